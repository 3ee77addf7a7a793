/*
 * Bends ChainIK chains in a headless scene and checks where the tip ends up. Most tests build a
 * chain resting along +z, change a target or setting, run a frame and compare the tip with the
 * target or with the rest pose. Several run further frames on the same chain, because each solve
 * must start from the base pose rather than from the last result. The last tests cover refused
 * settings and allocation per frame.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Diagnostics;
using Engine.Tests.Physics;

namespace Engine.Tests.Animation;

public sealed class ChainIKTests
{
    /// <summary>
    /// Where the tip of an unbent five-bone chain at the origin lies: five segments of one unit
    /// along +z. It fits only chains built with five bones, no offset and no scale.
    /// </summary>
    private static readonly Vector3 s_RestTip = new(0f, 0f, 5f);

    [Theory]
    [InlineData(2f, 2f, 2f)]
    [InlineData(-3f, 0f, 1f)]
    [InlineData(0f, -2f, 4f)]
    public void TheTipReachesATargetInReachWithTheRootWhereItWas(float i_X, float i_Y, float i_Z)
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(5);
        // The three targets lie about 3.5, 3.2 and 4.5 units from the root, all inside the chain's
        // reach of 5.
        chain.Target = scene.Point("Target", new Vector3(i_X, i_Y, i_Z));

        scene.Frame();

        Assert.True(Vector3.Distance(chain.TipPosition, chain.Target.Position) < 0.05f, $"tip at {chain.TipPosition}");
        Assert.Equal(Vector3.Zero, chain.Bones[0].Position);
    }

    /// <summary>
    /// The ways a chain can be left with nothing to do; each is applied after the chain has already
    /// been bent once.
    /// </summary>
    public enum eIdle { WeightZero, IKSwitchedOff, NoTarget, TargetDestroyed }

    [Theory]
    [InlineData(eIdle.WeightZero)]
    [InlineData(eIdle.IKSwitchedOff)]
    [InlineData(eIdle.NoTarget)]
    [InlineData(eIdle.TargetDestroyed)]
    public void WithoutAnythingToReachForTheChainShowsItsBasePose(eIdle i_Case)
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(5);
        var target = scene.Point("Target", new Vector3(2f, 2f, 2f));
        chain.Target = target;
        // Bends the chain first, so the final check proves that the pose is undone and not that it
        // was never changed.
        scene.Frame();

        switch (i_Case)
        {
            case eIdle.WeightZero: chain.Weight = 0f; break;
            case eIdle.IKSwitchedOff: chain.IKEnabled = false; break;
            case eIdle.NoTarget: chain.Target = null; break;
            // Unlike the case above, the chain still holds a reference here, but to a transform
            // whose object is gone.
            case eIdle.TargetDestroyed: scene.Scene.DestroyImmediate(target.SceneObject); break;
        }
        scene.Frame();

        Assert.Equal(s_RestTip, chain.TipPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void APartWeightBendsPartWayAndTheSameWeightGivesTheSamePoseEveryFrame()
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(5);
        chain.Target = scene.Point("Target", new Vector3(3f, 0f, 2f));
        chain.Weight = 0.5f;

        scene.Frame();
        var half = chain.TipPosition;
        // Three more frames with nothing changed. A solver that began from its own last pose would
        // close half the remaining gap each time and creep toward the target.
        scene.Frame(3);

        float restMiss = Vector3.Distance(s_RestTip, chain.Target.Position);
        float halfMiss = Vector3.Distance(half, chain.Target.Position);
        // At rest the tip misses by about 4.24, so the half-weight miss has to fall between 0.5
        // and about 3.74: clearly bent, clearly not there.
        Assert.InRange(halfMiss, 0.5f, restMiss - 0.5f);
        Assert.Equal(half, chain.TipPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void TheLengthMultiplierStretchesTheRestPoseAndTheReach()
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(5);
        chain.LengthMultiplier = 1.5f;
        scene.Frame();
        // Five units times 1.5, with no target set yet, so only the stretch shows.
        Assert.Equal(new Vector3(0f, 0f, 7.5f), chain.TipPosition, new Vector3Comparer(1e-4f));

        // Six and a half units away: out of reach at rest length, within it at 1.5 times.
        chain.Target = scene.Point("Target", new Vector3(0f, 6.5f, 0f));
        scene.Frame();
        Assert.True(Vector3.Distance(chain.TipPosition, chain.Target.Position) < 0.05f);

        chain.LengthMultiplier = 1f;
        scene.Frame();
        // Back at rest length the chain reaches 5 of the 6.5 units, leaving 1.5. This also shows
        // that the stretch is not kept from earlier frames.
        Assert.Equal(1.5f, Vector3.Distance(chain.TipPosition, chain.Target.Position), 2);
    }

    [Fact]
    public void TheRotationOffsetCurlsTheChainWithoutBuildingUpOverFrames()
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(5);
        // A positive turn about +x swings +z toward -y. There is no target, so the offset alone
        // shapes the chain.
        chain.RotationOffset = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathX.k_Deg2Rad);

        scene.Frame();
        var curled = chain.TipPosition;
        // An offset applied on top of the previous pose would curl the chain further with each of
        // these frames.
        scene.Frame(5);

        Assert.True(curled.Y < -1f, $"tip at {curled}: every bone turns 10 degrees, so the chain curls downward");
        Assert.Equal(curled, chain.TipPosition, new Vector3Comparer(1e-4f));

        chain.RotationOffset = Quaternion.Identity;
        scene.Frame();
        Assert.Equal(s_RestTip, chain.TipPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void ABaseRotationSetByAnAnimationIsWhereEachFrameStarts()
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(5);
        // With IK off the chain shows its base pose unchanged, so the tip reveals exactly what was
        // set.
        chain.IKEnabled = false;
        // A quarter turn of the root bone about y carries +z onto +x, so the whole straight chain
        // goes from (0, 0, 5) to (5, 0, 0).
        chain.SetBaseRotation(0, MathX.Euler(0f, 90f, 0f));

        scene.Frame();
        Assert.Equal(new Vector3(5f, 0f, 0f), chain.TipPosition, new Vector3Comparer(1e-3f));

        chain.ResetBasePose();
        scene.Frame();
        Assert.Equal(s_RestTip, chain.TipPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void AChainUnderAScaledParentReachesInWorldUnits()
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(5, new Vector3(1f, 2f, 3f), i_Scale: 2f);
        // The target is (3, 4, 5) from the root, about 7.07 units. That is beyond five unscaled
        // units, so it can be reached only if the parent's scale of 2 counts in the reach.
        chain.Target = scene.Point("Target", new Vector3(4f, 6f, 8f));

        scene.Frame();

        Assert.True(Vector3.Distance(chain.TipPosition, chain.Target.Position) < 0.05f);
    }

    [Fact]
    public void AShrunkBoneCollapsesTheOuterChainAndTheStubStillReaches()
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(5);
        // Zero scale pulls everything below this bone onto it, leaving two segments of one unit.
        // The target is 1.5 units from the root, still within that stub.
        chain.Bones[2].LocalScale = Vector3.Zero;
        chain.Target = scene.Point("Target", new Vector3(1f, 1f, 0.5f));

        scene.Frame(2);

        foreach (var bone in chain.Bones)
        {
            var position = bone.Position;
            Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z));
            // Taking a direction from a zero-length segment would give NaN, which then spreads
            // through the child transforms.
            Assert.False(float.IsNaN(bone.Rotation.W));
        }
        Assert.True(Vector3.Distance(chain.TipPosition, chain.Target.Position) < 0.05f);
    }

    [Fact]
    public void ATargetMovedInTheFrameHandlersIsReachedBeforeTheLateHandlers()
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(5);
        // Starts on the resting tip, so a solve that ran before the probe moved the target would
        // leave the tip at (0, 0, 5) and fail the check.
        var target = scene.Point("Target", new Vector3(0f, 0f, 5f));
        chain.Target = target;
        var probe = chain.SceneObject.AddComponent<TipProbe>();
        probe.Chain = chain;
        probe.Target = target;

        scene.Frame();

        Assert.Equal(new Vector3(2f, 3f, 1f), probe.LateTip, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void AChainTakesPartOnlyWhileEnabledAndKeepsItsLastPoseWhenDisabled()
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(5);
        var system = AnimationSystem.Of(scene.Scene);
        var target = scene.Point("Target", new Vector3(2f, 2f, 2f));
        chain.Target = target;
        scene.Frame();
        Assert.Equal(1, system.Count);

        // Disabling the component takes it out of the system and freezes the bones where they are,
        // whereas switching IKEnabled off keeps it running and shows the base pose.
        chain.Enabled = false;
        target.Position = new Vector3(-2f, 0f, 3f);
        scene.Frame();

        Assert.Equal(0, system.Count);
        Assert.Equal(new Vector3(2f, 2f, 2f), chain.TipPosition, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void BadSettingsAreRefused()
    {
        var scene = new AnimationTestScene();
        var chain = scene.Chain(3);

        Assert.Throws<ArgumentOutOfRangeException>(() => chain.LengthMultiplier = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => chain.LengthMultiplier = float.NaN);
        // A default quaternion is all zeros, which is no rotation; "no offset" is
        // Quaternion.Identity.
        Assert.Throws<ArgumentOutOfRangeException>(() => chain.RotationOffset = default);
        Assert.Throws<ArgumentOutOfRangeException>(() => chain.Weight = float.PositiveInfinity);
        Assert.Throws<ArgumentException>(() => chain.Bones = [chain.Transform, null!]);
        // Finite weights out of range are clamped rather than refused: 3 becomes 1, while infinity
        // above throws.
        chain.Weight = 3f;
        Assert.Equal(1f, chain.Weight);
    }

    [Fact]
    public void BendingEightTentaclesAFrameAllocatesNothing()
    {
        var scene = new AnimationTestScene();
        for (int i = 0; i < 8; i++)
        {
            var chain = scene.Chain(10, new Vector3(i * 3f, 0f, 0f));
            chain.Target = scene.Point($"Target {i}", new Vector3(i * 3f + 2f, 3f, 4f));
        }
        // Runs some frames before measuring, so that one-time setup does not count against the
        // steady state.
        scene.Frame(3);

        long bytes = AllocationProbe.LeastPerRound(() => scene.Frame(10));

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Moves the target in Update and records the tip in LateUpdate, so LateTip shows whether the
    /// solve ran between the two.
    /// </summary>
    private sealed class TipProbe : Component
    {
        /// <summary>
        /// Both fields are set right after AddComponent and must be filled before the first frame,
        /// since the handlers use them unchecked.
        /// </summary>
        public ChainIK Chain = null!;
        public Transform Target = null!;

        public Vector3 LateTip { get; private set; }

        protected internal override void Update() => Target.Position = new Vector3(2f, 3f, 1f);

        protected internal override void LateUpdate() => LateTip = Chain.TipPosition;
    }
}
