using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;
using QuenzaSDKSlim.UI;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// Builds the local rewarded-video placeholder on a canvas of its own above the menus: a dark full-screen panel with
/// a big "AD" badge under a spinning ring, the seconds left, a progress bar and a close button; and registers it as
/// the scene's <see cref="IRewardedVideos"/>.
/// </summary>
public static class AdPlaceholderBuilder
{
    public const string k_CanvasName = "Ad Canvas";
    public const string k_VideoName = "Rewarded Video";
    /// <summary>Above the HUD and the menus.</summary>
    public const int k_SortOrder = 100;

    public static LocalRewardedVideo Build(Scene i_Scene, Transform i_UiRoot)
    {
        var canvasObject = i_Scene.CreateObject(k_CanvasName, i_UiRoot);
        // The ads overlay canvas in AdsOverlayBuilder uses the same order, 100, so this number
        // alone does not put either above the other.
        canvasObject.AddComponent<Canvas>().SortOrder = k_SortOrder;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UiSceneBuilder.ReferenceResolution;
        scaler.MatchWidthOrHeight = UiSceneBuilder.k_MatchWidthOrHeight;
        canvasObject.AddComponent<QZ.Game.UI.DynamicCanvasScaler>();

        // The component goes on this outer object and the visuals on the panel inside it, so the
        // panel can be hidden without switching off the component.
        var video = FullScreen(i_Scene, k_VideoName, canvasObject.Transform);
        var panel = FullScreen(i_Scene, LocalRewardedVideo.k_PanelName, video.Transform);
        // Taking raycasts over the full screen keeps taps from reaching the menus underneath.
        Shape(panel, null, new Color(0.03f, 0.04f, 0.1f, 0.97f)).RaycastTarget = true;

        var ring = Shape(Rect(i_Scene, "Spinner", panel.Transform, s_Centre, new Vector2(520f), new Vector2(0f, 180f)), Sprite.Ring(0.08f),
            Gold.WithAlpha(0.6f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // A full ring would look still while turning; the 30% gap makes the spin visible.
        ring.FillAmount = 0.7f;
        var spin = Decorative(ring.SceneObject.AddComponent<Rotator>());
        spin.IsLocal = true;
        // A whole turn ends where it began, so the endless loop shows no jump.
        spin.FinalLocalRotation = new Vector3(0f, 0f, -360f);
        spin.Duration = 1.2f;
        spin.LoopCount = -1;
        spin.PlayOnEnable = true;
        spin.UpdateFrameIndependant = true;

        // Shares the ring's centre. Its diagonal is about 427, so it fits inside the 520 ring.
        var badge = Panel(i_Scene, "Badge", panel.Transform, Gold, s_Centre, new Vector2(360f, 230f), new Vector2(0f, 180f));
        badge.Sprite = Sprite.RoundedRectangle(50f);
        var ad = Text(i_Scene, "AD", badge.Transform, "AD", 170f, s_Centre, new Vector2(340f, 210f));
        ad.Color = Ink;
        ad.OutlineWidth = 0f;

        var placement = Text(i_Scene, LocalRewardedVideo.k_PlacementName, panel.Transform, RewardVideoPlacementIDs.None, 34f, s_Centre,
            new Vector2(900f, 50f), new Vector2(0f, -40f));
        placement.Color = Cream.WithAlpha(0.5f);
        placement.OutlineWidth = 0f;
        Text(i_Scene, LocalRewardedVideo.k_CountdownName, panel.Transform, "", 72f, s_Centre, new Vector2(900f, 100f), new Vector2(0f, -150f));
        Panel(i_Scene, "Progress Back", panel.Transform, Cream.WithAlpha(0.15f), s_Centre, new Vector2(700f, 36f), new Vector2(0f, -250f));
        // Smaller than its backing by 12 each way, which leaves an even border of 6. Being a
        // filled image, it shows progress through FillAmount without its rectangle being resized.
        var progress = Panel(i_Scene, LocalRewardedVideo.k_ProgressName, panel.Transform, Gold, s_Centre, new Vector2(688f, 24f), new Vector2(0f, -250f));
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;

        // Anchored to the top right corner, with the offset pulling it inwards, so it keeps its
        // place there on any screen shape.
        var close = ChunkyButton<ExtendedButton>(i_Scene, LocalRewardedVideo.k_CloseButtonName, panel.Transform, new Vector2(1f, 1f),
            new Vector2(110f), new Vector2(-50f, -60f), Cream, PebbleLip);
        Icon(i_Scene, "Cross", FaceOf(close), Engine.UI.Icon.Cross, Ink, s_Centre, 60f);

        var placeholder = video.SceneObject.AddComponent<LocalRewardedVideo>();
        placeholder.SetRefs();
        // Registered under the interface, the same one AdsSceneBuilder.Build sets for the ads
        // manager's videos.
        i_Scene.SetService<IRewardedVideos>(placeholder);
        return placeholder;
    }
}
