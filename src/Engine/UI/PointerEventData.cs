using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The pointer as the UI event system sees it. One instance is reused for every event: read it inside the
/// handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Which finger; the single pointer is 0.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>Clicks in a row on the same target, each within <see cref="UiEventSystem.k_MultiClickSeconds"/> of the last.</summary>
    public int ClickCount { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The object of the topmost graphic under the pointer this frame.</summary>
    public SceneObject? CurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (its down handler, or its click handler when it has no down handler).</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object that takes the drag events of this press.</summary>
    public SceneObject? DragTarget { get; internal set; }
}
