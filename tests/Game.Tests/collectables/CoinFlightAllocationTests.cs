using System.Numerics;
using Engine.Diagnostics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;

namespace Game.Tests.Collectables;

/// <summary>
/// What the coins of an eaten businessman cost once the first flights have warmed the pools: launching them from the
/// world, their flight, each landing credited to the counter, the counter's digits and its burst allocate nothing,
/// from a small balance or a large one (whose numbers the runtime keeps no strings for).
/// </summary>
public sealed class CoinFlightAllocationTests
{
    private const int k_Coins = 40;
    private static readonly Vector3 s_EatenAt = new(1f, 4f, 6f);

    [Theory]
    [InlineData(0)]
    [InlineData(25_000)]
    public void ACoinFlightFromTheWorldIntoTheCounterAllocatesNothing(int i_Balance)
    {
        using var game = new GameTestHost();
        game.Launch();
        game.Game.StartGame();
        game.Storage.InterstitialCoolDownCounter = 1000;
        game.Host.Step(30);

        long allocated = AllocationProbe.LeastPerRound(() => Flight(game, i_Balance));

        Assert.Equal(0, allocated);
    }

    /// <summary>Sends the coins and steps until every one has landed and every icon is back in the pool.</summary>
    private static void Flight(GameTestHost i_Game, int i_Balance)
    {
        i_Game.Storage.SetCollectable(eCollectableType.Coin, i_Balance);
        CollectableManager.Instance.SendCollectables(eCollectableType.Coin, k_Coins, eCollectableSendAnimType.Grab_Businessman, s_EatenAt, false);
        i_Game.Host.StepSeconds(3f);
        Assert.True(i_Game.Storage.GetCollectable(eCollectableType.Coin) == i_Balance + k_Coins, "every coin landed and was credited");
        Assert.True(PoolManager.Instance.ActiveCount(ePoolType.CollectableUI) == 0, "every icon went back to the pool");
    }
}
