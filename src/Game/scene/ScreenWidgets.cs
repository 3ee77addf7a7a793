using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.MenuManagerV1;
using QuenzaSDKSlim.UI;
using static UiWidgets;

/// <summary>
/// The menu screens' building blocks on top of <see cref="UiWidgets"/>: the screen root with its fade group, a dim
/// backdrop, chunky buttons (a bright rounded face over a darker lip), pulsing labels, coin-and-amount rows and
/// confetti. Sizes are canvas units of the 1080 × 1920 portrait reference.
/// </summary>
public static class ScreenWidgets
{
    public static readonly Vector2 s_Centre = new(0.5f, 0.5f);
    public static readonly Vector2 s_Top = new(0.5f, 1f);
    public static readonly Vector2 s_Bottom = new(0.5f, 0f);

    public static Color Gold => CollectableSprites.CoinGold;
    public static Color Grass => new(0.24f, 0.84f, 0.38f);
    public static Color GrassLip => new(0.11f, 0.56f, 0.24f);
    public static Color Sunset => new(1f, 0.55f, 0.12f);
    public static Color SunsetLip => new(0.76f, 0.33f, 0f);
    public static Color Berry => new(1f, 0.33f, 0.55f);
    public static Color BerryLip => new(0.74f, 0.14f, 0.35f);
    public static Color Sea => new(0.18f, 0.6f, 1f);
    public static Color SeaLip => new(0.08f, 0.38f, 0.74f);
    public static Color Pebble => new(0.62f, 0.64f, 0.72f);
    public static Color PebbleLip => new(0.4f, 0.42f, 0.5f);

    /// <summary>How far a button's lip shows under its face.</summary>
    public const float k_LipDepth = 14f;

    /// <summary>
    /// A screen: a full-screen root, hidden at rest, with its group for the fades, holding <typeparamref name="T"/>.
    /// The caller lays out the children, then <see cref="Finish"/> gathers the references.
    /// </summary>
    public static T Screen<T>(Scene i_Scene, Transform i_ScreensRoot, string i_Name) where T : MenuScreenBase, new()
    {
        var rect = RectTransform.GetOrAdd(i_Scene.CreateObject(i_Name, i_ScreensRoot, i_Active: false));
        rect.FillParent();
        Group(rect, 0f, i_BlocksTouches: true);
        return rect.SceneObject.AddComponent<T>();
    }

    public static T Finish<T>(T i_Screen) where T : MenuScreenBase
    {
        i_Screen.SetRefs();
        return i_Screen;
    }

