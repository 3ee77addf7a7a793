using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>
/// Switches a person between animated and limp. Animated, the animator poses the bones and only the hip's body
/// and collider are in the physics world (the one part tentacles reach for); the other limbs' bodies and colliders
/// are switched off, so a crowd standing on the tower costs one body per person. Limp, the limbs join the world,
/// the animator stops and the body falls where it is. Either way each limb first goes back to its rest pose.
/// The limbs are the bodies of the person's <see cref="Ragdoll"/>, built with the rig, hips first.
/// </summary>
public sealed class RagdollHandler : Component
{
    private const string k_RagdollColliderName = "Ragdoll Collider";

    /// <summary>Every time the person is enabled it starts animated.</summary>
    public bool DisableOnEnable = true;

    public HumanoidAnimator? Anim;
    public Ragdoll? Body;

    private readonly List<SceneObject> m_LimbColliders = new(12);
    private bool m_AreLimbsInWorld = true;

    public bool IsRagdoll => Body is { IsLimp: true };

    public IReadOnlyList<Rigidbody> Limbs => Body is null ? [] : Body.Limbs;

    protected override void Awake()
    {
        Anim ??= GetComponentInChildren<HumanoidAnimator>(i_IncludeInactive: true);
        Body ??= GetComponentInChildren<Ragdoll>(i_IncludeInactive: true);
        var limbs = Limbs;
        for (int i = 1; i < limbs.Count; i++)
        {
            var bone = limbs[i].Transform;
            for (int c = 0; c < bone.ChildCount; c++)
            {
                var child = bone.GetChild(c).SceneObject;
                if (child.Name == k_RagdollColliderName) m_LimbColliders.Add(child);
            }
        }
    }

    protected override void OnEnable()
    {
        if (DisableOnEnable) ToggleRagdoll(false);
    }

    public void ToggleRagdoll(bool i_IsRagdoll)
    {
        if (i_IsRagdoll) SetLimbsInWorld(true);
        if (Anim is not null)
        {
            if (!i_IsRagdoll) Anim.ResetPose();
            Anim.Enabled = !i_IsRagdoll;
        }
        Body?.SetLimp(i_IsRagdoll);
        if (!i_IsRagdoll) SetLimbsInWorld(false);
    }

    /// <summary>Every limb gets an equal share of the impulse, pushed away from the blast.</summary>
    public void Explode(float i_Force, Vector3 i_ExplosionPos, float i_Radius)
    {
        var limbs = Limbs;
        if (limbs.Count == 0) return;
        float share = i_Force / limbs.Count;
        for (int i = 0; i < limbs.Count; i++) limbs[i].AddExplosionForce(share, i_ExplosionPos, i_Radius, 0f, ForceMode.Impulse);
    }

    // Colliders go before their bodies and come back after them, so none is ever handed to the hip's body meanwhile.
    private void SetLimbsInWorld(bool i_InWorld)
    {
        if (m_AreLimbsInWorld == i_InWorld) return;
        m_AreLimbsInWorld = i_InWorld;
        var limbs = Limbs;
        if (!i_InWorld)
        {
            for (int i = 0; i < m_LimbColliders.Count; i++) m_LimbColliders[i].SetActive(false);
            for (int i = 1; i < limbs.Count; i++) limbs[i].Enabled = false;
            return;
        }
        for (int i = 1; i < limbs.Count; i++) limbs[i].Enabled = true;
        for (int i = 0; i < m_LimbColliders.Count; i++) m_LimbColliders[i].SetActive(true);
    }
}
