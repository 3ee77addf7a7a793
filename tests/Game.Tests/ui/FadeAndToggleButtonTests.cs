/*
 * Tests buttons that fade in after a delay and switches built on top of a button. Launch creates
 * two fading buttons and lets a test add its switch before the game starts. For a fade, Setup
 * hides and blocks the button, the delay runs in real time, and the button opens as soon as the
 * fade begins. A switch first gathers its child objects with SetRefs, then Set gives it a title, a
 * state and a listener, and taps on its button flip it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI;

public sealed class FadeAndToggleButtonTests : IDisposable
{
    /// <summary>
    /// A delay of 2 seconds followed by a linear fade of 1 second, so a button set up at time 0
    /// opens at 2 and is opaque at 3.
    /// </summary>
    private static readonly TweenData s_Fade = new(2f, 1f, Ease.Linear, 0);

    private UiTestGame? m_Ui;
    private ExtendedButton_FadeAnim m_First = null!;
    private ExtendedButton_FadeAnim m_Second = null!;

    public void Dispose() => m_Ui?.Dispose();

    private UiTestGame Launch(Action<Scene, Transform>? i_More = null)
    {
        m_Ui = new UiTestGame(scene =>
        {
            var canvas = TestButtons.Canvas(scene);
            m_First = TestButtons.Add<ExtendedButton_FadeAnim>(scene, canvas, "First", new Vector2(0.3f, 0.5f));
            m_Second = TestButtons.Add<ExtendedButton_FadeAnim>(scene, canvas, "Second", new Vector2(0.7f, 0.5f));
            i_More?.Invoke(scene, canvas);
        }).Launch();
        return m_Ui;
    }

    /// <summary>
    /// With a time scale of 0 a fade on scaled time would never start, so that case proves the
    /// delay and the fade both use real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AFadingButtonCanBePressedFromTheStartOfItsFadeInRealTime(float i_TimeScale)
    {
        var ui = Launch();
        ui.Scene.Time.TimeScale = i_TimeScale;
        int clicks = 0;
        m_First.Setup(s_Fade, () => clicks++);
        Assert.Equal((0f, false), (m_First.CanvasGroup!.Alpha, m_First.Interactable));

        // Just short of the 2-second delay, so the tap must be lost.
        ui.StepSeconds(1.9f);
        ui.Tap(m_First.RectTransform());
        Assert.Equal(0, clicks);
        Assert.Equal(0f, m_First.CanvasGroup.Alpha);

        ui.StepSeconds(0.2f);
        Assert.True(m_First.Interactable);
        // About 0.1 second into the fade gives an alpha near 0.1; the wide range leaves room for
        // the frames used by the tap before it.
        Assert.InRange(m_First.CanvasGroup.Alpha, 0.01f, 0.4f);
        ui.Tap(m_First.RectTransform());
        Assert.Equal(1, clicks);

        ui.StepSeconds(1f);
        Assert.Equal(1f, m_First.CanvasGroup.Alpha);
    }

    [Fact]
    public void AResetBeforeTheDelayFinishesTheShowFirstThenBlocksTheButton()
    {
        var ui = Launch();
        var changes = new List<bool>();
        m_First.Setup(s_Fade, i_OnInteractivityChanged: (v, _) => changes.Add(v));
        ui.StepSeconds(1f);

        // Halfway through the delay. The reset first completes the pending show, which the
        // listener hears as true and which sets alpha to 1, and then blocks the button.
        m_First.ResetState();

        // No false follows, because the listeners are dropped before the button is blocked.
        Assert.Equal([true], changes);
        Assert.False(m_First.Interactable);
        Assert.Equal(1f, m_First.CanvasGroup!.Alpha);
        // Goes past the time when the show would have opened the button, proving that no leftover
        // timer enables it later.
        ui.StepSeconds(3f);
        Assert.False(m_First.Interactable);
    }

    [Fact]
    public void FadingButtonsKeepTheirOwnTimers()
    {
        var ui = Launch();
        m_First.Setup(s_Fade);
        ui.StepSeconds(1f);
        // Started one second after the first. If the timers were shared, this Setup would restart
        // or cancel the first button's delay.
        m_Second.Setup(s_Fade);

        // The first is now at 2.05 seconds and open, the second at 1.05 and still waiting; one
        // more second opens it too.
        ui.StepSeconds(1.05f);
        Assert.Equal((true, false), (m_First.Interactable, m_Second.Interactable));
        ui.StepSeconds(1f);
        Assert.Equal((true, true), (m_First.Interactable, m_Second.Interactable));
    }

    [Fact]
    public void ASecondSwitchSetWithACallbackHearsOnlyTheClick()
    {
        ToggleButton2 toggle = null!;
        var ui = Launch((scene, canvas) =>
        {
            var button = TestButtons.Add<ExtendedButton>(scene, canvas, "Switch", new Vector2(0.5f, 0.2f));
            AddImageToggle(scene, button.Transform);
            scene.CreateObject(ToggleButton.k_TitleName, button.Transform).AddComponent<Label>();
            toggle = button.SceneObject.AddComponent<ToggleButton2>();
            // SetRefs comes last, once the title and the image toggle exist for it to find.
            toggle.SetRefs();
        });
        var heard = new List<bool>();

        // Setting the starting state must not call the listener; only the player's tap does.
        toggle.Set("SFX", true, heard.Add);
        Assert.Empty(heard);
        Assert.Equal("SFX", toggle.Title!.Text);
        ui.Tap(toggle.Button!.RectTransform());

        // One tap turns the starting true into false, reported once and passed on to the image
        // pair, of which only the off image stays active.
        Assert.Equal([false], heard);
        Assert.Equal((false, false), (toggle.IsOn, toggle.ToggleImage!.State));
        Assert.False(toggle.ToggleImage.OnImage!.SceneObject.ActiveSelf);
        Assert.True(toggle.ToggleImage.OffImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASwitchSlidesItsKnobToTheMarkerOfItsState()
    {
        ToggleButton toggle = null!;
        var ui = Launch((scene, canvas) =>
        {
            var button = TestButtons.Add<ExtendedButton>(scene, canvas, "Switch", new Vector2(0.5f, 0.2f));
            // The two markers lie 80 units apart, and the knob's resting places are read from
            // them.
            scene.CreateObject(ToggleButton.k_OffPositionName, button.Transform).Transform.LocalPosition = new Vector3(-40f, 0f, 0f);
            scene.CreateObject(ToggleButton.k_OnPositionName, button.Transform).Transform.LocalPosition = new Vector3(40f, 0f, 0f);
            AddImageToggle(scene, button.Transform);
            toggle = button.SceneObject.AddComponent<ToggleButton>();
            toggle.SetRefs();
        });
        var heard = new List<bool>();
        toggle.Set("MUSIC", false, heard.Add);
        var knob = toggle.ToggleImage!.Transform;
        // Set puts the knob on its marker at once, without a slide.
        Assert.Equal(-40f, knob.LocalPosition.X);

        ui.Tap(toggle.Button!.RectTransform());
        ui.StepSeconds(0.1f);
        // The slide is still under way after 0.1 second: the knob has left -40 but not reached 40.
        Assert.InRange(knob.LocalPosition.X, -39f, 39f);
        ui.StepSeconds(0.2f);

        Assert.Equal(40f, knob.LocalPosition.X, 3);
        Assert.Equal([true], heard);
    }

    /// <summary>
    /// Builds the pair of images a switch shows for on and off. Their raycast targets are turned
    /// off so that taps pass through to the button underneath.
    /// </summary>
    private static void AddImageToggle(Scene i_Scene, Transform i_Parent)
    {
        var toggleObject = i_Scene.CreateObject("Toggle", i_Parent);
        var images = toggleObject.AddComponent<ImageToggle>();
        images.OnImage = i_Scene.CreateObject("On", toggleObject.Transform).AddComponent<Image>();
        images.OffImage = i_Scene.CreateObject("Off", toggleObject.Transform).AddComponent<Image>();
        images.OnImage.RaycastTarget = false;
        images.OffImage.RaycastTarget = false;
    }
}

internal static class ButtonRectExtensions
{
    /// <summary>
    /// Adds a RectTransform if the button has none. The type is written with its namespace because
    /// the bare name would mean this method here.
    /// </summary>
    public static RectTransform RectTransform(this Button i_Button) => Engine.UI.RectTransform.GetOrAdd(i_Button.SceneObject);
}
