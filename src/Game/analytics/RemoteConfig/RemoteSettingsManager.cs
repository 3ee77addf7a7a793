using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// Owns the remote configuration. At wake it binds the values to the preference store, sets their defaults and
/// flushes them when the build asks. When analytics reports the remote service ready it fetches, and announces
/// <see cref="OnFirebaseRemotConfigUpdated"/> once per run: with the fetch's answer, or with false when no answer
/// came within <see cref="FirebaseRemoteConfigTimeout"/> seconds of wall-clock time; a later answer is ignored.
/// The service is the scene's <see cref="IRemoteConfigSource"/> (none: the fetch answers false).
/// </summary>
public sealed class RemoteSettingsManager : Singleton<RemoteSettingsManager>
{
    private const int k_ProductionFetchHours = 6;

    /// <summary>Longest wait, in seconds, for the service's answer before the update is announced without it.</summary>
    public float FirebaseRemoteConfigTimeout = 3f;
    public FirebaseRemoteConfig FirebaseRemoteConfig = new();

    private static FirebaseRemoteConfigUpdatedEvent? s_OnUpdated;
    private static readonly object s_EventLock = new();

    private bool m_IsFirebaseRemoteCalled;
    /// <summary>Raised when the wait for an answer ends; a time-out of an earlier wait is then void.</summary>
    private int m_WaitGeneration;
    private QuenzaSDKSlim.GameManagerV1.GameEvent? m_OnFirebaseInitialized;

    static RemoteSettingsManager() => StaticState.Register(static () =>
    {
        lock (s_EventLock) s_OnUpdated = null;
    });

    /// <summary>Raised at most once per run: true when new values were stored, false on time-out or when nothing came.</summary>
    public static event FirebaseRemoteConfigUpdatedEvent OnFirebaseRemotConfigUpdated
    {
        add { lock (s_EventLock) s_OnUpdated += value; }
        remove { lock (s_EventLock) s_OnUpdated -= value; }
    }

    /// <summary>The update has been announced.</summary>
    public bool IsAnnounced => m_IsFirebaseRemoteCalled;

    public void SetProductionMode() => FirebaseRemoteConfig.FetchTimeSpanHours = k_ProductionFetchHours;

    public void SetTestMode() => FirebaseRemoteConfig.FetchTimeSpanHours = 0;

    /// <summary>Erases the whole preference store: a developer utility.</summary>
    public void ClearPreferences() => ScenePreferences.Of(Scene).DeleteAll();

    /// <summary>The remote service is ready: fetch, and give up waiting after the time-out.</summary>
    public void OnFirebaseInitialized()
    {
        FirebaseRemoteConfig.OnFirebaseInitialized();
        int generation = m_WaitGeneration;
        Scene.MainThread.Post(() => OnTimeout(generation), (int)(MathF.Max(0f, FirebaseRemoteConfigTimeout) * 1000f));
        FirebaseRemoteConfig.Fetch(OnFirebaseRemotConfigUpdatedCompletion);
    }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        FirebaseRemoteConfig.Source ??= Scene.GetService<IRemoteConfigSource>();
        FirebaseRemoteConfig.Awake(ScenePreferences.Of(Scene));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AnalyticsManager.OnFirebaseInitializedEvent += m_OnFirebaseInitialized ??= OnFirebaseInitialized;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_OnFirebaseInitialized is not null) AnalyticsManager.OnFirebaseInitializedEvent -= m_OnFirebaseInitialized;
    }

    private void OnTimeout(int i_Generation)
    {
        if (IsAlive && i_Generation == m_WaitGeneration) OnFirebaseRemotConfigUpdatedCompletion(false);
    }

    /// <summary>Only the first answer counts, the time-out's included.</summary>
    private void OnFirebaseRemotConfigUpdatedCompletion(bool i_IsUpdated)
    {
        if (m_IsFirebaseRemoteCalled || !IsAlive) return;
        m_IsFirebaseRemoteCalled = true;
        m_WaitGeneration++;
        FirebaseRemoteConfig.StopAwaitingFetch();
        if (!i_IsUpdated) Log.Info("remote settings: no new values; the stored and default values stand");
        FirebaseRemoteConfigUpdatedEvent? handlers;
        lock (s_EventLock) handlers = s_OnUpdated;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(i_IsUpdated); }
            catch (Exception e) { Log.Exception(e, $"{handler.Target ?? handler.Method.DeclaringType?.Name} handling the remote settings update"); }
        }
    }
}
