/*
 * Checks single ray queries: what a hit reports, which colliders a ray passes over, and how shape,
 * rotation, scale and centre decide where it lands. Each test fills a new PhysicsTestScene and
 * casts through its World, with expected distances worked out from the positions of the faces.
 * AssertNear is shared with other physics tests through a static using.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void RayDownOntoAFloorReportsPointNormalDistanceAndCollider()
    {
        using var scene = new PhysicsTestScene();
        var floor = scene.Floor();

        // The floor's top lies at y = 0 and the ray starts at y = 5, so it travels 5 and lands
        // straight below its origin.
        bool hit = scene.World.Raycast(new Vector3(2f, 5f, 1f), -Vector3.UnitY, out var result, 100f);

        Assert.True(hit);
        Assert.Same(floor, result.Collider);
        AssertNear(new Vector3(2f, 0f, 1f), result.Point);
        AssertNear(Vector3.UnitY, result.Normal);
        Assert.Equal(5f, result.Distance, 3);
    }

    /// <summary>
    /// The ray starts 5 above the floor, so a limit of 4.9 ends 0.1 short of it. A zero direction
    /// counts as a miss and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 100f)]  // pointing away
    [InlineData(0f, -1f, 0f, 4.9f)] // floor beyond the distance
    [InlineData(1f, 0f, 0f, 100f)]  // parallel above the floor
    [InlineData(0f, 0f, 0f, 100f)]  // no direction at all
    public void RayThatNeverReachesAColliderMisses(float i_X, float i_Y, float i_Z, float i_MaxDistance)
    {
        using var scene = new PhysicsTestScene();
        scene.Floor();

        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), new Vector3(i_X, i_Y, i_Z), out _, i_MaxDistance));
    }

    [Fact]
    public void RayStartingInsideAColliderSkipsItAndFindsTheNextOne()
    {
        using var scene = new PhysicsTestScene();
        // This box spans -1 to 1 on each axis and holds the origin. Its far wall at z = 1 must not
        // count as a hit; the next box has its near face at z = 5 - 1 = 4.
        scene.Box("Around", Vector3.Zero, new Vector3(2f));
        var beyond = scene.Box("Beyond", new Vector3(0f, 0f, 5f), new Vector3(2f));

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));

        Assert.Same(beyond, hit.Collider);
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void LayerMaskSkipsCollidersOnOtherLayers()
    {
        using var scene = new PhysicsTestScene();
        scene.Box("Near", new Vector3(0f, 0f, 3f), Vector3.One, i_Layer: 8);
        var far = scene.Box("Far", new Vector3(0f, 0f, 6f), Vector3.One, i_Layer: 9);

        // The nearer box lies right in the ray's path, so only the mask can let the ray through to
        // the far one. Layer 3 holds nothing, which turns the same ray into a miss.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, LayerMask.FromLayer(9)));
        Assert.Same(far, hit.Collider);
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f, LayerMask.FromLayer(3)));
    }

    [Theory]
    [InlineData(QueryTriggers.Collide, "Trigger")]
    [InlineData(QueryTriggers.Ignore, "Wall")]
    public void TriggersAreHitUnlessTheQueryIgnoresThem(QueryTriggers i_Triggers, string i_Expected)
    {
        using var scene = new PhysicsTestScene();
        // The trigger stands in front of the wall, so the name of the first hit tells whether
        // triggers were counted.
        scene.Box("Trigger", new Vector3(0f, 0f, 3f), Vector3.One, i_IsTrigger: true);
        scene.Box("Wall", new Vector3(0f, 0f, 6f), Vector3.One);

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, LayerMask.Everything, i_Triggers));
        Assert.Equal(i_Expected, hit.Collider.Name);
    }

    public enum eShape { Sphere, Box, Capsule, Cylinder }

    [Theory]
    [InlineData(eShape.Sphere, 4f)]   // radius 1
    [InlineData(eShape.Box, 4f)]      // size 2
    [InlineData(eShape.Capsule, 4.5f)] // radius 0.5 along y
    [InlineData(eShape.Cylinder, 4.5f)]
    public void EachShapeIsHitOnItsSurface(eShape i_Shape, float i_Expected)
    {
        using var scene = new PhysicsTestScene();
        var target = scene.CreateObject("Target", new Vector3(0f, 0f, 5f));
        // The target's centre is 5 away, so the expected distance is 5 less the half depth: 5 - 1
        // = 4 for the sphere and the box, 5 - 0.5 = 4.5 for the capsule and cylinder at their
        // default radius.
        switch (i_Shape)
        {
            case eShape.Sphere: target.AddComponent<SphereCollider>().Radius = 1f; break;
            case eShape.Box: target.AddComponent<BoxCollider>().Size = new Vector3(2f); break;
            case eShape.Capsule: target.AddComponent<CapsuleCollider>(); break;
            default: target.AddComponent<CylinderCollider>(); break;
        }

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));
        Assert.Equal(i_Expected, hit.Distance, 2);
        AssertNear(-Vector3.UnitZ, hit.Normal, 1e-2f);
    }

    [Fact]
    public void ColliderRotationScaleAndCentreShapeWhatIsHit()
    {
        using var scene = new PhysicsTestScene();
        // A 1 × 1 × 4 box turned 90° about y lies along x (x in ±2); scale 2 on y makes it 2 tall, and the centre
        // (0, 1, 0), scaled to 2, puts it between y = 1 and y = 3; it spans z 9.5 to 10.5.
        var box = scene.Box("Beam", new Vector3(0f, 0f, 10f), new Vector3(1f, 1f, 4f));
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        box.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        box.Center = new Vector3(0f, 1f, 0f);
        // The box was changed after it was created and no step runs here, so the new pose has to
        // be pushed to the physics world before the casts.
        scene.World.SyncTransforms();

        // This ray hits only if all three settings apply: without the turn the box ends at x =
        // 0.5, and with an unscaled centre its top would be at y = 2. The misses below pass just
        // above, below and beside it.
        Assert.True(scene.World.Raycast(new Vector3(1.8f, 2.9f, 0f), Vector3.UnitZ, out var hit, 50f));
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.False(scene.World.Raycast(new Vector3(0f, 3.2f, 0f), Vector3.UnitZ, out _, 50f));
        Assert.False(scene.World.Raycast(new Vector3(0f, 0.8f, 0f), Vector3.UnitZ, out _, 50f));
        Assert.False(scene.World.Raycast(new Vector3(2.2f, 2f, 0f), Vector3.UnitZ, out _, 50f));
    }

    /// <summary>
    /// Compares the straight-line distance between the points, not each component, and a distance
    /// equal to the tolerance still passes.
    /// </summary>
    internal static void AssertNear(Vector3 i_Expected, Vector3 i_Actual, float i_Tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(i_Expected, i_Actual) <= i_Tolerance, $"expected {i_Expected}, got {i_Actual}");
}
