/// <summary>The names the kraken's parts are found by when its references are resolved.</summary>
public static class KrakenNames
{
    public const string k_Root = "Player_Kraken";
    public const string k_Head = "KrakenHead";
    public const string k_HeadArmature = "HeadArmature";
    /// <summary>Holds one rest point per tentacle, named as the tentacle's target.</summary>
    public const string k_RestPoints = "TentacleDefTargets";
    /// <summary>The bone shrunk to nothing when the tentacle is cut.</summary>
    public const string k_CutBone = "CutBone";
    /// <summary>The tip bone, handed to held objects.</summary>
    public const string k_LastBone = "LastBone";
    /// <summary>The bone whose body seized people are fastened to.</summary>
    public const string k_GrabBone = "Bone.006";
    public const string k_BloodDripping = "BloodDripping";
    /// <summary>Between the tentacles, facing the wall: where seized people are pulled to be eaten.</summary>
    public const string k_Mouth = "Mouth";
}
