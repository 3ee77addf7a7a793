using QuenzaSDKSlim;

public sealed partial class TentacleControls
{
    /// <summary>The welcome screen's upgrade burst plays on the kraken's own body.</summary>
    public void SpawnVFX(ePoolType i_PoolType, float i_Scale) => Player?.SpawnVFX(i_PoolType, i_Scale);
}
