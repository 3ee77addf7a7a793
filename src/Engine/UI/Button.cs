namespace Engine.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> for a click while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiAction OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData i_Event)
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }
}
