using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>
/// Moves the kraken's root toward the steering's point each physics step, slower with tentacles lost: round
/// obstacles or through breakables first, then turned to face the tower's axis and held at its stand-off.
/// </summary>
internal sealed class KrakenMovement
{
    private const float k_ProbeLength = 100f;
    private const float k_HeadProbeDistance = 2f;
    private const float k_NearObstacleRadius = 1.5f;
    private const float k_ObstacleCastRadius = 3f;
    private const float k_FlatFace = 0.99f;

    private readonly TentacleControls m_Kraken;
    private readonly KrakenSteering m_Steering;
    private readonly Collider[] m_NearObstacles = new Collider[4];
    private Vector3 m_WallPoint;
    private Vector3 m_ObsDetectDir;
    private float m_LegSpeedMult = 1f;

    public KrakenMovement(TentacleControls i_Kraken, KrakenSteering i_Steering)
    {
        m_Kraken = i_Kraken;
        m_Steering = i_Steering;
    }

    /// <summary>A new life: every tentacle counts toward the speed.</summary>
    public void Reset() => m_LegSpeedMult = m_Kraken.LegSpeedMult.Evaluate(1f);

    public void Step(float i_Step)
    {
        var root = m_Kraken.KrakenRoot!;
        ObstacleDetection(root);
        m_Steering.KeepWithinBand();

        int legs = m_Kraken.Targets.Length;
        m_LegSpeedMult = m_Kraken.LegSpeedMult.Evaluate(legs == 0 ? 1f : m_Kraken.ActiveLegCount / legs);
        float approach = m_Kraken.IsKnockedBack
            ? MathX.Clamp01(i_Step * m_Kraken.KnockbackSpeedMult)
            : MathX.Clamp01(i_Step * m_Kraken.MoveSpeed * m_LegSpeedMult * m_Steering.SpeedFactor);
        root.Position += (m_Steering.TargetPosition - root.Position) * approach;

        FaceTheTower(root, i_Step);
        KeepStandOff(root);
    }

    private void FaceTheTower(Transform i_Root, float i_Step)
    {
        if (!m_Kraken.Cylinder.IsLive()) return;
        var toAxis = m_Kraken.Cylinder!.Position - i_Root.Position;
        toAxis.Y = 0f;
        if (toAxis.LengthSquared() < 1e-8f) return;
        i_Root.Rotation = Quaternion.Lerp(i_Root.Rotation, MathX.LookRotation(toAxis, Vector3.UnitY), MathX.Clamp01(i_Step * m_Kraken.RotSpeed));
    }

    // Only depth is corrected, so the stand-off never fights the steering across the wall.
    private void KeepStandOff(Transform i_Root)
    {
        if (!m_Kraken.Physics.Raycast(i_Root.Position, i_Root.Forward, out var hit, k_ProbeLength, m_Kraken.WhatIsWall, QueryTriggers.Ignore)) return;
        m_WallPoint = hit.Point + hit.Normal * m_Kraken.DistanceToSurface;
        var position = i_Root.Position;
        position.Z = m_WallPoint.Z;
        i_Root.Position = position;
    }

    /// <summary>
    /// Looks ahead for obstacles: a breakable one is smashed and the course kept; a floor or ceiling is passed
    /// sideways, a wall-like face up or down (the way the joystick leans); an obstacle right at the head with
    /// nothing ahead makes the kraken back off.
    /// </summary>
    private void ObstacleDetection(Transform i_Root)
    {
        var head = m_Kraken.KrakenHead!;
        var physics = m_Kraken.Physics;
        var probe = i_Root.Position + head.Forward * k_HeadProbeDistance;
        m_ObsDetectDir = m_Steering.TargetPosition - probe;
        int near = physics.OverlapSphere(probe, k_NearObstacleRadius, m_NearObstacles, m_Kraken.WhatIsObstacle, QueryTriggers.Ignore);
        Array.Clear(m_NearObstacles);

        if (m_ObsDetectDir.LengthSquared() > 1e-12f
            && physics.SphereCast(i_Root.Position, k_ObstacleCastRadius, Vector3.Normalize(m_ObsDetectDir), out var hit,
                m_Kraken.ObsDetectRadius, m_Kraken.WhatIsObstacle, QueryTriggers.Ignore))
        {
            if (KrakenReactions.TrySmash(hit.Collider)) return;
            m_Steering.TargetPosition = Detour(i_Root, hit);
        }
        else if (near > 0)
        {
            m_Steering.TargetPosition = i_Root.Position - head.Forward * k_HeadProbeDistance;
        }
    }

    private Vector3 Detour(Transform i_Root, RaycastHit i_Hit)
    {
        float facing = Vector3.Dot(i_Hit.Normal, Vector3.UnitY);
        var input = m_Steering.InputDirection;
        float clamp = m_Kraken.SpeedClamp;
        Vector3 side;
        if (facing > k_FlatFace || facing < -k_FlatFace)
        {
            // A floor or ceiling: round it to the side the joystick leans (dead centre counts as left).
            float sign = input.X > 0f ? 1f : -1f;
            side = Vector3.Cross(Vector3.UnitY, i_Root.Forward) * (sign * clamp);
        }
        else
        {
            float sign = input.Y > 0f ? 1f : -1f;
            side = Vector3.UnitY * (sign * clamp);
        }
        float standOff = m_Kraken.DistanceToSurface;
        var candidate = i_Hit.Point + i_Hit.Normal * standOff + side;
        return m_Kraken.Physics.Raycast(i_Root.Position, candidate - i_Root.Position, out var blocked, m_Kraken.ObsDetectRadius, m_Kraken.WhatIsObstacle)
            ? blocked.Point + blocked.Normal * standOff
            : candidate;
    }
}
