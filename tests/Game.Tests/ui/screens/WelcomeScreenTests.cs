/*
 * Checks the welcome screen as the hub before a level: a touch on empty space starts play, while
 * its buttons buy upgrades, switch vibration or open the shop. Launch creates a ScreensGame at a
 * stored level and lets the caller write to the store before it starts. Tests that need a screen
 * missing or replaced build the game themselves, since the scene must be changed before launch.
 * Results are read from the game state, the stored flags and the journal of hint calls.
 */
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.UI.Screens;

public sealed class WelcomeScreenTests : IDisposable
{
    private ScreensGame? m_Game;

    public void Dispose() => m_Game?.Dispose();

    /// <summary>
    /// The callback runs between construction and launch, the point where stored values can still
    /// shape the first screen.
    /// </summary>
    private ScreensGame Launch(int i_StoredLevel = 1, Action<ScreensGame>? i_BeforeLaunch = null)
    {
        m_Game = new ScreensGame(i_StoredLevel);
        i_BeforeLaunch?.Invoke(m_Game);
        return m_Game.Launch();
    }

    [Fact]
    public void ATouchOnEmptySpaceStartsTheLevelAndTheStartClosesTheScreen()
    {
        var game = Launch();
        Assert.True(game.Menus.IsScreenOpened(MenuManager.k_WelcomeScreen));

        game.TapEmptySpace();
        game.StepSeconds(0.2f);

        Assert.Equal(eGameState.Playing, game.Loop.GameState);
        Assert.True(LevelMaster.Instance.LevelStarted);
        Assert.False(game.Menus.IsScreenOpened(MenuManager.k_WelcomeScreen));
        Assert.False(game.Welcome.SceneObject.ActiveSelf);
        Assert.Contains("Hints.Close", game.Journal);
    }

    [Fact]
    public void TouchesOnTheCardsAndTheSwitchDoNotStartTheLevel()
    {
        // 50 coins is below the first price of 100, so these taps buy nothing; even a refused tap
        // must not count as a touch on empty space.
        var game = Launch(i_BeforeLaunch: g => g.Game.Store.SetInt(nameof(eCollectableType.Coin), 50));

        foreach (var card in game.Welcome.Upgrades)
        {
            game.Tap(card.Button!);
            game.Tap(card.CostButton!);
        }
        game.Tap(game.Welcome.VibrationButton!.GetComponent<VibrationButton>()!.Button!);
        // A few frames pass so that a start triggered late by one of the taps would still be
        // caught.
        game.Step(5);

        Assert.Equal(eGameState.Idle, game.Loop.GameState);
        Assert.True(game.Menus.IsScreenOpened(MenuManager.k_WelcomeScreen));
    }

    [Fact]
    public void TheScreenReturnsAfterAResetAndWaitsForANewTouch()
    {
        var game = Launch();
        game.TapEmptySpace();
        game.StepSeconds(0.2f);

        game.Loop.ResetGame();
        // The reset gets two frames to bring the screen back. The state must then be Idle, which
        // shows that the earlier touch is not carried over into a new start.
        game.Step(2);

        Assert.True(game.Welcome.SceneObject.ActiveSelf);
        Assert.Equal(eGameState.Idle, game.Loop.GameState);
        game.TapEmptySpace();
        Assert.Equal(eGameState.Playing, game.Loop.GameState);
    }

    [Fact]
    public void OnTheFirstVisitAtLevelTwoTheBuyHintReplacesTheDragHintUntilTheNextCoinChange()
    {
        // Level 2 with Tut_Buy still unset is the one case that shows the buy hint, and 300 coins
        // pay for the purchase that ends it.
        var game = Launch(2, g => g.Game.Store.SetInt(nameof(eCollectableType.Coin), 300));

        // The flag is already stored when the hint appears, not when the player buys, so leaving
        // without a purchase does not bring the hint back.
        Assert.Equal(1, game.Storage.Tut_Buy);
        Assert.False(game.Welcome.DragText!.ActiveSelf);
        Assert.Equal(["Hints.Load 4 False"], game.Journal.Where(e => e.StartsWith("Hints.", StringComparison.Ordinal)));

        game.Tap(game.Welcome.Upgrades[0].Button!);

        // The drag hint waits for the buy hint to fade out: the two share the middle of the screen.
        Assert.False(game.Welcome.DragText.ActiveSelf);
        // Waits just past the fade; the extra 0.05 seconds keeps the check off the exact frame
        // where it ends.
        game.StepSeconds(TutorialUIGroup.k_FadeSeconds + 0.05f);
        Assert.True(game.Welcome.DragText.ActiveSelf);
        Assert.Equal(["Hints.Load 4 False", "Hints.Close"], game.Journal.Where(e => e.StartsWith("Hints.", StringComparison.Ordinal)));
        // Later coin changes leave the hints alone.
        game.Storage.AddCollectable(eCollectableType.Coin, 5);
        // Only the first coin change closes the hint, so the count must stay at one.
        Assert.Equal(1, game.Count("Hints.Close"));
    }

