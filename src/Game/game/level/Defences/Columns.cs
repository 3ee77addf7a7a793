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
/// A column on the tower that bursts into debris when the kraken touches it: the pieces fly, lie for two seconds,
/// shrink away and are hidden; the column stands whole again when its layout is shown again.
/// </summary>
public sealed class Columns : Component, ITriggerListener
{
    public const float k_BurstForce = 15f;
    public const float k_BurstRadius = 50f;
    public const float k_BurstUpwardModifier = 0.1f;
    public const float k_LieSeconds = 2f;
    public const float k_ShrinkSeconds = 0.5f;
    private const float k_ShrunkScale = 0.01f;
    private const float k_BurstVolume = 0.6f;

    private static readonly WaitRealtime s_Lie = Wait.Realtime(k_LieSeconds);
    private static readonly WaitRealtime s_AfterShrink = Wait.Realtime(k_ShrinkSeconds + 0.01f);

    /// <summary>The column bursts as soon as it is shown.</summary>
    public bool DestroyOnEnable;

    private MeshRenderer? m_ColumnMain;
    private Collider? m_ColliderMain;
    private Rigidbody[] m_Debris = [];
    private Vector3[] m_DebrisDefPos = [];
    private Vector3[] m_DebrisDefEul = [];
    private Vector3[] m_DebrisDefSca = [];
    private SequenceHandle m_Burst;

    public IReadOnlyList<Rigidbody> Debris => m_Debris;

    public bool IsIntact => m_ColliderMain is { Enabled: true };

    /// <summary>
    /// Gathers the column's renderer and trigger and every debris body below it (inactive ones included), makes each
    /// body kinematic and records its rest pose (set-up while the scene is built).
    /// </summary>
    public void SetRefs()
    {
        m_ColumnMain = GetComponent<MeshRenderer>();
        m_ColliderMain = GetComponent<Collider>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.GetComponentsInChildren(bodies, i_IncludeInactive: true);
        m_Debris = bodies.ToArray();
        m_DebrisDefPos = new Vector3[m_Debris.Length];
        m_DebrisDefEul = new Vector3[m_Debris.Length];
        m_DebrisDefSca = new Vector3[m_Debris.Length];
        for (int i = 0; i < m_Debris.Length; i++)
        {
            var piece = m_Debris[i];
            piece.IsKinematic = true;
            m_DebrisDefPos[i] = piece.Transform.LocalPosition;
            m_DebrisDefEul[i] = piece.Transform.LocalEulerAngles;
            m_DebrisDefSca[i] = piece.Transform.LocalScale;
        }
    }

    protected override void OnEnable()
    {
        SetIntact(true);
        if (DestroyOnEnable)
        {
            DestroyColumn();
            return;
        }
        for (int i = 0; i < m_Debris.Length; i++)
        {
            var piece = m_Debris[i];
            piece.Transform.KillTweens();
            piece.SceneObject.SetActive(false);
            piece.IsKinematic = true;
            piece.Transform.LocalPosition = m_DebrisDefPos[i];
            piece.Transform.LocalEulerAngles = m_DebrisDefEul[i];
            piece.Transform.LocalScale = m_DebrisDefSca[i];
        }
    }

    public void OnTriggerEnter(Collider i_Other)
    {
        if (i_Other.CompareTag(PhysicsTags.k_Player)) DestroyColumn();
    }

    /// <summary>Bursts the column (again, with a fresh push, if it is already bursting).</summary>
    public void DestroyColumn()
    {
        StopSequence(m_Burst);
        m_Burst = StartSequence(Burst());
    }

    private IEnumerator Burst()
    {
        var center = m_ColumnMain?.WorldBounds.Center ?? Transform.Position;
        foreach (var piece in m_Debris)
        {
            piece.SceneObject.SetActive(true);
            piece.IsKinematic = false;
            piece.AddExplosionForce(k_BurstForce, center, k_BurstRadius, k_BurstUpwardModifier, ForceMode.Impulse);
        }
        SetIntact(false);
        SoundManager.Instance.PlaySFX(SynthClip.Explosion, k_BurstVolume);
        yield return s_Lie;
        foreach (var piece in m_Debris) piece.Transform.ScaleTo(k_ShrunkScale, k_ShrinkSeconds).SetEase(Ease.InOutSine);
        yield return s_AfterShrink;
        foreach (var piece in m_Debris) piece.SceneObject.SetActive(false);
        m_Burst = default;
    }

    private void SetIntact(bool i_IsIntact)
    {
        if (m_ColumnMain is not null) m_ColumnMain.Enabled = i_IsIntact;
        if (m_ColliderMain is not null) m_ColliderMain.Enabled = i_IsIntact;
    }
}
