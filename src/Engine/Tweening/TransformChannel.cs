/*
 * Lets one tween class work on different transform properties by picking the property from a
 * channel value at each read or write. Callers use IsRotation to choose between the vector and the
 * quaternion pair, which do not check the channel themselves.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Which part of a transform a punch, shake or turn works on.</summary>
internal enum TransformChannel
{
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
}

internal static class TransformChannels
{
    /// <summary>
    /// A new rotation channel must be listed here, or OffsetTween treats it as a vector.
    /// </summary>
    public static bool IsRotation(TransformChannel i_Channel) => i_Channel is TransformChannel.Rotation or TransformChannel.LocalRotation;

    /// <summary>
    /// Any channel but LocalScale falls through to LocalPosition, rotation channels included.
    /// </summary>
    public static Vector3 ReadVector(Transform i_Transform, TransformChannel i_Channel) =>
        i_Channel == TransformChannel.LocalScale ? i_Transform.LocalScale : i_Transform.LocalPosition;

    public static void WriteVector(Transform i_Transform, TransformChannel i_Channel, Vector3 i_Value)
    {
        if (i_Channel == TransformChannel.LocalScale) i_Transform.LocalScale = i_Value;
        else i_Transform.LocalPosition = i_Value;
    }

    public static Quaternion ReadRotation(Transform i_Transform, TransformChannel i_Channel) =>
        i_Channel == TransformChannel.Rotation ? i_Transform.Rotation : i_Transform.LocalRotation;

    public static void WriteRotation(Transform i_Transform, TransformChannel i_Channel, Quaternion i_Value)
    {
        if (i_Channel == TransformChannel.Rotation) i_Transform.Rotation = i_Value;
        else i_Transform.LocalRotation = i_Value;
    }
}
