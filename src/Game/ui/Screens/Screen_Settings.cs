using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.MenuManagerV1;
using QuenzaSDKSlim.UI;

/// <summary>
/// The settings: switches for the music, the sound effects and the vibration, and a close button. Opened from the
/// welcome screen or, as the pause, from the HUD's pause button (or by name while a level is played): while it
/// shows the HUD and the hints step aside and, when it pauses, the game stands still (no game time, no physics steps) while
/// menus, real-time waits and sounds go on. Nothing of the game's state changes. Closing lets the game run again
/// at the speed of the moment, fades the HUD back in and, when no level is under way, returns to the welcome screen.
/// </summary>
public sealed class Screen_Settings : MenuScreenBase
{
    public const string k_CloseButtonName = "CloseButton";
    public const string k_MusicTitle = "MUSIC";
    public const string k_SfxTitle = "SFX";
    public const string k_VibrationTitle = "VIBRATION";

    private ToggleButton2[] m_Toggles = [];
    private ExtendedButton? m_CloseButton;
    private Action? m_OnClose;
    private bool m_IsPausing;

    /// <summary>The switches in order: music, sound effects, vibration (any further ones are left alone).</summary>
    public IReadOnlyList<ToggleButton2> Toggles => m_Toggles;

    public ExtendedButton? CloseButton => m_CloseButton;

    /// <summary>The screen holds the game still.</summary>
    public bool IsPausing => m_IsPausing;

    private IHudPlayState? Play => Scene.GetService<IHudPlayState>();

    public override void SetRefs()
    {
        base.SetRefs();
        var toggles = new List<ToggleButton2>(3);
        SceneObject.GetComponentsInChildren(toggles, i_IncludeInactive: true);
        m_Toggles = toggles.ToArray();
        m_CloseButton = Transform.FindDeepChild<ExtendedButton>(k_CloseButtonName);
    }

    /// <summary>Opens over whatever shows: the HUD fades out, and a level being played stands still.</summary>
    public override void Open(bool i_Animate)
    {
        base.Open(i_Animate);
        if (!HUDManager.IsInstanceNull) HUDManager.Instance.Close(true);
        if (!Tutorials.IsInstanceNull) Tutorials.Instance.SetLayerVisible(false);
        ToggleStacking(false);
        if (Play is { LevelStarted: true }) Pause();
    }

    /// <summary>Freezes the game for as long as the screen shows: no game time passes and no physics step runs.</summary>
    public void Pause()
    {
        m_IsPausing = true;
        GameSpeed.Of(Scene).SetPaused(true);
    }

    /// <summary>A game reset puts the screen away at once: what it held back (the game, the HUD, the hints) comes back too.</summary>
    public override void Reset()
    {
        bool showing = SceneObject.ActiveSelf;
        base.Reset();
        if (showing) Resume();
    }

    public override void Close(bool i_Animate)
    {
        bool showing = SceneObject.ActiveSelf;
        base.Close(i_Animate);
        // Closing a screen that is not showing resumes nothing and opens nothing.
        if (!showing) return;
        var play = Play;
        bool underWay = play is not null && (play.LevelStarted || play.IsEndSequenceSetup || play.IsBossSequenceSetup);
        if (!underWay) MenuManager.Instance.OpenMenuScreen(MenuManager.k_WelcomeScreen, true);
        Resume();
    }

    private void Resume()
    {
        // The game runs again at the speed of the moment: a slow motion still running stays slow until its own end.
        m_IsPausing = false;
        GameSpeed.Of(Scene).SetPaused(false);
        if (!HUDManager.IsInstanceNull) HUDManager.Instance.Open(true);
        if (!Tutorials.IsInstanceNull) Tutorials.Instance.SetLayerVisible(true);
    }

    protected override void Start()
    {
        var sound = SoundManager.Instance;
        var storage = StorageManager.Instance;
        if (m_Toggles.Length > 0) m_Toggles[0].Set(k_MusicTitle, !sound.IsMusicMuted, static on => SoundManager.Instance.SetMusicMute(!on));
        if (m_Toggles.Length > 1) m_Toggles[1].Set(k_SfxTitle, !sound.IsSFXMuted, static on => SoundManager.Instance.SetSFXMute(!on));
        if (m_Toggles.Length > 2) m_Toggles[2].Set(k_VibrationTitle, storage.IsVibrationOn, static on => StorageManager.Instance.IsVibrationOn = on);
    }

    protected override void OnEnable() => m_CloseButton?.Setup(m_OnClose ??= Close);

    protected override void OnDisable() => ToggleStacking(true);

    private static void ToggleStacking(bool i_VfxTop)
    {
        if (!CameraManager.IsInstanceNull) CameraManager.Instance.ToggleStacking(i_VfxTop);
    }
}
