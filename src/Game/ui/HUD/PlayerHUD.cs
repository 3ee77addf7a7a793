using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;

/// <summary>
/// The in-level overlays: the main group with the pause button, the warning banner, the fever combo, the off-screen
/// pointer towards the next target or goal, the end-sequence hint and the boss health bar. <see cref="Setup"/> hides
/// them all when a level loads; the level, its sequences and the tutorials show them as play goes on. Fades run in
/// real time. What the HUD knows of the level comes from the scene's <see cref="IHudPlayState"/>.
/// </summary>
public sealed partial class PlayerHUD : Singleton<PlayerHUD>, ILevelHud
{
    public const string k_MainHudName = "MainHUD";
    public const string k_PointerGroupName = "PointerGroup";
    public const string k_PointerName = "Pointer";
    public const string k_EndSeqTutorialName = "EndSeqTutorial";
    public const string k_BossHealthBarName = "BossHealthBar";
    public const string k_BossHealthName = "BossHealth";
    public const string k_WarningImageName = "WarningImage";
    public const string k_PauseButtonName = "PauseButton";
    public const string k_HitEdgesName = "HitEdges";
    public const string k_HealthRingName = "HealthRing";
    public const float k_GroupFadeSeconds = 0.25f;
    /// <summary>The boss bar moves this many times the physics step's share of the way each frame.</summary>
    private const float k_BossBarFollowRate = 8f;

    /// <summary>Least time between two warning banners, in seconds of game time.</summary>
    public float WarningIntervals = 5f;
    /// <summary>The banner's picture per warning type (at least four).</summary>
    public Sprite?[] WarningTypes = [];

    private static readonly Action<object?> s_HidePauseButton = static s => ((PlayerHUD)s!).m_PauseButt?.SetActive(false);

    private SceneObject? m_PauseButt;
    private HitEdgeFlash? m_HitEdges;
    private CanvasGroup? m_MainHUD;
    private CanvasGroup? m_EndSeqTutorialGrp;
    private CanvasGroup? m_BossHealthBar;
    private Scaler? m_EndSeqScaler;
    private Image? m_BossHealth;
    private bool m_IsEndSeqTutDisplayed;
    private TweenHandle m_MainHudFade;
    private TweenHandle m_EndSeqFade;
    private TweenHandle m_BossBarFade;

    public SceneObject? PauseButton => m_PauseButt;

    public CanvasGroup? MainHUD => m_MainHUD;

    public CanvasGroup? EndSeqTutorial => m_EndSeqTutorialGrp;

    public CanvasGroup? BossHealthBar => m_BossHealthBar;

    public Image? BossHealth => m_BossHealth;

    public bool IsEndSeqTutDisplayed => m_IsEndSeqTutDisplayed;

    /// <summary>The level in play, if any.</summary>
    private IHudPlayState? PlayState => Scene.GetService<IHudPlayState>();

    /// <summary>Gathers the overlays by name under the HUD.</summary>
    public void SetRefs()
    {
        m_PauseButt = Transform.FindDeepChild<SceneObject>(k_PauseButtonName);
        m_MainHUD = Transform.FindDeepChild<CanvasGroup>(k_MainHudName);
        m_PointerGroup = Transform.FindDeepChild<CanvasGroup>(k_PointerGroupName);
        m_PointerRect = m_PointerGroup?.GetComponent<RectTransform>();
        m_Pointer = Transform.FindDeepChild(k_PointerName);
        m_EndSeqTutorialGrp = Transform.FindDeepChild<CanvasGroup>(k_EndSeqTutorialName);
        m_EndSeqScaler = m_EndSeqTutorialGrp?.GetComponentInChildren<Scaler>(i_IncludeInactive: true);
        m_BossHealthBar = Transform.FindDeepChild<CanvasGroup>(k_BossHealthBarName);
        m_BossHealth = Transform.FindDeepChild<Image>(k_BossHealthName);
        m_Warning = Transform.FindDeepChild<Image>(k_WarningImageName);
        m_HitEdges = Transform.FindDeepChild<HitEdgeFlash>(k_HitEdgesName);
    }

