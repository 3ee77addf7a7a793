using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// Which pools exist and how each is filled (Config/PoolDefinitions.json), given to the pool manager when the scene is
/// built. A missing file is replaced by the shipped copy; empty entries are left out and starting quantities are
/// held within <see cref="k_MaxInitialQuantity"/>.
/// </summary>
[BuiltInCopy]
public sealed class PoolDefinitions : SingletonConfigAsset<PoolDefinitions>, IConfigLoadedHandler
{
    /// <summary>Copies made up front per pool: twice the largest the game uses; more only delays the start (a huge one hangs it).</summary>
    public const int k_MaxInitialQuantity = 200;

    public Dictionary<ePoolType, PoolConfig> Pools = new();

    public void OnConfigLoaded()
    {
        foreach (var type in Pools.Keys.ToArray())
        {
            var pool = Pools[type];
            if (pool is null)
            {
                Log.Warning($"pool definitions: the entry for {type} is empty; left out");
                Pools.Remove(type);
                continue;
            }
            pool.InitialQuantity = ConfigClamp.Int(pool.InitialQuantity, 0, k_MaxInitialQuantity, $"pool {type}", nameof(PoolConfig.InitialQuantity));
        }
    }
}
