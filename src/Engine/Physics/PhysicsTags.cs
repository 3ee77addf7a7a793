namespace Engine.Physics;

/// <summary>The tags that classify the game's colliders (set on the scene object's <c>Tag</c>).</summary>
public static class PhysicsTags
{
    public const string k_Untagged = "Untagged";
    public const string k_Edibles = "Edibles";
    public const string k_Grabbable = "Grabbable";
    public const string k_Player = "Player";
    public const string k_BarrelTarget = "BarrelTarget";
}
