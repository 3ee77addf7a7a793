using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using QuenzaSDKSlim;

public partial class CharacterBase
{
    public const int k_SeizureBulletTimeMilliseconds = 600;
    public const float k_ShakeFrequencyGain = 15f;
    public const float k_BlastForce = 50f;
    public const float k_BlastRadius = 10f;

    private bool m_IsEaten;

    private static readonly Action<PersonBody> s_ReturnToPool = static i_Body => i_Body.GetComponent<CharacterBase>()?.ReturnToPool();

    /// <summary>Characters are seized and eaten, never held: a hold gets nothing to follow.</summary>
    public virtual Vector3 Grabbing(Transform i_LastBone) => Vector3.Zero;

    /// <summary>
    /// Seized by a tentacle: the character dies (its burst ends, its aim stops), its hip leaves the tentacles'
    /// reach and is pinned to the tentacle tip, and the body goes limp.
    /// </summary>
    public virtual void AttachTo(SceneObject i_Bone, Rigidbody i_RB)
    {
        if (IsBulletTimeOnKill) m_Links.BulletTime(k_SeizureBulletTimeMilliseconds);
        Die();
        m_Body.HangFrom(i_RB, m_Ragdoll);
    }

    /// <summary>
    /// Eaten at the kraken's mouth: the kill counts (once), the tentacle lets go, the score grows, the body shrinks
    /// into the mouth and goes back to its pool, blood showers from the head and the meal is felt (<see cref="ActorLinks.Gulped"/>).
    /// </summary>
    public virtual void Eat()
    {
        if (m_IsEaten) return;
        m_IsEaten = true;
        m_Body.ConfirmKill();
        m_Body.Release();
        m_Links.AddScore(RandomScore());
        m_Body.Shrink(PersonBody.k_EatenScale, s_ReturnToPool);
        m_Body.SpawnBloodShower();
        m_Links.Gulped();
    }

    /// <summary>Blown up: the kill counts, the body is thrown as a ragdoll and stays where it falls. Nothing once dead.</summary>
    public virtual void Explode(Vector3 i_ExpOrigin)
    {
        if (IsDead) return;
        m_Body.ConfirmKill();
        Die();
        m_Ragdoll?.ToggleRagdoll(true);
        m_Ragdoll?.Explode(k_BlastForce, i_ExpOrigin, k_BlastRadius);
        m_Links.AddScore(RandomScore());
        m_Links.ShakeCamera(k_ShakeFrequencyGain);
    }

    /// <summary>Dead: the state machine stops and any burst under way ends with it.</summary>
    protected virtual void Die()
    {
        IsDead = true;
        if (m_Attack is State_Attack attack) attack.StopAttacking();
    }

    private void ReturnToPool() => PoolManager.Instance.Queue(Stats.PoolID, SceneObject);
}
