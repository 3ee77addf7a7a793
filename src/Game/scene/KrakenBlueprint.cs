using Engine.Mathematics;

/// <summary>
/// The shape of the kraken the builder makes, at size 1: how many tentacles and bones, how long and thick they
/// are, where they rest on the wall, and the colours of its skin. Change the data, not the builder, for another kraken.
/// </summary>
public sealed class KrakenBlueprint
{
    public int TentacleCount = 8;
    public int SegmentsPerTentacle = 10;
    public float TentacleLength = 8f;
    public float TentacleBaseRadius = 0.42f;
    public float TentacleTipRadius = 0.07f;
    /// <summary>Bone shrunk to nothing when a tentacle is cut, as a fraction of the way along it.</summary>
    public float CutAt = 0.3f;
    /// <summary>
    /// A resting tentacle leaves the body leaning this much away from the wall (per unit outward) and each bone turns
    /// this many degrees back toward it: the tentacle arches out and down to its foothold instead of kinking at the tip.
    /// </summary>
    public float LeanAway = 0.5f;
    public float CurlPerBone = 2f;
    /// <summary>Radius of the ring on the body the tentacles grow from.</summary>
    public float RootRingRadius = 0.78f;
    /// <summary>Radius of the ring of rest points, and how far toward the wall they lie.</summary>
    public float RestRingRadius = 4.8f;
    public float RestDepth = 2.6f;

    public float BodyRadius = 1.05f;
    public int HeadSegments = 3;
    public float HeadLength = 2.9f;
    public float HeadRadius = 1.2f;

    public Color Skin = new(0.86f, 0.32f, 0.78f);
    public Color Spots = new(1f, 0.62f, 0.9f);
    public Color FeverSkin = new(1f, 0.35f, 0.2f);
    public Color FeverSpots = new(1f, 0.85f, 0.25f);
    public Color SuctionMark = new(0.45f, 0.12f, 0.5f, 0.8f);

    /// <summary>Index of the cut bone in a tentacle's chain: never the root, and short of the grab and tip bones.</summary>
    public int CutBoneIndex => Math.Clamp((int)MathF.Round(CutAt * SegmentsPerTentacle), 1, SegmentsPerTentacle - 3);

    /// <summary>Index of the bone seized people are fastened to: the seventh, kept between the cut bone and the tip.</summary>
    public int GrabBoneIndex => Math.Clamp(6, CutBoneIndex + 1, SegmentsPerTentacle - 2);

    public void Validate()
    {
        if (TentacleCount < 2) throw new ArgumentOutOfRangeException(nameof(TentacleCount), TentacleCount, "a kraken needs at least two tentacles");
        // A root, a cut bone, a grab bone and a tip bone, each its own.
        if (SegmentsPerTentacle < 4) throw new ArgumentOutOfRangeException(nameof(SegmentsPerTentacle), SegmentsPerTentacle, "a tentacle needs at least four bones");
        if (HeadSegments < 1) throw new ArgumentOutOfRangeException(nameof(HeadSegments), HeadSegments, "the head needs a bone");
    }
}
