using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>
/// Finds what the kraken can seize: people in reach go to a tentacle to be eaten, grabbable objects to a
/// tentacle to be held, and the nearest thing no tentacle is after becomes the held shield's aim.
/// Each scan runs at its own period; the buffers are reused so a scan allocates nothing.
/// </summary>
internal sealed class KrakenScanner
{
    private const int k_ScanCapacity = 10;
    private const float k_ReachCastRadius = 0.5f;

    private readonly TentacleControls m_Kraken;
    private readonly Collider[] m_TargetColliders = new Collider[k_ScanCapacity];
    private readonly Collider[] m_ShieldTargetColliders = new Collider[k_ScanCapacity];
    private float m_NextDetectTime;
    private float m_NextShieldDetectTime;

    public KrakenScanner(TentacleControls i_Kraken) => m_Kraken = i_Kraken;

    /// <summary>Once per detection period: each thing in reach with nothing solid (but a breakable) in the way is sent for.</summary>
    public void ScanForTargets(float i_Radius)
    {
        if (m_Kraken.Time.Time < m_NextDetectTime) return;
        m_NextDetectTime = m_Kraken.Time.Time + m_Kraken.DetectionFrequency;
        var root = m_Kraken.Root.Position;
        Array.Clear(m_TargetColliders);
        int found = m_Kraken.Physics.OverlapSphere(root, i_Radius, m_TargetColliders, m_Kraken.WhatAreTargets);
        for (int i = 0; i < found; i++)
        {
            var candidate = m_TargetColliders[i];
            if (!candidate.IsLive() || !IsWithinReach(root, candidate)) continue;
            if (candidate.CompareTag(PhysicsTags.k_Edibles)) m_Kraken.AttackTarget(candidate.Transform);
            else if (candidate.CompareTag(PhysicsTags.k_Grabbable)) m_Kraken.GrabTarget(candidate.Transform);
        }
    }

    /// <summary>Once per shield period: the nearest thing in reach no tentacle is after (a grabbable only while nothing is held), or none.</summary>
    public Transform? ScanForShieldTarget(Transform? i_Current)
    {
        if (m_Kraken.Time.Time < m_NextShieldDetectTime) return i_Current;
        m_NextShieldDetectTime = m_Kraken.Time.Time + m_Kraken.ShieldDetectFrequency;
        var root = m_Kraken.Root.Position;
        Array.Clear(m_ShieldTargetColliders);
        int found = m_Kraken.Physics.OverlapSphere(root, m_Kraken.ShieldDetectRadius, m_ShieldTargetColliders, m_Kraken.WhatAreTargets);
        bool holding = m_Kraken.ShieldEquipped.IsLive();
        Transform? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        for (int i = 0; i < found; i++)
        {
            var candidate = m_ShieldTargetColliders[i];
            if (!candidate.IsLive() || IsTakenByATentacle(candidate.Transform)) continue;
            if (holding && candidate.CompareTag(PhysicsTags.k_Grabbable)) continue;
            float distance = Vector3.Distance(root, candidate.Transform.Position);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = candidate.Transform;
            }
        }
        return nearest;
    }

    /// <summary>None when a tentacle is already after the target; else the nearest free, whole one allowed to grab (ties to the lower index).</summary>
    public TentacleIKTarget? NearestFreeTentacle(Transform i_Target)
    {
        if (IsTakenByATentacle(i_Target)) return null;
        var at = i_Target.Position;
        TentacleIKTarget? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        foreach (var tentacle in m_Kraken.Targets)
        {
            if (!tentacle.IsLive() || tentacle.IsAttack || tentacle.IsCut || !tentacle.CanGrab) continue;
            float distance = Vector3.Distance(tentacle.Transform.Position, at);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = tentacle;
            }
        }
        return nearest;
    }

    /// <summary>After a meal the next target scan waits a full period.</summary>
    public void Postpone()
    {
        m_NextDetectTime = m_Kraken.Time.Time + m_Kraken.DetectionFrequency;
        Array.Clear(m_TargetColliders);
    }

    private bool IsTakenByATentacle(Transform i_Target)
    {
        foreach (var tentacle in m_Kraken.Targets)
            if (tentacle.IsLive() && ReferenceEquals(tentacle.GrabTarget, i_Target)) return true;
        return false;
    }

    // A tentacle reaches a thing when a fat ray to its middle meets no obstacle, or only one the kraken would break.
    private bool IsWithinReach(Vector3 i_From, Collider i_Candidate)
    {
        var toCenter = i_Candidate.Bounds.Center - i_From;
        float distance = toCenter.Length();
        if (distance < 1e-6f) return true;
        if (!m_Kraken.Physics.SphereCast(i_From, k_ReachCastRadius, toCenter, out var hit, distance, m_Kraken.WhatIsObstacle)) return true;
        return hit.Collider.GetOwner<IBreakable>() is not null;
    }
}
