using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Dresses one kraken (the player's, the shop's, the baby of the end sequence) in a model: the model's mantle and
/// tentacle shapes on its renderers, in the material given for that model. The bones, the hit volumes and the
/// tentacles' reach stay the same whatever it wears. A model it does not have hides the mantle and the tentacles.
/// </summary>
public sealed class KrakenWardrobe : Component
{
    public KrakenModel[] Models = [];
    /// <summary>The material worn with each model (the same index as <see cref="Models"/>); the last one serves beyond.</summary>
    public Material?[] Materials = [];
    public SkinnedMeshRenderer[] Mantles = [];
    public SkinnedMeshRenderer[] Tentacles = [];
    /// <summary>Parts that keep their shape but take the model's material (the body).</summary>
    public Renderer[] Others = [];

    /// <summary>The model worn; −1 while nothing shows.</summary>
    public int Worn { get; private set; } = -1;

    public void Wear(int i_Model)
    {
        bool known = (uint)i_Model < (uint)Models.Length;
        Worn = known ? i_Model : -1;
        var model = known ? Models[i_Model] : null;
        var material = known ? MaterialFor(i_Model) : null;
        foreach (var mantle in Mantles) Dress(mantle, model?.Mantle, material);
        foreach (var tentacle in Tentacles) Dress(tentacle, model?.Tentacle, material);
        if (material is null) return;
        foreach (var other in Others) other.SharedMaterial = material;
    }

    private Material? MaterialFor(int i_Model) =>
        Materials.Length == 0 ? null : Materials[Math.Min(i_Model, Materials.Length - 1)];

    private static void Dress(SkinnedMeshRenderer i_Renderer, MeshData? i_Mesh, Material? i_Material)
    {
        if (!i_Renderer.IsLive()) return;
        i_Renderer.Enabled = i_Mesh is not null;
        if (i_Mesh is null) return;
        i_Renderer.Mesh = i_Mesh;
        if (i_Material is not null) i_Renderer.SharedMaterial = i_Material;
    }
}
