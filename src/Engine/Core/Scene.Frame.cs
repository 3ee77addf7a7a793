using Engine.Diagnostics;

namespace Engine.Core;

public sealed partial class Scene
{
    private readonly List<ISceneSystem>[] m_Systems = CreateSystemLists();
    private double m_LastFrameClock = double.NaN;

    /// <summary>
    /// Set while a surface that is not the game's covers the screen: frames then only sample input, run the
    /// main-thread work and draw (see <see cref="RunFrame(float)"/>).
    /// </summary>
    public bool IsSuspended { get; set; }

    /// <summary>Adds an engine system to be run at <paramref name="i_Phase"/>, after those already there.</summary>
    public void RegisterSystem(SystemPhase i_Phase, ISceneSystem i_System) => m_Systems[(int)i_Phase].Add(i_System);

    public void UnregisterSystem(SystemPhase i_Phase, ISceneSystem i_System) => m_Systems[(int)i_Phase].Remove(i_System);

    /// <summary>
    /// Ends building: wakes every object built so far in execution order (each wake followed by its
    /// enable), then runs their first-frame handlers in the same order.
    /// </summary>
    public void Start()
    {
        if (IsStarted) throw new InvalidOperationException("the scene has already started");
        MakeCurrent();
        var all = new List<Component>(m_Objects.Count * 2);
        foreach (var sceneObject in m_Objects) all.AddRange(sceneObject.Components);
        using (MainThread.Enter())
        {
            Lifecycle.Begin(all);
        }
        m_LastFrameClock = Time.Clock.Now;
    }

    /// <summary>Runs one frame, taking its length from the clock.</summary>
    public void RunFrame()
    {
        double now = Time.Clock.Now;
        float delta = double.IsNaN(m_LastFrameClock) ? 0f : (float)(now - m_LastFrameClock);
        m_LastFrameClock = now;
        RunFrame(delta);
    }

    /// <summary>Runs one frame of the given real length, in the engine's frame order.</summary>
    public void RunFrame(float i_UnscaledDelta)
    {
        if (!IsStarted) Start();
        MakeCurrent();
        using var _ = MainThread.Enter();

        if (IsSuspended)
        {
            RunSuspendedFrame();
            return;
        }
        Time.BeginFrame(i_UnscaledDelta);
        RunSystems(SystemPhase.Input, Time.UnscaledDeltaTime);
        RunFixedSteps();
        Lifecycle.FlushPendingStarts();
        RunSystems(SystemPhase.UiEvents, Time.DeltaTime);
        Lifecycle.RunPhase(Phase.Update);
        Sequences.RunFrameWaits();
        MainThread.Pump();
        RunSystems(SystemPhase.FrameTweens, Time.DeltaTime);
        RunSystems(SystemPhase.Animation, Time.DeltaTime);
        Lifecycle.RunPhase(Phase.LateUpdate);
        RunSystems(SystemPhase.LateTweens, Time.DeltaTime);
        Sequences.RunEndOfFrameWaits();
        RunSystems(SystemPhase.Render, Time.DeltaTime);
        RunDeferredDestroys();
        RunSystems(SystemPhase.EndOfFrame, Time.DeltaTime);
    }

    /// <summary>
    /// While something outside the game covers the screen (a full-screen ad), the game stands still: its times
    /// do not move, and no fixed step, UI event, handler, sequence or tween runs. Input is still sampled, the
    /// main-thread work (dispatcher items, wall-clock waits) still runs, and the last view is drawn again.
    /// </summary>
    private void RunSuspendedFrame()
    {
        Time.BeginFrame(0f);
        RunSystems(SystemPhase.Input, 0f);
        MainThread.Pump();
        RunSystems(SystemPhase.Render, 0f);
        RunDeferredDestroys();
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            // A zero step is a pause of physics: nothing accumulates, so un-freezing never runs a burst.
            Time.FixedAccumulator = 0f;
            return;
        }
        Time.FixedAccumulator += MathF.Min(Time.DeltaTime, GameTimeCap);
        while (Time.FixedAccumulator >= step)
        {
            Time.FixedAccumulator -= step;
            Lifecycle.FlushPendingStarts();
            Time.BeginFixedStep();
            try
            {
                Lifecycle.RunPhase(Phase.FixedUpdate);
                RunSystems(SystemPhase.FixedStepLate, step);
                RunSystems(SystemPhase.Physics, step);
            }
            finally
            {
                Time.EndFixedStep();
            }
            step = Time.FixedDeltaTime;
            if (step <= 0f)
            {
                Time.FixedAccumulator = 0f;
                break;
            }
        }
    }

    private static float GameTimeCap => Timing.GameTime.k_MaximumDeltaTime;

    private void RunSystems(SystemPhase i_Phase, float i_DeltaTime)
    {
        var systems = m_Systems[(int)i_Phase];
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            try
            {
                system.RunPhase(i_Phase, i_DeltaTime);
            }
            catch (Exception e) when (!FatalExceptions.IsFatal(e))
            {
                LogSystemFailure(e, system, i_Phase);
            }
        }
    }

    private static List<ISceneSystem>[] CreateSystemLists()
    {
        var lists = new List<ISceneSystem>[Enum.GetValues<SystemPhase>().Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<ISceneSystem>(4);
        return lists;
    }
}
