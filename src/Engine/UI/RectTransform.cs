using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle. Anchors are fractions of the parent
/// rectangle; the pivot is a fraction of this one; the anchored position is the pivot's offset from the anchor
/// reference point (the anchors' box interpolated by the pivot); the size delta is the size beyond the anchors' span.
/// Scale and rotation are those of the object's <see cref="Core.Transform"/>.
/// <para>
/// Local units are canvas units. Under a root <see cref="Canvas"/> world space is screen pixels (origin bottom-left,
/// y up), so world corners are screen positions. Layout writes the pivot's place into <c>Transform.LocalPosition</c>
/// (x and y; z is left alone); moving the transform directly moves the anchored position with it.
/// Setters apply this element's own placement at once; children follow at the next layout pass (each frame, before
/// UI events and before drawing) or at any query of world or screen values.
/// </para>
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 m_AnchorMin = new(0.5f);
    private Vector2 m_AnchorMax = new(0.5f);
    private Vector2 m_Pivot = new(0.5f);
    private Vector2 m_AnchoredPosition;
    private Vector2 m_SizeDelta = new(100f);
    private Vector2 m_AppliedLocal;
    private bool m_HasApplied;

    /// <summary>The element's rectangle, added to the object if it has none yet.</summary>
    public static RectTransform GetOrAdd(SceneObject i_Object) =>
        i_Object.GetComponent<RectTransform>() ?? i_Object.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => SetLayoutValue(ref m_AnchorMin, value, nameof(AnchorMin));
    }

    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => SetLayoutValue(ref m_AnchorMax, value, nameof(AnchorMax));
    }

    public Vector2 Pivot
    {
        get => m_Pivot;
        set => SetLayoutValue(ref m_Pivot, value, nameof(Pivot));
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptTransformMove();
            return m_AnchoredPosition;
        }
        set => SetLayoutValue(ref m_AnchoredPosition, value, nameof(AnchoredPosition));
    }

    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => SetLayoutValue(ref m_SizeDelta, value, nameof(SizeDelta));
    }

    /// <summary>The rectangle this one is laid out in: the parent object's, if it has one (a canvas always has one).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent?.SceneObject;
            if (parent is null) return null;
            return parent.GetComponent<RectTransform>() ?? (parent.GetComponent<Canvas>() is null ? null : GetOrAdd(parent));
        }
    }

    /// <summary>Size in local (canvas) units, before the transform's scale.</summary>
    public Vector2 Size
    {
        get
        {
            if (TryGetDrivingCanvas(out var canvas)) return canvas.CanvasSize;
            var parent = ParentRect;
            var parentSize = parent?.Size ?? Vector2.Zero;
            return parentSize * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot (a centred pivot gives a rectangle around 0).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var pivot = TryGetDrivingCanvas(out _) ? new Vector2(0.5f) : m_Pivot;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Anchors over the whole parent, no offsets: the element covers its parent exactly.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the anchors to one point of the parent (fractions) and puts the pivot there too.</summary>
    public void AnchorAt(Vector2 i_Anchor)
    {
        AnchorMin = i_Anchor;
        AnchorMax = i_Anchor;
        Pivot = i_Anchor;
    }

    /// <summary>Makes the size along one axis <paramref name="i_Size"/> local units, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis i_Axis, float i_Size)
    {
        if (!float.IsFinite(i_Size)) throw new ArgumentOutOfRangeException(nameof(i_Size), i_Size, "a size must be finite");
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var span = parentSize * (m_AnchorMax - m_AnchorMin);
        var delta = m_SizeDelta;
        if (i_Axis == RectAxis.Horizontal) delta.X = i_Size - span.X;
        else delta.Y = i_Size - span.Y;
        SizeDelta = delta;
    }

    private void SetLayoutValue(ref Vector2 i_Field, Vector2 i_Value, string i_Name)
    {
        if (!float.IsFinite(i_Value.X) || !float.IsFinite(i_Value.Y))
            throw new ArgumentOutOfRangeException(i_Name, i_Value, $"{i_Name} must be finite");
        AdoptTransformMove();
        i_Field = i_Value;
        ApplyLayout();
    }

    private bool TryGetDrivingCanvas(out Canvas o_Canvas)
    {
        o_Canvas = SceneObject.GetComponent<Canvas>()!;
        return o_Canvas is not null && o_Canvas.IsRootCanvas;
    }
}
