using QuenzaSDKSlim.Collectable;

namespace QuenzaSDKSlim;

public abstract partial class StorageManagerBase
{
    private const string k_CoinsAmount = "CoinsAmount";
    private const int k_NoCollectableData = -1;

    /// <summary>
    /// The stored amount of a currency, under the currency's name. A fresh install holds the currency's configured
    /// initial value, or -1 when the configuration has no entry for it.
    /// </summary>
    public int GetCollectable(eCollectableType i_Type)
    {
        int initial = SingletonConfigAsset<GameConfig>.Instance?.HUD.GetCollectableData(i_Type)?.InitialValue ?? k_NoCollectableData;
        return Preferences.GetInt(KeyOf(i_Type), initial);
    }

    /// <summary>Stores the amount and raises <see cref="OnCollectableAmountChanged"/> with the change and the new amount.</summary>
    public virtual void SetCollectable(eCollectableType i_Type, int i_Amount)
    {
        int old = GetCollectable(i_Type);
        Preferences.SetInt(KeyOf(i_Type), i_Amount);
        StaticEvents.Raise(OnCollectableAmountChanged, i_Type, i_Amount - old, i_Amount);
    }

    /// <summary>Adds to the stored amount; callers check the balance, nothing is clamped.</summary>
    public void AddCollectable(eCollectableType i_Type, int i_AddAmount) => SetCollectable(i_Type, GetCollectable(i_Type) + i_AddAmount);

    /// <summary>Takes from the stored amount; callers check that enough is held, nothing is clamped.</summary>
    public void SubtractCollectable(eCollectableType i_Type, int i_SubtractAmount) => SetCollectable(i_Type, GetCollectable(i_Type) - i_SubtractAmount);

    /// <summary>The player's coins: the Coin collectable when the HUD uses collectables (this game does), else a key of their own.</summary>
    public int CoinsAmount
    {
        get => IsUseCollectables ? GetCollectable(eCollectableType.Coin) : Preferences.GetInt(k_CoinsAmount, 0);
        set
        {
            if (IsUseCollectables)
            {
                SetCollectable(eCollectableType.Coin, value);
                return;
            }
            Preferences.SetInt(k_CoinsAmount, value);
            RaiseCoinsAmountChanged(value);
        }
    }

    private static bool IsUseCollectables => SingletonConfigAsset<GameConfig>.Instance?.HUD.IsUseCollectables ?? true;

    private static string KeyOf(eCollectableType i_Type) => i_Type == eCollectableType.Coin ? nameof(eCollectableType.Coin) : i_Type.ToString();
}
