using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// The seeded generator of a tower layout, run while the scene is built. From its <see cref="Layout"/> it lays out
/// the base floor and <see cref="FloorCount"/> − 1 balcony floors, <see cref="LevelHeight"/> apart from y = −26;
/// on each balcony floor every balcony place of the front half is kept with the layout's balcony chance (the
/// others stay as hidden markers); then the people on the balconies, the barrel balconies, the barrier rows and
/// the jetpack troopers as spawn points under their floors; and one end position in front of every balcony floor
/// but the first. The same layout always gives the same tower.
/// </summary>
public sealed partial class TowerGeneration : Component
{
    public int FloorCount = TowerGeometry.k_FloorCount;

    /// <summary>Generated balcony floors, bottom up (the base floor is not among them).</summary>
    public readonly List<SceneObject> Floors = new();

    public TowerLayout Layout = new();

    private float m_LevelHeight = TowerGeometry.k_FloorHeight;
    private Transform? m_FloorHolder;
    private Transform? m_EndPosHolder;
    private Transform? m_BalconyHolder;
    private SeededRandom m_Random = new(0);

    public float LevelHeight
    {
        get => m_LevelHeight;
        set => m_LevelHeight = value > 0f && float.IsFinite(value) ? value : TowerGeometry.k_FloorHeight;
    }

    /// <summary>Where the floors, the end positions and the balcony markers go.</summary>
    public void SetHolders(Transform i_Floors, Transform i_EndPositions, Transform i_Balconies)
    {
        m_FloorHolder = i_Floors;
        m_EndPosHolder = i_EndPositions;
        m_BalconyHolder = i_Balconies;
    }

    /// <summary>Lays the whole tower out again from the layout's seed: floors, balconies and what stands on them.</summary>
    public void GenerateFloors()
    {
        if (m_FloorHolder is null || m_BalconyHolder is null) throw new InvalidOperationException($"{Name}: the holders are set before generating");
        Clear(m_FloorHolder);
        Clear(m_BalconyHolder);
        Floors.Clear();
        m_People.Clear();
        m_Random = new SeededRandom(Layout.Seed);
        ChooseObstacleFloors();
        CreateFloor(0);
        for (int i = 1; i < FloorCount; i++) AddFloor();
        PlaceBarriersAndJetpacks();
        MarkTutorialTarget();
        PlaceDefences();
    }

    /// <summary>One more balcony floor on top of the last one.</summary>
    public void AddFloor()
    {
        if (m_FloorHolder is null || m_BalconyHolder is null) throw new InvalidOperationException($"{Name}: the holders are set before generating");
        int index = m_FloorHolder.ChildCount;
        var floor = CreateFloor(index);
        Floors.Add(floor.SceneObject);
        var angles = TowerGeometry.s_BalconyAngles;
        int barrelPlace = m_BarrelFloors.Contains(index) ? m_Random.Range(0, angles.Length) : -1;
        for (int i = 0; i < angles.Length; i++)
        {
            bool kept = m_Random.Value < Layout.BalconyChance;
            var marker = CreateBalconyMarker(index, angles[i], floor.Position.Y);
            // A barrel balcony takes the place of a plain one.
            marker.SceneObject.SetActive(kept && i != barrelPlace);
            if (i == barrelPlace) PlaceBarrelBalcony(floor, angles[i]);
            else if (kept) PlacePeople(floor, angles[i]);
        }
    }

    /// <summary>An end position hovering in front of every balcony floor but the first.</summary>
    public void GenerateEndPositions()
    {
        if (m_EndPosHolder is null) throw new InvalidOperationException($"{Name}: the holders are set before generating");
        Clear(m_EndPosHolder);
        for (int i = 1; i < Floors.Count; i++)
        {
            var end = Scene.CreateObject($"EndPosition_{i + 1:00}", m_EndPosHolder).Transform;
            var front = TowerGeometry.WallPoint(0f, Floors[i].Transform.Position.Y + TowerGeometry.k_EndPositionHeight);
            end.SetPositionAndRotation(front + TowerGeometry.Outward(0f) * TowerGeometry.k_EndPositionDistance, Quaternion.Identity);
        }
    }

    private Transform CreateFloor(int i_Index)
    {
        var floor = Scene.CreateObject($"Floor_{i_Index:00}", m_FloorHolder).Transform;
        floor.Position = new Vector3(0f, TowerGeometry.k_BaseY + i_Index * m_LevelHeight, TowerGeometry.k_AxisZ);
        return floor;
    }

    /// <summary>A balcony place on the wall, turned to face out of the tower.</summary>
    private Transform CreateBalconyMarker(int i_Floor, float i_Angle, float i_Y)
    {
        var marker = Scene.CreateObject($"Balcony_{i_Floor:00}_{i_Angle:+00;-00;000}", m_BalconyHolder).Transform;
        marker.SetPositionAndRotation(TowerGeometry.WallPoint(i_Angle, i_Y), MathX.LookRotation(TowerGeometry.Outward(i_Angle)));
        return marker;
    }

    private void Clear(Transform i_Holder)
    {
        for (int i = i_Holder.ChildCount - 1; i >= 0; i--) Scene.DestroyImmediate(i_Holder.GetChild(i).SceneObject);
    }
}
