using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;
using ExecutionOrderAttribute = QuenzaSDKSlim.ExecutionOrderAttribute;

/// <summary>
/// A view the main camera can take: a pose and a field of view. It stands on its <see cref="Follow"/> target
/// (plus <see cref="FollowOffset"/> in the target's axes), or where its own transform is, and looks at its
/// <see cref="LookAt"/> target, or along the follow target's (or its own) forward. A <see cref="CameraNoise"/> on the
/// same object shakes the view. Each frame, after the others have moved, it works out its <see cref="State"/>
/// (and moves its transform there, shake aside); the <see cref="CameraBrain"/> shows the live camera of highest
/// <see cref="Priority"/>.
/// </summary>
[ExecutionOrder(eExecutionOrder.CameraBehaviour)]
public sealed class VirtualCamera : Component
{
    public Transform? Follow;
    public Transform? LookAt;
    public Vector3 FollowOffset;

    private int m_Priority;
    private float m_FieldOfView = 60f;
    private CameraNoise? m_Noise;
    private bool m_HasState;
    private CameraPose m_State;

    public int Priority
    {
        get => m_Priority;
        set
        {
            if (m_Priority == value) return;
            m_Priority = value;
            if (IsActiveAndEnabled) VirtualCameraRegistry.Of(Scene).Touch(this);
        }
    }

    /// <summary>Vertical field of view in degrees, kept between 1 and 179.</summary>
    public float FieldOfView
    {
        get => m_FieldOfView;
        set => m_FieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : m_FieldOfView;
    }

    public CameraNoise? Noise => m_Noise;

    /// <summary>The pose this camera shows, shake included, as of its last update (or its transform before that).</summary>
    public CameraPose State => m_HasState ? m_State : new CameraPose(Transform.Position, Transform.Rotation, m_FieldOfView);

    /// <summary>Orders equal priorities: the latest to go live or change priority wins.</summary>
    internal int Stamp { get; set; }

    protected override void Awake() => m_Noise = GetComponent<CameraNoise>();

    protected override void OnEnable() => VirtualCameraRegistry.Of(Scene).Add(this);

    protected override void OnDisable() => VirtualCameraRegistry.Of(Scene).Remove(this);

    protected override void LateUpdate() => UpdateState(Time.DeltaTime);

    /// <summary>Works the pose out now (the brain also asks before the first frame's late update).</summary>
    public void UpdateState(float i_DeltaTime)
    {
        var position = Follow.IsLive() ? Follow.Position + Vector3.Transform(FollowOffset, Follow.Rotation) : Transform.Position;
        var rotation = Follow.IsLive() ? Follow.Rotation : Transform.Rotation;
        if (LookAt.IsLive())
        {
            var toTarget = LookAt.Position - position;
            if (toTarget.LengthSquared() > 1e-8f) rotation = MathX.LookRotation(toTarget, Vector3.UnitY);
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (m_Noise is not null && m_Noise.IsActiveAndEnabled) rotation = rotation * m_Noise.Advance(i_DeltaTime);
        m_State = new CameraPose(position, rotation, m_FieldOfView);
        m_HasState = true;
    }
}
