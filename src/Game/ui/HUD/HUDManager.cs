using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim.UI;

/// <summary>
/// The HUD canvas: the full-screen transparent touch surface that every gameplay touch enters through (buttons of
/// menus and HUD lie above it and take their own touches first), the "LEVEL n" label, the coin counter, an optional
/// progress bar and the fade of the whole HUD. The label shows after every reset and hides when a level ends.
/// </summary>
public sealed class HUDManager : Singleton<HUDManager>
{
    public const string k_InputName = "Input";
    public const string k_LevelTextName = "Level ID";
    public const string k_ProgressBarName = "ProgressBar";
    public const string k_LevelPrefix = "LEVEL ";

    private ExtendedButton? m_InputButton;
    private Label? m_LevelText;
    private CoinUpdater? m_CoinUpdater;
    private ProgressBar? m_ProgressBar;
    private Canvas? m_Canvas;
    private CanvasGroup? m_CanvasGroup;
    private TweenHandle m_FadeTween;

    private Action<PointerEventData>? m_OnInputDown;
    private Action<PointerEventData>? m_OnInputUp;
    private GameEvent? m_OnReset;
    private LevelEvent? m_OnLevelFinished;

    /// <summary>The touch surface.</summary>
    public ExtendedButton? InputButton => m_InputButton;

    public Label? LevelText => m_LevelText;

    public CoinUpdater? CoinUpdater => m_CoinUpdater;

    public Canvas? Canvas => m_Canvas;

    public CanvasGroup? CanvasGroup => m_CanvasGroup;

    /// <summary>Where coins earned on the HUD fly to.</summary>
    public RectTransform? DefaultCoinsTarget => m_CoinUpdater?.MoveTarget;

    private static MenuVariablesEditor MenuVars => UiConfig.Menus;

    /// <summary>Gathers the surface, the label, the counter, the bar, the canvas and the HUD's group by name.</summary>
    public void SetRefs()
    {
        m_InputButton = Transform.FindDeepChild<ExtendedButton>(k_InputName);
        m_LevelText = Transform.FindDeepChild<Label>(k_LevelTextName);
        m_ProgressBar = Transform.FindDeepChild<ProgressBar>(k_ProgressBarName);
        m_CoinUpdater = GetComponentInChildren<CoinUpdater>(i_IncludeInactive: true);
        m_Canvas = GetComponent<Canvas>();
        m_CanvasGroup = GetComponentInChildren<CanvasGroup>(i_IncludeInactive: true);
    }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        if (m_Canvas is null) SetRefs();
    }

    protected override void OnEnable()
    {
        if (m_InputButton is not null)
        {
            m_InputButton.OnDownEvent += m_OnInputDown ??= InputDown;
            m_InputButton.OnUpEvent += m_OnInputUp ??= InputUp;
        }
        m_OnReset ??= OnReset;
        m_OnLevelFinished ??= OnLevelFinished;
        GameManagerBase.OnGameReset += m_OnReset;
        GameManagerBase.OnLevelReset += m_OnReset;
        GameManagerBase.OnLevelCompleted += m_OnLevelFinished;
        GameManagerBase.OnLevelFailed += m_OnLevelFinished;
        GameManagerBase.OnLevelFailedNoContinue += m_OnLevelFinished;
        Init();
    }

    protected override void OnDisable()
    {
        if (m_InputButton is not null)
        {
            m_InputButton.OnDownEvent -= m_OnInputDown;
            m_InputButton.OnUpEvent -= m_OnInputUp;
        }
        GameManagerBase.OnGameReset -= m_OnReset;
        GameManagerBase.OnLevelReset -= m_OnReset;
        GameManagerBase.OnLevelCompleted -= m_OnLevelFinished;
        GameManagerBase.OnLevelFailed -= m_OnLevelFinished;
        GameManagerBase.OnLevelFailedNoContinue -= m_OnLevelFinished;
    }

    /// <summary>The finger went down on the touch surface: the game's input begins.</summary>
    public void InputDown(PointerEventData i_Event) => InputManager.Instance.InputDown();

    public void InputUp(PointerEventData i_Event) => InputManager.Instance.InputUp();

    public void Init()
    {
        UpdateCurrentLevelText();
        SetLevelTextVisibility(true);
    }

    public void OnReset() => Init();

    public void OnLevelFinished() => SetLevelTextVisibility(false);

    public void UpdateCurrentLevelText()
    {
        if (m_LevelText is not null) m_LevelText.Text = k_LevelPrefix + StorageManager.Instance.CurrentLevel;
    }

    public void SetLevelTextVisibility(bool i_Visible) => m_LevelText?.SceneObject.SetActive(i_Visible);

    /// <summary>Fades the whole HUD in (over the menu fade-in time, or at the next frame when not animated).</summary>
    public void Open(bool i_Animate) => Fade(1f, i_Animate ? MenuVars.ScreenFadeInDuration : 0f);

    public void Close(bool i_Animate) => Fade(0f, i_Animate ? MenuVars.ScreenFadeOutDuration : 0f);

    public void OpenProgressBar() => m_ProgressBar?.Open();

    public void CloseProgressBar() => m_ProgressBar?.Close();

    public void SetProgressBarProgress(float i_Progress) => m_ProgressBar?.SetProgress(i_Progress);

    private void Fade(float i_Alpha, float i_Duration)
    {
        if (m_CanvasGroup is null) return;
        m_FadeTween.Kill();
        m_FadeTween = Scene.Tweens().To(m_CanvasGroup, static g => g.Alpha, static (g, v) => g.Alpha = v, i_Alpha, i_Duration).SetUpdate(true);
    }
}
