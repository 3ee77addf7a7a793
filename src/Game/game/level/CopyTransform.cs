using System.Numerics;
using Engine.Core;

/// <summary>Keeps this object at an offset from a target (in the target's axes) and turned as it is, each frame.</summary>
public sealed class CopyTransform : Component
{
    public Transform? Target;

    /// <summary>Offset in the target's axes (right, up, forward).</summary>
    public Vector3 Offset;

    protected override void Update()
    {
        if (!Target.IsLive()) return;
        var at = Target.Position + Target.Right * Offset.X + Target.Up * Offset.Y + Target.Forward * Offset.Z;
        Transform.SetPositionAndRotation(at, Target.Rotation);
    }
}
