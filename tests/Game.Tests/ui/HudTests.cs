/*
 * Exercises the HUD manager inside a launched test game: who owns a touch, the level label, the
 * fade of the whole HUD and the coin counter. Each test calls Launch first, which stores the game
 * so that Dispose can end it, and then drives it through singletons such as HUDManager,
 * GameManager and StorageManager.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI;

public sealed class HudTests : IDisposable
{
    private UiTestGame? m_Ui;

    public void Dispose() => m_Ui?.Dispose();

    private UiTestGame Launch(Action<Scene>? i_AfterBuild = null) => m_Ui = new UiTestGame(i_AfterBuild).Launch();

    private static HUDManager Hud => HUDManager.Instance;

    [Fact]
    public void ATouchOnEmptySpaceIsTheGamesWhileButtonsAboveTakeTheirOwn()
    {
        ExtendedButton menuButton = null!;
        var ui = Launch(scene => RecordingScreen.Add(scene, "Screen_Buttons", i_Content: root =>
        {
            menuButton = TestButtons.Add<ExtendedButton>(scene, root, "Play", new Vector2(0.5f, 0.3f));
        }));
        ui.Menus.OpenMenuScreen("Screen_Buttons");
        ui.Step();
        int clicks = 0, downs = 0;
        menuButton.Setup(() => clicks++);
        InputManager.OnInputDown += _ => downs++;

        // This touch misses the button, so it goes to the game and makes the down count 1.
        ui.Game.Host.PointerDown(270f, 800f);
        Assert.True(InputManager.Instance.IsInputDown);
        ui.PointerUp();
        Assert.False(InputManager.Instance.IsInputDown);

        ui.Tap(menuButton.RectTransform());
        // The tap adds a click but no second down, so the button has kept its touch from the game.
        Assert.Equal((1, 1), (clicks, downs));
    }

    [Fact]
    public void TheLevelLabelShowsTheStoredLevelHidesWhenALevelEndsAndReturnsAfterTheReset()
    {
        Launch();
        var label = Hud.LevelText!;
        Assert.Equal(("LEVEL 1", true), (label.Text, label.SceneObject.ActiveSelf));

        GameManager.Instance.StartGame();
        GameManager.Instance.LevelCompleted();
        Assert.False(label.SceneObject.ActiveSelf);

        GameManager.Instance.ResetGame();
        // Completing the level has moved the stored level from 1 to 2, and the reset makes the
        // label show it.
        Assert.Equal(("LEVEL 2", true), (label.Text, label.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheWholeHudFadesOutAndBackInRealTime()
    {
        var ui = Launch();
        // With game time frozen, only a fade driven by real time can reach alpha 0 in the 0.2
        // seconds below.
        ui.Scene.Time.TimeScale = 0f;

        Hud.Close(true);
        ui.StepSeconds(0.2f);
        Assert.Equal(0f, Hud.CanvasGroup!.Alpha);
        Hud.Open(false);
        ui.Step();
        Assert.Equal(1f, Hud.CanvasGroup.Alpha);
    }

    [Fact]
    public void TheCoinCounterFollowsEveryChangeOfTheStoredCoins()
    {
        Launch();
        var text = Hud.CoinUpdater!.Text!;
        Assert.Equal("0", text.Text);

        StorageManager.Instance.CoinsAmount = 12340;

        Assert.Equal("12340", text.Text);
        Assert.Same(Hud.CoinUpdater.MoveTarget, Hud.DefaultCoinsTarget);
    }
}
