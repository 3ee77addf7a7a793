namespace QuenzaSDKSlim;

/// <summary>Which pools exist and how each is filled (Config/PoolDefinitions.json), given to the pool manager when the scene is built.</summary>
public sealed class PoolDefinitions : SingletonConfigAsset<PoolDefinitions>
{
    public Dictionary<ePoolType, PoolConfig> Pools = new();
}
