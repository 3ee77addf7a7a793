/*
 * Aims AimIK and LookAtIK rigs at targets in a headless scene and measures the angle still left.
 * Each test builds its bones, sets a target, runs a frame so that the solvers pose them, then
 * reads the world directions back. Later frames in one test use the same rig, so they also show
 * that a pose does not leak from one weight setting to the next.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Animation;

public sealed class AimAndLookAtTests
{
    /// <summary>Shoulder at the origin, elbow one unit along +z, a muzzle one more unit along: the barrel aims along +z.</summary>
    private static (AimIK Aim, Transform Shoulder, Transform Muzzle) Arm(AnimationTestScene i_Scene)
    {
        var shoulder = i_Scene.Scene.CreateObject("Shoulder").Transform;
        var elbow = i_Scene.Scene.CreateObject("Elbow", shoulder).Transform;
        elbow.LocalPosition = new Vector3(0f, 0f, 1f);
        var muzzle = i_Scene.Scene.CreateObject("Muzzle", elbow).Transform;
        // Positions are local to the parent, so the muzzle rests at z = 2 in the world. It is what
        // gets aimed and is not one of the bones that turn.
        muzzle.LocalPosition = new Vector3(0f, 0f, 1f);
        var aim = shoulder.SceneObject.AddComponent<AimIK>();
        aim.Bones = [shoulder, elbow];
        aim.AimTransform = muzzle;
        return (aim, shoulder, muzzle);
    }

    [Theory]
    [InlineData(3f, 2f, 1f)]
    [InlineData(-4f, 0f, 3f)]
    [InlineData(0f, 5f, 0f)]
    public void TheBarrelIsBroughtOntoTheTarget(float i_X, float i_Y, float i_Z)
    {
        var scene = new AnimationTestScene();
        var (aim, _, _) = Arm(scene);
        // Tripling the point keeps its direction but puts it well outside the two-unit arm: (3, 2,
        // 1) becomes (9, 6, 3), about 11 units away.
        aim.Target = scene.Point("Target", new Vector3(i_X, i_Y, i_Z) * 3f);

        scene.Frame();

        Assert.True(aim.AngleToTarget < 1f, $"still {aim.AngleToTarget} degrees off");
    }

    [Fact]
    public void TheWeightBlendsFromTheBasePoseAndABoneWithoutWeightStaysPut()
    {
        var scene = new AnimationTestScene();
        var (aim, shoulder, _) = Arm(scene);
        aim.Target = scene.Point("Target", new Vector3(10f, 0f, 5f));
        // Read before any frame has run, so this is the miss of the unbent arm. From the muzzle
        // the target lies along (10, 0, 3), about 73 degrees off +z.
        float atRest = aim.AngleToTarget;

        aim.Weight = 0f;
        scene.Frame();
        Assert.Equal(atRest, aim.AngleToTarget, 2);

        aim.Weight = 0.5f;
        scene.Frame();
        // The five-degree margins rule out both an arm that did not move and one that aimed fully.
        Assert.InRange(aim.AngleToTarget, 5f, atRest - 5f);

        aim.Weight = 1f;
        // Bone 0 is the shoulder, so the elbow has to do the whole turn. The shoulder must also
        // lose whatever the half-weight frame gave it, hence the identity check.
        aim.SetBoneWeight(0, 0f);
        scene.Frame();
        Assert.Equal(Quaternion.Identity, shoulder.LocalRotation);
        Assert.True(aim.AngleToTarget < 1f);
    }

    [Fact]
    public void TheHeadLooksAtTheTargetWithTheSpineTakingAShare()
    {
        var scene = new AnimationTestScene();
        var spine = scene.Point("Spine", new Vector3(0f, 1f, 0f));
        var head = scene.Scene.CreateObject("Head", spine).Transform;
        head.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var look = spine.SceneObject.AddComponent<LookAtIK>();
        look.SetBones(head, spine);
        // The head sits at y = 1 + 0.7, level with the target, so the turn needed is a plain 45
        // degrees to the side.
        look.Target = scene.Point("Target", new Vector3(3f, 1.7f, 3f));

        scene.Frame();

        Assert.True(AnimationTestScene.AngleBetween(head.Forward, look.Target.Position - head.Position) < 1f);
        Assert.True(MathX.Angle(spine.Rotation, Quaternion.Identity) > 5f, "the spine turns a little too");
    }

    [Fact]
    public void AHeadNeverTurnsFurtherThanItsClamp()
    {
        var scene = new AnimationTestScene();
        var head = scene.Point("Head", new Vector3(0f, 1.7f, 0f));
        var look = head.SceneObject.AddComponent<LookAtIK>();
        look.SetBones(head);
        look.ClampDegrees = 60f;
        // About 174 degrees from the head's forward. The small sideways offset gives the turn a
        // definite side, which a target exactly behind would not.
        look.Target = scene.Point("Behind", new Vector3(-0.5f, 1.7f, -5f));

        scene.Frame();

        // Precision 0 compares whole degrees, so the head must stop at the clamp and not merely
        // somewhere below it.
        Assert.Equal(60f, AnimationTestScene.AngleBetween(head.Forward, Vector3.UnitZ), 0);
    }
}
