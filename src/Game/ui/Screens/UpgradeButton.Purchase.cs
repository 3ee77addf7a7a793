using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;

public sealed partial class UpgradeButton
{
    /// <summary>
    /// Buys the next level when the coins cover the price: the kraken pulses, the price is paid (every card and the
    /// counter follow the coin change), the level and its stat rise, the kraken reloads its stats, the card shows the
    /// new price, and the purchase's effect plays. Without enough coins nothing is bought (the card's
    /// <see cref="UnaffordableTap"/> answers the tap).
    /// </summary>
    public void OnUpgradeClicked()
    {
        var storage = StorageManager.Instance;
        if (storage.CoinsAmount < m_Cost) return;
        var kraken = Scene.FindFirst<IKrakenUpgrades>();
        kraken?.BumpSize();
        storage.SubtractCollectable(eCollectableType.Coin, m_Cost);
        IncreaseUpgradeInStorage(storage);
        kraken?.LoadStats();
        UpdateText();
        if (SpawnVFX) kraken?.SpawnVFX(VfxType, VfxScale);
    }

    /// <summary>One level more, and the stat grows by the increment of the new level.</summary>
    private void IncreaseUpgradeInStorage(StorageManager i_Storage)
    {
        var player = UpgradeEconomy.Player;
        switch (UpgradeType)
        {
            case eUpgradeType.SIZE:
                i_Storage.SizeLevel += 1;
                i_Storage.Size += player.SizeIncrementPerLevel.Evaluate(i_Storage.SizeLevel);
                break;
            case eUpgradeType.REGEN:
                i_Storage.RegenLevel += 1;
                i_Storage.RegenRate += player.RegenIncrementPerLevel.Evaluate(i_Storage.RegenLevel);
                break;
            case eUpgradeType.INCOME:
                i_Storage.IncomeLevel += 1;
                i_Storage.IncomeMult += player.IncomeMultPerLevel.Evaluate(i_Storage.IncomeLevel);
                break;
        }
    }
}
