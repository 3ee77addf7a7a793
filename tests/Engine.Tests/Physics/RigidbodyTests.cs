/*
 * Steps small scenes and checks how bodies move: falling and resting, forces and drag, kinematic
 * motion, sleep, and which body a collider belongs to. Time advances in fixed steps of 0.02 s,
 * through Step for a count and StepSeconds for a duration. Forces, moved transforms and new
 * parents are read back after at least one step, since that is when they take effect in the
 * simulation. Tolerances are wide where contacts decide the outcome and narrow where plain
 * arithmetic does. The explosion formula is also tested alone, without a scene.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.RaycastTests;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void BoxDroppedOnAFloorComesToRestOnIt()
    {
        using var scene = new PhysicsTestScene();
        scene.Floor();
        var body = scene.Dynamic(scene.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One));

        scene.Step(2);
        Assert.True(body.Transform.Position.Y < 3f, "the body falls and drives its transform");
        scene.StepSeconds(4f);

        // A unit box rests with its centre half a unit above the floor's top at y = 0.
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.True(body.IsSleeping, "a body at rest goes to sleep");
        Assert.True(MathF.Abs(body.Transform.Position.X) < 0.05f && MathF.Abs(body.Transform.Position.Z) < 0.05f);
    }

    [Fact]
    public void WithoutGravityABodyKeepsItsVelocity()
    {
        using var scene = new PhysicsTestScene();
        var body = scene.Dynamic(scene.Sphere("Drifter", Vector3.Zero, 0.5f));
        body.UseGravity = false;
        // One unit per second for one second should end at x = 1; gravity is off so that nothing
        // else bends the path.
        body.Velocity = new Vector3(1f, 0f, 0f);

        scene.StepSeconds(1f);

        AssertNear(new Vector3(1f, 0f, 0f), body.Transform.Position, 0.02f);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndPushesDynamicBodies()
    {
        using var scene = new PhysicsTestScene();
        scene.World.Gravity = Vector3.Zero;
        var pusher = scene.Dynamic(scene.Box("Pusher", new Vector3(-2f, 0f, 0f), Vector3.One));
        pusher.IsKinematic = true;
        var pushed = scene.Dynamic(scene.Box("Pushed", new Vector3(0f, 0f, 0f), Vector3.One));

        // Fifty moves of 0.04 carry the pusher 2 units, from x = -2 to 0, one small move per step,
        // so it sweeps into the other box instead of jumping into it.
        for (int i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            scene.Step();
        }

        Assert.Equal(0f, pusher.Transform.Position.Y, 3);
        // Looks down just left of the centre, where only the pusher should now be. Its right face
        // ends at x = 0.5, so a unit box pushed clear of it has its centre near 1; 0.9 allows for
        // a little overlap.
        Assert.True(scene.World.Raycast(new Vector3(-0.05f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(pusher, hit.Rigidbody);
        Assert.True(pushed.Transform.Position.X > 0.9f, $"the dynamic box was pushed only to {pushed.Transform.Position.X}");
    }

    [Fact]
    public void DynamicBodyMovedByItsTransformJumpsThere()
    {
        using var scene = new PhysicsTestScene();
        scene.Floor();
        var body = scene.Dynamic(scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        scene.StepSeconds(0.5f);

        // A dynamic body normally drives its transform, so a position written from outside has to
        // win over the simulated one and not be overwritten by the next step.
        body.Transform.Position = new Vector3(4f, 0.5f, 0f);
        scene.Step();

        AssertNear(new Vector3(4f, 0.5f, 0f), body.Transform.Position, 0.05f);
        // Asks the physics world and not the transform, to show that the shape jumped as well.
        Assert.True(scene.World.CheckSphere(new Vector3(4f, 0.5f, 0f), 0.1f));
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 3f)]
    [InlineData(ForceMode.VelocityChange, 6f, 6f)]
    [InlineData(ForceMode.Force, 100f, 1f)] // 100 N on 2 kg for one 0.02 s step
    public void AddForceChangesVelocityByMode(ForceMode i_Mode, float i_Amount, float i_ExpectedSpeed)
    {
        using var scene = new PhysicsTestScene();
        var body = scene.Dynamic(scene.Sphere("Ball", Vector3.Zero, 0.5f), i_Mass: 2f);
        body.UseGravity = false;
        // Replaces the mass given above. An impulse of 2 on 2/3 kg gives 2 / (2/3) = 3; the
        // velocity change of 6 ignores the 2 kg; the force gives 100 / 2 × 0.02 = 1.
        body.Mass = i_Mode == ForceMode.Impulse ? 2f / 3f : 2f;

        body.AddForce(new Vector3(i_Amount, 0f, 0f), i_Mode);
        scene.Step();

        Assert.Equal(i_ExpectedSpeed, body.Velocity.X, 2);
    }

    [Fact]
    public void ForceAtAPointOffTheCentreAlsoTurnsTheBody()
    {
        using var scene = new PhysicsTestScene();
        var body = scene.Dynamic(scene.Box("Plank", Vector3.Zero, new Vector3(4f, 0.2f, 1f)));
        body.UseGravity = false;

        // The push along z acts 2 units out on x, so its torque lies along y. The test takes the
        // absolute value and leaves the direction of the turn open.
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(2f, 0f, 0f), ForceMode.Impulse);
        scene.Step();

        Assert.True(body.Velocity.Z > 0f);
        Assert.True(MathF.Abs(body.AngularVelocity.Y) > 0.1f, $"angular velocity {body.AngularVelocity}");
    }

    [Fact]
    public void RelativeTorqueSpinsAboutTheBodysOwnAxis()
    {
        using var scene = new PhysicsTestScene();
        var body = scene.Dynamic(scene.Sphere("Wheel", Vector3.Zero, 0.5f));
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f); // its x axis points up
        // Lets the body take on the new rotation first; the torque is given in the body's own
        // axes, so it depends on that rotation.
        scene.Step();

        body.AddRelativeTorque(new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        scene.Step();

        var spin = body.AngularVelocity;
        // The body's x axis points along world y, so the whole spin must appear there. A torque
        // wrongly applied in world axes would show up in X instead.
        Assert.True(spin.Y > 1f && MathF.Abs(spin.X) < 1e-3f && MathF.Abs(spin.Z) < 1e-3f, $"spin {spin}");
    }

    [Fact]
    public void ExplosionPushesBodiesAwayWithFalloffAndNotBeyondItsRadius()
    {
        using var scene = new PhysicsTestScene();
        scene.World.Gravity = Vector3.Zero;
        var near = scene.Dynamic(scene.Sphere("Near", new Vector3(1f, 0f, 0f), 0.25f));
        var far = scene.Dynamic(scene.Sphere("Far", new Vector3(0f, 0f, -3f), 0.25f));
        var outside = scene.Dynamic(scene.Sphere("Outside", new Vector3(-6f, 0f, 0f), 0.25f));

        // The distances from the blast are 1, 3 and 6 with a radius of 5: the first two get 10 ×
        // 0.8 = 8 and 10 × 0.4 = 4, the last gets nothing and must keep a velocity of exactly
        // zero.
        foreach (var body in new[] { near, far, outside }) body.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        scene.Step();

        // Impulse 10·(1 − d/5) on 1 kg.
        Assert.Equal(8f, near.Velocity.X, 2);
        Assert.Equal(-4f, far.Velocity.Z, 2);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void UpwardModifierLiftsWhatTheExplosionThrows()
    {
        var flat = Rigidbody.ExplosionPush(new Vector3(2f, 0f, 0f), 10f, Vector3.Zero, 4f, 0f);
        // The modifier turns the push but does not weaken it. With the blast centre lowered by 2
        // the direction is 45° up, so y is about 3.5, while the strength still comes from the true
        // distance: 10 × (1 - 2/4) = 5.
        var lifted = Rigidbody.ExplosionPush(new Vector3(2f, 0f, 0f), 10f, Vector3.Zero, 4f, 2f);

        AssertNear(new Vector3(5f, 0f, 0f), flat);
        Assert.Equal(5f, lifted.Length(), 3);
        Assert.True(lifted.Y > 3f, "the push comes from below the centre");
        // At exactly the radius the falloff reaches zero.
        Assert.Equal(Vector3.Zero, Rigidbody.ExplosionPush(new Vector3(4f, 0f, 0f), 10f, Vector3.Zero, 4f, 0f));
        // A radius of 0 means no falloff: the full 10 arrives even 40 units away.
        AssertNear(new Vector3(10f, 0f, 0f), Rigidbody.ExplosionPush(new Vector3(40f, 0f, 0f), 10f, Vector3.Zero, 0f, 0f));
    }

    [Fact]
    public void DragSlowsABodyDown()
    {
        using var scene = new PhysicsTestScene();
        var dragged = scene.Dynamic(scene.Sphere("Dragged", Vector3.Zero, 0.5f));
        // Placed 5 above the other ball so that the two cannot touch; it serves as the control,
        // whose speed must stay at 4.
        var free = scene.Dynamic(scene.Sphere("Free", new Vector3(0f, 5f, 0f), 0.5f));
        foreach (var body in new[] { dragged, free })
        {
            body.UseGravity = false;
            body.Velocity = new Vector3(4f, 0f, 0f);
        }
        dragged.Drag = 1f;

        scene.StepSeconds(1f);

        Assert.Equal(4f, free.Velocity.X, 2);
        // 4·e^-1 is about 1.47; the range leaves room for drag being applied in steps and not
        // continuously.
        Assert.InRange(dragged.Velocity.X, 1.3f, 1.7f); // about 4·e^-1
    }

    [Fact]
    public void FrozenRotationKeepsTheBodyUpright()
    {
        using var scene = new PhysicsTestScene();
        var body = scene.Dynamic(scene.Box("Upright", Vector3.Zero, Vector3.One));
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        // The impulse acts at an edge, which would tumble a free box. Frozen, it may only slide: 5
        // on 1 kg for half a second is about 2.5 units along z.
        body.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(0.5f, 0.5f, 0f), ForceMode.Impulse);
        scene.StepSeconds(0.5f);

        Assert.True(body.Transform.Position.Z > 1f);
        Assert.True(Engine.Mathematics.MathX.Angle(Quaternion.Identity, body.Transform.Rotation) < 0.01f);
    }

    /// <summary>A collider without a body moved by hand (a lift, a limb) wakes what rests on it and carries it along.</summary>
    [Theory]
    [InlineData(0.4f, 0f)]
    [InlineData(0f, 20f)]
    public void ABodyAsleepOnAStaticColliderWakesWhenTheColliderIsMovedByHand(float i_Lift, float i_TiltDegrees)
    {
        using var scene = new PhysicsTestScene();
        var floor = scene.Floor();
        var body = scene.Dynamic(scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        // The crate has to be asleep before the floor moves, otherwise the wake-up proves nothing.
        scene.StepSeconds(3f);
        Assert.True(body.IsSleeping);

        // Each case changes one of the two: the lift comes with a turn of 0°, and the tilt with a
        // move of zero.
        floor.Transform.Position += new Vector3(0f, i_Lift, 0f);
        floor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i_TiltDegrees * MathF.PI / 180f);
        scene.Step();
        Assert.False(body.IsSleeping, "the crate wakes once its floor moves");
        scene.StepSeconds(1f);

        // Lifted, it rests on the floor's new top; tilted, it slides off downhill (toward -x for a turn about +z).
        if (i_Lift > 0f) Assert.Equal(0.5f + i_Lift, body.Transform.Position.Y, 1);
        else Assert.True(body.Transform.Position.X < -0.1f, $"the crate slides down the tilted floor: at {body.Transform.Position}");
    }

    [Fact]
    public void SleepingBodiesWakeUpWhenAsked()
    {
        using var scene = new PhysicsTestScene();
        scene.Floor();
        var body = scene.Dynamic(scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        scene.StepSeconds(3f);
        Assert.True(body.IsSleeping);

        body.WakeUp();
        scene.Step();
        Assert.False(body.IsSleeping);

        body.Sleep();
        // A body put to sleep by hand must stay asleep through further steps, even though it was
        // awake a moment before.
        scene.Step(2);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void CollidersOnChildObjectsMoveWithTheBodyAndSetItsCentreOfMass()
    {
        using var scene = new PhysicsTestScene();
        var root = scene.CreateObject("Dumbbell", new Vector3(0f, 5f, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Not keeping the world position makes the old position count as an offset from the new
        // parent, so this sphere lands on the root itself.
        scene.Sphere("Left", Vector3.Zero, 0.5f).Transform.SetParent(root.Transform, i_WorldPositionStays: false);
        var right = scene.Sphere("Right", Vector3.Zero, 0.5f);
        right.Transform.SetParent(root.Transform, i_WorldPositionStays: false);
        right.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        scene.Step();

        // Two equal spheres at x = 0 and x = 2 balance at x = 1, measured from the root. The step
        // before this lets the body pick up its children's colliders.
        AssertNear(new Vector3(1f, 0f, 0f), body.CenterOfMass);
        Assert.Same(body, right.AttachedRigidbody);

        body.Velocity = new Vector3(0f, 0f, 1f);
        scene.StepSeconds(1f);
        // After one second at 1 unit per second the right sphere should be at z = 1. The ray finds
        // it there in the physics world, and the last check finds its transform there too.
        Assert.True(scene.World.Raycast(new Vector3(2f, 10f, 1f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(right, hit.Collider);
        AssertNear(new Vector3(2f, 5f, 1f), right.Transform.Position, 0.05f);
    }

    [Fact]
    public void AColliderGivenANewParentInPlayRidesTheBodyAboveItFromThen()
    {
        using var scene = new PhysicsTestScene();
        var carrier = scene.CreateObject("Carrier", new Vector3(0f, 5f, 0f));
        var body = carrier.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var hand = scene.Sphere("Hand", new Vector3(3f, 5f, 0f), 0.5f);
        body.Velocity = new Vector3(0f, 0f, 1f);
        // The body already moves while the hand does not belong to it yet, so the hand joins a
        // body in motion and not one at rest.
        scene.StepSeconds(0.5f);
        Assert.Null(hand.AttachedRigidbody);

        hand.Transform.SetParent(carrier.Transform);
        scene.Step();
        Assert.Same(body, hand.AttachedRigidbody);
        // Measured from the moment of attachment: one second at 1 unit per second must add 1 to
        // this z.
        float z = hand.Transform.Position.Z;
        scene.StepSeconds(1f);
        Assert.Equal(z + 1f, hand.Transform.Position.Z, 1);

        hand.Transform.SetParent(null);
        scene.Step();
        Assert.Null(hand.AttachedRigidbody);
        // Once detached, the hand must stay put while the carrier flies on, and still be found by
        // queries.
        var left = hand.Transform.Position;
        scene.StepSeconds(0.5f);
        AssertNear(left, hand.Transform.Position, 0.001f);
        Assert.True(scene.World.CheckSphere(left, 0.1f), "the dropped hand is a static collider where it was left");
    }

    [Fact]
    public void RemovingABodyLeavesItsCollidersAsStaticOnes()
    {
        using var scene = new PhysicsTestScene();
        var box = scene.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        var body = scene.Dynamic(box);

        // Disabling takes the body out of the world, so the count drops to 0, but the box's
        // collider stays and hangs in the air at y = 3. Enabling it again claims the same collider
        // and the fall starts.
        body.Enabled = false;
        scene.StepSeconds(0.5f);

        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(3f, box.Transform.Position.Y, 3);
        Assert.True(scene.World.CheckSphere(new Vector3(0f, 3f, 0f), 0.1f));
        Assert.Equal(0, scene.World.RigidbodyCount);

        body.Enabled = true;
        scene.StepSeconds(0.5f);
        Assert.Same(body, box.AttachedRigidbody);
        Assert.True(box.Transform.Position.Y < 2f);
    }

    [Fact]
    public void BodyMadeKinematicInFlightStopsWhereItIs()
    {
        using var scene = new PhysicsTestScene();
        var body = scene.Dynamic(scene.Box("Barrel", new Vector3(0f, 10f, 0f), Vector3.One));
        scene.StepSeconds(0.5f);
        // Read while the body is falling, so any speed left over after the switch would show as a
        // lower height.
        float heldAt = body.Transform.Position.Y;

        body.IsKinematic = true;
        scene.StepSeconds(0.5f);
        Assert.Equal(heldAt, body.Transform.Position.Y, 3);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Back in dynamic mode it has to pick up gravity again and fall more than half a unit in
        // half a second.
        body.IsKinematic = false;
        scene.StepSeconds(0.5f);
        Assert.True(body.Transform.Position.Y < heldAt - 0.5f, "dynamic again, it falls");
    }
}
