/*
 * Checks how the camera manager, the follow rig, the virtual cameras and the shake decide what the
 * player sees. A launched LevelTestHost supplies the scene, and the tests change one input, such
 * as a touch, a priority, a blow or the kraken's place, then step the host and read the result.
 * Most views ease towards their goal, so the waits matter: long ones let a value settle, short
 * ones catch it on the way. NewCamera and FovRequester add rival cameras and a boss-like request
 * for a wider view.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>The follow rig, the field-of-view rules, the priority blend, the overlay order and the shake.</summary>
public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Launched as the test object is created, so a test body starts with the scene running but no
    /// level started.
    /// </summary>
    private readonly LevelTestHost m_Game = new LevelTestHost().Launch();

    public void Dispose() => m_Game.Dispose();

    private static CameraManager Cameras => CameraManager.Instance;

    private static float Fov => Cameras.VCam!.FieldOfView;

    /// <summary>The idle view of the settings, widened where it would crop the kraken's reach (on this tall screen it does).</summary>
    private static float IdleFov(float i_Settings) => MathF.Max(i_Settings, Cameras.ReachFieldOfView());

    [Fact]
    public void TheViewWidensWhileDraggingNarrowsWhenIdleAndWidensMostForABossOnScreen()
    {
        m_Game.Storage.Size = 1.5f;
        var input = InputManager.Instance;

        input.InputDown();
        // Eight seconds give the eased view time to settle at the dragging angle.
        m_Game.Host.StepSeconds(8f);
        Assert.Equal(65f, Fov, 1);

        input.InputUp();
        // The view still stands at 65 after 4.5 idle seconds, which shows the delay before it
        // narrows; 8 more seconds cover the rest of the delay and the easing.
        m_Game.Host.StepSeconds(4.5f);
        Assert.Equal(65f, Fov, 1);
        m_Game.Host.StepSeconds(8f);
        Assert.Equal(IdleFov(45f), Fov, 1);

        var boss = m_Game.Scene.CreateObject("Boss").AddComponent<FovRequester>();
        // A point on the tower's wall is in view, so the request counts and the view goes past the
        // dragging angle to 80.
        boss.Point = TowerGeometry.WallPoint(0f, 0f);
        m_Game.Host.StepSeconds(4f);
        Assert.Equal(80f, Fov, 1);
        // The angle is decided on the virtual camera and must also reach the camera that renders.
        Assert.Equal(Fov, Cameras.MainCamera!.FieldOfView, 3);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("stick")]
    public void SteeringWithTheKeysOrTheStickKeepsTheWideViewOfAPlayerTouching(string i_Device)
    {
        m_Game.Storage.Size = 1.5f;
        var input = m_Game.Host.Input;
        if (i_Device == "keys") input.SetKey(Engine.Input.Key.Left, true);
        else input.SetGamepadStick(new Vector2(0.8f, 0.3f));

        // Longer than the idle delay, so the view would have begun to narrow if steering did not
        // count as touching.
        m_Game.Host.StepSeconds(10f);

        Assert.Equal(65f, Fov, 1);
        Assert.True(InputManager.Instance.IsTouching);
        Assert.NotEqual(Vector2.Zero, InputManager.Instance.JoystickDirection);

        // Both devices are released whichever was used, so the ending is the same for the two
        // cases.
        input.SetKey(Engine.Input.Key.Left, false);
        input.SetGamepadStick(Vector2.Zero);
        m_Game.Host.StepSeconds(15f);
        Assert.Equal(IdleFov(45f), Fov, 1);
    }

    [Fact]
    public void ABossOffScreenLeavesTheViewAlone()
    {
        m_Game.Host.StepSeconds(8f);
        float idle = Fov;

        var boss = m_Game.Scene.CreateObject("Boss").AddComponent<FovRequester>();
        // The boss is 300 units to the side. His request is still made on each frame, but it must
        // be turned down because the point cannot be seen.
        boss.Point = TowerGeometry.KrakenStart + new Vector3(300f, 0f, 0f);
        m_Game.Host.StepSeconds(2f);

        Assert.Equal(idle, Fov, 3);
    }

    /// <summary>
    /// The cases sit one pixel either side of the margin on a 540 by 960 screen: -199 is in and
    /// -201 out on the left, 739 in and 741 out on the right (540 + 200 = 740), 1159 in and 1161
    /// out at the other end of the height. The case at 739, -199 tries two margins at once.
    /// </summary>
    [Theory]
    [InlineData(-199f, 480f, true)]
    [InlineData(-201f, 480f, false)]
    [InlineData(270f, 1159f, true)]
    [InlineData(270f, 1161f, false)]
    [InlineData(739f, -199f, true)]
    [InlineData(741f, 400f, false)]
    public void APointCountsAsVisibleUpTo200PixelsOffScreen(float i_X, float i_Y, bool i_Visible)
    {
        m_Game.Host.Step();
        // Turns the screen point into a world point 25 units ahead of the camera, since IsVisible
        // takes world positions and has to project them back.
        var world = Cameras.MainCamera!.ScreenToWorldPoint(new Vector3(i_X, i_Y, 25f));

        Assert.Equal(i_Visible, Cameras.IsVisible(world));
    }

    [Fact]
    public void StackingTheSameWayTwiceSwapsTheOverlaysOnce()
    {
        var vfx = m_Game.Scene.FindObject(LevelSceneBuilder.k_VfxCameraName)!.GetComponent<Camera>()!;
        var ui = Cameras.UICamera!;
        Assert.True(vfx.Depth < ui.Depth);

        Cameras.ToggleStacking(true);
        // Were this call to swap again instead of setting the asked order, the effects camera
        // would end up below the interface one and the next check would fail.
        Cameras.ToggleStacking(true);
        Assert.True(vfx.Depth > ui.Depth);
        Assert.True(ui.Depth > Cameras.MainCamera!.Depth);

        Cameras.ToggleStacking(false);
        Assert.True(vfx.Depth < ui.Depth);
    }

    [Fact]
    public void AShakeSettlesBackToItsRestingGainAFractionEachFrame()
    {
        // The gain must be at rest first, or the sums below would start from a moving value.
        m_Game.Host.StepSeconds(2f);
        var controls = CameraControls.Instance;
        Assert.Equal(0.7f, controls.FrequencyGain, 3);

        controls.ShakeScreen(15f);
        float expected = 15f;
        for (int frame = 0; frame < 5; frame++)
        {
            m_Game.Host.Step();
            // At a rate of 10 and 60 frames a second, the gain closes a sixth of its gap to 0.7
            // each frame: from 15 it goes to about 12.62, then to about 10.63.
            expected += (0.7f - expected) * (1f / 60f * 10f);
            Assert.Equal(expected, controls.FrequencyGain, 3);
        }
        controls.OnDamage(20f);
        // Checked without a step: the blow sets the gain at once, replacing what was left of the
        // earlier shake.
        Assert.Equal(CameraControls.k_DamageShakeGain, controls.FrequencyGain);
    }

    [Fact]
    public void AHitOnTheKrakenShakesTheViewWiderAndItSettles()
    {
        m_Game.Host.StepSeconds(2f);
        var controls = CameraControls.Instance;
        var noise = controls.VCam!.GetComponent<CameraNoise>()!;
        var health = m_Game.Scene.CreateObject("Health").AddComponent<Combat_Player>();
        m_Game.Host.Step();

        // The test does not tell the camera about the blow; damage to the player's health has to
        // reach the shake by itself.
        health.TakeDamage(5f);

        Assert.Equal(CameraControls.k_DamageShakeGain, controls.FrequencyGain);
        Assert.True(noise.AmplitudeGain > 1.5f, $"a blow widens the shake, not {noise.AmplitudeGain}");
        m_Game.Host.StepSeconds(2f);
        // The width of the shake rests at 1 and its frequency at 0.7, and both must be back there
        // within two seconds.
        Assert.Equal(1f, noise.AmplitudeGain, 2);
        Assert.Equal(0.7f, controls.FrequencyGain, 2);
    }

    [Fact]
    public void TheFollowTargetTrailsTheKrakenAtItsOffsetAndTheCameraLooksAtTheKraken()
    {
        var kraken = m_Game.Master.Kraken!.Root;

        kraken.Position += new Vector3(4f, 12f, 0f);
        // The kraken jumped about 12.6 units; three frames are too few for the eased target to
        // catch up, while the 3 seconds further down are enough.
        m_Game.Host.Step(3);
        var target = CameraControls.Instance.Transform;
        Assert.True(Vector3.Distance(target.Position, kraken.Position + LevelSceneBuilder.s_FollowOffset) > 1f, "the target trails behind");
        m_Game.Host.StepSeconds(3f);

        Assert.Equal(0f, Vector3.Distance(target.Position, kraken.Position + LevelSceneBuilder.s_FollowOffset), 2);
        var view = CameraManager.Instance.Rig!;
        // A dot product above 0.999 allows the view to be off by about 2.5 degrees at most.
        Assert.True(Vector3.Dot(view.Forward, Vector3.Normalize(kraken.Position - view.Position)) > 0.999f, "the view centres on the kraken");
    }

    [Fact]
    public void WithoutFollowingTheViewHoldsWhereItIs()
    {
        m_Game.Host.StepSeconds(1f);
        var before = CameraManager.Instance.Rig!.Position;

        CameraControls.Instance.SetFollow(false);
        m_Game.Master.Kraken!.Root.Position += new Vector3(0f, 20f, 0f);
        m_Game.Host.StepSeconds(2f);

        // The positions must match exactly: even a slight drift towards the kraken, now 20 units
        // higher, would fail.
        Assert.Equal(before, CameraManager.Instance.Rig!.Position);
    }

    [Fact]
    public void AHigherPriorityCameraTakesOverWithABlendAndGivesTheViewBack()
    {
        m_Game.Host.StepSeconds(1f);
        var follow = Cameras.VCam!;
        var closeUp = NewCamera("Close-up", new Vector3(20f, 30f, -40f), 70f);
        var brain = CameraManager.Instance.Rig!.SceneObject.GetComponent<CameraBrain>()!;
        m_Game.Host.Step();
        // The new camera must not take over merely by being added; only the raised priority below
        // may do that.
        Assert.Same(follow, brain.ActiveCamera);

        closeUp.Priority = 100;
        m_Game.Host.Step();
        Assert.Same(closeUp, brain.ActiveCamera);
        Assert.True(brain.IsBlending);
        m_Game.Host.StepSeconds(brain.BlendSeconds * 0.5f);
        var midway = brain.Output.Position;
        // Halfway through, the view must be clear of both cameras, which rules out a cut at either
        // end.
        Assert.True(Vector3.Distance(midway, closeUp.State.Position) > 1f && Vector3.Distance(midway, follow.State.Position) > 1f);
        // Together with the half already waited this makes one and a half blends, so the view has
        // arrived and matches the close-up exactly.
        m_Game.Host.StepSeconds(brain.BlendSeconds);
        Assert.Equal(closeUp.State.Position, CameraManager.Instance.Rig!.Position);
        Assert.Equal(70f, Cameras.MainCamera!.FieldOfView, 3);

        closeUp.Priority = 0;
        m_Game.Host.StepSeconds(brain.BlendSeconds + 0.1f);
        Assert.Same(follow, brain.ActiveCamera);
        Assert.Equal(follow.State.Position, CameraManager.Instance.Rig!.Position);
    }

    /// <summary>
    /// A reset gives the view back from a level's close-up with a cut: the welcome screen shows at once, and must not
    /// show a huge kraken drifting back to the idle view.
    /// </summary>
    [Fact]
    public void AResetCutsFromTheCloseUpStraightToTheFollowView()
    {
        m_Game.Host.StepSeconds(1f);
        var follow = Cameras.VCam!;
        var closeUp = NewCamera("Close-up", new Vector3(20f, 30f, -40f), 70f);
        var brain = CameraManager.Instance.Rig!.SceneObject.GetComponent<CameraBrain>()!;
        closeUp.Priority = 100;
        // The blend towards the close-up has to be over, or a leftover of it could be mistaken for
        // a blend back.
        m_Game.Host.StepSeconds(brain.BlendSeconds + 0.1f);
        Assert.Same(closeUp, brain.ActiveCamera);

        // Lowering the priority alone would start a blend, as the test above shows; the reset in
        // the same frame has to turn it into a cut.
        closeUp.Priority = 0;
        GameManager.Instance.ResetGame();
        m_Game.Host.Step();

        Assert.Same(follow, brain.ActiveCamera);
        Assert.False(brain.IsBlending, "no blend after a reset");
        Assert.Equal(follow.State.Position, CameraManager.Instance.Rig!.Position);
    }

    [Fact]
    public void AmongEqualPrioritiesTheLatestToGoLiveIsShown()
    {
        var first = NewCamera("First", new Vector3(0f, 10f, -30f), 50f);
        var second = NewCamera("Second", new Vector3(5f, 10f, -30f), 50f);
        second.Priority = 50;
        // Both now have priority 50, and this one was raised last, so it wins. Switching the other
        // off and on makes that one the latest instead. No step is needed, because the registry
        // answers at once.
        first.Priority = 50;
        Assert.Same(first, VirtualCameraRegistry.Of(m_Game.Scene).Best);
        second.SceneObject.SetActive(false);
        second.SceneObject.SetActive(true);

        Assert.Same(second, VirtualCameraRegistry.Of(m_Game.Scene).Best);
        second.SceneObject.SetActive(false);
        Assert.Same(first, VirtualCameraRegistry.Of(m_Game.Scene).Best);
    }

    [Fact]
    public void APinchMovesTheDollyWithinItsLimitsOnlyWhilePlaying()
    {
        GameConfig.Instance!.Camera.ZoomType = eCameraZoomType.Dolly;
        var dolly = Cameras.Dolly!;

        // No level has been started yet, so the pinch must not move the dolly.
        Cameras.OnTouchZoomDelta(2f);
        Assert.Equal(0f, dolly.LocalPosition.Z);

        m_Game.Loop.StartGame();
        Cameras.OnTouchZoomDelta(2f);
        Assert.Equal(2f, dolly.LocalPosition.Z);
        // From 2, a further 10 would give 12, but the dolly stops at its limit of 5.
        Cameras.OnTouchZoomDelta(10f);
        Assert.Equal(5f, dolly.LocalPosition.Z);
    }

    [Fact]
    public void TheWindLinesBlowOnlyDuringAFever()
    {
        // The master's kraken is a probe here, so the test can switch the fever by hand.
        var kraken = (KrakenProbe)m_Game.Master.Kraken!;
        var lines = CameraControls.Instance.WindLines!;
        m_Game.Host.Step();
        Assert.False(lines.IsPlaying);

        kraken.IsInFever = true;
        m_Game.Host.Step();
        Assert.True(lines.IsPlaying);

        kraken.IsInFever = false;
        m_Game.Host.Step();
        Assert.False(lines.IsPlaying);
    }

    [Fact]
    public void FollowersKeepTheFieldOfViewAndThePlaceTheyCopy()
    {
        var kraken = m_Game.Master.Kraken!.Root;
        // A quarter turn makes the kraken's own axes differ from the world's, so an offset wrongly
        // added along the world axes would be noticed.
        kraken.Rotation = MathX.Euler(0f, 90f, 0f);
        var follower = m_Game.Scene.CreateObject("Follower").AddComponent<CopyTransform>();
        follower.Target = kraken;
        follower.Offset = new Vector3(1f, 2f, 3f);

        m_Game.Host.Step(2);

        var expected = kraken.Position + kraken.Right * 1f + kraken.Up * 2f + kraken.Forward * 3f;
        Assert.Equal(0f, Vector3.Distance(expected, follower.Transform.Position), 4);
        Assert.True(MathX.Angle(kraken.Rotation, follower.Transform.Rotation) < 0.01f);
        Assert.All(Cameras.OverlayStack, c => Assert.Equal(Cameras.MainCamera!.FieldOfView, c.FieldOfView));
    }

    /// <summary>
    /// Places the camera and points it at the tower's axis. The priority is left alone, so a test
    /// has to raise it before this camera takes the view.
    /// </summary>
    private VirtualCamera NewCamera(string i_Name, Vector3 i_Position, float i_Fov)
    {
        var camera = m_Game.Scene.CreateObject(i_Name);
        camera.Transform.SetPositionAndRotation(i_Position, MathX.LookRotation(TowerGeometry.Axis - i_Position));
        var virtualCamera = camera.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = i_Fov;
        return virtualCamera;
    }

    /// <summary>Asks for room every frame, before the camera manager decides the view (as a boss or a helicopter does).</summary>
    private sealed class FovRequester : Component
    {
        /// <summary>
        /// Set straight after the component is added and before the next step, so the first request
        /// already uses the right place.
        /// </summary>
        public Vector3 Point;

        protected override void Update() => CameraManager.Instance.ToggleFOV(Point);
    }
}
