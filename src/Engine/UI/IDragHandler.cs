namespace Engine.UI;

/// <summary>A component that takes one kind of pointer event from the <see cref="UiEventSystem"/>.</summary>
public interface IDragHandler
{
    /// <summary>The dragging finger moved this frame.</summary>
    void OnDrag(PointerEventData i_Event);
}
