using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

public sealed partial class Helicopter
{
    /// <summary>Distance band to the kraken's root: beyond it the helicopter closes in, inside it it backs off.</summary>
    public float MaxDistance = 11f;
    public float MinDistance = 3.5f;

    /// <summary>
    /// Where it hovers along the kraken root's right, up and forward axes: its cabin about 5.4 from the root,
    /// inside the tentacles' reach of 6 at size 1, so the gunner can be seized.
    /// </summary>
    public Vector3 FollowOffset = new(4.6f, 2f, -2f);

    /// <summary>Where it retreats to after a seizure it survived: high up and out of the tentacles' reach.</summary>
    public Vector3 RetreatOffset = new(14f, 16f, -12f);

    /// <summary>Extra offset of the second helicopter while the first holds the lead.</summary>
    public Vector3 OverlapOffset = new(0f, 10f, 0f);

    public float ChaseSmoothTime = 0.3f;
    public float FleeSmoothTime = 0.7f;
    /// <summary>Tilt rate (share of the way per second).</summary>
    public float RotateSpeed = 3f;
    /// <summary>Roll in degrees while approaching or backing off.</summary>
    public float MaxAngleRotate = 30f;
    /// <summary>Seconds a survived seizure keeps it away.</summary>
    public float RetreatDuration = 3f;

    private Vector3 m_InvertedOffset;
    private Vector3 m_OverlapOffset;
    private Vector3 m_TargetPos;
    private Vector3 m_Velocity;
    private float m_Distance;
    private float m_RetreatTime;
    private bool m_IsInvert;
    private float m_Inverter = 1f;

    public Vector3 TargetPosition => m_TargetPos;

    /// <summary>Flies on the kraken's left (mirrored).</summary>
    public bool IsInverted => m_IsInvert;

    public float Distance => m_Distance;

    /// <summary>What to do at <paramref name="i_Distance"/> from the kraken, given the band.</summary>
    public static eHoverMove HoverMoveFor(float i_Distance, float i_MinDistance, float i_MaxDistance)
    {
        if (i_Distance > i_MaxDistance) return eHoverMove.Closer;
        if (i_Distance < i_MinDistance) return eHoverMove.Away;
        return eHoverMove.Hold;
    }

    /// <summary>
    /// Retreating: away to the retreat offset. Otherwise beside the kraken, on its left while its head is left of
    /// the tower's middle and on its right otherwise (the second helicopter on the first one's other side and
    /// higher), closing in fast when too far, backing off when too near, holding in between, rolling into each move.
    /// </summary>
    private void HandleMovement()
    {
        var root = m_Links.KrakenRoot;
        if (root is null) return;
        IsRetreat = Time.Time < m_RetreatTime;
        if (IsRetreat)
        {
            m_Inverter = 1f;
            m_TargetPos = root.Position + root.Right * RetreatOffset.X + root.Up * RetreatOffset.Y + root.Forward * RetreatOffset.Z;
            m_Distance = Vector3.Distance(Transform.Position, root.Position);
            Fly(root, FleeSmoothTime, -MaxAngleRotate);
            return;
        }

        var head = m_Links.KrakenHead ?? root;
        m_IsInvert = head.Position.X < 0f;
        var first = m_Links.FirstHelicopter;
        if (first.IsLive() && !ReferenceEquals(first, this) && first.IsActiveAndEnabled && !first.IsRetreat)
        {
            m_OverlapOffset = OverlapOffset;
            m_IsInvert = !first.m_IsInvert;
        }
        else
        {
            m_Links.FirstHelicopter = this;
            m_OverlapOffset = Vector3.Zero;
        }
        m_Inverter = m_IsInvert ? -1f : 1f;
        m_InvertedOffset = new Vector3(m_Inverter * FollowOffset.X, FollowOffset.Y, FollowOffset.Z);
        var offset = m_InvertedOffset + m_OverlapOffset;
        m_TargetPos = root.Position + root.Right * offset.X + root.Up * offset.Y + root.Forward * offset.Z;

        m_Distance = Vector3.Distance(Transform.Position, root.Position);
        switch (HoverMoveFor(m_Distance, MinDistance, MaxDistance))
        {
            case eHoverMove.Closer: Fly(root, ChaseSmoothTime, MaxAngleRotate); break;
            case eHoverMove.Away: Fly(root, FleeSmoothTime, -MaxAngleRotate); break;
            default: Fly(root, FleeSmoothTime, 0f); break;
        }
    }

    /// <summary>Smooths toward the hover target and rolls toward <paramref name="i_Angle"/> (mirrored on the left).</summary>
    private void Fly(Transform i_Root, float i_SmoothTime, float i_Angle)
    {
        float delta = Time.DeltaTime;
        Transform.Position = MathX.SmoothDamp(Transform.Position, m_TargetPos, ref m_Velocity, i_SmoothTime, float.PositiveInfinity, delta);
        var wanted = MathX.Euler(0f, MathX.ToEuler(i_Root.Rotation).Y, m_Inverter * i_Angle);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, wanted, MathX.Clamp01(delta * RotateSpeed)));
    }
}
