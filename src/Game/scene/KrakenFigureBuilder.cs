using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>
/// A kraken figure standing still (mantle up, eyes to the front, tentacles curling out and up round it), dressed by
/// its <see cref="KrakenWardrobe"/> in any of the kraken's models: the shop's kraken, and the baby of the end
/// sequence. It has no bones that move, no hit volumes and no reach; materials are given per model.
/// </summary>
public static class KrakenFigureBuilder
{
    private const float k_TentacleCurl = -11f;

    /// <summary>Builds the figure under <paramref name="i_Parent"/> wearing model 0; returns its wardrobe (on the figure's root).</summary>
    public static KrakenWardrobe Build(Scene i_Scene, Transform i_Parent, KrakenBlueprint i_Blueprint, Material?[] i_Materials)
    {
        var models = KrakenModels.Build(i_Blueprint);
        var root = i_Scene.CreateObject("Kraken", i_Parent);
        var body = i_Scene.CreateObject("Body", root.Transform);
        body.Transform.LocalScale = new Vector3(1.15f, 1f, 1.05f);
        var bodyRenderer = Draw(body, MeshBuilder.Sphere(i_Blueprint.BodyRadius, 18, 10, "kraken figure body"), i_Materials.Length > 0 ? i_Materials[0] : null);

        // The mantle stands up from the body with its face (+y of the chain) to the front (−z), toward the camera.
        var armature = i_Scene.CreateObject("HeadArmature", root.Transform).Transform;
        armature.LocalPosition = new Vector3(0f, 0.35f * i_Blueprint.BodyRadius, 0f);
        armature.LocalRotation = MathX.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        float segment = i_Blueprint.HeadLength / i_Blueprint.HeadSegments;
        var headBones = SkinnedMeshRenderer.CreateBoneChain(i_Scene, armature, i_Blueprint.HeadSegments, segment, "Head.");
        var mantle = armature.SceneObject.AddComponent<SkinnedMeshRenderer>();
        mantle.Bones = headBones;
        AddEyes(i_Scene, headBones[Math.Min(1, headBones.Length - 1)], i_Blueprint, segment);

        var tentacles = new SkinnedMeshRenderer[i_Blueprint.TentacleCount];
        float spacing = i_Blueprint.TentacleLength / i_Blueprint.SegmentsPerTentacle;
        var curl = MathX.Euler(k_TentacleCurl, 0f, 0f);
        for (int i = 0; i < tentacles.Length; i++)
        {
            float angle = MathF.Tau * (i + 0.5f) / tentacles.Length;
            var radial = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var tentacle = i_Scene.CreateObject("Tentacle_" + i, root.Transform);
            tentacle.Transform.LocalPosition = radial * (0.75f * i_Blueprint.BodyRadius) - Vector3.UnitY * (0.45f * i_Blueprint.BodyRadius);
            // Out and down from the body, bending back up toward the tip.
            tentacle.Transform.LocalRotation = MathX.LookRotation(Vector3.Normalize(radial - Vector3.UnitY * 0.9f), Vector3.UnitY);
            var bones = SkinnedMeshRenderer.CreateBoneChain(i_Scene, tentacle.Transform, i_Blueprint.SegmentsPerTentacle, spacing);
            for (int b = 1; b < bones.Length; b++) bones[b].LocalRotation = curl;
            var renderer = tentacle.AddComponent<SkinnedMeshRenderer>();
            renderer.Bones = bones;
            tentacles[i] = renderer;
        }

        var wardrobe = root.AddComponent<KrakenWardrobe>();
        wardrobe.Models = models;
        wardrobe.Materials = i_Materials;
        wardrobe.Mantles = [mantle];
        wardrobe.Tentacles = tentacles;
        wardrobe.Others = [bodyRenderer];
        wardrobe.Wear(0);
        return wardrobe;
    }

    /// <summary>Two big cartoon eyes on the mantle's face, a little apart and looking slightly up.</summary>
    private static void AddEyes(Scene i_Scene, Transform i_Bone, KrakenBlueprint i_Blueprint, float i_Segment)
    {
        var white = new Material("Figure Eye White") { Color = new Color(1f, 1f, 0.97f) };
        var pupil = new Material("Figure Eye Pupil") { Color = new Color(0.06f, 0.04f, 0.12f) };
        var eyeball = MeshBuilder.Sphere(0.36f, 14, 8, "kraken figure eye");
        var iris = MeshBuilder.Sphere(0.2f, 12, 6, "kraken figure pupil");
        float height = 0.36f * i_Blueprint.HeadLength - i_Segment * Math.Min(1, i_Blueprint.HeadSegments - 1);
        float spread = 30f * MathX.k_Deg2Rad;
        for (int side = -1; side <= 1; side += 2)
        {
            var outward = Vector3.Normalize(new Vector3(MathF.Sin(spread) * side, MathF.Cos(spread), 0.1f));
            var eye = i_Scene.CreateObject(side < 0 ? "Eye_L" : "Eye_R", i_Bone);
            eye.Transform.LocalPosition = new Vector3(outward.X, outward.Y, 0f) * (i_Blueprint.HeadRadius * 0.9f) + Vector3.UnitZ * height;
            Draw(eye, eyeball, white);
            var dot = i_Scene.CreateObject("Pupil", eye.Transform);
            dot.Transform.LocalPosition = outward * 0.24f;
            Draw(dot, iris, pupil);
        }
    }

    private static MeshRenderer Draw(SceneObject i_Object, MeshData i_Mesh, Material? i_Material)
    {
        var renderer = i_Object.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        return renderer;
    }
}
