/*
 * Builds the results screen of a won level: title, icon, an offer to multiply the coins through a
 * rewarded video, and a plain way out below it. BuildLevelCompleted makes the full-screen coin
 * layer first and hands it to both the claim widget and the NO THANKS button, whose coin senders
 * use it as parent. AddClaimWidget draws the dial through AddDial, which cuts circles into sectors
 * with HalfFill. MultiplierAngles feeds the sectors, the needle's swing and the claim component,
 * so an edit there moves all three together. Named children are created before SetRefs is called
 * on the component that works with them.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;
using QuenzaSDKSlim.Collectable;
using static ScreenWidgets;
using static UiWidgets;

public static partial class LevelEndScreensBuilder
{
    /// <summary>The dial's sectors as the needle's local z angle, left (×2) to right (×5); the best is the narrowest.</summary>
    public static float[] MultiplierAngles => [80f, 24f, -20f, -52f, -80f];

    /// <summary>
    /// One colour per gap between neighbouring MultiplierAngles, left to right: five angles make
    /// four sectors. AddDial wraps the index, so a fifth sector would reuse the first colour.
    /// </summary>
    private static readonly Color[] s_SectorColors =
    [
        new(0.35f, 0.72f, 1f), new(0.3f, 0.85f, 0.45f), new(1f, 0.62f, 0.15f), new(1f, 0.3f, 0.45f),
    ];

    private const float k_DialRadius = 330f;

    private static void BuildLevelCompleted(Scene i_Scene, Transform i_ScreensRoot)
    {
        var screen = Screen<Screen_LevelCompleted>(i_Scene, i_ScreensRoot, GameManager.k_LevelCompletedScreen);
        var root = screen.Transform;
        Backdrop(i_Scene, root, s_Dim);
        Confetti(i_Scene, root, 64, 11);
        LevelNumber(i_Scene, root, 760f);
        Title(i_Scene, "Title", root, k_LevelCompletedTitle, 124f, Gold, s_Centre, new Vector2(0f, 630f));
        Glow(i_Scene, root, new Vector2(0f, 420f), 330f, Gold);
        var icon = Icon(i_Scene, Screen_LevelCompleted.k_IconName, root, Engine.UI.Icon.Star, Gold, s_Centre, 210f, new Vector2(0f, 420f));
        // The flag look takes its sprite from the star icon, so the icon has to be made first.
        screen.KrakenFlag = new ImageLook(icon.Sprite, Gold);
        screen.Skins = SkinLooks();
        // The coins fly over everything else on the screen but "NO THANKS": its coins burst out right over it, and
        // the way out must stay readable and pressable under them.
        var coinFlight = FullScreen(i_Scene, "Coin Flight", root);
        AddClaimWidget(i_Scene, root, coinFlight.Transform);
        var noThanks = NoThanksButton(i_Scene, root, new Vector2(0f, -560f), coinFlight.Transform);
        coinFlight.Transform.SetAsLastSibling();
        // Must follow the coin layer's own move to the end: the last call wins the top place, and
        // swapping the two would put the coins over the button.
        noThanks.Transform.SetAsLastSibling();
        Finish(screen);
    }

    /// <summary>
    /// The multiplier dial (coloured sectors with their ×n, a swinging needle) over the rewarded-video button that shows
    /// the multiplied coins.
    /// </summary>
    private static void AddClaimWidget(Scene i_Scene, Transform i_Root, Transform i_CoinFlight)
    {
        var widget = Rect(i_Scene, Screen_LevelCompleted.k_ClaimRVName, i_Root, s_Centre, new Vector2(760f, 640f), new Vector2(0f, -60f));
        AddDial(i_Scene, widget.Transform);

        var button = ChunkyButton<ExtendedButton_RV>(i_Scene, "RV Button", widget.Transform, s_Bottom, new Vector2(640f, 170f), Vector2.Zero,
            Grass, GrassLip);
        button.DisableVisualOnClick = true;
        var face = FaceOf(button);
        VideoBadge(i_Scene, face, new Vector2(40f, 0f));
        var coins = Rect(i_Scene, Button_ClaimMoney_RV_1.k_CoinGroupName, face, s_Centre, new Vector2(420f, 130f), new Vector2(60f, 0f));
        var pulse = coins.SceneObject.AddComponent<Scaler>();
        pulse.FinalScale = new Vector3(1.18f);
        pulse.Duration = 0.1f;
        pulse.Ease = Ease.OutQuad;
        // Two Yoyo loops are one trip out and one back, 0.2 seconds in all; an odd count would
        // leave the coins enlarged.
        pulse.LoopCount = 2;
        pulse.LoopType = LoopType.Yoyo;
        Icon(i_Scene, CollectableSender.k_IconName, coins.Transform, Engine.UI.Icon.Coin, Gold, new Vector2(0f, 0.5f), 100f, new Vector2(10f, 0f));
        var amount = Text(i_Scene, CollectableSender.k_TextName, coins.Transform, "0", 92f, new Vector2(1f, 0.5f), new Vector2(300f, 120f),
            new Vector2(-10f, 0f), TextAnchor.MiddleLeft);
        amount.OutlineColor = GrassLip;
        DimsLabels(button, amount);
        // Comes after the icon and the amount, which carry CollectableSender's names, because
        // FliesOver ends by calling SetRefs.
        FliesOver(button.SceneObject.AddComponent<CollectableSender>(), i_CoinFlight);

        // Added once the arrow and the coin group exist under this class's name constants. It
        // receives the same angles the sectors are drawn from, so picture and payout share one set
        // of limits.
        var claim = widget.SceneObject.AddComponent<Button_ClaimMoney_RV_1>();
        claim.MultiplierAngles = MultiplierAngles;
        claim.SetRefs();
    }

    private static void AddDial(Scene i_Scene, Transform i_Widget)
    {
        var dial = Rect(i_Scene, "Dial", i_Widget, s_Top, new Vector2(k_DialRadius * 2f), new Vector2(0f, 0f));
        var centre = new Vector2(0f, 0f);
        var back = Shape(Rect(i_Scene, "Back", dial.Transform, s_Centre, new Vector2(k_DialRadius * 2f + 40f), centre), Sprite.Circle, Ink.WithAlpha(0.85f));
        // The backing spans 90 to -90 degrees while the sectors stop at 80 and -80, which leaves a
        // dark strip of 10 degrees at each end.
        HalfFill(back, 90f, 180f);
        var angles = MultiplierAngles;
        for (int i = 0; i < angles.Length - 1; i++)
        {
            var sector = Shape(Rect(i_Scene, "Sector x" + (i + 2), dial.Transform, s_Centre, new Vector2(k_DialRadius * 2f), centre), Sprite.Circle,
                s_SectorColors[i % s_SectorColors.Length]);
            // The angles must fall from left to right to give a positive sweep: the x2 sector
            // starts at 80 and covers 80 - 24 = 56 degrees.
            HalfFill(sector, angles[i], angles[i] - angles[i + 1]);
            float middle = (angles[i] + angles[i + 1]) * 0.5f * MathF.PI / 180f;
            // Zero points up and positive angles lean left, hence the minus on the sine. For x2
            // the middle is 52 degrees, which puts the label near (-177, 138).
            var at = new Vector2(-MathF.Sin(middle), MathF.Cos(middle)) * (k_DialRadius * 0.68f);
            // The label's parent is the dial, not the sector, because HalfFill rotates the sector
            // and would tilt the text with it.
            Text(i_Scene, "Label x" + (i + 2), dial.Transform, "x" + (i + 2).ToString(CultureInfo.InvariantCulture), 64f, s_Centre,
                new Vector2(140f, 80f), at);
        }
        // A dark hub hides the sectors' meeting point; the needle turns about it.
        var arrow = Rect(i_Scene, Button_ClaimMoney_RV_1.k_RewardArrowName, dial.Transform, s_Centre, new Vector2(40f, k_DialRadius * 0.95f), centre);
        // A pivot at the bottom edge makes the needle turn about the dial's centre instead of its
        // own middle.
        arrow.Pivot = new Vector2(0.5f, 0f);
        arrow.Transform.LocalRotation = MathX.Euler(0f, 0f, MultiplierAngles[0]);
        Shape(Rect(i_Scene, "Needle", arrow.Transform, s_Bottom, new Vector2(34f, k_DialRadius * 0.95f)), Sprite.RoundedRectangle(17f), Cream);
        Shape(Rect(i_Scene, "Tip", arrow.Transform, s_Top, new Vector2(70f), new Vector2(0f, 30f)), Sprite.ForIcon(Engine.UI.Icon.Arrow), Cream);
        var swing = arrow.SceneObject.AddComponent<Rotator>();
        swing.IsLocal = true;
        // This is the span of the swing, not its end angle: -80 - 80 = -160, which takes the
        // needle from 80 to -80.
        swing.FinalLocalRotation = new Vector3(0f, 0f, MultiplierAngles[^1] - MultiplierAngles[0]);
        swing.LoopCount = -1;
        swing.LoopType = LoopType.Yoyo;
        // Created after the needle, so it also covers the needle's foot.
        Shape(Rect(i_Scene, "Hub", dial.Transform, s_Centre, new Vector2(110f), centre), Sprite.Circle, Ink);
        Shape(Rect(i_Scene, "Hub Cap", dial.Transform, s_Centre, new Vector2(60f), centre), Sprite.Circle, Gold);
    }

    /// <summary>A radial slice of a circle from the needle angle <paramref name="i_FromAngle"/> (0 up, positive to the left) clockwise over <paramref name="i_Sweep"/> degrees.</summary>
    private static void HalfFill(Image i_Image, float i_FromAngle, float i_Sweep)
    {
        i_Image.Type = ImageType.Filled;
        i_Image.FillMethod = FillMethod.Radial360;
        i_Image.FillOrigin = FillOrigin.Top;
        i_Image.FillClockwise = true;
        i_Image.FillAmount = i_Sweep / 360f;
        // The fill begins at the image's top, so turning the whole image moves the slice's
        // starting edge to the wanted angle.
        i_Image.Transform.LocalRotation = MathX.Euler(0f, 0f, i_FromAngle);
    }
}
