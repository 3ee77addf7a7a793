/*
 * Plays one session with gamepad input alone: start, steer, die, revive by video, die again,
 * restart. Each stage begins from the state the one before it left, so their order matters.
 * StepUntil waits for a state instead of a fixed number of frames, and the ready checks hold back
 * a press until the screen can take it. Deaths are forced through WindowlessGame.Shoot.
 */
using Engine.Hosting;
using Engine.Input;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Kraken.Tests;

/// <summary>A player with only a gamepad: A starts the level and taps through the end screens, the stick steers.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class GamepadTests : IDisposable
{
    private readonly WindowlessGame m_Game = new(1280, 720);

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void AStartsTheLevelAndAfterADeathRevivesThenRestartsTheLostLevel()
    {
        var host = m_Game.Host;
        host.Step(30);

        PressA(host);
        WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.Playing, "A starts the level");
        var start = TentacleControls.Instance.KrakenRoot!.Position;
        // The stick keeps its value until it is set again, so it is held to the right for two
        // seconds and then returned to zero before the next stage.
        host.Input.SetGamepadStick(new System.Numerics.Vector2(1f, 0f));
        host.StepSeconds(2f);
        host.Input.SetGamepadStick(System.Numerics.Vector2.Zero);
        Assert.True(System.Numerics.Vector3.Distance(start, TentacleControls.Instance.KrakenRoot!.Position) > 0.5f, "the stick steers the kraken");

        // Waited for before the death, so that a rewarded video is ready when the revive is
        // offered.
        WindowlessGame.StepUntil(host, () => AdsManager.Instance.IsRewardVideoLoaded, "the network fills a rewarded video");
        WindowlessGame.Shoot(host);
        WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.GamePreOver && ReviveReady(), "the death offers a revive");
        PressA(host);
        var ad = Engine.Platform.AdSurface.Of(host.Scene);
        WindowlessGame.StepUntil(host, () => ad.IsFullScreenShown, "A starts the revive video");
        WindowlessGame.StepUntil(host, () => ad.Progress >= 1f && ad.IsCloseShown, "the video plays to its end");
        // A closes a finished video as the close button would.
        PressA(host);
        WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.Playing, "A watches the revive video");
        Assert.Equal(1, GameManager.Instance.CurrContinueAmount);

        WindowlessGame.Shoot(host);
        WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.GameOver && RestartReady(), "the second death loses the level");
        // Held on after the tap: one press restarts, and does not also start the next attempt.
        host.Input.SetGamepadButton(GamepadButton.A, true);
        WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.Idle, "A restarts the level");
        // A full second with A still down gives an unwanted second start time to show itself; the
        // state must remain Idle.
        host.StepSeconds(1f);
        Assert.Equal(eGameState.Idle, GameManager.Instance.GameState);
        host.Input.SetGamepadButton(GamepadButton.A, false);
        // One frame with the button up lets the game see the release, so the press that follows
        // counts as a new one.
        host.Step();
        PressA(host);
        WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.Playing, "a new press of A starts the attempt");
        Assert.Equal(1, StorageManager.Instance.CurrentLevel);
    }

    /// <summary>
    /// IsUp treats a missing screen as not ready and one without a CanvasGroup as opaque. During a
    /// fade an alpha of 0.5 fails the 0.99 limit, so the press waits.
    /// </summary>
    private static bool ReviveReady() => IsUp(MenuManager.Instance.GetMenuScreen<Screen_LevelFailedwithRevive>());

    private static bool RestartReady() => IsUp(MenuManager.Instance.GetMenuScreen<Screen_LevelFailed>());

    /// <summary>Shown in full with its main button ready: when a player would press.</summary>
    private static bool IsUp(QuenzaSDKSlim.MenuManagerV1.MenuScreenBase? i_Screen) =>
        i_Screen is { IsActiveAndEnabled: true } && (i_Screen.CanvasGroup?.Alpha ?? 1f) >= 0.99f
        && i_Screen.PrimaryButton is { IsActiveAndEnabled: true } button && button.IsInteractable();

    private static void PressA(HeadlessHost i_Host)
    {
        // Down and up each get a frame of their own, so the game sees both changes, and the caller
        // gets the button back released.
        i_Host.Input.SetGamepadButton(GamepadButton.A, true);
        i_Host.Step();
        i_Host.Input.SetGamepadButton(GamepadButton.A, false);
        i_Host.Step();
    }

}
