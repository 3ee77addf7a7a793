using System.Numerics;

namespace QuenzaSDKSlim;

/// <summary>One pinch zoom: change per pinch unit and its clamp (minimum, maximum).</summary>
public class CameraZoomData
{
    public float Sensitivity = 1f;
    public Vector2 Limits;

    public CameraZoomData() { }

    public CameraZoomData(float i_Sensitivity, Vector2 i_Limits)
    {
        Sensitivity = i_Sensitivity;
        Limits = i_Limits;
    }

    /// <summary>The value moved by a pinch and held inside the limits.</summary>
    public float Apply(float i_Value, float i_PinchDelta)
    {
        float moved = i_Value + i_PinchDelta * Sensitivity;
        return MathF.Max(MathF.Min(Limits.X, Limits.Y), MathF.Min(moved, MathF.Max(Limits.X, Limits.Y)));
    }
}
