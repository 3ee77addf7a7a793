/*
 * Turns an outfit into a skinned mesh and a material that many people can share. Bake gathers the
 * standard body pieces, appends the outfit's own, and passes the list to Skin. Each piece starts
 * in the space of its bone; Skin moves it into model space, merges everything and records one bone
 * per vertex. The order of the list matters throughout, because bone indices are matched to merged
 * vertices by position alone.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using static eHumanoidBone;

/// <summary>
/// One kind of person's look baked once and shared by every copy: a low-poly body of boxes, capsules and spheres
/// in the outfit's colours, plus its pieces, merged into one mesh skinned to the rig's bones (one draw per person),
/// and its material. Vertices are in the model's space at the rig's rest pose.
/// </summary>
internal sealed class HumanoidLook
{
    private static readonly Color s_Eyes = new(0.08f, 0.08f, 0.1f);

    private HumanoidLook(MeshData i_Mesh, Material i_Material)
    {
        Mesh = i_Mesh;
        Material = i_Material;
    }

    public MeshData Mesh { get; }

    public Material Material { get; }

    public static HumanoidLook Bake(string i_Name, HumanoidOutfit i_Outfit)
    {
        var pieces = new List<OutfitPiece>(32);
        AddBody(pieces, i_Outfit);
        pieces.AddRange(i_Outfit.Pieces);
        return new HumanoidLook(Skin(pieces, i_Name), new Material(i_Name));
    }

    private static void AddBody(List<OutfitPiece> o_Pieces, HumanoidOutfit i_Outfit)
    {
        // Bulk scales only the width of hips and torso: at 1.4 the torso goes from 0.5 to 0.7
        // wide, while its depth and the limbs keep their size.
        float bulk = i_Outfit.Bulk;
        // Only the forearms use this; the upper arms wear the shirt colour either way.
        var sleeve = i_Outfit.LongSleeves ? i_Outfit.Shirt : i_Outfit.Skin;
        Add(o_Pieces, Hips, MeshBuilder.Box(new Vector3(0.44f * bulk, 0.26f, 0.27f)), new Vector3(0f, 0f, 0f), i_Outfit.Trousers);
        Add(o_Pieces, Spine, MeshBuilder.Box(new Vector3(0.5f * bulk, 0.58f, 0.3f)), new Vector3(0f, 0.32f, 0f), i_Outfit.Shirt);
        Add(o_Pieces, Spine, MeshBuilder.Cylinder(0.07f, 0.14f, 8), new Vector3(0f, 0.66f, 0f), i_Outfit.Skin);
        Add(o_Pieces, Head, MeshBuilder.Sphere(0.2f, 12, 8), new Vector3(0f, 0.2f, 0f), i_Outfit.Skin);
        var eye = MeshBuilder.Sphere(0.032f, 6, 4);
        // The eye's centre lies about 0.193 from the head's centre, just inside the 0.2 radius, so
        // the 0.032 ball bulges out of the face, which looks along +Z.
        Add(o_Pieces, Head, eye, new Vector3(-0.075f, 0.23f, 0.175f), s_Eyes);
        Add(o_Pieces, Head, eye, new Vector3(0.075f, 0.23f, 0.175f), s_Eyes);
        Add(o_Pieces, Head, MeshBuilder.Sphere(0.035f, 6, 4), new Vector3(0f, 0.18f, 0.2f), i_Outfit.Skin * new Color(0.92f, 0.85f, 0.82f));
        foreach (var (arm, foreArm, hand) in s_Arms)
        {
            // Limb pieces have negative Y offsets because they hang down from the joint at their
            // bone's origin.
            Add(o_Pieces, arm, MeshBuilder.Capsule(0.08f, 0.36f, 8, 2), new Vector3(0f, -0.16f, 0f), i_Outfit.Shirt);
            Add(o_Pieces, foreArm, MeshBuilder.Capsule(0.07f, 0.34f, 8, 2), new Vector3(0f, -0.15f, 0f), sleeve);
            Add(o_Pieces, hand, MeshBuilder.Sphere(0.075f, 8, 5), new Vector3(0f, -0.05f, 0f), i_Outfit.Skin);
        }
        foreach (var (upLeg, leg, foot) in s_Legs)
        {
            Add(o_Pieces, upLeg, MeshBuilder.Capsule(0.1f, 0.48f, 8, 2), new Vector3(0f, -0.21f, 0f), i_Outfit.Trousers);
            Add(o_Pieces, leg, MeshBuilder.Capsule(0.085f, 0.44f, 8, 2), new Vector3(0f, -0.2f, 0f), i_Outfit.Trousers);
            Add(o_Pieces, foot, MeshBuilder.Box(new Vector3(0.15f, 0.1f, 0.3f)), new Vector3(0f, -0.02f, 0.07f), i_Outfit.Shoes);
        }
    }

    private static readonly (eHumanoidBone, eHumanoidBone, eHumanoidBone)[] s_Arms =
        [(LeftArm, LeftForeArm, LeftHand), (RightArm, RightForeArm, RightHand)];

    private static readonly (eHumanoidBone, eHumanoidBone, eHumanoidBone)[] s_Legs =
        [(LeftUpLeg, LeftLeg, LeftFoot), (RightUpLeg, RightLeg, RightFoot)];

    private static void Add(List<OutfitPiece> o_Pieces, eHumanoidBone i_Bone, MeshData i_Mesh, Vector3 i_Position, Color i_Tint) =>
        o_Pieces.Add(new OutfitPiece(i_Bone, new MeshPart(i_Mesh, Matrix4x4.CreateTranslation(i_Position), i_Tint)));

    /// <summary>All pieces in the model's space, merged, each vertex bound to the bone that carries its piece.</summary>
    private static MeshData Skin(List<OutfitPiece> i_Pieces, string i_Name)
    {
        var rest = HumanoidRigLayout.RestModelMatrices();
        var parts = new MeshPart[i_Pieces.Count];
        int vertexCount = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var piece = i_Pieces[i];
            // The piece's own placement applies first, then the bone's rest pose. The with
            // expression makes a changed copy, leaving the outfit's pieces in bone space.
            parts[i] = piece.Part with { Transform = piece.Part.Transform * rest[(int)piece.Bone] };
            vertexCount += piece.Part.Mesh.VertexCount;
        }
        var merged = MeshBuilder.Merge(parts, i_Name);
        var boneIndices = new byte[vertexCount];
        int next = 0;
        // Walks the pieces in the order they were merged, giving each a run of its bone's index:
        // pieces of 24 and 50 vertices would fill entries 0 to 23 and 24 to 73. Reordering either
        // list alone would bind vertices to the wrong bones.
        foreach (var piece in i_Pieces)
        {
            int count = piece.Part.Mesh.VertexCount;
            Array.Fill(boneIndices, (byte)piece.Bone, next, count);
            next += count;
        }
        var bindPoses = new Matrix4x4[rest.Length];
        // The inverse rest matrix takes a model-space vertex back into its bone's space, so with
        // the rig at rest the two cancel and the mesh appears as baked.
        for (int i = 0; i < rest.Length; i++) Matrix4x4.Invert(rest[i], out bindPoses[i]);
        return new MeshData(merged.Positions, merged.Normals, merged.Uvs, merged.Indices, merged.Colors, boneIndices, bindPoses, i_Name);
    }
}
