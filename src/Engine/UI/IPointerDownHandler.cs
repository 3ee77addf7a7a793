namespace Engine.UI;

/// <summary>A component that takes one kind of pointer event from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerDownHandler
{
    /// <summary>The finger went down on this object or a child without its own handler.</summary>
    void OnPointerDown(PointerEventData i_Event);
}