    /// <summary>A shot from <paramref name="i_Source"/> struck the kraken: the screen's edge on that side glows red.</summary>
    public void ShowHitFrom(System.Numerics.Vector3 i_Source) => m_HitEdges?.FlashFrom(i_Source);

    public HitEdgeFlash? HitEdges => m_HitEdges;

    /// <summary>A level is loading: every overlay hidden, the hint not displayed, the pause button away.</summary>
    public void Setup()
    {
        m_IsEndSeqTutDisplayed = false;
        SetAlpha(m_EndSeqTutorialGrp, 0f);
        SetAlpha(m_MainHUD, 0f);
        SetAlpha(m_PointerGroup, 0f);
        SetAlpha(m_BossHealthBar, 0f);
        if (m_Warning is not null)
        {
            m_Warning.Transform.LocalScale = Vector3.Zero;
            m_Warning.SceneObject.SetActive(false);
        }
        m_PauseButt?.SetActive(false);
    }

    /// <summary>Fades the main group in (with the pause button) or out (the pause button goes when the fade ends).</summary>
    public void DisplayHUD(bool i_Display)
    {
        if (i_Display) m_PauseButt?.SetActive(true);
        m_MainHudFade = FadeGroup(m_MainHUD, m_MainHudFade, i_Display ? 1f : 0f);
        if (!i_Display) m_MainHudFade.OnComplete(s_HidePauseButton, this);
    }

    /// <summary>Shows or hides the end-sequence hint, only when that changes; showing starts its pulse afresh.</summary>
    public void DisplayEndSeqTutorial(bool i_Display)
    {
        if (i_Display == m_IsEndSeqTutDisplayed) return;
        m_IsEndSeqTutDisplayed = i_Display;
        m_EndSeqFade = FadeGroup(m_EndSeqTutorialGrp, m_EndSeqFade, i_Display ? 1f : 0f);
        if (i_Display) m_EndSeqScaler?.RestartAnimation();
    }

    /// <summary>Shows or hides the pause button at once (a level won or lost hides it, a revive brings it back).</summary>
    public void ShowPauseButton(bool i_Show) => m_PauseButt?.SetActive(i_Show);

    public void DisplayBossHUD(bool i_Display) => m_BossBarFade = FadeGroup(m_BossHealthBar, m_BossBarFade, i_Display ? 1f : 0f);

    /// <summary>Each frame of a boss fight: the bar's fill moves towards <paramref name="i_Current"/> ÷ <paramref name="i_Max"/>.</summary>
    public void SetBossHealthUI(float i_Current, int i_Max)
    {
        if (m_BossHealth is null) return;
        // Health below zero (the last barrel hit takes two) shows as an empty bar, never a negative one.
        float target = i_Max > 0 ? Math.Clamp(i_Current / i_Max, 0f, 1f) : 0f;
        float t = Math.Clamp(Time.FixedDeltaTime * k_BossBarFollowRate, 0f, 1f);
        m_BossHealth.FillAmount += (target - m_BossHealth.FillAmount) * t;
    }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        if (m_MainHUD is null) SetRefs();
    }

    private TweenHandle FadeGroup(CanvasGroup? i_Group, TweenHandle i_Running, float i_Alpha)
    {
        i_Running.Kill();
        if (i_Group is null) return default;
        return Scene.Tweens().To(i_Group, static g => g.Alpha, static (g, v) => g.Alpha = v, i_Alpha, k_GroupFadeSeconds).SetUpdate(true);
    }

    private static void SetAlpha(CanvasGroup? i_Group, float i_Alpha)
    {
        if (i_Group is not null) i_Group.Alpha = i_Alpha;
    }
}
