using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>
/// Turns the joystick into the point on the tower the kraken heads for. The joystick only turns the head; the
/// kraken heads for the wall point ahead of its head, kept at a stand-off. The speed toward it eases in when
/// steering starts and out when the finger rests (the point ahead drawn back in with it), so it ramps instead of
/// jumping; the point never leaves the tower's band of floors.
/// </summary>
internal sealed class KrakenSteering
{
    private const float k_MaxTargetX = 27f;
    private const float k_MaxTargetZ = 20f;
    private const float k_ProbeLength = 100f;
    private const float k_HeadTurnThreshold = 0.1f;
    // The speed ramps over these many seconds when steering starts, and over the longer time back to rest
    // when the finger stops: a drag starts softly and a resting finger stops the kraken without a jolt.
    private const float k_EaseInSeconds = 0.2f;
    private const float k_EaseOutSeconds = 0.25f;

    private readonly TentacleControls m_Kraken;
    private Vector3 m_InputDirection;
    private Vector3 m_ClampedDirection;
    private Vector3 m_TargetPos;
    private float m_Throttle;
    private int m_StepsSinceSteer = int.MaxValue;
    private bool m_HasHeightBand;
    private float m_LowestY;
    private float m_HighestY;

    public KrakenSteering(TentacleControls i_Kraken) => m_Kraken = i_Kraken;

    /// <summary>Where the root is heading.</summary>
    public Vector3 TargetPosition
    {
        get => m_TargetPos;
        set => m_TargetPos = value;
    }

    /// <summary>Last steering input in world space, scaled by the steering clamp.</summary>
    public Vector3 InputDirection => m_InputDirection;

    /// <summary>How far out the point ahead is now, 0 (at rest) to 1 (full speed).</summary>
    public float Throttle => m_Throttle;

    /// <summary>The band of heights the kraken keeps to, from its lowest floor to its highest.</summary>
    public void SetHeightBand(float i_LowestY, float i_HighestY)
    {
        m_HasHeightBand = true;
        m_LowestY = MathF.Min(i_LowestY, i_HighestY);
        m_HighestY = MathF.Max(i_LowestY, i_HighestY);
    }

    public void ClearHeightBand() => m_HasHeightBand = false;

    /// <summary>A new life: heading for <paramref name="i_HeadFor"/>, at rest.</summary>
    public void Reset(Vector3 i_HeadFor)
    {
        m_TargetPos = i_HeadFor;
        m_Throttle = 0f;
        m_StepsSinceSteer = int.MaxValue;
    }

    /// <summary>
    /// The share of the full approach speed the kraken moves at now: eased in while steering, eased out while the
    /// finger rests; once the drag ends the kraken settles on its point at the full rate.
    /// </summary>
    public float SpeedFactor => IsSteering ? Eased : 1f;

    // Steering this step or the last one, whichever order the input and the kraken run in.
    private bool IsSteering => m_StepsSinceSteer <= 1;

    private float Eased => MathX.SmoothStep(0f, 1f, m_Throttle);

    /// <summary>After each physics step of the kraken.</summary>
    public void EndStep()
    {
        if (m_StepsSinceSteer < int.MaxValue) m_StepsSinceSteer++;
    }

    /// <summary>
    /// One physics step of steering by <paramref name="i_Joystick"/> (x right, y up). <paramref name="i_Moving"/>
    /// false is a resting finger: the head keeps its way and the kraken eases to a stop.
    /// </summary>
    public void Steer(Vector2 i_Joystick, bool i_Moving)
    {
        var root = m_Kraken.KrakenRoot!;
        float clamp = m_Kraken.SpeedClamp;
        m_InputDirection = (root.Right * i_Joystick.X + Vector3.UnitY * i_Joystick.Y) * clamp;
        m_ClampedDirection = Vector3.Clamp(m_InputDirection * m_Kraken.MoveSpeed, new Vector3(-clamp), new Vector3(clamp));
        if (m_Kraken.Cylinder.IsLive())
        {
            var toAxis = m_Kraken.Cylinder!.Position - root.Position;
            toAxis.Y = 0f;
            m_Kraken.TowerSurfaceDir = toAxis;
        }
        UpdateThrottle(i_Moving);
        // A resting finger keeps the head where it looked: turning it up would read as a climb.
        if (i_Moving) TurnHead(root);
        if (m_Kraken.IsKnockedBack) return;
        ProbeSurfaceAhead(root, i_Moving);
    }

    /// <summary>Keeps the point within the band of floors (when the level gave one): never into the ground nor above the top.</summary>
    public void KeepWithinBand()
    {
        if (m_HasHeightBand) m_TargetPos.Y = Math.Clamp(m_TargetPos.Y, m_LowestY, m_HighestY);
    }

    // A steering step that does not follow the last one starts a new drag, from rest.
    private void UpdateThrottle(bool i_Moving)
    {
        if (!IsSteering) m_Throttle = 0f;
        m_StepsSinceSteer = 0;
        float rate = m_Kraken.Time.FixedDeltaTime / (i_Moving ? k_EaseInSeconds : k_EaseOutSeconds);
        m_Throttle = MathX.MoveTowards(m_Throttle, i_Moving ? 1f : 0f, rate);
    }

    private void TurnHead(Transform i_Root)
    {
        // With the joystick at rest the head looks up, so an idle drag climbs.
        var look = m_ClampedDirection.Length() > k_HeadTurnThreshold ? m_ClampedDirection : Vector3.UnitY;
        var wanted = MathX.LookRotation(look, -i_Root.Forward);
        var head = m_Kraken.KrakenHead!;
        head.Rotation = MathX.Slerp(head.Rotation, wanted, m_Kraken.Time.FixedDeltaTime * m_Kraken.RotSpeed);
    }

    private void ProbeSurfaceAhead(Transform i_Root, bool i_Moving)
    {
        // A resting finger draws the point ahead back in with the speed, so the kraken stops where it is.
        float ahead = m_Kraken.SpeedClamp * (i_Moving ? 1f : Eased);
        var origin = i_Root.Position + m_Kraken.KrakenHead!.Forward * ahead;
        if (!m_Kraken.Physics.Raycast(origin, m_Kraken.TowerSurfaceDir, out var hit, k_ProbeLength, m_Kraken.WhatIsWall, QueryTriggers.Ignore)) return;

        var standOff = hit.Point + hit.Normal * m_Kraken.DistanceToSurface;
        if (!m_Kraken.IsHeightFrozenBySlip) m_TargetPos = standOff;
        else
        {
            // Slipping: steering may move the kraken round the tower but never up or down.
            m_TargetPos.X = standOff.X;
            m_TargetPos.Z = standOff.Z;
        }
        m_TargetPos.X = Math.Clamp(m_TargetPos.X, -k_MaxTargetX, k_MaxTargetX);
        m_TargetPos.Z = Math.Clamp(m_TargetPos.Z, -k_MaxTargetZ, k_MaxTargetZ);
        KeepWithinBand();
        m_Kraken.EndSlip();
    }
}
