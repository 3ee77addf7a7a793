namespace Engine.UI;

/// <summary>A component that takes one kind of pointer event from the <see cref="UiEventSystem"/>.</summary>
public interface IBeginDragHandler
{
    /// <summary>The finger that went down here moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData i_Event);
}
