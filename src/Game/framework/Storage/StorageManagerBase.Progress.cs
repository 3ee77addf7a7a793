namespace QuenzaSDKSlim;

public abstract partial class StorageManagerBase
{
    private const string k_CurrentLevelAttempts = "CurrentLevelAttempts";
    private const string k_TotalAttempts = "TotalAttempts";
    private const string k_TotalGameWins = "TotalGameWins";
    private const string k_HighScore = "HighScore";
    public const string k_HighScoreLevel = "HighScoreLevel";

    /// <summary>The first level number: where a fresh install starts.</summary>
    public int DefaultStartlevel = 1;

    private int m_CurrentLevel;
    private int m_CurrentScore;
    private int m_GameOverSessionAttempts;
    private int m_GameWonSessionAttempts;
    private bool m_IsFirstAttempt = true;

    /// <summary>Failed attempts at the current level.</summary>
    public int CurrentLevelAttempts
    {
        get => Guard.ReadInt(Preferences, k_CurrentLevelAttempts, 0, 0, int.MaxValue);
        set => Preferences.SetInt(k_CurrentLevelAttempts, value);
    }

    /// <summary>Failed attempts over all levels.</summary>
    public int TotalAttempts
    {
        get => Guard.ReadInt(Preferences, k_TotalAttempts, 0, 0, int.MaxValue);
        set => Preferences.SetInt(k_TotalAttempts, value);
    }

    public int TotalGameWins
    {
        get => Guard.ReadInt(Preferences, k_TotalGameWins, 0, 0, int.MaxValue);
        set => Preferences.SetInt(k_TotalGameWins, value);
    }

    /// <summary>Best score ever set.</summary>
    public int HighScore
    {
        get => Guard.ReadInt(Preferences, k_HighScore, 0, 0, int.MaxValue);
        set => Preferences.SetInt(k_HighScore, value);
    }

    /// <summary>Highest level reached: the persisted level progress.</summary>
    public int HighScoreLevel
    {
        get => Guard.ReadInt(Preferences, k_HighScoreLevel, DefaultStartlevel, DefaultStartlevel, k_MaxStoredLevel);
        set => Preferences.SetInt(k_HighScoreLevel, value);
    }

    /// <summary>
    /// The level being played. Moving to another level (up or down) clears the attempts at it; reaching a level
    /// above the stored progress raises the progress, and lowering the level never lowers it.
    /// </summary>
    public virtual int CurrentLevel
    {
        get => m_CurrentLevel;
        set
        {
            if (value != m_CurrentLevel) CurrentLevelAttempts = 0;
            SetLevelKeepingAttempts(value);
        }
    }

    /// <summary>
    /// Puts the run back at a level without counting it as a move to another level: a relaunch resumes the level it
    /// left with that level's failed attempts intact.
    /// </summary>
    // Not through CurrentLevel: a fresh run holds no level yet, so the setter would zero the level's failed attempts at every launch.
    public void ResumeCurrentLevel(int i_Level) => SetLevelKeepingAttempts(i_Level);

    public int CurrentScore
    {
        get => m_CurrentScore;
        set
        {
            m_CurrentScore = value;
            if (HighScore < value) HighScore = value;
        }
    }

    /// <summary>Failures in this run; each rise counts a failed attempt at the level and overall.</summary>
    public int GameOverSessionAttempts
    {
        get => m_GameOverSessionAttempts;
        set
        {
            if (value > m_GameOverSessionAttempts)
            {
                CurrentLevelAttempts += 1;
                TotalAttempts += 1;
                m_IsFirstAttempt = false;
            }
            m_GameOverSessionAttempts = value;
        }
    }

    /// <summary>Wins in this run; each rise counts a win. Wins leave the attempt counters alone.</summary>
    public int GameWonSessionAttempts
    {
        get => m_GameWonSessionAttempts;
        set
        {
            if (value > m_GameWonSessionAttempts)
            {
                m_IsFirstAttempt = false;
                TotalGameWins += 1;
            }
            m_GameWonSessionAttempts = value;
        }
    }

    /// <summary>No level of this run has been won or lost yet.</summary>
    public bool IsFirstAttempt => m_IsFirstAttempt;

    private void SetLevelKeepingAttempts(int i_Level)
    {
        m_CurrentLevel = i_Level;
        if (HighScoreLevel < i_Level) HighScoreLevel = i_Level;
    }
}
