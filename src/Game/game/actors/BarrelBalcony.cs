using System.Collections;
using Engine.Core;
using QuenzaSDKSlim;
using Engine.Rendering;
using Engine.Sequencing;
using Engine.Physics;

/// <summary>
/// A balcony that offers an explosive barrel. It shows and fills itself only on boss levels (where barrels are the
/// way to break the boss's shield) or when it always spawns; elsewhere it stays hidden and empty. Three seconds after
/// its barrel is grabbed a new one stands in its place. Its trim follows the building dressing: renderer 2 on the
/// ordinary buildings, renderer 3 on the third.
/// </summary>
public sealed class BarrelBalcony : Component, ISpawnSetup
{
    public const string k_SpawnerName = "Barrel Spawner";
    public const int k_ThirdBuilding = 2;
    private const float k_RespawnSeconds = 3f;

    public bool m_AlwaysSpawn;
    public SpawnPoint? m_Spawner;
    public Renderer[] m_Renderers = [];
    public Collider[] m_Colliders = [];

    private static readonly WaitSeconds s_RespawnWait = new(k_RespawnSeconds);
    private Transform? m_Barrel;
    private TentacleControls? m_Listening;
    private Action<Transform>? m_OnGrab;

    /// <summary>The barrel standing on the balcony now, or none.</summary>
    public Transform? CurrentBarrel => m_Barrel;

    /// <summary>Finds the spawner, the renderers and the colliders below; the template calls it once it is assembled.</summary>
    public void SetRefs()
    {
        m_Spawner = Transform.FindDeepChild<SpawnPoint>(k_SpawnerName);
        var renderers = new List<Renderer>();
        SceneObject.GetComponentsInChildren(renderers, i_IncludeInactive: true);
        m_Renderers = renderers.ToArray();
        var colliders = new List<Collider>();
        SceneObject.GetComponentsInChildren(colliders, i_IncludeInactive: true);
        m_Colliders = colliders.ToArray();
    }

    protected override void OnEnable()
    {
        if (!IsBossLevel() && !m_AlwaysSpawn)
        {
            Show(false);
            return;
        }
        Show(true);
        SpawnBarrel();
    }

    protected override void OnDisable()
    {
        m_Barrel = null;
        if (m_Listening.IsLive() && m_OnGrab is not null) m_Listening.OnGrabbed -= m_OnGrab;
        m_Listening = null;
    }

    public void OnSpawned(SpawnPoint i_Point)
    {
        if (i_Point.IsForceSpawnBarrel) ForceSpawn();
    }

    /// <summary>A barrel now, whatever the level, unless one already stands here.</summary>
    public void ForceSpawn()
    {
        if (m_Barrel is not null) return;
        Show(true);
        SpawnBarrel();
    }

    /// <summary>The kraken closed a tentacle on something: when it is this balcony's barrel, a new one follows shortly.</summary>
    public void OnGrab(Transform i_Grabbed)
    {
        if (!ReferenceEquals(i_Grabbed, m_Barrel)) return;
        m_Barrel = null;
        StartSequence(Respawn());
    }

    private IEnumerator Respawn()
    {
        yield return s_RespawnWait;
        m_Barrel = m_Spawner?.GetSpawned()?.Transform;
    }

    private void SpawnBarrel()
    {
        m_Barrel = m_Spawner?.GetSpawned()?.Transform;
        if (m_Listening is not null || TentacleControls.IsInstanceNull) return;
        m_Listening = TentacleControls.Instance;
        m_Listening.OnGrabbed += m_OnGrab ??= OnGrab;
    }

    private void Show(bool i_Show)
    {
        int building = LevelMaster.IsInstanceNull ? 0 : LevelMaster.Instance.BuildingType;
        for (int i = 0; i < m_Renderers.Length; i++)
        {
            bool shown = i_Show;
            if (i == 2) shown &= building != k_ThirdBuilding;
            else if (i == 3) shown &= building == k_ThirdBuilding;
            m_Renderers[i].Enabled = shown;
        }
        // A hidden balcony is no obstacle either.
        foreach (var collider in m_Colliders) collider.Enabled = i_Show;
    }

    /// <summary>The level controller's own rule for the level type, which also answers for short sequences and levels below 1.</summary>
    private static bool IsBossLevel() => !LevelMaster.IsInstanceNull && LevelMaster.Instance.IsBossLevel();
}
