using System.Numerics;

namespace Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>One ring of a surface of revolution: its radius, its place on the axis, its normal
    /// (radial and axial parts), its texture row and the bone its vertices follow.</summary>
    private readonly record struct ProfilePoint(float Radius, float Height, Vector2 Normal, float V, byte Bone = 0);

    /// <summary>The axis a shape turns around and the two directions its rings are drawn with.</summary>
    private readonly record struct AxisFrame(Vector3 Axis, Vector3 Cos, Vector3 Sin)
    {
        public static AxisFrame AroundY => new(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);

        public static AxisFrame AroundZ => new(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);

        public Vector3 Radial(float i_Angle) => Cos * MathF.Cos(i_Angle) + Sin * MathF.Sin(i_Angle);
    }

    private static ProfilePoint Arc(float i_Radius, float i_Latitude, float i_Offset, float i_V)
    {
        float c = MathF.Max(MathF.Cos(i_Latitude), 0f);
        float s = MathF.Sin(i_Latitude);
        return new ProfilePoint(i_Radius * c, i_Offset + i_Radius * s, new Vector2(c, s), i_V);
    }

    /// <summary>Turns the profile around the axis in <paramref name="i_Segments"/> steps (the seam is doubled for the texture).</summary>
    private static void Revolve(MeshWriter i_Writer, ReadOnlySpan<ProfilePoint> i_Profile, int i_Segments, AxisFrame i_Frame)
    {
        int first = i_Writer.VertexCount;
        int stride = i_Segments + 1;
        foreach (var point in i_Profile)
        {
            for (int j = 0; j <= i_Segments; j++)
            {
                float u = j / (float)i_Segments;
                var radial = i_Frame.Radial(u * MathF.Tau);
                var position = i_Frame.Axis * point.Height + radial * point.Radius;
                var normal = Vector3.Normalize(radial * point.Normal.X + i_Frame.Axis * point.Normal.Y);
                i_Writer.AddVertex(position, normal, new Vector2(u, point.V), i_Bone: point.Bone);
            }
        }
        for (int k = 0; k + 1 < i_Profile.Length; k++)
        {
            for (int j = 0; j < i_Segments; j++)
            {
                int a = first + k * stride + j;
                int d = a + stride;
                i_Writer.AddQuad(a, a + 1, d + 1, d);
            }
        }
    }

    /// <summary>A flat disc across the axis at <paramref name="i_Height"/>, facing along the axis times <paramref name="i_Facing"/>.</summary>
    private static void AddCap(MeshWriter i_Writer, AxisFrame i_Frame, float i_Height, float i_Radius, float i_Facing, int i_Segments, byte i_Bone)
    {
        var normal = i_Frame.Axis * i_Facing;
        var center = i_Frame.Axis * i_Height;
        int hub = i_Writer.AddVertex(center, normal, new Vector2(0.5f, 0.5f), i_Bone: i_Bone);
        int first = i_Writer.VertexCount;
        for (int j = 0; j <= i_Segments; j++)
        {
            float angle = j / (float)i_Segments * MathF.Tau;
            var uv = new Vector2(0.5f + 0.5f * MathF.Cos(angle), 0.5f + 0.5f * MathF.Sin(angle));
            i_Writer.AddVertex(center + i_Frame.Radial(angle) * i_Radius, normal, uv, i_Bone: i_Bone);
        }
        for (int j = 0; j < i_Segments; j++) i_Writer.AddTriangle(hub, first + j, first + j + 1);
    }
}
