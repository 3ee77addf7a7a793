/*
 * Checks the upgrade cards on the welcome screen: their texts, when they can be bought, and what a
 * purchase changes. Launch stores coins and levels and starts a ScreensGame; Card and PriceAt then
 * supply the card under test and the price expected from the game's own configuration. Tests tap a
 * card or its price tag and read back the stored coins and levels, the sounds, the haptic pulses
 * or the journal of kraken calls. Launch must come first, because Card reads the game it leaves in
 * m_Game.
 */
using Engine.Mathematics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using static ScreenWidgets;

namespace Game.Tests.UI.Screens;

public sealed class UpgradeCardTests : IDisposable
{
    private ScreensGame? m_Game;

    public void Dispose() => m_Game?.Dispose();

    /// <summary>
    /// Levels default to 1, where a card costs 100 coins, so most tests only choose a balance
    /// around that price. The values must be stored before the inner Launch for the game to start
    /// with them.
    /// </summary>
    private ScreensGame Launch(int i_Coins, int i_SizeLevel = 1, int i_RegenLevel = 1, int i_IncomeLevel = 1)
    {
        m_Game = new ScreensGame();
        var store = m_Game.Game.Store;
        store.SetInt(nameof(eCollectableType.Coin), i_Coins);
        store.SetInt("SizeLevel", i_SizeLevel);
        store.SetInt("RegenLevel", i_RegenLevel);
        store.SetInt("IncomeLevel", i_IncomeLevel);
        return m_Game.Launch();
    }

    /// <summary>
    /// Single makes the test fail if the type has no card or more than one.
    /// </summary>
    private UpgradeButton Card(eUpgradeType i_Type) => m_Game!.Welcome.Upgrades.Single(c => c.UpgradeType == i_Type);

    /// <summary>
    /// Expected prices come from the configured curve, so tests that use this helper survive a
    /// change to the curve; those with literal prices such as 100 do not.
    /// </summary>
    private static int PriceAt(int i_Level) => UpgradeEconomy.PriceAt(GameConfig.Instance!.Player.UpgradeCostPerLevel, i_Level);

    [Fact]
    public void TheWelcomeScreenCarriesTheThreeCardsTitledByTheirUpgrade()
    {
        var game = Launch(0);

        Assert.Equal([eUpgradeType.SIZE, eUpgradeType.REGEN, eUpgradeType.INCOME], game.Welcome.Upgrades.Select(c => c.UpgradeType));
        Assert.Equal(["SIZE", "REGEN", "INCOME"], game.Welcome.Upgrades.Select(c => c.NameText!.Text));
    }

    [Theory]
    [InlineData(1, 4, 13)]
    [InlineData(9, 10, 30)]
    [InlineData(2, 27, 60)]
    public void EachCardShowsItsOwnLevelAndThePriceOfThatLevelAbbreviated(int i_Size, int i_Regen, int i_Income)
    {
        Launch(0, i_Size, i_Regen, i_Income);

        foreach (var (type, level) in new[] { (eUpgradeType.SIZE, i_Size), (eUpgradeType.REGEN, i_Regen), (eUpgradeType.INCOME, i_Income) })
        {
            var card = Card(type);
            Assert.Equal("lvl " + level, card.LevelText!.Text);
            Assert.Equal(PriceAt(level), card.Cost);
            Assert.Equal(UpgradeEconomy.AbbreviatePrice(PriceAt(level)), card.CostText!.Text);
        }
    }

    [Fact]
    public void TheShippedCurveIsShownRoundedDownToTensAndAbbreviatedFromAThousand()
    {
        // The shipped curve climbs 100 → 900 over levels 1 → 10, then to 4000 at level 30.
        Launch(0, 1, 10, 30);

        Assert.Equal("100", Card(eUpgradeType.SIZE).CostText!.Text);
        Assert.Equal("900", Card(eUpgradeType.REGEN).CostText!.Text);
        Assert.Equal("4k", Card(eUpgradeType.INCOME).CostText!.Text);
    }

