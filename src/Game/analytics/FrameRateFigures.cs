namespace QuenzaSDKSlim;

/// <summary>
/// The frame-rate figures the level reports carry, measured in real time (slow motion does not lower them): the
/// average over the last fifth of a second and the frames it held, and the average of those readings over the
/// level in play. Fed one frame at a time; allocates nothing.
/// </summary>
public sealed class FrameRateFigures
{
    /// <summary>Readings per second of the short average.</summary>
    public const float k_UpdatesPerSecond = 5f;

    private float m_WindowSeconds;
    private int m_WindowFrames;
    private float m_LevelSum;

    /// <summary>Frames per second over the last reading.</summary>
    public int AverageLastUpdate { get; private set; }

    /// <summary>Frames counted towards the next reading.</summary>
    public int TicksLastUpdate => m_WindowFrames;

    /// <summary>Average of the readings taken while the level was in play.</summary>
    public int AveragePreviousLevel { get; private set; }

    /// <summary>Readings taken while the level was in play.</summary>
    public int TicksPreviousLevel { get; private set; }

    /// <param name="i_RealSeconds">The frame's length in real time; frames of no length are skipped.</param>
    /// <param name="i_IsPlaying">Whether the reading, if one is due, counts towards the level's figures.</param>
    public void AddFrame(float i_RealSeconds, bool i_IsPlaying)
    {
        if (!(i_RealSeconds > 0f)) return;
        m_WindowSeconds += i_RealSeconds;
        m_WindowFrames++;
        if (m_WindowSeconds <= 1f / k_UpdatesPerSecond) return;
        float rate = m_WindowFrames / m_WindowSeconds;
        AverageLastUpdate = (int)MathF.Round(rate, MidpointRounding.ToEven);
        m_WindowFrames = 0;
        m_WindowSeconds = 0f;
        if (!i_IsPlaying) return;
        TicksPreviousLevel++;
        m_LevelSum += rate;
        AveragePreviousLevel = (int)MathF.Round(m_LevelSum / TicksPreviousLevel, MidpointRounding.ToEven);
    }

    /// <summary>A level starts: its figures begin from nothing.</summary>
    public void StartLevel()
    {
        AveragePreviousLevel = 0;
        TicksPreviousLevel = 0;
        m_LevelSum = 0f;
    }
}
