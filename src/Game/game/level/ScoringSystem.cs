using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// The level's score and wanted level. Every kill's score reaches it through the actors' links; a level load
/// starts both again from nothing. The wanted level climbs one step per score that reaches the next threshold,
/// never past <see cref="MaxWanted"/>; the best score ever set is stored.
/// </summary>
public sealed class ScoringSystem : Singleton<ScoringSystem>
{
    public static event Action<float> OnScoreUpdated = static delegate { };
    public static event Action<int> OnWantedLvlChanged = static delegate { };

    /// <summary>Score at which the wanted level is at its highest: a full tower of people eaten.</summary>
    public float MaxScore = 300f;

    public int MaxWanted = 3;

    public float Score;

    public int WantedLvl = 1;

    static ScoringSystem() => StaticState.Register(static () =>
    {
        OnScoreUpdated = static delegate { };
        OnWantedLvlChanged = static delegate { };
    });

    /// <summary>Score that each wanted level needs.</summary>
    public float WantedIncrease => MaxWanted > 0 ? MaxScore / MaxWanted : MaxScore;

    protected override void OnEnable()
    {
        ActorLinks.Of(Scene).OnScore += AddScore;
        GameManagerBase.OnLevelLoaded += ResetScore;
    }

    protected override void OnDisable()
    {
        ActorLinks.Of(Scene).OnScore -= AddScore;
        GameManagerBase.OnLevelLoaded -= ResetScore;
    }

    public void ResetScore()
    {
        Score = 0f;
        WantedLvl = 0;
        if (!StorageManager.IsInstanceNull) StorageManager.Instance.CurrentScore = 0;
        OnScoreUpdated(0f);
    }

    /// <summary>Adds to the score; at most one wanted step per call, however large the amount.</summary>
    public void AddScore(float i_Amount)
    {
        Score += i_Amount;
        if (!StorageManager.IsInstanceNull) StorageManager.Instance.CurrentScore = (int)Score;
        OnScoreUpdated(Score);
        if (Score >= WantedIncrease * WantedLvl && WantedLvl < MaxWanted)
        {
            WantedLvl = Math.Clamp(WantedLvl + 1, 1, MaxWanted);
            OnWantedLvlChanged(WantedLvl);
        }
    }
}
