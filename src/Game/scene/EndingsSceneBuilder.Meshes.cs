/*
 * Makes the ending's platforms, cage, money bags and money case from simple shapes, each merged
 * into one mesh with its colours in the parts, so one white material can serve them all. The
 * methods keep no state and return a fresh mesh per call. Where a matrix product appears, the left
 * factor applies first. The parts overlap a little on purpose of looks: shared planes would
 * flicker.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

public static partial class EndingsSceneBuilder
{
    /// <summary>A floating disc with a glowing rim and a thruster glow underneath.</summary>
    private static MeshData HoverPlatformMesh() => MeshBuilder.Merge(
    [
        new MeshPart(MeshBuilder.Cylinder(3.2f, 0.35f, 20), Matrix4x4.Identity, new Color(0.92f, 0.93f, 0.97f)),
        new MeshPart(MeshBuilder.Cylinder(3.3f, 0.12f, 20), Matrix4x4.CreateTranslation(0f, -0.15f, 0f), s_Glow),
        new MeshPart(MeshBuilder.Cone(1.2f, 0.8f, 14), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -0.55f, 0f), s_Glow),
    ], "hover platform");

    /// <summary>
    /// The red slab spans y 0.145 to 0.295, so it sinks into the base, whose top is at 0.2, and it
    /// overhangs by 0.1 on each side.
    /// </summary>
    private static MeshData DefaultPlatformMesh() => MeshBuilder.Merge(
    [
        new MeshPart(MeshBuilder.Box(new Vector3(6.5f, 0.4f, 3f)), Matrix4x4.Identity, new Color(0.55f, 0.4f, 0.3f)),
        new MeshPart(MeshBuilder.Box(new Vector3(6.7f, 0.15f, 3.2f)), Matrix4x4.CreateTranslation(0f, 0.22f, 0f), new Color(0.85f, 0.15f, 0.15f)),
    ], "cash platform");

    /// <summary>A round cage of golden bars with a base, a top ring and a dome, standing on its origin.</summary>
    private static MeshData CageMesh(float i_Radius)
    {
        // Each size is a multiple of the radius, so cages of different radius keep the same
        // proportions: 0.8 gives a height of 1.36, 1.6 gives 2.72.
        float height = i_Radius * 1.7f;
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Cylinder(i_Radius * 1.08f, i_Radius * 0.18f, 16), Matrix4x4.CreateTranslation(0f, i_Radius * 0.09f, 0f), new Color(0.5f, 0.2f, 0.6f)),
            new(MeshBuilder.Cylinder(i_Radius * 1.02f, i_Radius * 0.1f, 16), Matrix4x4.CreateTranslation(0f, height, 0f), s_Gold),
            new(MeshBuilder.Cone(i_Radius * 1.05f, i_Radius * 0.6f, 16), Matrix4x4.CreateTranslation(0f, height + i_Radius * 0.35f, 0f), new Color(0.5f, 0.2f, 0.6f)),
            new(MeshBuilder.Sphere(i_Radius * 0.15f, 8, 5), Matrix4x4.CreateTranslation(0f, height + i_Radius * 0.7f, 0f), s_Gold),
        };
        const int k_Bars = 12;
        for (int i = 0; i < k_Bars; i++)
        {
            float angle = i * MathF.Tau / k_Bars;
            // Bars stand 30° apart; i = 3 lands at x 0, z = radius. Centred at half height, they
            // run from 0 to the full height, so their ends are hidden in the base and the top
            // ring.
            var at = new Vector3(MathF.Cos(angle) * i_Radius, height * 0.5f, MathF.Sin(angle) * i_Radius);
            parts.Add(new(MeshBuilder.Cylinder(i_Radius * 0.045f, height, 6), Matrix4x4.CreateTranslation(at), s_Gold));
        }
        return MeshBuilder.Merge(parts, "cage");
    }

    private static MeshData MoneyBagsMesh()
    {
        var sack = new Color(0.85f, 0.72f, 0.45f);
        var parts = new List<MeshPart>();
        // The heights rest the sacks on the ground: a sphere of 0.5 squashed to 0.9 reaches 0.45
        // below its centre.
        foreach (var at in new[] { new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.55f, 0.45f, 0.2f), new Vector3(0f, 0.45f, 0.7f) })
        {
            // Squash first, then move; the other way round would scale the position as well.
            parts.Add(new(MeshBuilder.Sphere(0.5f, 12, 7), Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(at), sack));
            parts.Add(new(MeshBuilder.Cylinder(0.16f, 0.22f, 8), Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.5f, 0f)), new Color(0.6f, 0.45f, 0.25f)));
            // The label spans z −0.51 to −0.47 from the sack's centre, so it just breaks the
            // surface on the −z side, which faces the end cameras.
            parts.Add(new(MeshBuilder.Box(new Vector3(0.3f, 0.3f, 0.04f)), Matrix4x4.CreateTranslation(at + new Vector3(0f, 0f, -0.49f)), s_Money));
        }
        return MeshBuilder.Merge(parts, "money bags");
    }

    /// <summary>
    /// The box is solid; the money layer's top at 0.74 rises 0.04 above it, so the case looks full
    /// when open and the lid, 0.16 thick, covers the layer when shut.
    /// </summary>
    private static MeshData CaseBodyMesh() => MeshBuilder.Merge(
    [
        new MeshPart(MeshBuilder.Box(new Vector3(1.6f, 0.7f, 0.6f)), Matrix4x4.CreateTranslation(0f, 0.35f, 0f), new Color(0.2f, 0.2f, 0.24f)),
        new MeshPart(MeshBuilder.Box(new Vector3(1.5f, 0.12f, 0.5f)), Matrix4x4.CreateTranslation(0f, 0.68f, 0f), s_Money),
        new MeshPart(MeshBuilder.Box(new Vector3(1.64f, 0.06f, 0.64f)), Matrix4x4.CreateTranslation(0f, 0.62f, 0f), s_Steel),
    ], "money case");

    /// <summary>The lid hinges on its back edge (its origin); the handle and clasps face the front (−z).</summary>
    private static MeshData CaseLidMesh() => MeshBuilder.Merge(
    [
        new MeshPart(MeshBuilder.Box(new Vector3(1.6f, 0.16f, 0.6f)), Matrix4x4.CreateTranslation(0f, 0.08f, -0.3f), new Color(0.24f, 0.24f, 0.28f)),
        new MeshPart(MeshBuilder.Box(new Vector3(0.5f, 0.08f, 0.08f)), Matrix4x4.CreateTranslation(0f, 0.2f, -0.3f), s_Gold),
        new MeshPart(MeshBuilder.Box(new Vector3(0.12f, 0.14f, 0.04f)), Matrix4x4.CreateTranslation(-0.5f, 0.02f, -0.62f), s_Gold),
        new MeshPart(MeshBuilder.Box(new Vector3(0.12f, 0.14f, 0.04f)), Matrix4x4.CreateTranslation(0.5f, 0.02f, -0.62f), s_Gold),
    ], "money case lid");
}
