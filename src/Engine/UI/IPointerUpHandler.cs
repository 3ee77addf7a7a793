namespace Engine.UI;

/// <summary>A component that takes one kind of pointer event from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerUpHandler
{
    /// <summary>The finger that went down here lifted (wherever it is now).</summary>
    void OnPointerUp(PointerEventData i_Event);
}
