using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using QuenzaSDKSlim;

/// <summary>
/// A bazooka's rocket. Launched with one push along its nose (<see cref="ForwardForce"/> on a body of
/// <see cref="Mass"/>), it flies straight and, each physics step, sweeps its own sphere along the stretch it is
/// about to cover, so it explodes on the first thing in its way (people let it through). The blast
/// pushes every body in range and hurts everything hurtable in range once per collider (so each body part of the
/// kraken takes the damage), leaves an explosion and sends the rocket back to its pool. A rocket that meets nothing
/// goes back after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class Rocket : Component
{
    private const int k_BlastBufferSize = 10;
    private const float k_BlastEffectScale = 5f;
    private const float k_LaunchVolume = 0.5f;
    private const float k_BlastVolume = 0.8f;

    /// <summary>
    /// Each of up to ten hurtable colliders in range takes <see cref="Object_Explosive.Damage"/>, and the kraken is
    /// mostly hit volumes: a rocket square on it costs at most 40 health, not its whole life.
    /// </summary>
    // 4 per collider: the blast hurts each of the kraken's hit volumes, so a bigger figure would end a life with one rocket.
    public Object_Explosive Stats = new() { Damage = 4f, PoolID = ePoolType.Ammo_Rocket, PoolIDBreak = ePoolType.VFX_Explosion };

    /// <summary>The launch impulse along the rocket's forward axis.</summary>
    public float ForwardForce = 30f;

    public float Mass = 1f;

    /// <summary>The rocket's size in its sweep.</summary>
    public float Radius = 0.15f;

    public float Lifetime = 5f;

    private Collider[] m_Colliders = new Collider[k_BlastBufferSize];
    private Vector3 m_Velocity;
    private bool m_HasExploded;
    private float m_ReturnTime;

    public Vector3 Velocity => m_Velocity;

    protected override void OnEnable()
    {
        Array.Clear(m_Colliders);
        m_Velocity = Vector3.Zero;
        m_HasExploded = false;
        m_ReturnTime = Time.Time + Lifetime;
    }

    public void Shoot()
    {
        m_Velocity += Transform.Forward * (ForwardForce / Mass);
        SoundManager.Instance.PlaySFX(SynthClip.Rocket, k_LaunchVolume);
    }

    protected override void FixedUpdate()
    {
        if (m_HasExploded) return;
        float speed = m_Velocity.Length();
        if (speed > 0f)
        {
            var transform = Transform;
            var direction = m_Velocity / speed;
            float stretch = speed * Time.DeltaTime;
            if (ShotPath.SphereCast(PhysicsWorld.Of(Scene), transform.Position, Radius, direction, stretch, out var hit))
            {
                transform.Position += direction * hit.Distance;
                m_HasExploded = true;
                Explode();
                return;
            }
            transform.Position += direction * stretch;
        }
        if (Time.Time >= m_ReturnTime) PoolManager.Instance.Queue(Stats.PoolID, SceneObject);
    }

    private void Explode()
    {
        var center = Transform.Position;
        int count = PhysicsWorld.Of(Scene).OverlapSphere(center, Stats.Range, m_Colliders, LayerMask.Everything);
        bool hitKraken = false;
        for (int i = 0; i < count; i++)
        {
            var collider = m_Colliders[i];
            collider.AttachedRigidbody?.AddExplosionForce(Stats.Force, center, Stats.Range);
            collider.SceneObject.GetComponent<IDamageable>()?.TakeDamage(Stats.Damage);
            hitKraken |= ShotPath.IsKraken(collider.Layer);
        }
        // The HUD shows the side the rocket came from: back along its flight.
        if (hitKraken && m_Velocity.LengthSquared() > 1e-6f) ActorLinks.Of(Scene).KrakenHitFrom(center - Vector3.Normalize(m_Velocity) * 10f);
        var pools = PoolManager.Instance;
        pools.Dequeue(Stats.PoolIDBreak, center, Quaternion.Identity, new Vector3(k_BlastEffectScale));
        SoundManager.Instance.PlaySFX(SynthClip.Explosion, k_BlastVolume);
        pools.Queue(Stats.PoolID, SceneObject);
    }
}
