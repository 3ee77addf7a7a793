using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A UI element the player can press: an interactable flag (also switched off by a canvas group above it),
/// a pressed state while the finger is down on it, and a tint of its target graphic for the normal, pressed and
/// disabled states. The pointer handlers are virtual so that game buttons add their own feedback and call these.
/// </summary>
public class Selectable : Engine.Core.Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? m_TargetGraphic;

    /// <summary>This element's own switch; see <see cref="IsInteractable"/> for the effective one.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state tint; none for no tint.</summary>
    public Graphic? TargetGraphic
    {
        get => m_TargetGraphic;
        set
        {
            if (ReferenceEquals(m_TargetGraphic, value)) return;
            m_TargetGraphic?.SetTintSource(null);
            m_TargetGraphic = value;
            value?.SetTintSource(this);
        }
    }

    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    /// <summary>The finger went down on this element and has not lifted.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint => !IsInteractable() ? Colors.Disabled : IsPressed ? Colors.Pressed : Colors.Normal;

    /// <summary>Its own flag and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.Evaluate(SceneObject).Interactable;

    public virtual void OnPointerDown(PointerEventData i_Event) => IsPressed = true;

    public virtual void OnPointerUp(PointerEventData i_Event) => IsPressed = false;

    protected internal override void OnDisable() => IsPressed = false;

    protected internal override void OnDestroy() => TargetGraphic = null;
}
