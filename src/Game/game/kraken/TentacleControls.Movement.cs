using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

public sealed partial class TentacleControls
{
    private const float k_SizeLerpRate = 5f;
    private const float k_SizeBumpDecay = 8f;
    private const float k_HeadProbeDistance = 2f;
    private const float k_NearObstacleRadius = 1.5f;
    private const float k_ObstacleCastRadius = 3f;
    private const float k_FlatFace = 0.99f;

    private readonly Collider[] m_NearObstacles = new Collider[4];
    private Vector3 m_WallPoint;
    private Vector3 m_ObsDetectDir;
    private float m_LegSpeedMult = 1f;
    private float m_TargetSize = 1f;
    private float m_Size = 1f;
    private float m_SizeBump;

    /// <summary>A purchase's pulse: the kraken swells for a moment.</summary>
    public void BumpSize() => m_SizeBump += 0.5f;

    private void UpdateSize(float i_Step)
    {
        m_Size = MathX.Lerp(m_Size, m_TargetSize + m_SizeBump, i_Step * k_SizeLerpRate);
        m_SizeBump = MathX.MoveTowards(m_SizeBump, 0f, i_Step * k_SizeBumpDecay);
        KrakenRoot!.LocalScale = Vector3.One * m_Size;
    }

    private void Move(float i_Step)
    {
        var root = KrakenRoot!;
        ObstacleDetection(root);

        m_LegSpeedMult = LegSpeedMult.Evaluate(Targets.Length == 0 ? 1f : m_ActiveLegCount / Targets.Length);
        float approach = m_KnockedBack
            ? MathX.Clamp01(i_Step * KnockbackSpeedMult)
            : MathX.Clamp01(i_Step * MoveSpeed * m_LegSpeedMult);
        root.Position += (m_TargetPos - root.Position) * approach;

        FaceTheTower(root, i_Step);
        KeepStandOff(root);
    }

    private void FaceTheTower(Transform i_Root, float i_Step)
    {
        if (!Cylinder.IsLive()) return;
        var toAxis = Cylinder.Position - i_Root.Position;
        toAxis.Y = 0f;
        if (toAxis.LengthSquared() < 1e-8f) return;
        i_Root.Rotation = Quaternion.Lerp(i_Root.Rotation, MathX.LookRotation(toAxis, Vector3.UnitY), MathX.Clamp01(i_Step * RotSpeed));
    }

    // Only depth is corrected, so the stand-off never fights the steering across the wall.
    private void KeepStandOff(Transform i_Root)
    {
        if (!m_Physics.Raycast(i_Root.Position, i_Root.Forward, out var hit, k_ProbeLength, WhatIsWall, QueryTriggers.Ignore)) return;
        m_WallPoint = hit.Point + hit.Normal * DistanceToSurface;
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
        var probe = i_Root.Position + KrakenHead!.Forward * k_HeadProbeDistance;
        m_ObsDetectDir = m_TargetPos - probe;
        int near = m_Physics.OverlapSphere(probe, k_NearObstacleRadius, m_NearObstacles, WhatIsObstacle, QueryTriggers.Ignore);
        Array.Clear(m_NearObstacles);

        if (m_ObsDetectDir.LengthSquared() > 1e-12f
            && m_Physics.SphereCast(i_Root.Position, k_ObstacleCastRadius, Vector3.Normalize(m_ObsDetectDir), out var hit,
                ObsDetectRadius, WhatIsObstacle, QueryTriggers.Ignore))
        {
            var breakable = hit.Collider.GetOwner<IBreakable>();
            if (breakable is not null)
            {
                breakable.Break();
                return;
            }
            m_TargetPos = Detour(i_Root, hit);
        }
        else if (near > 0)
        {
            m_TargetPos = i_Root.Position - KrakenHead.Forward * k_HeadProbeDistance;
        }
    }

    private Vector3 Detour(Transform i_Root, RaycastHit i_Hit)
    {
        float facing = Vector3.Dot(i_Hit.Normal, Vector3.UnitY);
        Vector3 side;
        if (facing > k_FlatFace || facing < -k_FlatFace)
        {
            // A floor or ceiling: round it to the side the joystick leans (dead centre counts as left).
            float sign = m_InputDirection.X > 0f ? 1f : -1f;
            side = Vector3.Cross(Vector3.UnitY, i_Root.Forward) * (sign * SpeedClamp);
        }
        else
        {
            float sign = m_InputDirection.Y > 0f ? 1f : -1f;
            side = Vector3.UnitY * (sign * SpeedClamp);
        }
        var candidate = i_Hit.Point + i_Hit.Normal * DistanceToSurface + side;
        return m_Physics.Raycast(i_Root.Position, candidate - i_Root.Position, out var blocked, ObsDetectRadius, WhatIsObstacle)
            ? blocked.Point + blocked.Normal * DistanceToSurface
            : candidate;
    }
}
