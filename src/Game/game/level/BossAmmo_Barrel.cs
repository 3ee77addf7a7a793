using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;
using QuenzaSDKSlim;

/// <summary>
/// A barrel the boss throws: it flies in an arc to where the kraken was when it left his hand, so a kraken that
/// moves on dodges it, and explodes there. A kraken caught in the blast takes three hits and is knocked back each time.
/// </summary>
public sealed class BossAmmo_Barrel : Component
{
    public const string k_ExplosionPointName = "Explosion Point";
    private const int k_Hits = 3;
    private const float k_HitDamage = 10f;
    private const float k_KnockBack = 7f;
    private static readonly Vector3 s_BlastScale = new(5f);

    public float JumpPower = 2f;
    /// <summary>Seconds of the flight, whatever its length.</summary>
    public float Speed = 0.5f;
    public float ExplosionRadius = 4f;
    public Vector3 DefaultScale = new(3.5f);
    public LayerMask PlayerLayer;
    public Transform? ExplosionPoint;

    private readonly Collider[] m_Colliders = new Collider[8];

    protected override void OnEnable() => Transform.LocalScale = DefaultScale;

    protected override void OnDisable() => Transform.KillTweens();

    public void TossBarrel(Vector3 i_Target)
    {
        Transform.JumpTo(i_Target, JumpPower, 1, Speed).OnComplete(static s => ((BossAmmo_Barrel)s!).Land(), this);
    }

    private void Land()
    {
        var center = ExplosionPoint?.Position ?? Transform.Position;
        PoolManager.Instance.Dequeue(ePoolType.VFX_Explosion, center, Quaternion.Identity, s_BlastScale);
        SoundManager.Instance.PlaySFX(SynthClip.Explosion, 1f);
        int found = PhysicsWorld.Of(Scene).OverlapSphere(center, ExplosionRadius, m_Colliders, PlayerLayer);
        Array.Clear(m_Colliders);
        PoolManager.Instance.Queue(ePoolType.BossAmmo_Barrel, SceneObject);
        if (found == 0 || TentacleControls.IsInstanceNull) return;
        var kraken = TentacleControls.Instance;
        for (int i = 0; i < k_Hits; i++)
        {
            kraken.Player?.TakeDamage(k_HitDamage);
            kraken.KnockBackFram(center, k_KnockBack, false);
        }
    }
}
