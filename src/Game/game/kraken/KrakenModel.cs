using Engine.Rendering;

/// <summary>One of the kraken's models: the shapes of its mantle and of its tentacles, fitted to the same bones.</summary>
public sealed record class KrakenModel(string Name, MeshData Mantle, MeshData Tentacle);
