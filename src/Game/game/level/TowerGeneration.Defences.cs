using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;

/// <summary>
/// The tower's hazards and defences, laid out after everything else from a random source of their own (so adding
/// them leaves the balconies and people of every layout as they were): columns, electric fences and loose
/// fittings on the wall between balcony places, shield platforms hanging where a balcony place has no balcony,
/// breakable panels across balconies with people on them, rows of slippery plates, and helicopter calls. Like the
/// other obstacles they stand from floor 5 up, clear of the kraken's start.
/// </summary>
public sealed partial class TowerGeneration
{
    /// <summary>Angles between the balcony places, where wall pieces go.</summary>
    private static readonly float[] s_WallPieceAngles = [-70f, -50f, -30f, -10f, 10f, 30f, 50f, 70f];
    /// <summary>The balcony floors from which defences may stand (the list of floors leaves out the base floor).</summary>
    private const int k_FirstDefenceFloorIndex = k_FirstObstacleFloor - 1;
    private const int k_FirstHelicopterFloor = 6;
    private const int k_PlatePiecesPerRow = 3;
    private const float k_PlateSpacingDegrees = 12f;
    private const float k_ColumnStandOut = 0.7f;
    private const float k_PlatformHangOut = 1.4f;
    private const float k_PlatformHeight = 1.2f;
    private const float k_PanelDepth = TowerGeometry.k_BalconyDepth + 0.1f;
    private const float k_HelicopterCallHeight = 15f;
    private const float k_HelicopterCallDistance = 45f;
    private const float k_HelicopterCallAngle = 55f;

    private readonly HashSet<(int Floor, float Angle)> m_TakenWallPlaces = new();
    private SeededRandom m_DefenceRandom = new(0);

    private void PlaceDefences()
    {
        m_DefenceRandom = new SeededRandom(unchecked(Layout.Seed * 7919 + 104729));
        m_TakenWallPlaces.Clear();
        for (int i = 0; i < Layout.Columns; i++) PlaceOnWall(TowerPieceNames.k_Column, 0f, k_ColumnStandOut);
        for (int i = 0; i < Layout.KnockbackFences; i++) PlaceOnWall(TowerPieceNames.k_KnockbackFence, m_LevelHeight * 0.55f, 0.15f);
        for (int i = 0; i < Layout.LooseFittings; i++) PlaceOnWall(TowerPieceNames.k_LooseFitting, m_LevelHeight * 0.35f, 0.8f);
        PlaceShieldPlatforms();
        PlaceBreakables();
        for (int i = 0; i < Layout.PlateRows; i++) PlacePlateRow();
        for (int i = 0; i < Layout.Helicopters; i++) PlaceHelicopterCall(i);
    }

