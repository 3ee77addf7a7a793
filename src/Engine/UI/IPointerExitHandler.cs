namespace Engine.UI;

/// <summary>A component that takes one kind of pointer event from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left this object.</summary>
    void OnPointerExit(PointerEventData i_Event);
}
