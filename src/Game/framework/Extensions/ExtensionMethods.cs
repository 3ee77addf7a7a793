using System.Numerics;
using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>Helpers every part of the game leans on: deep child lookup, safe callbacks, re-parenting.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// A descendant by name (or slash-separated path). A direct child wins over any deeper namesake; otherwise the
    /// children are searched depth first in sibling order and the first hit wins. Null when nothing matches.
    /// </summary>
    public static Transform? FindDeepChild(this Transform? i_Parent, string i_Name)
    {
        if (i_Parent is null) return null;
        var direct = i_Parent.Find(i_Name);
        if (direct is not null) return direct;
        for (int i = 0; i < i_Parent.ChildCount; i++)
        {
            var deeper = i_Parent.GetChild(i).FindDeepChild(i_Name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>The descendant found as <see cref="FindDeepChild(Transform?, string)"/> does: its scene object, or its component of type <typeparamref name="T"/>.</summary>
    public static T? FindDeepChild<T>(this Transform? i_Parent, string i_Name) where T : class
    {
        var found = i_Parent.FindDeepChild(i_Name);
        if (found is null) return null;
        if (typeof(T) == typeof(SceneObject)) return found.SceneObject as T;
        return found.SceneObject.GetComponent<T>();
    }

    public static void InvokeSafe(this Action? i_Action) => i_Action?.Invoke();

    public static void InvokeSafe<T>(this Action<T>? i_Action, T i_Arg) => i_Action?.Invoke(i_Arg);

    public static void InvokeSafe<T1, T2>(this Action<T1, T2>? i_Action, T1 i_Arg1, T2 i_Arg2) => i_Action?.Invoke(i_Arg1, i_Arg2);

    /// <summary>Re-parents the component's transform, keeping its world placement, only when the parent changes.</summary>
    public static void SetParent(this Component i_Component, Transform? i_Parent)
    {
        var transform = i_Component.Transform;
        if (!ReferenceEquals(transform.Parent, i_Parent)) transform.SetParent(i_Parent, i_WorldPositionStays: true);
    }

    public static void SetLocalScaleZ(this Transform i_Transform, float i_Z)
    {
        var scale = i_Transform.LocalScale;
        i_Transform.LocalScale = new Vector3(scale.X, scale.Y, i_Z);
    }
}
