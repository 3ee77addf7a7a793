using Engine.Mathematics;
using QuenzaSDKSlim;

public sealed class LevelsVariablesEditor : LevelsVariablesEditorBase
{
    /// <summary>Sampled with the stored current level: multiplies an armed character's interval between attacks.</summary>
    public Curve EnemyFireRatePerLevel = Curve.Constant(1f);
    public int UnlockSkinsEveryLevel = 3;
    public LevelSequencing LevelsSequence = new();
}
