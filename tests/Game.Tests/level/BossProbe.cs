using Engine.Core;

namespace Game.Tests.Level;

/// <summary>Stands in for the boss fight: notes each call and where the boss was placed.</summary>
internal sealed class BossProbe : JournalProbe, IBossFight
{
    public Transform? Point;

    public bool IsSetup { get; set; }

    public void ResetBosses()
    {
        IsSetup = false;
        Note("Boss.Reset");
    }

    public void Setup(Transform i_Point)
    {
        Point = i_Point;
        IsSetup = true;
        Note("Boss.Setup");
    }
}
