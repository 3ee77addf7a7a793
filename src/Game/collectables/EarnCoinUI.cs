namespace QuenzaSDKSlim.Collectable;

/// <summary>A flying coin of the coin sender: it adds its <see cref="CoinCost"/> to the stored coins as it lands.</summary>
public sealed class EarnCoinUI : EarnObjectUI
{
    public int CoinCost => Value;

    public void SetCoinCost(int i_CoinCost) => Value = i_CoinCost;

    protected override void CreditLanding() => StorageManager.Instance.CoinsAmount += CoinCost;
}
