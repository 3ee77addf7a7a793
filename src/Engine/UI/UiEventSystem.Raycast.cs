/*
 * Finds the topmost graphic under a screen point by walking canvases and their trees from last to
 * first and stopping at the first hit. Positions are tested against the existing layout, so
 * callers run UpdateLayouts beforehand.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public sealed partial class UiEventSystem
{
    private static Graphic? RaycastAsLaidOut(CanvasRegistry i_Registry, Vector2 i_ScreenPoint)
    {
        for (int i = i_Registry.Count - 1; i >= 0; i--)
        {
            var canvas = i_Registry[i];
            // A nested canvas is passed over here because the walk down from its root canvas
            // reaches it.
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var hit = RaycastTree(canvas.Transform, i_ScreenPoint, GroupState.None);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Children last to first (they are drawn over their parent and earlier siblings), then the node itself.</summary>
    private static Graphic? RaycastTree(Transform i_Node, Vector2 i_ScreenPoint, GroupState i_Above)
    {
        var node = i_Node.SceneObject;
        if (!node.ActiveSelf || node.GetComponent<Canvas>() is { Enabled: false }) return null;
        var state = i_Above.Under(node);
        for (int i = i_Node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(i_Node.GetChild(i), i_ScreenPoint, state);
            if (hit is not null) return hit;
        }
        // Tested after the children, since each child works out its own state through Under; a
        // node that does not block raycasts rules out only its own graphics.
        if (!state.BlocksRaycasts) return null;
        for (int i = node.ComponentCount - 1; i >= 0; i--)
        {
            if (node.GetComponentAt(i) is not Graphic { Enabled: true, IsAlive: true, RaycastTarget: true } graphic) continue;
            var rect = graphic.RectTransform;
            if (rect.ScreenPointToLocalAsLaidOut(i_ScreenPoint, out var local) && graphic.IsHitAt(local)) return graphic;
        }
        return null;
    }
}
