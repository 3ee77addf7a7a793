using System.Numerics;

namespace Engine.Mathematics;

public static partial class MathX
{
    /// <summary>
    /// Moves toward a target like a critically damped spring that settles in about <paramref name="i_SmoothTime"/>
    /// seconds, never overshooting it. <paramref name="i_Velocity"/> carries the spring's speed from call to call.
    /// </summary>
    public static float SmoothDamp(float i_Current, float i_Target, ref float i_Velocity, float i_SmoothTime,
        float i_MaxSpeed, float i_DeltaTime)
    {
        if (i_DeltaTime <= 0f) return i_Current;
        float smoothTime = MathF.Max(1e-4f, i_SmoothTime);
        float omega = 2f / smoothTime;
        float decay = Decay(omega * i_DeltaTime);

        float maxChange = i_MaxSpeed * smoothTime;
        float change = Math.Clamp(i_Current - i_Target, -maxChange, maxChange);
        float target = i_Current - change;

        float temp = (i_Velocity + omega * change) * i_DeltaTime;
        i_Velocity = (i_Velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;

        // Arriving past the target would be an overshoot: stop on it instead.
        if (i_Target - i_Current > 0f == result > i_Target)
        {
            result = i_Target;
            i_Velocity = 0f;
        }
        return result;
    }

    public static float SmoothDamp(float i_Current, float i_Target, ref float i_Velocity, float i_SmoothTime, float i_DeltaTime) =>
        SmoothDamp(i_Current, i_Target, ref i_Velocity, i_SmoothTime, float.PositiveInfinity, i_DeltaTime);

    /// <summary>The vector form of <see cref="SmoothDamp(float,float,ref float,float,float,float)"/>: the speed limit applies to the whole vector.</summary>
    public static Vector3 SmoothDamp(Vector3 i_Current, Vector3 i_Target, ref Vector3 i_Velocity, float i_SmoothTime,
        float i_MaxSpeed, float i_DeltaTime)
    {
        if (i_DeltaTime <= 0f) return i_Current;
        float smoothTime = MathF.Max(1e-4f, i_SmoothTime);
        float omega = 2f / smoothTime;
        float decay = Decay(omega * i_DeltaTime);

        var change = i_Current - i_Target;
        float maxChange = i_MaxSpeed * smoothTime;
        float lengthSquared = change.LengthSquared();
        if (lengthSquared > maxChange * maxChange) change *= maxChange / MathF.Sqrt(lengthSquared);
        var target = i_Current - change;

        var temp = (i_Velocity + omega * change) * i_DeltaTime;
        i_Velocity = (i_Velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;

        if (Vector3.Dot(i_Target - i_Current, result - i_Target) > 0f)
        {
            result = i_Target;
            i_Velocity = Vector3.Zero;
        }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 i_Current, Vector3 i_Target, ref Vector3 i_Velocity, float i_SmoothTime, float i_DeltaTime) =>
        SmoothDamp(i_Current, i_Target, ref i_Velocity, i_SmoothTime, float.PositiveInfinity, i_DeltaTime);

    // exp(-x) by its usual cheap rational fit, accurate enough for a spring step.
    private static float Decay(float i_X) => 1f / (1f + i_X + 0.48f * i_X * i_X + 0.235f * i_X * i_X * i_X);
}
