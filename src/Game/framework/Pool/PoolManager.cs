namespace QuenzaSDKSlim;

/// <summary>The game's pool manager; all behaviour is the framework's.</summary>
public sealed class PoolManager : PoolManagerBase
{
}
