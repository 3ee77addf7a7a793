using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// The pooled balcony debris: for each building dressing ("Tower1" the hotel, "Tower2" the brick block, "Tower3"
/// the glass office) a handful of slab chunks and railing bars in its colours, hidden until thrown.
/// </summary>
internal static class BalconyDebrisTemplate
{
    private const int k_Chunks = 5;
    private const int k_Bars = 4;

    private static readonly Vector3 s_ChunkSize = new(1.1f, 0.3f, 0.9f);
    private static readonly Vector3 s_BarSize = new(0.12f, 1.3f, 0.12f);
    private static readonly Material s_Material = new(nameof(ePoolType.VFX_PisaBalcony));

    /// <summary>Slab and rail colours of each dressing, in the order of the debris sets.</summary>
    private static readonly (string Name, Color Slab, Color Rail)[] s_Sets =
    [
        (Debris.k_Tower1Name, Color.FromHex("#FBE0BC"), Color.White),
        (Debris.k_Tower2Name, Color.FromHex("#E0876A"), Color.FromHex("#FFF4E6")),
        (Debris.k_Tower3Name, Color.FromHex("#8FAFC8"), Color.FromHex("#C9D8E4")),
    ];

    /// <summary>Each set's chunk and bar, with its colour baked in, so every piece shares one material.</summary>
    private static readonly Lazy<(MeshData Chunk, MeshData Bar)[]> s_Meshes = new(() => Array.ConvertAll(s_Sets, set =>
        (Tinted(MeshBuilder.Faceted(MeshBuilder.Box(s_ChunkSize)), set.Slab, "balcony chunk"), Tinted(MeshBuilder.Box(s_BarSize), set.Rail, "railing bar"))));

    public static SceneObject Build(Scene i_Scene, Transform? i_Parent)
    {
        var root = i_Scene.CreateObject(nameof(ePoolType.VFX_PisaBalcony), i_Parent, i_Active: false);
        for (int s = 0; s < s_Sets.Length; s++)
        {
            var holder = i_Scene.CreateObject(s_Sets[s].Name, root.Transform).Transform;
            var (chunk, bar) = s_Meshes.Value[s];
            for (int i = 0; i < k_Chunks; i++) AddPiece(i_Scene, holder, chunk, new Vector3(-2f + i, 0f, 0f), s_ChunkSize);
            for (int i = 0; i < k_Bars; i++) AddPiece(i_Scene, holder, bar, new Vector3(-1.5f + i, 0.8f, -0.8f), s_BarSize);
        }
        root.AddComponent<Debris>().SetRefs();
        return root;
    }

    private static void AddPiece(Scene i_Scene, Transform i_Holder, MeshData i_Mesh, Vector3 i_At, Vector3 i_Size)
    {
        var piece = i_Scene.CreateObject("Piece", i_Holder, i_Active: false);
        piece.Transform.LocalPosition = i_At;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = s_Material;
        piece.AddComponent<BoxCollider>().Size = i_Size;
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = 20f;
        body.IsKinematic = true;
    }

    private static MeshData Tinted(MeshData i_Mesh, Color i_Color, string i_Name) => MeshBuilder.Merge([new MeshPart(i_Mesh, Matrix4x4.Identity, i_Color)], i_Name);
}
