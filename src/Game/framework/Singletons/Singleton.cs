using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>
/// A component reached through its class as the one instance of <typeparamref name="T"/> in the running scene.
/// The first instance to wake registers itself; a later one destroys its whole scene object and never runs
/// <see cref="OnAwakeEvent"/>; asking for a missing one creates it on an object named "[Singleton] " plus the
/// full type name. Subclasses initialise in <see cref="OnAwakeEvent"/> and call the base first.
/// <para>
/// The registration is never cleared when the instance is destroyed: a destroyed instance, or one that belongs
/// to a scene that is no longer the current one, simply counts as missing.
/// </para>
/// </summary>
public abstract class Singleton<T> : SingletonBase<Singleton<T>>, ISingelton where T : Singleton<T>, new()
{
    private const string k_CreatedNamePrefix = "[Singleton] ";

    private static T? s_Instance;

    /// <summary>Kept for authored scenes: a single-scene game has no reload to survive, so only the detach applies.</summary>
    public bool DontDestroyLoad;

    private bool m_IsSingletonLogsEnabled;
    private bool m_IsDestroyed;

    static Singleton() => StaticState.Register(static () => s_Instance = null);

    /// <summary>The registered instance; found in the current scene or created there when missing.</summary>
    public static T Instance
    {
        get
        {
            if (IsRegistered(s_Instance)) return s_Instance!;
            var scene = Scene.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a running scene");
            s_Instance = scene.FindFirst<T>();
            if (s_Instance is null)
            {
                var created = scene.CreateObject(k_CreatedNamePrefix + typeof(T).FullName);
                s_Instance = created.AddComponent<T>();
            }
            return s_Instance;
        }
    }

    /// <summary>True when no live instance is registered. Never creates one: safe while the scene is torn down.</summary>
    public static bool IsInstanceNull => !IsRegistered(s_Instance);

    public virtual bool IsSingletonLogsEnabled
    {
        get => m_IsSingletonLogsEnabled;
        set => m_IsSingletonLogsEnabled = value;
    }

    /// <summary>Set on a duplicate just before its scene object is destroyed.</summary>
    public bool IsDestroyed => m_IsDestroyed;

    protected sealed override void Awake()
    {
        if (!IsRegistered(s_Instance))
        {
            s_Instance = GetComponent<T>();
        }
        else if (!ReferenceEquals(s_Instance, this))
        {
            m_IsDestroyed = true;
            // Switched off first so the duplicate gets no enable, first-frame or frame calls before it goes.
            SceneObject.SetActive(false);
            Scene.Destroy(SceneObject);
            return;
        }

        if (DontDestroyLoad && Transform.Parent is not null) Transform.SetParent(null, i_WorldPositionStays: true);
        OnAwakeEvent();
    }

    /// <summary>Initialisation of the manager, run once by the registered instance when it wakes.</summary>
    protected virtual void OnAwakeEvent() { }

    // An instance destroyed with the end-of-frame destroy still counts until it is gone, as the engine's
    // liveness test says.
    private static bool IsRegistered(T? i_Instance) =>
        i_Instance.IsLive() && ReferenceEquals(i_Instance.Scene, Scene.Current);
}
