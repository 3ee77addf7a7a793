using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Sends the pointer's down, up, click, drag and enter/exit events to the topmost raycast target under it, once per
/// frame at <see cref="SystemPhase.UiEvents"/>. The topmost target is found on the canvas with the highest sort
/// order first, walking each tree's children last to first, so later siblings and their children win.
/// Only active, enabled graphics with <see cref="Graphic.RaycastTarget"/> whose canvas groups block raycasts are hit.
/// An event goes to the nearest object, from the hit upwards, that has an enabled handler for it.
/// <para>
/// A press and release that both fell between two frames are dispatched in that order within the one frame: a tap.
/// A press remembers its down, click and drag targets. Moving past <see cref="DragThreshold"/> pixels begins a drag
/// (when there is a drag target), and a drag is never a click. On release the press target gets up, then the click
/// goes out if the click handler under the finger is the one that was pressed, then the drag ends.
/// </para>
/// </summary>
public sealed partial class UiEventSystem : ISceneSystem
{
    public const float k_DefaultDragThreshold = 10f;

    /// <summary>Longest gap between clicks that counts them as a double (or further) click.</summary>
    public const float k_MultiClickSeconds = 0.3f;

    private readonly Scene m_Scene;
    private readonly PointerEventData m_Event = new();
    private SceneObject? m_PressTarget;
    private SceneObject? m_ClickTarget;
    private SceneObject? m_DragTarget;
    private SceneObject? m_Hovered;
    private SceneObject? m_LastClickTarget;
    private bool m_IsPressed;
    private bool m_EligibleForClick;
    private float m_DragThreshold = k_DefaultDragThreshold;

    private UiEventSystem(Scene i_Scene) => m_Scene = i_Scene;

    /// <summary>Movement in pixels from the press position that begins a drag.</summary>
    public float DragThreshold
    {
        get => m_DragThreshold;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(DragThreshold), value, "a drag threshold must be finite and not negative");
            m_DragThreshold = value;
        }
    }

    /// <summary>The pointer as last dispatched.</summary>
    public PointerEventData Pointer => m_Event;

    /// <summary>Registers the event system on the scene once; later calls return the same one.</summary>
    public static UiEventSystem Install(Scene i_Scene) => i_Scene.GetOrAddService(static scene =>
    {
        var system = new UiEventSystem(scene);
        scene.RegisterSystem(SystemPhase.UiEvents, system);
        return system;
    });

    /// <summary>The topmost graphic that a touch at the screen point would hit, after laying the canvases out.</summary>
    public Graphic? Raycast(Vector2 i_ScreenPoint)
    {
        var registry = CanvasRegistry.Of(m_Scene);
        registry.UpdateLayouts();
        return RaycastAsLaidOut(registry, i_ScreenPoint);
    }

    public void RunPhase(SystemPhase i_Phase, float i_DeltaTime)
    {
        var pointer = m_Scene.GetService<PointerInput>();
        if (pointer is null) return;
        var registry = CanvasRegistry.Of(m_Scene);
        registry.UpdateLayouts();
        var hit = RaycastAsLaidOut(registry, pointer.Position)?.SceneObject;

        m_Event.Position = pointer.Position;
        m_Event.Delta = pointer.Delta;
        m_Event.CurrentRaycast = hit;

        UpdateHover(hit);
        if (pointer.LiftedBeforePress)
        {
            // The held press ended and a new one began between two frames: the old one is let go first.
            if (m_IsPressed) Release(hit);
            Press(hit);
            return;
        }
        if (pointer.WentDown) Press(hit);
        if (m_IsPressed && (pointer.IsDown || pointer.WentUp)) TrackDrag();
        if (pointer.WentUp && m_IsPressed) Release(hit);
        // A quick tap and then a press that is still held, all between two frames.
        if (pointer.WentDown && pointer.IsDown && !m_IsPressed) Press(hit);
    }

    private void Press(SceneObject? i_Hit)
    {
        m_IsPressed = true;
        m_Event.PressPosition = m_Event.Position;
        m_Event.IsDragging = false;
        m_PressTarget = FindHandler(i_Hit, UiEventKind.Down);
        m_ClickTarget = FindHandler(i_Hit, UiEventKind.Click);
        m_DragTarget = FindHandler(i_Hit, UiEventKind.AnyDrag);
        m_EligibleForClick = m_ClickTarget is not null;
        m_Event.PressTarget = m_PressTarget ?? m_ClickTarget;
        m_Event.DragTarget = m_DragTarget;
        Send(m_PressTarget, UiEventKind.Down);
    }

    private void TrackDrag()
    {
        if (m_DragTarget is null) return;
        if (!m_Event.IsDragging)
        {
            if (Vector2.DistanceSquared(m_Event.Position, m_Event.PressPosition) < m_DragThreshold * m_DragThreshold) return;
            m_Event.IsDragging = true;
            m_EligibleForClick = false;
            Send(m_DragTarget, UiEventKind.BeginDrag);
        }
        if (m_Event.Delta != Vector2.Zero) Send(m_DragTarget, UiEventKind.Drag);
    }

    private void Release(SceneObject? i_Hit)
    {
        Send(m_PressTarget, UiEventKind.Up);
        if (m_EligibleForClick && ReferenceEquals(FindHandler(i_Hit, UiEventKind.Click), m_ClickTarget)) Click();
        if (m_Event.IsDragging) Send(m_DragTarget, UiEventKind.EndDrag);
        m_IsPressed = false;
        m_Event.IsDragging = false;
        m_PressTarget = m_ClickTarget = m_DragTarget = null;
        m_Event.PressTarget = m_Event.DragTarget = null;
    }

    private void Click()
    {
        float now = m_Scene.Time.UnscaledTime;
        bool again = ReferenceEquals(m_LastClickTarget, m_ClickTarget) && now - m_Event.ClickTime <= k_MultiClickSeconds;
        m_Event.ClickCount = again ? m_Event.ClickCount + 1 : 1;
        m_Event.ClickTime = now;
        m_LastClickTarget = m_ClickTarget;
        Send(m_ClickTarget, UiEventKind.Click);
    }

    private void UpdateHover(SceneObject? i_Hit)
    {
        var hovered = FindHandler(i_Hit, UiEventKind.EnterOrExit);
        if (ReferenceEquals(hovered, m_Hovered)) return;
        var previous = m_Hovered;
        m_Hovered = hovered;
        Send(previous, UiEventKind.Exit);
        Send(hovered, UiEventKind.Enter);
    }
}
