/*
 * Takes a ragdoll through its life on a hand-made skeleton: built as kinematic limbs, turned limp
 * so that physics moves the bones, then handed back to the skeleton. BuildSkeleton makes the bone
 * hierarchy, and BuildRagdoll adds the component and builds it from the bones found by name. After
 * a change of mode or position the tests step the scene before they read the result. The last test
 * builds from a partial set of bones instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static Engine.Tests.Physics.RaycastTests;

namespace Engine.Tests.Physics;

public sealed class RagdollTests
{
    /// <summary>A Mixamo-named skeleton in T-pose, hips one unit above the character's feet.</summary>
    private static SceneObject BuildSkeleton(PhysicsTestScene i_Scene, Vector3 i_At)
    {
        var character = i_Scene.CreateObject("Character", i_At);
        // The offset is added to the character's position whatever the parent is, so heights read
        // as metres above the feet and not as distances from the parent bone.
        Transform Bone(string i_Name, Transform i_Parent, float i_X, float i_Y) =>
            i_Scene.CreateObject("mixamorig:" + i_Name, i_At + new Vector3(i_X, i_Y, 0f), i_Parent).Transform;

        var hips = Bone("Hips", character.Transform, 0f, 1f);
        var spine = Bone("Spine", hips, 0f, 1.25f);
        Bone("Head", spine, 0f, 1.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            string name = side < 0f ? "Left" : "Right";
            var arm = Bone(name + "Arm", spine, 0.2f * side, 1.5f);
            var foreArm = Bone(name + "ForeArm", arm, 0.48f * side, 1.5f);
            Bone(name + "Hand", foreArm, 0.74f * side, 1.5f);
            var upLeg = Bone(name + "UpLeg", hips, 0.1f * side, 0.95f);
            var leg = Bone(name + "Leg", upLeg, 0.1f * side, 0.52f);
            Bone(name + "Foot", leg, 0.1f * side, 0.08f);
        }
        return character;
    }

    private static Ragdoll BuildRagdoll(PhysicsTestScene i_Scene, Vector3 i_At)
    {
        var character = BuildSkeleton(i_Scene, i_At);
        var ragdoll = character.AddComponent<Ragdoll>();
        // FindMixamo can return null; the skeleton above carries the prefixed names it looks for,
        // which is why the result is used unchecked.
        ragdoll.Build(RagdollBones.FindMixamo(character.Transform)!);
        return ragdoll;
    }

    [Fact]
    public void BuildingGivesElevenKinematicLimbsWithJointsAndTheGivenMass()
    {
        using var scene = new PhysicsTestScene();
        var ragdoll = BuildRagdoll(scene, Vector3.Zero);

        // Fifteen bones give eleven limbs. The root limb has no parent to hang from, which leaves
        // ten linked joints.
        Assert.Equal(11, ragdoll.Limbs.Count);
        Assert.All(ragdoll.Limbs, limb => Assert.True(limb.IsKinematic));
        Assert.Equal(Ragdoll.k_DefaultMass, ragdoll.Limbs.Sum(limb => limb.Mass), 2);
        Assert.Equal(10, ragdoll.Limbs.Count(limb => limb.GetComponent<BallSocketJoint>() is { IsLinked: true }));
        Assert.False(ragdoll.IsLimp);
        // A ragdoll can be built once only; a second Build throws instead of adding a second set
        // of limbs.
        Assert.Throws<InvalidOperationException>(() => ragdoll.Build(RagdollBones.FindMixamo(ragdoll.Transform)!));
    }

    [Fact]
    public void LimpRagdollCollapsesOntoTheFloorWithoutExplodingAndComesToRest()
    {
        using var scene = new PhysicsTestScene();
        scene.Floor();
        var ragdoll = BuildRagdoll(scene, Vector3.Zero);
        // Recorded before anything moves, as the measure for the joint check at the end.
        var restLocal = ragdoll.Limbs.Select(limb => limb.Transform.LocalPosition).ToArray();
        scene.Step();

        ragdoll.SetLimp(true);
        float highest = 0f;
        // At 0.02 s a step this is 6 s. The bounds are checked after each step, because a limb
        // flung out and pulled back by its joint would pass a check made only at the end.
        for (int i = 0; i < 300; i++)
        {
            scene.Step();
            foreach (var limb in ragdoll.Limbs)
            {
                var p = limb.Transform.Position;
                highest = MathF.Max(highest, p.Y);
                Assert.True(MathF.Abs(p.X) < 2f && MathF.Abs(p.Z) < 2f && p.Y > -0.2f, $"{limb.Name} flew off to {p} at step {i}");
            }
        }

        // The head bone starts highest, at 1.6, so the limit leaves 0.1 for jitter before it
        // counts as a throw.
        Assert.True(highest < 1.7f, $"a limb was thrown up to {highest}");
        Assert.True(ragdoll.Limbs[0].Transform.Position.Y < 0.45f, $"the hips stayed up at {ragdoll.Limbs[0].Transform.Position.Y}");
        Assert.All(ragdoll.Limbs, limb => Assert.True(limb.Velocity.Length() < 0.1f, $"{limb.Name} still moves at {limb.Velocity}"));
        // The joints held: every bone is still where its parent bone carries it.
        for (int i = 1; i < ragdoll.Limbs.Count; i++)
            AssertNear(restLocal[i], ragdoll.Limbs[i].Transform.LocalPosition, 0.06f);
    }

    [Fact]
    public void LeavingLimpPutsTheBonesBackAndTheLimbsFollowTheAnimatedSkeleton()
    {
        using var scene = new PhysicsTestScene();
        scene.Floor();
        var ragdoll = BuildRagdoll(scene, Vector3.Zero);
        var head = ragdoll.Limbs[2];
        var headRest = head.Transform.Position;
        ragdoll.SetLimp(true);
        // Long enough for the head to drop from 1.6 to below 1, so that the return to the rest
        // pose afterwards proves something.
        scene.StepSeconds(4f);
        Assert.True(head.Transform.Position.Y < 1f);

        ragdoll.SetLimp(false);
        scene.Step();
        Assert.All(ragdoll.Limbs, limb => Assert.True(limb.IsKinematic));
        AssertNear(headRest, head.Transform.Position, 1e-3f);

        // Only the character's root is moved; the limbs must follow through the bone hierarchy.
        // The downward ray at x = 3 then meets the head first, which shows that its collider moved
        // and not just its transform.
        ragdoll.Transform.Position = new Vector3(3f, 0f, 0f);
        scene.Step(3);
        Assert.True(scene.World.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(head, hit.Rigidbody);
    }

    [Fact]
    public void MissingBonesAreLoggedAndLeftOut()
    {
        using var scene = new PhysicsTestScene();
        var hips = scene.CreateObject("Hips", new Vector3(0f, 1f, 0f));
        var spine = scene.CreateObject("Spine", new Vector3(0f, 1.3f, 0f), hips.Transform);
        var ragdoll = hips.AddComponent<Ragdoll>();
        using (var log = new LogCapture("ragdoll of 'Hips'"))
        {
            ragdoll.Build(new RagdollBones { Hips = hips.Transform, Spine = spine.Transform });
            // Two of the eleven limbs have their bones, so nine are reported missing, one line
            // each. Build still goes through with the two.
            Assert.Equal(9, log.Lines.Count);
        }

        Assert.Equal(2, ragdoll.Limbs.Count);
        // The spine has no children here, and the lookup answers null instead of a partly filled
        // set.
        Assert.Null(RagdollBones.FindMixamo(spine.Transform));
    }
}
