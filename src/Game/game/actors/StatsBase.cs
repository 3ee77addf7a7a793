using QuenzaSDKSlim;

/// <summary>The tuning of one kind of armed character, shared by every copy of that kind.</summary>
public class StatsBase
{
    /// <summary>The pool the character goes back to when eaten.</summary>
    public ePoolType PoolID;

    /// <summary>Attack distance to the kraken's head; for a jetpack trooper, how near the kraken's root must come to wake it.</summary>
    public float Range = 5f;

    /// <summary>Damage of one shot.</summary>
    public float Damage = 5f;

    /// <summary>Radius of the random error sphere around the aim point.</summary>
    public float AimError;

    /// <summary>Shots per burst.</summary>
    public int Bursts = 1;

    /// <summary>Seconds between the shots of a burst.</summary>
    public float BurstInterval = 0.25f;

    /// <summary>Seconds between bursts at fire-rate factor 1.</summary>
    public float ShootInterval = 1f;

    public float MaxScore = 15f;
    public float MinScore = 8f;

    /// <summary>Turn speed read by the bosses' states.</summary>
    public float RotateSpeed = 8f;
}
