using Engine.Logging;
using QuenzaSDKSlim.Collectable;

namespace QuenzaSDKSlim;

public abstract partial class StorageManagerBase
{
    private const string k_CoinsAmount = "CoinsAmount";
    private const string k_PendingReward = "PendingReward";
    private const int k_NoCollectableData = -1;

    /// <summary>
    /// The stored amount of a currency, under the currency's name. A fresh install holds the currency's configured
    /// initial value, or -1 when the configuration has no entry for it.
    /// </summary>
    public int GetCollectable(eCollectableType i_Type)
    {
        int initial = SingletonConfigAsset<GameConfig>.Instance?.HUD.GetCollectableData(i_Type)?.InitialValue ?? k_NoCollectableData;
        return Guard.ReadInt(Preferences, KeyOf(i_Type), initial, 0, int.MaxValue);
    }

    /// <summary>
    /// Coins of a won level not yet credited: stored with the level advance, counted down as the reward's coins land,
    /// and paid at the next launch if the game stopped before they all did.
    /// </summary>
    public int PendingReward
    {
        get => Guard.ReadInt(Preferences, k_PendingReward, 0, 0, int.MaxValue);
        set => Preferences.SetInt(k_PendingReward, Math.Max(0, value));
    }

    /// <summary>Stores the amount and raises <see cref="OnCollectableAmountChanged"/> with the change and the new amount.</summary>
    public virtual void SetCollectable(eCollectableType i_Type, int i_Amount)
    {
        int old = GetCollectable(i_Type);
        if (i_Type == eCollectableType.Coin && i_Amount > old) CountAgainstPendingReward(i_Amount - old);
        Preferences.SetInt(KeyOf(i_Type), i_Amount);
        StaticEvents.Raise(OnCollectableAmountChanged, i_Type, i_Amount - old, i_Amount);
    }

    /// <summary>Adds to the stored amount; callers check the balance, nothing is clamped.</summary>
    public void AddCollectable(eCollectableType i_Type, int i_AddAmount) => SetCollectable(i_Type, SumWithinRange(GetCollectable(i_Type), i_AddAmount));

    /// <summary>Takes from the stored amount; callers check that enough is held, and the amount never goes below 0.</summary>
    public void SubtractCollectable(eCollectableType i_Type, int i_SubtractAmount) => SetCollectable(i_Type, SumWithinRange(GetCollectable(i_Type), -(long)i_SubtractAmount));

    /// <summary>An amount plus a change, held between 0 and the largest storable amount instead of wrapping round.</summary>
    public static int SumWithinRange(long i_Amount, long i_Change) => (int)Math.Clamp(i_Amount + i_Change, 0L, int.MaxValue);

    /// <summary>Credits a won level's reward that never landed (the game was closed or killed during the results screen).</summary>
    private void PayPendingReward()
    {
        int pending = PendingReward;
        if (pending <= 0) return;
        Log.Info($"storage: paying {pending} reward coins of the last won level");
        AddCollectable(eCollectableType.Coin, pending);
    }

    private void CountAgainstPendingReward(int i_Landed)
    {
        int pending = PendingReward;
        if (pending > 0) PendingReward = pending - Math.Min(pending, i_Landed);
    }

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
