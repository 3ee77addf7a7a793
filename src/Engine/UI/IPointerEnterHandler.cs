namespace Engine.UI;

/// <summary>A component that takes one kind of pointer event from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over this object (or a child without its own handler).</summary>
    void OnPointerEnter(PointerEventData i_Event);
}
