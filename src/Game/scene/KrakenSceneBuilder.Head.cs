using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

public static partial class KrakenSceneBuilder
{
    private const string k_HeadAimName = "HeadAim";

    /// <summary>
    /// The mantle rises from the body, bent by its own chain toward a point ahead of the head, so it leans the way
    /// the kraken travels; the eyes sit on the side facing away from the wall. Returns that point.
    /// </summary>
    private static Transform AddHead(Scene i_Scene, Transform i_Root, KrakenBlueprint i_Blueprint, MeshData i_Mantle, Material i_Skin)
    {
        var neck = new Vector3(0f, 0.35f, -0.3f) * i_Blueprint.BodyRadius;
        // Up the wall, with the face (+y) turned away from it.
        var upTheWall = MathX.LookRotation(Vector3.UnitY, -Vector3.UnitZ);

        var head = i_Scene.CreateObject(KrakenNames.k_Head, i_Root).Transform;
        head.LocalPosition = neck;
        head.LocalRotation = upTheWall;
        var aim = i_Scene.CreateObject(k_HeadAimName, head).Transform;
        aim.LocalPosition = new Vector3(0f, 0f, i_Blueprint.HeadLength);

        var armature = i_Scene.CreateObject(KrakenNames.k_HeadArmature, i_Root);
        armature.Transform.LocalPosition = neck;
        armature.Transform.LocalRotation = upTheWall;
        float segment = i_Blueprint.HeadLength / i_Blueprint.HeadSegments;
        var bones = SkinnedMeshRenderer.CreateBoneChain(i_Scene, armature.Transform, i_Blueprint.HeadSegments, segment, "Head.");
        var mantle = armature.AddComponent<SkinnedMeshRenderer>();
        mantle.Mesh = i_Mantle;
        mantle.Bones = bones;
        mantle.SharedMaterial = i_Skin;
        var chain = armature.AddComponent<ChainIK>();
        chain.Bones = bones;
        chain.Target = aim;

        AddEyes(i_Scene, bones[Math.Min(1, bones.Length - 1)], i_Blueprint, segment);
        return aim;
    }

    private static void AddEyes(Scene i_Scene, Transform i_Bone, KrakenBlueprint i_Blueprint, float i_Segment)
    {
        var white = new Material("Eye White") { Color = new Color(1f, 1f, 0.97f) };
        var pupil = new Material("Eye Pupil") { Color = new Color(0.06f, 0.04f, 0.12f) };
        var glint = new Material("Eye Glint") { Color = Color.White };
        glint.EnableKeyword(MaterialProperty.k_EmissionKeyword);
        glint.SetColor(MaterialProperty.k_EmissionColor, Color.White);
        var eyeball = MeshBuilder.Sphere(0.34f, 14, 8, "kraken eye");
        var iris = MeshBuilder.Sphere(0.19f, 12, 6, "kraken pupil");
        var spark = MeshBuilder.Sphere(0.06f, 8, 4, "kraken glint");

        float height = 0.36f * i_Blueprint.HeadLength - i_Segment * Math.Min(1, i_Blueprint.HeadSegments - 1);
        float spread = 36f * MathX.k_Deg2Rad;
        for (int side = -1; side <= 1; side += 2)
        {
            // Facing out of the mantle, a little apart and a little up, as a cartoon kraken looks at you.
            var outward = new Vector3(MathF.Sin(spread) * side, MathF.Cos(spread), 0.18f);
            outward = Vector3.Normalize(outward);
            var centre = new Vector3(outward.X, outward.Y, 0f) * (i_Blueprint.HeadRadius * 0.9f) + Vector3.UnitZ * height;
            var eye = Solid(i_Scene, side < 0 ? "Eye_L" : "Eye_R", i_Bone, eyeball, white, centre);
            Solid(i_Scene, "Pupil", eye, iris, pupil, outward * 0.22f);
            Solid(i_Scene, "Glint", eye, spark, glint, outward * 0.36f + new Vector3(0.05f * side, 0f, 0.09f));
        }
    }

    private static Transform Solid(Scene i_Scene, string i_Name, Transform i_Parent, MeshData i_Mesh, Material i_Material, Vector3 i_LocalPosition)
    {
        var part = i_Scene.CreateObject(i_Name, i_Parent);
        part.Transform.LocalPosition = i_LocalPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        return part.Transform;
    }
}
