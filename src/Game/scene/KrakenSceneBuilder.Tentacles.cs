/*
 * Grows the tentacles as skinned bone chains and prepares them for seizing, being hit and being
 * cut. For each index AddTentacles makes a rest point, a chain root and an IK target, all of the
 * same name, and links chain and target to each other; AddTentacleChain poses, names and equips
 * the bones before skinning them. The blueprint's indices keep root, cut, grab and last bone
 * distinct from four bones up; with fewer, its Math.Clamp throws.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

public static partial class KrakenSceneBuilder
{
    private const string k_TentacleNamePrefix = "Tentacle_";
    private const int k_TubeSides = 10;

    /// <summary>
    /// Every tentacle: a chain of bones growing from a ring round the body toward the wall, its rest point on a
    /// wider ring near the wall, and its IK target under the controller. Returns the chains, in order.
    /// </summary>
    private static ChainIK[] AddTentacles(Scene i_Scene, Transform i_Controller, Transform i_Root, KrakenBlueprint i_Blueprint, MeshData i_Tube, Material i_Skin,
        int i_Layer)
    {
        var restPoints = i_Scene.CreateObject(KrakenNames.k_RestPoints, i_Root).Transform;
        var tentacles = i_Scene.CreateObject(k_TentaclesName, i_Root).Transform;
        var targets = i_Scene.CreateObject(k_TargetsName, i_Controller).Transform;

        var chains = new ChainIK[i_Blueprint.TentacleCount];
        for (int i = 0; i < chains.Length; i++)
        {
            string name = k_TentacleNamePrefix + i;
            // Spread evenly, half a step off the vertical so no tentacle hides straight behind the head.
            float angle = MathF.Tau * (i + 0.5f) / chains.Length;
            var radial = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);

            var rest = i_Scene.CreateObject(name, restPoints).Transform;
            // With eight tentacles the first stands at 22.5°, so its rest point is near (4.43,
            // 1.84, 2.6).
            rest.LocalPosition = radial * i_Blueprint.RestRingRadius + Vector3.UnitZ * i_Blueprint.RestDepth;

            var chain = AddTentacleChain(i_Scene, tentacles, name, radial, i_Blueprint, i_Tube, i_Skin, i_Layer);
            var target = i_Scene.CreateObject(name, targets);
            // World position, because rest point and target have different parents. It is copied
            // once: the target does not follow if the root later moves on its own.
            target.Transform.Position = rest.Position;
            var ikTarget = target.AddComponent<TentacleIKTarget>();
            ikTarget.Tentacle = chain;
            chain.Target = target.Transform;
            chains[i] = chain;
        }
        return chains;
    }

    private static ChainIK AddTentacleChain(Scene i_Scene, Transform i_Parent, string i_Name, Vector3 i_Radial, KrakenBlueprint i_Blueprint,
        MeshData i_Tube, Material i_Skin, int i_Layer)
    {
        var rootObject = i_Scene.CreateObject(i_Name, i_Parent);
        rootObject.Transform.LocalPosition = i_Radial * i_Blueprint.RootRingRadius + Vector3.UnitZ * (0.35f * i_Blueprint.BodyRadius);
        // Out from the body, suckers (−y) to the wall, each bone curling a little further toward it.
        rootObject.Transform.LocalRotation = MathX.LookRotation(Vector3.Normalize(i_Radial - Vector3.UnitZ * i_Blueprint.LeanAway), -Vector3.UnitZ);

        int segments = i_Blueprint.SegmentsPerTentacle;
        float spacing = i_Blueprint.TentacleLength / segments;
        var bones = SkinnedMeshRenderer.CreateBoneChain(i_Scene, rootObject.Transform, segments, spacing);
        // A positive turn about x swings +z toward −y, the sucker side. The turns add up along the
        // chain: ten bones at 2° make 20°, set against a starting lean of atan(0.5) ≈ 26.6° off
        // the wall.
        var curl = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i_Blueprint.CurlPerBone * MathX.k_Deg2Rad);
        for (int b = 0; b < bones.Length; b++)
        {
            bones[b].SceneObject.Name = $"Bone.{b:000}";
            bones[b].LocalRotation = curl;
        }
        // Must follow the loop, which would overwrite these names. By default the cut is bone 3,
        // the grab bone 6 and the last bone 9.
        bones[i_Blueprint.CutBoneIndex].SceneObject.Name = KrakenNames.k_CutBone;
        bones[^1].SceneObject.Name = KrakenNames.k_LastBone;

        var grip = bones[i_Blueprint.GrabBoneIndex].SceneObject;
        grip.Name = KrakenNames.k_GrabBone;
        grip.Layer = i_Layer;
        grip.AddComponent<Rigidbody>().IsKinematic = true;
        AddHitVolume(grip, TubeRadiusAt(i_Blueprint, i_Blueprint.GrabBoneIndex));
        // Runs up to and including the cut bone, 1 to 3 by default. The root bone gets no volume
        // here, and beyond the cut only the grab bone has one.
        for (int b = 1; b < i_Blueprint.CutBoneIndex + 1; b++)
        {
            bones[b].SceneObject.Layer = i_Layer;
            AddHitVolume(bones[b].SceneObject, TubeRadiusAt(i_Blueprint, b));
        }
        AddBloodDrip(i_Scene, bones[i_Blueprint.CutBoneIndex]);

        var renderer = rootObject.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = i_Tube;
        renderer.Bones = bones;
        renderer.SharedMaterial = i_Skin;
        var chain = rootObject.AddComponent<ChainIK>();
        chain.Bones = bones;
        return chain;
    }

    /// <summary>
    /// Measures at the bone's middle, hence the added half, and widens the result by a fifth. Bone
    /// 1 of 10 gives t = 0.15, a radius of 0.3675 and a volume of 0.441.
    /// </summary>
    private static float TubeRadiusAt(KrakenBlueprint i_Blueprint, int i_Bone)
    {
        float t = (i_Bone + 0.5f) / i_Blueprint.SegmentsPerTentacle;
        return MathX.Lerp(i_Blueprint.TentacleBaseRadius, i_Blueprint.TentacleTipRadius, t) * 1.2f;
    }

    /// <summary>Drops of blood from the stump, at the cut, shown while the tentacle is cut.</summary>
    private static void AddBloodDrip(Scene i_Scene, Transform i_CutBone)
    {
        // Hung from the cut bone's parent, since the cut bone is shrunk to nothing and would take
        // the drip with it. The cut index is at least 1, so that parent is a bone too.
        var drip = i_Scene.CreateObject(KrakenNames.k_BloodDripping, i_CutBone.Parent, i_Active: false);
        drip.Transform.LocalPosition = i_CutBone.LocalPosition;
        drip.Transform.LocalRotation = MathX.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        s_BloodDrip.AddTo(drip);
    }

    /// <summary>
    /// At 14 drops a second, each living at most 0.8 seconds, about 11 exist at once, well under
    /// the cap of 40.
    /// </summary>
    private static readonly ParticleLook s_BloodDrip = new()
    {
        MaxParticles = 40,
        EmissionRate = 14f,
        Lifetime = new FloatRange(0.5f, 0.8f),
        Speed = new FloatRange(0.5f, 1.5f),
        Size = new FloatRange(0.12f, 0.2f),
        StartColor = new ColorRange(new Color(0.75f, 0.05f, 0.1f), new Color(0.55f, 0.02f, 0.25f)),
        EndColor = new Color(0.5f, 0f, 0.1f, 0f),
        Gravity = 1.2f,
        ConeAngle = 35f,
        Radius = 0.1f,
    };
}
