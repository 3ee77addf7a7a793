/*
 * Exercises StorageManager through a launched game, checking each value from two sides: the typed
 * property and the raw key in the preference store beneath it. Tests get their game from Launched,
 * which may be handed a store that is already filled or a configuration of its own. Passing one
 * store to two launches, or opening two SQLite stores on one folder, plays out a relaunch. Hosts,
 * and the folders and stores added to the shared list, are released after the test by Dispose.
 */
using Engine.Storage;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;

namespace Game.Tests.Framework;

public sealed class StorageManagerTests : IDisposable
{
    /// <summary>
    /// Kept in order of creation, because Dispose walks it backwards.
    /// </summary>
    private readonly List<IDisposable> m_Owned = new();

    public void Dispose()
    {
        // Last in, first out: a game goes before the store it writes to, and that store before its
        // folder. In the corrupt file test the order is game, store, folder.
        for (int i = m_Owned.Count - 1; i >= 0; i--) m_Owned[i].Dispose();
    }

    /// <summary>Key, default, and two other values the key may hold (tutorial steps and badges have a short range).</summary>
    public static TheoryData<string, int, int, int> IntKeysAndDefaults => new()
    {
        { "CurrentLevelAttempts", 0, 37, 41 }, { "TotalAttempts", 0, 37, 41 }, { "TotalGameWins", 0, 37, 41 }, { "HighScore", 0, 37, 41 },
        { "HighScoreLevel", 1, 37, 41 }, { "TotalVideosWatched", 0, 37, 41 }, { "TotalInterstitialsWatched", 0, 37, 41 },
        { "SizeLevel", 1, 37, 41 }, { "RegenLevel", 1, 37, 41 }, { "IncomeLevel", 1, 37, 41 }, { "Skin", 0, 37, 41 }, { "UnlockedSkins", 1, 37, 41 },
        { "Tut_Boss", 0, 3, 2 }, { "Tut_Buy", 0, 1, 0 }, { "RedDot", 0, 1, 0 }, { "CashEnd", 0, 37, 41 },
    };

    /// <summary>
    /// None of these defaults is zero, so a property that merely returned an empty key's zero would
    /// fail.
    /// </summary>
    public static TheoryData<string, float> FloatKeysAndDefaults => new()
    {
        { "Size", 1f }, { "RegenRate", 0.2f }, { "IncomeMult", 1f },
    };

    /// <summary>
    /// IsVibrationOn is the one switch that starts on, so a missing key must not simply read as
    /// false.
    /// </summary>
    public static TheoryData<string, bool> BoolKeysAndDefaults => new()
    {
        { "IsGDPRConsentGiven", false }, { "IsVibrationOn", true }, { "IsMusicMuted", false }, { "IsSFXMuted", false },
    };

    /// <summary>
    /// The key doubles as the property name for the reflection lookup, so renaming a property in
    /// StorageManager breaks its row here and loses the player's saved value. Writing goes through
    /// the property and is read from the store, then the other way round.
    /// </summary>
    [Theory]
    [MemberData(nameof(IntKeysAndDefaults))]
    public void IntegerValuesHaveTheirDefaultAndLiveUnderTheirKey(string i_Key, int i_Default, int i_Set, int i_Stored)
    {
        var game = Launched();
        var property = typeof(StorageManager).GetProperty(i_Key)!;

        Assert.Equal(i_Default, property.GetValue(game.Storage));
        property.SetValue(game.Storage, i_Set);
        Assert.Equal(i_Set, game.Store.GetInt(i_Key));
        // A value different from the one just set, written behind the property's back: a property
        // that cached 37 would still return 37 here instead of 41.
        game.Store.SetInt(i_Key, i_Stored);
        Assert.Equal(i_Stored, property.GetValue(game.Storage));
    }

    /// <summary>
    /// Exact equality holds because the same float goes in and comes out; a store that rounded or
    /// went through text with too few digits would fail on 1.35.
    /// </summary>
    [Theory]
    [MemberData(nameof(FloatKeysAndDefaults))]
    public void FloatValuesHaveTheirDefaultAndLiveUnderTheirKey(string i_Key, float i_Default)
    {
        var game = Launched();
        var property = typeof(StorageManager).GetProperty(i_Key)!;

        Assert.Equal(i_Default, property.GetValue(game.Storage));
        property.SetValue(game.Storage, 1.35f);
        Assert.Equal(1.35f, game.Store.GetFloat(i_Key));
    }

