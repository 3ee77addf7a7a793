using QuenzaSDKSlim;

/// <summary>
/// What an upgrade purchase asks of the kraken: a size pulse as feedback, a reload of the stats just bought, and the
/// purchase's effect beside it. Found among the scene's components; without a kraken a purchase only changes the
/// stored stats.
/// </summary>
public interface IKrakenUpgrades
{
    void BumpSize();

    void LoadStats();

    void SpawnVFX(ePoolType i_PoolType, float i_Scale);
}
