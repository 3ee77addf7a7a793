using System.Globalization;
using Game.Tests.Level;
using QuenzaSDKSlim;

namespace Game.Tests.UI.Screens;

/// <summary>The kraken as a purchase sees it: each call is journalled with the stored coins and size level at that moment.</summary>
internal sealed class KrakenUpgradesProbe : JournalProbe, IKrakenUpgrades
{
    public void BumpSize() => Note("Kraken.BumpSize coins=" + Coins);

    public void LoadStats() => Note("Kraken.LoadStats coins=" + Coins);

    public void SpawnVFX(ePoolType i_PoolType, float i_Scale) =>
        Note($"Kraken.SpawnVFX {i_PoolType} {i_Scale.ToString(CultureInfo.InvariantCulture)}");

    private static int Coins => StorageManager.Instance.CoinsAmount;
}
