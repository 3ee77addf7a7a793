using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using ExecutionOrderAttribute = QuenzaSDKSlim.ExecutionOrderAttribute;

/// <summary>
/// Puts the camera rig where the live virtual camera of highest priority is and gives the main camera its field
/// of view. When another camera takes over, the view blends from wherever it was to the new camera over
/// <see cref="BlendSeconds"/> of real time (so a slow-motion close-up blends at full speed), easing in and out.
/// A game reset cuts straight to the next view: the welcome screen shows at once, and over a blend it would show the
/// won level's close-up of a huge kraken drifting back.
/// Runs after every virtual camera has moved.
/// </summary>
[ExecutionOrder(eExecutionOrder.CameraManager + 1)]
public sealed class CameraBrain : Component
{
    public float BlendSeconds = 0.8f;

    /// <summary>The camera that takes the field of view (the rig's own transform takes the pose).</summary>
    public Camera? OutputCamera;

    private VirtualCamera? m_Active;
    private CameraPose m_Output;
    private CameraPose m_BlendFrom;
    private float m_BlendElapsed;
    private bool m_IsBlending;
    private bool m_HasOutput;
    private bool m_CutToNext;
    private readonly EventBinding<GameEvent> m_OnGameReset;

    public CameraBrain() => m_OnGameReset = new(OnGameReset, static h => GameManagerBase.OnGameReset += h, static h => GameManagerBase.OnGameReset -= h);

    public VirtualCamera? ActiveCamera => m_Active;

    public bool IsBlending => m_IsBlending;

    /// <summary>The pose shown last frame.</summary>
    public CameraPose Output => m_Output;

    protected override void OnEnable() => m_OnGameReset.Bind();

    protected override void OnDisable() => m_OnGameReset.Unbind();

    protected override void Start() => Apply(0f);

    protected override void LateUpdate() => Apply(Time.UnscaledDeltaTime);

    private void Apply(float i_RealDelta)
    {
        var best = VirtualCameraRegistry.Of(Scene).Best;
        if (best is null) return;
        if (!m_HasOutput) best.UpdateState(0f);
        if (m_CutToNext)
        {
            m_CutToNext = false;
            m_IsBlending = false;
            m_Active = best;
        }
        if (!ReferenceEquals(best, m_Active))
        {
            if (m_HasOutput && BlendSeconds > 0f)
            {
                m_BlendFrom = m_Output;
                m_BlendElapsed = 0f;
                m_IsBlending = true;
            }
            m_Active = best;
        }

        var pose = best.State;
        if (m_IsBlending)
        {
            m_BlendElapsed += i_RealDelta;
            float t = Math.Clamp(m_BlendElapsed / BlendSeconds, 0f, 1f);
            if (t >= 1f) m_IsBlending = false;
            else pose = CameraPose.Lerp(m_BlendFrom, pose, MathX.SmoothStep(0f, 1f, t));
        }
        m_Output = pose;
        m_HasOutput = true;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (OutputCamera is not null) OutputCamera.FieldOfView = pose.FieldOfView;
    }

    private void OnGameReset() => m_CutToNext = true;
}
