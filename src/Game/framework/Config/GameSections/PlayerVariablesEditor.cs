using Engine.Mathematics;
using QuenzaSDKSlim;

public sealed class PlayerVariablesEditor : PlayerVariablesEditorBase
{
    /// <summary>An upgrade's current level → its price.</summary>
    public Curve UpgradeCostPerLevel = Curve.Linear(1f, 100f, 30f, 3000f);
    /// <summary>The new regeneration level → amount added to the stored regeneration rate.</summary>
    public Curve RegenIncrementPerLevel = Curve.Constant(0.05f);
    /// <summary>The new size level → amount added to the stored size.</summary>
    public Curve SizeIncrementPerLevel = Curve.Constant(0.05f);
    /// <summary>The new income level → amount added to the stored income multiplier.</summary>
    public Curve IncomeMultPerLevel = Curve.Constant(0.1f);
    /// <summary>The stored size → multiplier of detection radius, shield distance and tentacle steps.</summary>
    public Curve StatMultPerSize = Curve.Linear(1f, 1f, 3f, 2f);
    /// <summary>The stored size → health added to the kraken's health at normal size.</summary>
    public Curve HealthPerSize = Curve.Linear(1f, 0f, 3f, 100f);
    public int SizeLevelTentacleSpikes = 5;
    public int SizeLevelTentacleHands = 10;
    public int SizeLevelHandSpikes = 15;
    public int SizeLevelHeadSpikes = 20;
    public FeverSettings Fever = new();
    public TentacleCutting TentacleCutting = new();
    public TentacleGrabbing Grabbing = new();
    public Throwing Throwing = new();
    public SkinUnlockSequence SkinUnlockSequence = new();

    /// <summary>A tuning shortcut: adds coins to the player's stored total.</summary>
    public void AddMoney(int i_Amount)
    {
        if (!StorageManager.IsInstanceNull) StorageManager.Instance.CoinsAmount += i_Amount;
    }
}
