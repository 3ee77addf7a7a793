using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Sequencing;
using Engine.Tweening;
using QuenzaSDKSlim;

public sealed partial class Helicopter
{
    public const int k_MinSeizureDamage = 2;
    public const int k_MaxSeizureDamage = 5;
    public const int k_EscapeBulletTimeMilliseconds = 350;
    public const int k_DownBulletTimeMilliseconds = 600;
    public const float k_GunnerEatenDelay = 0.5f;
    public const int k_CrashExplosions = 5;
    public const float k_CrashExplosionInterval = 0.35f;
    public const float k_FinalExplosionScale = 20f;
    public const float k_GunnerEatenScale = 0.15f;
    private const float k_GunnerShrinkSeconds = 0.1f;
    private const float k_SpinImpulse = 30f;
    private const float k_MinBlastScale = 3f;
    private const float k_MaxBlastScale = 10f;
    private const float k_BlastVolume = 0.8f;
    private const float k_ShakeFrequencyGain = 15f;
    private const float k_GulpVolume = 0.7f;

    private static readonly WaitRealtime s_GunnerEatenWait = Wait.Realtime(k_GunnerEatenDelay);
    private static readonly WaitRealtime s_CrashExplosionWait = Wait.Realtime(k_CrashExplosionInterval);
    private static readonly Action<object?> s_GunnerShrunk = static s => ((Helicopter)s!).OnGunnerShrunk();

    private SequenceHandle m_Cover;
    private TweenHandle m_GunnerShrink;

    /// <summary>Seconds left of the retreat under way (0 when none).</summary>
    public float RetreatTimeLeft => MathF.Max(0f, m_RetreatTime - Time.Time);

    /// <summary>
    /// A tentacle has closed on the gunner: 2 to 5 damage (so the first seizure is always survived), smoke, and
    /// the gunner out of the tentacles' reach for <see cref="RetreatDuration"/> seconds of real time. Survived: slow
    /// motion, a flash, a slash, an explosion and a retreat, the gunner staying aboard. Brought down: the gunner is
    /// pinned to the tentacle and torn out limp, the helicopter falls spinning, and the gunner is eaten a moment later.
    /// </summary>
    public void AttachTo(SceneObject i_Bone, Rigidbody i_RB)
    {
        if (IsDead) return;
        m_Links.CloseHints();
        Combat?.TakeDamage(SceneRandom.Of(Scene).Range(k_MinSeizureDamage, k_MaxSeizureDamage + 1));
        if (BlackSmoke is not null && !BlackSmoke.IsPlaying) BlackSmoke.Play();
        StopSequence(m_Cover);
        m_Cover = StartSequence(TakeCover());

        if ((Combat?.Health ?? 0f) > 0f)
        {
            m_Links.BulletTime(k_EscapeBulletTimeMilliseconds);
            Flash();
            if (HipBone is not null) m_Links.SpawnSlash(HipBone.Position - Vector3.UnitZ);
            m_RetreatTime = Time.Time + RetreatDuration;
            Blast(RandomBlastScale());
            Shake();
            return;
        }

        m_Links.BulletTime(k_DownBulletTimeMilliseconds);
        IsDead = true;
        m_Gunner?.Seize(i_RB);
        if (Ragdoll is not null)
        {
            Ragdoll.Transform.SetParent(null);
            Ragdoll.ToggleRagdoll(true);
        }
        Fall();
        StartSequence(EatGunnerSoon());
    }

    /// <summary>Blown up: down at once, no score. Nothing once it is down.</summary>
    public void Explode(Vector3 i_ExplodePos)
    {
        if (IsDead) return;
        m_Links.BulletTime(k_DownBulletTimeMilliseconds);
        m_Links.CloseHints();
        BlackSmoke?.Play();
        IsDead = true;
        m_Gunner?.SetHipLayer(ActorLayers.k_NotGrabbable);
        Fall();
        StartSequence(Crash());
    }

    private IEnumerator TakeCover()
    {
        m_Gunner?.SetHipLayer(ActorLayers.k_NotGrabbable);
        // Whole milliseconds of real time, as the retreat is timed.
        yield return Wait.Realtime(MathF.Round(RetreatDuration * 1000f) / 1000f);
        m_Gunner?.SetHipLayer(ActorLayers.k_Grabbable);
        m_Cover = default;
    }

    private IEnumerator EatGunnerSoon()
    {
        yield return s_GunnerEatenWait;
        EatGunner();
    }

    /// <summary>
    /// The gunner is eaten: it lets go of the tentacle, the score grows, the crash begins, the gunner shrinks into the
    /// mouth and goes back into the cabin hidden, and blood showers from the kraken's head.
    /// </summary>
    private void EatGunner()
    {
        m_Gunner?.Release();
        m_Links.AddScore(SceneRandom.Of(Scene).Range(Stats.MinScore, Stats.MaxScore));
        StartSequence(Crash());
        if (HipBone is null) return;
        m_GunnerShrink.Kill();
        m_GunnerShrink = HipBone.ScaleTo(k_GunnerEatenScale, k_GunnerShrinkSeconds).OnComplete(s_GunnerShrunk, this);
        PoolManager.Instance.Dequeue(ePoolType.VFX_BloodShower, HipBone.Position, Quaternion.Identity, Vector3.One, m_Links.KrakenHead);
        SoundManager.Instance.PlaySFX(SynthClip.Gulp, k_GulpVolume);
    }

    private void OnGunnerShrunk()
    {
        if (Ragdoll is null) return;
        Ragdoll.SceneObject.SetActive(false);
        Ragdoll.Transform.SetParent(Transform, i_WorldPositionStays: false);
        Ragdoll.Transform.LocalPosition = ShootDefPos;
        Ragdoll.Transform.LocalEulerAngles = ShootDefEul;
    }

    /// <summary>Five explosions a moment apart, a big final one, and a frame later the kill counts and the helicopter is pooled.</summary>
    private IEnumerator Crash()
    {
        if (ReferenceEquals(m_Links.FirstHelicopter, this)) m_Links.FirstHelicopter = null;
        for (int i = 0; i < k_CrashExplosions; i++)
        {
            Blast(RandomBlastScale());
            Shake();
            yield return s_CrashExplosionWait;
        }
        Blast(k_FinalExplosionScale);
        m_Links.ShakeCamera(k_ShakeFrequencyGain);
        yield return null;
        m_Links.ConfirmKill(SceneObject);
        PoolManager.Instance.Queue(ePoolType.Enemy_Helicopter, SceneObject);
    }

    /// <summary>The body stops flying and falls, spun round.</summary>
    private void Fall()
    {
        if (RB is null) return;
        RB.IsKinematic = false;
        RB.AddTorque(Vector3.UnitY * k_SpinImpulse, ForceMode.Impulse);
    }

    private void Blast(float i_Scale)
    {
        PoolManager.Instance.Dequeue(ePoolType.VFX_Explosion, Transform.Position, Quaternion.Identity, new Vector3(i_Scale));
        SoundManager.Instance.PlaySFX(SynthClip.Explosion, k_BlastVolume);
    }

    private float RandomBlastScale() => SceneRandom.Of(Scene).Range(k_MinBlastScale, k_MaxBlastScale);
}
