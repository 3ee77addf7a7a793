/*
 * Probes the physics world of a fully launched game to confirm that the tower has the shape
 * TowerGeometry computes. Each test gets its own launched host; the constructor then syncs the
 * transforms and looks up the wall mask used by the raycasts. The rays go straight ahead,
 * horizontally towards the axis, or down onto a balcony, and the hits are compared with the
 * geometry's constants.
 */
using System.Numerics;
using Engine.Physics;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>The tower as the kraken will feel it: walls, ledges and balconies on the wall layer, where its probes reach.</summary>
public sealed class TowerGeometryTests : IDisposable
{
    private readonly LevelTestHost m_Game = new LevelTestHost().Launch();
    private readonly PhysicsWorld m_World;
    private readonly LayerMask m_Wall;

    public TowerGeometryTests()
    {
        m_World = PhysicsWorld.Of(m_Game.Scene);
        // Brings the colliders to their objects' current places, as the tests query without
        // stepping the game first.
        m_World.SyncTransforms();
        m_Wall = m_World.Layers.GetMask(PhysicsLayerNames.k_Wall);
    }

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void TheKrakensStartFacesTheWallThreeUnitsAway()
    {
        var start = TowerGeometry.KrakenStart;

        Assert.True(m_World.Raycast(start, Vector3.UnitZ, out var hit, 100f, m_Wall, QueryTriggers.Ignore));

        Assert.Equal(1f, hit.Point.Z, 1);
        // A dot product above 0.99 allows the normal to lean about eight degrees.
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.99f, $"the wall faces the kraken ({hit.Normal})");
        // Walks back from the wall by the stand-off, which must lead to the start again within 0.3
        // units.
        var standOff = hit.Point + hit.Normal * TowerGeometry.k_KrakenStandOff;
        Assert.InRange(standOff.Z, start.Z - 0.3f, start.Z + 0.3f);
        // The kraken already stands at its start, so its own layer is left out or the sphere would
        // find it.
        var notTheKraken = LayerMask.Everything.Without(m_World.Layers.IndexOf("Player"));
        Assert.False(m_World.CheckSphere(start, 1f, notTheKraken), "the kraken starts clear of everything");
    }

    [Theory]
    [InlineData(-88f, 0f)]
    [InlineData(-50f, 12f)]
    [InlineData(-10f, -15f)]
    [InlineData(0f, 30f)]
    [InlineData(35f, 55f)]
    [InlineData(88f, 70f)]
    public void AProbeTowardsTheAxisFromAnywhereTheClampsAllowFindsTheTower(float i_Angle, float i_Y)
    {
        // Places the probe where a climbing kraken would be: out from the wall at that angle by
        // the stand-off.
        var from = TowerGeometry.WallPoint(i_Angle, i_Y) + TowerGeometry.Outward(i_Angle) * TowerGeometry.k_KrakenStandOff;
        Assert.InRange(from.X, -27f, 27f);
        Assert.InRange(from.Z, -20f, 20f);
        // Flattened so that the ray is horizontal; Axis has a height of its own that would
        // otherwise tilt it.
        var towardsAxis = (TowerGeometry.Axis - from) with { Y = 0f };

        Assert.True(m_World.Raycast(from, towardsAxis, out var hit, 100f, m_Wall, QueryTriggers.Ignore));

        // The bare wall is one stand-off away. A ledge or balcony in between gives a shorter
        // distance, which is fine, but nothing may be further.
        Assert.InRange(hit.Distance, 0f, TowerGeometry.k_KrakenStandOff + 0.01f);
        Assert.Equal(m_World.Layers.IndexOf(PhysicsLayerNames.k_Wall), hit.Collider.Layer);
    }

    [Fact]
    public void EveryBalconyIsSolidOnTheWallLayer()
    {
        var balconies = PoolManager.Instance.ActiveObjects[ePoolType.Obstacle_Balcony].List;
        Assert.NotEmpty(balconies);

        foreach (var balcony in balconies)
        {
            // A balcony's forward points into the tower, so its negative points out over the slab.
            var outward = -balcony.Transform.Forward;
            // Starts above the middle of the slab. Four units is less than the 6.87 between
            // floors, so the ray begins below the next balcony up.
            var above = balcony.Transform.Position + outward * (TowerGeometry.k_BalconyDepth * 0.5f) + Vector3.UnitY * 4f;
            Assert.True(m_World.Raycast(above, -Vector3.UnitY, out var hit, 10f, m_Wall, QueryTriggers.Ignore), $"{balcony.Name} is solid");
            // The hit must belong to this very balcony; a ray that passed through it could still
            // strike something lower down.
            Assert.Same(balcony, hit.Collider.SceneObject);
        }
    }

    [Fact]
    public void OnlyTheShownBuildingIsInThePhysicsWorld()
    {
        var shown = m_Game.Master.Buildings[m_Game.Master.BuildingType];

        // Works both ways: the shown building's collider must be in the world, and that of each
        // other building must not.
        Assert.All(m_Game.Master.Buildings, b => Assert.Equal(ReferenceEquals(b, shown), b.GetComponent<CylinderCollider>()!.IsInWorld));
        Assert.Equal(TowerGeometry.k_BaseY, shown.HeightBottom!.Position.Y, 3);
        Assert.Equal(TowerGeometry.TopY, shown.HeightTop!.Position.Y, 3);
    }
}
