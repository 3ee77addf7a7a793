/*
 * Checks how large the on-screen joystick is drawn, where it sits and when it stays hidden. Launch
 * registers the shared fake play state, optionally edits the config and sizes the screen before
 * the game starts. It must run before the Joystick and Scaler helpers are used, because they
 * search the launched scene. The tests then send pointer events and step frames so the UI can
 * follow.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.UI;

public sealed class JoystickTests : IDisposable
{
    private readonly FakePlayState m_Play = new();
    private UiTestGame? m_Ui;

    public void Dispose() => m_Ui?.Dispose();

    private UiTestGame Launch(float i_Dpi = 0f, Action<GameConfig>? i_Configure = null)
    {
        m_Ui = new UiTestGame(scene =>
        {
            scene.SetService<IHudPlayState>(m_Play);
            i_Configure?.Invoke(GameConfig.Instance!);
        });
        m_Ui.Game.Screen.Resize(540, 960, i_Dpi);
        m_Ui.Launch();
        return m_Ui;
    }

    private JoystickUI Joystick => m_Ui!.Scene.FindFirst<JoystickUI>()!;

    private CanvasScaler Scaler => Joystick.GetComponentInParent<Canvas>()!.RootCanvas.GetComponent<CanvasScaler>()!;

    [Theory]
    [InlineData(0f)]
    [InlineData(160f)]
    public void TheRingIsTwiceTheRadiusAcrossOnTheGlassAndSitsUnderTheFinger(float i_Dpi)
    {
        var ui = Launch(i_Dpi);
        // With a reported density of 0, the ring is expected to be sized as if the screen had 320
        // dots per inch.
        float dpi = i_Dpi > 0f ? i_Dpi : 320f;

        ui.Game.Host.PointerDown(200f, 300f);
        ui.Game.Host.PointerMove(230f, 300f);
        ui.Step();

        var ring = Joystick.Outline!;
        Assert.True(ring.SceneObject.ActiveSelf);
        // Pixels divided by dots per inch give inches: a radius of r inches spans 320r pixels at
        // 160 dpi and 640r at the fallback of 320.
        var across = ring.RectTransform.ScreenRect.Width / dpi;
        Assert.Equal(2f * GameConfig.Instance!.Input.Joystick.Radius, across, 3);
        Assert.Equal(new Vector2(200f, 300f), ring.RectTransform.ScreenRect.Center);
        Assert.True(Joystick.Handle!.RectTransform.ScreenRect.Center.X > 200f);

        ui.PointerUp();
        Assert.False(ring.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// NaN has its own row because NaN &lt;= 0 is false, so a plain test for zero or less would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ARadiusThatIsNoDistanceDrawsTheRingAtTheDefaultRadius(float i_Radius)
    {
        var ui = Launch(160f, config => config.Input.Joystick.Radius = i_Radius);

        ui.Game.Host.PointerDown(200f, 300f);
        ui.Game.Host.PointerMove(230f, 300f);
        ui.Step();

        var across = Joystick.Outline!.RectTransform.ScreenRect.Width / 160f;
        Assert.Equal(2f * new JoystickData().Radius, across, 3);
    }

    [Fact]
    public void NoRingShowsDuringABossFight()
    {
        var ui = Launch();
        // Set before the touch, since the ring is checked right after the press with no frame
        // stepped.
        m_Play.IsBossSequenceSetup = true;

        ui.Game.Host.PointerDown(200f, 300f);

        Assert.False(Joystick.Outline!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutVisualsTheJoystickIsNeverDrawnWhileTheInputStillSteers()
    {
        var ui = Launch(i_Configure: config => config.Input.Joystick.IsShowVisuals = false);

        ui.Game.Host.PointerDown(200f, 300f);
        ui.Game.Host.PointerMove(260f, 300f);
        ui.Step(3);

        Assert.False(Joystick.SceneObject.ActiveSelf);
        // Only the drawing is switched off: the 60-pixel drag to the right must still give a
        // positive x direction.
        Assert.True(InputManager.Instance.JoystickDirection.X > 0f);
    }

    [Fact]
    public void AChangedMatchOrScreenResizesTheRingAndKnob()
    {
        var ui = Launch();
        var ring = Joystick.Outline!.RectTransform;
        float knobShare = GameConfig.Instance!.Input.Joystick.HandleRadiusMultiplier;
        Assert.Equal(1500f, ring.SizeDelta.X, 3);

        Scaler.MatchWidthOrHeight = 1f;
        // No finger goes down in this test, so the frames alone have to refresh the sizes after a
        // change of scale.
        ui.Step();
        Assert.Equal(1920f, ring.SizeDelta.X, 3);
        Assert.Equal(1920f * knobShare, Joystick.Handle!.RectTransform.SizeDelta.X, 3);

        Scaler.MatchWidthOrHeight = 0f;
        ui.Game.Screen.Resize(960, 540);
        ui.Step(2);
        Assert.Equal(1080f, ring.SizeDelta.X, 3);
    }
}
