using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.UI;

/// <summary>
/// The cross-promotion window: a small advert for another of our games that slides in at level loads, plays its clip
/// with a promotional line, and opens the promoted game's store page when tapped. From the second launch it shows at
/// every level load until the player closes it; after a close it comes back once the player has lost
/// <see cref="ShowGameOverCountdown"/> or won <see cref="ShowGameWonCountdown"/> levels. It is never visible during play.
/// The level-event subscriptions are made once at wake and stay while the window is hidden.
/// </summary>
public sealed class CrossPromoVid : Component
{
    public const string k_StoreEvent = "OpenCrossPromoUrlStore";
    public const float k_SlideSeconds = 0.25f;

    public int ShowGameOverCountdown = 3;
    public int ShowGameWonCountdown = 3;
    public bool ShowOnFirstLaunch;
    public string[] PromoTexts = [];
    public AdConfiguration[] AdConfigs = [];

    private ExtendedButton? m_PlayBtn;
    private ExtendedButton? m_CloseBtn;
    private ExtendedButton? m_VideoButton;
    private RectTransform? m_Parent;
    private Label? m_Promotext;
    private AdConfiguration? m_CurrentAd;
    private int m_GameOverCounter;
    private int m_GameWonCounter;
    private bool m_StartCounters;
    private bool m_WarnedNothingToShow;
    private LevelEvent? m_OnLevelStarted, m_OnLevelLoaded, m_OnLevelFailed, m_OnLevelCompleted;
    private Action? m_OnPlay, m_OnClose;

    public int GameOverCounter => m_GameOverCounter;

    public int GameWonCounter => m_GameWonCounter;

    public bool StartCounters => m_StartCounters;

    public AdConfiguration? CurrentAd => m_CurrentAd;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Gathers the window's parts by name, as the scene is put together.</summary>
    public void SetRefs(RectTransform i_Parent, ExtendedButton i_PlayBtn, ExtendedButton i_CloseBtn, ExtendedButton i_VideoButton, Label i_Promotext)
    {
        m_Parent = i_Parent;
        m_PlayBtn = i_PlayBtn;
        m_CloseBtn = i_CloseBtn;
        m_VideoButton = i_VideoButton;
        m_Promotext = i_Promotext;
    }

    protected override void Awake()
    {
        m_OnClose ??= CloseWindow;
        m_CloseBtn?.OnClick.AddListener(m_OnClose);
        // The window comes and goes between levels: its buttons keep their wiring while it is hidden.
        foreach (var button in (ReadOnlySpan<ExtendedButton?>)[m_PlayBtn, m_CloseBtn, m_VideoButton])
        {
            if (button is null) continue;
            button.ResetOnDisable = false;
            button.SetInteractable(true);
        }
        if (GameManager.IsInstanceNull) return;
        GameManagerBase.OnLevelStarted += m_OnLevelStarted ??= OnLevelStarted;
        GameManagerBase.OnLevelLoaded += m_OnLevelLoaded ??= OnLevelLoaded;
        GameManagerBase.OnLevelFailedNoContinue += m_OnLevelFailed ??= OnLevelFailed;
        GameManagerBase.OnLevelCompleted += m_OnLevelCompleted ??= OnLevelCompleted;
    }

    protected override void OnDestroy()
    {
        if (m_OnLevelStarted is null) return;
        GameManagerBase.OnLevelStarted -= m_OnLevelStarted;
        GameManagerBase.OnLevelLoaded -= m_OnLevelLoaded;
        GameManagerBase.OnLevelFailedNoContinue -= m_OnLevelFailed;
        GameManagerBase.OnLevelCompleted -= m_OnLevelCompleted;
    }

    protected override void Start()
    {
        int launches = StorageManager.IsInstanceNull ? 0 : StorageManager.Instance.GameLaunchCount;
        if (ShowOnFirstLaunch) SceneObject.SetActive(true);
        else if (launches == 1) SceneObject.SetActive(false);
        else if (launches > 1) SceneObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (AdConfigs.Length == 0 || PromoTexts.Length == 0)
        {
            if (!m_WarnedNothingToShow) Log.Warning("cross-promotion: no promoted game or promotional line; the window stays hidden");
            m_WarnedNothingToShow = true;
            m_CurrentAd = null;
            SceneObject.SetActive(false);
            return;
        }
        var random = SceneRandom.Effects(Scene);
        m_CurrentAd = AdConfigs[random.Range(0, AdConfigs.Length)];
        if (m_Promotext is not null) m_Promotext.Text = PromoTexts[random.Range(0, PromoTexts.Length)];
        m_OnPlay ??= OnPlay;
        foreach (var button in (ReadOnlySpan<ExtendedButton?>)[m_PlayBtn, m_VideoButton])
        {
            if (button is null) continue;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(m_OnPlay);
        }
    }

    private void OnLevelStarted() => SceneObject.SetActive(false);

    private void OnLevelFailed() => m_GameOverCounter++;

    private void OnLevelCompleted() => m_GameWonCounter++;

    private void OnLevelLoaded()
    {
        int launches = StorageManager.IsInstanceNull ? 0 : StorageManager.Instance.GameLaunchCount;
        if ((!m_StartCounters && launches != 1) || m_GameOverCounter >= ShowGameOverCountdown || m_GameWonCounter >= ShowGameWonCountdown) Show();
    }

    private void Show()
    {
        m_GameOverCounter = 0;
        m_GameWonCounter = 0;
        m_StartCounters = false;
        SceneObject.SetActive(true);
        if (m_Parent is null || !SceneObject.ActiveSelf) return;
        var tweens = Scene.Tweens();
        int id = SlideId;
        if (tweens.IsTweening(id)) return;
        var shown = m_Parent.AnchoredPosition;
        m_Parent.AnchoredPosition = new Vector2(-shown.X, shown.Y);
        tweens.To(m_Parent, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, shown, k_SlideSeconds)
            .SetUpdate(UpdateTiming.Frame, i_IgnoreTimeScale: true)
            .SetId(id);
    }

    /// <summary>The slide is known by the window's own identity, so a second show never starts a second slide.</summary>
    private int SlideId => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m_Parent!);

    private void CloseWindow()
    {
        m_GameOverCounter = 0;
        m_GameWonCounter = 0;
        m_StartCounters = true;
        SceneObject.SetActive(false);
    }

    private void OnPlay()
    {
        if (m_CurrentAd is null) return;
        StorePage.Open(Scene, m_CurrentAd.AndroidAppID, k_StoreEvent);
    }
}
