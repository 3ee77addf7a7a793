/*
 * Records the pointer events that reach a component, so tests can check which handlers ran and in
 * what order. Each handler appends one entry to Journal; giving several recorders the same list
 * puts their events in one sequence.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it receives as "name:event" into a shared journal.</summary>
internal sealed class PointerRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Each recorder starts with its own list, so a shared one must be assigned before the events
    /// are sent.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    /// <summary>The pointer delta of each drag event.</summary>
    public List<Vector2> DragDeltas { get; } = new();

    public void OnPointerDown(PointerEventData i_Event) => Journal.Add($"{Name}:down");

    public void OnPointerUp(PointerEventData i_Event) => Journal.Add($"{Name}:up");

    public void OnPointerClick(PointerEventData i_Event) => Journal.Add($"{Name}:click");

    public void OnBeginDrag(PointerEventData i_Event) => Journal.Add($"{Name}:begin-drag");

    /// <summary>
    /// Adds one delta per journal entry, so the nth delta belongs to this recorder's nth drag.
    /// </summary>
    public void OnDrag(PointerEventData i_Event)
    {
        Journal.Add($"{Name}:drag");
        DragDeltas.Add(i_Event.Delta);
    }

    public void OnEndDrag(PointerEventData i_Event) => Journal.Add($"{Name}:end-drag");

    public void OnPointerEnter(PointerEventData i_Event) => Journal.Add($"{Name}:enter");

    public void OnPointerExit(PointerEventData i_Event) => Journal.Add($"{Name}:exit");
}
