namespace Engine.Timing;

/// <summary>
/// The scene's time: scaled and unscaled time, the time scale and the fixed physics step.
/// Inside a fixed step <see cref="DeltaTime"/> reads the fixed step, as gameplay code expects.
/// </summary>
public sealed class GameTime
{
    /// <summary>Most game time one frame may add, so a long stall never runs hundreds of physics steps.</summary>
    public const float k_MaximumDeltaTime = 1f / 3f;

    public const float k_DefaultFixedDeltaTime = 0.02f;

    private readonly IClock m_Clock;
    private readonly double m_StartTime;
    private float m_TimeScale = 1f;
    private float m_FixedDeltaTime = k_DefaultFixedDeltaTime;
    private float m_FrameDeltaTime;
    private float m_LevelLoadTime;
    private float m_FrameTime;

    public GameTime(IClock i_Clock)
    {
        m_Clock = i_Clock;
        m_StartTime = i_Clock.Now;
    }

    public IClock Clock => m_Clock;

    /// <summary>Scaled game time of this frame, or of the current fixed step while one runs.</summary>
    public float Time => InFixedStep ? FixedTime : m_FrameTime;

    public float UnscaledTime { get; private set; }

    /// <summary>Scaled delta of this frame; the fixed step while a fixed step runs.</summary>
    public float DeltaTime => InFixedStep ? m_FixedDeltaTime : m_FrameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time reached by the fixed steps run so far.</summary>
    public float FixedTime { get; private set; }

    public bool InFixedStep { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Wall-clock seconds since the scene's clock started; ignores the time scale and pauses.</summary>
    public float RealtimeSinceStartup => (float)(m_Clock.Now - m_StartTime);

    public float TimeSinceLevelLoad => Time - m_LevelLoadTime;

    public float TimeScale
    {
        get => m_TimeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(TimeScale), value, "time scale must be finite and not negative");
            m_TimeScale = value;
        }
    }

    /// <summary>Seconds of game time per physics step; 0 freezes physics (no steps run).</summary>
    public float FixedDeltaTime
    {
        get => m_FixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(FixedDeltaTime), value, "fixed step must be finite and not negative");
            m_FixedDeltaTime = value;
        }
    }

    /// <summary>Accumulated scaled time not yet consumed by fixed steps.</summary>
    internal float FixedAccumulator { get; set; }

    public void MarkLevelLoaded() => m_LevelLoadTime = m_FrameTime;

    internal void BeginFrame(float i_UnscaledDelta)
    {
        float unscaled = MathF.Min(MathF.Max(i_UnscaledDelta, 0f), k_MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        m_FrameDeltaTime = unscaled * m_TimeScale;
        m_FrameTime += m_FrameDeltaTime;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedTime += m_FixedDeltaTime;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
