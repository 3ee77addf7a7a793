namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// A collectable counter display: children "Collectable Text", "Collectable Icon" and "Collectable Move Target"
/// (or the coin counter's "CoinText", "CoinIcon" and "CoinMoveTarget"). Large amounts are abbreviated when a
/// format is used.
/// </summary>
public class CollectableContainer : CounterDisplayBase
{
    public const string k_TextName = "Collectable Text";
    public const string k_IconName = "Collectable Icon";
    public const string k_MoveTargetName = "Collectable Move Target";

    public override void SetRefs() =>
        FindParts(k_TextName, CoinContainer.k_TextName, k_IconName, CoinContainer.k_IconName, k_MoveTargetName, CoinContainer.k_MoveTargetName);

    /// <summary>Shows the amount; with <paramref name="i_PopAnim"/> the icon pulses.</summary>
    public virtual void SetCollectableValue(int i_Value, bool i_PopAnim)
    {
        Format.Show(m_Text, i_Value);
        if (i_PopAnim) PopAnim();
    }
}
