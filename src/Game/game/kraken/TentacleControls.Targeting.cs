using System.Numerics;
using Engine.Core;
using Engine.Physics;

public sealed partial class TentacleControls
{
    private const int k_ScanCapacity = 10;
    private const float k_ReachCastRadius = 0.5f;

    /// <summary>People, enemies and grabbable objects.</summary>
    public LayerMask WhatAreTargets;
    /// <summary>Reach of the target scan at size 1.</summary>
    public float DetectionRadius = 6f;
    /// <summary>Seconds between target scans.</summary>
    public float DetectionFrequency = 1f;
    public float ShieldDetectRadius = 6f;
    public float ShieldDetectFrequency = 1f;
    /// <summary>The nearest thing a held shield or barrel aims at, or none.</summary>
    public Transform? ShieldTarget;
    /// <summary>What a tentacle holds through a grab, or none; the held object clears it when it is done.</summary>
    public Transform? ShieldEquipped;

    private readonly Collider[] m_TargetColliders = new Collider[k_ScanCapacity];
    private readonly Collider[] m_ShieldTargetColliders = new Collider[k_ScanCapacity];
    private float m_LastDetectTime;
    private float m_LastShieldDetectTime;

    /// <summary>Raised when a tentacle has closed on a grabbable object (barrel balconies listen).</summary>
    public event Action<Transform>? OnGrabbed;

    /// <summary>Reach of the target scan at the current size.</summary>
    public float ScaledDetectionRadius => m_DetectionRadius;

    /// <summary>Every tentacle steps, in order.</summary>
    public void HandleTargetMovement()
    {
        foreach (var target in Targets)
            if (target.IsLive()) target.Move(TentacleMoveSpeed);
    }

    /// <summary>
    /// Once per <see cref="DetectionFrequency"/>: people in reach go to <see cref="AttackTarget"/>, grabbable
    /// objects to <see cref="GrabTarget"/>, each only when nothing solid (other than a breakable) is in the way.
    /// </summary>
    public void HandleTargetDetection()
    {
        if (Time.Time < m_LastDetectTime) return;
        m_LastDetectTime = Time.Time + DetectionFrequency;
        var root = KrakenRoot!.Position;
        Array.Clear(m_TargetColliders);
        int found = m_Physics.OverlapSphere(root, m_DetectionRadius, m_TargetColliders, WhatAreTargets);
        for (int i = 0; i < found; i++)
        {
            var candidate = m_TargetColliders[i];
            if (!candidate.IsLive() || !IsWithinReach(root, candidate)) continue;
            if (candidate.CompareTag(PhysicsTags.k_Edibles)) AttackTarget(candidate.Transform);
            else if (candidate.CompareTag(PhysicsTags.k_Grabbable)) GrabTarget(candidate.Transform);
        }
    }

    /// <summary>Once per <see cref="ShieldDetectFrequency"/>: the nearest thing in reach that no tentacle is after becomes <see cref="ShieldTarget"/>.</summary>
    public void HandleShieldDetection()
    {
        if (Time.Time < m_LastShieldDetectTime) return;
        m_LastShieldDetectTime = Time.Time + ShieldDetectFrequency;
        var root = KrakenRoot!.Position;
        Array.Clear(m_ShieldTargetColliders);
        int found = m_Physics.OverlapSphere(root, ShieldDetectRadius, m_ShieldTargetColliders, WhatAreTargets);
        bool holding = ShieldEquipped.IsLive();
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
        ShieldTarget = nearest;
    }

    /// <summary>The nearest free tentacle sets out to seize and eat the person.</summary>
    public void AttackTarget(Transform i_Target) => GetNearestTargetToTarget(i_Target)?.Attack(i_Target);

    /// <summary>
    /// The nearest free tentacle sets out to hold the object. While something is held, the only grab allowed is a
    /// barrel in exchange for a held shield platform, which is dropped.
    /// </summary>
    public void GrabTarget(Transform i_Target)
    {
        if (ShieldEquipped.IsLive())
        {
            var shield = ShieldEquipped.SceneObject.GetComponent<IShieldPlatform>();
            if (i_Target.SceneObject.GetComponent<IBarrel>() is null || shield is null) return;
            shield.Dettach();
            ShieldEquipped.SceneObject.SetActive(false);
            ShieldEquipped = null;
        }
        GetNearestTargetToTarget(i_Target)?.Grab(i_Target);
    }

    /// <summary>
    /// The tentacle to send: none when one is already after this target; else the nearest that is free, whole and
    /// allowed to grab (a tie goes to the lower index).
    /// </summary>
    public TentacleIKTarget? GetNearestTargetToTarget(Transform i_Target)
    {
        if (IsTakenByATentacle(i_Target)) return null;
        var at = i_Target.Position;
        TentacleIKTarget? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        foreach (var tentacle in Targets)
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

    /// <summary>After a meal the next scan waits a full period.</summary>
    public void RefreshTargets()
    {
        m_LastDetectTime = Time.Time + DetectionFrequency;
        Array.Clear(m_TargetColliders);
    }

    public void BroadcastGrabbedObject(Transform i_Grabbed) => OnGrabbed?.Invoke(i_Grabbed);

    /// <summary>A thrown barrel: every tentacle holding it lets go of it.</summary>
    public void DequipGrabTarget(Transform i_GrabTarget)
    {
        foreach (var tentacle in Targets)
            if (tentacle.IsLive() && ReferenceEquals(tentacle.GrabTarget, i_GrabTarget)) tentacle.GrabTarget = null;
    }

    private bool IsTakenByATentacle(Transform i_Target)
    {
        foreach (var tentacle in Targets)
            if (tentacle.IsLive() && ReferenceEquals(tentacle.GrabTarget, i_Target)) return true;
        return false;
    }

    // A tentacle reaches a thing when a fat ray to its middle meets no obstacle, or only one the kraken would break.
    private bool IsWithinReach(Vector3 i_From, Collider i_Candidate)
    {
        var toCenter = i_Candidate.Bounds.Center - i_From;
        float distance = toCenter.Length();
        if (distance < 1e-6f) return true;
        if (!m_Physics.SphereCast(i_From, k_ReachCastRadius, toCenter, out var hit, distance, WhatIsObstacle)) return true;
        return hit.Collider.GetOwner<IBreakable>() is not null;
    }
}
