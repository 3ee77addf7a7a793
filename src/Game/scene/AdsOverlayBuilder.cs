using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// Builds the countdown before an interstitial on a canvas of its own above the menus: a dark cover that takes every
/// touch, with the count in a big gold disc, handed to the ads manager; and the strip behind the banner.
/// </summary>
public static class AdsOverlayBuilder
{
    public const string k_CanvasName = "Ads Canvas";
    /// <summary>Above the HUD and the menus.</summary>
    public const int k_SortOrder = 100;

    public static AdsInterstitialPreview Build(Scene i_Scene, Transform i_UiRoot)
    {
        var canvasObject = i_Scene.CreateObject(k_CanvasName, i_UiRoot);
        canvasObject.AddComponent<Canvas>().SortOrder = k_SortOrder;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UiSceneBuilder.ReferenceResolution;
        scaler.MatchWidthOrHeight = UiSceneBuilder.k_MatchWidthOrHeight;

        var preview = FullScreen(i_Scene, "Interstitial Preview", canvasObject.Transform);
        var root = FullScreen(i_Scene, AdsInterstitialPreview.k_RootName, preview.Transform);
        Shape(root, null, new Color(0.03f, 0.04f, 0.1f, 0.7f)).RaycastTarget = true;
        var disc = Panel(i_Scene, "Disc", root.Transform, Gold, s_Centre, new Vector2(300f), Vector2.Zero);
        disc.Sprite = Sprite.Circle;
        var count = Text(i_Scene, AdsInterstitialPreview.k_CountName, disc.Transform, "3", 200f, s_Centre, new Vector2(300f));
        count.Color = Ink;
        count.OutlineWidth = 0f;
        Text(i_Scene, "Caption", root.Transform, "AD BREAK", 64f, s_Centre, new Vector2(900f, 90f), new Vector2(0f, 260f));

        var bannerBg = i_Scene.CreateObject("Banner Bg", canvasObject.Transform);
        var strip = RectTransform.GetOrAdd(i_Scene.CreateObject("Strip", bannerBg.Transform));
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = Vector2.Zero;
        strip.AnchoredPosition = Vector2.Zero;
        // Touches on the banner are the banner's.
        Shape(strip, null, Color.White).RaycastTarget = true;
        bannerBg.AddComponent<AdsBannerBgPanel>().SetRefs();

        var overlay = preview.SceneObject.AddComponent<AdsInterstitialPreview>();
        overlay.SetRefs();
        var ads = i_Scene.FindFirst<AdsManager>();
        if (ads is not null) ads.AdsInterstitialPreview = overlay;
        return overlay;
    }

    /// <summary>Every element filling <paramref name="i_Canvas"/> keeps clear of the banner while one shows.</summary>
    public static void KeepClearOfBanner(Transform i_Canvas)
    {
        for (int i = 0; i < i_Canvas.ChildCount; i++)
        {
            var child = i_Canvas.GetChild(i);
            if (child.SceneObject.GetComponent<RectTransform>() is { } rect && rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One)
                child.SceneObject.AddComponent<BannerSafeArea>();
        }
    }
}
