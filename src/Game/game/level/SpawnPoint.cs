using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

/// <summary>
/// A place in a layout where one pooled object appears when the layout is shown: a person, a trooper, a barrel
/// balcony. On the first level the HUD may point at the tutorial's highlighted target until the tutorial closes.
/// </summary>
public sealed class SpawnPoint : Component
{
    /// <summary>Spawn as soon as the point is enabled (the layout is shown).</summary>
    public bool SpawnOnEnable = true;

    public ePoolType PoolID;

    /// <summary>The spawned object is the tutorial's highlighted target.</summary>
    public bool IsTutorialHighLight;

    /// <summary>A spawned barrel balcony gets its barrel at once.</summary>
    public bool IsForceSpawnBarrel;

    /// <summary>The HUD may point at this spawn point during the tutorial.</summary>
    public bool IsUsePointer = true;

    /// <summary>A spawned jetpack trooper flies mirrored.</summary>
    public bool Inverted;

    /// <summary>The tutorial's highlight widget: it follows the spawned object when this is the highlighted target.</summary>
    public WorldToScreenPos? Highlighter;

    private SceneObject? m_Temp;
    private Action? m_StopPointer;
    private bool m_Pointing;
    private int m_LevelEffective = 1;

    /// <summary>The last object spawned here.</summary>
    public SceneObject? Spawned => m_Temp;

    /// <summary>The HUD pointer is directed here.</summary>
    public bool IsPointing => m_Pointing;

    /// <summary>The level number on which the pointer is used.</summary>
    public int LevelEffective
    {
        get => m_LevelEffective;
        set => m_LevelEffective = value;
    }

    protected override void OnEnable()
    {
        if (SpawnOnEnable) Spawn();
        Tutorials.OnTutorialClose += m_StopPointer ??= StopPointer;
        m_Pointing = IsTutorialHighLight && IsUsePointer;
    }

    protected override void OnDisable()
    {
        if (m_StopPointer is not null) Tutorials.OnTutorialClose -= m_StopPointer;
    }

    /// <summary>Spawns, then lets the spawned object set itself up from this point.</summary>
    public void Spawn()
    {
        var spawned = GetSpawned();
        spawned?.GetComponent<ISpawnSetup>()?.OnSpawned(this);
    }

    /// <summary>Spawns without the object's own set-up and returns it (null when the pool has nothing).</summary>
    public SceneObject? GetSpawned()
    {
        m_Temp = PoolManager.Instance.Dequeue(PoolID, Transform.Position, Transform.Rotation);
        if (IsTutorialHighLight && Highlighter is not null && m_Temp is not null) Highlighter.Target = m_Temp.Transform;
        return m_Temp;
    }

    /// <summary>The tutorial closed: once play runs, the pointer stops pointing here.</summary>
    public void StopPointer()
    {
        if (LevelMaster.IsInstanceNull || !LevelMaster.Instance.LevelStarted) return;
        m_Pointing = false;
        LevelMaster.Instance.Hud?.HideOffscreenPointer();
    }

    protected override void Update()
    {
        if (!m_Pointing || StorageManager.Instance.CurrentLevel != m_LevelEffective) return;
        if (LevelMaster.IsInstanceNull) return;
        LevelMaster.Instance.Hud?.ForceOffscreenPoint(Transform.Position);
    }
}
