using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// The cross-promotion window over the menus: a small card at the right edge, between the title and the drag hint,
/// with the clip, the promotional line, a play button and a close cross. The promoted game and its lines are ours.
/// </summary>
public static class CrossPromoBuilder
{
    public const string k_Name = "Cross Promo";
    public const string k_ShippedClip = "assets/promo/kraken-reef.gif";
    /// <summary>Between the title (and the close cross on the card's corner) and the drag hint below, at any shape of window.</summary>
    private static readonly Vector2 s_Right = new(1f, 0.615f);
    private static readonly Vector2 s_WindowSize = new(280f, 290f);
    private static readonly Vector2 s_ClipSize = new(250f, 141f);
    private const float k_Margin = 24f;
    private const float k_CornerRadius = 28f;

    private static readonly string[] s_PromoTexts = ["NEW GAME!", "DIVE IN!", "PLAY FREE!"];
    private static readonly AdConfiguration[] s_AdConfigs =
    [
        new AdConfiguration { Android = true, AndroidAppID = "com.studio.krakenreef", VideoClip = k_ShippedClip },
    ];

    public static CrossPromoVid Build(Scene i_Scene, Transform i_Canvas)
    {
        var window = Rect(i_Scene, k_Name, i_Canvas, s_Right, s_WindowSize, new Vector2(-s_WindowSize.X * 0.5f - k_Margin, 0f));
        // Placed by its centre, so the slide from the mirrored position starts wholly off the right edge.
        window.Pivot = s_Centre;
        var card = Shape(Rect(i_Scene, "Card", window.Transform, s_Centre, s_WindowSize), Sprite.RoundedRectangle(k_CornerRadius), Ink.WithAlpha(0.88f));
        card.RaycastTarget = true;

        // Below the close cross, which sits on the card's corner.
        var clip = Rect(i_Scene, "Video", window.Transform, s_Top, s_ClipSize, new Vector2(0f, -44f));
        clip.SceneObject.AddComponent<RawImage>();
        var video = clip.SceneObject.AddComponent<ExtendedButton>();
        video.PlayClickSound = true;
        clip.SceneObject.AddComponent<VideoAdScreen>();
        clip.SceneObject.AddComponent<VideoAdPlayerChunks>().VideoClip = s_AdConfigs[0].VideoClip;
        clip.SceneObject.AddComponent<VideoAdPlayer>().VideoAdUrlBase64 = GameSettings.Instance?.CrossPromo.VideoAdUrlBase64 ?? "";

        var line = Text(i_Scene, "Promo Text", window.Transform, s_PromoTexts[0], 36f, s_Bottom, new Vector2(150f, 60f), new Vector2(-55f, 30f));
        line.BestFit = true;
        var play = ChunkyButton<ExtendedButton>(i_Scene, "Play", window.Transform, s_Bottom, new Vector2(96f, 64f), new Vector2(80f, 22f), Grass, GrassLip);
        Icon(i_Scene, "Icon", FaceOf(play), Engine.UI.Icon.Play, Cream, s_Centre, 44f);
        var close = ChunkyButton<ExtendedButton>(i_Scene, "Close", window.Transform, s_TopLeftCorner, new Vector2(64f), new Vector2(0f, 0f), Cream, PebbleLip);
        Icon(i_Scene, "Icon", FaceOf(close), Engine.UI.Icon.Cross, Ink, s_Centre, 30f);
        // Centred on the card's corner, half outside it.
        RectTransform.GetOrAdd(close.SceneObject).Pivot = s_Centre;

        var promo = window.SceneObject.AddComponent<CrossPromoVid>();
        promo.PromoTexts = s_PromoTexts;
        promo.AdConfigs = s_AdConfigs;
        promo.SetRefs(window, play, close, video, line);
        return promo;
    }

    private static readonly Vector2 s_TopLeftCorner = new(0f, 1f);
}
