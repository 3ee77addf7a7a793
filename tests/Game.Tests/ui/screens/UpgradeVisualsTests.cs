/*
 * Checks which spike and hand parts of the kraken model appear as the size level grows. Launch
 * adds an UpgradeVisuals with four hidden parts to the scene and stores a size level; Shown then
 * lists the parts that are active. The parts are updated on a coin change, not at launch, so each
 * test changes the coins before it expects anything to show.
 */
using Engine.Core;
using Engine.Rendering;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;

namespace Game.Tests.UI.Screens;

public sealed class UpgradeVisualsTests : IDisposable
{
    private ScreensGame? m_Game;
    private UpgradeVisuals? m_Visuals;

    public void Dispose() => m_Game?.Dispose();

    /// <summary>A kraken model with one hidden renderer per stage, at a stored size level.</summary>
    private ScreensGame Launch(int i_SizeLevel)
    {
        // The callback sets m_Visuals while the scene is built, so Shown can only be used after
        // Launch.
        m_Game = new ScreensGame(i_AfterBuild: scene =>
        {
            var model = scene.CreateObject("Kraken model");
            m_Visuals = model.AddComponent<UpgradeVisuals>();
            m_Visuals.TentacleSpikes = [Part(scene, model.Transform, "Spikes")];
            m_Visuals.TentacleHands = [Part(scene, model.Transform, "Hands")];
            m_Visuals.TentacleHandSpikes = [Part(scene, model.Transform, "Hand spikes")];
            m_Visuals.TentacleHeadSpikes = [Part(scene, model.Transform, "Head spikes")];
        });
        m_Game.Game.Store.SetInt("SizeLevel", i_SizeLevel);
        return m_Game.Launch();
    }

    private static MeshRenderer Part(Scene i_Scene, Transform i_Model, string i_Name)
    {
        // Parts start inactive, so any name returned by Shown was switched on by UpgradeVisuals.
        var part = i_Scene.CreateObject(i_Name, i_Model, i_Active: false).AddComponent<MeshRenderer>();
        return part;
    }

    private string[] Shown() =>
        new[] { m_Visuals!.TentacleSpikes, m_Visuals.TentacleHands, m_Visuals.TentacleHandSpikes, m_Visuals.TentacleHeadSpikes }
            .SelectMany(r => r).Where(r => r.SceneObject.ActiveSelf).Select(r => r.SceneObject.Name).ToArray();

    /// <summary>
    /// One coin change switches on only the highest stage reached: level 12 shows the hands without
    /// the spikes of level 5.
    /// </summary>
    [Theory]
    [InlineData(4, new string[0])]
    [InlineData(5, new[] { "Spikes" })]
    [InlineData(12, new[] { "Hands" })]
    [InlineData(15, new[] { "Hand spikes" })]
    [InlineData(25, new[] { "Head spikes" })]
    public void ACoinChangeShowsTheHighestStageTheSizeLevelHasReached(int i_SizeLevel, string[] i_Shown)
    {
        var game = Launch(i_SizeLevel);
        Assert.Empty(Shown());

        game.Storage.AddCollectable(eCollectableType.Coin, 1);

        Assert.Equal(i_Shown, Shown());
    }

    [Fact]
    public void StagesAddUpAsPurchasesPassEachThresholdOneCoinChangeBehindThePurchase()
    {
        var game = Launch(9);
        // Pays for all six purchases below and is also the first coin change, which shows the
        // spikes at level 9.
        game.Storage.AddCollectable(eCollectableType.Coin, 100_000);
        Assert.Equal(["Spikes"], Shown());

        var size = game.Welcome.Upgrades.Single(c => c.UpgradeType == eUpgradeType.SIZE);
        for (int level = 9; level < 15; level++) game.Tap(size.Button!);

        // A purchase pays before it raises the level, so its own coin change still sees the level before.
        Assert.Equal(15, game.Storage.SizeLevel);
        // The six payments see levels 9 to 14, enough for the hands but not for the hand spikes,
        // which need 15. Parts already shown stay on.
        Assert.Equal(["Spikes", "Hands"], Shown());
        game.Storage.AddCollectable(eCollectableType.Coin, 1);
        Assert.Equal(["Spikes", "Hands", "Hand spikes"], Shown());
    }
}
