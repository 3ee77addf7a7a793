using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// Filled shapes in an element's local drawing space (canvas units, y down, the element's matrix already applied).
/// Angles are degrees with y down, so positive turns clockwise on screen. Curves get more segments the larger they
/// appear in pixels (<c>i_PixelScale</c> is pixels per local unit).
/// </summary>
internal static unsafe class ShapePainter
{
    private const int k_MaxFanPoints = 130;

    public static void RoundedRectangle(Rectangle i_Box, float i_Radius, float i_PixelScale, Color i_Color)
    {
        float shorter = MathF.Min(i_Box.Width, i_Box.Height);
        if (shorter <= 0f) return;
        float radius = MathF.Min(i_Radius, shorter * 0.5f);
        if (radius <= 0f)
        {
            Raylib.DrawRectangleRec(i_Box, i_Color);
            return;
        }
        Raylib.DrawRectangleRounded(i_Box, radius * 2f / shorter, CornerSegments(radius * i_PixelScale), i_Color);
    }

    /// <summary>The ellipse inside the box, or the part of it swept from <paramref name="i_StartDegrees"/>.</summary>
    public static void Ellipse(Rectangle i_Box, float i_StartDegrees, float i_SweepDegrees, float i_PixelScale, Color i_Color)
    {
        var centre = new Vector2(i_Box.X + i_Box.Width * 0.5f, i_Box.Y + i_Box.Height * 0.5f);
        var radii = new Vector2(i_Box.Width * 0.5f, i_Box.Height * 0.5f);
        int steps = ArcSteps(MathF.Max(radii.X, radii.Y) * i_PixelScale, i_SweepDegrees);
        var points = stackalloc Vector2[steps + 2];
        points[0] = centre;
        for (int i = 0; i <= steps; i++)
        {
            float angle = (i_StartDegrees + i_SweepDegrees * i / steps) * (MathF.PI / 180f);
            points[i + 1] = centre + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }
        Raylib.DrawTriangleFan(points, steps + 2, i_Color);
    }

    /// <summary>A ring of the given thickness (a fraction of the radius) around the box's centre, fitted to its shorter side.</summary>
    public static void Ring(Rectangle i_Box, float i_Thickness, float i_StartDegrees, float i_SweepDegrees, float i_PixelScale, Color i_Color)
    {
        var centre = new Vector2(i_Box.X + i_Box.Width * 0.5f, i_Box.Y + i_Box.Height * 0.5f);
        float outer = MathF.Min(i_Box.Width, i_Box.Height) * 0.5f;
        float inner = outer * (1f - Math.Clamp(i_Thickness, 0f, 1f));
        Raylib.DrawRing(centre, inner, outer, i_StartDegrees, i_StartDegrees + i_SweepDegrees, ArcSteps(outer * i_PixelScale, i_SweepDegrees), i_Color);
    }

    /// <summary>The part of the box swept from its centre: the rectangle's edge points at the two ends and every corner between.</summary>
    public static void RectangleSweep(Rectangle i_Box, float i_StartDegrees, float i_SweepDegrees, Color i_Color)
    {
        var centre = new Vector2(i_Box.X + i_Box.Width * 0.5f, i_Box.Y + i_Box.Height * 0.5f);
        var half = new Vector2(i_Box.Width * 0.5f, i_Box.Height * 0.5f);
        float direction = MathF.Sign(i_SweepDegrees);
        float sweep = MathF.Abs(i_SweepDegrees);
        Span<float> corners = stackalloc float[4];
        int cornerCount = 0;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 0 or 3 ? half.X : -half.X, i < 2 ? half.Y : -half.Y);
            float angle = MathF.Atan2(corner.Y, corner.X) * (180f / MathF.PI);
            float along = Wrap360((angle - i_StartDegrees) * direction);
            if (along < sweep) InsertSorted(corners, ref cornerCount, along);
        }
        var points = stackalloc Vector2[7];
        int count = 0;
        points[count++] = centre;
        points[count++] = centre + EdgePoint(half, i_StartDegrees);
        for (int i = 0; i < cornerCount; i++) points[count++] = centre + EdgePoint(half, i_StartDegrees + corners[i] * direction);
        points[count++] = centre + EdgePoint(half, i_StartDegrees + i_SweepDegrees);
        Raylib.DrawTriangleFan(points, count, i_Color);
    }

    /// <summary>A thick line with round ends.</summary>
    public static void RoundLine(Vector2 i_From, Vector2 i_To, float i_Thickness, Color i_Color)
    {
        Raylib.DrawLineEx(i_From, i_To, i_Thickness, i_Color);
        Raylib.DrawCircleV(i_From, i_Thickness * 0.5f, i_Color);
        Raylib.DrawCircleV(i_To, i_Thickness * 0.5f, i_Color);
    }

    /// <summary>A convex polygon (or one star-shaped around its first point) as a fan.</summary>
    public static void Fan(ReadOnlySpan<Vector2> i_Points, Color i_Color)
    {
        fixed (Vector2* points = i_Points) Raylib.DrawTriangleFan(points, i_Points.Length, i_Color);
    }

    private static Vector2 EdgePoint(Vector2 i_Half, float i_Degrees)
    {
        float angle = i_Degrees * (MathF.PI / 180f);
        var ray = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(ray.X) > 1e-6f ? i_Half.X / MathF.Abs(ray.X) : float.MaxValue;
        float ty = MathF.Abs(ray.Y) > 1e-6f ? i_Half.Y / MathF.Abs(ray.Y) : float.MaxValue;
        return ray * MathF.Min(tx, ty);
    }

    private static float Wrap360(float i_Degrees)
    {
        float wrapped = i_Degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    private static void InsertSorted(Span<float> i_Values, ref int i_Count, float i_Value)
    {
        int at = i_Count++;
        while (at > 0 && i_Values[at - 1] > i_Value)
        {
            i_Values[at] = i_Values[at - 1];
            at--;
        }
        i_Values[at] = i_Value;
    }

    private static int CornerSegments(float i_PixelRadius) => Math.Clamp((int)MathF.Ceiling(i_PixelRadius * 0.5f), 4, 24);

    private static int ArcSteps(float i_PixelRadius, float i_SweepDegrees)
    {
        int fullTurn = Math.Clamp((int)MathF.Ceiling(i_PixelRadius * 1.2f), 16, k_MaxFanPoints - 2);
        return Math.Max(2, (int)MathF.Ceiling(fullTurn * MathF.Abs(i_SweepDegrees) / 360f));
    }
}
