using System.Numerics;

namespace QuenzaSDKSlim.Collectable;

/// <summary>Per-currency settings of the HUD section.</summary>
public class CollectableData
{
    /// <summary>The amount a new player starts with: the stored amount's default.</summary>
    public int InitialValue;
    /// <summary>Name of the icon of a flying item of this type.</summary>
    public string CollectableSprite = "";
    /// <summary>Name of the material of this type's earn-message particles.</summary>
    public string ParticlesMaterial = "";
    public Vector3 ParticlesSize = Vector3.One;
    /// <summary>Kept equal to the key of the entry in the section's map.</summary>
    public eCollectableType Type;
}
