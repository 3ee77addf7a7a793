namespace Engine.UI;

/// <summary>A component that takes one kind of pointer event from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerClickHandler
{
    /// <summary>The finger went down and up on this same target, without dragging.</summary>
    void OnPointerClick(PointerEventData i_Event);
}
