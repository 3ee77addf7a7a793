using Engine.Core;

namespace Game.Tests.Level;

/// <summary>Stands in for the end sequence: notes each call and where it was placed.</summary>
internal sealed class EndingProbe : JournalProbe, ILevelEnding
{
    public Transform? Point;

    public bool IsSetup => Point is not null;

    public bool IsEndSequence { get; set; }

    public void ResetEndSequence()
    {
        IsEndSequence = false;
        Point = null;
        Note("Ending.Reset");
    }

    public void SetupSequence(Transform i_Point, bool i_IsSkin)
    {
        Point = i_Point;
        Note($"Ending.Setup {(i_IsSkin ? "skin" : "cash")}");
    }
}