    /// <summary>A dim layer over the game that takes the touches the screen's buttons do not.</summary>
    public static Image Backdrop(Scene i_Scene, Transform i_Screen, Color i_Color)
    {
        var image = Shape(FullScreen(i_Scene, "Backdrop", i_Screen), null, i_Color);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A big title in a colour of its own, with a thick ink outline.</summary>
    public static Label Title(Scene i_Scene, string i_Name, Transform i_Parent, string i_Text, float i_FontSize, Color i_Color, Vector2 i_Anchor,
        Vector2 i_Position)
    {
        var label = Text(i_Scene, i_Name, i_Parent, i_Text, i_FontSize, i_Anchor, new Vector2(1040f, i_FontSize * 1.3f), i_Position);
        label.Color = i_Color;
        label.OutlineWidth = i_FontSize * 0.1f;
        return label;
    }

    /// <summary>
    /// A chunky button: the named object is the darker lip (the touch target) and its "Face" child the bright top, so a
    /// press punches both. The disabled look greys the face and darkens the lip and the labels.
    /// </summary>
    public static T ChunkyButton<T>(Scene i_Scene, string i_Name, Transform i_Parent, Vector2 i_Anchor, Vector2 i_Size, Vector2 i_Position,
        Color i_Face, Color i_Lip) where T : ExtendedButton, new()
    {
        var root = Rect(i_Scene, i_Name, i_Parent, i_Anchor, i_Size + new Vector2(0f, k_LipDepth), i_Position);
        float radius = MathF.Min(i_Size.X, i_Size.Y) * 0.32f;
        var lip = Shape(root, Sprite.RoundedRectangle(radius), i_Lip);
        lip.RaycastTarget = true;
        var face = Shape(Rect(i_Scene, "Face", root.Transform, s_Top, i_Size), Sprite.RoundedRectangle(radius), i_Face);
        Shape(Rect(i_Scene, "Shine", face.Transform, s_Top, new Vector2(i_Size.X - radius, i_Size.Y * 0.28f), new Vector2(0f, -10f)),
            Sprite.RoundedRectangle(i_Size.Y * 0.14f), Color.White.WithAlpha(0.22f));
        return AddChunkyButton<T>(root, face, lip);
    }

    /// <summary>The chunky button's behaviour on a drawn face and lip: a press punches both, the disabled look greys the face.</summary>
    public static T AddChunkyButton<T>(RectTransform i_Root, Image i_Face, Image i_Lip) where T : ExtendedButton, new()
    {
        var button = i_Root.SceneObject.AddComponent<T>();
        button.OriginalImage = i_Face;
        button.DesaturateWhenDisabled = true;
        button.Colors = new SelectableColors(Color.White, new Color(0.92f, 0.92f, 0.92f), new Color(0.72f, 0.72f, 0.72f));
        button.Images = [i_Lip];
        return button;
    }

    /// <summary>The face of a button made by <see cref="ChunkyButton{T}"/>: where its content goes.</summary>
    public static Transform FaceOf(ExtendedButton i_Button) => i_Button.Transform.Find("Face")!;

    /// <summary>Adds a group to a button so it can fade (the no-thanks and video buttons).</summary>
    public static void MakeFadeable(ExtendedButton i_Button)
    {
        var group = i_Button.SceneObject.AddComponent<CanvasGroup>();
        i_Button.CanvasGroup = group;
    }

    /// <summary>Registers the labels a disabled button darkens.</summary>
    public static void DimsLabels(ExtendedButton i_Button, params Label[] i_Labels) => i_Button.TextLabels = i_Labels;

    /// <summary>A label that pulses forever: the calls to act. Game resets leave it running (see <see cref="Decorative"/>).</summary>
    public static Scaler Pulse(SceneObject i_Object, float i_Scale, float i_Seconds)
    {
        var pulse = Decorative(i_Object.AddComponent<Scaler>());
        pulse.FinalScale = new Vector3(i_Scale);
        pulse.Duration = i_Seconds;
        pulse.Ease = Ease.InOutSine;
        pulse.LoopCount = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.PlayOnEnable = true;
        pulse.UpdateFrameIndependant = true;
        return pulse;
    }

    /// <summary>A hand (or any piece) going back and forth forever between where it is and <paramref name="i_To"/>: the hints' gestures.</summary>
    public static AnchorMover Swing(SceneObject i_Object, Vector2 i_To, float i_Seconds)
    {
        var swing = Decorative(i_Object.AddComponent<AnchorMover>());
        swing.FinalPosition = i_To;
        swing.Duration = i_Seconds;
        swing.Ease = Ease.InOutSine;
        swing.LoopCount = -1;
        swing.LoopType = LoopType.Yoyo;
        swing.PlayOnEnable = true;
        return swing;
    }

    /// <summary>
    /// An endless decoration that a game reset spares: a reset kills every other tween, and a screen that stays open
    /// through it would be left frozen.
    /// </summary>
    public static T Decorative<T>(T i_Animator) where T : AnimatorBase
    {
        i_Animator.UseTweenID = true;
        i_Animator.TweenID = TweenIDsBase.NoKillOnReset;
        return i_Animator;
    }

    /// <summary>A soft round glow behind an icon, turning slowly.</summary>
    public static void Glow(Scene i_Scene, Transform i_Parent, Vector2 i_Position, float i_Size, Color i_Color)
    {
        Shape(Rect(i_Scene, "Glow", i_Parent, s_Centre, new Vector2(i_Size), i_Position), Sprite.Circle, i_Color.WithAlpha(0.22f));
        Shape(Rect(i_Scene, "Glow Core", i_Parent, s_Centre, new Vector2(i_Size * 0.7f), i_Position), Sprite.Circle, i_Color.WithAlpha(0.3f));
    }

    /// <summary>Pieces of paper in the game's colours over the whole screen, thrown by a <see cref="ConfettiBurst"/>.</summary>
    public static ConfettiBurst Confetti(Scene i_Scene, Transform i_Parent, int i_Pieces, int i_Seed)
    {
        var area = FullScreen(i_Scene, "Confetti", i_Parent);
        Color[] colors = [Gold, Grass, Berry, Sea, Sunset, Cream];
        var random = new SeededRandom(i_Seed);
        for (int i = 0; i < i_Pieces; i++)
        {
            var size = new Vector2(random.Range(18f, 30f), random.Range(30f, 48f));
            var piece = Rect(i_Scene, "Piece", area.Transform, Vector2.Zero, size);
            piece.Pivot = s_Centre;
            Shape(piece, Sprite.RoundedRectangle(5f), colors[i % colors.Length]);
        }
        var burst = area.SceneObject.AddComponent<ConfettiBurst>();
        burst.SetRefs();
        return burst;
    }
}
