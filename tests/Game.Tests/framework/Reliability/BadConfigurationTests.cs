/*
 * Feeds small JSON texts through ConfigAssetLoader, or puts a file where the game looks for its
 * resources, and reads the resulting objects back. Expected limits come from the constants of the
 * configuration types, so a changed limit carries over to the tests. Upgrade prices and rewards
 * are checked by calling UpgradeEconomy with hostile curves. Registered assets and the resource
 * folder are static, so shared state is reset before and after each test.
 */
using Engine.Mathematics;
using QuenzaSDKSlim;

namespace Game.Tests.Framework.Reliability;

/// <summary>
/// Configuration values that would make the game unbounded (memory, start-up time) or unwinnable (nothing spawns,
/// a screen that never lets go, free upgrades) are brought back into range with one log line, or replaced whole.
/// </summary>
public sealed class BadConfigurationTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public BadConfigurationTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        m_Folder.Dispose();
    }

    /// <summary>
    /// Each row gives a JSON field, the name the log line must mention and a check of the loaded
    /// layout.
    /// </summary>
    public static TheoryData<string, string, Func<TowerLayout, bool>> LayoutCases => new()
    {
        { "\"PeoplePerBalcony\": { \"Min\": 100000, \"Max\": 100000 }", "PeoplePerBalcony", static l => l.PeoplePerBalcony.Max == TowerLayouts.k_MaxPeoplePerBalcony },
        { "\"Jetpacks\": 1000000", "Jetpacks", static l => l.Jetpacks == TowerLayouts.k_MaxJetpacks },
        { "\"BarrelBalconies\": 5000", "BarrelBalconies", static l => l.BarrelBalconies == TowerLayouts.k_MaxBarrelBalconies },
    };

    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void HugeTowerCountsAreHeldToWhatATowerHasRoomFor(string i_Field, string i_Name, Func<TowerLayout, bool> i_IsBounded)
    {
        using var log = new LogCapture();

        // Doubled braces stand for single ones in an interpolated string, so the second row loads
        // { "Layouts": [ { "Jetpacks": 1000000 } ] }.
        var layout = ConfigAssetLoader.LoadText<TowerLayouts>($"{{ \"Layouts\": [ {{ {i_Field} }} ] }}", "TowerLayouts.json").Layouts.Single();

        Assert.True(i_IsBounded(layout));
        Assert.Single(log.Lines, t => t.Contains(i_Name));
    }

    [Fact]
    public void AnEmptyEntryInTheLayoutsListIsLeftOutInsteadOfCrashing()
    {
        using var log = new LogCapture();

        var layouts = ConfigAssetLoader.LoadText<TowerLayouts>("{ \"Layouts\": [ null, { \"Seed\": 4 }, null ] }", "TowerLayouts.json").Layouts;

        // The one real entry survives with its seed, and both nulls are counted together in a
        // single message.
        Assert.Equal(4, Assert.Single(layouts).Seed);
        Assert.Contains(log.Lines, t => t.Contains("2 empty entries"));
    }

    [Fact]
    public void HugePoolsAndEmptyPoolEntriesAreBounded()
    {
        var pools = ConfigAssetLoader.LoadText<PoolDefinitions>(
            "{ \"Pools\": { \"CoinUI\": { \"Template\": \"CoinUI\", \"InitialQuantity\": 50000000 }, \"CollectableUI\": null } }",
            "PoolDefinitions.json").Pools;

        // An oversized entry is kept and cut down to the limit, while a null entry is dropped from
        // the dictionary altogether.
        Assert.Equal(PoolDefinitions.k_MaxInitialQuantity, pools[ePoolType.CoinUI].InitialQuantity);
        Assert.False(pools.ContainsKey(ePoolType.CollectableUI));
    }

    /// <summary>
    /// Null means that no file is written at all; "[]" is valid JSON, but a list where an object is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json at all")]
    [InlineData("[]")]
    public void AMissingOrUnreadablePoolDefinitionsFileFallsBackToTheShippedPools(string? i_Content)
    {
        // The folder and the file have to be in place before Instance is read below.
        ConfigAssets.ResourceFolder = m_Folder.Path;
        if (i_Content is not null) File.WriteAllText(m_Folder.File("PoolDefinitions.json"), i_Content);

        var pools = PoolDefinitions.Instance;

        Assert.NotNull(pools);
        // An empty set of pools would also be non-null, so the count and a known kind show that
        // real definitions were loaded.
        Assert.True(pools.Pools.Count > 10, $"{pools.Pools.Count} pools");
        Assert.True(pools.Pools.ContainsKey(ePoolType.Neutral_Granny));
    }

    [Theory]
    [InlineData("\"TimeToShowNoThanks\": 1e9", 10f)]
    [InlineData("\"TimeToShowNoThanks\": -3", 0f)]
    public void AMenuDelayThatWouldLockTheScreenIsHeldWithinTenSeconds(string i_Field, float i_Expected)
    {
        var config = ConfigAssetLoader.LoadText<GameConfig>($"{{ \"Menus\": {{ {i_Field} }} }}", "GameConfig.json");

        Assert.Equal(i_Expected, config.Menus.TimeToShowNoThanks);
    }

    /// <summary>
    /// Each axis keeps its sign while its size is held between 0.1 and 10: 500 becomes 10, -0.001
    /// becomes -0.1, and zero counts as positive and becomes 0.1. Values already in range, such as
    /// -1, pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("{ \"X\": 0, \"Y\": 0 }", 0.1f, 0.1f)]
    [InlineData("{ \"X\": 500, \"Y\": -1 }", 10f, -1f)]
    [InlineData("{ \"X\": -0.001, \"Y\": 1 }", -0.1f, 1f)]
    public void ADragSensitivityThatFreezesOrFlingsTheKrakenIsBounded(string i_Value, float i_X, float i_Y)
    {
        var config = ConfigAssetLoader.LoadText<GameConfig>($"{{ \"Input\": {{ \"DragSensitivity\": {i_Value} }} }}", "GameConfig.json");

        Assert.Equal(new System.Numerics.Vector2(i_X, i_Y), config.Input.DragSensitivity);
    }

    /// <summary>
    /// An empty curve, a negative constant, a line that ends below zero and a constant far beyond
    /// what an int can hold.
    /// </summary>
    public static TheoryData<Curve> CostCurvesThatMustNotGiveCoins => new()
    {
        new Curve(),
        Curve.Constant(-500f),
        Curve.Linear(1f, 100f, 30f, -3000f),
        Curve.Constant(1e30f),
    };

    [Theory]
    [MemberData(nameof(CostCurvesThatMustNotGiveCoins))]
    public void NoCostCurveMakesUpgradesFreeOrPayOut(Curve i_Curve)
    {
        // The levels run past 30, where the falling line has its last point, so values beyond a
        // curve's end are covered too.
        for (int level = 1; level < 40; level++)
        {
            int price = UpgradeEconomy.PriceAt(i_Curve, level);
            Assert.InRange(price, UpgradeEconomy.k_MinimumPrice, (int)UpgradeEconomy.k_MaximumAmount);
            // A reward may be zero but not negative, whereas a price may not fall below its
            // minimum.
            Assert.InRange(UpgradeEconomy.LevelReward(i_Curve, level, 1, 1, 1f), 0, (int)UpgradeEconomy.k_MaximumAmount);
        }
    }

    [Fact]
    public void MissingWallAndPlayerLayersTakeTheirCodedIndices()
    {
        // The file gives index 10 to "Tower" and names neither the wall nor the player, yet the
        // wall must still resolve to 10 and the player to 8.
        ConfigAssets.Register(ConfigAssetLoader.LoadText<PhysicsLayerNames>("{ \"Layers\": { \"10\": \"Tower\", \"6\": \"Grabbable\" } }", "PhysicsLayerNames.json"));
        var scene = new Engine.Core.Scene(new Engine.Timing.VirtualClock());

        var layers = PhysicsLayerNames.Apply(scene);

        Assert.Equal(10, layers.IndexOf(PhysicsLayerNames.k_Wall));
        Assert.Equal(8, layers.IndexOf("Player"));
    }
}
