using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// A small, fast pseudo-random generator (xoshiro128**) whose sequence depends only on its seed, so the same seed
/// replays the same shakes, spawns and bursts on every machine. Not for anything that must be unguessable.
/// </summary>
public sealed class SeededRandom
{
    private uint m_S0, m_S1, m_S2, m_S3;

    public SeededRandom(int i_Seed) => Restart(i_Seed);

    public int Seed { get; private set; }

    /// <summary>Starts the sequence over from <paramref name="i_Seed"/>, in place (nothing is allocated).</summary>
    public void Restart(int i_Seed)
    {
        Seed = i_Seed;
        // Spread the seed over the whole state (SplitMix32 steps), so neighbouring seeds give unrelated sequences.
        uint x = unchecked((uint)i_Seed);
        m_S0 = SplitMix(ref x);
        m_S1 = SplitMix(ref x);
        m_S2 = SplitMix(ref x);
        m_S3 = SplitMix(ref x);
        if ((m_S0 | m_S1 | m_S2 | m_S3) == 0) m_S0 = 1; // the all-zero state would repeat zeros forever
    }

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(m_S1 * 5, 7) * 9;
        uint t = m_S1 << 9;
        m_S2 ^= m_S0;
        m_S3 ^= m_S1;
        m_S1 ^= m_S2;
        m_S0 ^= m_S3;
        m_S2 ^= t;
        m_S3 = BitOperations.RotateLeft(m_S3, 11);
        return result;
    }

    /// <summary>A uniform integer in [min, max): the maximum is excluded; <paramref name="i_Min"/> when the range is empty.</summary>
    public int Range(int i_Min, int i_Max)
    {
        if (i_Max <= i_Min) return i_Min;
        ulong span = (ulong)((long)i_Max - i_Min);
        return (int)(i_Min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float i_Min, float i_Max) => i_Min + (i_Max - i_Min) * Value;

    /// <summary>A uniform point inside the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        float angle = Value * MathF.Tau;
        float radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    /// <summary>A uniform direction: a point on the unit sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = Value * 2f - 1f;
        float angle = Value * MathF.Tau;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(angle) * ring, MathF.Sin(angle) * ring, z);
    }

    /// <summary>A uniform point inside the unit ball.</summary>
    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value);

    private static uint SplitMix(ref uint i_State)
    {
        uint z = i_State += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
