/*
 * Steps a game through its splash in fixed frames and checks fades, callbacks and the canvas at
 * chosen moments. Build replaces the game's own widgets with fade probes, or with nothing, hooks
 * the two callbacks to an event list and starts the host. StepTo then moves the scene clock
 * forward to a given second. One test skips Build and plays the game's real splash, whose timing
 * matches that of the probes.
 */
using Engine.Logging;
using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Framework;

public sealed class SplashScreenTests : IDisposable
{
    /// <summary>
    /// At 20 frames a second the 100 steps used below last 5 s, well past the splash's end at about
    /// 2.2 s.
    /// </summary>
    private const float k_Frame = 0.05f;

    private readonly List<string> m_Events = new();
    /// <summary>
    /// The probes and the canvas are set only when Build is asked for widgets and stay null
    /// otherwise.
    /// </summary>
    private FadeProbe? m_Logo;
    private FadeProbe? m_Background;
    private SceneObject? m_Canvas;
    private GameTestHost? m_Game;

    public void Dispose() => m_Game?.Dispose();

    [Fact]
    public void WithoutItsWidgetsTheSplashDoesNothing()
    {
        using var log = new LogCapture();
        var splash = Build(i_WithWidgets: false, i_Show: true);

        m_Game!.Host.Step(100, k_Frame);

        // A splash with nothing to show counts as finished, though neither callback is run.
        Assert.True(splash.IsFinished);
        Assert.Empty(m_Events);
        // The other managers' notes on what they do are not the splash's business; no complaint of any kind is.
        Assert.DoesNotContain(log.Messages, m => m.Level != LogLevel.Info || m.Message.Contains("splash", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void SwitchedOffTheSplashLeavesItsWidgetsAlone()
    {
        Build(i_WithWidgets: true, i_Show: false);

        m_Game!.Host.Step(100, k_Frame);

        Assert.Empty(m_Events);
        // Still fully opaque after 5 s, so no fade has touched the probe.
        Assert.Equal(1f, m_Logo!.Alpha);
    }

    [Fact]
    public void TheLogoFadesThenTheBackgroundAndTheCanvasGoesWhenItIsOver()
    {
        // Logo: waits 1 s, fades over 0.5 s. Background: waits 0.2 s more, fades over 0.5 s; finished at its middle.
        var splash = Build(i_WithWidgets: true, i_Show: true);

        StepTo(0.05f);
        Assert.Empty(m_Events);
        StepTo(0.15f);
        Assert.Equal(["start"], m_Events);
        // The logo fades from 1 s to 1.5 s, so this is its middle and half of its alpha is left.
        StepTo(1.25f);
        Assert.Equal(0.5f, m_Logo!.Alpha, 2);
        Assert.Equal(1f, m_Background!.Alpha);
        // The background starts at 1.5 + 0.2 = 1.7 s and ends at 2.2 s. At 1.8 s a fifth of its
        // fade is done, which leaves 0.8.
        StepTo(1.8f);
        Assert.Equal(0f, m_Logo.Alpha);
        Assert.Equal(0.8f, m_Background.Alpha, 2);
        Assert.False(splash.IsFinished);
        // The middle of the background fade lies at 1.95 s, so the splash is finished by now, but
        // its canvas stays on until the fade ends at 2.2 s.
        StepTo(2.0f);
        Assert.True(splash.IsFinished);
        Assert.True(m_Canvas!.ActiveSelf);
        StepTo(2.3f);

        Assert.Equal(["start", "finished"], m_Events);
        Assert.False(m_Canvas.ActiveSelf);
    }

    [Fact]
    public void TheGamesOwnSplashPlaysAtLaunchAndIsNotFinishedBeforeTheMiddleOfItsBackgroundFade()
    {
        m_Game = new GameTestHost();
        var splash = m_Game.Scene.FindFirst<SplashScreenManager>()!;
        var canvas = splash.Transform.Find("Splash Canvas")!.SceneObject;
        Assert.False(splash.IsFinished);

        m_Game.Host.Start();
        // Just before the middle at 1.95 s; the step to 2.0 s goes past it.
        StepTo(1.9f);
        Assert.True(canvas.ActiveSelf);
        Assert.False(splash.IsFinished);
        Assert.NotNull(canvas.Transform.Find("Logo/Head"));
        StepTo(2.0f);
        Assert.True(splash.IsFinished);
        StepTo(2.3f);
        Assert.False(canvas.ActiveSelf);
    }

    private SplashScreenManager Build(bool i_WithWidgets, bool i_Show)
    {
        SplashScreenManager? splash = null;
        // The callback runs on the built scene before the host starts, so the splash first wakes
        // with these widgets and settings.
        m_Game = new GameTestHost(i_AfterBuild: scene =>
        {
            splash = scene.FindFirst<SplashScreenManager>()!;
            // The game's own widgets make way for probes (or for none at all).
            scene.DestroyImmediate(splash.Transform.Find("Splash Canvas")!.SceneObject);
            splash.ShowSplash = i_Show;
            splash.OnSplashScreenShownStart = () => m_Events.Add("start");
            splash.OnSplashScreenShownFinished = () => m_Events.Add("finished");
            if (!i_WithWidgets) return;
            // Created switched off, so a canvas found active during the fade was switched on by
            // the splash itself.
            m_Canvas = scene.CreateObject("Splash Canvas", splash.Transform, i_Active: false);
            m_Background = scene.CreateObject("Background", m_Canvas.Transform).AddComponent<FadeProbe>();
            m_Logo = scene.CreateObject("Logo", m_Background.Transform).AddComponent<FadeProbe>();
        });
        m_Game.Host.Start();
        return splash!;
    }

    /// <summary>
    /// Steps whole frames until the scene clock reaches the given second, counted from the start of
    /// the scene and not from the last call. The small tolerance keeps rounding in the summed frame
    /// times from adding one frame too many.
    /// </summary>
    private void StepTo(float i_Seconds)
    {
        while (m_Game!.Scene.Time.Time < i_Seconds - 1e-4f) m_Game.Host.Step(1, k_Frame);
    }
}
