using System.Diagnostics.CodeAnalysis;

namespace Engine.Core;

/// <summary>
/// A named object of the scene: a transform, components, an active flag, a layer (0–31) and a tag.
/// Create through <see cref="Scene.CreateObject"/>.
/// </summary>
public sealed class SceneObject : ILiveObject
{
    private readonly List<Component> m_Components = new();
    private bool m_ActiveSelf;
    private bool m_ActiveInHierarchy;
    private int m_Layer;

    internal SceneObject(Scene i_Scene, string i_Name, bool i_Active)
    {
        Scene = i_Scene;
        Name = i_Name;
        m_ActiveSelf = i_Active;
        m_ActiveInHierarchy = i_Active;
        Transform = new Transform();
        AttachComponent(Transform);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The tag that classifies this object's colliders ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    public bool IsAlive { get; private set; } = true;

    /// <summary>Destroy was called; the object goes at the end of the frame and lookups skip it.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public int Layer
    {
        get => m_Layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(Layer), value, "layers are 0 to 31");
            m_Layer = value;
        }
    }

    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>Active itself and every parent active (kept up to date by activation, re-parenting and destruction).</summary>
    public bool ActiveInHierarchy => m_ActiveInHierarchy;

    public int ComponentCount => m_Components.Count;

    public Component GetComponentAt(int i_Index) => m_Components[i_Index];

    public void SetActive(bool i_Active)
    {
        if (m_ActiveSelf == i_Active || !IsAlive) return;
        m_ActiveSelf = i_Active;
        if (RefreshActiveInHierarchy()) Scene.Lifecycle.OnHierarchyActivationChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type i_Type)
    {
        if (!typeof(Component).IsAssignableFrom(i_Type) || i_Type.IsAbstract)
            throw new ArgumentException($"{i_Type.Name} is not a concrete component type", nameof(i_Type));
        return AttachComponent((Component)Activator.CreateInstance(i_Type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in m_Components)
            if (component is T match && component.IsAlive) return match;
        return null;
    }

    public bool TryGetComponent<T>([MaybeNullWhen(false)] out T o_Component) where T : class
    {
        o_Component = GetComponent<T>();
        return o_Component is not null;
    }

    /// <summary>Adds this object's live components of type <typeparamref name="T"/> to <paramref name="i_Results"/>.</summary>
    public void GetComponents<T>(List<T> i_Results) where T : class
    {
        foreach (var component in m_Components)
            if (component is T match && component.IsAlive) i_Results.Add(match);
    }

    /// <summary>The first component of the type on this object or its nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool i_IncludeInactive = false) where T : class
    {
        if (!i_IncludeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!i_IncludeInactive && !child.m_ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(i_IncludeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> i_Results, bool i_IncludeInactive = false) where T : class
    {
        if (!i_IncludeInactive && !ActiveInHierarchy) return;
        GetComponents(i_Results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (i_IncludeInactive || child.m_ActiveSelf) child.GetComponentsInChildren(i_Results, i_IncludeInactive);
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => Name;

    internal List<Component> Components => m_Components;

    internal void MarkDestroyed()
    {
        IsAlive = false;
        m_ActiveInHierarchy = false;
    }

    internal void OnParentChanged()
    {
        Scene.OnHierarchyChanged();
        RefreshActiveInHierarchy();
        Scene.OnRootChanged(this);
        Scene.Lifecycle.OnParentChanged(this);
    }

    internal void RemoveComponent(Component i_Component) => m_Components.Remove(i_Component);

    /// <summary>Recomputes the cached activity of this object and, where it changed, of its subtree; returns whether it changed.</summary>
    private bool RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool active = IsAlive && m_ActiveSelf && (parent is null || parent.SceneObject.m_ActiveInHierarchy);
        if (active == m_ActiveInHierarchy) return false;
        m_ActiveInHierarchy = active;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        return true;
    }

    private Component AttachComponent(Component i_Component)
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        i_Component.Attach(this);
        i_Component.TypeInfo = ComponentTypeInfo.Of(i_Component.GetType());
        m_Components.Add(i_Component);
        Scene.Lifecycle.OnComponentAdded(i_Component);
        return i_Component;
    }
}