    /// <summary>A piece on the wall of a random floor, between two balcony places not already taken, its back to the wall.</summary>
    private void PlaceOnWall(string i_Piece, float i_Height, float i_StandOut)
    {
        if (Floors.Count <= k_FirstDefenceFloorIndex) return;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            int floor = m_DefenceRandom.Range(k_FirstDefenceFloorIndex, Floors.Count);
            float angle = s_WallPieceAngles[m_DefenceRandom.Range(0, s_WallPieceAngles.Length)];
            if (!m_TakenWallPlaces.Add((floor, angle))) continue;
            var y = Floors[floor].Transform.Position.Y + i_Height;
            Instantiate(i_Piece, Floors[floor].Transform, TowerGeometry.WallPoint(angle, y) + TowerGeometry.Outward(angle) * i_StandOut, angle);
            return;
        }
    }

    /// <summary>Shield platforms hang in balcony places left without a balcony, with one or two of the layout's people on each.</summary>
    private void PlaceShieldPlatforms()
    {
        var free = new List<Transform>();
        for (int i = 0; i < m_BalconyHolder!.ChildCount; i++)
        {
            var marker = m_BalconyHolder.GetChild(i);
            if (!marker.SceneObject.ActiveSelf && marker.Position.Y >= TowerGeometry.FloorY(k_FirstObstacleFloor)) free.Add(marker);
        }
        for (int i = 0; i < Layout.ShieldPlatforms && free.Count > 0; i++)
        {
            int pick = m_DefenceRandom.Range(0, free.Count);
            var marker = free[pick];
            free.RemoveAt(pick);
            var outward = marker.Forward;
            var floor = FloorAt(marker.Position.Y);
            var root = Instantiate(TowerPieceNames.k_ShieldPlatform, floor, marker.Position + outward * k_PlatformHangOut + Vector3.UnitY * k_PlatformHeight, outward);
            if (root is null) continue;
            AddPlatformPeople(root);
        }
    }

    private void AddPlatformPeople(SceneObject i_Root)
    {
        int count = m_DefenceRandom.Range(1, 3);
        for (int i = 0; i < count; i++)
        {
            var at = i_Root.Transform.TransformPoint(new Vector3(s_PlatformPlaces[i], 0.15f, 0f));
            bool armed = m_DefenceRandom.Value < Layout.ArmedShare;
            var kind = PickDefence(armed ? Layout.Armed : Layout.Neutrals);
            var point = CreateSpawnPoint(i_Root.Transform, $"{kind}_Platform_{i}", kind, at, MathX.LookRotation(-i_Root.Transform.Forward));
            // The platform spawns its people itself, so it knows who to throw off.
            point.SpawnOnEnable = false;
        }
        i_Root.GetComponentInChildren<ShieldPlatforms>(i_IncludeInactive: true)?.SetRefs();
    }

    /// <summary>Panels across the fronts of balconies with people on them: glass on the glass office, screens elsewhere.</summary>
    private void PlaceBreakables()
    {
        var fronts = new List<Transform>();
        for (int i = 0; i < m_BalconyHolder!.ChildCount; i++)
        {
            var marker = m_BalconyHolder.GetChild(i);
            if (marker.SceneObject.ActiveSelf && marker.Position.Y >= TowerGeometry.FloorY(k_FirstObstacleFloor)) fronts.Add(marker);
        }
        string piece = Layout.BuildingType == 1 ? TowerPieceNames.k_GlassPanel : TowerPieceNames.k_BalconyScreen;
        for (int i = 0; i < Layout.Breakables && fronts.Count > 0; i++)
        {
            int pick = m_DefenceRandom.Range(0, fronts.Count);
            var marker = fronts[pick];
            fronts.RemoveAt(pick);
            var panel = Instantiate(piece, FloorAt(marker.Position.Y), marker.Position + marker.Forward * k_PanelDepth, marker.Forward);
            var breakable = panel?.GetComponent<Breakable>();
            if (breakable is not null) breakable.BuildingType = Layout.BuildingType;
        }
    }

    /// <summary>A row of slippery plates flat on the wall, across it, halfway up a random floor.</summary>
    private void PlacePlateRow()
    {
        if (Floors.Count <= k_FirstDefenceFloorIndex) return;
        var floor = Floors[m_DefenceRandom.Range(k_FirstDefenceFloorIndex, Floors.Count)].Transform;
        var row = Scene.CreateObject("PlateRow", floor).AddComponent<BatchSpawner>();
        row.PoolType = ePoolType.Obstacle_Plate;
        float center = m_DefenceRandom.Range(-45f, 45f);
        float y = floor.Position.Y + m_LevelHeight * 0.5f;
        for (int i = 0; i < k_PlatePiecesPerRow; i++)
        {
            float angle = center + (i - (k_PlatePiecesPerRow - 1) * 0.5f) * k_PlateSpacingDegrees;
            var outward = TowerGeometry.Outward(angle);
            row.Barricades.Add(new BarricadeSpawnInfo(TowerGeometry.WallPoint(angle, y) + outward * 0.1f, MathX.LookRotation(-outward), true));
        }
    }

    /// <summary>A helicopter called in from far off to one side when the kraken climbs near a floor; the two of a pair come from opposite sides.</summary>
    private void PlaceHelicopterCall(int i_Index)
    {
        if (Floors.Count == 0) return;
        int lowest = Math.Min(k_FirstHelicopterFloor, Floors.Count);
        var floor = Floors[m_DefenceRandom.Range(lowest, Floors.Count + 1) - 1].Transform;
        float angle = (i_Index % 2 == 0 ? 1f : -1f) * k_HelicopterCallAngle;
        var outward = TowerGeometry.Outward(angle);
        var at = TowerGeometry.WallPoint(angle, floor.Position.Y + k_HelicopterCallHeight) + outward * k_HelicopterCallDistance;
        var point = CreateSpawnPoint(floor, $"Helicopter_{i_Index}", ePoolType.Enemy_Helicopter, at, Quaternion.Identity);
        point.SpawnOnEnable = false;
        point.SceneObject.AddComponent<SpawnWhenKrakenClimbs>();
    }

    private SceneObject? Instantiate(string i_Piece, Transform i_Floor, Vector3 i_Position, float i_Angle) =>
        Instantiate(i_Piece, i_Floor, i_Position, TowerGeometry.Outward(i_Angle));

    /// <summary>A copy of a piece, its back (+z) to the wall and its front along <paramref name="i_Outward"/>; shown with its floor.</summary>
    private SceneObject? Instantiate(string i_Piece, Transform i_Floor, Vector3 i_Position, Vector3 i_Outward)
    {
        var copy = TemplateLibrary.Of(Scene).Instantiate(i_Piece, i_Floor);
        if (copy is null) return null;
        copy.Transform.SetPositionAndRotation(i_Position, MathX.LookRotation(-i_Outward));
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The balcony floor a height belongs to (the highest one at or below it).</summary>
    private Transform FloorAt(float i_Y)
    {
        var best = Floors[0].Transform;
        foreach (var floor in Floors)
            if (floor.Transform.Position.Y <= i_Y + 0.01f) best = floor.Transform;
        return best;
    }

    /// <summary>Where each person stands on a shield platform, along its width.</summary>
    private static readonly float[] s_PlatformPlaces = [-0.9f, 0.9f];

    private ePoolType PickDefence(List<ePoolType> i_Kinds) => i_Kinds[m_DefenceRandom.Range(0, i_Kinds.Count)];
}
