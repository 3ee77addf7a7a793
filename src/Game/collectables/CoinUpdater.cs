namespace QuenzaSDKSlim.Collectable;

/// <summary>A coin counter bound to the stored coins: it shows every change of the coins as it happens.</summary>
public class CoinUpdater : CoinContainer
{
    /// <summary>Pulse the icon on every change.</summary>
    public bool AutoPopAnimation = true;

    private CoinsAmountChangedEvent? m_OnCoinsChanged;

    public virtual void CoinsChanged(int i_Value) => SetCoins(i_Value, AutoPopAnimation);

    protected override void OnEnable()
    {
        StorageManager.OnCoinsAmountChanged += m_OnCoinsChanged ??= CoinsChanged;
        SetCoins(StorageManager.Instance.CoinsAmount, false);
    }

    protected override void OnDisable()
    {
        if (m_OnCoinsChanged is not null) StorageManager.OnCoinsAmountChanged -= m_OnCoinsChanged;
    }
}
