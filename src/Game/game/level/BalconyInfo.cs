using System.Numerics;

/// <summary>Where one balcony of a layout goes (world position on the wall, at its floor's height).</summary>
public readonly record struct BalconyInfo(Vector3 Position);
