using QuenzaSDKSlim.GameManagerV1;

namespace Kraken;

/// <summary>
/// Counts the levels played in this run: a level is won when the game loop completes it and lost when an attempt ends
/// with no continue (a death that is revived is neither). With a limit, the run is over once the limit-th level has
/// been decided and its screens are done, that is, when the next level has loaded: its coins are banked by then.
/// </summary>
internal sealed class LevelTally : IDisposable
{
    private readonly int? m_Limit;
    private readonly LevelEvent m_OnWon;
    private readonly LevelEvent m_OnLost;
    private readonly LevelEvent m_OnLoaded;

    /// <param name="i_Limit">Levels to play; none counts without ever finishing.</param>
    public LevelTally(int? i_Limit)
    {
        m_Limit = i_Limit;
        m_OnWon = () => Won++;
        m_OnLost = () => Lost++;
        m_OnLoaded = OnLevelLoaded;
        GameManagerBase.OnLevelCompleted += m_OnWon;
        GameManagerBase.OnLevelFailedNoContinue += m_OnLost;
        GameManagerBase.OnLevelLoaded += m_OnLoaded;
    }

    /// <summary>Raised once, when the limit has been reached.</summary>
    public event Action? Finished;

    public int Won { get; private set; }

    public int Lost { get; private set; }

    public bool IsFinished { get; private set; }

    public void Dispose()
    {
        GameManagerBase.OnLevelCompleted -= m_OnWon;
        GameManagerBase.OnLevelFailedNoContinue -= m_OnLost;
        GameManagerBase.OnLevelLoaded -= m_OnLoaded;
    }

    private void OnLevelLoaded()
    {
        if (IsFinished || m_Limit is not { } limit || Won + Lost < limit) return;
        IsFinished = true;
        Finished?.Invoke();
    }
}
