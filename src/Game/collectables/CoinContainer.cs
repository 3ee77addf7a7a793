namespace QuenzaSDKSlim.Collectable;

/// <summary>The older coin counter display: children "CoinText", "CoinIcon" and "CoinMoveTarget"; it never abbreviates.</summary>
public class CoinContainer : CounterDisplayBase
{
    public const string k_TextName = "CoinText";
    public const string k_IconName = "CoinIcon";
    public const string k_MoveTargetName = "CoinMoveTarget";

    public override void SetRefs() => FindParts(k_TextName, k_TextName, k_IconName, k_IconName, k_MoveTargetName, k_MoveTargetName);

    public virtual void SetCoins(int i_Value, bool i_PopAnim)
    {
        Format.Show(m_Text, i_Value, i_CanAbbreviate: false);
        if (i_PopAnim) PopAnim();
    }
}
