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
    // Bounds of what a save may hold: a kraken 20 times its first size is far past every upgrade the shop sells,
    // while anything larger breaks the physics on every step.
    private const float k_MinStat = 0.01f;
    private const float k_MaxSize = 20f;
    private const float k_MaxStat = 1000f;
    private const int k_MaxSkins = 64;

    /// <summary>The coin total after every change of the Coin collectable: what the game's counters listen to.</summary>
    public static new event CoinsAmountChangedEvent OnCoinsAmountChanged = static delegate { };

    static StorageManager() => StaticState.Register(static () => OnCoinsAmountChanged = static delegate { });

    public int SizeLevel { get => Guard.ReadInt(Preferences, k_SizeLevel, 1, 1, k_MaxStoredLevel); set => Preferences.SetInt(k_SizeLevel, value); }

    public int RegenLevel { get => Guard.ReadInt(Preferences, k_RegenLevel, 1, 1, k_MaxStoredLevel); set => Preferences.SetInt(k_RegenLevel, value); }

    public int IncomeLevel { get => Guard.ReadInt(Preferences, k_IncomeLevel, 1, 1, k_MaxStoredLevel); set => Preferences.SetInt(k_IncomeLevel, value); }

    /// <summary>Kraken size multiplier bought.</summary>
    public float Size { get => Guard.ReadFloat(Preferences, k_Size, 1f, k_MinStat, k_MaxSize); set => Preferences.SetFloat(k_Size, value); }

    /// <summary>Tentacle regeneration rate bought.</summary>
    public float RegenRate { get => Guard.ReadFloat(Preferences, k_RegenRate, 0.2f, 0f, k_MaxStat); set => Preferences.SetFloat(k_RegenRate, value); }

    /// <summary>Coin income multiplier bought.</summary>
    public float IncomeMult { get => Guard.ReadFloat(Preferences, k_IncomeMult, 1f, k_MinStat, k_MaxStat); set => Preferences.SetFloat(k_IncomeMult, value); }

    /// <summary>Index of the selected skin.</summary>
    public int Skin { get => Guard.ReadInt(Preferences, k_Skin, 0, 0, k_MaxSkins - 1); set => Preferences.SetInt(k_Skin, value); }

    /// <summary>Skins unlocked, counted from the first.</summary>
    public int UnlockedSkins { get => Guard.ReadInt(Preferences, k_UnlockedSkins, 1, 1, k_MaxSkins); set => Preferences.SetInt(k_UnlockedSkins, value); }

    /// <summary>Boss tutorial step reached, 0 to 3.</summary>
    public int Tut_Boss { get => Guard.ReadInt(Preferences, k_TutBoss, 0, 0, 3); set => Preferences.SetInt(k_TutBoss, value); }

    /// <summary>1 once the upgrade tutorial has been shown.</summary>
    public int Tut_Buy { get => Guard.ReadInt(Preferences, k_TutBuy, 0, 0, 1); set => Preferences.SetInt(k_TutBuy, value); }

    /// <summary>1 while the shop button shows its badge for a newly unlocked skin.</summary>
    public int RedDot { get => Guard.ReadInt(Preferences, k_RedDot, 0, 0, 1); set => Preferences.SetInt(k_RedDot, value); }

    /// <summary>Cash-level endings since the counter was last reset.</summary>
    public int CashEnd { get => Guard.ReadInt(Preferences, k_CashEnd, 0, 0, int.MaxValue); set => Preferences.SetInt(k_CashEnd, value); }

    public override void SetCollectable(eCollectableType i_Type, int i_Amount)
    {
        base.SetCollectable(i_Type, i_Amount);
        if (i_Type == eCollectableType.Coin) StaticEvents.Raise(OnCoinsAmountChanged, i_Amount);
    }
}
