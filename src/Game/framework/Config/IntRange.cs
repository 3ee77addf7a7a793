namespace QuenzaSDKSlim;

/// <summary>Two integers giving a range, such as a frame-rate band.</summary>
public readonly record struct IntRange(int Min, int Max);
