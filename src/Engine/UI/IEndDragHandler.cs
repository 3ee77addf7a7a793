namespace Engine.UI;

/// <summary>A component that takes one kind of pointer event from the <see cref="UiEventSystem"/>.</summary>
public interface IEndDragHandler
{
    /// <summary>The dragging finger lifted.</summary>
    void OnEndDrag(PointerEventData i_Event);
}
