/*
 * Feeds scores to a playing level through ActorLinks.AddScore and reads the results from
 * ScoringSystem and the storage. The score, the wanted level and the change event belong to the
 * current attempt, while the high score outlives a reset.
 */
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>The level's score and wanted level: one step per score that reaches the next threshold, never past three.</summary>
public sealed class ScoringSystemTests : IDisposable
{
    private readonly EndingsGame m_Game = new(1);

    public void Dispose() => m_Game.Dispose();

    // MaxScore 300 over three wanted levels: a step each 100.
    [Theory]
    [InlineData(new float[] { 1f }, 1)]
    [InlineData(new float[] { 1f, 50f }, 1)]
    [InlineData(new float[] { 1f, 99f }, 2)]
    [InlineData(new float[] { 5000f }, 1)]
    [InlineData(new float[] { 5000f, 1f, 1f, 1f, 1f }, 3)]
    [InlineData(new float[] { 150f, 150f, 150f }, 3)]
    public void EachScoreRaisesTheWantedLevelOneStepAtMostUpToThree(float[] i_Scores, int i_Wanted)
    {
        m_Game.Play();
        var scoring = ScoringSystem.Instance;
        Assert.Equal(0, scoring.WantedLvl);
        var raised = new List<int>();
        ScoringSystem.OnWantedLvlChanged += raised.Add;

        foreach (float score in i_Scores) ActorLinks.Of(m_Game.Scene).AddScore(score);

        Assert.Equal(i_Wanted, scoring.WantedLvl);
        Assert.Equal(i_Scores.Sum(), scoring.Score, 3);
        // The event carries the new level and fires once per step, in order, with nothing further
        // at the cap.
        Assert.Equal(Enumerable.Range(1, i_Wanted), raised);
    }

    [Fact]
    public void TheBestScoreIsStoredAndALevelLoadStartsTheScoreAgain()
    {
        m_Game.Play();
        ActorLinks.Of(m_Game.Scene).AddScore(120f);
        Assert.Equal(120, m_Game.Storage.HighScore);

        m_Game.Game.Game.ResetGame();
        // The frame after the reset lets the level load, which is what zeroes the score.
        m_Game.Step();
        Assert.Equal(0f, ScoringSystem.Instance.Score);
        Assert.Equal(0, ScoringSystem.Instance.WantedLvl);
        ActorLinks.Of(m_Game.Scene).AddScore(30f);
        // 30 is below the stored 120, so the best score stays.
        Assert.Equal(120, m_Game.Storage.HighScore);
    }
}
