using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>
/// How the kraken answers the tower: thrown back by a knock (steering only turns the head until it passes),
/// sliding down a slippery plate (no climbing until a moment after leaving it), and smashing through what breaks.
/// </summary>
internal sealed class KrakenReactions
{
    private const float k_SlipSpeed = 10f;

    private readonly TentacleControls m_Kraken;
    private readonly KrakenSteering m_Steering;
    private bool m_IsSlipping;
    private float m_SlipRecovery;
    private bool m_KnockedBack;
    private float m_KnockbackRecovery;

    public KrakenReactions(TentacleControls i_Kraken, KrakenSteering i_Steering)
    {
        m_Kraken = i_Kraken;
        m_Steering = i_Steering;
    }

    public bool IsKnockedBack => m_KnockedBack;

    /// <summary>On a slippery plate, or just off one: steering cannot change the height now.</summary>
    public bool IsHeightFrozen => m_IsSlipping || m_Kraken.Time.Time < m_SlipRecovery;

    /// <summary>Thrown from <paramref name="i_Origin"/> by <paramref name="i_Distance"/> for the knock's time; an electric knock shows the sparks.</summary>
    public void KnockBack(Vector3 i_Origin, float i_Distance, bool i_Electrocute)
    {
        var root = m_Kraken.Root.Position;
        var away = root - i_Origin;
        m_KnockedBack = true;
        m_Steering.TargetPosition = root + (away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.Zero) * i_Distance;
        m_KnockbackRecovery = m_Kraken.Time.Time + m_Kraken.KnockbackTime;
        m_Kraken.ElectricVFX?.SetActive(i_Electrocute);
    }

    /// <summary>Every frame: a knock ends once its time has passed.</summary>
    public void Tick()
    {
        if (!m_KnockedBack || m_Kraken.Time.Time < m_KnockbackRecovery) return;
        m_KnockedBack = false;
        m_Kraken.ElectricVFX?.SetActive(false);
    }

    /// <summary>Every physics step on a slippery plate: 10 units a second down, and height frozen until the delay after leaving.</summary>
    public void Slip()
    {
        m_IsSlipping = true;
        var target = m_Steering.TargetPosition;
        target.Y -= k_SlipSpeed * m_Kraken.Time.DeltaTime;
        m_Steering.TargetPosition = target;
        m_SlipRecovery = m_Kraken.Time.Time + m_Kraken.SlipRecoverDelay;
    }

    /// <summary>A steering probe reached the wall: the slip, if any, is over (the recovery delay still runs).</summary>
    public void EndSlip() => m_IsSlipping = false;

    /// <summary>An obstacle in the way that breaks is broken: the kraken keeps its course through it.</summary>
    public static bool TrySmash(Collider i_Obstacle)
    {
        var breakable = i_Obstacle.GetOwner<IBreakable>();
        if (breakable is null) return false;
        breakable.Break();
        return true;
    }

    /// <summary>A new life: no knock, no slip.</summary>
    public void Clear()
    {
        m_KnockedBack = false;
        m_IsSlipping = false;
        m_SlipRecovery = 0f;
    }
}
