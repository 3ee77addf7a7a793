using Engine.Core;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A humanoid's physical body: one capsule-shaped rigidbody per bone (hips, spine, head, upper and lower arms
/// and legs) joined with limited ball sockets. Built once with <see cref="Build"/>; it starts kinematic, following
/// the animated bones, and goes limp with <see cref="SetLimp"/>. The limbs never collide with each other.
/// </summary>
public sealed class Ragdoll : Component
{
    public const float k_DefaultMass = 60f;

    private readonly List<Rigidbody> m_Limbs = new(11);
    private readonly List<(Vector3 Position, Quaternion Rotation)> m_RestPoses = new(11);

    /// <summary>The limbs' rigidbodies, hips first, each part after the one it hangs from.</summary>
    public IReadOnlyList<Rigidbody> Limbs => m_Limbs;

    public bool IsBuilt => m_Limbs.Count > 0;

    public bool IsLimp { get; private set; }

    /// <summary>Adds bodies, colliders and joints to the bones, in the pose they are in now (that pose is the rest pose).</summary>
    public void Build(RagdollBones i_Bones, float i_TotalMass = k_DefaultMass)
    {
        ArgumentNullException.ThrowIfNull(i_Bones);
        if (IsBuilt) throw new InvalidOperationException($"{this} is already built");
        if (!float.IsFinite(i_TotalMass) || i_TotalMass <= 0f)
            throw new ArgumentOutOfRangeException(nameof(i_TotalMass), i_TotalMass, "mass must be finite and positive");
        RagdollBuilder.Build(i_Bones, i_TotalMass, m_Limbs);
        foreach (var limb in m_Limbs) m_RestPoses.Add((limb.Transform.LocalPosition, limb.Transform.LocalRotation));
        for (int i = 0; i < m_Limbs.Count; i++)
            for (int j = i + 1; j < m_Limbs.Count; j++)
                m_Limbs[i].IgnoreCollision(m_Limbs[j]);
    }

    /// <summary>
    /// Limp: the limbs become dynamic and fall from where they are, at rest. Not limp: the bones go back to their
    /// rest pose and the limbs follow them again, kinematic.
    /// </summary>
    public void SetLimp(bool i_Limp)
    {
        IsLimp = i_Limp;
        for (int i = 0; i < m_Limbs.Count; i++)
        {
            var limb = m_Limbs[i];
            if (i_Limp)
            {
                limb.IsKinematic = false;
                limb.Velocity = Vector3.Zero;
                limb.AngularVelocity = Vector3.Zero;
                limb.WakeUp();
            }
            else
            {
                limb.Transform.LocalPosition = m_RestPoses[i].Position;
                limb.Transform.LocalRotation = m_RestPoses[i].Rotation;
                limb.IsKinematic = true;
            }
        }
    }
}
