namespace Engine.Audio.Synthesis;

/// <summary>Seeded white noise (xorshift32): the same seed always gives the same clip.</summary>
internal struct NoiseSource
{
    private uint m_State;

    public NoiseSource(uint i_Seed) => m_State = i_Seed == 0 ? 0x9E3779B9u : i_Seed;

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public float Next()
    {
        m_State ^= m_State << 13;
        m_State ^= m_State >> 17;
        m_State ^= m_State << 5;
        return (m_State >> 8) * (2f / (1 << 24)) - 1f;
    }
}
