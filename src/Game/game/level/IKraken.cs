using Engine.Core;

/// <summary>
/// The kraken as the level and the cameras see it. Its controller implements this; the level finds it in the
/// scene when a level is built, and a scene without one simply builds towers with no kraken on them.
/// </summary>
public interface IKraken
{
    /// <summary>The moving root of the kraken: where it is, and the axes it faces the tower with.</summary>
    Transform Root { get; }

    /// <summary>The player is in a fever: the HUD's fever sets and clears it; the camera blows wind lines meanwhile.</summary>
    bool IsInFever { get; set; }

    /// <summary>A level was built around <paramref name="i_Cylinder"/> (the tower's axis): place and reset the kraken.</summary>
    void SetupForLevel(Transform i_Cylinder);

    /// <summary>Health left, 0 to 1: what the HUD's ring shows.</summary>
    float HealthFraction { get; }

    /// <summary>A meal went down the kraken's mouth: its body squashes and stretches.</summary>
    void Gulp();

    /// <summary>One cut tentacle grows back at once (every third kill).</summary>
    void ForceRegrowNextTentacle();
}
