namespace QuenzaSDKSlim;

/// <summary>One key of a <see cref="GameCurve"/>: the value the curve has at a time.</summary>
public readonly record struct GameCurveKey(float Time, float Value);