    /// <summary>
    /// Reads the raw integer after each change, since the saved form matters as much as the value
    /// the property returns. True comes first and false second, so the zero must really be written
    /// over a one.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoolKeysAndDefaults))]
    public void SwitchesAreStoredAsOneAndZero(string i_Key, bool i_Default)
    {
        var game = Launched();
        var property = typeof(StorageManager).GetProperty(i_Key)!;

        Assert.Equal(i_Default, property.GetValue(game.Storage));
        property.SetValue(game.Storage, true);
        Assert.Equal(1, game.Store.GetInt(i_Key));
        property.SetValue(game.Storage, false);
        Assert.Equal(0, game.Store.GetInt(i_Key));
    }

    /// <summary>
    /// The stored integer is compared with one, not tested for being nonzero: both 2 and -1 read
    /// false. This holds for IsVibrationOn too, whose default of true applies only while its key is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("IsGDPRConsentGiven")]
    [InlineData("IsVibrationOn")]
    [InlineData("IsMusicMuted")]
    [InlineData("IsSFXMuted")]
    public void OnlyAStoredOneReadsTrue(string i_Key)
    {
        var game = Launched();
        var property = typeof(StorageManager).GetProperty(i_Key)!;

        game.Store.SetInt(i_Key, 2);
        Assert.False((bool)property.GetValue(game.Storage)!);
        game.Store.SetInt(i_Key, -1);
        Assert.False((bool)property.GetValue(game.Storage)!);
        game.Store.SetInt(i_Key, 1);
        Assert.True((bool)property.GetValue(game.Storage)!);
    }

    /// <summary>
    /// Both launches share one store, so the count must outlive the first game. It goes from 0 to 1
    /// and then to 2 during launch itself, before any play.
    /// </summary>
    [Fact]
    public void EachLaunchCountsOnceAndOnlyTheFirstIsTheFirstLaunch()
    {
        var store = new MemoryPreferenceStore();

        var first = Launched(store);
        Assert.Equal(1, store.GetInt("GameLaunchCount"));
        Assert.True(first.Storage.IsFirstLaunch);
        // The first game is closed before the second starts, as in a real relaunch.
        first.Dispose();

        var second = Launched(store);
        Assert.Equal(2, store.GetInt("GameLaunchCount"));
        Assert.False(second.Storage.IsFirstLaunch);
    }

    [Fact]
    public void AFreshInstallStartsAtLevelOne()
    {
        var game = Launched();

        Assert.Equal(1, game.Storage.CurrentLevel);
        Assert.Equal(1, game.Storage.HighScoreLevel);
    }

    /// <summary>
    /// CurrentLevel is not seeded: it takes its 4 from HighScoreLevel. Restoring it must not count
    /// as a move to another level, or the three failed attempts would be cleared.
    /// </summary>
    [Fact]
    public void ARelaunchResumesTheHighestLevelWithItsFailedAttempts()
    {
        // Filled before Launched, because the level is picked up while the game starts.
        var store = new MemoryPreferenceStore();
        store.SetInt("HighScoreLevel", 4);
        store.SetInt("CurrentLevelAttempts", 3);

        var game = Launched(store);

        Assert.Equal(4, game.Storage.CurrentLevel);
        Assert.Equal(3, game.Storage.CurrentLevelAttempts);
    }

    /// <summary>
    /// The setter compares with the level already held. Assigning 5 again keeps the 2 attempts,
    /// while going to 3 clears them and leaves HighScoreLevel at 5, since that only follows the
    /// level upwards.
    /// </summary>
    [Fact]
    public void MovingToAnotherLevelClearsItsAttemptsAndStayingKeepsThem()
    {
        var game = Launched();
        var storage = game.Storage;
        storage.CurrentLevel = 5;
        storage.CurrentLevelAttempts = 2;

        storage.CurrentLevel = 5;
        Assert.Equal(2, storage.CurrentLevelAttempts);

        storage.CurrentLevel = 3;
        Assert.Equal(0, storage.CurrentLevelAttempts);
        Assert.Equal(5, storage.HighScoreLevel);
    }

