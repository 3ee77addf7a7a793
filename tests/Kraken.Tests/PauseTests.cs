/*
 * Pauses a windowless game by key or gamepad button and checks game state, time scale, physics and
 * menus. A StepCounter added to the scene counts fixed updates, which gives the test its own
 * measure of whether physics runs. Press runs at least one frame, so the result can be read as
 * soon as it returns. The second test makes the same press before play has begun, where it must
 * change nothing.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Kraken.Tests;

/// <summary>Esc and the gamepad's Start pause the whole game over the minimal overlay, and press again to play on.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class PauseTests
{
    [Theory]
    [InlineData("escape")]
    [InlineData("start")]
    public void PausingFreezesTimeAndPhysicsUnderTheOverlayAndPressingAgainPlaysOn(string i_Button)
    {
        using var game = new WindowlessGame(1280, 720);
        var host = game.Host;
        var steps = host.Scene.CreateObject("Step counter").AddComponent<StepCounter>();
        host.Step(30);
        // This tap starts the level. Pausing needs a game in play, since Escape does nothing on
        // the welcome screen.
        host.TapWithinFrame(640f, 300f);
        host.Step(30);
        Assert.Equal(eGameState.Playing, GameManager.Instance.GameState);
        var pause = host.Scene.FindFirst<GamePause>()!;

        Press(host, i_Button);
        // Read after the press was handled, so steps made during its own frames do not count
        // against the pause.
        int stepsAtPause = steps.Steps;
        host.Step(120);

        Assert.True(pause.IsPaused);
        Assert.Equal(eGameState.Paused, GameManager.Instance.GameState);
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        Assert.Equal(stepsAtPause, steps.Steps);
        // The settings screen is the pause; the minimal overlay stays for a game without one.
        Assert.True(MenuManager.Instance.IsScreenOpened(GamePause.k_SettingsScreen));
        Assert.False(pause.Overlay!.ActiveInHierarchy);

        Press(host, i_Button);
        host.Step(60);

        Assert.False(pause.IsPaused);
        Assert.Equal(eGameState.Playing, GameManager.Instance.GameState);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        // Checked as well as the time scale, because physics could run again and still use the
        // wrong step length.
        Assert.Equal(GameSpeed.k_NormalFixedStep, host.Scene.Time.FixedDeltaTime);
        // The bound lies below the 60 frames run because frames and fixed steps need not match one
        // to one.
        Assert.True(steps.Steps > stepsAtPause + 40, $"physics should run again: {steps.Steps - stepsAtPause} steps");
        Assert.False(MenuManager.Instance.IsScreenOpened(GamePause.k_SettingsScreen));
    }

    [Fact]
    public void EscapeOnTheWelcomeScreenPausesNothing()
    {
        using var game = new WindowlessGame();
        var host = game.Host;
        host.Step(30);

        Press(host, "escape");

        Assert.Equal(eGameState.Idle, GameManager.Instance.GameState);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.False(host.Scene.FindFirst<GamePause>()!.IsPaused);
    }

    /// <summary>A press and release between two frames, as a quick key tap arrives.</summary>
    private static void Press(HeadlessHost i_Host, string i_Button)
    {
        // The key is already up when the frame runs, so the press must be remembered from the
        // event and not read from the key's current state. The gamepad button below stays down for
        // a whole frame.
        if (i_Button == "escape")
        {
            i_Host.Input.SetKey(Key.Escape, true);
            i_Host.Input.SetKey(Key.Escape, false);
            i_Host.Step();
            return;
        }
        i_Host.Input.SetGamepadButton(GamepadButton.Start, true);
        i_Host.Step();
        i_Host.Input.SetGamepadButton(GamepadButton.Start, false);
        i_Host.Step();
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Called once per physics step, not per frame, so the count stands still while time is
        /// frozen even though frames go on.
        /// </summary>
        protected internal override void FixedUpdate() => Steps++;
    }
}
