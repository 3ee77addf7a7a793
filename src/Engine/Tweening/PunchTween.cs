using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A punch: the transform springs out by the punch vector and swings back and forth around its start,
/// <c>vibrato</c> half-swings in all, each smaller than the last, ending exactly where it started.
/// Elasticity scales the swings back past the start: 0 never crosses it, 1 swings as far back as out.
/// </summary>
internal sealed class PunchTween : OffsetTween
{
    private Vector3 m_Punch;
    private int m_Vibrato;
    private float m_Elasticity;

    public void SetShape(Vector3 i_Punch, int i_Vibrato, float i_Elasticity)
    {
        m_Punch = i_Punch;
        m_Vibrato = Math.Max(1, i_Vibrato);
        m_Elasticity = Math.Clamp(i_Elasticity, 0f, 1f);
    }

    protected override Vector3 OffsetAt(float i_Eased)
    {
        if (!(i_Eased > 0f) || i_Eased >= 1f) return Vector3.Zero;
        float phase = i_Eased * m_Vibrato;
        int swing = (int)phase;
        float within = phase - swing;
        float amplitude = 1f - (float)swing / m_Vibrato;
        if ((swing & 1) == 1) amplitude *= -m_Elasticity;
        return m_Punch * (amplitude * MathF.Sin(within * MathF.PI));
    }

    protected override void ReleaseShape()
    {
        m_Punch = Vector3.Zero;
        m_Vibrato = 1;
        m_Elasticity = 1f;
    }
}
