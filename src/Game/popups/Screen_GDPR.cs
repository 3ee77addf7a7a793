using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.MenuManagerV1;
using QuenzaSDKSlim.UI;

/// <summary>
/// The privacy-consent screen: the terms have changed, two links open the terms of service and the privacy policy
/// (the screen stays open), and "Accept" stores the player's consent, closes the screen and raises
/// <see cref="OnAcceptButtonPressed"/>, on which the analytics services start and the ad service is told.
/// </summary>
public sealed class Screen_GDPR : MenuScreenBase
{
    public const string k_ScreenName = "Screen_GDPR";
    public const string k_TitleName = "Title";
    public const string k_TermsOfServiceName = "TermsOfService";
    public const string k_PrivacyPolicyName = "PrivacyPolicy";
    public const string k_AgreeConditionName = "AgreeCondition";
    public const string k_AcceptName = "Accept";
    public const string k_TermsOfServiceButtonName = "TermsOfServiceButton";
    public const string k_PrivacyPolicyButtonName = "PrivacyPolicyButton";
    public const string k_AcceptButtonName = "AcceptButton";

    private readonly WebPageLink m_TermsOfServiceLink = new("terms of service");
    private readonly WebPageLink m_PrivacyPolicyLink = new("privacy policy");
    private Label? m_TitleText;
    private Label? m_TermsOfServiceLinkText;
    private Label? m_PrivacyPolicyLinkText;
    private Label? m_AgreeConditionText;
    private Label? m_AcceptButtonText;
    private ExtendedButton? m_TermsOfServiceButton;
    private ExtendedButton? m_PrivacyPolicyButton;
    private ExtendedButton? m_AcceptButton;
    private Action? m_OnAccept;
    private Action? m_OnTermsOfService;
    private Action? m_OnPrivacyPolicy;

    /// <summary>Raised after each acceptance, once the consent is stored.</summary>
    public static event GameEvent OnAcceptButtonPressed = static delegate { };

    static Screen_GDPR() => StaticState.Register(static () => OnAcceptButtonPressed = static delegate { });

    public ExtendedButton? AcceptButton => m_AcceptButton;

    public ExtendedButton? TermsOfServiceButton => m_TermsOfServiceButton;

    public ExtendedButton? PrivacyPolicyButton => m_PrivacyPolicyButton;

    /// <summary>The game asks for consent and the player has not given it.</summary>
    public static bool IsConsentNeeded =>
        m_Parameters.IsGDPRRequired && !StorageManager.IsInstanceNull && !StorageManager.Instance.IsGDPRConsentGiven;

    private static GDPRData m_Parameters => UiConfig.Menus.GDPR;

    public override void SetRefs()
    {
        base.SetRefs();
        m_TitleText = Transform.FindDeepChild<Label>(k_TitleName);
        m_TermsOfServiceLinkText = Transform.FindDeepChild<Label>(k_TermsOfServiceName);
        m_PrivacyPolicyLinkText = Transform.FindDeepChild<Label>(k_PrivacyPolicyName);
        m_AgreeConditionText = Transform.FindDeepChild<Label>(k_AgreeConditionName);
        m_AcceptButtonText = Transform.FindDeepChild<Label>(k_AcceptName);
        m_TermsOfServiceButton = Transform.FindDeepChild<ExtendedButton>(k_TermsOfServiceButtonName);
        m_PrivacyPolicyButton = Transform.FindDeepChild<ExtendedButton>(k_PrivacyPolicyButtonName);
        m_AcceptButton = Transform.FindDeepChild<ExtendedButton>(k_AcceptButtonName);
    }

    /// <summary>A game reset leaves the screen up (opaque) while the consent is still missing, and hides it otherwise.</summary>
    public override void Reset()
    {
        HideOnReset = !IsConsentNeeded;
        base.Reset();
    }

    public override void Open(bool i_Animate)
    {
        base.Open(i_Animate);
        var text = m_Parameters.Text;
        SetText(m_TitleText, text.TitleText);
        SetText(m_PrivacyPolicyLinkText, text.PrivacyPolicyLinkText);
        SetText(m_TermsOfServiceLinkText, text.TermsOfServiceLinkText);
        SetText(m_AgreeConditionText, text.AgreeConditionText);
        SetText(m_AcceptButtonText, text.AcceptButtonText);
    }

    /// <summary>Opens the screen unless it is open or opening already: the first frame asks when consent is needed.</summary>
    public void OpenIfClosed()
    {
        if (SceneObject.ActiveSelf && !MenuManager.IsInstanceNull && MenuManager.Instance.IsScreenOpened(ScreenName)) return;
        if (SceneObject.ActiveSelf && m_CanvasGroup is { Alpha: > 0f }) return;
        Open();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_AcceptButton?.Setup(m_OnAccept ??= OnAcceptButtonPressedHandler);
        m_TermsOfServiceButton?.Setup(m_OnTermsOfService ??= OnTermsOfServiceButtonPressed);
        m_PrivacyPolicyButton?.Setup(m_OnPrivacyPolicy ??= OnPrivacyPolicyButtonPressed);
    }

    private void OnAcceptButtonPressedHandler()
    {
        StorageManager.Instance.IsGDPRConsentGiven = true;
        Close();
        StaticEvents.Raise(OnAcceptButtonPressed);
    }

    private void OnTermsOfServiceButtonPressed() => m_TermsOfServiceLink.Open(Scene, m_Parameters.TermsOfServiceURL);

    private void OnPrivacyPolicyButtonPressed() => m_PrivacyPolicyLink.Open(Scene, m_Parameters.PrivacyPolicyURL);

    private static void SetText(Label? i_Label, string i_Text)
    {
        if (i_Label is not null) i_Label.Text = i_Text;
    }
}
