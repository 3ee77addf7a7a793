using Engine.Core;

/// <summary>
/// The one owner of the game's time scale and fixed physics step, shared by every caller of slow motion (the
/// level, the end sequences, the boss, characters and helicopters) and by the pause.
/// <list type="bullet">
/// <item>Slow motion runs the game at 0.2 with the fixed step scaled alike (0.004 s) for a span of real time;
/// asking again while it runs keeps whichever end is later, so overlapping calls extend it, never cut it short.</item>
/// <item>When it ends, time and step return to normal (1 and 0.02 s).</item>
/// <item>While paused the game stays frozen (scale and step 0) whatever slow motion does; unpausing resumes at the
/// speed of the moment (slow if a slow motion is still running).</item>
/// </list>
/// A scene service; the level build puts everything back to normal.
/// </summary>
public sealed class GameSpeed
{
    public const float k_NormalFixedStep = 0.02f;
    public const float k_SlowMotionScale = 0.2f;

    private readonly Scene m_Scene;
    private readonly Action m_OnWaitOver;
    private double m_SlowUntil;
    private bool m_IsSlow;
    private bool m_IsPaused;
    private bool m_IsWaiting;

    private GameSpeed(Scene i_Scene)
    {
        m_Scene = i_Scene;
        m_OnWaitOver = OnWaitOver;
    }

    /// <summary>The scene's speed, made on first use.</summary>
    public static GameSpeed Of(Scene i_Scene) =>
        i_Scene.GetOrAddService(static scene => new GameSpeed(scene));

    public bool IsSlowMotion => m_IsSlow;

    public bool IsPaused => m_IsPaused;

    private double Now => m_Scene.Time.Clock.Now;

    /// <summary>Slow motion for <paramref name="i_RealSeconds"/> of real time from now, or until a running one ends if that is later.</summary>
    public void BulletTime(float i_RealSeconds)
    {
        if (!(i_RealSeconds > 0f) || !float.IsFinite(i_RealSeconds)) return;
        double end = Now + i_RealSeconds;
        if (!m_IsSlow || end > m_SlowUntil) m_SlowUntil = end;
        m_IsSlow = true;
        Apply();
        if (!m_IsWaiting) WaitUntilSlowMotionEnds();
    }

    /// <summary>Freezes the game (a menu over play) or lets it run again.</summary>
    public void SetPaused(bool i_Paused)
    {
        m_IsPaused = i_Paused;
        Apply();
    }

    /// <summary>Normal speed, no slow motion, no pause: the state every level starts in.</summary>
    public void ResetForLevel()
    {
        m_IsSlow = false;
        m_IsPaused = false;
        Apply();
    }

    private void WaitUntilSlowMotionEnds()
    {
        m_IsWaiting = true;
        int milliseconds = (int)Math.Ceiling((m_SlowUntil - Now) * 1000.0);
        m_Scene.MainThread.Post(m_OnWaitOver, Math.Max(milliseconds, 0));
    }

    private void OnWaitOver()
    {
        m_IsWaiting = false;
        if (!m_IsSlow) return;
        if (Now < m_SlowUntil)
        {
            // Extended while waiting: wait for the rest.
            WaitUntilSlowMotionEnds();
            return;
        }
        m_IsSlow = false;
        Apply();
    }

    private void Apply()
    {
        var time = m_Scene.Time;
        if (m_IsPaused)
        {
            time.TimeScale = 0f;
            time.FixedDeltaTime = 0f;
            return;
        }
        float scale = m_IsSlow ? k_SlowMotionScale : 1f;
        time.TimeScale = scale;
        // The step comes back with the time scale: a fifth-size step kept until the next level would run five times the physics for the same play.
        time.FixedDeltaTime = scale * k_NormalFixedStep;
    }
}
