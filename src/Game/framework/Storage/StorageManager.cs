using QuenzaSDKSlim.Collectable;

namespace QuenzaSDKSlim;

/// <summary>The game's progress on top of the framework's: upgrades, skins, tutorials and end-of-level counters.</summary>
public sealed class StorageManager : StorageManagerBase
{
    private const string k_SizeLevel = "SizeLevel";
    private const string k_RegenLevel = "RegenLevel";
    private const string k_IncomeLevel = "IncomeLevel";
    private const string k_Size = "Size";
    private const string k_RegenRate = "RegenRate";
    private const string k_IncomeMult = "IncomeMult";
    private const string k_Skin = "Skin";
    private const string k_UnlockedSkins = "UnlockedSkins";
    private const string k_TutBoss = "Tut_Boss";
    private const string k_TutBuy = "Tut_Buy";
    private const string k_RedDot = "RedDot";
    private const string k_CashEnd = "CashEnd";

    /// <summary>The coin total after every change of the Coin collectable: what the game's counters listen to.</summary>
    public static new event CoinsAmountChangedEvent OnCoinsAmountChanged = static delegate { };

    static StorageManager() => StaticState.Register(static () => OnCoinsAmountChanged = static delegate { });

    public int SizeLevel { get => Preferences.GetInt(k_SizeLevel, 1); set => Preferences.SetInt(k_SizeLevel, value); }

    public int RegenLevel { get => Preferences.GetInt(k_RegenLevel, 1); set => Preferences.SetInt(k_RegenLevel, value); }

    public int IncomeLevel { get => Preferences.GetInt(k_IncomeLevel, 1); set => Preferences.SetInt(k_IncomeLevel, value); }

    /// <summary>Kraken size multiplier bought.</summary>
    public float Size { get => Preferences.GetFloat(k_Size, 1f); set => Preferences.SetFloat(k_Size, value); }

    /// <summary>Tentacle regeneration rate bought.</summary>
    public float RegenRate { get => Preferences.GetFloat(k_RegenRate, 0.2f); set => Preferences.SetFloat(k_RegenRate, value); }

    /// <summary>Coin income multiplier bought.</summary>
    public float IncomeMult { get => Preferences.GetFloat(k_IncomeMult, 1f); set => Preferences.SetFloat(k_IncomeMult, value); }

    /// <summary>Index of the selected skin.</summary>
    public int Skin { get => Preferences.GetInt(k_Skin, 0); set => Preferences.SetInt(k_Skin, value); }

    /// <summary>Skins unlocked, counted from the first.</summary>
    public int UnlockedSkins { get => Preferences.GetInt(k_UnlockedSkins, 1); set => Preferences.SetInt(k_UnlockedSkins, value); }

    /// <summary>Boss tutorial step reached, 0 to 3.</summary>
    public int Tut_Boss { get => Preferences.GetInt(k_TutBoss, 0); set => Preferences.SetInt(k_TutBoss, value); }

    /// <summary>1 once the upgrade tutorial has been shown.</summary>
    public int Tut_Buy { get => Preferences.GetInt(k_TutBuy, 0); set => Preferences.SetInt(k_TutBuy, value); }

    /// <summary>1 while the shop button shows its badge for a newly unlocked skin.</summary>
    public int RedDot { get => Preferences.GetInt(k_RedDot, 0); set => Preferences.SetInt(k_RedDot, value); }

    /// <summary>Cash-level endings since the counter was last reset.</summary>
    public int CashEnd { get => Preferences.GetInt(k_CashEnd, 0); set => Preferences.SetInt(k_CashEnd, value); }

    public override void SetCollectable(eCollectableType i_Type, int i_Amount)
    {
        base.SetCollectable(i_Type, i_Amount);
        if (i_Type == eCollectableType.Coin) StaticEvents.Raise(OnCoinsAmountChanged, i_Amount);
    }
}
