using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// Hand-held shake of a virtual camera: small turns that wander smoothly. <see cref="FrequencyGain"/> speeds the
/// wander up (a hit shakes hard and fast) and <see cref="AmplitudeGain"/> widens it. Deterministic: the same
/// gains over the same time give the same shake.
/// </summary>
public sealed class CameraNoise : Component
{
    /// <summary>Widest turn at gain 1, in degrees.</summary>
    public float AmplitudeDegrees = 0.35f;

    /// <summary>Wanders per second at gain 1.</summary>
    public float Frequency = 1f;

    public float AmplitudeGain = 1f;
    public float FrequencyGain = 1f;

    private float m_Phase;

    /// <summary>Moves the shake on by <paramref name="i_DeltaTime"/> and returns the turn to add to the view.</summary>
    public Quaternion Advance(float i_DeltaTime)
    {
        m_Phase += i_DeltaTime * Frequency * FrequencyGain;
        float amplitude = AmplitudeDegrees * AmplitudeGain;
        // Sums of sines at unrelated rates never visibly repeat.
        float yaw = Wave(m_Phase, 1f, 0f) * amplitude;
        float pitch = Wave(m_Phase, 1.37f, 2.1f) * amplitude;
        float roll = Wave(m_Phase, 0.83f, 4.4f) * amplitude * 0.5f;
        return MathX.Euler(pitch, yaw, roll);
    }

    private static float Wave(float i_Phase, float i_Rate, float i_Offset) =>
        MathF.Sin(MathF.Tau * i_Phase * i_Rate + i_Offset) * 0.6f + MathF.Sin(MathF.Tau * i_Phase * i_Rate * 2.31f + i_Offset * 1.7f) * 0.4f;
}
