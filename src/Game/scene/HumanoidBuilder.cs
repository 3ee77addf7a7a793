using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Builds a person as the pools copy it, switched off: the root with its shared body and ragdoll switch, the
/// "Model" with its animator and the skinned look, the rig of "mixamorig:" bones, and a ragdoll of one body per
/// limb built on the rig. The hip is the part tentacles reach for: it is tagged as edible and sits on the
/// grabbable layer; the other limbs are on the people's layer, which no scan looks at. The hip also carries the
/// joint that pins it to a tentacle, off until a seizure.
/// </summary>
internal static class HumanoidBuilder
{
    public const float k_Mass = 60f;

    /// <summary>People are drawn a little larger than life against the tower, so each reads at a glance.</summary>
    public const float k_Scale = 1.3f;

    public static SceneObject Build(Scene i_Scene, Transform? i_Parent, string i_Name, HumanoidLook i_Look)
    {
        var root = i_Scene.CreateObject(i_Name, i_Parent, i_Active: false);
        root.AddComponent<PersonBody>();
        root.AddComponent<RagdollHandler>();
        var model = i_Scene.CreateObject(CharacterBase.k_ModelName, root.Transform);
        model.Transform.LocalScale = new Vector3(k_Scale);
        var bones = BuildRig(i_Scene, model.Transform);

        var skin = model.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = i_Look.Mesh;
        skin.Bones = bones;
        skin.SharedMaterial = i_Look.Material;

        var ragdoll = model.AddComponent<Ragdoll>();
        ragdoll.Build(RagdollBones.FindMixamo(model.Transform)!, k_Mass);
        bones[(int)eHumanoidBone.Hips].SceneObject.AddComponent<ConfigurableJoint>().Enabled = false;
        model.AddComponent<HumanoidAnimator>();
        return root;
    }

    private static Transform[] BuildRig(Scene i_Scene, Transform i_Model)
    {
        var bones = new Transform[HumanoidRig.BoneCount];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = (eHumanoidBone)i;
            var parent = bone == eHumanoidBone.Hips ? i_Model : bones[(int)HumanoidRigLayout.ParentOf(bone)];
            var boneObject = i_Scene.CreateObject(HumanoidRig.NameOf(bone), parent);
            boneObject.Transform.LocalPosition = HumanoidRigLayout.RestPosition(bone);
            bool isHip = bone == eHumanoidBone.Hips;
            boneObject.Layer = isHip ? ActorLayers.k_Grabbable : ActorLayers.k_Body;
            if (isHip) boneObject.Tag = PhysicsTags.k_Edibles;
            bones[i] = boneObject.Transform;
        }
        return bones;
    }
}
