using Engine.Tweening;
using QuenzaSDKSlim;

/// <summary>Tentacle reach and pull. Times are in seconds.</summary>
public class TentacleGrabbing
{
    /// <summary>How long a grabbed shield is held.</summary>
    public float ShieldDuration = 7.5f;
    /// <summary>Pause before a grabbing tentacle pulls back.</summary>
    public float RetrieveDelay = 0.15f;
    public float DistanceToEat = 2f;
    /// <summary>Duration in seconds of the pull towards the mouth; a snappy pull reads as a bite.</summary>
    // A third of a second, not 15: a victim dangling for seconds would stall every seizure and let the defenders cut the tentacle.
    public float PullSpeed = 0.35f;
    /// <summary>Reach time of a grab.</summary>
    public float GrabDuration = 0.45f;
    /// <summary>Tentacle length at rest.</summary>
    public float GrabDefaultLength = 1f;
    /// <summary>Tentacle length while reaching.</summary>
    public float GrabReachLength = 1.5f;
    public float GrabLengthDuration = 0.5f;
    /// <summary>Easing of the reach.</summary>
    public Ease EaseTo = Ease.OutQuad;
    /// <summary>Easing of the pull back.</summary>
    public Ease EaseFrom = Ease.InQuad;
}
