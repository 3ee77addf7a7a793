using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// Keeps the kraken alive when it is still: a slow wave runs down every tentacle (each a little out of step),
/// the body breathes, and the head sways. The tentacles' wave is their base pose, so the IK bends a tentacle
/// that is always gently moving. Each meal squashes and stretches the body for a moment (<see cref="Gulp"/>).
/// The head's chain reaches up the wall, leaning at most <see cref="MaxHeadLean"/> toward the side the kraken
/// travels, so its eyes stay side by side whichever way it goes.
/// </summary>
public sealed class KrakenIdleMotion : Component
{
    public ChainIK[] Tentacles = [];
    /// <summary>The body's look, scaled as it breathes (not the root, whose scale is the kraken's size).</summary>
    public Transform? Body;
    /// <summary>What the head's chain reaches for; it drifts side to side.</summary>
    public Transform? HeadAim;

    /// <summary>Largest turn of a bone by the wave, in degrees.</summary>
    public float WaveDegrees = 6f;
    /// <summary>Radians per second of the wave.</summary>
    public float WaveSpeed = 2.2f;
    /// <summary>How far behind its parent each bone moves, in radians.</summary>
    public float WaveLagPerBone = 0.55f;
    public float BreathAmount = 0.035f;
    public float BreathSpeed = 1.7f;
    public float HeadSway = 0.3f;
    public float HeadSwaySpeed = 0.9f;
    /// <summary>Most the head leans from upright toward its way sideways, in degrees.</summary>
    public float MaxHeadLean = 35f;

    /// <summary>How much a gulp widens the body at its fullest.</summary>
    public float GulpAmount = 0.22f;
    public float GulpSeconds = 0.45f;

    private Vector3 m_BodyScale = Vector3.One;
    private float m_GulpStart = float.NegativeInfinity;
    private Vector3 m_HeadAimRest;

    protected override void Start()
    {
        if (Body is not null) m_BodyScale = Body.LocalScale;
        if (HeadAim is not null) m_HeadAimRest = HeadAim.LocalPosition;
    }

    protected override void Update()
    {
        float time = Time.Time;
        WaveTentacles(time);
        if (Body.IsLive()) Body.LocalScale = m_BodyScale * (1f + MathF.Sin(time * BreathSpeed) * BreathAmount) * GulpSquash(time - m_GulpStart);
        if (HeadAim.IsLive()) PlaceHeadAim(HeadAim, MathF.Sin(time * HeadSwaySpeed) * HeadSway);
    }

    // The aim hangs from the head; its reach is the rest distance, its direction upright leaned toward the head's way
    // sideways, so travelling down or up keeps the head upright and travelling across tilts it only so far.
    private void PlaceHeadAim(Transform i_Aim, float i_Sway)
    {
        var head = i_Aim.Parent;
        var body = head?.Parent;
        if (head is null || body is null)
        {
            i_Aim.LocalPosition = m_HeadAimRest + new Vector3(i_Sway, 0f, 0f);
            return;
        }
        var right = body.Right;
        float lean = MaxHeadLean * MathX.k_Deg2Rad * Math.Clamp(Vector3.Dot(head.Forward, right), -1f, 1f);
        var upright = body.Up * MathF.Cos(lean) + right * MathF.Sin(lean);
        i_Aim.Position = head.Position + upright * (m_HeadAimRest.Length() * head.LossyScale.X) + right * (i_Sway * head.LossyScale.X);
    }

    /// <summary>A meal went down: the body bulges wide and short, then stretches tall, and settles.</summary>
    public void Gulp() => m_GulpStart = Time.Time;

    /// <summary>Per axis, the squash a gulp <paramref name="i_Since"/> seconds ago gives: two fading swings, wide then tall.</summary>
    public Vector3 GulpSquash(float i_Since)
    {
        if (!(i_Since >= 0f) || i_Since >= GulpSeconds || GulpSeconds <= 0f) return Vector3.One;
        float progress = i_Since / GulpSeconds;
        float swing = GulpAmount * MathF.Sin(progress * MathF.Tau) * (1f - progress);
        return new Vector3(1f + swing, 1f - swing * 0.8f, 1f + swing);
    }

    private void WaveTentacles(float i_Time)
    {
        float amplitude = WaveDegrees * MathX.k_Deg2Rad;
        for (int t = 0; t < Tentacles.Length; t++)
        {
            var chain = Tentacles[t];
            if (!chain.IsLive()) continue;
            float offset = t * 1.3f;
            for (int b = 0; b < chain.Bones.Length; b++)
            {
                float phase = i_Time * WaveSpeed - b * WaveLagPerBone + offset;
                // Two slightly different beats, so the tip traces a loop rather than a line.
                var wave = Quaternion.CreateFromYawPitchRoll(MathF.Sin(phase * 0.7f) * amplitude, MathF.Sin(phase) * amplitude, 0f);
                chain.SetBaseRotation(b, chain.GetRestRotation(b) * wave);
            }
        }
    }
}
