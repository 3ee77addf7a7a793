using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Sequencing;

namespace QuenzaSDKSlim;

public static class RotateExtensions
{
    /// <summary>
    /// Turns the transform about the world y axis at <paramref name="i_DegreesPerSecond"/> for
    /// <paramref name="i_Seconds"/> of game time, as a frame sequence owned by the transform.
    /// </summary>
    public static SequenceHandle RotateAroundAxis_Y(this Transform i_Transform, float i_DegreesPerSecond, float i_Seconds) =>
        i_Transform.StartSequence(Rotate(i_Transform, i_DegreesPerSecond, i_Seconds));

    private static IEnumerator Rotate(Transform i_Transform, float i_DegreesPerSecond, float i_Seconds)
    {
        float left = i_Seconds;
        while (left > 0f)
        {
            yield return null;
            float step = MathF.Min(i_Transform.Time.DeltaTime, left);
            left -= step;
            i_Transform.Rotate(new Vector3(0f, i_DegreesPerSecond * step, 0f), i_InWorldSpace: true);
        }
    }
}
