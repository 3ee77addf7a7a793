using QuenzaSDKSlim;

public sealed class GamePlayVariablesEditor : GamePlayVariablesEditorBase
{
    /// <summary>Layers that count as the kraken for hazards and bullet hit effects (a bit per layer).</summary>
    public int PlayerLayer;
    public HapticTypes PlayerHurt = HapticTypes.MediumImpact;
    public HapticTypes PlayerTap = HapticTypes.LightImpact;
    public HapticTypes PlayerGrab = HapticTypes.LightImpact;
    public HapticTypes PlayerEat = HapticTypes.Success;
    public HapticTypes BulletBlock = HapticTypes.RigidImpact;
    /// <summary>Seconds the off-screen pointer to the nearest target stays hidden after a kill.</summary>
    public float KillTimePointer = 1f;
}
