using System.Numerics;

/// <summary>
/// What the in-game HUD and the joystick read of the level being played, and ask of its kraken and cameras: the
/// level controller's started and complete flags, the end and boss sequences, the kraken's fever flag and root, the
/// camera manager's visibility test and fever zoom. The level registers one as a scene service; without it no level
/// is in play: no fever, no pointer, nothing holds the joystick back.
/// </summary>
public interface IHudPlayState
{
    /// <summary>A level has started and not ended (<c>LevelMaster.LevelStarted</c>).</summary>
    bool LevelStarted { get; }

    /// <summary>Targets eaten or killed so far this level, and how many the level needs.</summary>
    int Kills { get; }

    int RequiredKills { get; }

    /// <summary>The kraken's health left, 0 to 1 (1 without a kraken).</summary>
    float KrakenHealth { get; }

    /// <summary>Every required kill is made (<c>LevelMaster.LevelComplete</c>).</summary>
    bool LevelComplete { get; }

    /// <summary>The end sequence is running (<c>EndSequence.IsEndSequence</c>).</summary>
    bool IsEndSequence { get; }

    /// <summary>The end sequence is set up (<c>EndSequence.IsSetup</c>).</summary>
    bool IsEndSequenceSetup { get; }

    /// <summary>A boss fight is set up (<c>BossSequence.IsSetup</c>).</summary>
    bool IsBossSequenceSetup { get; }

    /// <summary>The kraken's fever: while it is on, hits are ignored. Set and cleared by the HUD's fever.</summary>
    bool IsFever { get; set; }

    /// <summary>Where the kraken's root is, for the fever zoom.</summary>
    Vector3 KrakenRootPosition { get; }

    /// <summary>
    /// Whether the tower hides the point from <paramref name="i_Eye"/>; if so, <paramref name="o_Side"/> says which
    /// way round the tower it lies (+1 right, −1 left, as the eye sees it).
    /// </summary>
    bool IsBehindTower(Vector3 i_Eye, Vector3 i_WorldPosition, out float o_Side);

    /// <summary>The camera manager's test: the point projects within the screen and a margin.</summary>
    bool IsVisible(Vector3 i_WorldPosition);

    /// <summary>The camera manager's fever zoom towards the point, one frame's worth.</summary>
    void ToggleFOV(Vector3 i_WorldPosition);
}
