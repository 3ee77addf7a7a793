namespace QuenzaSDKSlim.Collectable;

/// <summary>A flying element of the coin sender, lent by the <see cref="ePoolType.CoinUI"/> pool; it pays nothing by itself.</summary>
public class EarnObjectUI : CollectableUI
{
    protected override ePoolType PoolType => ePoolType.CoinUI;

    protected override void CreditLanding() { }
}
