/*
 * Tests ParticleSystem by stepping a headless scene in exact fractions of a second and counting or
 * inspecting the live particles. Most tests go through CreateSystem, which starts a host holding
 * one quiet system, then emit by rate, by burst or by hand and advance time with host.Step or
 * Simulate. Expected counts depend on the order inside a frame: existing particles age first and
 * new ones are born at its end. The groups cover emission and capacity, playback control,
 * simulation space and motion, emitter shapes, seeding and allocation.
 */
using Engine.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    // Frames of an eighth of a second keep every sum exact in binary, so counts are exact too.
    private const float k_Frame = 0.125f;

    /// <summary>
    /// Starts from a system that emits nothing, whose particles stand still and outlive the test,
    /// so each test sees only what it switches on. i_Configure runs after these settings and can
    /// override them. The host is returned along with the system because time advances only when
    /// the host is stepped.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) CreateSystem(Action<ParticleSystem> i_Configure)
    {
        ParticleSystem system = null!;
        var host = RenderTestScene.Create(scene =>
        {
            system = scene.CreateObject("particles").AddComponent<ParticleSystem>();
            system.EmissionRate = 0f;
            system.StartLifetime = 100f;
            system.StartSpeed = 0f;
            i_Configure(system);
        });
        host.Start();
        return (host, system);
    }

    /// <summary>
    /// The expected count is rate x frames x 0.125: a rate of 4 over 16 frames is 4 x 2 s = 8.
    /// </summary>
    [Theory]
    [InlineData(8f, 8, 8)]
    [InlineData(8f, 3, 3)]
    [InlineData(4f, 16, 8)]
    [InlineData(0f, 16, 0)]
    public void TheSteadyRateGivesBirthByTheSecond(float i_Rate, int i_Frames, int i_Expected)
    {
        var (host, system) = CreateSystem(s => s.EmissionRate = i_Rate);

        host.Step(i_Frames, k_Frame);

        Assert.Equal(i_Expected, system.ParticleCount);
    }

    [Fact]
    public void ABurstAtTheStartFiresOnceOnTheFirstFrame()
    {
        var (host, system) = CreateSystem(s => s.AddBurst(0f, 30));

        host.Step(1, k_Frame);
        Assert.Equal(30, system.ParticleCount);
        // Time 0 has been passed, so further frames within the same cycle must not fire the burst
        // again.
        host.Step(4, k_Frame);
        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void ALoopingCycleRepeatsItsBursts()
    {
        var (host, system) = CreateSystem(s =>
        {
            s.Duration = 1f;
            s.AddBurst(0f, 3);
            s.AddBurst(0.5f, 1);
        });

        // Twenty frames make 2.5 s. A burst fires in the frame that starts at its time, and the
        // twentieth frame starts at 2.375 s, so the burst due at 2.5 s would come in the next one.
        host.Step(20, k_Frame);

        // Bursts at 0, 0.5, 1, 1.5, 2 (the 2.5 s burst is not reached yet).
        Assert.Equal(3 + 1 + 3 + 1 + 3, system.ParticleCount);
        // Playback time wraps at the duration: 2.5 s into a 1 s cycle reads 0.5.
        Assert.Equal(0.5f, system.PlaybackTime, 4);
    }

    [Fact]
    public void ParticlesDieWhenTheirLifetimeIsUp()
    {
        var (host, system) = CreateSystem(s => s.StartLifetime = 1f);
        system.Emit(5);

        // Particles emitted by hand before a frame age through all of it, so they are 0.875 s old
        // after seven frames and die on the eighth, when their age equals the lifetime.
        host.Step(7, k_Frame);
        Assert.Equal(5, system.ParticleCount);
        host.Step(1, k_Frame);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void BirthsBeyondCapacityAreDropped()
    {
        var (host, system) = CreateSystem(s =>
        {
            s.MaxParticles = 50;
            s.AddBurst(0f, 200);
        });

        host.Step(1, k_Frame);
        Assert.Equal(50, system.ParticleCount);
        // Emit returns how many particles were really born, which is none when the system is full.
        Assert.Equal(0, system.Emit(10));
    }

    [Fact]
    public void LoweringTheCapacityKeepsTheParticlesThatFit()
    {
        var (_, system) = CreateSystem(s => s.MaxParticles = 100);
        Assert.Equal(80, system.Emit(80));

        system.MaxParticles = 30;

        Assert.Equal(30, system.ParticleCount);
        Assert.Equal(30, system.Particles.Length);
    }

    /// <summary>A system on a parked (never switched on) pool object can still be driven by hand, within its capacity.</summary>
    [Theory]
    [InlineData(12, 5, 5)]
    [InlineData(12, 40, 12)]
    [InlineData(1, 3, 1)]
    public void ASystemNeverSwitchedOnEmitsUpToItsCapacityAndKeepsThemWhenItGrows(int i_Capacity, int i_Asked, int i_Born)
    {
        var host = RenderTestScene.Create(_ => { });
        host.Start();
        var system = host.Scene.CreateObject("parked", i_Active: false).AddComponent<ParticleSystem>();
        system.StartLifetime = 100f;
        system.MaxParticles = i_Capacity;

        Assert.Equal(i_Born, system.Emit(i_Asked));
        system.MaxParticles = i_Capacity * 2;

        Assert.Equal(i_Born, system.ParticleCount);
        // Growing must keep the living particles and open only the remaining room: with a capacity
        // of 12 and 5 born, the limit becomes 24 and a request for 24 yields 19.
        Assert.Equal(i_Capacity * 2 - i_Born, system.Emit(i_Capacity * 2));
    }

    [Fact]
    public void AOneShotCycleStopsEmittingThenStopsPlayingWhenItsParticlesAreGone()
    {
        var (host, system) = CreateSystem(s =>
        {
            s.Looping = false;
            s.Duration = 0.5f;
            s.StartLifetime = 1f;
            s.AddBurst(0f, 4);
        });

        // Four frames bring the cycle to its 0.5 s end. Emission is over, but the system counts as
        // playing while any of its particles live.
        host.Step(4, k_Frame);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.Equal(4, system.ParticleCount);

        // Born at the end of the first frame, they reach their one second of age on the ninth.
        host.Step(4, k_Frame);
        Assert.Equal(4, system.ParticleCount);
        host.Step(1, k_Frame);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void StopLetsLiveParticlesPlayOutAndStopWithClearRemovesThem()
    {
        // A lifetime of 0.5 s is four frames. At 8 per second one particle is born at the end of
        // each frame, so the two from frames 1 and 2 die on frames 5 and 6.
        var (host, system) = CreateSystem(s =>
        {
            s.EmissionRate = 8f;
            s.StartLifetime = 0.5f;
        });
        host.Step(2, k_Frame);
        Assert.Equal(2, system.ParticleCount);

        system.Stop();
        // Stop ends playing at once, yet the particles left behind must go on ageing with the
        // host's frames.
        Assert.False(system.IsPlaying);
        host.Step(1, k_Frame);
        Assert.Equal(2, system.ParticleCount);
        host.Step(3, k_Frame);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        host.Step(2, k_Frame);
        system.Stop(i_Clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void SimulateMovesOnlyByHandAndARestartBeginsTheCycleAgain()
    {
        // With no cone angle and no radius the particle leaves the origin straight up, so its
        // height alone tells how long it has moved.
        var (host, system) = CreateSystem(s =>
        {
            s.StartSpeed = 2f;
            s.ShapeAngle = 0f;
            s.ShapeRadius = 0f;
            s.AddBurst(0f, 1);
        });

        // Simulate restarts by default and leaves the system paused, so the ten host frames that
        // follow do nothing. A step of zero length does not fire the burst at time 0, which is
        // still due for the next call.
        system.Simulate(0f);
        Assert.True(system.IsPaused);
        host.Step(10, k_Frame);
        Assert.Equal(0, system.ParticleCount);

        system.Simulate(0.25f, i_Restart: false);
        Assert.Equal(1, system.ParticleCount);
        system.Simulate(0.5f, i_Restart: false);
        // The particle is born at the end of the 0.25 s step and moves only during the 0.5 s one:
        // 2 x 0.5 = 1. Playback time counts both steps, 0.75.
        Assert.Equal(1f, system.Particles[0].Position.Y, 4);
        Assert.Equal(0.75f, system.PlaybackTime, 4);

        system.Simulate(0f);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0f, system.PlaybackTime);
    }

    [Fact]
    public void SimulateDrivesTheSystemsBelowItToo()
    {
        ParticleSystem parent = null!, child = null!;
        var host = RenderTestScene.Create(scene =>
        {
            var root = scene.CreateObject("effect");
            parent = root.AddComponent<ParticleSystem>();
            child = scene.CreateObject("sparks", root.Transform).AddComponent<ParticleSystem>();
            parent.EmissionRate = child.EmissionRate = 4f;
            parent.StartLifetime = child.StartLifetime = 10f;
        });
        host.Start();

        parent.Simulate(0f);
        // Only the parent is called, and the same second reaches the system on the object below
        // it: 4 per second x 1 s gives 4 births in each.
        parent.Simulate(1f, i_Restart: false);

        Assert.Equal(4, parent.ParticleCount);
        Assert.Equal(4, child.ParticleCount);
        Assert.True(child.IsPaused);
    }

    [Fact]
    public void PlayResumesAPausedSystemWhereItWas()
    {
        var (host, system) = CreateSystem(s => s.EmissionRate = 8f);
        host.Step(2, k_Frame);
        system.Pause();
        host.Step(4, k_Frame);
        Assert.Equal(2, system.ParticleCount);

        system.Play();
        host.Step(1, k_Frame);

        // The four paused frames add neither births nor time: two frames before and one after give
        // 3 particles and 3 x 0.125 = 0.375 s.
        Assert.Equal(3, system.ParticleCount);
        Assert.Equal(0.375f, system.PlaybackTime, 4);
    }

    [Fact]
    public void OnFixedStepsASystemKeepsThePhysicsClock()
    {
        var (host, system) = CreateSystem(s =>
        {
            s.UpdateMode = ParticleUpdateMode.PerFixedStep;
            // A long cycle keeps playback time from wrapping, so it can be compared directly with
            // the scene's fixed time.
            s.Duration = 100f;
        });

        host.Step(7, k_Frame);

        Assert.Equal(host.Scene.Time.FixedTime, system.PlaybackTime, 4);
        // Rules out a system that merely added up the frames, which would read 0.875.
        Assert.NotEqual(7 * k_Frame, system.PlaybackTime);
    }

    [Fact]
    public void InWorldSpaceParticlesStayBehindWhenTheEmitterMoves()
    {
        var (host, system) = CreateSystem(s => s.ShapeRadius = 0f);
        system.Transform.Position = new Vector3(1f, 2f, 3f);
        system.Emit(1);

        system.Transform.Position = new Vector3(50f, 0f, 0f);
        host.Step(2, k_Frame);

        // The particle has no speed and was born exactly at the emitter, so any change in its
        // position could only come from following the transform.
        MeshBuilderTests.AssertNear(new Vector3(1f, 2f, 3f), system.Particles[0].Position, 1e-5f, "particle");
    }

    [Fact]
    public void InLocalSpaceParticlesAreKeptRelativeToTheEmitter()
    {
        var (host, system) = CreateSystem(s =>
        {
            s.ShapeRadius = 0f;
            s.SimulationSpace = ParticleSpace.Local;
        });
        system.Transform.Position = new Vector3(1f, 2f, 3f);
        system.Emit(1);
        host.Step(1, k_Frame);

        // In local space the stored position is an offset from the emitter, so it stays zero
        // although the emitter stands at (1, 2, 3).
        Assert.Equal(Vector3.Zero, system.Particles[0].Position);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var (host, system) = CreateSystem(s => s.GravityModifier = 2f);
        system.Emit(1);

        host.Step(4, k_Frame);

        // Four frames are 0.5 s, and velocity is acceleration x time. The constant is a positive
        // magnitude, hence the minus sign.
        Assert.Equal(-ParticleSystem.k_Gravity * 2f * 0.5f, system.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void SizeAndColourMoveTowardTheirEndValuesOverLife()
    {
        var (host, system) = CreateSystem(s =>
        {
            s.StartLifetime = 1f;
            s.StartSize = 2f;
            s.EndSizeMultiplier = 0f;
            s.StartColor = Color.Red;
            s.EndColor = Color.White.WithAlpha(0f);
        });
        system.Emit(1);

        host.Step(4, k_Frame);

        // At half its life the size is halfway from 2 to 2 x 0. The end colour acts as a
        // multiplier on the start colour, so white with no alpha keeps the red and halves the
        // alpha; a plain blend toward white would give pink.
        var particle = system.Particles[0];
        Assert.Equal(1f, particle.Size, 4);
        Assert.Equal(Color.Red.WithAlpha(0.5f), particle.Color);
    }

    [Fact]
    public void ConeParticlesLeaveWithinTheConeAroundUp()
    {
        var (host, system) = CreateSystem(s =>
        {
            s.StartSpeed = 1f;
            s.ShapeAngle = 30f;
            s.MaxParticles = 500;
        });
        // Turning the emitter tips its up axis away from world up, so the test fails if the cone
        // ignores the transform.
        system.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        system.Emit(500);

        var axis = system.Transform.Up;
        foreach (var particle in system.Particles)
        {
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN; the clamp prevents that. The start speed must not be zero, or Normalize
            // would have no direction to work with.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(particle.Velocity), axis), -1f, 1f)) * MathX.k_Rad2Deg;
            Assert.InRange(angle, 0f, 30.01f);
        }
        _ = host;
    }

    [Fact]
    public void SphereParticlesAreBornInsideTheBallAndLeaveOutward()
    {
        var (_, system) = CreateSystem(s =>
        {
            s.Shape = ParticleShape.Sphere;
            s.ShapeRadius = 2f;
            s.StartSpeed = 1f;
        });
        system.Emit(200);

        foreach (var particle in system.Particles)
        {
            Assert.InRange(particle.Position.Length(), 0f, 2.0001f);
            // The emitter sits at the origin, so a particle's position is also its direction from
            // the centre. The small negative bound allows for rounding.
            Assert.True(Vector3.Dot(particle.Position, particle.Velocity) >= -1e-5f, "moves away from the centre");
        }
    }

    [Fact]
    public void EnablingAgainReplaysASystemFromTheStart()
    {
        var (host, system) = CreateSystem(s => s.AddBurst(0f, 5));
        host.Step(3, k_Frame);

        // Switching the object off and on clears the particles and rewinds the cycle, so the burst
        // at time 0 becomes due again and fires on the next frame.
        system.SceneObject.SetActive(false);
        system.SceneObject.SetActive(true);

        Assert.Equal(0, system.ParticleCount);
        host.Step(1, k_Frame);
        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        var (_, a) = CreateSystem(s => s.StartSpeed = new FloatRange(1f, 5f));
        var (_, b) = CreateSystem(s => s.StartSpeed = new FloatRange(1f, 5f));
        // The seed is set before the first emission, so both systems draw the same sequence and
        // the velocities can be compared for exact equality.
        a.Seed = b.Seed = 42;

        a.Emit(10);
        b.Emit(10);

        for (int i = 0; i < 10; i++) Assert.Equal(a.Particles[i].Velocity, b.Particles[i].Velocity);
    }

    [Fact]
    public void UnseededSystemsTakeTheirSeedsFromTheSceneSoARebuiltSceneReplaysThemAndNeighboursDiffer()
    {
        static (ParticleSystem, ParticleSystem) Build()
        {
            ParticleSystem first = null!, second = null!;
            var host = RenderTestScene.Create(scene =>
            {
                // The scene's generator is seeded before the components are added, and both builds
                // create their systems in the same order, so each system receives the same seed in
                // either build.
                SceneRandom.Seed(scene, 5);
                first = scene.CreateObject("first").AddComponent<ParticleSystem>();
                second = scene.CreateObject("second").AddComponent<ParticleSystem>();
                foreach (var system in (ReadOnlySpan<ParticleSystem>)[first, second])
                {
                    system.EmissionRate = 0f;
                    system.StartLifetime = 100f;
                    system.StartSpeed = new FloatRange(1f, 5f);
                }
            });
            host.Start();
            first.Emit(10);
            second.Emit(10);
            return (first, second);
        }

        var (a, b) = Build();
        var (again, _) = Build();

        for (int i = 0; i < 10; i++) Assert.Equal(a.Particles[i].Velocity, again.Particles[i].Velocity);
        Assert.NotEqual(a.Seed, b.Seed);
        Assert.NotEqual(a.Particles[0].Velocity, b.Particles[0].Velocity);
    }

    [Fact]
    public void SimulatingAFullSystemAllocatesNothing()
    {
        var (_, system) = CreateSystem(s =>
        {
            s.MaxParticles = 2000;
            s.EmissionRate = 4000f;
            s.StartLifetime = new FloatRange(0.2f, 1f);
            s.StartSpeed = 3f;
            s.GravityModifier = 1f;
        });
        // Fills the system before measuring, so that any buffers it sets up on the way are not
        // counted.
        system.Simulate(0.5f, i_WithChildren: false);

        long allocated = AllocationProbe.LeastPerRound(() =>
        {
            for (int i = 0; i < 100; i++) system.Simulate(1f / 60f, i_WithChildren: false, i_Restart: false);
        });

        // At 4000 births per second and a mean lifetime of 0.6 s about 2400 particles would be
        // alive, so the limit of 2000 holds the system full, with births and deaths happening
        // throughout the measured steps.
        Assert.Equal(2000, system.ParticleCount);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ACapacityBelowOneIsRefused(int i_Capacity)
    {
        var (_, system) = CreateSystem(_ => { });
        Assert.Throws<ArgumentOutOfRangeException>(() => system.MaxParticles = i_Capacity);
    }
}
