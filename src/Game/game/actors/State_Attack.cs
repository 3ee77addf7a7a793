using QuenzaSDKSlim;

/// <summary>
/// Firing at the kraken in bursts while its head is within range. A burst fires <see cref="StatsBase.Bursts"/>
/// shots <see cref="StatsBase.BurstInterval"/> apart (none before the level has started, though the burst still
/// runs its course); one interval after its last shot the next burst may start
/// <see cref="StatsBase.ShootInterval"/> × the level's fire-rate factor later. A burst that has begun goes on if
/// the kraken leaves the range, and ends at once when the character is seized, blown up or switched off.
/// </summary>
public sealed class State_Attack : State_Base
{
    private float m_NextAttackTime;
    private bool m_IsShooting;
    private CharacterBase? m_Shooter;
    private StatsBase? m_Stats;
    private int m_ShotsFired;
    private float m_NextShotTime;

    public bool IsShooting => m_IsShooting;

    public float NextAttackTime => m_NextAttackTime;

    public override void Run(CharacterBase i_Char, HumanoidAnimator? i_Anim, StatsBase i_Stats) => Attacking(i_Char, i_Stats);

    public void Attacking(CharacterBase i_Char, StatsBase i_Stats)
    {
        if (i_Char.KrakenHeadDistance > i_Stats.Range)
        {
            i_Char.SwitchState(i_Char.IdleState);
            return;
        }
        if (!m_IsShooting && Time.Time >= m_NextAttackTime) StartAttacking(i_Char, i_Stats);
    }

    public void StartAttacking(CharacterBase i_Char, StatsBase i_Stats)
    {
        m_IsShooting = true;
        m_Shooter = i_Char;
        m_Stats = i_Stats;
        m_ShotsFired = 0;
        FireNextShot();
    }

    /// <summary>Ends a running burst at once, and forgets when the next one was due.</summary>
    public void StopAttacking()
    {
        m_IsShooting = false;
        m_Shooter = null;
        m_Stats = null;
        m_NextAttackTime = 0f;
    }

    protected override void OnDisable() => StopAttacking();

    protected override void Update()
    {
        if (m_IsShooting && Time.Time >= m_NextShotTime) FireNextShot();
    }

    private void FireNextShot()
    {
        var shooter = m_Shooter!;
        var stats = m_Stats!;
        if (m_ShotsFired >= stats.Bursts)
        {
            m_NextAttackTime = Time.Time + stats.ShootInterval * FireRateFactor();
            m_IsShooting = false;
            m_Shooter = null;
            m_Stats = null;
            return;
        }
        m_ShotsFired++;
        if (shooter.IsLevelStarted) shooter.Attack();
        m_NextShotTime = Time.Time + stats.BurstInterval;
    }

    /// <summary>The level's factor on the wait between bursts: later levels shoot more often.</summary>
    private static float FireRateFactor()
    {
        var config = GameConfig.Instance;
        return config is null ? 1f : config.Levels.EnemyFireRatePerLevel.Evaluate(StorageManager.Instance.CurrentLevel);
    }
}
