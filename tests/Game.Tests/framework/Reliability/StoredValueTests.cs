/*
 * Fills an in-memory preference store, launches a game over it and reads the values back through
 * the game's StorageManager. The store has to be filled before the launch, since launching already
 * acts on saved values, such as a reward still owed. Launched keeps every host in a list, and
 * Dispose releases them when the test ends. The last tests cover coin arithmetic: the upper limit
 * and the paying out of a pending reward.
 */
using Engine.Storage;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;

namespace Game.Tests.Framework.Reliability;

/// <summary>A save holding values the game cannot reach (edited by hand, damaged) reads as the defaults, with one log line per key.</summary>
public sealed class StoredValueTests : IDisposable
{
    private readonly List<IDisposable> m_Owned = new();

    public void Dispose()
    {
        // Goes from the last host to the first, so a later one is gone before those it was made
        // after.
        for (int i = m_Owned.Count - 1; i >= 0; i--) m_Owned[i].Dispose();
    }

    /// <summary>
    /// Rows hold key, stored value and expected default. The key doubles as the name of the
    /// StorageManager property, which the test finds by reflection, so the two must match.
    /// </summary>
    public static TheoryData<string, float, float> BadFloats => new()
    {
        { "Size", float.NaN, 1f }, { "Size", float.PositiveInfinity, 1f }, { "Size", 1e30f, 1f }, { "Size", -2f, 1f },
        { "RegenRate", float.NegativeInfinity, 0.2f }, { "IncomeMult", 1e30f, 1f },
    };

    public static TheoryData<string, int, int> BadInts => new()
    {
        { "Coin", -999, 0 }, { "SizeLevel", 0, 1 }, { "SizeLevel", int.MaxValue, 1 }, { "HighScoreLevel", -4, 1 },
        { "Skin", -1, 0 }, { "Tut_Boss", 99, 0 }, { "TotalAttempts", -1, 0 }, { "PendingReward", -50, 0 },
    };

    [Theory]
    [MemberData(nameof(BadFloats))]
    public void AStoredFloatOutOfRangeReadsAsItsDefault(string i_Key, float i_Stored, float i_Default)
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat(i_Key, i_Stored);
        // Capturing starts before the launch because the value may be read, and complained about,
        // while the game starts.
        using var log = new LogCapture();
        var game = Launched(store);
        var property = typeof(StorageManager).GetProperty(i_Key)!;

        Assert.Equal(i_Default, property.GetValue(game.Storage));
        // The second read must give the same default without a second log line.
        Assert.Equal(i_Default, property.GetValue(game.Storage));
        Assert.Single(log.Lines, t => t.Contains($"stored {i_Key}"));
    }

    [Theory]
    [MemberData(nameof(BadInts))]
    public void AStoredIntegerOutOfRangeReadsAsItsDefault(string i_Key, int i_Stored, int i_Default)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(i_Key, i_Stored);
        var game = Launched(store);

        // Coins are stored under "Coin" but read through CoinsAmount, so that key cannot use the
        // lookup by property name.
        int read = i_Key switch
        {
            "Coin" => game.Storage.CoinsAmount,
            "HighScoreLevel" => game.Storage.HighScoreLevel,
            _ => (int)typeof(StorageManager).GetProperty(i_Key)!.GetValue(game.Storage)!,
        };

        Assert.Equal(i_Default, read);
    }

    [Fact]
    public void AStoredHugeSizeLetsTheLevelBePlayed()
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat("Size", 1e30f);
        var game = Launched(store);

        game.Game.StartGame();
        // Runs the level for 120 steps, so that the size is used in play and not only read once.
        game.Host.Step(120);

        Assert.Equal(1f, game.Storage.Size);
    }

    [Fact]
    public void CoinArithmeticStopsAtTheLargestAmountInsteadOfWrappingRound()
    {
        var game = Launched(new MemoryPreferenceStore());
        game.Storage.SetCollectable(eCollectableType.Coin, int.MaxValue - 5);

        // Plain int addition would wrap round here to -2147483554; the sum has to stop at
        // int.MaxValue.
        game.Storage.AddCollectable(eCollectableType.Coin, 100);

        Assert.Equal(int.MaxValue, game.Storage.CoinsAmount);
    }

    [Fact]
    public void ARewardOwedAtLaunchIsPaidOnceAndCountsDownAsCoinsLand()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Coin", 40);
        store.SetInt("PendingReward", 175);
        var game = Launched(store);

        // The 175 owed are added to the 40 saved, and the debt is cleared so that it cannot be
        // paid again.
        Assert.Equal(215, game.Storage.CoinsAmount);
        Assert.Equal(0, game.Storage.PendingReward);

        game.Storage.PendingReward = 30;
        // The first 20 coins bring the debt from 30 to 10; the next 20 exceed what is left, so it
        // stops at 0 instead of reaching -10.
        game.Storage.AddCollectable(eCollectableType.Coin, 20);
        Assert.Equal(10, game.Storage.PendingReward);
        game.Storage.AddCollectable(eCollectableType.Coin, 20);
        Assert.Equal(0, game.Storage.PendingReward);
    }

    private GameTestHost Launched(IPreferenceStore i_Store)
    {
        var game = new GameTestHost(i_Store: i_Store);
        // Listed before the launch, so a host whose launch throws is still disposed.
        m_Owned.Add(game);
        return game.Launch();
    }
}
