using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>
    /// Screen pixels of a world point: origin at the bottom-left, y up; z is the point's depth in
    /// front of the camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 i_World)
    {
        var view = Vector3.Transform(i_World, ViewMatrix);
        var halfExtent = HalfExtentAt(view.Z);
        var ndc = new Vector2(view.X / halfExtent.X, view.Y / halfExtent.Y);
        return new Vector3((ndc.X * 0.5f + 0.5f) * PixelWidth, (ndc.Y * 0.5f + 0.5f) * PixelHeight, view.Z);
    }

    /// <summary>The world point at screen pixels (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 i_Screen)
    {
        var ndc = ScreenToNdc(i_Screen);
        var halfExtent = HalfExtentAt(i_Screen.Z);
        var view = new Vector3(ndc.X * halfExtent.X, ndc.Y * halfExtent.Y, i_Screen.Z);
        return Vector3.Transform(view, Transform.Rotation) + Transform.Position;
    }

    /// <summary>The ray from the near plane through a screen pixel (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 i_Screen)
    {
        var near = ScreenToWorldPoint(new Vector3(i_Screen, NearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        return new Ray(near, near - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector3 i_Screen) => ScreenPointToRay(new Vector2(i_Screen.X, i_Screen.Y));

    /// <summary>Half the width and height of the view at a depth (the same at every depth when orthographic).</summary>
    public Vector2 HalfExtentAt(float i_Depth)
    {
        float halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * MathX.k_Deg2Rad) * NonZero(i_Depth);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    private Vector2 ScreenToNdc(Vector3 i_Screen) =>
        new(i_Screen.X / PixelWidth * 2f - 1f, i_Screen.Y / PixelHeight * 2f - 1f);

    // A point in the camera's own plane has no perspective projection; nudge it just off the plane.
    private static float NonZero(float i_Depth) => MathF.Abs(i_Depth) < 1e-6f ? (i_Depth < 0f ? -1e-6f : 1e-6f) : i_Depth;
}
