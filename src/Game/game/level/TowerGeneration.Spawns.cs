using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;

/// <summary>What the generator puts on the tower: people on the balconies, barrel balconies, barrier rows, jetpack troopers.</summary>
public sealed partial class TowerGeneration
{
    /// <summary>Floors from this one up may carry obstacles: the first floors around the kraken's start stay clear.</summary>
    public const int k_FirstObstacleFloor = 5;

    public const int k_PiecesPerBarrierRow = 4;
    public const float k_BarrierSpacingDegrees = 7f;
    public const float k_JetpackDistance = 8f;

    /// <summary>Room each person takes along a balcony.</summary>
    private const float k_PersonSpacing = 1.5f;

    private readonly List<SpawnPoint> m_People = new();
    private readonly HashSet<int> m_BarrelFloors = new();
    private readonly List<int> m_BarrierFloors = new();

    /// <summary>The people spawn points generated, bottom floor first.</summary>
    public IReadOnlyList<SpawnPoint> People => m_People;

    private void PlacePeople(Transform i_Floor, float i_Angle)
    {
        var range = Layout.PeoplePerBalcony;
        int count = m_Random.Range(range.Min, range.Max + 1);
        if (count <= 0) return;
        var outward = TowerGeometry.Outward(i_Angle);
        var along = Vector3.Cross(Vector3.UnitY, outward);
        float spacing = MathF.Min(k_PersonSpacing, (TowerGeometry.k_BalconyWidth - 1f) / count);
        var facing = MathX.LookRotation(outward);
        for (int i = 0; i < count; i++)
        {
            float offset = (i - (count - 1) * 0.5f) * spacing;
            var at = TowerGeometry.WallPoint(i_Angle, i_Floor.Position.Y) + outward * (TowerGeometry.k_BalconyDepth * 0.55f) + along * offset;
            bool armed = m_Random.Value < Layout.ArmedShare;
            var kind = Pick(armed ? Layout.Armed : Layout.Neutrals);
            m_People.Add(CreateSpawnPoint(i_Floor, $"{kind}_{m_People.Count:000}", kind, at, facing));
        }
    }

    /// <summary>Each floor from <see cref="k_FirstObstacleFloor"/> up takes at most one barrel balcony or barrier row, at random.</summary>
    private void ChooseObstacleFloors()
    {
        var floors = new List<int>();
        for (int i = k_FirstObstacleFloor; i < FloorCount; i++) floors.Add(i);
        for (int i = floors.Count - 1; i > 0; i--)
        {
            int j = m_Random.Range(0, i + 1);
            (floors[i], floors[j]) = (floors[j], floors[i]);
        }
        m_BarrelFloors.Clear();
        m_BarrierFloors.Clear();
        int next = 0;
        for (int i = 0; i < Layout.BarrelBalconies && next < floors.Count; i++) m_BarrelFloors.Add(floors[next++]);
        for (int i = 0; i < Layout.BarrierRows && next < floors.Count; i++) m_BarrierFloors.Add(floors[next++]);
    }

    private void PlaceBarriersAndJetpacks()
    {
        foreach (int floor in m_BarrierFloors) PlaceBarrierRow(Floors[floor - 1].Transform);
        int lowest = Math.Min(k_FirstObstacleFloor, Floors.Count);
        for (int i = 0; i < Layout.Jetpacks && Floors.Count > 0; i++)
        {
            // Troopers hover anywhere above the start; they may share a floor with an obstacle.
            int floor = m_Random.Range(lowest, Floors.Count + 1);
            PlaceJetpack(Floors[floor - 1].Transform);
        }
    }

    /// <summary>
    /// A barrel balcony in one balcony place, turned to face the axis as pooled balconies are. The generated ones
    /// carry a barrel on every level (a shield to grab, a weapon on boss levels): with them hidden on ordinary levels
    /// the built-in player no longer won the plated tower of level 6, so they stay armed as they were.
    /// </summary>
    private void PlaceBarrelBalcony(Transform i_Floor, float i_Angle)
    {
        var outward = TowerGeometry.Outward(i_Angle);
        var point = CreateSpawnPoint(i_Floor, $"BarrelBalcony_{i_Angle:+00;-00;000}", ePoolType.Obstacle_BarrelBalcony,
            TowerGeometry.WallPoint(i_Angle, i_Floor.Position.Y), MathX.LookRotation(-outward));
        point.IsForceSpawnBarrel = true;
    }

    /// <summary>A row of barriers lying across the wall halfway up the floor.</summary>
    private void PlaceBarrierRow(Transform i_Floor)
    {
        var row = Scene.CreateObject("BarrierRow", i_Floor).AddComponent<BatchSpawner>();
        float center = m_Random.Range(-50f, 50f);
        float y = i_Floor.Position.Y + m_LevelHeight * 0.55f;
        for (int i = 0; i < k_PiecesPerBarrierRow; i++)
        {
            float angle = center + (i - (k_PiecesPerBarrierRow - 1) * 0.5f) * k_BarrierSpacingDegrees;
            var outward = TowerGeometry.Outward(angle);
            row.Barricades.Add(new BarricadeSpawnInfo(TowerGeometry.WallPoint(angle, y) + outward * 0.5f, MathX.LookRotation(outward), true));
        }
    }

    /// <summary>A trooper hovering off the wall, facing it; those on the left fly mirrored.</summary>
    private void PlaceJetpack(Transform i_Floor)
    {
        float angle = m_Random.Range(-60f, 60f);
        var outward = TowerGeometry.Outward(angle);
        var at = TowerGeometry.WallPoint(angle, i_Floor.Position.Y + TowerGeometry.k_EndPositionHeight) + outward * k_JetpackDistance;
        var point = CreateSpawnPoint(i_Floor, $"Jetpack_{angle:+00;-00;000}", ePoolType.Enemy_Jetpack, at, MathX.LookRotation(-outward));
        point.Inverted = angle < 0f;
    }

    /// <summary>The person nearest the kraken's start becomes the first level's tutorial target; the level's hints are placed by it and by the highest person.</summary>
    private void MarkTutorialTarget()
    {
        if (!Layout.TutorialTarget || m_People.Count == 0) return;
        var nearest = m_People[0];
        float best = float.PositiveInfinity;
        foreach (var person in m_People)
        {
            float distance = Vector3.DistanceSquared(person.Transform.Position, TowerGeometry.KrakenStart);
            if (distance >= best) continue;
            best = distance;
            nearest = person;
        }
        nearest.IsTutorialHighLight = true;
        var highest = m_People[0];
        foreach (var person in m_People)
            if (person.Transform.Position.Y > highest.Transform.Position.Y) highest = person;
        FirstLevelTutorial.Place(Scene, nearest, highest);
    }

    private SpawnPoint CreateSpawnPoint(Transform i_Floor, string i_Name, ePoolType i_Kind, Vector3 i_Position, Quaternion i_Rotation)
    {
        var point = Scene.CreateObject(i_Name, i_Floor).AddComponent<SpawnPoint>();
        point.PoolID = i_Kind;
        point.Transform.SetPositionAndRotation(i_Position, i_Rotation);
        return point;
    }

    private ePoolType Pick(List<ePoolType> i_Kinds) => i_Kinds[m_Random.Range(0, i_Kinds.Count)];
}
