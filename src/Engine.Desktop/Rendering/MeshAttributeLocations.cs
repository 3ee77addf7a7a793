namespace Engine.Desktop.Rendering;

/// <summary>Where a shader reads each vertex stream (−1 when it does not read it).</summary>
public readonly record struct MeshAttributeLocations(int Position, int Uv, int Normal, int Color, int Bone);
