using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;

public sealed partial class TentacleIKTarget
{
    private const float k_FootholdProbeLength = 10f;
    private const float k_ObstacleProbeLength = 100f;
    private const float k_MarkDistance = 0.5f;
    private const float k_MarkScale = 5f;

    private bool m_IsSpawnVFX;
    private Vector3 m_HitNormal = -Vector3.UnitZ;

    /// <summary>
    /// Walking, every physics step: once the foothold trails the rest point too far, a new one is sought on the
    /// wall ahead of the head; the tip moves toward the foothold, and each step that lands leaves a suction mark.
    /// Nothing happens while the tentacle is busy.
    /// </summary>
    public void Move(float i_Speed)
    {
        if (IsAttack || m_Controls is null) return;
        // Both step lengths grow with the kraken's size.
        float statMult = TentacleControls.StatMultAtStoredSize;
        float scaledThreshold = StepDistanceThreshold * statMult;
        if (m_DefPos.IsLive() && Vector3.Distance(TargetPos, m_DefPos.Position) > scaledThreshold)
            SeekFoothold(m_DefPos.Position, StepDistance * statMult);

        var position = Transform.Position;
        position += (TargetPos - position) * MathX.Clamp01(Time.FixedDeltaTime * i_Speed);
        Transform.Position = position;
        LeaveMarkWhenLanded(position);
    }

    private void SeekFoothold(Vector3 i_Rest, float i_ScaledStepDistance)
    {
        var controls = m_Controls!;
        if (!controls.KrakenRoot.IsLive() || !controls.KrakenHead.IsLive()) return;
        var root = controls.KrakenRoot!;
        var origin = i_Rest + controls.KrakenHead.Forward * (i_ScaledStepDistance * controls.Random.Value);
        var physics = controls.Physics;
        if (!physics.Raycast(origin, root.Forward, out var wall, k_FootholdProbeLength, controls.WhatIsWall)) return;

        m_HitNormal = wall.Normal;
        // Something standing on the wall between the kraken and the foothold takes the step instead.
        TargetPos = physics.Raycast(root.Position, wall.Point - root.Position, out var obstacle, k_ObstacleProbeLength, controls.WhatIsObstacle)
            ? obstacle.Point + obstacle.Normal
            : wall.Point;
    }

    private void LeaveMarkWhenLanded(Vector3 i_Position)
    {
        if (Vector3.Distance(i_Position, TargetPos) >= k_MarkDistance)
        {
            m_IsSpawnVFX = true;
            return;
        }
        if (!m_IsSpawnVFX) return;
        m_IsSpawnVFX = false;
        if (IsCut) return;
        PoolManager.Instance.Dequeue(ePoolType.VFX_WallDecal, TargetPos, MathX.LookRotation(m_HitNormal, Vector3.UnitY), Vector3.One * k_MarkScale);
    }
}
