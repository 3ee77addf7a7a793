using Engine.Core;

/// <summary>
/// The boss fight of a boss level. It implements this; without one, or without a place to fight at, a boss level
/// ends with the short confetti finish once its kills are done.
/// </summary>
public interface IBossFight
{
    /// <summary>A boss fight is on.</summary>
    bool IsSetup { get; }

    /// <summary>A level was built: no boss is out.</summary>
    void ResetBosses();

    /// <summary>Places the boss at <paramref name="i_Point"/>; eating the boss completes the level.</summary>
    void Setup(Transform i_Point);
}
