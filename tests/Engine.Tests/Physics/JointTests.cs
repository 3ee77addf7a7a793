/*
 * Tests the ball socket, configurable and hinge joints: what they hold, what they limit, and when
 * they link or let go. A test places bodies, adds a joint to one of them, sets its anchors and
 * limits, then runs the scene and compares poses. A joint without a connected body holds its body
 * to a point in the world. The tolerances leave room for the solver, which pulls bodies towards
 * the constraint rather than placing them exactly.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using static Engine.Tests.Physics.RaycastTests;

namespace Engine.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void BallSocketToTheWorldHoldsAHangingBodyAtItsAnchor()
    {
        using var scene = new PhysicsTestScene();
        var bob = scene.Dynamic(scene.Sphere("Bob", new Vector3(0f, 3f, 0f), 0.25f));
        var joint = bob.SceneObject.AddComponent<BallSocketJoint>();
        joint.Anchor = new Vector3(0f, 2f, 0f); // the pivot two units above the bob

        scene.StepSeconds(2f);

        Assert.True(joint.IsLinked);
        // With no connected body the other anchor is worked out in world space: the bob at y = 3
        // plus the anchor at 2 gives 5.
        AssertNear(new Vector3(0f, 5f, 0f), joint.ConnectedAnchor);
        AssertNear(new Vector3(0f, 3f, 0f), bob.Transform.Position, 0.05f);
    }

    [Fact]
    public void LockedJointKeepsTwoBodiesTogetherUnderGravityAndFollowsAMovingCarrier()
    {
        using var scene = new PhysicsTestScene();
        var carrier = scene.Dynamic(scene.Sphere("Tentacle tip", new Vector3(0f, 5f, 0f), 0.2f));
        carrier.IsKinematic = true;
        var hips = scene.Dynamic(scene.Box("Hips", new Vector3(1f, 4f, 0f), new Vector3(0.4f)), i_Mass: 10f);
        var joint = hips.SceneObject.AddComponent<ConfigurableJoint>();
        // Switched off so that the zero below counts as the carrier's own origin. The hips start
        // about 1.4 away and have to be drawn in, not held at their starting offset.
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.LinearMotion = JointMotion.Locked;
        joint.ConnectedBody = carrier;

        scene.StepSeconds(1f);
        AssertNear(carrier.Transform.Position, hips.Transform.Position, 0.05f);

        // Moves the kinematic carrier by its transform, 50 × 0.05 = 2.5 units in one second,
        // stepping each time so that the joint drags the hips along.
        for (int i = 0; i < 50; i++)
        {
            carrier.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Step();
        }
        // Time for the hips to catch up and settle after the carrier stops.
        scene.StepSeconds(0.5f);
        AssertNear(new Vector3(2.5f, 5f, 0f), hips.Transform.Position, 0.1f);
    }

    [Fact]
    public void LoosenedOrDestroyedJointsLetTheBodyFall()
    {
        using var scene = new PhysicsTestScene();
        var weight = scene.Dynamic(scene.Box("Weight", new Vector3(0f, 5f, 0f), new Vector3(0.5f)));
        var joint = weight.SceneObject.AddComponent<ConfigurableJoint>();
        joint.LinearMotion = JointMotion.Locked;
        scene.StepSeconds(0.5f);
        Assert.Equal(5f, weight.Transform.Position.Y, 1);

        joint.LinearMotion = JointMotion.Free;
        // 0.3 s of free fall is about 0.44 units, well past the 0.1 that is asked for.
        scene.StepSeconds(0.3f);
        Assert.True(weight.Transform.Position.Y < 4.9f);

        joint.LinearMotion = JointMotion.Locked; // pinned again where it is now
        // Taken before the next step, as the joint should hold the body here and not at its first
        // height of 5, even though it was falling when locked.
        float pinnedAt = weight.Transform.Position.Y;
        scene.StepSeconds(0.3f);
        Assert.Equal(pinnedAt, weight.Transform.Position.Y, 1);

        // Destroys only the joint component; the weight stays in the scene and falls again.
        weight.Scene.Destroy(joint);
        scene.StepSeconds(0.3f);
        Assert.True(weight.Transform.Position.Y < pinnedAt - 0.2f);
    }

    [Fact]
    public void JointComesBackWhenItsConnectedBodyReturnsToTheWorld()
    {
        using var scene = new PhysicsTestScene();
        var anchor = scene.Dynamic(scene.Sphere("Anchor", new Vector3(0f, 5f, 0f), 0.2f));
        anchor.IsKinematic = true;
        var hanging = scene.Dynamic(scene.Sphere("Hanging", new Vector3(0f, 4f, 0f), 0.2f));
        var joint = hanging.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = anchor;
        Assert.True(joint.IsLinked);

        // No steps are run here: the link must follow the connected body out of the world and back
        // at once.
        anchor.SceneObject.SetActive(false);
        Assert.False(joint.IsLinked);
        anchor.SceneObject.SetActive(true);
        Assert.True(joint.IsLinked);
    }

    [Fact]
    public void JointWithoutARigidbodyLogsAndLinksNothing()
    {
        using var scene = new PhysicsTestScene();
        // Opened before the joint is added, because adding it is what logs the message.
        using var log = new LogCapture();
        var joint = scene.CreateObject("Loose", Vector3.Zero).AddComponent<BallSocketJoint>();
        Assert.False(joint.IsLinked);
        Assert.Contains(log.Lines, m => m.Contains("needs a Rigidbody"));
    }

    [Fact]
    public void HingeTurnsOnlyAboutItsAxis()
    {
        using var scene = new PhysicsTestScene();
        var door = scene.Dynamic(scene.Box("Door", new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 0.1f)));
        door.UseGravity = false;
        var hinge = door.SceneObject.AddComponent<HingeJoint>();
        // The door is 1 wide with its centre at x = 0.5, so this puts the hinge line on its edge
        // at x = 0.
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;

        // Strikes the free edge above the middle, and partly upwards and sideways, so the door
        // would tilt if the hinge allowed more than a turn about y.
        door.AddForceAtPosition(new Vector3(0.3f, 0.3f, 1f), new Vector3(1f, 1.5f, 0f), ForceMode.Impulse);
        scene.StepSeconds(0.5f);

        var up = Vector3.Transform(Vector3.UnitY, door.Transform.Rotation);
        Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.99f, $"the door tilted: up is {up}");
        Assert.True(MathX.Angle(Quaternion.Identity, door.Transform.Rotation) > 5f, "the door swung");
        // The hinge line stays where it was.
        AssertNear(new Vector3(0f, 1f, 0f), door.Transform.TransformPoint(hinge.Anchor), 0.05f);
    }

    [Fact]
    public void HingeLimitsStopTheSwing()
    {
        using var scene = new PhysicsTestScene();
        var flap = scene.Dynamic(scene.Box("Flap", new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.1f, 1f)));
        var hinge = flap.SceneObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitZ;
        hinge.SetLimits(-30f, 30f);

        scene.StepSeconds(2f);

        // Gravity drives the flap to its 30° limit. The window lets it overshoot or bounce a
        // little, but not swing on towards hanging.
        Assert.InRange(MathX.Angle(Quaternion.Identity, flap.Transform.Rotation), 20f, 36f);
    }

    [Fact]
    public void SwingLimitKeepsAHangingLimbInsideItsCone()
    {
        using var scene = new PhysicsTestScene();
        // An arm sticking out sideways from a fixed shoulder would fall to hang straight down (90°) without a limit.
        var arm = scene.Dynamic(scene.Box("Arm", new Vector3(0.5f, 5f, 0f), new Vector3(1f, 0.2f, 0.2f)));
        var joint = arm.SceneObject.AddComponent<BallSocketJoint>();
        // The inner end of the arm, which makes the world point (0, 5, 0) the shoulder.
        joint.Anchor = new Vector3(-0.5f, 0f, 0f);
        joint.Axis = Vector3.UnitX;
        joint.SwingLimit = 40f;
        joint.SetTwistLimits(-10f, 10f);

        scene.StepSeconds(2f);

        var along = Vector3.Transform(Vector3.UnitX, arm.Transform.Rotation);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        float swing = MathF.Acos(Math.Clamp(Vector3.Dot(along, Vector3.UnitX), -1f, 1f)) * MathX.k_Rad2Deg;
        Assert.InRange(swing, 30f, 46f);
    }

    [Fact]
    public void JoinedBodiesDoNotCollideUnlessAsked()
    {
        using var scene = new PhysicsTestScene();
        scene.World.Gravity = Vector3.Zero;
        var a = scene.Dynamic(scene.Box("A", Vector3.Zero, Vector3.One));
        var b = scene.Dynamic(scene.Box("B", new Vector3(0.5f, 0f, 0f), Vector3.One)); // overlapping by half
        var joint = b.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = a;

        scene.StepSeconds(0.5f);
        // Without gravity, only contact or the joint could set these bodies moving.
        Assert.True(a.Velocity.Length() < 0.01f && b.Velocity.Length() < 0.01f, "joined bodies ignore their overlap");

        // Changed on a joint already in use, so the setting must reach the live pair.
        joint.EnableCollision = true;
        scene.StepSeconds(0.5f);
        // Either body moving is enough, as the test does not fix how the push is shared.
        Assert.True(a.Velocity.Length() > 0.01f || b.Velocity.Length() > 0.01f, "with collision on the overlap pushes them");
    }

    [Fact]
    public void PinnedBodyStaysPinnedWhileItShrinks()
    {
        using var scene = new PhysicsTestScene();
        var carrier = scene.Dynamic(scene.Sphere("Tentacle tip", new Vector3(0f, 5f, 0f), 0.2f));
        carrier.IsKinematic = true;
        // The box hangs below its own origin, so shrinking it moves its centre of mass.
        var hips = scene.Box("Hips", new Vector3(0f, 5f, 0f), new Vector3(0.5f));
        hips.Center = new Vector3(0f, -1f, 0f);
        var body = scene.Dynamic(hips, i_Mass: 5f);
        var joint = hips.SceneObject.AddComponent<ConfigurableJoint>();
        joint.LinearMotion = JointMotion.Locked;
        joint.ConnectedBody = carrier;
        scene.StepSeconds(0.5f);

        for (int i = 0; i < 10; i++)
        {
            // Shrinks a little each step, from 0.915 down to 1 - 0.85 = 0.15, so the joint has to
            // keep up with a moving centre of mass.
            hips.Transform.LocalScale = new Vector3(1f - 0.085f * (i + 1));
            scene.Step();
        }
        scene.StepSeconds(0.5f);

        AssertNear(new Vector3(0f, 5f, 0f), body.Transform.Position, 0.05f);
        // The centre offset of -1 scaled by 0.15.
        Assert.Equal(-0.15f, body.CenterOfMass.Y, 2);
    }
}
