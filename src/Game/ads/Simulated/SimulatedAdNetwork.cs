using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Timing;

namespace QuenzaSDKSlim;

/// <summary>
/// An ad network of the game's own that keeps the mediation SDK's contract: the SDK reports ready (with the consent
/// dialog's state) a moment after it starts; loads fill or fail after a latency, as the settings say; a loaded ad
/// shows full screen (<see cref="SimulatedAdScreen"/>) or fails to display; the banner is a strip along the bottom.
/// Every notification is raised on a worker thread, at the start of the frame it falls due in; every call is kept in
/// <see cref="CallLog"/>. Nothing leaves the machine.
/// </summary>
public sealed partial class SimulatedAdNetwork : IAdMediationSdk, ISceneSystem
{
    /// <summary>Calls kept in the log; older ones are dropped.</summary>
    public const int k_CallLogLength = 256;

    private readonly Scene m_Scene;
    private readonly IClock m_Clock;
    private readonly SeededRandom m_Random;
    private readonly SimulatedAdScreen m_Screen;
    private readonly AdSurface m_Surface;
    private readonly List<Scheduled> m_Scheduled = new(16);
    private readonly List<Action> m_Due = new(16);
    private readonly Queue<string> m_CallLog = new(k_CallLogLength);
    private readonly Dictionary<string, AdSlot> m_Interstitials = new();
    private readonly Dictionary<string, AdSlot> m_Rewarded = new();
    private readonly AdSlot m_Banner = new("");
    private bool m_IsBannerCreated;
    private bool m_IsBannerShown;
    private bool m_IsMRecCreated;
    private bool m_IsMRecShown;

    public SimulatedAdNetwork(Scene i_Scene, SimulatedAdNetworkSettings i_Settings, int i_Seed = 0)
    {
        m_Scene = i_Scene;
        m_Clock = i_Scene.Time.Clock;
        Settings = i_Settings;
        m_Random = new SeededRandom(i_Seed);
        m_Surface = AdSurface.Of(i_Scene);
        m_Screen = new SimulatedAdScreen(i_Scene, i_Settings, OnRewardGranted, OnScreenClosed, OnAdClicked);
    }

    public SimulatedAdNetworkSettings Settings { get; }

    /// <summary>The SDK has been told that the player consents.</summary>
    public bool HasUserConsent { get; private set; }

    /// <summary>A full-screen ad (or the debugger) covers the game.</summary>
    public bool IsShowingFullScreen => m_Screen.IsOpen;

    /// <summary>The calls made of the network, oldest first.</summary>
    public IReadOnlyList<string> CallLog
    {
        get { lock (m_CallLog) return m_CallLog.ToArray(); }
    }

    /// <summary>Makes the network the scene's SDK and runs it at the start of every frame.</summary>
    public static SimulatedAdNetwork Install(Scene i_Scene, SimulatedAdNetworkSettings i_Settings, int i_Seed = 0)
    {
        var network = new SimulatedAdNetwork(i_Scene, i_Settings, i_Seed);
        i_Scene.SetService<IAdMediationSdk>(network);
        i_Scene.SetService(network);
        i_Scene.RegisterSystem(SystemPhase.Input, network);
        Log.Info($"ads: simulated ad network, profile {i_Settings.Profile}");
        return network;
    }

    public void RunPhase(SystemPhase i_Phase, float i_DeltaTime)
    {
        if (i_Phase != SystemPhase.Input) return;
        double now = m_Clock.Now;
        m_Screen.Update(now);
        m_Surface.IsBannerShown = m_IsBannerCreated && m_IsBannerShown && m_Banner.IsReady;
        if (m_Surface.IsBannerShown) m_Surface.BannerHeight = BannerHeightPixels();
        m_Surface.IsMRecShown = m_IsMRecCreated && m_IsMRecShown && Settings.IsReachable;
        if (m_Surface.IsMRecShown) m_Surface.MRecDensity = BannerSize.Density(m_Scene.GetService<IScreen>()?.Dpi ?? 0f);
        if (m_Scheduled.Count == 0) return;
        for (int i = 0; i < m_Scheduled.Count; i++)
        {
            var item = m_Scheduled[i];
            if (item.DueTime > now) continue;
            m_Scheduled.RemoveAt(i--);
            item.Effect?.Invoke();
            if (item.Notification is not null) m_Due.Add(item.Notification);
        }
        NotificationThread.RaiseAndWait(m_Due);
    }

    private float BannerHeightPixels() =>
        m_Scene.GetService<IScreen>() is { } screen ? BannerSize.Pixels(screen.Dpi, screen.Height) : 0f;

    private void Schedule(double i_Delay, Action? i_Effect, Action? i_Notification) =>
        m_Scheduled.Add(new Scheduled(m_Clock.Now + Math.Max(0, i_Delay), i_Effect, i_Notification));

    private bool Rolls(float i_Rate) => i_Rate >= 1f || (i_Rate > 0f && m_Random.Value < i_Rate);

    private void Note(string i_Call)
    {
        lock (m_CallLog)
        {
            if (m_CallLog.Count == k_CallLogLength) m_CallLog.Dequeue();
            m_CallLog.Enqueue(i_Call);
        }
    }

    private static AdSlot SlotOf(Dictionary<string, AdSlot> i_Slots, string i_AdUnitId)
    {
        if (!i_Slots.TryGetValue(i_AdUnitId, out var slot)) i_Slots[i_AdUnitId] = slot = new AdSlot(i_AdUnitId);
        return slot;
    }

    /// <summary>One ad unit's ad: none, loading, or loaded and ready to show.</summary>
    private sealed class AdSlot(string i_AdUnitId)
    {
        public readonly string AdUnitId = i_AdUnitId;
        public readonly string ReadyQuery = "IsReady(" + i_AdUnitId + ")";
        public bool IsLoading;
        public bool IsReady;
    }

    /// <summary>What falls due at a clock time: a change of the network's own state (main thread), then a notification (worker).</summary>
    private readonly record struct Scheduled(double DueTime, Action? Effect, Action? Notification);
}
