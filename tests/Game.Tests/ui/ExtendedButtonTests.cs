/*
 * Exercises the extended button's life cycle, looks, press feedback and sound with simulated
 * pointer input. Launch builds a canvas with two buttons and starts the game; each test must call
 * it before touching m_Button or m_Other. Setup wires callbacks and enables the button,
 * SetInteractable changes the flag and the look, and ResetState unwires and blocks it so that
 * Setup can be used again. Interactivity changes are collected in m_Changes, while pulses and
 * sounds are read from the test game's recorders.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI;

public sealed class ExtendedButtonTests : IDisposable
{
    private static readonly Vector2 s_Left = new(0.3f, 0.5f);
    private static readonly Vector2 s_Right = new(0.7f, 0.5f);

    private readonly List<(bool Value, eButtonInteractivityChangeReason Reason)> m_Changes = new();
    private UiTestGame? m_Ui;
    private ExtendedButton m_Button = null!;
    private ExtendedButton m_Other = null!;

    public void Dispose() => m_Ui?.Dispose();

    /// <summary>
    /// The buttons are created while the scene is built, and i_More runs after them but before the
    /// game starts, so it can add children or change m_Button's starting state.
    /// </summary>
    private UiTestGame Launch(Action<Transform>? i_More = null)
    {
        m_Ui = new UiTestGame(scene =>
        {
            var canvas = TestButtons.Canvas(scene);
            m_Button = TestButtons.Add<ExtendedButton>(scene, canvas, "Button", s_Left);
            m_Other = TestButtons.Add<ExtendedButton>(scene, canvas, "Other", s_Right);
            i_More?.Invoke(canvas);
        }).Launch();
        return m_Ui;
    }

    private void RecordChanges(bool i_Value, eButtonInteractivityChangeReason i_Reason) => m_Changes.Add((i_Value, i_Reason));

    [Fact]
    public void SetupWiresTheButtonOnceUntilAResetMakesItAcceptANewOne()
    {
        var ui = Launch();
        int first = 0, second = 0;
        m_Button.Setup(() => first++);
        // Ignored, because the button is already set up: one tap raises only the first counter,
        // and a single listener is registered.
        m_Button.Setup(() => second++);
        ui.Tap(m_Button.RectTransform());
        Assert.Equal((1, 0, 1), (first, second, m_Button.OnClick.ListenerCount));

        m_Button.ResetState();
        Assert.False(m_Button.IsSetup);
        Assert.False(m_Button.Interactable);
        Assert.Equal(0, m_Button.OnClick.ListenerCount);
        ui.Tap(m_Button.RectTransform());
        Assert.Equal((1, 0), (first, second));

        // After the reset, Setup is accepted again and also makes the button interactable,
        // otherwise the next tap would not count.
        m_Button.Setup(() => second++);
        ui.Tap(m_Button.RectTransform());
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void OnlyRealChangesOfTheFlagAreAnnouncedWithTheirReason()
    {
        Launch();
        // Resetting first blocks the button, so the Setup that follows makes a real change.
        m_Button.ResetState();
        m_Button.Setup(i_OnInteractivityChanged: RecordChanges);

        m_Button.SetInteractable(true);
        m_Button.SetInteractable(false);
        m_Button.SetInteractable(false, eButtonInteractivityChangeReason.RV_Availability);
        m_Button.SetInteractable(true, eButtonInteractivityChangeReason.RV_Availability);
        m_Button.SetInteractable(false, eButtonInteractivityChangeReason.Reset);

        // Setup itself gives the first entry, so SetInteractable(true) repeats it silently. The
        // second false is silent too, although its reason differs: a new reason alone is not a
        // change.
        Assert.Equal([(true, eButtonInteractivityChangeReason.Manual), (false, eButtonInteractivityChangeReason.Manual),
            (true, eButtonInteractivityChangeReason.RV_Availability), (false, eButtonInteractivityChangeReason.Reset)], m_Changes);
        // Blocking with the reason Reset clears the flag but leaves the normal look in place.
        Assert.Equal(eButtonState.Normal, m_Button.CurrentState);
    }

    [Fact]
    public void AResetDropsTheInteractivityListenersBeforeBlockingTheButton()
    {
        Launch();
        m_Button.ResetState();
        m_Button.Setup(i_OnInteractivityChanged: RecordChanges);
        // Subscribed a second time through the event, so both ways of listening are covered.
        m_Button.OnInteractivityChanged += RecordChanges;
        // Drops the entry made by Setup, leaving only what the reset might announce.
        m_Changes.Clear();

        m_Button.ResetState();

        Assert.Empty(m_Changes);
        Assert.False(m_Button.Interactable);
    }

    [Fact]
    public void TheDisabledLookMultipliesOnceAndTheNormalLookRestoresExactly()
    {
        Launch();
        var extra = m_Button.Images[1];
        var label = m_Button.TextLabels[0];
        var disabled = m_Button.Colors.Disabled;

        m_Button.SetInteractable(false);
        // The repeated call must not darken further: the expected colour is the starting one times
        // the disabled colour once, not twice.
        m_Button.SetInteractable(false, eButtonInteractivityChangeReason.RV_Availability);
        Assert.Equal(TestButtons.s_Extra * disabled, extra.Color);
        Assert.Equal((TestButtons.s_Text * disabled, TestButtons.s_Outline * disabled), (label.Color, label.OutlineColor));
        // The main image is treated differently from the extra ones: it keeps its colour and is
        // desaturated.
        Assert.Equal(TestButtons.s_Face, m_Button.OriginalImage!.Color);
        Assert.True(m_Button.OriginalImage.Desaturated);
        Assert.Equal(eButtonState.Disabled, m_Button.CurrentState);

        // Compared for exact equality, so the starting colours have to be kept; dividing the
        // disabled colour out again could leave rounding errors.
        m_Button.SetInteractable(true);
        Assert.Equal(TestButtons.s_Extra, extra.Color);
        Assert.Equal((TestButtons.s_Text, TestButtons.s_Outline), (label.Color, label.OutlineColor));
        Assert.False(m_Button.OriginalImage.Desaturated);
    }

    [Fact]
    public void AResetLeavesTheLookAsItWas()
    {
        Launch();
        m_Button.Setup();

        m_Button.ResetState();

        // The button is blocked now but still looks normal, as the look does not follow a change
        // made by a reset.
        Assert.Equal(eButtonState.Normal, m_Button.CurrentState);
        Assert.Equal(TestButtons.s_Extra, m_Button.Images[1].Color);
    }

    [Theory]
    [InlineData(eExtendedButtonModuleType.ColorMultiply)]
    [InlineData(eExtendedButtonModuleType.ColorSet)]
    [InlineData(eExtendedButtonModuleType.SpriteSwap)]
    public void AModuleShowsItsOwnDisabledLookAndRestoresItsElement(eExtendedButtonModuleType i_Type)
    {
        var own = new Color(0.3f, 0.9f, 0.3f);
        var grey = Sprite.ForIcon(Engine.UI.Icon.Lock);
        ExtendedButtonModuleBehaviour module = null!;
        // The module has to hang below m_Button, which exists only once Launch has created it, so
        // it is built in the callback.
        Launch(canvas =>
        {
            var badge = m_Button.Scene.CreateObject("Badge", m_Button.Transform);
            var image = badge.AddComponent<Image>();
            image.Color = own;
            image.Sprite = Sprite.ForIcon(Engine.UI.Icon.Star);
            module = badge.AddComponent<ExtendedButtonModuleBehaviour>();
            module.Type = i_Type;
            module.Image = image;
            module.DisabledSprite = grey;
            m_Button.Modules = [module];
        });
        var colors = m_Button.Colors;

        m_Button.SetInteractable(false);
        // Copied while disabled, because enabling the button on the next line overwrites both
        // values.
        var (color, sprite) = (module.Image!.Color, module.Image.Sprite);
        m_Button.SetInteractable(true);

        // Multiplying tints the image's own colour, setting replaces it, and swapping changes the
        // sprite but leaves the colour alone.
        var expected = i_Type switch
        {
            eExtendedButtonModuleType.ColorMultiply => (own * colors.Disabled, Sprite.ForIcon(Engine.UI.Icon.Star)),
            eExtendedButtonModuleType.ColorSet => (colors.Disabled, Sprite.ForIcon(Engine.UI.Icon.Star)),
            _ => (own, grey),
        };
        Assert.Equal(expected, (color, sprite));
        Assert.True(module.Image.Desaturated == false);
        // ColorSet goes back to the button's normal colour, not to the colour the image began
        // with; the other two restore its own.
        Assert.Equal(i_Type == eExtendedButtonModuleType.ColorSet ? colors.Normal : own, module.Image.Color);
        Assert.Same(Sprite.ForIcon(Engine.UI.Icon.Star), module.Image.Sprite);
    }

    [Fact]
    public void APressPunchesAndPulsesAndTheReleaseLeavesTheScaleAtExactlyOne()
    {
        // A starting scale other than 1 tells the two resting scales apart: a release ends at 1,
        // while switching the object off and on brings back 1.5.
        Launch(canvas => m_Button.Transform.LocalScale = new Vector3(1.5f));
        m_Button.Setup();
        var ui = m_Ui!;

        ui.PointerDown(m_Button.RectTransform());
        // A few frames let the punch move the scale away from 1 before it is sampled.
        ui.Step(3);
        Assert.NotEqual(Vector3.One, m_Button.Transform.LocalScale);
        Assert.Equal([HapticTypes.Selection], ui.Haptics.Pulses);
        ui.PointerUp();
        Assert.Equal(Vector3.One, m_Button.Transform.LocalScale);

        m_Button.SceneObject.SetActive(false);
        m_Button.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(1.5f), m_Button.Transform.LocalScale);
    }

    [Fact]
    public void APressOnABlockedButtonNeitherScalesNorPulsesButItsCallbacksRun()
    {
        var ui = Launch();
        int downs = 0, hooks = 0, clicks = 0;
        m_Button.Setup(() => clicks++, i_OnDownEvent: _ => downs++);
        m_Button.OnDown = () => hooks++;
        // Has to come after Setup, which would enable the button again.
        m_Button.SetInteractable(false);

        ui.PointerDown(m_Button.RectTransform());
        ui.Step(3);

        Assert.Equal(Vector3.One, m_Button.Transform.LocalScale);
        Assert.Empty(ui.Haptics.Pulses);
        // Both down callbacks run even though the button is blocked; only the click is held back.
        Assert.Equal((1, 1), (downs, hooks));
        ui.PointerUp();
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Either setting being off is enough to silence the pulse.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ThePressPulseNeedsBothTheButtonAndTheMenuSettings(bool i_ButtonHaptics, bool i_MenuHaptics)
    {
        var ui = Launch();
        GameConfig.Instance!.Menus.ExtendedButtonCanDoHaptics = i_MenuHaptics;
        m_Button.CanDoHaptics = i_ButtonHaptics;
        m_Button.Setup();

        ui.Tap(m_Button.RectTransform());

        Assert.Empty(ui.Haptics.Pulses);
    }

    [Fact]
    public void ScaleInOutGrowsOnPressAndShrinksBackOnRelease()
    {
        var ui = Launch();
        // The animation type is shared configuration, not a property of one button, and is chosen
        // before the press that uses it.
        GameConfig.Instance!.Menus.ExtendedButtonScaleAnimType = eButtonScaleAnim.ScaleInOut;
        m_Button.Setup();

        ui.PointerDown(m_Button.RectTransform());
        // Long enough for the growth to finish, so the held scale is read at its end value of 1.2.
        ui.StepSeconds(0.3f);
        AssertScale(1.2f, m_Button);
        ui.PointerUp();
        ui.StepSeconds(0.3f);
        AssertScale(1f, m_Button);
    }

    [Fact]
    public void EachButtonOwnsItsPressAnimation()
    {
        var ui = Launch();
        GameConfig.Instance!.Menus.ExtendedButtonScaleAnimType = eButtonScaleAnim.ScaleInOut;
        m_Button.Setup();
        m_Other.Setup();
        var press = new PointerEventData();

        // The handlers are called directly, so both buttons can be held at once without a second
        // simulated pointer.
        m_Button.OnPointerDown(press);
        // One frame later the first button is still growing. If the second press took over a
        // shared tween, the first would stop short of 1.2.
        ui.Step();
        m_Other.OnPointerDown(press);
        ui.StepSeconds(0.3f);

        AssertScale(1.2f, m_Button);
        AssertScale(1.2f, m_Other);
    }

    [Fact]
    public void AClickPlaysTheInterfaceClickButTheTouchSurfaceIsSilent()
    {
        var ui = Launch();
        m_Button.Setup();
        var click = SoundManager.Instance.UIClickSFX;

        // This point lies off the buttons, so the tap reaches only the touch surface.
        ui.Game.Host.Tap(270f, 100f);
        Assert.DoesNotContain(ui.Game.Audio.Played, p => ReferenceEquals(p.Clip, click));
        ui.Tap(m_Button.RectTransform());
        // Exactly one playback of this clip, matched by reference, so other sounds do not disturb
        // the count.
        Assert.Single(ui.Game.Audio.Played, p => ReferenceEquals(p.Clip, click));
    }

    private static void AssertScale(float i_Expected, ExtendedButton i_Button) =>
        Assert.Equal(i_Expected, i_Button.Transform.LocalScale.X, 3);
}
