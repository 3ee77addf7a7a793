using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sequencing;
using Engine.Tweening;
using QuenzaSDKSlim;

/// <summary>
/// A loose fitting on the tower (an air conditioner, a sign): the kraken's touch knocks it off in a puff of smoke;
/// it falls, and two seconds later shrinks away. Shown again, it is back in its place.
/// </summary>
public sealed class Dettachable : Component, ITriggerListener
{
    public const float k_Force = 10f;
    public const float k_Radius = 10f;
    public const float k_SmokeScale = 4f;
    public const float k_LieSeconds = 2f;
    public const float k_ShrinkSeconds = 0.75f;
    private const float k_ShrunkScale = 0.01f;
    private const float k_KnockVolume = 0.5f;

    private static readonly WaitSeconds s_Lie = Wait.Seconds(k_LieSeconds);
    private static readonly Action<object?> s_Shrunk = static s => ((Dettachable)s!).OnShrunk();

    private Rigidbody? m_RB;
    private MeshRenderer? m_Mesh;
    private Collider? m_Collider;
    private Vector3 m_LocalPos;
    private Vector3 m_LocalEul;
    private TweenHandle m_Shrink;

    public bool IsAttached => m_Collider is { Enabled: true };

    public Rigidbody? Body => m_RB;

    /// <summary>Finds its body, renderer and trigger and holds it still (set-up while the scene is built).</summary>
    public void Setup()
    {
        m_RB = GetComponent<Rigidbody>();
        m_Mesh = GetComponent<MeshRenderer>();
        m_Collider = GetComponent<Collider>();
        if (m_Collider is not null) m_Collider.IsTrigger = true;
        if (m_RB is not null) m_RB.IsKinematic = true;
    }

    // Its rest placement is where the tower's generator put it, which is after the piece was made.
    protected override void Awake()
    {
        m_LocalPos = Transform.LocalPosition;
        m_LocalEul = Transform.LocalEulerAngles;
    }

    public void OnTriggerEnter(Collider i_Other)
    {
        if (!i_Other.CompareTag(PhysicsTags.k_Player) || !IsAttached) return;
        PoolManager.Instance.Dequeue(ePoolType.VFX_SmokeExp, Transform.Position, Quaternion.Identity, new Vector3(k_SmokeScale));
        m_Collider!.Enabled = false;
        if (m_RB is not null)
        {
            m_RB.IsKinematic = false;
            m_RB.AddExplosionForce(k_Force, Transform.Position - Vector3.UnitY, k_Radius, 0f, ForceMode.Impulse);
        }
        SoundManager.Instance.PlaySFX(SynthClip.Pop, k_KnockVolume);
        StartSequence(ShrinkAway());
    }

    /// <summary>Back in place, still, whole; a fall or shrink under way is forgotten.</summary>
    protected override void OnDisable()
    {
        m_Shrink.Kill();
        m_Shrink = default;
        if (m_RB is not null) m_RB.IsKinematic = true;
        if (m_Mesh is not null) m_Mesh.Enabled = true;
        if (m_Collider is not null) m_Collider.Enabled = true;
        Transform.LocalPosition = m_LocalPos;
        Transform.LocalEulerAngles = m_LocalEul;
        Transform.LocalScale = Vector3.One;
    }

    private IEnumerator ShrinkAway()
    {
        yield return s_Lie;
        m_Shrink = Transform.ScaleTo(k_ShrunkScale, k_ShrinkSeconds).OnComplete(s_Shrunk, this);
    }

    private void OnShrunk()
    {
        if (m_RB is not null) m_RB.IsKinematic = true;
        if (m_Mesh is not null) m_Mesh.Enabled = false;
    }
}
