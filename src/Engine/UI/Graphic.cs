using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Something drawn in a UI rectangle: a colour, whether touches can hit it, and a desaturated look for disabled
/// states. A button that targets this graphic tints it (see <see cref="Selectable"/>).
/// </summary>
public abstract class Graphic : Engine.Core.Component
{
    private RectTransform? m_Rect;
    private Selectable? m_TintSource;

    public Color Color { get; set; } = Color.White;

    /// <summary>Touches can land on this graphic (also when it is fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Drawn in greys, keeping brightness and alpha: the look of a disabled button.</summary>
    public bool Desaturated { get; set; }

    public RectTransform RectTransform
    {
        get
        {
            if (m_Rect is null || !m_Rect.IsAlive) m_Rect = RectTransform.GetOrAdd(SceneObject);
            return m_Rect;
        }
    }

    /// <summary>The nearest canvas above (or on) this graphic's object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour multiplied by the tint of the button that targets this graphic.</summary>
    public Color TintedColor => m_TintSource is { IsAlive: true } source && ReferenceEquals(source.TargetGraphic, this)
        ? Color * source.CurrentTint
        : Color;

    /// <summary>Whether a point in local units (relative to the pivot) hits the graphic; the whole rectangle by default.</summary>
    public virtual bool IsHitAt(Vector2 i_LocalPoint) => RectTransform.Rect.Contains(i_LocalPoint);

    internal void SetTintSource(Selectable? i_Source) => m_TintSource = i_Source;

    protected internal override void Awake() => m_Rect = RectTransform.GetOrAdd(SceneObject);
}
