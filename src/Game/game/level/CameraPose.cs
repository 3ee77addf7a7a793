using System.Numerics;

/// <summary>Where a camera is, how it is turned, and its vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Part way from one pose to another: positions and angles blend linearly, rotations the short way round.</summary>
    public static CameraPose Lerp(CameraPose i_From, CameraPose i_To, float i_T) => new(
        Vector3.Lerp(i_From.Position, i_To.Position, i_T),
        Quaternion.Slerp(i_From.Rotation, i_To.Rotation, i_T),
        i_From.FieldOfView + (i_To.FieldOfView - i_From.FieldOfView) * i_T);
}
