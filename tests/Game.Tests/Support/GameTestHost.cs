using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Support;

/// <summary>
/// The game scene on a headless host: the framework's managers as the game builds them, an in-memory preference
/// store (or the one given), a fixed screen, a silent audio device that records what plays, and the shipped
/// configuration. Clears the framework's static state and restores the thread's culture and the console log switch
/// on both ends. Disposing it fails the test when an error was logged that the test did not declare with
/// <see cref="ExpectError"/>.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    private readonly CultureInfo m_Culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo m_UiCulture = CultureInfo.CurrentUICulture;
    private readonly ErrorWatch m_Errors;

    public GameTestHost(Action<Scene>? i_BeforeBuild = null, Action<Scene>? i_AfterBuild = null, IPreferenceStore? i_Store = null, bool i_Build = true)
    {
        StaticState.ResetAll();
        m_Errors = new ErrorWatch();
        Store = i_Store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(scene =>
        {
            scene.SetService<IPreferenceStore>(Store);
            scene.SetService<IAnalyticsServiceFactory>(Analytics = new RecordingAnalytics(StandInJournal.Of(scene)));
            scene.SetService<IScreen>(Screen);
            AudioSystem.Install(scene, Audio);
            i_BeforeBuild?.Invoke(scene);
            if (i_Build) Hub = GameSceneBuilder.Build(scene);
            i_AfterBuild?.Invoke(scene);
        });
        Journal = StandInJournal.Of(Host.Scene);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public IPreferenceStore Store { get; }

    public FixedScreen Screen { get; } = new(540, 960);

    public SilentAudioDevice Audio { get; } = new(i_RecordPlays: true);

    public Managers? Hub { get; private set; }

    public StandInJournal Journal { get; }

    /// <summary>What the analytics services were told.</summary>
    public RecordingAnalytics Analytics { get; private set; } = null!;

    public GameManager Game => GameManager.Instance;

    public StorageManager Storage => StorageManager.Instance;

    /// <summary>Wakes the scene and runs its first frame (the level load).</summary>
    public GameTestHost Launch()
    {
        Host.Step();
        return this;
    }

    /// <summary>Declares an error this test provokes on purpose: one containing <paramref name="i_Fragment"/> must be logged.</summary>
    public void ExpectError(string i_Fragment) => m_Errors.Expect(i_Fragment);

    /// <summary>Writes every level and game event into the journal as "Event.&lt;name&gt;", in the order raised.</summary>
    public void RecordEvents()
    {
        GameManagerBase.OnGameReset += () => Journal.Record("Event.OnGameReset");
        GameManagerBase.OnGamePause += () => Journal.Record("Event.OnGamePause");
        GameManagerBase.OnGameUnPause += () => Journal.Record("Event.OnGameUnPause");
        GameManagerBase.OnLevelReset += () => Journal.Record("Event.OnLevelReset");
        GameManagerBase.OnLevelLoaded += () => Journal.Record("Event.OnLevelLoaded");
        GameManagerBase.OnLevelStarted += () => Journal.Record("Event.OnLevelStarted");
        GameManagerBase.OnLevelContinue += () => Journal.Record("Event.OnLevelContinue");
        GameManagerBase.OnLevelCompleted += () => Journal.Record("Event.OnLevelCompleted");
        GameManagerBase.OnLevelFailed += () => Journal.Record("Event.OnLevelFailed");
        GameManagerBase.OnLevelFailedNoContinue += () => Journal.Record("Event.OnLevelFailedNoContinue");
        GameManagerBase.OnReturnPooledObjects += () => Journal.Record("Event.OnReturnPooledObjects");
        Log.MessageLogged += m_RecordAdsCalls ??= RecordAdsCall;
    }

    private Action<LogLevel, string>? m_RecordAdsCalls;

    /// <summary>The ads manager notes each level call in the log; the journal takes them in their place among the others.</summary>
    private void RecordAdsCall(LogLevel i_Level, string i_Message)
    {
        string? entry = i_Message switch
        {
            "ads: level loaded" => "Ads.LevelLoaded",
            "ads: level completed" => "Ads.LevelCompleted",
            "ads: level failed" => "Ads.LevelFailed",
            _ => null,
        };
        if (entry is not null) Journal.Record(entry);
    }

    /// <summary>A finger's tap on the middle of the element, and two frames for the press to land.</summary>
    public void Tap(Component i_Element)
    {
        var at = i_Element.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
        Host.Tap(at.X, at.Y);
        Host.Step(2);
    }

    /// <summary>Puts a recording popup in place of the rate-us popup: analytics' questions go into the journal.</summary>
    public RecordingRateUsPopup RecordRateUs()
    {
        var popup = new RecordingRateUsPopup(Journal);
        Scene.FindFirst<InteractionManager>()!.RateUsPopup = popup;
        return popup;
    }

    /// <summary>The journal from now on: clears what was recorded so far.</summary>
    public IReadOnlyList<string> StartJournal()
    {
        Journal.Clear();
        return Journal.Entries;
    }

    public void Dispose()
    {
        if (m_RecordAdsCalls is not null) Log.MessageLogged -= m_RecordAdsCalls;
        StaticState.ResetAll();
        CultureInfo.CurrentCulture = m_Culture;
        CultureInfo.CurrentUICulture = m_UiCulture;
        Log.ConsoleEnabled = true;
        m_Errors.Verify();
    }
}
