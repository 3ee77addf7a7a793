using System.Numerics;

/// <summary>One barrier or plate of a row: where it goes (world), how it is turned (world), and whether it lies across the wall.</summary>
public readonly record struct BarricadeSpawnInfo(Vector3 Position, Quaternion Rotation, bool IsHorizontal);
