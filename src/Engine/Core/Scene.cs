using Engine.Logging;
using Engine.Sequencing;
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// The one running scene: its objects, its clock-driven time, and the services that belong to it
/// (sequences, the main-thread context, and the systems registered by the engine layer).
/// Game code reaches the running scene through <see cref="Current"/>; every test builds a fresh one.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> m_Roots = new(256);
    private readonly List<SceneObject> m_Objects = new(1024);
    private readonly List<SceneObject> m_PendingDestroyObjects = new(64);
    private readonly List<Component> m_PendingDestroyComponents = new(16);
    private readonly Dictionary<Type, object> m_Services = new();
    private bool m_ObjectsHaveHoles;

    public Scene(IClock i_Clock)
    {
        Time = new GameTime(i_Clock);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        MainThread = new MainThreadContext(i_Clock);
    }

    /// <summary>The scene that is running (set by the host; the last one made current).</summary>
    public static Scene? Current { get; private set; }

    public GameTime Time { get; }

    public SequenceRunner Sequences { get; }

    /// <summary>Posts work to the main thread and runs wall-clock waits; pumped once a frame.</summary>
    public MainThreadContext MainThread { get; }

    /// <summary>Counts attempts: a game or level reset calls <see cref="BeginNewAttempt"/> so late continuations can tell.</summary>
    public int Generation { get; private set; }

    public bool IsStarted => Lifecycle.IsRunning;

    /// <summary>Bumped whenever an object gets a new parent: caches of what lies above an object (which body a collider rides) check it.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void OnHierarchyChanged() => HierarchyVersion++;

    internal Lifecycle Lifecycle { get; }

    public IReadOnlyList<SceneObject> Roots => m_Roots;

    public void MakeCurrent() => Current = this;

    public void BeginNewAttempt() => Generation++;

    public SceneObject CreateObject(string i_Name, Transform? i_Parent = null, bool i_Active = true)
    {
        var created = new SceneObject(this, i_Name, i_Active: false);
        m_Objects.Add(created);
        if (i_Parent is null) m_Roots.Add(created);
        else created.Transform.SetParent(i_Parent, i_WorldPositionStays: false);
        if (i_Active) created.SetActive(true);
        return created;
    }

    /// <summary>Registers an engine service (physics world, tween manager, renderer...) that belongs to this scene.</summary>
    public void SetService<T>(T i_Service) where T : class => m_Services[typeof(T)] = i_Service;

    public T? GetService<T>() where T : class => m_Services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// The scene's <typeparamref name="T"/>, made by <paramref name="i_Create"/> and registered the first time it is
    /// asked for. Pass a static lambda: the scene is its argument, so asking again allocates nothing.
    /// </summary>
    public T GetOrAddService<T>(Func<Scene, T> i_Create) where T : class
    {
        if (m_Services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = i_Create(this);
        m_Services[typeof(T)] = created;
        return created;
    }

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"the scene has no {typeof(T).Name}");

    /// <summary>
    /// The first live component of type <typeparamref name="T"/> (or derived) in creation order,
    /// including components not yet woken and on inactive objects; objects pending destroy are skipped.
    /// </summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var sceneObject in m_Objects)
        {
            if (!sceneObject.IsAlive || sceneObject.IsPendingDestroy) continue;
            var found = sceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every live component of the type, as <see cref="FindFirst{T}"/> sees them.</summary>
    public void FindAll<T>(List<T> i_Results) where T : class
    {
        foreach (var sceneObject in m_Objects)
            if (sceneObject.IsAlive && !sceneObject.IsPendingDestroy) sceneObject.GetComponents(i_Results);
    }

    public SceneObject? FindObject(string i_Name)
    {
        foreach (var sceneObject in m_Objects)
            if (sceneObject.IsAlive && !sceneObject.IsPendingDestroy && sceneObject.Name == i_Name) return sceneObject;
        return null;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(SceneObject i_Object)
    {
        if (!i_Object.IsAlive || i_Object.IsPendingDestroy) return;
        MarkPendingDestroy(i_Object);
        m_PendingDestroyObjects.Add(i_Object);
    }

    public void Destroy(Component i_Component)
    {
        if (i_Component is Transform) throw new InvalidOperationException("a transform goes with its object: destroy the object");
        if (i_Component.IsAlive && !m_PendingDestroyComponents.Contains(i_Component)) m_PendingDestroyComponents.Add(i_Component);
    }

    /// <summary>Destroys the object and its descendants now.</summary>
    public void DestroyImmediate(SceneObject i_Object)
    {
        if (!i_Object.IsAlive) return;
        // Children go first so that each one still finds its parent in its destroy handler.
        for (int i = i_Object.Transform.ChildCount - 1; i >= 0; i--) DestroyImmediate(i_Object.Transform.GetChild(i).SceneObject);
        var components = i_Object.Components;
        for (int i = components.Count - 1; i >= 0; i--) Lifecycle.DestroyComponent(components[i]);
        i_Object.Transform.DetachForDestroy();
        m_Roots.Remove(i_Object);
        i_Object.MarkDestroyed();
        m_ObjectsHaveHoles = true;
    }

    public void DestroyImmediate(Component i_Component)
    {
        if (i_Component is Transform) throw new InvalidOperationException("a transform goes with its object: destroy the object");
        Lifecycle.DestroyComponent(i_Component);
        i_Component.SceneObject.RemoveComponent(i_Component);
    }

    internal int RootIndexOf(SceneObject i_Object) => m_Roots.IndexOf(i_Object);

    internal void SetRootIndex(SceneObject i_Object, int i_Index)
    {
        m_Roots.Remove(i_Object);
        m_Roots.Insert(Math.Clamp(i_Index, 0, m_Roots.Count), i_Object);
    }

    internal void OnRootChanged(SceneObject i_Object)
    {
        bool isRoot = i_Object.Transform.Parent is null;
        int index = m_Roots.IndexOf(i_Object);
        if (isRoot && index < 0) m_Roots.Add(i_Object);
        else if (!isRoot && index >= 0) m_Roots.RemoveAt(index);
    }

    private static void MarkPendingDestroy(SceneObject i_Object)
    {
        i_Object.IsPendingDestroy = true;
        for (int i = 0; i < i_Object.Transform.ChildCount; i++) MarkPendingDestroy(i_Object.Transform.GetChild(i).SceneObject);
    }

    private void RunDeferredDestroys()
    {
        for (int i = 0; i < m_PendingDestroyComponents.Count; i++)
        {
            var component = m_PendingDestroyComponents[i];
            if (component.IsAlive) DestroyImmediate(component);
        }
        m_PendingDestroyComponents.Clear();
        for (int i = 0; i < m_PendingDestroyObjects.Count; i++) DestroyImmediate(m_PendingDestroyObjects[i]);
        m_PendingDestroyObjects.Clear();
        if (m_ObjectsHaveHoles)
        {
            m_Objects.RemoveAll(static o => !o.IsAlive);
            m_ObjectsHaveHoles = false;
        }
    }

    internal static void LogSystemFailure(Exception i_Exception, ISceneSystem i_System, SystemPhase i_Phase) =>
        Log.Exception(i_Exception, $"{i_Phase} of {i_System.GetType().Name}");
}
