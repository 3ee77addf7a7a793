/*
 * Checks which pointer events UI handlers receive, and in what order, when a simulated finger
 * presses, moves and releases over a headless scene. A test adds graphics to m_Ui, attaches
 * recorders through Record, then drives input with m_Ui.Tap or with calls on m_Ui.Host. Host calls
 * take screen pixels, so points in canvas units go through m_Ui.Pixels first. The recorders share
 * m_Journal, and comparing the whole list catches extra, missing and reordered events alike. xUnit
 * builds a new instance of the class for each test, so scene and journal start fresh.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiEventSystemTests
{
    /// <summary>
    /// The screen is half the 1080 by 1920 reference size in both directions, so a canvas unit is
    /// half a pixel: canvas point (200, 150) is pixel (100, 75).
    /// </summary>
    private readonly UiScene m_Ui = UiScene.Create(540, 960);
    private readonly List<string> m_Journal = new();

    [Fact]
    public void TapSendsDownUpThenClickToTheTargetUnderTheFinger()
    {
        Record(m_Ui.AddImage("Play", null, 100f, 100f, 300f, 120f));

        m_Ui.Tap(200f, 150f);

        Assert.Equal(["Play:enter", "Play:down", "Play:up", "Play:click"], m_Journal);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesAreOneClickInOneFrame()
    {
        Record(m_Ui.AddImage("Play", null, 100f, 100f, 300f, 120f));
        var at = m_Ui.Pixels(200f, 150f);

        m_Ui.Host.TapWithinFrame(at.X, at.Y);

        Assert.Equal(["Play:enter", "Play:down", "Play:up", "Play:click"], m_Journal);
    }

    [Fact]
    public void AReleaseAndANewPressBetweenTwoFramesEndTheHeldPressFirst()
    {
        Record(m_Ui.AddImage("Play", null, 100f, 100f, 300f, 120f));
        var at = m_Ui.Pixels(200f, 150f);
        m_Ui.Host.PointerDown(at.X, at.Y);

        // Both changes are fed to the input with no step between them, so a single frame has to
        // deal with the release and the new press.
        m_Ui.Host.Input.SetPointerDown(false);
        m_Ui.Host.Input.SetPointerDown(true);
        m_Ui.Host.Step();
        m_Ui.Host.PointerUp();

        // The shared frame finishes the first press with up and click before it sends the second
        // down. There is no second enter because the finger never left the image.
        Assert.Equal(["Play:enter", "Play:down", "Play:up", "Play:click", "Play:down", "Play:up", "Play:click"], m_Journal);
    }

    [Fact]
    public void EventsBubbleToTheNearestParentThatHandlesThem()
    {
        var card = m_Ui.AddImage("Card", null, 0f, 0f, 500f, 500f);
        var button = m_Ui.AddImage("Buy", card, 50f, 50f, 200f, 100f);
        // The icon covers canvas units 60 to 100 both ways (50 + 10, then 40 wide), so the tap at
        // (70, 70) hits it, two levels below the card.
        var icon = m_Ui.AddImage("CoinIcon", button, 10f, 10f, 40f, 40f);
        Record(card);
        var clickOnly = button.AddComponent<ClickCounter>();

        m_Ui.Tap(70f, 70f);

        // Each event looks for its own handler: the button handles clicks alone, so it takes the
        // click while enter, down and up climb past it to the card. The card's recorder could take
        // a click too, but the button is nearer.
        Assert.Equal(1, clickOnly.Clicks);
        Assert.Equal(["Card:enter", "Card:down", "Card:up"], m_Journal);
        // The raycast result stays the graphic that was hit, not the parent that handled the
        // event.
        Assert.Same(icon.SceneObject, m_Ui.Scene.RequireService<UiEventSystem>().Pointer.CurrentRaycast);
    }

    [Fact]
    public void DisabledHandlersAreSkippedAndTheEventGoesHigher()
    {
        var card = m_Ui.AddImage("Card", null, 0f, 0f, 500f, 500f);
        var button = m_Ui.AddImage("Buy", card, 50f, 50f, 200f, 100f);
        Record(card);
        var buttonRecorder = Record(button);
        m_Ui.Host.Step();
        // With its recorder off, the button has no handler left to offer, so even the click
        // reaches the card, unlike in the bubbling test above.
        buttonRecorder.Enabled = false;

        m_Ui.Tap(70f, 70f);

        Assert.Equal(["Card:enter", "Card:down", "Card:up", "Card:click"], m_Journal);
    }

    [Fact]
    public void ADragPastTheThresholdIsNotAClick()
    {
        var surface = Record(m_Ui.AddSurface("Input"));
        var from = m_Ui.Pixels(100f, 100f);

        // 60 pixels in 3 moves is 20 pixels a move. The first move is already past the threshold,
        // which is why three drags are expected and none is swallowed.
        m_Ui.Host.Drag(from, from + new Vector2(0f, 60f), 3);

        Assert.Equal(["Input:enter", "Input:down", "Input:begin-drag", "Input:drag", "Input:drag", "Input:drag", "Input:up", "Input:end-drag"], m_Journal);
        // The deltas are in screen pixels; in canvas units each would be 40.
        Assert.Equal([new Vector2(0f, 20f), new Vector2(0f, 20f), new Vector2(0f, 20f)], surface.DragDeltas);
    }

    [Fact]
    public void AJitterBelowTheThresholdIsStillAClick()
    {
        Record(m_Ui.AddSurface("Input"));
        var from = m_Ui.Pixels(100f, 100f);

        // The finger ends 5 pixels from where it pressed (a 4 by 3 offset), which must stay under
        // the drag threshold.
        m_Ui.Host.Drag(from, from + new Vector2(4f, 3f), 2);

        Assert.Equal(["Input:enter", "Input:down", "Input:up", "Input:click"], m_Journal);
    }

    [Fact]
    public void ReleasingOverAnotherTargetSendsUpToThePressedOneAndNoClick()
    {
        Record(m_Ui.AddImage("Left", null, 0f, 0f, 200f, 200f));
        Record(m_Ui.AddImage("Right", null, 300f, 0f, 200f, 200f));
        var left = m_Ui.Pixels(50f, 50f);
        var right = m_Ui.Pixels(350f, 50f);

        m_Ui.Host.PointerDown(left.X, left.Y);
        // The jump is 300 canvas units, or 150 pixels, so the move both changes the hovered image
        // and starts a drag.
        m_Ui.Host.PointerMove(right.X, right.Y);
        m_Ui.Host.PointerUp();

        // Hover follows the finger to Right, but drag, up and end-drag stay with Left, which took
        // the press. Hover events come before drag events within the move.
        Assert.Equal(["Left:enter", "Left:down", "Left:exit", "Right:enter", "Left:begin-drag", "Left:drag", "Left:up", "Left:end-drag"], m_Journal);
    }

    [Fact]
    public void ButtonsTakeTheirTouchesAndEmptySpaceReachesTheGameplaySurface()
    {
        Record(m_Ui.AddSurface("Input"));
        // The screen rect has no graphic of its own, so a touch beside the shop button finds
        // nothing to hit there and falls to the surface added before it.
        var screen = m_Ui.AddRect("Screen_Welcome", null, 0f, 0f, 540f, 960f);
        screen.AddComponent<CanvasGroup>();
        var shop = m_Ui.AddImage("ShopButton", screen, 20f, 20f, 120f, 120f).AddComponent<Button>();
        int shopClicks = 0;
        shop.OnClick.AddListener(() => shopClicks++);

        m_Ui.Tap(60f, 60f);
        Assert.Equal(1, shopClicks);
        // The journal is not cleared between the taps, so this check has to come before the second
        // one.
        Assert.DoesNotContain("Input:down", m_Journal);

        m_Ui.Tap(300f, 500f);
        Assert.Equal(1, shopClicks);
        Assert.Contains("Input:down", m_Journal);
        Assert.Contains("Input:click", m_Journal);
    }

    [Fact]
    public void NonInteractableButtonsTakeTheTouchButDoNotClick()
    {
        var button = m_Ui.AddImage("Revive", null, 0f, 0f, 200f, 100f).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var group = button.AddComponent<CanvasGroup>();

        // Either switch alone must stop the click: first the button's own is off, then the group's
        // with the button's back on. The one click counted at the end comes from the third tap,
        // with both on.
        button.Interactable = false;
        m_Ui.Tap(50f, 50f);
        button.Interactable = true;
        group.Interactable = false;
        m_Ui.Tap(50f, 50f);
        Assert.Equal(0, clicks);

        group.Interactable = true;
        m_Ui.Tap(50f, 50f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ButtonTintFollowsPressAndInteractivity()
    {
        var image = m_Ui.AddImage("Claim", null, 0f, 0f, 200f, 100f);
        image.Color = new Color(1f, 0.5f, 0f);
        var button = image.AddComponent<Button>();
        button.TargetGraphic = image;
        var at = m_Ui.Pixels(50f, 50f);

        m_Ui.Host.PointerDown(at.X, at.Y);
        Assert.Equal(image.Color * button.Colors.Pressed, image.TintedColor);

        m_Ui.Host.PointerUp();
        Assert.Equal(image.Color, image.TintedColor);

        // The tint is expected to change at once, with no frame stepped after the property is set.
        button.Interactable = false;
        Assert.Equal(image.Color * button.Colors.Disabled, image.TintedColor);

        // Letting go of the graphic must also take the tint off it, or it would keep the disabled
        // color with no button to reset it.
        button.TargetGraphic = null;
        Assert.Equal(image.Color, image.TintedColor);
    }

    [Fact]
    public void DeactivatingThePressedTargetDropsItsUpWithoutFailing()
    {
        var popup = m_Ui.AddImage("Popup", null, 0f, 0f, 200f, 200f);
        Record(popup);
        var at = m_Ui.Pixels(50f, 50f);

        m_Ui.Host.PointerDown(at.X, at.Y);
        // The target goes inactive while the finger is still down, so the release has no live
        // object to go to.
        popup.SceneObject.SetActive(false);
        m_Ui.Host.PointerUp();
        popup.SceneObject.SetActive(true);
        m_Ui.Tap(50f, 50f);

        // The first press leaves just enter and down: no up, click or exit. The second enter shows
        // that the hover was forgotten too, and the later tap runs in full.
        Assert.Equal(["Popup:enter", "Popup:down", "Popup:enter", "Popup:down", "Popup:up", "Popup:click"], m_Journal);
    }

    [Fact]
    public void QuickSecondClickCountsAsADoubleClick()
    {
        var counter = m_Ui.AddImage("Dev", null, 0f, 0f, 100f, 100f).AddComponent<ClickCounter>();

        m_Ui.Tap(10f, 10f);
        m_Ui.Tap(10f, 10f);
        Assert.Equal(2, counter.LastClickCount);

        // One second is longer than the double-click window, so the count starts again at 1
        // instead of reaching 3.
        m_Ui.Host.StepSeconds(1f);
        m_Ui.Tap(10f, 10f);
        Assert.Equal(1, counter.LastClickCount);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        var target = m_Ui.AddImage("Broken", null, 0f, 0f, 100f, 100f);
        // Added before the recorder, on the same object, so its exception comes up while that
        // object's down handlers are being run.
        target.AddComponent<ThrowingHandler>();
        Record(target);
        using var log = new LogCapture();
        m_Ui.Tap(10f, 10f);

        Assert.Contains("Broken:click", m_Journal);
        // The log entry must name both the event and the object.
        Assert.Contains(log.Errors, e => e.Contains("Down of Broken"));
    }

    [Fact]
    public void ClickListenersRunOverASnapshot()
    {
        var button = m_Ui.AddImage("Once", null, 0f, 0f, 100f, 100f).AddComponent<Button>();
        var calls = new List<string>();
        button.OnClick.AddListener(() =>
        {
            calls.Add("first");
            // Empties the list while the click is still being raised. The second listener must
            // still run in this click, and the second tap must find nobody to call, which leaves
            // exactly two entries.
            button.OnClick.RemoveAllListeners();
        });
        button.OnClick.AddListener(() => calls.Add("second"));

        m_Ui.Tap(10f, 10f);
        m_Ui.Tap(10f, 10f);

        Assert.Equal(["first", "second"], calls);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    /// <summary>
    /// Attach recorders before driving input. They all write to one list, so the order of events
    /// between different objects can be checked as well.
    /// </summary>
    private PointerRecorder Record(Graphic i_Graphic)
    {
        var recorder = i_Graphic.AddComponent<PointerRecorder>();
        recorder.Journal = m_Journal;
        return recorder;
    }

    /// <summary>
    /// Handles clicks and nothing else, so other pointer events pass it by on their way up.
    /// </summary>
    private sealed class ClickCounter : Engine.Core.Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public int LastClickCount { get; private set; }

        public void OnPointerClick(PointerEventData i_Event)
        {
            Clicks++;
            LastClickCount = i_Event.ClickCount;
        }
    }

    private sealed class ThrowingHandler : Engine.Core.Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData i_Event) => throw new InvalidOperationException("broken handler");
    }
}