    /// <summary>
    /// Seeded totals show that play adds to them instead of restarting them: two failures take 10
    /// to 12, and the win takes wins from 4 to 5 without adding an attempt.
    /// </summary>
    [Fact]
    public void TwoFailuresThenAWinAreCountedAndTheWinMovesTheLevelOn()
    {
        var game = Launched();
        game.Store.SetInt("TotalAttempts", 10);
        game.Store.SetInt("TotalGameWins", 4);

        game.Game.StartGame();
        game.Game.GameOver(true);
        game.Game.ResetGame();
        game.Game.StartGame();
        game.Game.GameOver(true);
        game.Game.ResetGame();

        Assert.Equal(2, game.Storage.CurrentLevelAttempts);
        Assert.Equal(12, game.Storage.TotalAttempts);
        Assert.False(game.Storage.IsFirstAttempt);

        // The winning round has no ResetGame after it, so the level moves from 1 to 2 and the
        // attempts drop to 0 within LevelCompleted.
        game.Game.StartGame();
        game.Game.LevelCompleted();

        Assert.Equal(5, game.Storage.TotalGameWins);
        Assert.Equal(12, game.Storage.TotalAttempts);
        Assert.Equal(2, game.Storage.CurrentLevel);
        Assert.Equal(2, game.Storage.HighScoreLevel);
        Assert.Equal(0, game.Storage.CurrentLevelAttempts);
    }

    /// <summary>
    /// HighScore is written from the CurrentScore setter: 40 raises it, and the lower 25 replaces
    /// only the current score.
    /// </summary>
    [Fact]
    public void TheBestScoreOnlyRises()
    {
        var storage = Launched().Storage;

        storage.CurrentScore = 40;
        storage.CurrentScore = 25;

        Assert.Equal(25, storage.CurrentScore);
        Assert.Equal(40, storage.HighScore);
    }

    /// <summary>
    /// The empty configuration has no entry for Coin, so the amount falls back to -1, which a
    /// caller can tell apart from an empty purse.
    /// </summary>
    [Fact]
    public void ACurrencyWithoutConfigurationReadsMinusOneOnAFreshInstall()
    {
        var game = Launched(i_Config: new GameConfig());

        Assert.Equal(-1, game.Storage.GetCollectable(eCollectableType.Coin));
    }

    [Fact]
    public void ACurrencyStartsAtItsConfiguredInitialValue()
    {
        var config = new GameConfig();
        // The entry has to be in place before the launch, which registers the configuration ahead
        // of building the scene.
        config.HUD.CollectableData[eCollectableType.Coin] = new CollectableData { InitialValue = 150 };

        Assert.Equal(150, Launched(i_Config: config).Storage.CoinsAmount);
    }

    /// <summary>
    /// Pins the order of the two events and their arguments: type, change and new amount first,
    /// then the total alone.
    /// </summary>
    [Fact]
    public void SettingCoinsRaisesTheChangeThenTheGameCoinTotal()
    {
        var game = Launched();
        // Set before the handlers are attached, so this change stays out of the list and the next
        // one reports 50 - 20 = 30.
        game.Storage.SetCollectable(eCollectableType.Coin, 20);
        var raised = new List<string>();
        StorageManagerBase.OnCollectableAmountChanged += (type, earn, result) => raised.Add($"changed {type} {earn} {result}");
        StorageManager.OnCoinsAmountChanged += amount => raised.Add($"coins {amount}");

        game.Storage.SetCollectable(eCollectableType.Coin, 50);
        // The reported change is what was really taken, -50, and not the 60 asked for.
        game.Storage.SubtractCollectable(eCollectableType.Coin, 60);

        // Taking more than is held stops at zero: a save never holds negative coins.
        Assert.Equal(["changed Coin 30 50", "coins 50", "changed Coin -50 0", "coins 0"], raised);
        Assert.Equal(0, game.Store.GetInt("Coin"));
    }

    /// <summary>
    /// With collectables off, CoinsAmount moves to a key of its own and raises only the framework's
    /// event. Code listening to StorageManager.OnCoinsAmountChanged hears nothing in this mode.
    /// </summary>
    [Fact]
    public void WithoutCollectablesCoinsUseTheirOwnKeyAndTheFrameworkEvent()
    {
        var config = new GameConfig();
        config.HUD.IsUseCollectables = false;
        var game = Launched(i_Config: config);
        var raised = new List<string>();
        StorageManagerBase.OnCoinsAmountChanged += amount => raised.Add($"framework {amount}");
        StorageManager.OnCoinsAmountChanged += amount => raised.Add($"game {amount}");

        game.Storage.CoinsAmount += 30;

        Assert.Equal(["framework 30"], raised);
        Assert.Equal(30, game.Store.GetInt("CoinsAmount"));
        Assert.False(game.Store.HasKey("Coin"));
    }

