using Engine.Core;
namespace QuenzaSDKSlim.Collectable;

/// <summary>A coin counter bound to the stored coins: it shows every change of the coins as it happens.</summary>
public class CoinUpdater : CoinContainer
{
    /// <summary>Pulse the icon on every change.</summary>
    public bool AutoPopAnimation = true;

    private readonly EventBinding<CoinsAmountChangedEvent> m_OnCoinsChanged;

    public CoinUpdater() => m_OnCoinsChanged = new(CoinsChanged, static h => StorageManager.OnCoinsAmountChanged += h, static h => StorageManager.OnCoinsAmountChanged -= h);

    public virtual void CoinsChanged(int i_Value) => SetCoins(i_Value, AutoPopAnimation);

    protected override void OnEnable()
    {
        m_OnCoinsChanged.Bind();
        SetCoins(StorageManager.Instance.CoinsAmount, false);
    }

    protected override void OnDisable()
    {
        m_OnCoinsChanged.Unbind();
    }
}
