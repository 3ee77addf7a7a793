using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Sequencing;
using QuenzaSDKSlim;

/// <summary>
/// A person the kraken eats: a required kill unless <see cref="IsKillRequired"/> is off. Shortly after it appears it
/// turns its back to the tower. Seized, its hip leaves the tentacles' reach, is pinned to the tentacle tip and the
/// body hangs limp; eaten, the kill counts (once), the body shrinks into the mouth and goes back to its pool; blown up,
/// the kill counts (once) and every blast adds score, the ragdoll staying where it falls. Eating a neutral scores nothing.
/// </summary>
public class Neutral_Edibble : Neutral_Base, IGrabbable, IEdibble, IExplodable
{
    private const float k_FaceAwayDelay = 0.1f;
    private const int k_MinBlastScore = 10;
    private const int k_MaxBlastScore = 20;

    public bool IsKillRequired = true;

    protected bool m_IsEaten;

    private static readonly WaitRealtime s_FaceAwayWait = Wait.Realtime(k_FaceAwayDelay);
    private static readonly Action<PersonBody> s_ReturnToPool = static i_Body => i_Body.GetComponent<Neutral_Edibble>()?.ReturnToPool();
    private static readonly Action<PersonBody> s_Vanish = static i_Body => i_Body.SceneObject.SetActive(false);

    public bool IsEaten => m_IsEaten;

    /// <summary>On the kill list when required, fear carried over, and a moment later its back to the tower.</summary>
    protected override void OnEnabled()
    {
        m_IsEaten = false;
        m_Anim?.SetFloat(nameof(eAnim.Fear), m_TargetFear);
        RandomizeCycle();
        if (IsKillRequired) m_Body.RegisterKill();
        TurnFromTowerSoon();
    }

    /// <summary>A wait in real time that ends with the person: returned to its pool first, it never turns.</summary>
    protected void TurnFromTowerSoon() => StartSequence(TurnFromTower());

    private IEnumerator TurnFromTower()
    {
        yield return s_FaceAwayWait;
        if (m_Links.TowerAxis is not { } axis) yield break;
        var away = Transform.Position - axis;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-8f) Transform.Rotation = MathX.LookRotation(away, Vector3.UnitY);
    }

    public virtual Vector3 Grabbing(Transform i_LastBone) => Vector3.Zero;

    public virtual void AttachTo(SceneObject i_Bone, Rigidbody i_RB) => HangFrom(i_RB);

    public virtual void Eat()
    {
        if (m_IsEaten) return;
        m_IsEaten = true;
        m_Body.ConfirmKill();
        m_Body.Release();
        m_Body.Shrink(PersonBody.k_EatenScale, s_ReturnToPool);
        AfterMeal();
    }

    public virtual void Explode(Vector3 i_ExplodePos)
    {
        m_Ragdoll?.ToggleRagdoll(true);
        m_Ragdoll?.Explode(CharacterBase.k_BlastForce, i_ExplodePos, CharacterBase.k_BlastRadius);
        m_Body.ConfirmKill();
        m_Links.AddScore(Dice.Range(k_MinBlastScore, k_MaxBlastScore));
        m_Links.ShakeCamera(CharacterBase.k_ShakeFrequencyGain);
    }

    /// <summary>The end-sequence people's seizure: the end sequence takes over the camera, then the usual seizure.</summary>
    protected void SeizeForEndSequence(Transform? i_Focus, Rigidbody i_RB)
    {
        if (m_HipBone is not null) m_Links.EndSequenceSeized(m_HipBone, i_Focus);
        HangFrom(i_RB);
    }

    private void HangFrom(Rigidbody i_RB) => m_Body.HangFrom(i_RB, m_Ragdoll);

    /// <summary>
    /// The end-sequence people's meal: no kill counts; the tapping tutorial shows, the tentacle lets go, the body
    /// shrinks away and the person is switched off, not pooled.
    /// </summary>
    protected void EatAtEndSequence()
    {
        if (m_IsEaten) return;
        m_IsEaten = true;
        m_Links.EndSequenceEaten();
        m_Body.Release();
        m_Body.Shrink(0f, s_Vanish);
        AfterMeal();
    }

    private void AfterMeal()
    {
        m_Body.SpawnBloodShower();
        m_Links.Gulped();
    }

    private void ReturnToPool() => PoolManager.Instance.Queue(PoolID, SceneObject);
}
