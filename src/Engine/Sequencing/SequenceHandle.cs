namespace Engine.Sequencing;

/// <summary>Identifies a running frame sequence; default is "no sequence".</summary>
public readonly record struct SequenceHandle(int Id)
{
    public bool IsValid => Id != 0;
}
