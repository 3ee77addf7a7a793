using Engine.Core;
using Engine.Logging;
using Engine.Sequencing;

namespace QuenzaSDKSlim;

/// <summary>
/// Where the ad SDK's notifications, raised on threads of its own, are posted to reach the game on the main thread.
/// Any thread may enqueue; the scene's main-thread context runs the actions once a frame, in posting order, outside
/// the queue's lock. A delayed action waits that many seconds of wall-clock time (the time scale does not slow it),
/// so undelayed actions posted after it may run before it. It keeps running while the game is suspended by an ad.
/// </summary>
public sealed class MainThreadDispatcher : Component
{
    private static MainThreadDispatcher? s_Instance;

    private MainThreadContext? m_MainThread;

    static MainThreadDispatcher() => StaticState.Register(static () => s_Instance = null);

    /// <summary>The dispatcher; fails when none is awake (the ads manager makes sure one is).</summary>
    public static MainThreadDispatcher Instance()
    {
        var instance = s_Instance;
        if (instance is null || !instance.IsAlive)
            throw new InvalidOperationException("no MainThreadDispatcher is awake: the ads manager adds one to its object");
        return instance;
    }

    public void Enqueue(Action i_Action) => Context.Post(i_Action);

    public void Enqueue(Action i_Action, float i_DelaySeconds) =>
        Context.Post(i_Action, (int)MathF.Min(MathF.Max(0f, i_DelaySeconds) * 1000f, int.MaxValue));

    /// <summary>Posts from any thread once woken; before the wake, to the scene's context directly.</summary>
    private MainThreadContext Context => m_MainThread ?? Scene.MainThread;

    protected override void Awake()
    {
        m_MainThread = Scene.MainThread;
        if (s_Instance is null || !s_Instance.IsAlive) s_Instance = this;
        else if (!ReferenceEquals(s_Instance, this)) Log.Warning($"ads: a second {nameof(MainThreadDispatcher)} on {SceneObject.Name} is not used");
    }
}
