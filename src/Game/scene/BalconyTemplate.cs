/*
 * Registers the balcony obstacle under its pool name and builds each copy on demand. Register
 * makes one material and gives the library a delegate; when that runs, Build assembles the object
 * and takes its mesh from a lazy field, so the geometry is merged once and shared. Mesh and
 * collider use the same frame: y = 0 is the slab's top, z = 0 the wall, and the balcony reaches
 * out to −depth.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// The pooled balcony: a slab with a railing, reaching out from the wall along its back (−z; the level turns its
/// +z towards the tower's axis), with a collider on the wall layer so the kraken climbs over it. Registered under
/// the pool kind's name, so the pools make their copies from it.
/// </summary>
public static class BalconyTemplate
{
    private const float k_SlabThickness = 0.35f;
    private const float k_RailHeight = 1.4f;
    private const float k_Bar = 0.12f;

    private static readonly Lazy<MeshData> s_Mesh = new(BuildMesh);

    public static void Register(TemplateLibrary i_Library, int i_WallLayer)
    {
        var material = new Material("Balcony") { Color = Color.White };
        i_Library.Register(nameof(ePoolType.Obstacle_Balcony), (scene, parent) => Build(scene, parent, material, i_WallLayer));
    }

    private static SceneObject Build(Scene i_Scene, Transform? i_Parent, Material i_Material, int i_WallLayer)
    {
        var balcony = i_Scene.CreateObject(nameof(ePoolType.Obstacle_Balcony), i_Parent);
        balcony.Layer = i_WallLayer;
        var renderer = balcony.AddComponent<MeshRenderer>();
        renderer.Mesh = s_Mesh.Value;
        renderer.SharedMaterial = i_Material;
        var collider = balcony.AddComponent<BoxCollider>();
        float depth = TowerGeometry.k_BalconyDepth;
        collider.Size = new Vector3(TowerGeometry.k_BalconyWidth, k_SlabThickness + k_RailHeight, depth);
        // The box runs from the slab's underside to the rail: a height of 0.35 + 1.4 = 1.75
        // centred at (1.4 − 0.35) / 2 = 0.525 covers −0.35 to 1.4.
        collider.Center = new Vector3(0f, (k_RailHeight - k_SlabThickness) * 0.5f, -depth * 0.5f);
        return balcony;
    }

    private static MeshData BuildMesh()
    {
        var box = MeshBuilder.Box(1f);
        var slab = Color.FromHex("#D9D4CC");
        var rail = Color.FromHex("#FFFFFF");
        var edge = Color.FromHex("#B8B0A4");
        float width = TowerGeometry.k_BalconyWidth;
        float depth = TowerGeometry.k_BalconyDepth;
        var parts = new List<MeshPart>
        {
            Part(box, new Vector3(width, k_SlabThickness, depth), new Vector3(0f, -k_SlabThickness * 0.5f, -depth * 0.5f), slab),
            Part(box, new Vector3(width + 0.1f, 0.12f, 0.16f), new Vector3(0f, -k_SlabThickness - 0.04f, -depth + 0.02f), edge),
            Part(box, new Vector3(width, k_Bar, k_Bar), new Vector3(0f, k_RailHeight, -depth + k_Bar * 0.5f), rail),
            Part(box, new Vector3(width, k_Bar * 0.6f, k_Bar * 0.6f), new Vector3(0f, k_RailHeight * 0.5f, -depth + k_Bar * 0.5f), rail),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            // Half a bar inside each end, so the side rails' outer faces lie flush with the slab's
            // edges.
            float x = side * (width - k_Bar) * 0.5f;
            parts.Add(Part(box, new Vector3(k_Bar, k_Bar, depth), new Vector3(x, k_RailHeight, -depth * 0.5f), rail));
            parts.Add(Part(box, new Vector3(k_Bar * 0.6f, k_Bar * 0.6f, depth), new Vector3(x, k_RailHeight * 0.5f, -depth * 0.5f), rail));
        }
        // The spacing is fixed, so the number of posts follows from the width; the first stands
        // flush with the left edge.
        for (float x = -width * 0.5f + k_Bar * 0.5f; x <= width * 0.5f; x += 0.55f)
            parts.Add(Part(box, new Vector3(k_Bar * 0.6f, k_RailHeight, k_Bar * 0.6f), new Vector3(x, k_RailHeight * 0.5f, -depth + k_Bar * 0.5f), rail));
        return MeshBuilder.Merge(parts, "balcony");
    }

    /// <summary>
    /// Scale comes before translation because System.Numerics transforms row vectors, applying the
    /// left matrix first; swapped, the offset would be scaled too.
    /// </summary>
    private static MeshPart Part(MeshData i_Mesh, Vector3 i_Size, Vector3 i_Center, Color i_Tint) =>
        new(i_Mesh, Matrix4x4.CreateScale(i_Size) * Matrix4x4.CreateTranslation(i_Center), i_Tint);
}
