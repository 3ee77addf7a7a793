using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;

public sealed partial class Helicopter
{
    /// <summary>The aim error of the first burst; each burst is one unit more accurate, down to none.</summary>
    public const float k_StartAimError = 10f;
    private const float k_FlashScale = 3f;
    private const float k_ShotVolume = 0.35f;

    private float m_AimError = k_StartAimError;
    private float m_NextShoot;
    private bool m_IsShooting;
    private int m_ShotsLeft;
    private float m_NextShotTime;
    private bool m_IsShotDue;

    /// <summary>Radius of the error sphere around the kraken's root that the next burst aims into.</summary>
    public float AimError => m_AimError;

    public bool IsShooting => m_IsShooting;

    /// <summary>
    /// The gunner's aim follows the kraken's root. Within <see cref="MaxDistance"/>, a burst starts once the last one
    /// is over and <see cref="StatsBase.ShootInterval"/> has passed: <see cref="StatsBase.Bursts"/> shots,
    /// <see cref="StatsBase.BurstInterval"/> apart, each fired at the end of its frame. The fire rate is the same on
    /// every level.
    /// </summary>
    private void HandleShooting()
    {
        var root = m_Links.KrakenRoot;
        if (root is null) return;
        if (IKTarget is not null) IKTarget.Position = root.Position;
        // Once engaged the gunner keeps his rifle raised (standing him up again lowers it).
        if (Ragdoll?.Anim is { IsAttacking: false } animator) animator.SetTrigger(nameof(eAnim.Attack));
        if (m_IsShooting)
        {
            ContinueBurst();
            return;
        }
        if (m_Distance > MaxDistance || Time.Time < m_NextShoot) return;
        m_IsShooting = true;
        m_ShotsLeft = Math.Max(Stats.Bursts, 0);
        m_NextShotTime = Time.Time;
        ContinueBurst();
    }

    private void ContinueBurst()
    {
        if (Time.Time < m_NextShotTime) return;
        if (m_ShotsLeft > 0)
        {
            m_ShotsLeft--;
            m_IsShotDue = true;
            m_NextShotTime = Time.Time + Stats.BurstInterval;
            return;
        }
        m_AimError = Math.Clamp(m_AimError - 1f, 0f, k_StartAimError);
        m_IsShooting = false;
        m_NextShoot = Time.Time + Stats.ShootInterval;
    }

    /// <summary>The end of the frame for a shot: after the gunner's arms have been posed. A brought-down gunner fires nothing.</summary>
    protected override void LateUpdate()
    {
        if (!m_IsShotDue) return;
        m_IsShotDue = false;
        if (IsDead || Muzzle is null) return;
        var root = m_Links.KrakenRoot;
        if (root is null) return;
        var from = Muzzle.Position;
        var aim = root.Position + SceneRandom.Of(Scene).InsideUnitSphere() * m_AimError;
        var direction = aim - from;
        var rotation = direction.LengthSquared() > 1e-8f ? MathX.LookRotation(direction) : Muzzle.Rotation;
        var pools = PoolManager.Instance;
        pools.Dequeue(ePoolType.VFX_MuzzleFlash, from, rotation, new Vector3(k_FlashScale));
        var bullet = pools.Dequeue(ePoolType.Ammo_Helicopter, from, rotation, Vector3.One, null, i_Enabled: false);
        if (bullet is null) return;
        // A bullet strikes with the helicopter's damage.
        if (bullet.GetComponent<BulletTracer>() is { } tracer) tracer.Stats = Stats;
        bullet.SetActive(true);
        Ragdoll?.Anim?.Kick();
        SoundManager.Instance.PlaySFX(SynthClip.Gunshot, k_ShotVolume);
    }
}
