namespace QuenzaSDKSlim;

/// <summary>A named device screen.</summary>
public record class ResolutionData(string Name, int Width, int Height, float DPI);
