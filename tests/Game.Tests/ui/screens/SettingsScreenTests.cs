/*
 * Tests the settings screen along two routes: from the welcome screen, where its switches store
 * mute and vibration flags, and during play, where opening it freezes game time and physics until
 * it closes or the game resets. Tests build the game through Launch, open the screen by a tap or
 * by name, step frames for the transitions, then read the storage, the sound manager, the clocks
 * and the HUD. A falling ball and TwoClocks bear witness that physics and game time stop while
 * real time goes on.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Sequencing;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI.Screens;

/// <summary>The settings: its switches store and re-apply the sound and vibration flags; from the pause button it holds the game still.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private ScreensGame? m_Game;

    public void Dispose() => m_Game?.Dispose();

    private Screen_Settings Settings => m_Game!.Menus.GetMenuScreen<Screen_Settings>()!;

    private ScreensGame Launch(Action<GameTestHost>? i_Before = null)
    {
        m_Game = new ScreensGame();
        // Runs on a built but not yet launched game, so values a test stores here are in place
        // when the scene wakes.
        i_Before?.Invoke(m_Game.Game);
        return m_Game.Launch();
    }

    private void OpenFromWelcome(ScreensGame i_Game)
    {
        i_Game.Tap(i_Game.Welcome.SettingsButton!.GetComponent<SettingsButton>()!.Button!);
        // Half a second lets the screens finish changing over, so that their state can be read or
        // the next button tapped.
        i_Game.StepSeconds(0.5f);
    }

    private void CloseSettings(ScreensGame i_Game)
    {
        i_Game.Tap(Settings.CloseButton!);
        i_Game.StepSeconds(0.5f);
    }

    [Fact]
    public void TheWelcomeGearOpensTheSettingsAndClosingThemReturnsToTheWelcomeScreen()
    {
        var game = Launch();
        Assert.True(game.Welcome.SettingsButton!.ActiveSelf);
        Assert.False(game.Welcome.VibrationButton!.ActiveSelf);

        OpenFromWelcome(game);

        Assert.True(game.Menus.IsScreenOpened(SettingsButton.k_SettingsScreen));
        Assert.False(game.Menus.IsScreenOpened(MenuManager.k_WelcomeScreen));
        Assert.Equal(eGameState.Idle, game.Loop.GameState);
        // Opened from the idle state there is no run to hold, so the screen must not count as
        // pausing.
        Assert.False(Settings.IsPausing);
        Assert.Equal(["MUSIC", "SFX", "VIBRATION"], Settings.Toggles.Select(t => t.Title!.Text));

        CloseSettings(game);

        Assert.True(game.Menus.IsScreenOpened(MenuManager.k_WelcomeScreen));
        Assert.False(Settings.SceneObject.ActiveSelf);
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.Equal(eGameState.Idle, game.Loop.GameState);
    }

    /// <summary>
    /// The index follows the order of Toggles: 0 is music, 1 is effects and 2 is vibration.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachSwitchStoresItsFlagAndTheNextVisitShowsIt(int i_Switch)
    {
        var game = Launch();
        OpenFromWelcome(game);
        var toggle = Settings.Toggles[i_Switch];
        Assert.True(toggle.IsOn, "music, effects and vibration start on");

        game.Tap(toggle.Button!);

        Assert.False(toggle.IsOn);
        Assert.False(toggle.ToggleImage!.State);
        var sound = SoundManager.Instance;
        // The mute flags are negated so that true means "on" for all three. Tapping the music
        // switch, for example, should give false, true, true.
        var flags = new[] { !game.Storage.IsMusicMuted, !game.Storage.IsSFXMuted, game.Storage.IsVibrationOn };
        Assert.False(flags[i_Switch]);
        // Exactly one flag may be off, which shows that the tap left the other two alone.
        Assert.Equal(1, flags.Count(f => !f));
        // Music and effects also have an audio source to check; vibration has none, so case 2
        // rests on the stored flag.
        if (i_Switch == 0) Assert.True(sound.MusicSource!.Mute);
        if (i_Switch == 1) Assert.True(sound.SFXGameAudioSource!.Mute);

        CloseSettings(game);
        OpenFromWelcome(game);
        Assert.False(Settings.Toggles[i_Switch].IsOn);
    }

    [Fact]
    public void ASwitchReappliesItsStateEachTimeTheScreenOpens()
    {
        var game = Launch(g => g.Store.SetInt("IsMusicMuted", 1));
        OpenFromWelcome(game);
        Assert.False(Settings.Toggles[0].IsOn);
        CloseSettings(game);

        // Something else unmutes the music behind the screen's back; the switch puts its own state back on opening.
        SoundManager.Instance.SetMusicMute(false);
        OpenFromWelcome(game);

        Assert.True(game.Storage.IsMusicMuted);
        Assert.True(SoundManager.Instance.MusicSource!.Mute);
    }

    [Fact]
    public void ThePauseButtonHoldsPhysicsAndGameTimeStillWhileRealTimeGoesOn()
    {
        var game = Launch();
        // Added before play starts, so the ball is already falling when the pause comes and its
        // height can show whether physics stopped.
        var ball = AddFallingBall(game.Scene);
        var clocks = game.Scene.CreateObject("Clocks").AddComponent<TwoClocks>();
        game.TapEmptySpace();
        game.StepSeconds(0.5f);
        Assert.Equal(eGameState.Playing, game.Loop.GameState);

        game.Tap(PlayerHUD.Instance.PauseButton!.GetComponent<ExtendedButton>()!);
        // Height and step count are read after the pause tap, so equal values later mean that no
        // physics step ran in the 2 s between.
        float height = ball.Position.Y;
        // Both 1 s waits start while the game is paused; the 2 s step outlasts the real-time one,
        // and the other must make no progress.
        clocks.Begin(1f);
        int steps = clocks.Steps;
        game.StepSeconds(2f);

        Assert.True(Settings.IsPausing);
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        Assert.Equal(0f, game.Scene.Time.FixedDeltaTime);
        Assert.Equal(steps, clocks.Steps);
        Assert.Equal(height, ball.Position.Y);
        Assert.False(clocks.GameTimeDone, "a wait in game time waits");
        Assert.True(clocks.RealTimeDone, "a wait in real time runs out");
        // The pause lives in the time scale and the fixed step, not in the game state, which stays
        // Playing.
        Assert.Equal(eGameState.Playing, game.Loop.GameState);
        Assert.True(HUDManager.Instance.CanvasGroup!.Alpha < 0.01f, "the HUD steps aside");

        CloseSettings(game);
        // The held game-time wait still has its full second to go; closing steps 0.5 s and this
        // adds 1.2 s, enough for it to finish.
        game.StepSeconds(1.2f);

        Assert.Equal(1f, game.Scene.Time.TimeScale);
        // Pausing sets the fixed step to zero as well, so restoring the time scale alone would not
        // bring physics back to its normal rate.
        Assert.Equal(GameSpeed.k_NormalFixedStep, game.Scene.Time.FixedDeltaTime);
        Assert.True(ball.Position.Y < height, "the ball falls again");
        Assert.True(clocks.GameTimeDone);
        Assert.False(game.Menus.IsScreenOpened(MenuManager.k_WelcomeScreen));
        Assert.Equal(1f, HUDManager.Instance.CanvasGroup!.Alpha);
    }

    [Fact]
    public void OpenedByNameDuringPlayTheSettingsPauseTooAndASlowMotionEndingMeanwhileDoesNotResume()
    {
        var game = Launch();
        game.TapEmptySpace();
        game.StepSeconds(0.5f);
        // Starts before the settings open and ends during the second stepped below; its return to
        // normal speed must not undo the pause.
        GameSpeed.Of(game.Scene).BulletTime(0.5f);

        game.Menus.OpenMenuScreen(SettingsButton.k_SettingsScreen);
        game.StepSeconds(1f);

        Assert.True(Settings.IsPausing);
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        Assert.Equal(0f, game.Scene.Time.FixedDeltaTime);

        CloseSettings(game);
        // Closing must give the normal speed, not the slowed one that was in force when the screen
        // opened.
        Assert.Equal(1f, game.Scene.Time.TimeScale);
    }

    [Fact]
    public void AGameResetWhilePausedPutsTheScreenAwayAndBringsBackTheGameAndTheHud()
    {
        var game = Launch();
        game.TapEmptySpace();
        game.StepSeconds(0.5f);
        game.Tap(PlayerHUD.Instance.PauseButton!.GetComponent<ExtendedButton>()!);
        game.StepSeconds(0.5f);

        // Resets with the screen still open and no tap on its close button, so the reset itself
        // has to undo the pause and bring the HUD back.
        game.Loop.ResetGame();
        game.StepSeconds(0.5f);

        Assert.False(Settings.SceneObject.ActiveSelf);
        Assert.False(Settings.IsPausing);
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.Equal(1f, HUDManager.Instance.CanvasGroup!.Alpha);
        Assert.True(game.Welcome.SceneObject.ActiveSelf, "the reset shows the welcome screen");
    }

    private static Transform AddFallingBall(Scene i_Scene)
    {
        var ball = i_Scene.CreateObject("Ball");
        // The height leaves the ball room to keep falling for the length of the test.
        ball.Transform.Position = new Vector3(0f, 500f, -300f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>();
        // The transform is returned, so a test can read the ball's current position at any later
        // moment.
        return ball.Transform;
    }

    /// <summary>Two waits of the same length, one in game time and one in real time, and a count of physics steps.</summary>
    private sealed class TwoClocks : Component
    {
        public int Steps { get; private set; }

        public bool GameTimeDone { get; private set; }

        public bool RealTimeDone { get; private set; }

        /// <summary>
        /// Starts both waits in the same call with the same length, so any difference between their
        /// flags comes from the clock they follow.
        /// </summary>
        public void Begin(float i_Seconds)
        {
            StartSequence(GameTimeWait(i_Seconds));
            StartSequence(RealTimeWait(i_Seconds));
        }

        /// <summary>
        /// Runs once per physics step, so the count stands still while the fixed step is zero.
        /// </summary>
        protected override void FixedUpdate() => Steps++;

        private IEnumerator GameTimeWait(float i_Seconds)
        {
            // Follows scaled time, so it makes no progress while the time scale is 0.
            yield return Wait.Seconds(i_Seconds);
            GameTimeDone = true;
        }

        private IEnumerator RealTimeWait(float i_Seconds)
        {
            // Ignores the time scale, so it runs out even during a pause.
            yield return Wait.Realtime(i_Seconds);
            RealTimeDone = true;
        }
    }
}
