using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type, resolved at compile time (no boxing, no virtual calls).</summary>
internal interface ITweenValueOps<TValue>
{
    /// <summary>Interpolates without clamping, so overshooting eases overshoot.</summary>
    static abstract TValue Lerp(TValue i_From, TValue i_To, float i_T);

    /// <summary>Applies a change to a value (for rotations: turns about the value's own axes).</summary>
    static abstract TValue Add(TValue i_Value, TValue i_Change);

    /// <summary>The change that <see cref="Add"/> needs to turn <paramref name="i_From"/> into <paramref name="i_To"/>.</summary>
    static abstract TValue Delta(TValue i_From, TValue i_To);

    /// <summary>How far apart two values are, for speed-based durations (degrees for rotations).</summary>
    static abstract float Distance(TValue i_From, TValue i_To);
}

internal readonly struct FloatOps : ITweenValueOps<float>
{
    public static float Lerp(float i_From, float i_To, float i_T) => i_From + (i_To - i_From) * i_T;
    public static float Add(float i_Value, float i_Change) => i_Value + i_Change;
    public static float Delta(float i_From, float i_To) => i_To - i_From;
    public static float Distance(float i_From, float i_To) => MathF.Abs(i_To - i_From);
}

internal readonly struct Vector2Ops : ITweenValueOps<Vector2>
{
    public static Vector2 Lerp(Vector2 i_From, Vector2 i_To, float i_T) => i_From + (i_To - i_From) * i_T;
    public static Vector2 Add(Vector2 i_Value, Vector2 i_Change) => i_Value + i_Change;
    public static Vector2 Delta(Vector2 i_From, Vector2 i_To) => i_To - i_From;
    public static float Distance(Vector2 i_From, Vector2 i_To) => Vector2.Distance(i_From, i_To);
}

internal readonly struct Vector3Ops : ITweenValueOps<Vector3>
{
    public static Vector3 Lerp(Vector3 i_From, Vector3 i_To, float i_T) => i_From + (i_To - i_From) * i_T;
    public static Vector3 Add(Vector3 i_Value, Vector3 i_Change) => i_Value + i_Change;
    public static Vector3 Delta(Vector3 i_From, Vector3 i_To) => i_To - i_From;
    public static float Distance(Vector3 i_From, Vector3 i_To) => Vector3.Distance(i_From, i_To);
}

internal readonly struct QuaternionOps : ITweenValueOps<Quaternion>
{
    public static Quaternion Lerp(Quaternion i_From, Quaternion i_To, float i_T) => MathX.SlerpUnclamped(i_From, i_To, i_T);
    public static Quaternion Add(Quaternion i_Value, Quaternion i_Change) => Quaternion.Normalize(i_Value * i_Change);
    public static Quaternion Delta(Quaternion i_From, Quaternion i_To) => Quaternion.Normalize(Quaternion.Inverse(i_From) * i_To);
    public static float Distance(Quaternion i_From, Quaternion i_To) => MathX.Angle(i_From, i_To);
}

internal readonly struct ColorOps : ITweenValueOps<Color>
{
    public static Color Lerp(Color i_From, Color i_To, float i_T) => Color.LerpUnclamped(i_From, i_To, i_T);
    public static Color Add(Color i_Value, Color i_Change) => i_Value + i_Change;
    public static Color Delta(Color i_From, Color i_To) => new(i_To.R - i_From.R, i_To.G - i_From.G, i_To.B - i_From.B, i_To.A - i_From.A);
    public static float Distance(Color i_From, Color i_To) => Vector4.Distance(i_From.ToVector4(), i_To.ToVector4());
}
