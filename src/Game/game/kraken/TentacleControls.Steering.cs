using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using QuenzaSDKSlim;

public sealed partial class TentacleControls
{
    private const float k_MaxTargetX = 27f;
    private const float k_MaxTargetZ = 20f;
    private const float k_ProbeLength = 100f;

    private Vector3 m_InputDirection;
    private Vector3 m_ClampedDirection;
    private Vector3 m_TargetPos;
    private bool m_SteeringHintAsked;

    /// <summary>Horizontal vector from the root to the tower's axis (not normalised); the shield platform reads it.</summary>
    public Vector3 TowerSurfaceDir;

    /// <summary>Last steering input in world space, scaled by <see cref="SpeedClamp"/>.</summary>
    public Vector3 InputDirection => m_InputDirection;

    /// <summary>Raised on physics steps while a drag is held: the drag itself is not used, the joystick direction is.</summary>
    public void OnDrag(Vector2 i_Drag)
    {
        if (!InputManager.IsInstanceNull) Steer(InputManager.Instance.JoystickDirection);
        AskForSteeringHint();
    }

    /// <summary>
    /// The first drag of the first level asks for the steering hint. Asked once per level: the hint waits out the
    /// interval after the last close, and a request on every step of that wait would open it over and over.
    /// </summary>
    private void AskForSteeringHint()
    {
        if (m_SteeringHintAsked || StorageManager.Instance.CurrentLevel != 1 || Tutorials.IsInstanceNull) return;
        if (Tutorials.Instance.Current != 0) return;
        m_SteeringHintAsked = true;
        Tutorials.Instance.LoadTutorial(Tutorials.k_SteeringHint, false);
    }

    /// <summary>
    /// One step of steering from the joystick direction (x right, y up), on every physics step while a drag is
    /// held. The joystick only turns the head; the kraken heads for the wall point ahead of its head.
    /// </summary>
    public void Steer(Vector2 i_Joystick)
    {
        if (!KrakenRoot.IsLive() || !KrakenHead.IsLive()) return;
        var root = KrakenRoot!;
        m_InputDirection = (root.Right * i_Joystick.X + Vector3.UnitY * i_Joystick.Y) * SpeedClamp;
        m_ClampedDirection = Vector3.Clamp(m_InputDirection * MoveSpeed, new Vector3(-SpeedClamp), new Vector3(SpeedClamp));
        if (Cylinder.IsLive())
        {
            TowerSurfaceDir = Cylinder.Position - root.Position;
            TowerSurfaceDir.Y = 0f;
        }

        TurnHead(root);
        if (m_KnockedBack) return;
        ProbeSurfaceAhead(root);
    }

    private void TurnHead(Transform i_Root)
    {
        // With the joystick at rest the head looks up, so an idle drag climbs.
        var look = m_ClampedDirection.Length() > 0.1f ? m_ClampedDirection : Vector3.UnitY;
        var wanted = MathX.LookRotation(look, -i_Root.Forward);
        KrakenHead!.Rotation = MathX.Slerp(KrakenHead.Rotation, wanted, Time.FixedDeltaTime * RotSpeed);
    }

    private void ProbeSurfaceAhead(Transform i_Root)
    {
        var origin = i_Root.Position + KrakenHead!.Forward * SpeedClamp;
        if (!m_Physics.Raycast(origin, TowerSurfaceDir, out var hit, k_ProbeLength, WhatIsWall, QueryTriggers.Ignore)) return;

        var standOff = hit.Point + hit.Normal * DistanceToSurface;
        if (!m_IsSlipping && Time.Time >= m_SlipRecovery) m_TargetPos = standOff;
        else
        {
            // Slipping: steering may move the kraken round the tower but never up or down.
            m_TargetPos.X = standOff.X;
            m_TargetPos.Z = standOff.Z;
        }
        m_TargetPos.X = Math.Clamp(m_TargetPos.X, -k_MaxTargetX, k_MaxTargetX);
        m_TargetPos.Z = Math.Clamp(m_TargetPos.Z, -k_MaxTargetZ, k_MaxTargetZ);
        m_IsSlipping = false;
    }
}