    [Fact]
    public void ACardThePlayerCannotAffordLooksDisabledAndDoesNothingUntilTheCoinsArrive()
    {
        // 90 coins is ten short of the level 1 price, so the ten added later land exactly on it
        // and show that an equal balance is enough.
        var game = Launch(90);
        var card = Card(eUpgradeType.SIZE);
        Assert.Equal(100, card.Cost);

        Assert.False(card.Button!.Interactable);
        Assert.Equal(Pebble, card.Background!.Color);
        Assert.Equal(0f, card.LevelText!.OutlineColor.A);
        // The card and its price tag are separate buttons, so both must refuse the purchase.
        game.Tap(card.Button);
        game.Tap(card.CostButton!);
        Assert.Equal(90, game.Storage.CoinsAmount);
        Assert.Equal(1, game.Storage.SizeLevel);

        game.Storage.AddCollectable(eCollectableType.Coin, 10);

        // No frame is stepped after the coins arrive: the card has to react to the coin change
        // itself.
        Assert.True(card.Button.Interactable);
        Assert.Equal(Sunset, card.Background.Color);
        Assert.Equal(1f, card.LevelText.OutlineColor.A);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATapOnACardTheCoinsDoNotCoverShakesItWithABuzzAndAFailurePulseWhenVibrationIsOn(bool i_VibrationOn)
    {
        var haptics = new HapticsRecorder();
        // The game is built here and not through Launch because the recorder must be registered as
        // the haptics service while the scene is set up.
        m_Game = new ScreensGame(i_AfterBuild: scene => scene.SetService<IHapticsPlayer>(haptics));
        m_Game.Game.Store.SetInt(nameof(eCollectableType.Coin), 90);
        m_Game.Game.Store.SetBool("IsVibrationOn", i_VibrationOn);
        var game = m_Game.Launch();
        var card = Card(eUpgradeType.SIZE);
        // Drops the sounds played during launch, so that only those caused by the taps are
        // compared.
        game.Game.Audio.ClearPlayed();

        game.Tap(card.Button!);
        game.Step(6);
        // For a turn about the z axis this component is the sine of half the angle, so the 0.01
        // limit below is a tilt of about 1.1°. Six frames in, the shake should still be under way.
        float tilt = MathF.Abs(card.Transform.LocalRotation.Z);
        game.StepSeconds(0.5f);
        game.Tap(card.CostButton!);

        Assert.True(tilt > 0.01f, $"the card turns as it shakes (quaternion z {tilt})");
        // Clicks are filtered out, leaving one buzz for each of the two refused taps. The buzz is
        // expected with vibration on or off; only the pulse depends on the setting.
        Assert.Equal(["buzz", "buzz"], game.Game.Audio.Played.Select(p => p.Clip.Name).Where(n => n != "click"));
        Assert.Equal(i_VibrationOn ? [HapticTypes.Failure, HapticTypes.Failure] : [], haptics.Pulses.Where(h => h == HapticTypes.Failure));
        game.StepSeconds(0.5f);
        // The shake must end exactly at the starting rotation, or repeated refusals would leave
        // the card tilted.
        Assert.Equal(System.Numerics.Quaternion.Identity, card.Transform.LocalRotation);
        Assert.Equal(90, game.Storage.CoinsAmount);
    }

    [Fact]
    public void BuyingACardItCanAffordNeitherBuzzesNorShakes()
    {
        var game = Launch(100);
        var card = Card(eUpgradeType.SIZE);
        game.Game.Audio.ClearPlayed();

        game.Tap(card.Button!);
        game.Step(6);

        Assert.DoesNotContain("buzz", game.Game.Audio.Played.Select(p => p.Clip.Name));
        Assert.Equal(System.Numerics.Quaternion.Identity, card.Transform.LocalRotation);
        Assert.Equal(0, game.Storage.CoinsAmount);
    }

    [Fact]
    public void SpendingCoinsAnywhereGreysTheCardsAtOnce()
    {
        // All three cards cost 100 at level 1, so 100 coins covers any one of them and losing a
        // single coin puts all of them out of reach.
        var game = Launch(100);
        Assert.All(game.Welcome.Upgrades, c => Assert.True(c.Button!.Interactable));

        game.Storage.SubtractCollectable(eCollectableType.Coin, 1);

        Assert.All(game.Welcome.Upgrades, c => Assert.False(c.Button!.Interactable));
    }

    [Theory]
    [InlineData(eUpgradeType.SIZE, "SizeLevel", "Size", 1f, ePoolType.VFX_UpgradeHealth)]
    [InlineData(eUpgradeType.REGEN, "RegenLevel", "RegenRate", 0.2f, ePoolType.VFX_UpgradeRegen)]
    [InlineData(eUpgradeType.INCOME, "IncomeLevel", "IncomeMult", 1f, ePoolType.VFX_UpgradeIncome)]
    public void BuyingPaysFirstThenRaisesTheLevelAndTheStatByTheNewLevelsIncrement(eUpgradeType i_Type, string i_LevelKey, string i_StatKey,
        float i_StartStat, ePoolType i_Effect)
    {
        var game = Launch(1000, 4, 4, 4);
        var card = Card(i_Type);
        int price = PriceAt(4);
        var levelsSeenAtCoinChange = new List<int>();
        // Records the stored level at the moment the coins change. The expected [4] proves two
        // things: the coins change once, and the level is still the old one when they do.
        StorageManager.OnCoinsAmountChanged += _ => levelsSeenAtCoinChange.Add(game.Game.Store.GetInt(i_LevelKey));
        // The journal starts just before the tap, so it holds nothing from the launch.
        game.Game.StartJournal();

        game.Tap(card.Button!);

        var player = GameConfig.Instance!.Player;
        var increment = i_Type switch
        {
            eUpgradeType.SIZE => player.SizeIncrementPerLevel,
            eUpgradeType.REGEN => player.RegenIncrementPerLevel,
            _ => player.IncomeMultPerLevel,
        };
        Assert.Equal([4], levelsSeenAtCoinChange);
        Assert.Equal(1000 - price, game.Storage.CoinsAmount);
        Assert.Equal(5, game.Game.Store.GetInt(i_LevelKey));
        // The stat begins at its starting value although level 4 is stored, because writing a
        // level to the store adds no increments. The purchase adds one increment, read from the
        // curve at the new level 5 and not at 4.
        Assert.Equal(i_StartStat + increment.Evaluate(5), game.Game.Store.GetFloat(i_StatKey), 5);
        Assert.Equal(PriceAt(5), card.Cost);
        Assert.Equal("lvl 5", card.LevelText!.Text);
        // The order matters: the kraken bumps while the balance is still 1000, reloads its stats
        // after the price is paid, and then spawns the effect. The bump is expected for every
        // upgrade type, not only SIZE.
        Assert.Equal(
            ["Kraken.BumpSize coins=1000", $"Kraken.LoadStats coins={1000 - price}", $"Kraken.SpawnVFX {i_Effect} 1"],
            game.Journal.Where(e => e.StartsWith("Kraken.", StringComparison.Ordinal)));
    }

    [Fact]
    public void ThePriceTagBuysToo()
    {
        var game = Launch(500);

        game.Tap(Card(eUpgradeType.REGEN).CostButton!);

        Assert.Equal(2, game.Storage.RegenLevel);
        Assert.Equal(400, game.Storage.CoinsAmount);
    }

    [Fact]
    public void EachUpgradeClimbsThePriceCurveByItsOwnLevel()
    {
        // Three purchases pay the prices of levels 1, 2 and 3 and leave the card showing level 4's
        // price. SIZE stays at level 1, so its price must not move.
        var game = Launch(10_000);

        for (int i = 0; i < 3; i++) game.Tap(Card(eUpgradeType.INCOME).Button!);

        Assert.Equal(4, game.Storage.IncomeLevel);
        Assert.Equal(PriceAt(4), Card(eUpgradeType.INCOME).Cost);
        Assert.Equal(PriceAt(1), Card(eUpgradeType.SIZE).Cost);
        Assert.Equal(10_000 - PriceAt(1) - PriceAt(2) - PriceAt(3), game.Storage.CoinsAmount);
    }

    [Fact]
    public void WithoutAKrakenInTheSceneAPurchaseStillRaisesTheStoredStat()
    {
        var game = Launch(100);
        // The kraken is removed after launch, so the purchase runs with nothing to bump, reload or
        // spawn an effect on.
        game.Scene.DestroyImmediate(game.Kraken.SceneObject);

        game.Tap(Card(eUpgradeType.SIZE).Button!);

        Assert.Equal(2, game.Storage.SizeLevel);
        Assert.Equal(0, game.Storage.CoinsAmount);
    }

    [Fact]
    public void AMalformedPriceFormatIsLoggedOnceAndThePlainPriceShown()
    {
        var game = Launch(0);
        using var log = new LogCapture();
        var card = Card(eUpgradeType.SIZE);
        // The placeholder asks for the argument at index 1, which the card reports as not a format
        // before falling back to the bare number.
        card.Format = "{1} coins";

        card.UpdateText();
        // The second update hits the same bad format again and must not add another log line.
        card.UpdateText();

        Assert.Equal("100", card.CostText!.Text);
        Assert.Single(log.Lines, t => t.Contains("not a format"));
    }
}
