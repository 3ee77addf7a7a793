using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>The kraken's generated meshes and skin textures.</summary>
public static class KrakenMeshes
{
    private const int k_Sides = 16;
    private const int k_Rings = 20;
    /// <summary>The widest ring of the mantle, as a fraction of its length.</summary>
    private const float k_MantleWidestAt = 0.45f;

    /// <summary>How far the mantle's surface is from its axis at <paramref name="i_Height"/> along it.</summary>
    public static float MantleRadiusAt(float i_Length, float i_Radius, float i_Height)
    {
        float centre = k_MantleWidestAt * i_Length;
        float sine = Math.Clamp((i_Height - centre) / (i_Length - centre), -1f, 1f);
        return i_Radius * MathF.Sqrt(1f - sine * sine);
    }

    /// <summary>
    /// The mantle: an egg along +z from a narrow neck at the origin, widest a little below its middle, closed in a
    /// round dome at <paramref name="i_Length"/>; one bone per equal segment (bone k rests at k × length / bones).
    /// A <paramref name="i_Taper"/> above 0 narrows the upper part toward a point (the squid's mantle).
    /// </summary>
    public static MeshData Mantle(float i_Length, float i_Radius, int i_Bones, float i_Taper = 0f, string i_Name = "kraken mantle")
    {
        // Half an ellipse turned round the axis: centre at 45 % of the length, so the neck is just over half the width.
        float centre = k_MantleWidestAt * i_Length;
        float halfLength = i_Length - centre;
        float start = MathF.Asin(-centre / halfLength);
        float segment = i_Length / i_Bones;

        int stride = k_Sides + 1;
        var positions = new Vector3[(k_Rings + 1) * stride + k_Sides + 1];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var bones = new byte[positions.Length];
        var indices = new List<int>(k_Rings * k_Sides * 6 + k_Sides * 3);

        for (int k = 0; k <= k_Rings; k++)
        {
            float angle = start + (MathF.PI / 2f - start) * k / k_Rings;
            float z = centre + halfLength * MathF.Sin(angle);
            float along = z / i_Length;
            float radius = i_Radius * MathF.Cos(angle) * (1f - i_Taper * along * along);
            var normal2 = Vector2.Normalize(new Vector2(MathF.Cos(angle) / i_Radius, MathF.Sin(angle) / halfLength));
            byte bone = (byte)Math.Min((int)(z / segment), i_Bones - 1);
            for (int j = 0; j <= k_Sides; j++)
            {
                float around = MathF.Tau * j / k_Sides;
                var radial = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f);
                int index = k * stride + j;
                positions[index] = radial * radius + Vector3.UnitZ * z;
                normals[index] = Vector3.Normalize(radial * normal2.X + Vector3.UnitZ * normal2.Y);
                uvs[index] = new Vector2(j / (float)k_Sides, k / (float)k_Rings);
                bones[index] = bone;
            }
        }
        for (int k = 0; k < k_Rings; k++)
            for (int j = 0; j < k_Sides; j++)
            {
                int a = k * stride + j;
                AddOutwardQuad(indices, positions, normals, a, a + 1, a + stride + 1, a + stride);
            }

        // The neck is closed by a flat disc facing back into the body.
        int hub = (k_Rings + 1) * stride;
        positions[hub] = Vector3.Zero;
        normals[hub] = -Vector3.UnitZ;
        uvs[hub] = new Vector2(0.5f, 0f);
        for (int j = 0; j < k_Sides; j++)
        {
            int rim = hub + 1 + j;
            positions[rim] = positions[j];
            normals[rim] = -Vector3.UnitZ;
            uvs[rim] = uvs[j];
        }
        for (int j = 0; j < k_Sides; j++)
            AddOutwardTriangle(indices, positions, -Vector3.UnitZ, hub, hub + 1 + j, hub + 1 + (j + 1) % k_Sides);

        var bindPoses = new Matrix4x4[i_Bones];
        for (int b = 0; b < i_Bones; b++) bindPoses[b] = Matrix4x4.CreateTranslation(0f, 0f, -b * segment);
        return new MeshData(positions, normals, uvs, indices.ToArray(), i_BoneIndices: bones, i_BindPoses: bindPoses, i_Name: i_Name);
    }

    /// <summary>A skin of <paramref name="i_Base"/> with soft round spots of <paramref name="i_Spot"/>, the same every time for a seed.</summary>
    public static Texture SpottedSkin(Color i_Base, Color i_Spot, int i_Seed, string i_Name)
    {
        const int k_Size = 128;
        const int k_SpotCount = 26;
        var random = new SeededRandom(i_Seed);
        Span<Vector3> spots = stackalloc Vector3[k_SpotCount];
        for (int i = 0; i < k_SpotCount; i++) spots[i] = new Vector3(random.Value, random.Value, random.Range(0.035f, 0.08f));

        var texture = new Texture(k_Size, k_Size, i_Name);
        for (int y = 0; y < k_Size; y++)
            for (int x = 0; x < k_Size; x++)
            {
                var at = new Vector2((x + 0.5f) / k_Size, (y + 0.5f) / k_Size);
                float spot = 0f;
                foreach (var s in spots)
                {
                    // Distances wrap round, so the skin tiles without seams.
                    var d = Vector2.Abs(at - new Vector2(s.X, s.Y));
                    d = Vector2.Min(d, Vector2.One - d);
                    spot = MathF.Max(spot, 1f - MathX.SmoothStep(0f, 1f, (d.Length() / s.Z - 0.6f) / 0.4f));
                }
                texture.SetPixel(x, y, Color.Lerp(i_Base, i_Spot, spot));
            }
        texture.Apply();
        return texture;
    }

    private static void AddOutwardQuad(List<int> i_Indices, Vector3[] i_Positions, Vector3[] i_Normals, int i_A, int i_B, int i_C, int i_D)
    {
        var normal = i_Normals[i_A] + i_Normals[i_B] + i_Normals[i_C] + i_Normals[i_D];
        AddOutwardTriangle(i_Indices, i_Positions, normal, i_A, i_B, i_C);
        AddOutwardTriangle(i_Indices, i_Positions, normal, i_A, i_C, i_D);
    }

    // The mesh winds triangles so that Cross(b − a, c − a) points out of the surface: pick the order that does.
    private static void AddOutwardTriangle(List<int> i_Indices, Vector3[] i_Positions, Vector3 i_Outward, int i_A, int i_B, int i_C)
    {
        var face = Vector3.Cross(i_Positions[i_B] - i_Positions[i_A], i_Positions[i_C] - i_Positions[i_A]);
        if (face.LengthSquared() < 1e-14f) return;
        i_Indices.Add(i_A);
        if (Vector3.Dot(face, i_Outward) >= 0f)
        {
            i_Indices.Add(i_B);
            i_Indices.Add(i_C);
        }
        else
        {
            i_Indices.Add(i_C);
            i_Indices.Add(i_B);
        }
    }
}
