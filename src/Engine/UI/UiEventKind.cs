namespace Engine.UI;

/// <summary>The pointer events, and the groups of them used to find a target.</summary>
internal enum UiEventKind
{
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Enter,
    Exit,
    /// <summary>Any of the three drag handlers: the object that takes a press's drag.</summary>
    AnyDrag,
    /// <summary>An enter or an exit handler: the object that is hovered.</summary>
    EnterOrExit,
}
