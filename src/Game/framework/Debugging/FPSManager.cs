using Engine.Core;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim.Debugging;

/// <summary>
/// The frame-rate meter: <see cref="FPSAverageLastUpdate"/> is refreshed <see cref="m_UpdatesPerSecond"/> times a
/// second, and <see cref="FPSAveragePreviousLevel"/> averages those refreshes over the play of the level last
/// started (what a level-end report reads). Frames are counted against real time, so slow motion does not make the
/// game look faster than it draws.
/// </summary>
public sealed class FPSManager : Component
{
    public float m_UpdatesPerSecond = 5f;

    private static int s_FPSAverageLastUpdate;
    private static int s_FPSTicksLastUpdate;
    private static int s_FPSAveragePreviousLevel;
    private static int s_FPSTickPreviousLevel;

    private float m_LastTime;
    private float m_DeltaTime;
    private float m_DeltaTimeSum;
    private float m_FPSSumPreviousLevel;
    private LevelEvent? m_OnLevelStarted;

    static FPSManager() => StaticState.Register(static () =>
        s_FPSAverageLastUpdate = s_FPSTicksLastUpdate = s_FPSAveragePreviousLevel = s_FPSTickPreviousLevel = 0);

    /// <summary>Frames per second over the last refresh period, rounded (halves to even).</summary>
    public static int FPSAverageLastUpdate => s_FPSAverageLastUpdate;

    /// <summary>Frames counted since the last refresh.</summary>
    public static int FPSTicksLastUpdate => s_FPSTicksLastUpdate;

    /// <summary>The mean of the refreshes made while the level last started was being played, rounded (halves to even).</summary>
    public static int FPSAveragePreviousLevel => s_FPSAveragePreviousLevel;

    /// <summary>Refreshes that went into <see cref="FPSAveragePreviousLevel"/>.</summary>
    public static int FPSTickPreviousLevel => s_FPSTickPreviousLevel;

    protected override void OnEnable()
    {
        s_FPSAverageLastUpdate = 0;
        m_LastTime = Time.UnscaledTime;
        m_OnLevelStarted ??= OnLevelStarted;
        GameManagerBase.OnLevelStarted += m_OnLevelStarted;
    }

    protected override void OnDisable()
    {
        if (m_OnLevelStarted is not null) GameManagerBase.OnLevelStarted -= m_OnLevelStarted;
    }

    protected override void Update()
    {
        // Real time: in slow motion scaled time runs five times slower than the frames are drawn.
        float now = Time.UnscaledTime;
        m_DeltaTime = now - m_LastTime;
        if (m_DeltaTime <= 0f) return;
        m_LastTime = now;
        m_DeltaTimeSum += m_DeltaTime;
        s_FPSTicksLastUpdate += 1;
        if (m_DeltaTimeSum <= 1f / m_UpdatesPerSecond) return;

        float fps = s_FPSTicksLastUpdate / m_DeltaTimeSum;
        s_FPSAverageLastUpdate = (int)MathF.Round(fps);
        s_FPSTicksLastUpdate = 0;
        m_DeltaTimeSum = 0f;
        if (GameManager.IsInstanceNull || GameManager.Instance.GameState != eGameState.Playing) return;
        s_FPSTickPreviousLevel += 1;
        m_FPSSumPreviousLevel += fps;
        s_FPSAveragePreviousLevel = (int)MathF.Round(m_FPSSumPreviousLevel / s_FPSTickPreviousLevel);
    }

    private void OnLevelStarted()
    {
        s_FPSAveragePreviousLevel = 0;
        s_FPSTickPreviousLevel = 0;
        m_FPSSumPreviousLevel = 0f;
    }
}
