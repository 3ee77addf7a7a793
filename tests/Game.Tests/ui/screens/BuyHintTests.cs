/*
 * Launches the game at a stored level and follows the buy hint on the welcome screen through to
 * its close. The level must be in the store before Launch, and 0.6 s is then stepped so that the
 * screen and its hint have settled. One test closes the hint through a coin change, the other by
 * tapping the shop.
 */
using QuenzaSDKSlim;

namespace Game.Tests.UI.Screens;

/// <summary>The welcome screen's buy hint, with the game's own hint layer: shown on the first visit at level 2, gone at the first coin change.</summary>
public sealed class BuyHintTests : IDisposable
{
    private readonly GameTestHost m_Game = new(i_AfterBuild: LevelSceneBuilder.Build);

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void TheFirstVisitAtLevelTwoShowsTheBuyHintInPlaceOfTheDragHintUntilACoinIsSpent()
    {
        m_Game.Store.SetInt("HighScoreLevel", 2);
        m_Game.Launch();
        m_Game.Host.StepSeconds(0.6f);
        var hints = Tutorials.Instance;
        var buy = hints.Groups[Tutorials.k_BuyHint];
        var welcome = MenuManager.Instance.GetMenuScreen<Screen_Welcome>()!;

        Assert.True(buy.SceneObject.ActiveSelf);
        Assert.Equal(Tutorials.k_BuyHint, hints.Current);
        Assert.False(welcome.DragText!.ActiveSelf);
        // Showing the hint is what sets this mark, before any coin has changed.
        Assert.Equal(1, m_Game.Storage.Tut_Buy);

        // Coins are added here, not spent: the change in the amount is enough to close the hint.
        m_Game.Storage.AddCollectable(QuenzaSDKSlim.Collectable.eCollectableType.Coin, 5);
        m_Game.Host.StepSeconds(0.6f);

        Assert.False(buy.SceneObject.ActiveSelf);
        Assert.True(welcome.DragText.ActiveSelf);
    }

    /// <summary>
    /// At level 1 the hint does not show, so the visit counts 0 closes; at level 2 it shows and
    /// counts 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void AVisitToTheShopClosesTheBuyHintIfItShowsAndCountsNothingElse(int i_Level, int i_Closes)
    {
        m_Game.Store.SetInt("HighScoreLevel", i_Level);
        m_Game.Launch();
        m_Game.Host.StepSeconds(0.6f);
        var shop = MenuManager.Instance.GetMenuScreen<Screen_Welcome>()!.Shop!;

        var at = Engine.UI.RectTransform.GetOrAdd(shop.SceneObject).ScreenRect.Center;
        m_Game.Host.Tap(at.X, at.Y);
        m_Game.Host.StepSeconds(0.6f);

        Assert.True(MenuManager.Instance.IsScreenOpened(Screen_Welcome.k_SkinsScreen));
        Assert.Equal(i_Closes, Tutorials.Instance.Completed);
        Assert.False(Tutorials.Instance.Groups[Tutorials.k_BuyHint].SceneObject.ActiveSelf);
    }
}
