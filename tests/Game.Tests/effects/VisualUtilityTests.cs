/*
 * Checks the small visual helpers (UV panners, a rotator and a particle driver) by stepping a
 * headless host for a known number of frames and comparing the result with speed times elapsed
 * time. Each test builds its own host and scene, so no time or state carries over. AddPanner and
 * AddRotator configure the components before the first step, and AssertUv and AssertYaw absorb
 * float rounding. StepCounter reports how many physics steps really ran, so the rotator test need
 * not predict it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using QuenzaSDKSlim;

namespace Game.Tests.Effects;

public sealed class VisualUtilityTests
{
    private const float k_Frame = 0.05f;

    [Fact]
    public void TwoPannersOnOneSharedMeshScrollIndependentlyAndLeaveTheSharedMeshAlone()
    {
        var host = new HeadlessHost();
        var shared = MeshBuilder.Plane(Vector2.One);
        // A copy is needed: comparing the shared array with itself would pass even if a panner had
        // written to it.
        var sharedUvs = (Vector2[])shared.Uvs.Clone();
        var slow = AddPanner(host.Scene, shared, new Vector2(1f, 0f), 1f, new Vector2(2f, 1f));
        var fast = AddPanner(host.Scene, shared, new Vector2(0f, 1f), 4f, Vector2.One);

        host.Step(10, k_Frame);

        Assert.Equal(sharedUvs, shared.Uvs);
        Assert.NotSame(shared, slow.Mesh);
        Assert.NotSame(slow.Mesh, fast.Mesh);
        // The first frame runs start (the scale) and the first scroll; ten frames of 0.05 s scroll 0.5 s.
        AssertUv(sharedUvs[1] * new Vector2(2f, 1f) + new Vector2(0.5f, 0f), slow.Mesh!.Uvs[1]);
        // Speed 4 for 0.5 s moves v by 2. The offset is not wrapped back into the 0 to 1 range.
        AssertUv(sharedUvs[1] + new Vector2(0f, 2f), fast.Mesh!.Uvs[1]);
        // The renderer must draw the panner's own mesh, or the scrolling would not show.
        Assert.Same(slow.Mesh, slow.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void TheMaterialPannerShowsTheOffsetItComputedAFrameBefore()
    {
        var host = new HeadlessHost();
        var material = new Material();
        var panner = host.Scene.CreateObject("panner").AddComponent<UVPannerPerformance>();
        panner.Material = material;
        panner.AnimationDir = new Vector2(1f, 2f);
        panner.AnimationSpeed = 2f;

        host.Step(1, k_Frame);
        Assert.Equal(Vector2.Zero, material.GetTextureOffset(MaterialProperty.k_AlbedoTexture));
        // Three frames have run by now, but the offset shown is that of two: direction (1, 2)
        // times speed 2 times 0.1 s gives (0.2, 0.4).
        host.Step(2, k_Frame);
        AssertUv(new Vector2(0.2f, 0.4f), material.GetTextureOffset(MaterialProperty.k_AlbedoTexture));
    }

    [Theory]
    [InlineData(eUpdateType.PerFrame, 0.01f)]
    [InlineData(eUpdateType.PerFrame, 0.05f)]
    [InlineData(eUpdateType.AfterAnimation, 0.05f)]
    public void AFrameRotatorTurnsByTheFramesDeltaTime(eUpdateType i_Type, float i_FrameSeconds)
    {
        var host = new HeadlessHost();
        var rotator = AddRotator(host.Scene, i_Type);

        host.Step(4, i_FrameSeconds);

        // The rotor turns 90° a second, so four frames of 0.05 s give 18° and four of 0.01 s give
        // 3.6°.
        AssertYaw(4 * i_FrameSeconds * 90f, rotator.Transform);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.04f)]
    [InlineData(0.1f)]
    public void APhysicsStepRotatorTurnsTheSameAnglePerStepWhateverTheFrameRate(float i_FrameSeconds)
    {
        var host = new HeadlessHost();
        var rotator = AddRotator(host.Scene, eUpdateType.PerPhysicsStep);
        int steps = 0;
        host.Scene.CreateObject("step counter").AddComponent<StepCounter>().Stepped = () => steps++;

        // Every case runs 0.4 s in all: 40, 10 or 4 frames. Rounding keeps a float quotient just
        // below a whole number from losing a frame.
        host.Step((int)MathF.Round(0.4f / i_FrameSeconds), i_FrameSeconds);

        Assert.True(steps > 0);
        // The expected angle comes from the steps counted, not from the frames, so it holds when a
        // frame runs no physics step or several.
        AssertYaw(steps * GameTime.k_DefaultFixedDeltaTime * 90f, rotator.Transform);
    }

    [Fact]
    public void TheFixedStepParticlesFollowThePhysicsStepAndFreezeWhenStopped()
    {
        var host = new HeadlessHost();
        var system = host.Scene.CreateObject("sparks").AddComponent<ParticleSystem>();
        // With play on awake off, the playback time measured below starts from the driver's Play.
        system.PlayOnAwake = false;
        system.Looping = true;
        system.EmissionRate = 50f;
        system.StartLifetime = 10f;
        var driver = system.AddComponent<FixedTimeParticleSystem>();
        host.Step(1, k_Frame);

        driver.Play();
        host.Step(10, k_Frame);
        float advanced = system.PlaybackTime;
        Assert.Equal(0.5f, advanced, 3);

        host.Scene.Time.FixedDeltaTime = 0.004f; // slow motion's shorter step slows the effect with it
        host.Step(10, k_Frame);
        // The same 0.5 s of frames now passes in 0.004 s steps and still advances the effect by
        // about 0.5 s. The margin of 0.01 s allows for a step or two falling on either side of the
        // boundary.
        Assert.InRange(system.PlaybackTime - advanced, 0.49f, 0.51f);

        driver.Stop();
        int count = system.ParticleCount;
        float stoppedAt = system.PlaybackTime;
        host.Step(10, k_Frame);
        Assert.Equal(stoppedAt, system.PlaybackTime);
        Assert.Equal(count, system.ParticleCount);

        driver.Play();
        // Play after Stop begins again from zero instead of resuming at the time it stopped.
        Assert.Equal(0f, system.PlaybackTime);
    }

    private static UVPanner AddPanner(Scene i_Scene, MeshData i_Mesh, Vector2 i_Direction, float i_Speed, Vector2 i_Scale)
    {
        var sceneObject = i_Scene.CreateObject("panned");
        sceneObject.AddComponent<MeshRenderer>().Mesh = i_Mesh;
        var panner = sceneObject.AddComponent<UVPanner>();
        // These can be set after the component is added because its start, which applies the
        // scale, only runs in the first frame.
        panner.UVPanDirection = i_Direction;
        panner.AnimationSpeed = i_Speed;
        panner.UVScale = i_Scale;
        return panner;
    }

    private static SimpleRotator AddRotator(Scene i_Scene, eUpdateType i_Type)
    {
        var rotator = i_Scene.CreateObject("rotor").AddComponent<SimpleRotator>();
        rotator.UpdateType = i_Type;
        // 45° times a speed of 2 makes the 90° a second that the rotator tests multiply by.
        rotator.RotationVector = new Vector3(0f, 45f, 0f);
        rotator.Speed = 2f;
        return rotator;
    }

    private static void AssertUv(Vector2 i_Expected, Vector2 i_Actual)
    {
        Assert.Equal(i_Expected.X, i_Actual.X, 4);
        Assert.Equal(i_Expected.Y, i_Actual.Y, 4);
    }

    private static void AssertYaw(float i_Degrees, Transform i_Transform)
    {
        var expected = MathX.Euler(new Vector3(0f, i_Degrees, 0f));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.99999 means the two are within about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, i_Transform.LocalRotation)) > 0.99999f,
            $"expected a turn of {i_Degrees}° about y, got {i_Transform.LocalRotation}");
    }

    private sealed class StepCounter : Component
    {
        public Action? Stepped;

        protected override void FixedUpdate() => Stepped?.Invoke();
    }
}
