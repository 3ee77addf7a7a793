using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices each follow one bone (a tentacle or a limb of rigid segments).
/// Bone i moves the vertices bound to it from their rest place (the mesh's bind pose i) to where
/// transform i is now. A missing or destroyed bone leaves its vertices at rest under this renderer.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Transform?[] m_Bones = [];

    /// <summary>One transform per bind pose of the mesh.</summary>
    public Transform?[] Bones
    {
        get => m_Bones;
        set => m_Bones = value ?? throw new ArgumentNullException(nameof(Bones));
    }

    /// <summary>Writes each bone's skinning matrix (mesh space to world space) into <paramref name="o_Matrices"/>.</summary>
    public void GetSkinMatrices(Span<Matrix4x4> o_Matrices)
    {
        var bindPoses = Mesh?.BindPoses;
        if (bindPoses is null) return;
        var rest = Transform.LocalToWorld;
        int count = Math.Min(bindPoses.Length, o_Matrices.Length);
        for (int i = 0; i < count; i++)
        {
            var bone = i < m_Bones.Length ? m_Bones[i] : null;
            o_Matrices[i] = bone.IsLive() ? bindPoses[i] * bone.LocalToWorld : rest;
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is null) return new Bounds(Transform.Position, Transform.Position);
            var bindPoses = Mesh.BindPoses;
            if (bindPoses is null || bindPoses.Length == 0) return Mesh.Bounds.Transform(Transform.LocalToWorld);
            Span<Matrix4x4> matrices = stackalloc Matrix4x4[bindPoses.Length];
            GetSkinMatrices(matrices);
            var bounds = Mesh.Bounds.Transform(matrices[0]);
            for (int i = 1; i < matrices.Length; i++) bounds = bounds.Encapsulate(Mesh.Bounds.Transform(matrices[i]));
            return bounds;
        }
    }

    /// <summary>
    /// Makes a chain of <paramref name="i_Count"/> bones under <paramref name="i_Parent"/>, each a child of
    /// the one before and <paramref name="i_Spacing"/> further along +z: the rest pose of
    /// <see cref="MeshBuilder.TaperedTube"/> with the same segment length.
    /// </summary>
    public static Transform[] CreateBoneChain(Scene i_Scene, Transform i_Parent, int i_Count, float i_Spacing, string i_Prefix = "Bone")
    {
        if (i_Count <= 0) throw new ArgumentOutOfRangeException(nameof(i_Count), i_Count, "a chain needs a bone");
        var bones = new Transform[i_Count];
        var parent = i_Parent;
        for (int i = 0; i < i_Count; i++)
        {
            var bone = i_Scene.CreateObject($"{i_Prefix}{i}", parent).Transform;
            bone.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0f, 0f, i_Spacing);
            bones[i] = bone;
            parent = bone;
        }
        return bones;
    }
}
