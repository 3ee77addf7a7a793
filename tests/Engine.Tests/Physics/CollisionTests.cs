/*
 * Tests what happens when bodies meet: which contacts are reported to listeners, and which pairs
 * are let through. Each test lets a scene with its own bodies run for a set time, then reads
 * recorded contacts or final positions. Positions are compared loosely, since the solver only
 * approximates them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CollisionTests
{
    /// <summary>
    /// Keeps each enter callback in order, so the length of the list shows how often a contact was
    /// reported to this object.
    /// </summary>
    private sealed class ContactRecorder : Component, ICollisionListener
    {
        public List<Collision> Contacts { get; } = new();

        public void OnCollisionEnter(Collision i_Collision) => Contacts.Add(i_Collision);
    }

    [Fact]
    public void FirstContactIsReportedOnceToBothSidesWithPointNormalAndVelocity()
    {
        using var scene = new PhysicsTestScene();
        var floor = scene.Floor();
        var crate = scene.Box("Crate", new Vector3(0f, 2f, 0f), Vector3.One);
        scene.Dynamic(crate);
        var crateContacts = crate.SceneObject.AddComponent<ContactRecorder>();
        var floorContacts = floor.SceneObject.AddComponent<ContactRecorder>();

        // The crate falls 1.5 units before touching, which takes about 0.55 s and ends near 5.4
        // units per second; the rest of the time would expose repeated reports.
        scene.StepSeconds(2f);

        var contact = Assert.Single(crateContacts.Contacts);
        Assert.Same(floor, contact.Collider);
        // The floor has a collider but no Rigidbody.
        Assert.Null(contact.Rigidbody);
        Assert.InRange(contact.Point.Y, -0.1f, 0.1f);
        Assert.True(contact.Normal.Y > 0.99f, $"the normal on the crate points from the floor up, got {contact.Normal}");
        Assert.True(contact.RelativeVelocity.Y < -3f, $"the crate hit the floor moving down, got {contact.RelativeVelocity}");

        var seenByFloor = Assert.Single(floorContacts.Contacts);
        Assert.Same(crate, seenByFloor.Collider);
        // The same contact seen from the other side: both normal and relative velocity change
        // sign.
        Assert.True(seenByFloor.Normal.Y < -0.99f);
        Assert.True(seenByFloor.RelativeVelocity.Y > 3f);
    }

    [Fact]
    public void ContactsBetweenTwoBodiesAreReportedOnce()
    {
        using var scene = new PhysicsTestScene();
        scene.World.Gravity = Vector3.Zero;
        var a = scene.Dynamic(scene.Sphere("A", new Vector3(-2f, 0f, 0f), 0.5f));
        var b = scene.Dynamic(scene.Sphere("B", new Vector3(2f, 0f, 0f), 0.5f));
        a.Velocity = new Vector3(2f, 0f, 0f);
        b.Velocity = new Vector3(-2f, 0f, 0f);
        var seenByA = a.SceneObject.AddComponent<ContactRecorder>();
        var seenByB = b.SceneObject.AddComponent<ContactRecorder>();

        // The surfaces start 3 apart and close at 4 per second, so they meet after about 0.75 s,
        // halfway through.
        scene.StepSeconds(1.5f);

        Assert.Single(seenByA.Contacts);
        Assert.Single(seenByB.Contacts);
        Assert.Same(b, seenByA.Contacts[0].Rigidbody);
        Assert.True(seenByA.Contacts[0].Normal.X < -0.9f);
        // Touching spheres have centres 1 apart; 0.95 leaves room for slight penetration.
        Assert.True(b.Transform.Position.X - a.Transform.Position.X > 0.95f, "they do not pass through each other");
    }

    [Fact]
    public void TriggersNeverPushBodies()
    {
        using var scene = new PhysicsTestScene();
        scene.Box("Trigger floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), i_IsTrigger: true);
        var ball = scene.Dynamic(scene.Sphere("Ball", new Vector3(0f, 1f, 0f), 0.5f));

        scene.StepSeconds(1f);

        // One second of free fall takes the ball from 1 to about -3.9, while a solid floor would
        // hold it at 0.5.
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void LayersThatIgnoreEachOtherPassThroughEvenAfterARunTimeLayerChange()
    {
        using var scene = new PhysicsTestScene();
        // The floor and the resting crate are on layer 0, the ghost on 9, so only the ghost should
        // fall through.
        scene.World.IgnoreLayerCollision(0, 9);
        scene.Floor();
        var resting = scene.Dynamic(scene.Box("Resting", new Vector3(0f, 0.5f, 0f), Vector3.One));
        var ghost = scene.Dynamic(scene.Box("Ghost", new Vector3(3f, 0.5f, 0f), Vector3.One, i_Layer: 9));

        scene.StepSeconds(1f);
        Assert.Equal(0.5f, resting.Transform.Position.Y, 1);
        Assert.True(ghost.Transform.Position.Y < -1f);

        // A body at rest may be asleep, and waking it makes sure that it is simulated after its
        // layer changes.
        resting.WakeUp();
        resting.SceneObject.Layer = 9;
        scene.StepSeconds(1f);
        Assert.True(resting.Transform.Position.Y < -1f, $"still at {resting.Transform.Position.Y}");
    }

    [Fact]
    public void BodiesToldToIgnoreEachOtherStopTouchingAtOnce()
    {
        using var scene = new PhysicsTestScene();
        scene.Floor();
        var lower = scene.Dynamic(scene.Box("Lower", new Vector3(0f, 0.5f, 0f), Vector3.One));
        var upper = scene.Dynamic(scene.Box("Upper", new Vector3(0f, 1.5f, 0f), Vector3.One));
        scene.StepSeconds(0.5f);
        Assert.Equal(1.5f, upper.Transform.Position.Y, 1);

        upper.IgnoreCollision(lower);
        scene.StepSeconds(1f);

        // The upper box sinks through the lower one but still collides with the floor, so it ends
        // at the height of the lower box.
        Assert.Equal(0.5f, upper.Transform.Position.Y, 1);
    }
}
