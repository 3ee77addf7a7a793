using Engine.Core;
using Engine.Physics;
using System.Numerics;

/// <summary>Something a tentacle can seize or hold.</summary>
public interface IGrabbable
{
    /// <summary>
    /// Called every frame while the thing is held by a grab: it moves along with the tentacle's last bone and
    /// returns where the tentacle's target must be placed.
    /// </summary>
    Vector3 Grabbing(Transform i_LastBone);

    /// <summary>Called once when an attacking tentacle closes on the thing: it fastens itself to the bone's body.</summary>
    void AttachTo(SceneObject i_Bone, Rigidbody i_RB);
}
