/*
 * Lays out the screen that offers to continue a failed level: a countdown ring, a rewarded-video
 * REVIVE button and a NO THANKS button. BuildLevelFailedWithRevive places the pieces from back to
 * front and leaves the ring and its number to AddCountdownCircle. The ring, the number and the
 * revive button take their object names from constants of Screen_LevelFailedwithRevive, so
 * renaming them belongs there. Only the starting look is set here; no code here counts down.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;
using static ScreenWidgets;
using static UiWidgets;

public static partial class LevelEndScreensBuilder
{
    public const string k_ReviveTitle = "CONTINUE?";

    private static void BuildLevelFailedWithRevive(Scene i_Scene, Transform i_ScreensRoot)
    {
        var screen = Screen<Screen_LevelFailedwithRevive>(i_Scene, i_ScreensRoot, GameManager.k_LevelFailedWithReviveScreen);
        var root = screen.Transform;
        Backdrop(i_Scene, root, s_Dim);
        LevelNumber(i_Scene, root, 700f);
        Title(i_Scene, "Title", root, k_ReviveTitle, 132f, Cream, s_Centre, new Vector2(0f, 560f));
        AddCountdownCircle(i_Scene, root, new Vector2(0f, 190f));

        var revive = ChunkyButton<ExtendedButton_RV>(i_Scene, Screen_LevelFailedwithRevive.k_ReviveButtonName, root, s_Centre,
            new Vector2(640f, 170f), new Vector2(0f, -200f), Grass, GrassLip);
        var face = FaceOf(revive);
        VideoBadge(i_Scene, face, new Vector2(40f, 0f));
        var label = Text(i_Scene, "Text", face, "REVIVE", 92f, s_Centre, new Vector2(420f, 120f), new Vector2(60f, 0f));
        label.OutlineColor = GrassLip;
        DimsLabels(revive, label);
        Pulse(revive.SceneObject, 1.05f, 0.5f);

        // With null for the coin layer, NoThanksButton adds no reward text, coin icon or sender,
        // so declining here shows no payout.
        NoThanksButton(i_Scene, root, new Vector2(0f, -470f), null);
        Finish(screen);
    }

    /// <summary>A ring that empties clockwise as the seconds run out, with the seconds in its middle.</summary>
    private static void AddCountdownCircle(Scene i_Scene, Transform i_Root, Vector2 i_Position)
    {
        Shape(Rect(i_Scene, "Circle Back", i_Root, s_Centre, new Vector2(430f), i_Position), Sprite.Circle, Ink.WithAlpha(0.8f));
        // A faint full ring of the same size stays visible as the track where the coloured one has
        // emptied.
        Shape(Rect(i_Scene, "Ring Back", i_Root, s_Centre, new Vector2(400f), i_Position), Sprite.Ring(0.2f), Cream.WithAlpha(0.15f));
        var ring = Shape(Rect(i_Scene, Screen_LevelFailedwithRevive.k_RVCircleName, i_Root, s_Centre, new Vector2(400f), i_Position),
            Sprite.Ring(0.2f), Grass);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        // Filling counterclockwise from the top makes the gap grow clockwise: at a fill of 0.75
        // the upper right quarter is empty.
        ring.FillClockwise = false;
        var seconds = Title(i_Scene, Screen_LevelFailedwithRevive.k_ReviveTimeName, i_Root, "10", 190f, Cream, s_Centre, i_Position);
        // Two digits inside the ring: a title-wide box would leave a narrow window while the count pulses.
        seconds.RectTransform.SizeDelta = new Vector2(400f, 250f);
        var pulse = seconds.SceneObject.AddComponent<Scaler>();
        pulse.FinalScale = new Vector3(1.3f);
        pulse.Duration = 0.12f;
        pulse.Ease = Ease.OutQuad;
        // One loop out and one back take 0.24 seconds, so the number is at its normal size again
        // well within a second.
        pulse.LoopCount = 2;
        pulse.LoopType = LoopType.Yoyo;
    }
}
