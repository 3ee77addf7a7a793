/*
 * Drives the ad SDK straight from a panel of buttons. AdsTestToolsBuilder builds the named objects
 * and calls SetRefs to find them; Start then takes the SDK from the scene, makes the three
 * full-screen formats, wires the buttons and starts the SDK. Its answer is queued to the main
 * thread, where SetupFormats sets m_IsSdkReady, loads the first ads and creates the banner and the
 * MREC. The full-screen formats look after their own loads and retries, while the banner and the
 * MREC are each tracked here by a flag.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.UI;

namespace QuenzaSDKSlim.Debugging.AdsTestTools;

/// <summary>
/// A self-contained test panel for the mediation SDK, bypassing the ads manager: it starts the SDK itself and, once
/// the SDK is ready, loads an interstitial, a rewarded video and a rewarded interstitial (each with its status line
/// and its own retries, up to 64 s apart), and creates a banner and an MREC it can show and hide. Its toggle button
/// opens and closes the panel's screen. Made from its template when the debug configuration asks for it.
/// </summary>
public sealed class MediationTester : Component
{
    /// <summary>
    /// The object names are shared with AdsTestToolsBuilder: it names what it builds by them and
    /// SetRefs searches by them, so both sides must keep using these constants.
    /// </summary>
    public const string k_ToggleButtonName = "Toggle Button";
    public const string k_ScreenName = "Screen";
    public const string k_ShowInterstitialButtonName = "ShowInterstitialButton";
    public const string k_ShowRewardedButtonName = "ShowRewardedButton";
    public const string k_ShowRewardedInterButtonName = "ShowRewardedInterButton";
    public const string k_ShowBannerButtonName = "ShowBannerButton";
    public const string k_ShowMRecButtonName = "ShowMRecButton";
    public const string k_MediationDebuggerButtonName = "MediationDebuggerButton";
    public const string k_InterstitialStatusTextName = "InterstitialStatusText";
    public const string k_RewardedStatusTextName = "RewardedStatusText";
    public const string k_RewardedInterStatusTextName = "RewardedInterStatusText";
    /// <summary>
    /// Passed to the SDK as the ad unit id itself, where the other two full-screen formats read
    /// theirs from the settings.
    /// </summary>
    public const string k_RewardedInterstitialAdUnitId = "RewardedInterstitialAdUnitId";
    /// <summary>
    /// A caption names what the next press does, so the buttons are built with the "Show" texts,
    /// matching flags that start false.
    /// </summary>
    public const string k_ShowBanner = "Show Banner";
    public const string k_HideBanner = "Hide Banner";
    public const string k_ShowMRec = "Show MREC";
    public const string k_HideMRec = "Hide MREC";

    /// <summary>Not a working id: a tester enters the account's own.</summary>
    public string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";

    private Button? m_ToggleButton;
    private SceneObject? m_Screen;
    private Button? m_ShowInterstitialButton;
    private Button? m_ShowRewardedButton;
    private Button? m_ShowRewardedInterButton;
    private Button? m_ShowBannerButton;
    private Button? m_ShowMRecButton;
    private Button? m_MediationDebuggerButton;
    private Label? m_InterstitialStatusText;
    private Label? m_RewardedStatusText;
    private Label? m_RewardedInterStatusText;
    private IAdMediationSdk? m_Sdk;
    /// <summary>
    /// Set once by SetupFormats and not cleared; until then the banner and MREC buttons do nothing.
    /// </summary>
    private bool m_IsSdkReady;
    /// <summary>
    /// These two flags hold what was last asked of the SDK, not what it reports as displayed.
    /// </summary>
    private bool m_IsBannerShowing;
    private bool m_IsMRecShowing;
    /// <summary>
    /// Kept so that RemoveListener gets the same delegate that AddListener was given.
    /// </summary>
    private Action? m_Toggle;
    private Action? m_SetupFormats;

    /// <summary>
    /// The three formats stay null until Start has found an SDK.
    /// </summary>
    public TesterInterstitial? Interstitial { get; private set; }

    public TesterRewarded? Rewarded { get; private set; }

    public TesterRewarded? RewardedInterstitial { get; private set; }

    public bool IsScreenShown => m_Screen is { ActiveSelf: true };

    public bool IsBannerShowing => m_IsBannerShowing;

    public bool IsMRecShowing => m_IsMRecShowing;

    /// <summary>
    /// Falls back to an empty set of ids when there are no game settings, so callers need no null
    /// check.
    /// </summary>
    private static AdsMediationEditor Ids => GameSettings.Instance?.AdsMediation ?? s_NoIds;

    private static readonly AdsMediationEditor s_NoIds = new();

    /// <summary>
    /// Needs the whole hierarchy in place, so the builder calls it last. An object that isn't found
    /// leaves its field null, and its uses are skipped.
    /// </summary>
    public void SetRefs()
    {
        m_ToggleButton = Transform.FindDeepChild<Button>(k_ToggleButtonName);
        m_Screen = Transform.FindDeepChild(k_ScreenName)?.SceneObject;
        m_ShowInterstitialButton = Transform.FindDeepChild<Button>(k_ShowInterstitialButtonName);
        m_ShowRewardedButton = Transform.FindDeepChild<Button>(k_ShowRewardedButtonName);
        m_ShowRewardedInterButton = Transform.FindDeepChild<Button>(k_ShowRewardedInterButtonName);
        m_ShowBannerButton = Transform.FindDeepChild<Button>(k_ShowBannerButtonName);
        m_ShowMRecButton = Transform.FindDeepChild<Button>(k_ShowMRecButtonName);
        m_MediationDebuggerButton = Transform.FindDeepChild<Button>(k_MediationDebuggerButtonName);
        m_InterstitialStatusText = Transform.FindDeepChild<Label>(k_InterstitialStatusTextName);
        m_RewardedStatusText = Transform.FindDeepChild<Label>(k_RewardedStatusTextName);
        m_RewardedInterStatusText = Transform.FindDeepChild<Label>(k_RewardedInterStatusTextName);
    }

    protected override void Awake()
    {
        // A missing toggle button is the sign that SetRefs hasn't found anything yet; references
        // already set are kept.
        if (m_ToggleButton is null) SetRefs();
        m_Screen?.SetActive(false);
    }

    /// <summary>
    /// Paired with OnDisable: a listener left behind would be joined by a second one on the next
    /// enable, and one press would then open and close the screen at once.
    /// </summary>
    protected override void OnEnable() => m_ToggleButton?.OnClick.AddListener(m_Toggle ??= ToggleScreen);

    protected override void OnDisable()
    {
        if (m_Toggle is not null) m_ToggleButton?.OnClick.RemoveListener(m_Toggle);
    }

    protected override void Start()
    {
        m_Sdk = Scene.GetService<IAdMediationSdk>();
        // Without an SDK the other buttons stay unwired, but the toggle still works because
        // OnEnable wires it.
        if (m_Sdk is null)
        {
            Log.Error($"ads: {SceneObject.Name} has no ad SDK to test");
            return;
        }
        Interstitial = new TesterInterstitial(m_Sdk, Ids.MAXInterstitialAdUnitIdAndroid, m_InterstitialStatusText);
        Rewarded = new TesterRewarded(m_Sdk, Ids.MAXRewardVideoAdUnitIdAndroid, m_RewardedStatusText);
        RewardedInterstitial = new TesterRewarded(m_Sdk, k_RewardedInterstitialAdUnitId, m_RewardedInterStatusText);
        m_ShowInterstitialButton?.OnClick.AddListener(Interstitial.Show);
        m_ShowRewardedButton?.OnClick.AddListener(Rewarded.Show);
        m_ShowRewardedInterButton?.OnClick.AddListener(RewardedInterstitial.Show);
        m_ShowBannerButton?.OnClick.AddListener(ToggleBannerVisibility);
        m_ShowMRecButton?.OnClick.AddListener(ToggleMRecVisibility);
        m_MediationDebuggerButton?.OnClick.AddListener(m_Sdk.ShowMediationDebugger);
        // Subscribed before InitializeSdk, so a notification raised during that call isn't missed.
        m_Sdk.SdkInitialized += OnSdkInitialized;
        m_Sdk.SetSdkKey(Ids.MAXSDKKey);
        m_Sdk.InitializeSdk();
    }

    public void ToggleScreen() => m_Screen?.SetActive(!m_Screen.ActiveSelf);

    public void ToggleBannerVisibility()
    {
        // The banner doesn't exist before setup, so an early press changes neither flag nor
        // caption. Ready also means m_Sdk isn't null, since SetupFormats checks that first.
        if (!m_IsSdkReady) return;
        // Flipped first, so the rest acts on the new state: from false, the flag becomes true, the
        // banner is shown and the caption turns to "Hide Banner".
        m_IsBannerShowing = !m_IsBannerShowing;
        if (m_IsBannerShowing) m_Sdk!.ShowBanner(Ids.MAXBannerAdUnitIdAndroid);
        else m_Sdk!.HideBanner(Ids.MAXBannerAdUnitIdAndroid);
        SetButtonText(m_ShowBannerButton, m_IsBannerShowing ? k_HideBanner : k_ShowBanner);
    }

    public void ToggleMRecVisibility()
    {
        // Works as the banner does, but MRecAdUnitId is read on each press and must still be the
        // id SetupFormats created the MREC with.
        if (!m_IsSdkReady) return;
        m_IsMRecShowing = !m_IsMRecShowing;
        if (m_IsMRecShowing) m_Sdk!.ShowMRec(MRecAdUnitId);
        else m_Sdk!.HideMRec(MRecAdUnitId);
        SetButtonText(m_ShowMRecButton, m_IsMRecShowing ? k_HideMRec : k_ShowMRec);
    }

    /// <summary>Raised on the SDK's thread: the formats are set up on the main thread, once.</summary>
    private void OnSdkInitialized(eConsentDialogState i_ConsentDialog) => MainThreadDispatcher.Instance().Enqueue(m_SetupFormats ??= SetupFormats);

    private void SetupFormats()
    {
        // A repeated notification would subscribe every format twice, and this object may have
        // been destroyed while the call was queued.
        if (m_IsSdkReady || !IsAlive || m_Sdk is null) return;
        m_IsSdkReady = true;
        Interstitial!.Setup();
        Rewarded!.Setup();
        RewardedInterstitial!.Setup();
        string banner = Ids.MAXBannerAdUnitIdAndroid;
        m_Sdk.CreateBanner(banner);
        m_Sdk.SetBannerBackgroundColor(banner, Color.Black);
        m_Sdk.CreateMRec(MRecAdUnitId);
    }

    private static void SetButtonText(Button? i_Button, string i_Text)
    {
        // Inactive labels are included so that the caption is found even while the screen is
        // hidden.
        if (i_Button?.GetComponentInChildren<Label>(i_IncludeInactive: true) is { } label) label.Text = i_Text;
    }
}
