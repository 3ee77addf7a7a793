/*
 * Checks how a canvas turns screen pixels into canvas units and how rectangles are placed inside
 * it. UiScene.Create builds a canvas for a given screen size, AddRect or RectTransform.GetOrAdd
 * puts elements on it, and the tests compare pixel results such as ScreenRect with unit values
 * times ScaleFactor. The expected numbers rest on a 1080 x 1920 reference, with the origin at the
 * bottom left and Y going up. Where the screen or a Transform is changed directly, a host step
 * runs before the layout is read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    private const float k_Tolerance = 1e-3f;

    [Theory]
    // Portrait phones against a portrait reference, matching width, height and halfway.
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 2340, 0f, 1f)]
    [InlineData(1080, 2340, 1f, 1.21875f)]
    [InlineData(1536, 2048, 0.5f, 1.2316805f)]
    // Landscape: width-matching blows up, height-matching keeps the layout on screen.
    [InlineData(1920, 1080, 0f, 1.7777778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    // A tiny window.
    [InlineData(64, 48, 0f, 0.05925926f)]
    public void ScaleFactorBlendsWidthAndHeightRatiosGeometrically(int i_Width, int i_Height, float i_Match, float i_Expected)
    {
        var ui = UiScene.Create(i_Width, i_Height, i_Match: i_Match);

        Assert.Equal(i_Expected, ui.Canvas.ScaleFactor, k_Tolerance);
        var size = ui.Canvas.CanvasSize;
        Assert.Equal(i_Width / i_Expected, size.X, 0.01f);
        Assert.Equal(i_Height / i_Expected, size.Y, 0.01f);
    }

    [Fact]
    public void ScalerRejectsBrokenReferencesAndClampsTheMatch()
    {
        var ui = UiScene.Create(1920, 1080);
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;

        // Zero and non-finite input throws, since the reference is divided by and NaN or infinity
        // would spread into the layout. A finite match outside 0 to 1 is clamped instead.
        Assert.Throws<ArgumentOutOfRangeException>(() => scaler.ReferenceResolution = new Vector2(0f, 1920f));
        Assert.Throws<ArgumentOutOfRangeException>(() => scaler.ReferenceResolution = new Vector2(1080f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => scaler.MatchWidthOrHeight = float.PositiveInfinity);

        scaler.MatchWidthOrHeight = 7f;
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        // Match 7 becomes 1, so only height counts: 1080 / 1920 = 0.5625. An empty screen gives
        // scale 1, not 0, which keeps later divisions by the scale finite.
        Assert.Equal(0.5625f, scaler.ScaleFactor, k_Tolerance);
        Assert.Equal(1f, scaler.ComputeScaleFactor(Vector2.Zero));
    }

    [Fact]
    public void RootCanvasCoversTheScreenSoWorldSpaceIsPixels()
    {
        var ui = UiScene.Create(540, 960);
        var rect = ui.Canvas.RectTransform;

        // The root's position is its centre, half of 540 x 960, and its local scale carries the
        // canvas scale of 0.5. Children laid out in canvas units therefore come out in pixels.
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), rect.ScreenRect);
        Assert.Equal(new Vector3(270f, 480f, 0f), ui.Canvas.Transform.Position);
        Assert.Equal(0.5f, ui.Canvas.Transform.LocalScale.X, k_Tolerance);
    }

    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(540, 960, 0f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2400, 1080, 0.5f)]
    [InlineData(120, 90, 0f)]
    public void CornerAnchoredElementsStayInTheirCornerOnEveryScreen(int i_Width, int i_Height, float i_Match)
    {
        var ui = UiScene.Create(i_Width, i_Height, i_Match: i_Match);
        float scale = ui.Canvas.ScaleFactor;
        var topRight = RectTransform.GetOrAdd(ui.Scene.CreateObject("Coins", ui.Canvas.Transform));
        // AnchorAt moves the pivot to the corner as well as both anchors, so the anchored position
        // is the gap between matching corners. At 1920 x 1080 with match 1 the scale is 0.5625 and
        // the right edge sits at 1920 - 11.25 = 1908.75.
        topRight.AnchorAt(Vector2.One);
        topRight.SizeDelta = new Vector2(200f, 100f);
        topRight.AnchoredPosition = new Vector2(-20f, -30f);
        var bottomLeft = RectTransform.GetOrAdd(ui.Scene.CreateObject("Pause", ui.Canvas.Transform));
        bottomLeft.AnchorAt(Vector2.Zero);
        bottomLeft.SizeDelta = new Vector2(80f, 80f);
        bottomLeft.AnchoredPosition = new Vector2(10f, 10f);

        var coins = topRight.ScreenRect;
        Assert.Equal(i_Width - 20f * scale, coins.XMax, 0.01f);
        Assert.Equal(i_Height - 30f * scale, coins.YMax, 0.01f);
        Assert.Equal(200f * scale, coins.Width, 0.01f);
        Assert.Equal(100f * scale, coins.Height, 0.01f);
        var pause = bottomLeft.ScreenRect;
        Assert.Equal(10f * scale, pause.X, 0.01f);
        Assert.Equal(10f * scale, pause.Y, 0.01f);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(300, 200)]
    public void StretchedElementKeepsItsInsetsAndFollowsAResize(int i_Width, int i_Height)
    {
        var ui = UiScene.Create(1080, 1920);
        var panel = RectTransform.GetOrAdd(ui.Scene.CreateObject("Panel", ui.Canvas.Transform));
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        // With stretched anchors SizeDelta is added to the parent's size, so negative values are
        // insets. The centred pivot splits them evenly: 20 units left and right, 50 at the bottom
        // and top.
        panel.SizeDelta = new Vector2(-40f, -100f);
        var child = ui.AddRect("Badge", panel, 5f, 5f, 10f, 10f);

        // The new size reaches the layout on the next frame, so the step has to come before the
        // reads below.
        ui.Screen.Resize(i_Width, i_Height);
        ui.Host.Step();

        float scale = ui.Canvas.ScaleFactor;
        var canvasSize = ui.Canvas.CanvasSize;
        Assert.Equal(canvasSize - new Vector2(40f, 100f), panel.Size);
        var rect = panel.ScreenRect;
        Assert.Equal(20f * scale, rect.X, 0.01f);
        Assert.Equal(50f * scale, rect.Y, 0.01f);
        Assert.Equal(i_Width - 40f * scale, rect.Width, 0.01f);
        var badge = child.Transform.Position;
        // The badge sits 5 units inside the panel's corner, so the insets add up to 20 + 5 and 50
        // + 5 units before scaling.
        Assert.Equal(25f * scale, badge.X, 0.01f);
        Assert.Equal(55f * scale, badge.Y, 0.01f);
    }

    [Fact]
    public void PivotPlacesTheRectangleAroundTheAnchoredPosition()
    {
        var ui = UiScene.Create(1080, 1920);
        var rect = RectTransform.GetOrAdd(ui.Scene.CreateObject("Title", ui.Canvas.Transform));
        rect.SizeDelta = new Vector2(400f, 100f);
        rect.AnchoredPosition = new Vector2(0f, 300f);

        // Rect is relative to the pivot, here the centre. On screen the pivot is at the canvas
        // centre (540, 960) plus (0, 300), so the left edge is 540 - 200 = 340 and the bottom 1260
        // - 50 = 1210.
        Assert.Equal(new Rect(-200f, -50f, 400f, 100f), rect.Rect);
        Assert.Equal(new Rect(340f, 1210f, 400f, 100f), rect.ScreenRect);

        // Changing the pivot keeps the anchored position and shifts the rectangle instead: with
        // its top left at (540, 1260) it spans down to 1160.
        rect.Pivot = new Vector2(0f, 1f);

        Assert.Equal(new Vector2(0f, 300f), rect.AnchoredPosition);
        Assert.Equal(new Rect(540f, 1160f, 400f, 100f), rect.ScreenRect);
    }

    [Fact]
    public void MovingTheTransformDirectlyMovesTheAnchoredPosition()
    {
        var ui = UiScene.Create(1080, 1920);
        var rect = ui.AddRect("Coin", null, 100f, 100f, 50f, 50f);

        // The layout has to take over a direct move rather than overwrite it: 100 + 30 and 100 -
        // 10 become the new anchored position. Setting AnchoredPosition later shows in ScreenRect
        // without a step.
        rect.Transform.LocalPosition += new Vector3(30f, -10f, 0f);
        ui.Host.Step();

        Assert.Equal(new Vector2(130f, 90f), rect.AnchoredPosition);
        Assert.Equal(new Rect(130f, 90f, 50f, 50f), rect.ScreenRect);

        rect.AnchoredPosition = new Vector2(0f, 0f);
        Assert.Equal(Vector2.Zero, rect.ScreenRect.Min);
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsAccountsForTheAnchorSpan()
    {
        var ui = UiScene.Create(1080, 1920);
        var bar = RectTransform.GetOrAdd(ui.Scene.CreateObject("Bar", ui.Canvas.Transform));
        bar.AnchorMin = new Vector2(0.25f, 0.5f);
        bar.AnchorMax = new Vector2(0.75f, 0.5f);

        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300f);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 40f);

        // The anchors span half of 1080, which is 540 units, so a 300 wide bar needs a delta of
        // -240. The vertical anchors coincide, so there the delta is the size itself.
        Assert.Equal(new Vector2(300f - 540f, 40f), bar.SizeDelta);
        Assert.Equal(new Vector2(300f, 40f), bar.Size);
    }

    [Fact]
    public void RotationAndScaleOfTheTransformShapeTheCornersAndTheHitArea()
    {
        var ui = UiScene.Create(1080, 1920);
        var arrow = ui.AddRect("Arrow", null, 500f, 500f, 100f, 20f);
        // AddRect pivots at the bottom left, so this change makes (500, 500) the centre that scale
        // and rotation act around.
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        arrow.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        Span<Vector3> corners = stackalloc Vector3[4];
        arrow.GetWorldCorners(corners);

        // 200 x 20 after scale, turned a quarter anticlockwise: 20 wide and 200 tall around the pivot.
        var box = arrow.ScreenRect;
        Assert.Equal(20f, box.Width, 0.01f);
        Assert.Equal(200f, box.Height, 0.01f);
        Assert.Equal(new Vector2(500f, 500f), box.Center);
        Assert.Equal(510f, corners[0].X, 0.01f); // bottom-left of the local rectangle lands at the lower right
        // The turned box covers x 490 to 510 and y 400 to 600. The second point would hit only if
        // the rotation were ignored.
        Assert.True(arrow.ContainsScreenPoint(new Vector2(505f, 590f)));
        Assert.False(arrow.ContainsScreenPoint(new Vector2(590f, 505f)));
        Assert.True(arrow.ScreenPointToLocal(new Vector2(500f, 550f), out var local));
        // Undoing the quarter turn makes the offset (0, 50) into (50, 0), and undoing the X scale
        // of 2 leaves 25.
        Assert.Equal(25f, local.X, 0.01f);
        Assert.Equal(0f, local.Y, 0.01f);
    }

    [Fact]
    public void CanvasRectIsInCanvasUnitsFromTheBottomLeft()
    {
        var ui = UiScene.Create(540, 960);
        var rect = ui.AddRect("Card", null, 100f, 200f, 300f, 150f);

        // The scale is 0.5, so ScreenRect halves each number given to AddRect, while CanvasRect
        // gives them back unchanged.
        Assert.Equal(new Rect(50f, 100f, 150f, 75f), rect.ScreenRect);
        Assert.Equal(new Rect(100f, 200f, 300f, 150f), rect.CanvasRect);
    }

    [Fact]
    public void JoystickStylePixelsToCanvasUnitsLandsUnderTheFinger()
    {
        var ui = UiScene.Create(720, 1280);
        var outline = ui.AddRect("Joystick Outline", null, 0f, 0f, 200f, 200f);
        outline.Pivot = new Vector2(0.5f, 0.5f);
        var finger = new Vector2(300f, 420f);

        // A pixel position must be divided by the scale first: at 720 / 1080 the finger (300, 420)
        // becomes (450, 630) units. The centred pivot then puts the middle of the outline there.
        outline.AnchoredPosition = finger / ui.Canvas.ScaleFactor;

        Assert.Equal(finger.X, outline.ScreenRect.Center.X, 0.01f);
        Assert.Equal(finger.Y, outline.ScreenRect.Center.Y, 0.01f);
    }

    [Fact]
    public void MissingScreenServiceFallsBackToAPortraitPhoneAndSaysSoOnce()
    {
        using var log = new LogCapture();
        var host = new Engine.Hosting.HeadlessHost();
        var canvas = host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        // Three frames read the screen size, yet the log must hold a single warning, so the
        // fallback may not report on each frame.
        host.Step(3);

        Assert.Equal(CanvasRegistry.FallbackScreenSize, canvas.CanvasSize);
        Assert.Single(log.Lines, m => m.Contains("no screen service"));
    }
}
