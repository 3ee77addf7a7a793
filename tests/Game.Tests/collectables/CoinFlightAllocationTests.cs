using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Framework;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;

namespace Game.Tests.Collectables;

/// <summary>
/// What the coins of an eaten businessman cost once the first flights have warmed the pools: launching them from the
/// world, their flight, each landing credited to the counter and the counter's burst allocate nothing.
/// Every flight starts from the same balance: the counter's label then shows numbers it has shown before, whose
/// strings the runtime keeps (it keeps those of small numbers only; a larger balance costs one string per landing).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CoinFlightAllocationTests
{
    private const int k_Coins = 40;
    private static readonly Vector3 s_EatenAt = new(1f, 4f, 6f);

    [Fact]
    public void ACoinFlightFromTheWorldIntoTheCounterAllocatesNothing()
    {
        using var game = new GameTestHost();
        game.Launch();
        game.Game.StartGame();
        game.Storage.InterstitialCoolDownCounter = 1000;
        game.Host.Step(30);

        long allocated = AllocationProbe.LeastPerRound(() => Flight(game));

        Assert.Equal(0, allocated);
    }

    /// <summary>Sends the coins and steps until every one has landed and every icon is back in the pool.</summary>
    private static void Flight(GameTestHost i_Game)
    {
        i_Game.Storage.SetCollectable(eCollectableType.Coin, 0);
        CollectableManager.Instance.SendCollectables(eCollectableType.Coin, k_Coins, eCollectableSendAnimType.Grab_Businessman, s_EatenAt, false);
        i_Game.Host.StepSeconds(3f);
        Assert.True(i_Game.Storage.GetCollectable(eCollectableType.Coin) == k_Coins, "every coin landed and was credited");
        Assert.True(PoolManager.Instance.ActiveCount(ePoolType.CollectableUI) == 0, "every icon went back to the pool");
    }
}
