using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>What every toon draw of one camera shares: the view, the sun, the sky and the time.</summary>
public readonly record struct ToonFrame(
    Matrix4x4 ViewProjection,
    Vector3 CameraPosition,
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 SkyColor,
    Vector3 EquatorColor,
    Vector3 GroundColor,
    float AmbientIntensity,
    float FogDensity,
    float Time);
