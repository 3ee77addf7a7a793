using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// A shake: the transform jumps between <c>vibrato</c> random offsets within the strength (per axis) and comes
/// back to its start at the end. Each offset heads roughly opposite to the previous one, turned by up to
/// <c>randomness</c> degrees; with fade-out the offsets shrink toward the end. Offsets come from the manager's
/// seeded random, so a given seed replays the same shake.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    private Vector3[] m_Knots = new Vector3[16];
    private int m_Segments;
    private Vector3 m_Strength;
    private int m_Vibrato;
    private float m_Randomness;
    private bool m_FadeOut;

    public void SetShape(Vector3 i_Strength, int i_Vibrato, float i_Randomness, bool i_FadeOut)
    {
        m_Strength = i_Strength;
        m_Vibrato = Math.Max(1, i_Vibrato);
        m_Randomness = Math.Clamp(i_Randomness, 0f, 180f);
        m_FadeOut = i_FadeOut;
    }

    protected override void PrepareShape()
    {
        m_Segments = m_Vibrato + 1;
        if (m_Knots.Length < m_Segments + 1) m_Knots = new Vector3[m_Segments + 1];
        var random = Manager.Random;
        m_Knots[0] = Vector3.Zero;
        m_Knots[m_Segments] = Vector3.Zero;
        var direction = random.OnUnitSphere();
        for (int i = 1; i < m_Segments; i++)
        {
            if (i > 1) direction = Deviate(-direction, random);
            float amount = m_FadeOut ? 1f - (i - 1f) / m_Vibrato : 1f;
            m_Knots[i] = direction * m_Strength * amount;
        }
    }

    protected override Vector3 OffsetAt(float i_Eased)
    {
        if (!(i_Eased > 0f) || i_Eased >= 1f) return Vector3.Zero;
        float position = i_Eased * m_Segments;
        int knot = Math.Min((int)position, m_Segments - 1);
        return Vector3.Lerp(m_Knots[knot], m_Knots[knot + 1], position - knot);
    }

    protected override void ReleaseShape()
    {
        m_Segments = 0;
        m_Strength = Vector3.Zero;
    }

    private Vector3 Deviate(Vector3 i_Direction, SeededRandom i_Random)
    {
        if (m_Randomness <= 0f) return i_Direction;
        var axis = Vector3.Cross(i_Direction, i_Random.OnUnitSphere());
        if (axis.LengthSquared() < 1e-8f) return i_Direction;
        float degrees = i_Random.Range(-m_Randomness, m_Randomness);
        return Vector3.Transform(i_Direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.k_Deg2Rad));
    }
}
