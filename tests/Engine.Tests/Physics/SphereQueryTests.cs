/*
 * Checks the sphere queries of the physics world: SphereCast, which moves a sphere along a
 * direction, OverlapSphere, which lists colliders in a caller's buffer, and CheckSphere, which
 * only answers yes or no. Each test builds its own scene and picks positions that lie a small
 * margin inside or outside the limit, so that a test against bounding boxes or a wrong radius
 * gives a different answer. Layer masks and trigger settings are covered for both the cast and the
 * overlaps.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.RaycastTests;

namespace Engine.Tests.Physics;

public sealed class SphereQueryTests
{
    [Fact]
    public void SphereCastStopsWhenTheSphereTouchesAndReportsTheSurfacePoint()
    {
        using var scene = new PhysicsTestScene();
        var wall = scene.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 2f));

        // The wall's front face is at z = 10 - 1 = 9. The sphere's centre stops one radius
        // earlier, so the distance is 8.5, while the reported point lies on the wall at z = 9.
        Assert.True(scene.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 50f));

        Assert.Same(wall, hit.Collider);
        Assert.Equal(8.5f, hit.Distance, 2);
        AssertNear(new Vector3(0f, 0f, 9f), hit.Point, 1e-2f);
        AssertNear(-Vector3.UnitZ, hit.Normal, 1e-2f);
    }

    [Fact]
    public void SphereCastMissesWhatItPassesBesideOrCannotReach()
    {
        using var scene = new PhysicsTestScene();
        scene.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(1f, 1f, 1f));

        // The wall reaches x = 0.5. A sphere at 1.2 with radius 0.5 reaches in to 0.7 and passes;
        // at 0.9 it reaches 0.4 and hits. Straight ahead it would touch after 9 units, beyond the
        // limit of 8.
        Assert.False(scene.World.SphereCast(new Vector3(1.2f, 0f, 0f), 0.5f, Vector3.UnitZ, out _, 50f));
        Assert.False(scene.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 8f));
        Assert.True(scene.World.SphereCast(new Vector3(0.9f, 0f, 0f), 0.5f, Vector3.UnitZ, out _, 50f));
    }

    [Fact]
    public void SphereCastSkipsCollidersTheSphereOverlapsAtItsStart()
    {
        using var scene = new PhysicsTestScene();
        // The top of this slab is at y = -0.4 + 0.25 = -0.15, within the sphere's radius of 0.5,
        // so the two overlap from the start and the slab must not stop the cast.
        scene.Box("Touching", new Vector3(0f, -0.4f, 0f), new Vector3(10f, 0.5f, 10f));
        var ahead = scene.Box("Ahead", new Vector3(0f, 0f, 4f), Vector3.One);

        Assert.True(scene.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 50f));

        Assert.Same(ahead, hit.Collider);
        // The near face is at z = 3.5, less the radius of 0.5.
        Assert.Equal(3f, hit.Distance, 2);
    }

    [Fact]
    public void SphereCastHonoursLayersAndTriggers()
    {
        using var scene = new PhysicsTestScene();
        scene.Box("Trigger", new Vector3(0f, 0f, 3f), Vector3.One, i_Layer: 4, i_IsTrigger: true);
        scene.Box("Other layer", new Vector3(0f, 0f, 5f), Vector3.One, i_Layer: 7);
        var target = scene.Box("Target", new Vector3(0f, 0f, 8f), Vector3.One, i_Layer: 4);

        // Two colliders stand in the way, each ruled out by a different filter: the first by being
        // a trigger, though its layer fits, the second by its layer.
        Assert.True(scene.World.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, out var hit, 50f, LayerMask.FromLayer(4), QueryTriggers.Ignore));
        Assert.Same(target, hit.Collider);
    }

    [Fact]
    public void OverlapSphereFindsEveryColliderTouchingTheSphereAndNoOther()
    {
        using var scene = new PhysicsTestScene();
        var inside = scene.Sphere("Inside", new Vector3(0.5f, 0f, 0f), 0.2f);
        var touching = scene.Box("Touching", new Vector3(2.4f, 0f, 0f), Vector3.One); // near face at x = 1.9
        // Its nearest corner is at (1.6, 1.6), about 2.26 from the centre and so outside the
        // radius of 2.
        scene.Box("Near corner only", new Vector3(2.1f, 2.1f, 0f), Vector3.One);   // its box overlaps, the shape does not
        scene.Sphere("Far", new Vector3(10f, 0f, 0f), 1f);
        var results = new Collider[8];

        int count = scene.World.OverlapSphere(Vector3.Zero, 2f, results);

        Assert.Equal(2, count);
        // The buffer is larger than the result, so only the first count entries are looked at.
        // Their order is left open.
        Assert.Contains(inside, results[..count]);
        Assert.Contains(touching, results[..count]);
    }

    [Fact]
    public void OverlapSphereWritesNoMoreThanTheBufferHolds()
    {
        using var scene = new PhysicsTestScene();
        // The centres run from x = 0 to 1.5, so all six balls lie within the radius of 3 and
        // compete for four places.
        for (int i = 0; i < 6; i++) scene.Sphere($"Ball {i}", new Vector3(i * 0.3f, 0f, 0f), 0.2f);
        var results = new Collider[4];

        // The return value is the number written, not the number found. An empty buffer is allowed
        // and gives 0.
        Assert.Equal(4, scene.World.OverlapSphere(Vector3.Zero, 3f, results));
        Assert.Equal(4, results.Distinct().Count());
        Assert.Equal(0, scene.World.OverlapSphere(Vector3.Zero, 3f, []));
    }

    [Fact]
    public void OverlapSphereAndCheckSphereFilterByLayerAndTrigger()
    {
        using var scene = new PhysicsTestScene();
        scene.Sphere("Trigger", Vector3.Zero, 0.5f, i_Layer: 3, i_IsTrigger: true);
        var solid = scene.Sphere("Solid", new Vector3(1f, 0f, 0f), 0.5f, i_Layer: 3);
        scene.Sphere("Elsewhere", new Vector3(-1f, 0f, 0f), 0.5f, i_Layer: 5);
        var results = new Collider[8];

        // The three spheres all reach into the radius. The mask drops the one on layer 5, leaving
        // 2, and ignoring triggers leaves only the solid one.
        Assert.Equal(3, scene.World.OverlapSphere(Vector3.Zero, 1.5f, results));
        Assert.Equal(2, scene.World.OverlapSphere(Vector3.Zero, 1.5f, results, LayerMask.FromLayer(3)));
        Assert.Equal(1, scene.World.OverlapSphere(Vector3.Zero, 1.5f, results, LayerMask.FromLayer(3), QueryTriggers.Ignore));
        // The same buffer is reused, and each query writes from index 0 again.
        Assert.Same(solid, results[0]);

        Assert.True(scene.World.CheckSphere(new Vector3(-1f, 0f, 0f), 0.1f));
        // The small sphere at x = -1 touches only the collider on layer 5; the trigger around the
        // origin ends at x = -0.5.
        Assert.False(scene.World.CheckSphere(new Vector3(-1f, 0f, 0f), 0.1f, LayerMask.FromLayer(3)));
        Assert.False(scene.World.CheckSphere(new Vector3(0f, 5f, 0f), 1f));
        // At the origin only the trigger is in reach, since the solid sphere begins at x = 0.5 and
        // this one ends at 0.2.
        Assert.False(scene.World.CheckSphere(Vector3.Zero, 0.2f, LayerMask.Everything, QueryTriggers.Ignore));
    }

    public enum eTarget { TurnedBox, UprightCapsule, LyingCapsule, Cylinder, RaisedSphere }

    /// <summary>
    /// The probe has a radius of 0.35, so it touches when the gap from its centre to the surface is
    /// smaller. The upright capsule tops out at y = 1: from 1.3 the gap is 0.3, a hit, and from
    /// 1.45 it is 0.45, a miss. The cylinder point (0.62, 0.62) is about 0.88 from the axis, a gap
    /// of 0.38.
    /// </summary>
    [Theory]
    [InlineData(eTarget.TurnedBox, 1f, 0f, 1f, false)]     // the box's corner region once it is turned 45°
    [InlineData(eTarget.TurnedBox, 0f, 0f, 1.6f, true)]    // near its turned corner
    [InlineData(eTarget.UprightCapsule, 0f, 1.3f, 0f, true)]
    [InlineData(eTarget.UprightCapsule, 0f, 1.45f, 0f, false)]
    [InlineData(eTarget.UprightCapsule, 0.8f, 0f, 0f, true)]
    [InlineData(eTarget.UprightCapsule, 0.9f, 0f, 0f, false)]
    [InlineData(eTarget.LyingCapsule, 1.3f, 0f, 0f, true)]
    [InlineData(eTarget.LyingCapsule, 0f, 1.3f, 0f, false)]
    [InlineData(eTarget.Cylinder, 0.8f, 0f, 0f, true)]
    [InlineData(eTarget.Cylinder, 0.9f, 0f, 0f, false)]
    [InlineData(eTarget.Cylinder, 0.62f, 0f, 0.62f, false)] // off the round side, inside its bounding box
    [InlineData(eTarget.RaisedSphere, 0f, 2f, 0f, true)]
    [InlineData(eTarget.RaisedSphere, 0f, 0f, 0f, false)]
    public void OverlapTestsFollowEachShapesRealOutline(eTarget i_Target, float i_X, float i_Y, float i_Z, bool i_Expected)
    {
        using var scene = new PhysicsTestScene();
        var target = scene.CreateObject("Target", Vector3.Zero);
        switch (i_Target)
        {
            // Turned by 45°, the corners move onto the axes at about 1.41 and the faces cross the
            // diagonals at 1. The probe at (1, 1) is then 0.41 away, a miss, and the one at z =
            // 1.6 is 0.19 away, a hit.
            case eTarget.TurnedBox:
                target.AddComponent<BoxCollider>().Size = new Vector3(2f);
                target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                break;
            case eTarget.UprightCapsule:
                target.AddComponent<CapsuleCollider>(); // radius 0.5, caps centred at y = ±0.5
                break;
            // The same capsule laid along x, so the two probes at 1.3 swap their answers compared
            // with the upright one.
            case eTarget.LyingCapsule:
                target.AddComponent<CapsuleCollider>();
                target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case eTarget.Cylinder:
                target.AddComponent<CylinderCollider>(); // radius 0.5, y in ±1
                break;
            default:
                var sphere = target.AddComponent<SphereCollider>();
                // The centre is scaled along with the object: 1 × 2 puts it at y = 2, and the
                // sphere spans 1 to 3, which leaves the origin outside.
                sphere.Center = new Vector3(0f, 1f, 0f);
                target.Transform.LocalScale = new Vector3(2f); // radius 1 around y = 2
                break;
        }
        // Rotation and scale were set after the collider was added and no step follows, so the
        // query would otherwise rely on a pose not yet passed on.
        scene.World.SyncTransforms();

        Assert.Equal(i_Expected, scene.World.CheckSphere(new Vector3(i_X, i_Y, i_Z), 0.35f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BadRadiusIsRejected(float i_Radius)
    {
        using var scene = new PhysicsTestScene();

        // The scene is empty, so the exception has to come from checking the argument and not from
        // meeting a collider.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.CheckSphere(Vector3.Zero, i_Radius));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.SphereCast(Vector3.Zero, i_Radius, Vector3.UnitZ, out _));
    }
}
