using System.Numerics;

namespace Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>
    /// Corners in world space (screen pixels under a root canvas): bottom-left, top-left, top-right, bottom-right.
    /// Brings this element and its parents up to date first.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> o_Corners)
    {
        if (o_Corners.Length < 4) throw new ArgumentException("four corners need a span of at least 4", nameof(o_Corners));
        ApplyLayoutUpward();
        var rect = Rect;
        var toWorld = Transform.LocalToWorld;
        o_Corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), toWorld);
        o_Corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), toWorld);
        o_Corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), toWorld);
        o_Corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), toWorld);
    }

    /// <summary>The screen-pixel box around the element (its bounds when rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(corners[0].X, corners[0].Y);
            var max = min;
            for (int i = 1; i < 4; i++)
            {
                var corner = new Vector2(corners[i].X, corners[i].Y);
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The same box in canvas units from the canvas's bottom-left corner (pixels ÷ the canvas scale factor).</summary>
    public Rect CanvasRect
    {
        get
        {
            var pixels = ScreenRect;
            float scale = GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
            return new Rect(pixels.X / scale, pixels.Y / scale, pixels.Width / scale, pixels.Height / scale);
        }
    }

    /// <summary>
    /// Converts a screen point to this element's local space (relative to its pivot, in canvas units),
    /// along the view direction; false when the element is seen edge-on.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 i_ScreenPoint, out Vector2 o_Local)
    {
        ApplyLayoutUpward();
        return ScreenPointToLocalAsLaidOut(i_ScreenPoint, out o_Local);
    }

    public bool ContainsScreenPoint(Vector2 i_ScreenPoint) =>
        ScreenPointToLocal(i_ScreenPoint, out var local) && Rect.Contains(local);

    /// <summary>Writes this element's placement into its transform, after taking in any direct move of the transform.</summary>
    internal void ApplyLayout()
    {
        if (TryGetDrivingCanvas(out var canvas))
        {
            canvas.ApplyPlacement();
            return;
        }
        AdoptTransformMove();
        var local = Transform.LocalPosition;
        var target = ComputeLocalPosition();
        if (target.X != local.X || target.Y != local.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        m_AppliedLocal = target;
        m_HasApplied = true;
    }

    internal void ApplyLayoutUpward()
    {
        ParentRect?.ApplyLayoutUpward();
        ApplyLayout();
    }

    private Vector2 ComputeLocalPosition()
    {
        var parent = ParentRect?.Rect ?? default;
        var anchorMin = parent.Min + m_AnchorMin * parent.Size;
        var anchorMax = parent.Min + m_AnchorMax * parent.Size;
        var reference = anchorMin + (anchorMax - anchorMin) * m_Pivot;
        return reference + m_AnchoredPosition;
    }

    /// <summary>Someone set the transform's position directly (a tween, a follow script): keep that move.</summary>
    private void AdoptTransformMove()
    {
        if (!m_HasApplied) return;
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (current == m_AppliedLocal) return;
        m_AnchoredPosition += current - m_AppliedLocal;
        m_AppliedLocal = current;
    }

    /// <summary>The conversion for the event system, which has laid the canvases out already this frame.</summary>
    internal bool ScreenPointToLocalAsLaidOut(Vector2 i_ScreenPoint, out Vector2 o_Local)
    {
        o_Local = default;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return false;
        // A ray into the screen, met with the element's plane (z = 0 in its local space).
        var origin = Vector3.Transform(new Vector3(i_ScreenPoint, 0f), toLocal);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, toLocal);
        if (MathF.Abs(direction.Z) < 1e-6f) return false;
        float t = -origin.Z / direction.Z;
        o_Local = new Vector2(origin.X + direction.X * t, origin.Y + direction.Y * t);
        return true;
    }
}
