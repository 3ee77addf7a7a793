/*
 * Steps the headless game with frames of a known length and checks the figures the debug meter
 * keeps in static fields, then feeds the QA recorder's frame history directly. The meter tests
 * need the debug flag set before the launch, which the constructor takes care of.
 */
using QuenzaSDKSlim;
using QuenzaSDKSlim.Debugging;
using QuenzaSDKSlim.QAReport;

namespace Game.Tests.Framework.Debugging;

/// <summary>The frame-rate meter of the debug build, and the QA recorder's frame history.</summary>
public sealed class FPSMeterTests : IDisposable
{
    private const float k_SixtyFps = 1f / 60f;

    private readonly GameTestHost m_Game = new();

    public FPSMeterTests()
    {
        DeveloperBuild.IsDebugBuild = true;
        m_Game.Launch();
    }

    public void Dispose() => m_Game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtSixtyFramesASecondTheMeterReadsSixtyAboutFiveTimesASecondEvenInSlowMotion(bool i_SlowMotion)
    {
        if (i_SlowMotion) GameSpeed.Of(m_Game.Scene).BulletTime(60f);
        int refreshes = 0;

        for (int frame = 0; frame < 120; frame++)
        {
            m_Game.Host.Step(1, k_SixtyFps);
            // The tick counter is back at zero on a frame where the meter has just refreshed. The
            // 120 frames last 2 seconds, so five refreshes a second give about 10.
            if (FPSManager.FPSTicksLastUpdate == 0) refreshes++;
        }

        // Makes sure the slow-motion row really ran slowed; the meter must still read 60 because
        // it measures real frame time.
        Assert.Equal(i_SlowMotion, m_Game.Scene.Time.TimeScale < 1f);
        Assert.Equal(60, FPSManager.FPSAverageLastUpdate);
        Assert.InRange(refreshes, 8, 10);
    }

    [Fact]
    public void ThePreviousLevelsAverageCountsOnlyPlayAndStartsAgainWithTheNextLevel()
    {
        // Frames before the start of play must not count, so the average is still 0.
        m_Game.Host.Step(60, 1f / 30f);
        Assert.Equal(0, FPSManager.FPSAveragePreviousLevel);

        m_Game.Game.StartGame();
        m_Game.Host.Step(60, k_SixtyFps);
        m_Game.Host.Step(60, 1f / 30f);
        m_Game.Game.LevelCompleted();
        int atTheEnd = FPSManager.FPSAveragePreviousLevel;
        m_Game.Host.Step(60, 1f / 20f);
        // A mean of the refreshes made while playing: between the two rates, untouched by the frames after the level.
        Assert.InRange(atTheEnd, 31, 59);
        Assert.Equal(atTheEnd, FPSManager.FPSAveragePreviousLevel);

        m_Game.Game.ResetGame();
        m_Game.Game.StartGame();
        // Starting the next level clears the old average, and the 60 further frames at 30 a second
        // then give exactly 30.
        Assert.Equal(0, FPSManager.FPSAveragePreviousLevel);
        m_Game.Host.Step(60, 1f / 30f);
        Assert.Equal(30, FPSManager.FPSAveragePreviousLevel);
    }

    [Fact]
    public void TheRecordersFrameRateAveragesTheFramesItHasBeforeItsHistoryFills()
    {
        var recorders = new QAProfilerRecorders();
        Assert.Equal(0, recorders.FramesPerSecond);

        // Three frames do not fill the history. Dividing by its full size would give a wrong rate,
        // so only the frames present may count.
        for (int i = 0; i < 3; i++) recorders.AddFrame(k_SixtyFps);
        Assert.Equal(60, recorders.FramesPerSecond);

        // Enough frames to push out the three fast ones, leaving 1 / 0.04 = 25.
        for (int i = 0; i < QAProfilerRecorders.k_FrameHistory; i++) recorders.AddFrame(0.04f);
        Assert.Equal(25, recorders.FramesPerSecond);
    }
}
