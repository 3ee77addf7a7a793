/*
 * Tests how colliders are registered in the physics world and how their placement follows their
 * transforms. Most tests build a fresh PhysicsTestScene, change a transform or a switch, and probe
 * the result with a ray along z. Moves and scales reach the world at a step or an explicit
 * SyncTransforms, while enabling and disabling show in the very next query. The last two tests
 * cover finding a collider's owner and the memory use of queries.
 */
using Engine.Diagnostics;
using Engine.Mathematics;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Colliders enter and leave the world with their objects and follow their transforms.</summary>
public sealed class ColliderWorldTests
{
    /// <summary>
    /// The ray starts at z = -10 and runs 100 units along +z at height 0, so it tells whether a
    /// collider covers the given x on the line y = 0.
    /// </summary>
    private static bool HitsAlongZ(PhysicsTestScene i_Scene, float i_X) =>
        i_Scene.World.Raycast(new Vector3(i_X, 0f, -10f), Vector3.UnitZ, out _, 100f);

    [Fact]
    public void StaticColliderMovedByItsTransformIsFoundWhereItIsAfterAStep()
    {
        using var scene = new PhysicsTestScene();
        var box = scene.Box("Moved", Vector3.Zero, Vector3.One);

        box.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.True(HitsAlongZ(scene, 0f), "until the next step the world keeps the old placement");
        scene.Step();

        Assert.False(HitsAlongZ(scene, 0f));
        Assert.True(HitsAlongZ(scene, 5f));
    }

    [Fact]
    public void ScalingTheTransformResizesTheCollider()
    {
        using var scene = new PhysicsTestScene();
        var box = scene.Box("Grows", Vector3.Zero, Vector3.One);
        // The unit box reaches x = 0.5 and, once scaled by 3, x = 1.5; 1.2 lies between the two,
        // so it tells them apart.
        Assert.False(HitsAlongZ(scene, 1.2f));

        box.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        // Brings the world up to date without simulating a step.
        scene.World.SyncTransforms();

        Assert.True(HitsAlongZ(scene, 1.2f));
        Assert.Equal(new Vector3(3f, 1f, 1f), box.Bounds.Size, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void ChildColliderFollowsItsParent()
    {
        using var scene = new PhysicsTestScene();
        var parent = scene.CreateObject("Parent", Vector3.Zero);
        scene.Box("Child", new Vector3(2f, 0f, 0f), Vector3.One, i_Parent: parent.Transform);

        // The child sits 2 from its parent, so a parent at 3 puts it at 5.
        parent.Transform.Position = new Vector3(3f, 0f, 0f);
        scene.Step();

        Assert.True(HitsAlongZ(scene, 5f));
        Assert.False(HitsAlongZ(scene, 2f));
    }

    [Fact]
    public void DisabledOrInactiveCollidersLeaveTheWorldAndComeBackWhenEnabled()
    {
        using var scene = new PhysicsTestScene();
        var box = scene.Box("Toggled", Vector3.Zero, Vector3.One);

        // No step follows any of these switches: leaving and rejoining the world must not wait for
        // one.
        box.Enabled = false;
        Assert.False(HitsAlongZ(scene, 0f));
        Assert.False(box.IsInWorld);
        box.Enabled = true;
        Assert.True(HitsAlongZ(scene, 0f));

        box.SceneObject.SetActive(false);
        Assert.False(HitsAlongZ(scene, 0f));
        box.SceneObject.SetActive(true);
        Assert.True(HitsAlongZ(scene, 0f));
        // Two round trips must leave one registration, not duplicates.
        Assert.Equal(1, scene.World.ColliderCount);
    }

    [Fact]
    public void DestroyedCollidersLeaveTheWorld()
    {
        using var scene = new PhysicsTestScene();
        var box = scene.Box("Doomed", Vector3.Zero, Vector3.One);

        box.SceneObject.Destroy();
        // The step lets the destruction take effect before the world is queried.
        scene.Step();

        Assert.False(HitsAlongZ(scene, 0f));
        Assert.Equal(0, scene.World.ColliderCount);
    }

    [Fact]
    public void BoundsCentreIsTheWorldCentreOfTheShape()
    {
        using var scene = new PhysicsTestScene();
        var sphere = scene.Sphere("Ball", new Vector3(1f, 2f, 3f), 0.5f);
        sphere.Center = new Vector3(0f, 1f, 0f);

        // Center is an offset in the object's space: 2 + 1 gives y = 3. The size is the diameter,
        // 2 × 0.5 = 1.
        Assert.Equal(new Vector3(1f, 3f, 3f), sphere.Bounds.Center, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(1f), sphere.Bounds.Size, new Vector3Comparer(1e-3f));
        sphere.Enabled = false;
        // Outside the world a collider reports default bounds, not its last ones.
        Assert.Equal(default, sphere.Bounds);
    }

    private interface IOwner;

    private sealed class Owner : Engine.Core.Component, IOwner;

    [Fact]
    public void GetOwnerFindsAComponentOrInterfaceOnTheObjectOrItsParents()
    {
        using var scene = new PhysicsTestScene();
        var root = scene.CreateObject("Root", Vector3.Zero);
        var owner = root.AddComponent<Owner>();
        var collider = scene.Box("Part", Vector3.Zero, Vector3.One, i_Parent: root.Transform);

        // The box itself has no Owner, so the search must climb to Root; it accepts an interface
        // as well as a class.
        Assert.Same(owner, collider.GetOwner<IOwner>());
        Assert.Same(owner, collider.GetOwner<Owner>());
        Assert.Null(collider.GetOwner<Rigidbody>());
    }

    [Fact]
    public void QueriesAllocateNothing()
    {
        using var scene = new PhysicsTestScene();
        scene.Floor();
        for (int i = 0; i < 20; i++) scene.Sphere($"Ball {i}", new Vector3(i - 10f, 0.5f, 0f), 0.5f);
        // Allocated before measuring, so it does not count. The eight slots just hold what
        // OverlapSphere meets: the seven balls from x = -3 to 3 and the floor.
        var results = new Collider[8];
        void RunQueries()
        {
            for (int i = 0; i < 100; i++)
            {
                scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, LayerMask.Everything, QueryTriggers.Ignore);
                scene.World.SphereCast(new Vector3(-12f, 0.5f, 0f), 0.3f, Vector3.UnitX, out _, 30f);
                scene.World.OverlapSphere(Vector3.Zero, 3f, results);
                scene.World.CheckSphere(new Vector3(0f, 3f, 0f), 1f);
            }
        }

        Assert.Equal(0, AllocationProbe.LeastPerRound(RunQueries));
    }
}
