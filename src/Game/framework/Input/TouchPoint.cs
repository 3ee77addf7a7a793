using System.Numerics;

namespace QuenzaSDKSlim;

/// <summary>One finger on the glass as the platform reports it: which finger, and where (screen pixels, or inches once converted).</summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position);
