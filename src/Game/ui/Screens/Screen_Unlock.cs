using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.MenuManagerV1;
using QuenzaSDKSlim.UI;

/// <summary>On skin levels, after the unlock sequence: shows the skin just unlocked; claiming it completes the level.</summary>
public sealed class Screen_Unlock : MenuScreenBase
{
    public const string k_ClaimButtonName = "Claim Button";
    public const string k_IconName = "Icon";

    /// <summary>One look per skin, in skin order.</summary>
    public ImageLook[] Skins = [];

    private ExtendedButton? m_ClaimButton;
    private Image? m_Icon;
    private Action? m_OnClaim;

    public ExtendedButton? ClaimButton => m_ClaimButton;

    public override ExtendedButton? PrimaryButton => m_ClaimButton;

    public Image? Icon => m_Icon;

    public override void SetRefs()
    {
        base.SetRefs();
        m_ClaimButton = Transform.FindDeepChild<ExtendedButton>(k_ClaimButtonName);
        m_Icon = Transform.FindDeepChild<Image>(k_IconName);
    }

    public void OnClaim()
    {
        Close(true);
        GameManager.Instance.LevelCompleted();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_ClaimButton?.Setup(m_OnClaim ??= OnClaim);
        // The count of unlocked skins already includes the new one.
        int newest = StorageManager.Instance.UnlockedSkins - 1;
        if ((uint)newest < (uint)Skins.Length) Skins[newest].ApplyTo(m_Icon);
    }
}
