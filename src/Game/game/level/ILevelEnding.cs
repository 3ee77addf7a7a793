using Engine.Core;

/// <summary>
/// The end sequence of a won level (the skin unlock and the cash finale). It implements this; without one, or
/// without an end position to place it at, a level ends with the short confetti finish.
/// </summary>
public interface ILevelEnding
{
    /// <summary>An ending is placed in the level.</summary>
    bool IsSetup { get; }

    /// <summary>The level's ending is running: the kraken stops moving and the joystick hides.</summary>
    bool IsEndSequence { get; set; }

    /// <summary>A level was built: nothing of the last ending is left.</summary>
    void ResetEndSequence();

    /// <summary>Places the ending at <paramref name="i_Point"/>; it completes the level itself when it is played out.</summary>
    void SetupSequence(Transform i_Point, bool i_IsSkin);
}
