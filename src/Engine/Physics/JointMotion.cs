namespace Engine.Physics;

/// <summary>Whether a <see cref="ConfigurableJoint"/> holds a kind of motion.</summary>
public enum JointMotion
{
    Free,
    Locked,
}
