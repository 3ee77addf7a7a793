using Engine.Core;

namespace Engine.UI;

/// <summary>The combined effect of the canvas groups above a point of the UI tree.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>No group: opaque, interactable, hit by touches.</summary>
    public static GroupState None => new(1f, true, true);

    /// <summary>
    /// This state with the groups on <paramref name="i_Object"/> applied (walking down the tree). As in
    /// <see cref="CanvasGroup.Evaluate"/>, the groups of one object combine with each other, and one that ignores
    /// parent groups drops only what came from above.
    /// </summary>
    public GroupState Under(SceneObject i_Object)
    {
        var state = this;
        for (int i = 0; i < i_Object.ComponentCount; i++)
            if (i_Object.GetComponentAt(i) is CanvasGroup { Enabled: true, IsAlive: true, IgnoreParentGroups: true }) state = None;
        for (int i = 0; i < i_Object.ComponentCount; i++)
        {
            if (i_Object.GetComponentAt(i) is not CanvasGroup { Enabled: true, IsAlive: true } group) continue;
            state = new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.BlocksRaycasts && group.BlocksRaycasts);
        }
        return state;
    }
}
