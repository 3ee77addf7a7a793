using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

public sealed partial class TentacleControls
{
    private readonly FingerStillness m_FingerStillness = new();
    private bool m_SteeringHintAsked;

    /// <summary>Horizontal vector from the root to the tower's axis (not normalised); the shield platform reads it.</summary>
    public Vector3 TowerSurfaceDir;

    /// <summary>Last steering input in world space, scaled by <see cref="SpeedClamp"/>.</summary>
    public Vector3 InputDirection => m_Steering.InputDirection;

    /// <summary>How far out the steering's point ahead is, 0 at rest to 1 at full speed: the speed eases in and out.</summary>
    public float SteeringThrottle => m_Steering.Throttle;

    /// <summary>
    /// Raised on physics steps while a drag is held: the drag itself is not used, the joystick direction is. A
    /// finger that rests on the screen stops the kraken; keys and the gamepad's stick steer for as long as they are held.
    /// </summary>
    public void OnDrag(Vector2 i_Drag)
    {
        if (InputManager.IsInstanceNull) return;
        var input = InputManager.Instance;
        bool steering = !input.IsInputDown || IsFingerSteering(input);
        SteerStep(input.JoystickDirection, steering);
        AskForSteeringHint();
    }

    /// <summary>
    /// One step of steering from the joystick direction (x right, y up), on every physics step while a drag is
    /// held. The joystick only turns the head; the kraken heads for the wall point ahead of its head.
    /// </summary>
    public void Steer(Vector2 i_Joystick) => SteerStep(i_Joystick, true);

    /// <summary>The band of heights the kraken keeps to on this level's tower: from its lowest floor to its highest.</summary>
    public void SetHeightBand(float i_LowestY, float i_HighestY) => m_Steering.SetHeightBand(i_LowestY, i_HighestY);

    private void SteerStep(Vector2 i_Joystick, bool i_Moving)
    {
        if (!KrakenRoot.IsLive() || !KrakenHead.IsLive()) return;
        m_Steering.Steer(i_Joystick, i_Moving);
    }

    private bool IsFingerSteering(InputManager i_Input)
    {
        var finger = i_Input.MousePosNormalized;
        return m_FingerStillness.IsSteering(new Vector2(finger.X, finger.Y), i_Input.JoystickRadius, Time.Time);
    }

    private void OnFingerDown(Vector2 i_Pixels) => m_FingerStillness.Reset();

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
}
