using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using QuenzaSDKSlim;
using ExecutionOrderAttribute = QuenzaSDKSlim.ExecutionOrderAttribute;

/// <summary>
/// The follow target of the view, on this object: each physics step it moves smoothly to its offset from the
/// kraken (in the kraken's own axes) and turns to face the kraken horizontally; the follow camera stands on it and
/// looks at the kraken. It also drives the follow camera's shake: a blow or an eaten person shakes hard, and the
/// shake settles back to its resting strength; the wind lines blow during a fever.
/// </summary>
[ExecutionOrder(eExecutionOrder.CameraBehaviour)]
public sealed class CameraControls : Singleton<CameraControls>
{
    /// <summary>The shake frequency gain a hit on the kraken gives.</summary>
    public const float k_DamageShakeGain = 8f;

    public float DefaultFreqGain = 0.7f;
    public float FeverFreqGain = 0.7f;

    /// <summary>Rate at which the shake returns to its target gain.</summary>
    public float ShakeRecover = 10f;

    /// <summary>
    /// How much wider the shake gets per unit of frequency gain above rest. A faster wander alone is invisible at the
    /// noise's small resting turn, so a hit or a meal widens it too; it settles back with the frequency. Kept small: a
    /// view that swings wide spoils aiming a drag (0.3 threw the built-in player off its climb).
    /// </summary>
    public float AmplitudePerGain = 0.1f;

    /// <summary>Follow smoothing rate.</summary>
    public float LerpAmount = 8f;

    /// <summary>The follow camera.</summary>
    public VirtualCamera? VCam;

    private Vector3 m_FollowOffset;
    private Vector3 m_TargetPos;
    private Vector3 m_TargetForward;
    private float m_TargetGain;
    private ParticleSystem? m_WindLines;
    private CameraNoise? m_Noise;
    private IKraken? m_Kraken;
    private readonly EventBinding<Action<float>> m_OnDamage;

    public CameraControls() => m_OnDamage = new(OnDamage, static h => Combat_Player.OnDamage += h, static h => Combat_Player.OnDamage -= h);

    /// <summary>Offset of the follow target from the kraken, in the kraken's axes (right, up, forward).</summary>
    public Vector3 FollowOffset
    {
        get => m_FollowOffset;
        set => m_FollowOffset = value;
    }

    public ParticleSystem? WindLines
    {
        get => m_WindLines;
        set => m_WindLines = value;
    }

    /// <summary>The shake frequency gain now (the resting gain when the follow camera has no shake).</summary>
    public float FrequencyGain => Noise?.FrequencyGain ?? m_TargetGain;

    private CameraNoise? Noise => m_Noise ??= VCam?.GetComponent<CameraNoise>();

    /// <summary>The kraken followed, while it lives (found again each time following starts).</summary>
    private IKraken? Kraken => m_Kraken is not null && m_Kraken.Root.IsLive() ? m_Kraken : null;

    /// <summary>The follow camera follows the kraken and looks at it, or holds where it is.</summary>
    public void SetFollow(bool i_Follow)
    {
        if (i_Follow) m_Kraken = Scene.FindFirst<IKraken>();
        if (VCam is null) return;
        var kraken = i_Follow ? Kraken : null;
        VCam.Follow = kraken is null ? null : Transform;
        VCam.LookAt = kraken?.Root;
    }

    /// <summary>Shakes at once with gain <paramref name="i_Frequency"/> (and as much wider); it settles back by itself.</summary>
    public void ShakeScreen(float i_Frequency)
    {
        var noise = Noise;
        if (noise is null) return;
        noise.FrequencyGain = i_Frequency;
        noise.AmplitudeGain = AmplitudeFor(i_Frequency);
    }

    /// <summary>The kraken's hits shake the view: the player feels every blow.</summary>
    protected override void OnEnable() => m_OnDamage.Bind();

    protected override void OnDisable()
    {
        m_OnDamage.Unbind();
    }

    /// <summary>The kraken was hit.</summary>
    public void OnDamage(float i_Damage) => ShakeScreen(k_DamageShakeGain);

    protected override void FixedUpdate()
    {
        var root = Kraken?.Root;
        if (root is null) return;
        float step = Time.DeltaTime;
        m_TargetPos = TargetFor(root);
        Transform.Position = Vector3.Lerp(Transform.Position, m_TargetPos, MathX.Clamp01(step * LerpAmount));
        m_TargetForward = Horizontal(root.Position - m_TargetPos);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, LookAlong(m_TargetForward), MathX.Clamp01(step * LerpAmount));
    }

    protected override void Update()
    {
        bool inFever = Kraken?.IsInFever ?? false;
        m_TargetGain = inFever ? FeverFreqGain : DefaultFreqGain;
        if (m_WindLines is not null)
        {
            if (inFever && !m_WindLines.IsPlaying) m_WindLines.Play();
            else if (!inFever && m_WindLines.IsPlaying) m_WindLines.Stop();
        }
        var noise = Noise;
        if (noise is null) return;
        float settle = MathX.Clamp01(Time.DeltaTime * ShakeRecover);
        noise.FrequencyGain = MathX.LerpUnclamped(noise.FrequencyGain, m_TargetGain, settle);
        noise.AmplitudeGain = MathX.LerpUnclamped(noise.AmplitudeGain, AmplitudeFor(m_TargetGain), settle);
    }

    private float AmplitudeFor(float i_FrequencyGain) => 1f + MathF.Max(0f, i_FrequencyGain - DefaultFreqGain) * AmplitudePerGain;

    private Vector3 TargetFor(Transform i_Root) =>
        i_Root.Position + i_Root.Right * m_FollowOffset.X + i_Root.Up * m_FollowOffset.Y + i_Root.Forward * m_FollowOffset.Z;

    private static Vector3 Horizontal(Vector3 i_Vector) => i_Vector with { Y = 0f };

    private Quaternion LookAlong(Vector3 i_Forward) =>
        i_Forward.LengthSquared() > 1e-8f ? MathX.LookRotation(i_Forward, Vector3.UnitY) : Transform.Rotation;
}
