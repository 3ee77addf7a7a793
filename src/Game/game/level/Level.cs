using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;

/// <summary>
/// One tower layout under the <see cref="LevelMaster"/>: its axis ("Cylinder"), the balconies on it (the active
/// children of "BalconyHolder"), the spawn points of its people and obstacles, and the end positions where an
/// ending may be placed. Exactly one layout is active at a time; activating it spawns what stands on it.
/// </summary>
public sealed class Level : Component
{
    public const string k_CylinderName = "Cylinder";
    public const string k_BalconyHolderName = "BalconyHolder";
    public const string k_EndPositionsName = "EndPositions";

    /// <summary>Which building dressing this layout uses.</summary>
    public int BuildingType;

    /// <summary>The tower's axis object.</summary>
    public Transform? Cylinder;

    /// <summary>Candidate places for the ending.</summary>
    public Transform[] EndPositions = [];

    public Transform? BalconyHolder;

    public List<BalconyInfo> Balconies = new();

    /// <summary>
    /// Gathers the references by name (set-up while the scene is built): the axis, the balcony holder, the
    /// balconies from the world positions of its active children in child order, and the end positions.
    /// </summary>
    public void SetRefs()
    {
        Cylinder = Transform.FindDeepChild(k_CylinderName);
        BalconyHolder = Transform.FindDeepChild(k_BalconyHolderName);
        Balconies.Clear();
        if (BalconyHolder is not null)
        {
            for (int i = 0; i < BalconyHolder.ChildCount; i++)
            {
                var child = BalconyHolder.GetChild(i);
                if (child.SceneObject.ActiveSelf) Balconies.Add(new BalconyInfo(child.Position));
            }
        }
        var endHolder = Transform.FindDeepChild(k_EndPositionsName);
        var ends = new Transform[endHolder?.ChildCount ?? 0];
        for (int i = 0; i < ends.Length; i++) ends[i] = endHolder!.GetChild(i);
        EndPositions = ends;
    }

    /// <summary>Shows this layout's building and hangs a pooled balcony at each balcony, facing the tower's axis.</summary>
    public void Setup()
    {
        LevelMaster.Instance.EnableBuilding(BuildingType);
        var pools = PoolManager.Instance;
        var axis = Cylinder?.Position ?? TowerGeometry.Axis;
        foreach (var balcony in Balconies)
        {
            var toAxis = new Vector3(axis.X - balcony.Position.X, 0f, axis.Z - balcony.Position.Z);
            pools.Dequeue(ePoolType.Obstacle_Balcony, balcony.Position, MathX.LookRotation(toAxis));
        }
    }

    /// <summary>The end position farthest from <paramref name="i_From"/> (the first of equals); null when there is none.</summary>
    public Transform? GetFurthestEndPosition(Vector3 i_From)
    {
        Transform? furthest = null;
        float best = float.NegativeInfinity;
        foreach (var end in EndPositions)
        {
            if (!end.IsLive()) continue;
            float distance = Vector3.DistanceSquared(end.Position, i_From);
            if (distance <= best) continue;
            best = distance;
            furthest = end;
        }
        return furthest;
    }

    /// <summary>Where a boss fight is placed: the same place as the ending.</summary>
    public Transform? GetNearestCenter(Vector3 i_From) => GetFurthestEndPosition(i_From);
}
