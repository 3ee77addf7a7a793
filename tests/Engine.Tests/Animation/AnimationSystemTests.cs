/*
 * Exercises the per-scene system that runs the IK solvers: one failing solver must not stop the
 * rest, and its count must follow solvers being enabled, disabled and destroyed. Real chains from
 * AnimationTestScene stand beside a solver that throws on purpose.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationSystemTests
{
    [Fact]
    public void ASolverThatThrowsIsLoggedWithItsObjectAndTheOthersStillSolve()
    {
        var scene = new AnimationTestScene();
        using var log = new LogCapture("Broken rig");
        scene.Scene.CreateObject("Broken rig").AddComponent<ThrowingSolver>();
        var chain = scene.Chain(4);
        chain.Target = scene.Point("Target", new Vector3(2f, 2f, 1f));

        scene.Frame();

        // One frame means one throw, so exactly one captured line is expected.
        Assert.Single(log.Lines);
        Assert.True(Vector3.Distance(chain.TipPosition, chain.Target.Position) < 0.05f);
    }

    [Fact]
    public void SolversJoinWhenEnabledAndLeaveWhenTheirObjectGoes()
    {
        var scene = new AnimationTestScene();
        var system = AnimationSystem.Of(scene.Scene);
        var chain = scene.Chain(3);
        var other = scene.Chain(3);
        Assert.Equal(2, system.Count);

        other.SceneObject.SetActive(false);
        Assert.Equal(1, system.Count);
        scene.Scene.DestroyImmediate(chain.SceneObject);
        Assert.Equal(0, system.Count);
        // Leaving by deactivation is not final: the surviving chain registers again, while the
        // destroyed one stays out of the count.
        other.SceneObject.SetActive(true);
        Assert.Equal(1, system.Count);
    }

    private sealed class ThrowingSolver : IKSolver
    {
        protected internal override void Solve() => throw new InvalidOperationException("the rig has no bones");
    }
}
