namespace Engine.Mathematics;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes (value per second) on which the curve
/// arrives and leaves. An infinite slope holds the value flat until the next key (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