    [Fact]
    public void TheBuyHintShowsOnlyOnceEvenWhenTheLevelStartsBeforeAnyPurchase()
    {
        var game = Launch(2);
        game.TapEmptySpace();
        game.StepSeconds(0.2f);

        game.Loop.ResetGame();
        game.Step(2);

        // After the reset the level is still 2, but the stored flag stops a second load and the
        // drag hint shows instead.
        Assert.Equal(1, game.Count("Hints.Load 4 False"));
        Assert.True(game.Welcome.DragText!.ActiveSelf);
        game.Storage.AddCollectable(eCollectableType.Coin, 5);
        // The one close came from the level start; the coins added after the reset must not close
        // the hint again.
        Assert.Equal(1, game.Count("Hints.Close"));
    }

    /// <summary>
    /// Each case breaks one condition of the buy hint: levels 1 and 3 are the wrong level, and
    /// level 2 with the flag set has already had it.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    public void ElsewhereTheDragHintShows(int i_Level, int i_TutBuy)
    {
        var game = Launch(i_Level, g => g.Game.Store.SetInt("Tut_Buy", i_TutBuy));

        Assert.True(game.Welcome.DragText!.ActiveSelf);
        Assert.DoesNotContain(game.Journal, e => e.StartsWith("Hints.Load", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutASettingsScreenTheVibrationSwitchShowsAndFlipsTheStoredFlag()
    {
        // The settings screen is destroyed after the scene is built but before launch, so the
        // welcome screen starts without it and offers the vibration switch in place of the
        // settings button.
        m_Game = new ScreensGame(i_AfterBuild: scene => scene.DestroyImmediate(scene.FindFirst<Screen_Settings>()!.SceneObject));
        var game = m_Game.Launch();
        var vibration = game.Welcome.VibrationButton!.GetComponent<VibrationButton>()!;
        Assert.False(game.Welcome.SettingsButton!.ActiveSelf);
        Assert.True(vibration.SceneObject.ActiveSelf);
        Assert.True(vibration.ImageToggle!.State);

        game.Tap(vibration.Button!);
        Assert.False(game.Storage.IsVibrationOn);
        Assert.False(vibration.ImageToggle.State);

        game.Tap(vibration.Button!);
        Assert.True(game.Storage.IsVibrationOn);
    }

    [Fact]
    public void TheVibrationSwitchIsNamedUnderItClearOfTheShopButton()
    {
        m_Game = new ScreensGame(i_AfterBuild: scene => scene.DestroyImmediate(scene.FindFirst<Screen_Settings>()!.SceneObject));
        var game = m_Game.Launch();
        // The layout is updated by hand so that the rectangles read below are current.
        CanvasRegistry.Of(game.Scene).UpdateLayouts();
        var vibration = game.Welcome.VibrationButton!;
        var name = vibration.Transform.Find(WelcomeScreenBuilder.k_VibrationLabelName)!.SceneObject;
        var label = name.GetComponent<Label>()!;
        var box = name.GetComponent<RectTransform>()!.ScreenRect;
        var button = vibration.GetComponent<RectTransform>()!.ScreenRect;
        var shop = game.Welcome.Transform.FindDeepChild(Screen_Welcome.k_ShopButtonName)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

        Assert.Equal("VIBRATION", label.Text);
        Assert.True(name.ActiveInHierarchy);
        // Screen y grows upwards: the label's top must not pass the switch's bottom edge, and its
        // bottom must not go below the shop button's top edge. One unit of slack absorbs rounding.
        Assert.True(box.YMax <= button.Y + 1f && box.Y >= shop.YMax - 1f, $"the name {box} lies between the switch {button} and the shop button {shop}");
    }

    [Fact]
    public void WithoutASkinsScreenThereIsNoShopButton()
    {
        m_Game = new ScreensGame(i_AfterBuild: scene => scene.DestroyImmediate(scene.FindFirst<Screen_Skins>()!.SceneObject));
        // A waiting dot is stored on purpose: even then the button must stay hidden when there is
        // no screen to open.
        m_Game.Game.Store.SetInt("RedDot", 1);
        var game = m_Game.Launch();

        Assert.False(game.Welcome.Shop!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheShopShowsTheWaitingSkinsDotAndOpeningItClearsTheDotAndSwapsTheScreens()
    {
        RecordingScreen? skins = null;
        // A recording screen is registered under the name the shop button opens, so the test sees
        // the swap without depending on the real shop's content.
        m_Game = new ScreensGame(i_AfterBuild: scene => skins = RecordingScreen.Add(scene, Screen_Welcome.k_SkinsScreen));
        m_Game.Game.Store.SetInt("RedDot", 1);
        var game = m_Game.Launch();
        var shop = game.Welcome.Shop!;
        Assert.True(shop.SceneObject.ActiveSelf);
        Assert.True(game.Welcome.RedDot!.ActiveSelf);

        game.Tap(shop);
        game.StepSeconds(0.3f);

        Assert.False(game.Welcome.RedDot.ActiveSelf);
        Assert.Equal(0, game.Storage.RedDot);
        Assert.False(game.Welcome.SceneObject.ActiveSelf);
        Assert.True(skins!.SceneObject.ActiveSelf);
        // The tap on the shop button must not also count as a touch that starts the level.
        Assert.Equal(eGameState.Idle, game.Loop.GameState);
    }
}