    /// <summary>
    /// The same steps must give the same counts at both time scales, so the counter has to run on
    /// unscaled time. Slow motion at 0.2 would otherwise turn the 1.2 s of the first four steps
    /// into 0.24 s.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void TheInterstitialCoolDownFallsOncePerRealSecondKeepingTheRestAndStopsAtZero(float i_TimeScale)
    {
        var game = Launched();
        game.Scene.Time.TimeScale = i_TimeScale;
        game.Storage.InterstitialCoolDownCounter = 2;

        // Three steps make 0.9 s, just short of the first fall; the fourth brings 1.2 s.
        game.Host.Step(3, 0.3f);
        Assert.Equal(2, game.Storage.InterstitialCoolDownCounter);
        game.Host.Step(1, 0.3f);
        Assert.Equal(1, game.Storage.InterstitialCoolDownCounter);
        // 0.2 s carried over: the second falls at 2.1 s, not 2.4 s.
        game.Host.Step(3, 0.3f);
        Assert.Equal(0, game.Storage.InterstitialCoolDownCounter);
        // Five more seconds at zero: the counter must not go negative.
        game.Host.Step(20, 0.25f);
        Assert.Equal(0, game.Storage.InterstitialCoolDownCounter);
    }

    /// <summary>
    /// Goes through a real database file, with the first store closed before the second opens on
    /// the same folder, so nothing can pass between the sessions in memory.
    /// </summary>
    [Fact]
    public void ProgressSurvivesClosingAndReopeningTheGame()
    {
        var folder = new TempFolder();
        m_Owned.Add(folder);

        int owed;
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            var first = Launched(store);
            first.Game.StartGame();
            first.Game.LevelCompleted();
            first.Storage.CoinsAmount = 75;
            first.Storage.Size = 1.15f;
            first.Storage.IsMusicMuted = true;
            // Read while the first game is still alive, because the amount the relaunch pays can
            // no longer be seen once it has paid.
            owed = first.Storage.PendingReward;
            // Closed inside the using block, so the game ends while its store is still open.
            first.Dispose();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        var second = Launched(reopened);

        Assert.Equal(2, second.Storage.GameLaunchCount);
        Assert.Equal(2, second.Storage.CurrentLevel);
        // The won level's reward never flew in during the first session: the relaunch pays it.
        Assert.True(owed > 0);
        Assert.Equal(75 + owed, second.Storage.CoinsAmount);
        Assert.Equal(0, second.Storage.PendingReward);
        Assert.Equal(1.15f, second.Storage.Size);
        Assert.True(second.Storage.IsMusicMuted);
        Assert.Equal(1, second.Storage.TotalGameWins);
    }

    [Fact]
    public void AGameOnACorruptStoreFileStartsAsAFreshInstallAndKeepsTheBrokenFile()
    {
        var folder = new TempFolder();
        m_Owned.Add(folder);
        byte[] garbage = new byte[2048];
        // The fixed seed gives the same 2048 bytes on every run.
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(folder.File("prefs.db"), garbage);
        var store = new SqlitePreferenceStore(folder.Path);
        m_Owned.Add(store);

        var game = Launched(store);

        Assert.Equal(1, game.Storage.GameLaunchCount);
        Assert.Equal(1, game.Storage.CurrentLevel);
        Assert.Equal(garbage, File.ReadAllBytes(store.MovedAsidePath!));
        // After the broken file is moved aside the store must still be able to write: the commit
        // succeeds, and a second store on the folder reads the launch count back.
        Assert.True(store.Commit());
        using var second = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(1, second.GetInt("GameLaunchCount"));
    }

    /// <summary>
    /// Checks one key written by play and one written by the launch, so clearing must reach beyond
    /// the currencies.
    /// </summary>
    [Fact]
    public void ClearPreferencesErasesTheStore()
    {
        var game = Launched();
        game.Storage.CoinsAmount = 10;

        game.Storage.ClearPreferences();

        Assert.False(game.Store.HasKey("Coin"));
        Assert.False(game.Store.HasKey("GameLaunchCount"));
    }

    /// <summary>
    /// Builds and launches a game that Dispose will close. The configuration is registered before
    /// the scene is built, so components find it when they wake; without one, nothing is registered
    /// here.
    /// </summary>
    private GameTestHost Launched(IPreferenceStore? i_Store = null, GameConfig? i_Config = null)
    {
        var game = new GameTestHost(i_Store: i_Store, i_BeforeBuild: _ =>
        {
            if (i_Config is not null) ConfigAssets.Register(i_Config);
        });
        // Added before Launch, so a launch that throws still gets its host disposed.
        m_Owned.Add(game);
        return game.Launch();
    }
}
