using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim;

/// <summary>
/// Owns every pool of reusable objects, keyed by <see cref="ePoolType"/>. A pool never shrinks and never destroys
/// what it made; it grows by one copy whenever a request finds it empty. On every game or level reset all
/// copies handed out go back to their pools.
/// A copy is in its type's active list, in its available list, or (when a caller destroyed it) in neither.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.PoolManager)]
public abstract class PoolManagerBase : Singleton<PoolManager>
{
    public const string k_PoolHolderName = "Pool Holder";
    private const string k_PoolSuffix = " Pool ";

    /// <summary>Which pools exist; set when the scene is built.</summary>
    public SerializedDictionary<ePoolType, PoolConfig> PoolItemsDefinition = new();

    public SerializedDictionary<ePoolType, SceneObjectList> ActiveObjects = new();

    public SerializedDictionary<ePoolType, SceneObjectList> AvailableObjects = new();

    public Transform? PoolHolder;

    public SerializedDictionary<ePoolType, Transform> PoolHolderType = new();

    /// <summary>Picks copies and templates for pools that use a list.</summary>
    public SeededRandom Random => SceneRandom.Of(Scene);

    // The reset walks a copy of each active list, so handlers that queue or dequeue while copies are switched
    // off cannot disturb the walk.
    private readonly List<SceneObject> m_ResetSnapshot = new(64);
    private readonly HashSet<ePoolType> m_ReportedUndefined = new();
    // A copy is renamed each time it comes back, which may be every frame (suction marks): the names are made once.
    private readonly Dictionary<ePoolType, string> m_QueuedNames = new();

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        int definitions = PoolItemsDefinition.Count;
        if (definitions < 1) RebuildFromScene();
        else if (!PoolHolder.IsLive()) PreBake();
        else if (definitions == PoolHolder.ChildCount) RebuildFromScene();
        else PreBake();
    }

    protected override void OnEnable() => GameManagerBase.OnReturnPooledObjects += OnCoreLoop_Reset;

    protected override void OnDisable() => GameManagerBase.OnReturnPooledObjects -= OnCoreLoop_Reset;

    /// <summary>
    /// The next copy of the type, placed and activated as asked: position, then rotation, then scale, each only
    /// when given; then the parent (keeping the world placement just set); then the active state.
    /// Null when the type has no pool or no copy could be made; callers must accept that.
    /// </summary>
    public SceneObject? Dequeue(ePoolType i_Type, Vector3? i_Position = null, Quaternion? i_Rotation = null, Vector3? i_Scale = null,
        Transform? i_Parent = null, bool i_Enabled = true)
    {
        var copy = DequeueObject(i_Type);
        if (copy is null) return null;
        var transform = copy.Transform;
        if (i_Position is Vector3 position) transform.Position = position;
        if (i_Rotation is Quaternion rotation) transform.Rotation = rotation;
        if (i_Scale is Vector3 scale) transform.LocalScale = scale;
        if (i_Parent is not null) transform.SetParent(i_Parent, i_WorldPositionStays: true);
        copy.SetActive(i_Enabled);
        return copy;
    }

    /// <summary>The next copy of the type, neither placed nor switched on or off; null when none can be had.</summary>
    public SceneObject? DequeueObject(ePoolType i_Type)
    {
        if (!TryGetPool(i_Type, out var config, out var available, out var active)) return null;

        var copy = TakeAvailable(config, available) ?? MakeCopy(i_Type, config);
        if (copy is null) return null;
        active.Add(copy);
        return copy;
    }

    /// <summary>Returns a copy to the pool of the type. A second return of the same copy changes nothing.</summary>
    public void Queue(ePoolType i_Type, SceneObject? i_Object)
    {
        if (!i_Object.IsLive()) return;
        if (!TryGetPool(i_Type, out _, out var available, out var active)) return;
        active.Remove(i_Object!);
        if (available.Contains(i_Object!)) return;

        available.Add(i_Object!);
        var transform = i_Object.Transform;
        if (PoolHolderType.TryGetValue(i_Type, out var holder) && holder.IsLive()) transform.SetParent(holder, i_WorldPositionStays: true);
        transform.Position = Vector3.Zero;
        transform.Rotation = Quaternion.Identity;
        i_Object.Name = QueuedName(i_Type);
        i_Object.SetActive(false);
    }

    /// <summary>Takes back every copy handed out, of every type.</summary>
    public void OnCoreLoop_Reset()
    {
        foreach (var (type, active) in ActiveObjects)
        {
            m_ResetSnapshot.Clear();
            m_ResetSnapshot.AddRange(active.List);
            for (int i = m_ResetSnapshot.Count - 1; i >= 0; i--) Queue(type, m_ResetSnapshot[i]);
            // Copies destroyed by their users are forgotten rather than kept as dead entries.
            active.List.RemoveAll(static o => !o.IsAlive);
        }
        m_ResetSnapshot.Clear();
    }

    /// <summary>Number of copies of the type waiting in its pool (0 for an undefined type).</summary>
    public int AvailableCount(ePoolType i_Type) => AvailableObjects.TryGetValue(i_Type, out var list) ? list.List.Count : 0;

    /// <summary>Number of copies of the type handed out and not yet returned (0 for an undefined type).</summary>
    public int ActiveCount(ePoolType i_Type) => ActiveObjects.TryGetValue(i_Type, out var list) ? list.List.Count : 0;

    private string QueuedName(ePoolType i_Type)
    {
        if (!m_QueuedNames.TryGetValue(i_Type, out var name)) m_QueuedNames[i_Type] = name = i_Type + k_PoolSuffix;
        return name;
    }

    private SceneObject? TakeAvailable(PoolConfig i_Config, List<SceneObject> i_Available)
    {
        while (i_Available.Count > 0)
        {
            int index = i_Config.UseList ? Random.Range(0, i_Available.Count) : i_Available.Count - 1;
            var copy = i_Available[index];
            i_Available.RemoveAt(index);
            if (copy.IsAlive) return copy;
        }
        return null;
    }

    private SceneObject? MakeCopy(ePoolType i_Type, PoolConfig i_Config)
    {
        string template = i_Config.UseList ? PickTemplate(i_Config.TemplateList) : i_Config.Template;
        var holder = PoolHolderType.TryGetValue(i_Type, out var h) && h.IsLive() ? h : null;
        var copy = Instantiate(template, holder);
        if (copy is null)
        {
            Log.Warning($"pools: no copy of {i_Type} could be made (template '{template}')");
            return null;
        }
        copy.Name = QueuedName(i_Type);
        return copy;
    }

    private string PickTemplate(List<string> i_Templates) =>
        i_Templates.Count == 0 ? "" : i_Templates[Random.Range(0, i_Templates.Count)];

    private SceneObject? Instantiate(string i_Template, Transform? i_Holder)
    {
        var copy = TemplateLibrary.Of(Scene).Instantiate(i_Template);
        if (copy is not null && i_Holder is not null) copy.Transform.SetParent(i_Holder, i_WorldPositionStays: true);
        return copy;
    }

    private bool TryGetPool(ePoolType i_Type, out PoolConfig o_Config, out List<SceneObject> o_Available, out List<SceneObject> o_Active)
    {
        if (PoolItemsDefinition.TryGetValue(i_Type, out o_Config!)
            && AvailableObjects.TryGetValue(i_Type, out var available)
            && ActiveObjects.TryGetValue(i_Type, out var active))
        {
            o_Available = available.List;
            o_Active = active.List;
            return true;
        }
        if (m_ReportedUndefined.Add(i_Type)) Log.Warning($"pools: {i_Type} has no pool definition; requests for it get nothing");
        o_Config = null!;
        o_Available = null!;
        o_Active = null!;
        return false;
    }

    private void PreBake()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Scene.DestroyImmediate(Transform.GetChild(i).SceneObject);
        ActiveObjects.Clear();
        AvailableObjects.Clear();
        PoolHolderType.Clear();

        PoolHolder = Scene.CreateObject(k_PoolHolderName, Transform).Transform;
        foreach (var (type, config) in PoolItemsDefinition)
        {
            var holder = Scene.CreateObject(type.ToString(), PoolHolder).Transform;
            PoolHolderType[type] = holder;
            var copies = new List<SceneObject>(Math.Max(config.InitialQuantity, 0));
            for (int n = 0; n < config.InitialQuantity; n++)
            {
                if (config.UseList)
                {
                    foreach (var template in config.TemplateList) AddBaked(copies, type, template, holder, n);
                }
                else AddBaked(copies, type, config.Template, holder, n);
            }
            AvailableObjects[type] = new SceneObjectList(copies);
            ActiveObjects[type] = new SceneObjectList();
        }
    }

    private void AddBaked(List<SceneObject> i_Copies, ePoolType i_Type, string i_Template, Transform i_Holder, int i_Step)
    {
        if (string.IsNullOrEmpty(i_Template)) return;
        var copy = Instantiate(i_Template, i_Holder);
        if (copy is null) return;
        copy.SetActive(false);
        copy.Name = i_Type + k_PoolSuffix + i_Step;
        i_Copies.Add(copy);
    }

    private void RebuildFromScene()
    {
        ActiveObjects.Clear();
        AvailableObjects.Clear();
        PoolHolderType.Clear();
        foreach (var type in PoolItemsDefinition.Keys)
        {
            var holder = Transform.FindDeepChild(type.ToString());
            if (holder is null) continue;
            PoolHolderType[type] = holder;
            var copies = new List<SceneObject>(holder.ChildCount);
            for (int i = 0; i < holder.ChildCount; i++)
            {
                var child = holder.GetChild(i);
                if (!ReferenceEquals(child, PoolHolder)) copies.Add(child.SceneObject);
            }
            AvailableObjects[type] = new SceneObjectList(copies);
            ActiveObjects[type] = new SceneObjectList();
        }
    }
}
