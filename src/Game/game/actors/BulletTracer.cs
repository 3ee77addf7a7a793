using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using QuenzaSDKSlim;

/// <summary>
/// A gunman's bullet: a tracer that flies straight along its forward axis and, each physics step, casts a ray
/// along the stretch it is about to cover, so it never passes through what it should strike. People and other
/// shots are not struck. On the kraken it leaves <see cref="OnHitVFX"/> (a harmless puff while the kraken's fever
/// is on); on anything else a puff turned along the surface. Whatever it strikes that can be hurt takes the
/// shooter's <see cref="StatsBase.Damage"/> (the kraken itself ignores it during its fever). It goes back to its
/// pool when it strikes, or after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class BulletTracer : Component
{
    private const float k_SurfacePuffScale = 3f;

    /// <summary>The pool this bullet belongs to.</summary>
    public ePoolType PoolID = ePoolType.Ammo_Police;

    /// <summary>The effect left on the kraken.</summary>
    public ePoolType OnHitVFX = ePoolType.VFX_BloodSpiky;

    /// <summary>The tuning of the shooter's kind: its damage per shot.</summary>
    public StatsBase Stats = new Stats_Shooter();

    /// <summary>Units per second.</summary>
    public float Speed = 70f;

    public float Lifetime = 1.5f;

    private float m_ReturnTime;
    private ActorLinks m_Links = null!;

    protected override void Awake() => m_Links = ActorLinks.Of(Scene);

    protected override void OnEnable() => m_ReturnTime = Time.Time + Lifetime;

    protected override void FixedUpdate()
    {
        var transform = Transform;
        var forward = transform.Forward;
        float stretch = Speed * Time.DeltaTime;
        if (ShotPath.Raycast(PhysicsWorld.Of(Scene), transform.Position, forward, stretch, out var hit))
        {
            transform.Position = hit.Point;
            Strike(hit);
            return;
        }
        transform.Position += forward * stretch;
        if (Time.Time >= m_ReturnTime) PoolManager.Instance.Queue(PoolID, SceneObject);
    }

    /// <summary>How far back along its flight a shot's source is taken to be, for the HUD's hit side.</summary>
    private const float k_SourceDistance = 10f;

    private void Strike(in RaycastHit i_Hit)
    {
        var pools = PoolManager.Instance;
        if (ShotPath.IsKraken(i_Hit.Collider.Layer))
        {
            pools.Dequeue(m_Links.IsKrakenInFever ? ePoolType.VFX_BulletExp : OnHitVFX, i_Hit.Point);
            m_Links.KrakenHitFrom(i_Hit.Point - Transform.Forward * k_SourceDistance);
        }
        else
        {
            var facing = i_Hit.Normal.LengthSquared() > 1e-8f ? MathX.LookRotation(i_Hit.Normal) : Quaternion.Identity;
            pools.Dequeue(ePoolType.VFX_BulletExp, i_Hit.Point, facing, new Vector3(k_SurfacePuffScale));
        }
        i_Hit.Collider.SceneObject.GetComponent<IDamageable>()?.TakeDamage(Stats.Damage);
        pools.Queue(PoolID, SceneObject);
    }
}
