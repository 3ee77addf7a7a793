using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Sequencing;
using QuenzaSDKSlim;

/// <summary>
/// Places a whole row of barriers (or slippery plates) from the pools when the layout is shown, a moment after
/// the tower appears. Plates on building dressing 2 are a little smaller.
/// </summary>
public sealed class BatchSpawner : Component
{
    public const float k_PlateScaleOnBuilding2 = 0.92f;
    private static readonly WaitRealtime s_SpawnDelay = Wait.Realtime(0.2f);

    public ePoolType PoolType = ePoolType.Obstacle_Barrier;

    public List<BarricadeSpawnInfo> Barricades = new();

    protected override void OnEnable() => Spawn();

    /// <summary>After 0.2 s of real time, every entry in order, as a child of this spawner keeping its world placement.</summary>
    public void Spawn() => StartSequence(SpawnRow());

    private IEnumerator SpawnRow()
    {
        var scale = Vector3.One;
        yield return s_SpawnDelay;
        var pools = PoolManager.Instance;
        foreach (var entry in Barricades)
        {
            if (PoolType == ePoolType.Obstacle_Plate && LevelMaster.Instance.BuildingType == 2) scale = new Vector3(k_PlateScaleOnBuilding2);
            var barricade = pools.Dequeue(PoolType, entry.Position, entry.Rotation, scale, Transform, i_Enabled: false);
            if (barricade is null) continue;
            var barrier = barricade.GetComponent<IBarricade>();
            if (barrier is not null) barrier.IsHorizontal = entry.IsHorizontal;
            barricade.SetActive(true);
        }
    }

    /// <summary>
    /// Fills <see cref="Barricades"/> from the pieces laid out under the spawner (set-up while the scene is built):
    /// every plate, or the barriers up to the first inactive one. An empty find keeps the list as it was.
    /// </summary>
    public void Setup()
    {
        var found = new List<BarricadeSpawnInfo>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var piece = child.SceneObject.GetComponentInChildren<IBarricade>(i_IncludeInactive: true);
            if (piece is null) continue;
            if (PoolType != ePoolType.Obstacle_Plate && !child.SceneObject.ActiveSelf) break;
            found.Add(new BarricadeSpawnInfo(child.Position, child.Rotation, piece.IsHorizontal));
        }
        if (found.Count == 0) return;
        Barricades.Clear();
        Barricades.AddRange(found);
    }
}
