namespace QuenzaSDKSlim;

/// <summary>
/// Stand-in for the analytics manager: it takes the game loop's level calls and only records them in the
/// scene's <see cref="StandInJournal"/>. Nothing is sent anywhere. Replaced by the real manager and its services.
/// </summary>
[ExecutionOrder(eExecutionOrder.AnalyticsManager)]
public abstract class AnalyticsManagerBase : Singleton<AnalyticsManager>
{
    /// <summary>The remote-configuration service is ready (the remote settings fetch on it).</summary>
    public static event Action OnFirebaseInitializedEvent = static delegate { };

    static AnalyticsManagerBase() => StaticState.Register(static () => OnFirebaseInitializedEvent = static delegate { });

    public void OnFirebaseInitialized() => OnFirebaseInitializedEvent();

    /// <summary>
    /// The desktop game's remote service is the local settings file, ready as soon as every manager is awake: the
    /// remote settings are fetched on the first frame.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        OnFirebaseInitialized();
    }

    public virtual void LevelLoaded() => Record(nameof(LevelLoaded));

    public virtual void LevelStarted() => Record(nameof(LevelStarted));

    public virtual void LevelCompleted() => Record(nameof(LevelCompleted));

    public virtual void LevelFailed() => Record(nameof(LevelFailed));

    public virtual void LevelContinued() => Record(nameof(LevelContinued));

    private void Record(string i_Call) => StandInJournal.Of(Scene).Record("Analytics." + i_Call);
}
