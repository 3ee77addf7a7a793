namespace Engine.Input;

/// <summary>How often a button went down and came up since it was last read: a press and release between two frames still shows.</summary>
public readonly record struct ButtonEdges(int Presses, int Releases)
{
    public bool IsEmpty => Presses == 0 && Releases == 0;
}
