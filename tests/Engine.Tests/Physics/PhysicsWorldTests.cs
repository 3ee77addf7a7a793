/*
 * Tests the physics world as a whole: how a scene gets its world, how the fixed step drives it,
 * its gravity, and its memory use. Most tests drop or push a ball and compare its motion with
 * simple free-fall figures. The allocation test warms a busy scene first, then steps the world
 * directly and measures only that.
 */
using Engine.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PhysicsWorldTests
{
    /// <summary>
    /// Adds enter, stay and exit calls into one number, so listening itself allocates nothing.
    /// </summary>
    private sealed class CountingListener : Component, ITriggerListener
    {
        public int Calls { get; private set; }

        public void OnTriggerEnter(Collider i_Other) => Calls++;

        public void OnTriggerStay(Collider i_Other) => Calls++;

        public void OnTriggerExit(Collider i_Other) => Calls++;
    }

    [Fact]
    public void EachSceneHasOneWorldSteppedByItsFixedStep()
    {
        using var scene = new PhysicsTestScene();

        Assert.Same(scene.World, PhysicsWorld.Of(scene.Scene));
        Assert.Same(scene.World, scene.Scene.GetService<PhysicsWorld>());
        Assert.Equal(new Vector3(0f, -9.81f, 0f), scene.World.Gravity);

        var ball = scene.Dynamic(scene.Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f));
        scene.Scene.Time.FixedDeltaTime = 0f;
        // With a fixed step of zero, twenty steps must leave the ball where it is.
        scene.Step(20);
        Assert.Equal(10f, ball.Transform.Position.Y, 4);

        scene.Scene.Time.FixedDeltaTime = PhysicsTestScene.k_Step;
        scene.Step(20);
        // 20 × 0.02 = 0.4 s of falling is about 0.8 units, so the ball should be near 9.2.
        Assert.True(ball.Transform.Position.Y < 9.5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)] // the game's slow motion: time scale 0.2 and a 0.004 s step
    public void SlowMotionSimulatesTheSameGameTimeInSmallerSteps(float i_TimeScale)
    {
        using var scene = new PhysicsTestScene();
        scene.Scene.Time.TimeScale = i_TimeScale;
        scene.Scene.Time.FixedDeltaTime = PhysicsTestScene.k_Step * i_TimeScale;
        var ball = scene.Dynamic(scene.Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f));
        scene.Step(); // a new body starts moving on its second step
        float start = scene.Scene.Time.FixedTime;

        // One second of game time: 50 steps of 0.02 s at full speed, 250 of 0.004 s at scale 0.2.
        // Rounding comes first because the cast would cut a quotient just under 250 to 249.
        scene.Step((int)MathF.Round(1f / i_TimeScale / PhysicsTestScene.k_Step));

        Assert.Equal(1f, scene.Scene.Time.FixedTime - start, 2);
        Assert.Equal(-9.81f, ball.Velocity.Y, 1);
    }

    [Fact]
    public void GravityCanBeChanged()
    {
        using var scene = new PhysicsTestScene();
        scene.World.Gravity = new Vector3(2f, 0f, 0f);
        var ball = scene.Dynamic(scene.Sphere("Ball", Vector3.Zero, 0.5f));

        scene.StepSeconds(1f);

        Assert.True(ball.Transform.Position.X > 0.5f);
        Assert.Equal(0f, ball.Transform.Position.Y, 3);
        // A vector that is not finite is refused at the setter, before it can reach the
        // simulation.
        Assert.Throws<ArgumentException>(() => scene.World.Gravity = new Vector3(float.NaN, 0f, 0f));
    }

    [Fact]
    public void StepsAllocateNothingOnceWarm()
    {
        using var scene = new PhysicsTestScene();
        scene.Floor();
        for (int i = 0; i < 20; i++) scene.Dynamic(scene.Box($"Crate {i}", new Vector3(i - 10f, 0.5f + i % 3, 0f), Vector3.One));
        var volume = scene.Box("Volume", new Vector3(0f, 1f, 0f), new Vector3(30f, 2f, 2f), i_IsTrigger: true);
        var listener = volume.SceneObject.AddComponent<CountingListener>();
        var mover = scene.Sphere("Mover", new Vector3(-15f, 1f, 0f), 0.5f);
        var ball = scene.Dynamic(scene.Sphere("Ball", new Vector3(0f, 5f, 3f), 0.5f));
        // Lets the crates settle and first-time allocations happen before anything is measured.
        scene.StepSeconds(3f);

        // Lives outside RunSteps so that the mover carries on along its path from one round to the
        // next.
        int step = 0;
        void RunSteps()
        {
            for (int i = 0; i < 50; i++, step++)
            {
                // The remainder is taken first: x climbs by 0.1 a step from -15 to 14.9, then
                // jumps back, which keeps the trigger volume busy.
                mover.Transform.Position = new Vector3(-15f + step % 300 * 0.1f, 1f, 0f);
                // Lifting the ball every 40 steps keeps a body falling, so the measured steps are
                // not all of a scene at rest.
                if (step % 40 == 0) ball.Transform.Position = new Vector3(0f, 5f, 3f);
                // Steps the world itself instead of the host, so nothing else the scene does per
                // step is counted.
                scene.World.Step(PhysicsTestScene.k_Step);
            }
        }
        long allocated = AllocationProbe.LeastPerRound(RunSteps);

        Assert.True(listener.Calls > 50, "the mover crossed the volume");
        Assert.Equal(0, allocated);
    }
}
