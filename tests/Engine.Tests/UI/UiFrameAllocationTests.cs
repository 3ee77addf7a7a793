/*
 * Guards the UI frame loop against garbage: it builds a screen of buttons and labels over a drag
 * surface, warms it up, then measures a repeated drag and tap and expects zero bytes.
 */
using Engine.Diagnostics;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiFrameAllocationTests
{
    [Fact]
    public void LayoutHitTestingAndDispatchAllocateNothingPerFrame()
    {
        var ui = UiScene.Create(540, 960);
        var surface = ui.AddSurface("Input").AddComponent<DragCounter>();
        var screen = ui.AddRect("Screen", null, 0f, 0f, 1080f, 1920f);
        screen.AddComponent<CanvasGroup>().Alpha = 0.5f;
        for (int i = 0; i < 20; i++)
        {
            var button = ui.AddImage($"Button{i}", screen, 20f + i * 50f, 20f + i * 80f, 200f, 80f).AddComponent<Button>();
            button.OnClick.AddListener(static () => { });
            ui.AddRect($"Label{i}", button, 0f, 0f, 200f, 80f).AddComponent<Label>().Text = "BUY";
        }
        var host = ui.Host;
        // Canvas point (500, 900) lies beside the buttons, so the surface takes the press. The
        // measured drag moves 20 by 10 units a step and crosses Button11 from its fourth step, so
        // hover changes are measured too.
        var from = ui.Pixels(500f, 900f);
        // Warm up: the first press, drag and click grow every buffer once.
        host.Drag(from, from + new Vector2(80f, 40f), 4);
        host.Tap(from.X, from.Y);

        long allocated = AllocationProbe.LeastPerRound(() =>
        {
            host.Drag(from, from + new Vector2(80f, 40f), 8);
            host.Tap(from.X, from.Y);
        });

        Assert.Equal(0, allocated);
        // The total of 36 also proves that the drags really reached the surface, so zero bytes
        // can't come from idle frames.
        Assert.Equal(4 + 4 * 8, surface.Drags); // the warm-up, then the measured drag once plus three rounds
    }

    /// <summary>
    /// Counts without storing anything, so the handler adds no allocation of its own to the
    /// measurement.
    /// </summary>
    private sealed class DragCounter : Engine.Core.Component, IDragHandler
    {
        public int Drags { get; private set; }

        public void OnDrag(PointerEventData i_Event) => Drags++;
    }
}
