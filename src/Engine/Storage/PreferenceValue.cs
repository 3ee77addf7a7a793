/*
 * Tags each preference with its kind, so the memory cache and the SQLite statements handle ints,
 * floats and strings through one type, and a read of the wrong kind falls back to the caller's
 * default.
 */
namespace Engine.Storage;

internal enum PreferenceKind : byte
{
    /// <summary>
    /// Being zero, this is the kind of a default PreferenceValue, so what a failed lookup leaves
    /// behind reads as a stored 0; test the lookup's result first.
    /// </summary>
    Int,
    Float,
    String,
}

/// <summary>One stored value with its kind, kept unboxed so reads allocate nothing.</summary>
internal readonly struct PreferenceValue
{
    private readonly int m_Int;
    private readonly float m_Float;
    private readonly string? m_String;

    private PreferenceValue(PreferenceKind i_Kind, int i_Int, float i_Float, string? i_String)
    {
        Kind = i_Kind;
        m_Int = i_Int;
        m_Float = i_Float;
        m_String = i_String;
    }

    public PreferenceKind Kind { get; }

    public static PreferenceValue Of(int i_Value) => new(PreferenceKind.Int, i_Value, 0f, null);

    public static PreferenceValue Of(float i_Value) => new(PreferenceKind.Float, 0, i_Value, null);

    /// <summary>
    /// Callers reject null before this point, which StringOr relies on.
    /// </summary>
    public static PreferenceValue Of(string i_Value) => new(PreferenceKind.String, 0, 0f, i_Value);

    /// <summary>
    /// Kinds are not converted: Of(2f).IntOr(7) gives 7, not 2.
    /// </summary>
    public int IntOr(int i_Default) => Kind == PreferenceKind.Int ? m_Int : i_Default;

    public float FloatOr(float i_Default) => Kind == PreferenceKind.Float ? m_Float : i_Default;

    public string StringOr(string i_Default) => Kind == PreferenceKind.String ? m_String! : i_Default;

    /// <summary>Same kind and same content; floats compare by bit pattern so NaN equals itself and -0 differs from 0.</summary>
    public bool SameAs(PreferenceValue i_Other) => Kind == i_Other.Kind && Kind switch
    {
        PreferenceKind.Int => m_Int == i_Other.m_Int,
        PreferenceKind.Float => BitConverter.SingleToInt32Bits(m_Float) == BitConverter.SingleToInt32Bits(i_Other.m_Float),
        _ => string.Equals(m_String, i_Other.m_String, StringComparison.Ordinal),
    };
}
