/*
 * Picks the object that receives a pointer event and delivers it there. FindHandler climbs from
 * the hit object through its parents until a component passes Handles, and Send then runs the
 * matching handlers on the chosen object through Deliver. Press and hover targets are kept between
 * frames, so Send tests the object again before each delivery. Handlers all receive the one shared
 * m_Event, which must be filled in before Send is called.
 */
using Engine.Diagnostics;
using Engine.Core;
using Engine.Logging;

namespace Engine.UI;

public sealed partial class UiEventSystem
{
    /// <summary>The object, from <paramref name="i_Start"/> upwards, with an enabled handler of the kind.</summary>
    private static SceneObject? FindHandler(SceneObject? i_Start, UiEventKind i_Kind)
    {
        // A null start, when nothing was hit, skips the loop and gives null. If a label inside a
        // button is hit and only the button has a Click handler, the first step fails and the
        // second returns the button.
        for (var t = i_Start?.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.SceneObject, i_Kind)) return t.SceneObject;
        return null;
    }

    private static bool HasHandler(SceneObject i_Object, UiEventKind i_Kind)
    {
        for (int i = 0; i < i_Object.ComponentCount; i++)
        {
            var component = i_Object.GetComponentAt(i);
            // Send applies these same three tests, so a disabled handler does not stop the climb
            // at an object where nothing would be called.
            if (component.IsAlive && component.Enabled && Handles(component, i_Kind)) return true;
        }
        return false;
    }

    /// <summary>
    /// AnyDrag and EnterOrExit serve only to find a target; Deliver has no case for them. A new
    /// event kind needs an arm here and a case there.
    /// </summary>
    private static bool Handles(Component i_Component, UiEventKind i_Kind) => i_Kind switch
    {
        UiEventKind.Down => i_Component is IPointerDownHandler,
        UiEventKind.Up => i_Component is IPointerUpHandler,
        UiEventKind.Click => i_Component is IPointerClickHandler,
        UiEventKind.BeginDrag => i_Component is IBeginDragHandler,
        UiEventKind.Drag => i_Component is IDragHandler,
        UiEventKind.EndDrag => i_Component is IEndDragHandler,
        UiEventKind.Enter => i_Component is IPointerEnterHandler,
        UiEventKind.Exit => i_Component is IPointerExitHandler,
        UiEventKind.AnyDrag => i_Component is IBeginDragHandler or IDragHandler or IEndDragHandler,
        UiEventKind.EnterOrExit => i_Component is IPointerEnterHandler or IPointerExitHandler,
        _ => false,
    };

    /// <summary>Calls every enabled handler of the kind on a live, active object; a failing handler is logged.</summary>
    private void Send(SceneObject? i_Target, UiEventKind i_Kind)
    {
        // A remembered target may have been destroyed or deactivated since the press; its event is
        // then dropped, not passed on to a parent.
        if (i_Target is null || !i_Target.IsAlive || !i_Target.ActiveInHierarchy) return;
        // Handlers may add or remove components: walk by index and re-check the count.
        for (int i = 0; i < i_Target.ComponentCount; i++)
        {
            var component = i_Target.GetComponentAt(i);
            if (!component.IsAlive || !component.Enabled || !Handles(component, i_Kind)) continue;
            try
            {
                Deliver(component, i_Kind);
            }
            catch (Exception e) when (!FatalExceptions.IsFatal(e))
            {
                Log.Exception(e, $"{i_Kind} of {component}");
            }
        }
    }

    private void Deliver(Component i_Component, UiEventKind i_Kind)
    {
        // The casts hold because Send has already passed the component through Handles with the
        // same kind.
        switch (i_Kind)
        {
            case UiEventKind.Down: ((IPointerDownHandler)i_Component).OnPointerDown(m_Event); break;
            case UiEventKind.Up: ((IPointerUpHandler)i_Component).OnPointerUp(m_Event); break;
            case UiEventKind.Click: ((IPointerClickHandler)i_Component).OnPointerClick(m_Event); break;
            case UiEventKind.BeginDrag: ((IBeginDragHandler)i_Component).OnBeginDrag(m_Event); break;
            case UiEventKind.Drag: ((IDragHandler)i_Component).OnDrag(m_Event); break;
            case UiEventKind.EndDrag: ((IEndDragHandler)i_Component).OnEndDrag(m_Event); break;
            case UiEventKind.Enter: ((IPointerEnterHandler)i_Component).OnPointerEnter(m_Event); break;
            case UiEventKind.Exit: ((IPointerExitHandler)i_Component).OnPointerExit(m_Event); break;
        }
    }
}
