using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Procedural low-poly shapes. Primitives stand on the y axis centred on the origin (like the
/// engine's other primitives); the tapered tube runs along +z from the origin, as a bone chain does.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>The most bones a skinned mesh may use (what the backend's skinning handles).</summary>
    public const int k_MaxBones = 32;

    /// <summary>A box of the given size: 24 vertices (4 per face, flat normals), 12 triangles.</summary>
    public static MeshData Box(Vector3 i_Size, string i_Name = "box")
    {
        RequirePositive(i_Size.X, nameof(i_Size));
        RequirePositive(i_Size.Y, nameof(i_Size));
        RequirePositive(i_Size.Z, nameof(i_Size));
        var writer = new MeshWriter(24);
        var half = i_Size * 0.5f;
        AddBoxFace(writer, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half);
        AddBoxFace(writer, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, half);
        AddBoxFace(writer, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half);
        AddBoxFace(writer, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, half);
        AddBoxFace(writer, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, half);
        AddBoxFace(writer, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half);
        return writer.ToMesh(i_Name);
    }

    public static MeshData Box(float i_Size = 1f, string i_Name = "box") => Box(new Vector3(i_Size), i_Name);

    /// <summary>A flat rectangle in the xz plane facing +y, split into <paramref name="i_Subdivisions"/> cells a side.</summary>
    public static MeshData Plane(Vector2 i_Size, int i_Subdivisions = 1, string i_Name = "plane")
    {
        RequirePositive(i_Size.X, nameof(i_Size));
        RequirePositive(i_Size.Y, nameof(i_Size));
        RequireAtLeast(i_Subdivisions, 1, nameof(i_Subdivisions));
        int side = i_Subdivisions + 1;
        var writer = new MeshWriter(side * side);
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                var uv = new Vector2(x / (float)i_Subdivisions, z / (float)i_Subdivisions);
                var position = new Vector3((uv.X - 0.5f) * i_Size.X, 0f, (uv.Y - 0.5f) * i_Size.Y);
                writer.AddVertex(position, Vector3.UnitY, uv);
            }
        }
        for (int z = 0; z < i_Subdivisions; z++)
        {
            for (int x = 0; x < i_Subdivisions; x++)
            {
                int a = z * side + x;
                writer.AddQuad(a, a + 1, a + side + 1, a + side);
            }
        }
        return writer.ToMesh(i_Name);
    }

    /// <summary>A latitude-longitude sphere; the defaults give a low-poly ball of 120 triangles.</summary>
    public static MeshData Sphere(float i_Radius = 0.5f, int i_Segments = 12, int i_Rings = 6, string i_Name = "sphere")
    {
        RequirePositive(i_Radius, nameof(i_Radius));
        RequireAtLeast(i_Segments, 3, nameof(i_Segments));
        RequireAtLeast(i_Rings, 2, nameof(i_Rings));
        var profile = new ProfilePoint[i_Rings + 1];
        for (int i = 0; i <= i_Rings; i++)
        {
            float latitude = -MathF.PI / 2f + MathF.PI * i / i_Rings;
            profile[i] = Arc(i_Radius, latitude, 0f, i / (float)i_Rings);
        }
        var writer = new MeshWriter((i_Rings + 1) * (i_Segments + 1));
        Revolve(writer, profile, i_Segments, AxisFrame.AroundY);
        return writer.ToMesh(i_Name);
    }

    /// <summary>A capsule of total height <paramref name="i_Height"/> (at least the diameter) standing on y.</summary>
    public static MeshData Capsule(float i_Radius = 0.5f, float i_Height = 2f, int i_Segments = 10, int i_CapRings = 3, string i_Name = "capsule")
    {
        RequirePositive(i_Radius, nameof(i_Radius));
        RequireAtLeast(i_Segments, 3, nameof(i_Segments));
        RequireAtLeast(i_CapRings, 1, nameof(i_CapRings));
        if (i_Height < 2f * i_Radius) throw new ArgumentOutOfRangeException(nameof(i_Height), i_Height, "a capsule is at least as tall as it is wide");
        float straight = i_Height * 0.5f - i_Radius;
        var profile = new ProfilePoint[2 * (i_CapRings + 1)];
        for (int i = 0; i <= i_CapRings; i++)
        {
            float latitude = -MathF.PI / 2f * (1f - i / (float)i_CapRings);
            var point = Arc(i_Radius, latitude, -straight, 0f);
            profile[i] = point with { V = (point.Height + i_Height * 0.5f) / i_Height };
            var mirrored = Arc(i_Radius, -latitude, straight, 0f);
            profile[profile.Length - 1 - i] = mirrored with { V = (mirrored.Height + i_Height * 0.5f) / i_Height };
        }
        var writer = new MeshWriter(profile.Length * (i_Segments + 1));
        Revolve(writer, profile, i_Segments, AxisFrame.AroundY);
        return writer.ToMesh(i_Name);
    }

    /// <summary>A cylinder standing on y, optionally with flat caps.</summary>
    public static MeshData Cylinder(float i_Radius = 0.5f, float i_Height = 2f, int i_Segments = 12, bool i_Capped = true, string i_Name = "cylinder")
    {
        RequirePositive(i_Radius, nameof(i_Radius));
        RequirePositive(i_Height, nameof(i_Height));
        RequireAtLeast(i_Segments, 3, nameof(i_Segments));
        float half = i_Height * 0.5f;
        ProfilePoint[] profile =
        [
            new(i_Radius, -half, Vector2.UnitX, 0f),
            new(i_Radius, half, Vector2.UnitX, 1f),
        ];
        var writer = new MeshWriter(2 * (i_Segments + 1) + (i_Capped ? 2 * (i_Segments + 2) : 0));
        Revolve(writer, profile, i_Segments, AxisFrame.AroundY);
        if (i_Capped)
        {
            AddCap(writer, AxisFrame.AroundY, -half, i_Radius, -1f, i_Segments, 0);
            AddCap(writer, AxisFrame.AroundY, half, i_Radius, 1f, i_Segments, 0);
        }
        return writer.ToMesh(i_Name);
    }

    /// <summary>A cone standing on y: base of <paramref name="i_Radius"/> at the bottom, apex at the top.</summary>
    public static MeshData Cone(float i_Radius = 0.5f, float i_Height = 1f, int i_Segments = 12, string i_Name = "cone")
    {
        RequirePositive(i_Radius, nameof(i_Radius));
        RequirePositive(i_Height, nameof(i_Height));
        RequireAtLeast(i_Segments, 3, nameof(i_Segments));
        float half = i_Height * 0.5f;
        var slant = Vector2.Normalize(new Vector2(i_Height, i_Radius));
        ProfilePoint[] profile =
        [
            new(i_Radius, -half, slant, 0f),
            new(0f, half, slant, 1f),
        ];
        var writer = new MeshWriter(2 * (i_Segments + 1) + i_Segments + 2);
        Revolve(writer, profile, i_Segments, AxisFrame.AroundY);
        AddCap(writer, AxisFrame.AroundY, -half, i_Radius, -1f, i_Segments, 0);
        return writer.ToMesh(i_Name);
    }

    /// <summary>
    /// A tube along +z from the origin, narrowing from <paramref name="i_BaseRadius"/> to
    /// <paramref name="i_TipRadius"/>, closed at both ends, in <paramref name="i_Segments"/> equal segments
    /// with one bone each (a tentacle or a limb). Bone k rests at (0, 0, k × length / segments) with no
    /// rotation; the ring at a joint belongs to the bone that starts there, so bending never opens a crack.
    /// </summary>
    public static MeshData TaperedTube(
        float i_Length,
        float i_BaseRadius,
        float i_TipRadius,
        int i_Segments,
        int i_Sides = 8,
        int i_RingsPerSegment = 2,
        string i_Name = "tube")
    {
        RequirePositive(i_Length, nameof(i_Length));
        RequirePositive(i_BaseRadius, nameof(i_BaseRadius));
        if (i_TipRadius < 0f) throw new ArgumentOutOfRangeException(nameof(i_TipRadius), i_TipRadius, "a radius cannot be negative");
        RequireAtLeast(i_Segments, 1, nameof(i_Segments));
        if (i_Segments > k_MaxBones) throw new ArgumentOutOfRangeException(nameof(i_Segments), i_Segments, $"at most {k_MaxBones} bones");
        RequireAtLeast(i_Sides, 3, nameof(i_Sides));
        RequireAtLeast(i_RingsPerSegment, 1, nameof(i_RingsPerSegment));

        float segmentLength = i_Length / i_Segments;
        int rings = i_Segments * i_RingsPerSegment;
        var slant = Vector2.Normalize(new Vector2(1f, (i_BaseRadius - i_TipRadius) / i_Length));
        var profile = new ProfilePoint[rings + 2];
        for (int k = 0; k <= rings; k++)
        {
            float t = k / (float)rings;
            byte bone = (byte)Math.Min(k / i_RingsPerSegment, i_Segments - 1);
            profile[k] = new ProfilePoint(i_BaseRadius + (i_TipRadius - i_BaseRadius) * t, t * i_Length, slant, t, bone);
        }
        // A short point past the last ring rounds the tip off.
        profile[rings + 1] = new ProfilePoint(0f, i_Length + i_TipRadius, Vector2.UnitY, 1f, (byte)(i_Segments - 1));

        var writer = new MeshWriter(profile.Length * (i_Sides + 1) + i_Sides + 2, i_WithBones: true);
        Revolve(writer, profile, i_Sides, AxisFrame.AroundZ);
        AddCap(writer, AxisFrame.AroundZ, 0f, i_BaseRadius, -1f, i_Sides, 0);

        var bindPoses = new Matrix4x4[i_Segments];
        for (int k = 0; k < i_Segments; k++) bindPoses[k] = Matrix4x4.CreateTranslation(0f, 0f, -k * segmentLength);
        return writer.ToMesh(i_Name, bindPoses);
    }

    private static void AddBoxFace(MeshWriter i_Writer, Vector3 i_Normal, Vector3 i_U, Vector3 i_V, Vector3 i_Half)
    {
        var center = i_Normal * Vector3.Abs(i_Normal * i_Half).Length();
        var u = i_U * Vector3.Abs(i_U * i_Half).Length();
        var v = i_V * Vector3.Abs(i_V * i_Half).Length();
        int a = i_Writer.AddVertex(center - u - v, i_Normal, new Vector2(0f, 0f));
        int b = i_Writer.AddVertex(center + u - v, i_Normal, new Vector2(1f, 0f));
        int c = i_Writer.AddVertex(center + u + v, i_Normal, new Vector2(1f, 1f));
        int d = i_Writer.AddVertex(center - u + v, i_Normal, new Vector2(0f, 1f));
        i_Writer.AddQuad(a, b, c, d);
    }

    private static void RequirePositive(float i_Value, string i_Name)
    {
        if (!(i_Value > 0f) || !float.IsFinite(i_Value)) throw new ArgumentOutOfRangeException(i_Name, i_Value, "must be a positive size");
    }

    private static void RequireAtLeast(int i_Value, int i_Minimum, string i_Name)
    {
        if (i_Value < i_Minimum) throw new ArgumentOutOfRangeException(i_Name, i_Value, $"must be at least {i_Minimum}");
    }
}
