using Engine.Mathematics;

/// <summary>
/// The kraken's size: the stored size it grows or shrinks to, a purchase's short swell on top, and the reaches
/// that scale with it (the target scan and where a held shield floats).
/// </summary>
internal sealed class KrakenSizing
{
    private const float k_SizeLerpRate = 5f;
    private const float k_SizeBumpDecay = 8f;
    private const float k_BumpAmount = 0.5f;

    private float m_TargetSize = 1f;
    private float m_Size = 1f;
    private float m_SizeBump;
    private float m_ScaledDetectionRadius = 6f;
    private float m_ScaledShieldDistance = 4f;

    /// <summary>The size as shown now.</summary>
    public float Size => m_Size;

    /// <summary>Reach of the target scan at the current stored size.</summary>
    public float ScaledDetectionRadius => m_ScaledDetectionRadius;

    /// <summary>How far ahead a held shield or barrel floats at the current stored size.</summary>
    public float ScaledShieldDistance => m_ScaledShieldDistance;

    /// <summary>Takes <paramref name="i_StoredSize"/> at once (no growing into it) and scales the reaches by <paramref name="i_StatMult"/>.</summary>
    public void Load(float i_StoredSize, float i_StatMult, float i_DetectionRadius, float i_ShieldDistance)
    {
        m_TargetSize = m_Size = i_StoredSize;
        m_ScaledDetectionRadius = i_DetectionRadius * i_StatMult;
        m_ScaledShieldDistance = i_ShieldDistance * i_StatMult;
    }

    public void Bump() => m_SizeBump += k_BumpAmount;

    /// <summary>One physics step toward the stored size plus what is left of the swell; returns the size to show.</summary>
    public float Step(float i_Step)
    {
        m_Size = MathX.Lerp(m_Size, m_TargetSize + m_SizeBump, i_Step * k_SizeLerpRate);
        m_SizeBump = MathX.MoveTowards(m_SizeBump, 0f, i_Step * k_SizeBumpDecay);
        return m_Size;
    }
}
