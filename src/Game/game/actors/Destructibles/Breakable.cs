using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// A breakable panel (glass and the like) of one building dressing. It bursts when the kraken touches it or bumps
/// into it (the kraken smashes through rather than going round, and its tentacles reach through it), blowing up
/// the people and helicopters within <see cref="k_BlastRadius"/> of it and leaving its break effect. It breaks
/// once; showing its layout again makes it whole. On another dressing it is absent: invisible and untouchable.
/// </summary>
public sealed class Breakable : Component, ITriggerListener, IBreakable
{
    public const float k_BlastRadius = 6f;
    public const int k_BlastCapacity = 20;
    private const float k_BreakVolume = 0.7f;

    /// <summary>The building dressing this piece belongs to.</summary>
    public int BuildingType;
    public float BreakFXScale = 4f;
    public ePoolType DestructionVFX = ePoolType.VFX_GlassGiblets;

    private MeshRenderer? m_Model;
    private Collider? m_Collider;
    // Made once: a piece first shown on another dressing must still be able to break on its own one.
    private readonly Collider[] m_Detected = new Collider[k_BlastCapacity];

    public bool IsWhole => m_Collider is { Enabled: true };

    protected override void Awake()
    {
        m_Model = GetComponent<MeshRenderer>();
        m_Collider = GetComponent<Collider>();
    }

    protected override void OnEnable()
    {
        bool isPresent = BuildingType == ShownBuildingType;
        if (m_Model is not null) m_Model.Enabled = isPresent;
        if (m_Collider is not null) m_Collider.Enabled = isPresent;
        if (isPresent) Array.Clear(m_Detected);
    }

    public void OnTriggerEnter(Collider i_Other)
    {
        if (i_Other.CompareTag(PhysicsTags.k_Player)) Break();
    }

    /// <summary>Bursts: everything explodable nearby is blown up from here, the break effect plays, and the piece is gone.</summary>
    public void Break()
    {
        if (m_Collider is not { Enabled: true }) return;
        var center = m_Collider.Bounds.Center;
        var at = Transform.Position;
        int found = PhysicsWorld.Of(Scene).OverlapSphere(center, k_BlastRadius, m_Detected, BlastTargets);
        for (int i = 0; i < found; i++)
        {
            var collider = m_Detected[i];
            if (!collider.IsLive()) continue;
            collider.SceneObject.GetComponentInParent<IExplodable>()?.Explode(at);
        }
        Array.Clear(m_Detected);
        PoolManager.Instance.Dequeue(DestructionVFX, center, Transform.Rotation, Vector3.One * BreakFXScale);
        SoundManager.Instance.PlaySFX(SynthClip.Pop, k_BreakVolume);
        if (m_Model is not null) m_Model.Enabled = false;
        m_Collider.Enabled = false;
    }

    /// <summary>
    /// The dressing shown: that of the layout this piece stands in, which is switched on just before the layout
    /// shows its dressing, so the level's own value would still be the last layout's; outside a layout, the level's.
    /// </summary>
    private int ShownBuildingType
    {
        get
        {
            var layout = GetComponentInParent<Level>();
            if (layout is not null) return layout.BuildingType;
            return LevelMaster.IsInstanceNull ? BuildingType : LevelMaster.Instance.BuildingType;
        }
    }

    /// <summary>
    /// The throw targets' layers, and the people's: people standing on the tower are on their own layers, and a
    /// panel bursting in front of them blows them up.
    /// </summary>
    private static LayerMask BlastTargets => new((GameConfig.Instance?.Player.Throwing.TargetLayer ?? 0) | ActorLayers.People.Value);
}
