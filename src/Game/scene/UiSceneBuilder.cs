using System.Numerics;
using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.MenuManagerV1;
using QZ.Game.UI;
using static UiWidgets;

/// <summary>
/// Builds the interface as the authored scene holds it: under one "UI" root, the HUD canvas (the touch surface,
/// the overlays and the coin counter, drawn under the menus), the menu canvas with the screen registry and the
/// game's screens, the rewarded-video placeholder above both, and the collectable manager; and the template of the flying coin icon, registered under its pool's name.
/// References are gathered here, before anything wakes.
/// </summary>
public static class UiSceneBuilder
{
    public const string k_RootName = "UI";
    public const string k_HudCanvasName = "HUD Canvas";
    public const string k_MenuCanvasName = "Menu Canvas";
    public const string k_MenuScreensName = "Menu Screens";
    public const string k_TutorialsCanvasName = "Tutorials Canvas";
    public const string k_CollectableManagerName = "Collectable Manager";
    /// <summary>Earn messages float over the world, under the HUD and the menus.</summary>
    public const int k_EarnMessageSortOrder = -1;
    public const int k_HudSortOrder = 0;
    public const int k_MenuSortOrder = 10;
    /// <summary>The portrait phone the layout is drawn for.</summary>
    public static Vector2 ReferenceResolution => new(1080f, 1920f);
    /// <summary>Halfway between following the width and the height, until the canvas adapts the match to the window's aspect.</summary>
    public const float k_MatchWidthOrHeight = 0.5f;
    public const float k_CoinIconSize = 90f;

    public static UiScene Build(Scene i_Scene)
    {
        if (i_Scene.IsStarted) throw new InvalidOperationException("the interface is built before the scene starts");
        TemplateLibrary.Of(i_Scene).Register(nameof(ePoolType.CollectableUI), static (scene, parent) => BuildFlyingCoin<CollectableUI>(scene, parent, ePoolType.CollectableUI));
        EarnTemplates.Register(TemplateLibrary.Of(i_Scene));

        var root = i_Scene.CreateObject(k_RootName).Transform;
        var hudCanvas = AddCanvas(i_Scene, k_HudCanvasName, root, k_HudSortOrder);
        var hud = HudBuilder.Build(i_Scene, hudCanvas.Transform);
        var menuCanvas = AddCanvas(i_Scene, k_MenuCanvasName, root, k_MenuSortOrder);
        var screens = FullScreen(i_Scene, k_MenuScreensName, menuCanvas.Transform).SceneObject.AddComponent<MenuScreensRefs>();
        WelcomeScreenBuilder.Build(i_Scene, screens.Transform);
        LevelEndScreensBuilder.Build(i_Scene, screens.Transform);
        SettingsScreenBuilder.Build(i_Scene, screens.Transform);
        ShopScreenBuilder.Build(i_Scene, screens.Transform);
        CrossPromoBuilder.Build(i_Scene, menuCanvas.Transform);
        PopupsBuilder.BuildConsentScreen(i_Scene, screens.Transform);
        PopupsBuilder.BuildRateUsPopup(i_Scene, root);
        PauseOverlayBuilder.Build(i_Scene, menuCanvas.Transform);
        i_Scene.CreateObject("Gamepad Taps", menuCanvas.Transform).AddComponent<GamepadTaps>();
        AdsOverlayBuilder.Build(i_Scene, root);
        AdsOverlayBuilder.KeepClearOfBanner(hudCanvas.Transform);
        AdsOverlayBuilder.KeepClearOfBanner(menuCanvas.Transform);
        SaveNoticeBuilder.Build(i_Scene, root);
        TutorialsBuilder.Build(i_Scene, AddCanvas(i_Scene, k_TutorialsCanvasName, root, TutorialsBuilder.k_SortOrder));

        var collectables = AddCanvas(i_Scene, k_CollectableManagerName, root, k_EarnMessageSortOrder).SceneObject.AddComponent<CollectableManager>();
        collectables.SetRefs();
        return new UiScene(hudCanvas, menuCanvas, hud, hud.GetComponentInChildren<PlayerHUD>(i_IncludeInactive: true)!, screens, collectables);
    }

    /// <summary>A screen-space canvas scaled from the portrait reference, drawn in <paramref name="i_SortOrder"/>.</summary>
    /// <param name="i_Active">False builds it switched off, so nothing under it wakes before its references are set.</param>
    internal static Canvas AddCanvas(Scene i_Scene, string i_Name, Transform? i_Root, int i_SortOrder, bool i_Active = true)
    {
        var canvasObject = i_Scene.CreateObject(i_Name, i_Root, i_Active);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = i_SortOrder;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = k_MatchWidthOrHeight;
        canvasObject.AddComponent<DynamicCanvasScaler>();
        canvasObject.AddComponent<CanvasGroup>();
        return canvas;
    }

    /// <summary>One flying coin: an icon drawn in code, never a touch target.</summary>
    /// <param name="i_Pool">The pool the coin belongs to: the collectables' icons or the coin sender's coins.</param>
    internal static SceneObject BuildFlyingCoin<T>(Scene i_Scene, Transform? i_Parent, ePoolType i_Pool) where T : CollectableUI, new()
    {
        var icon = i_Scene.CreateObject(i_Pool.ToString(), i_Parent);
        var rect = RectTransform.GetOrAdd(icon);
        rect.AnchorAt(new Vector2(0.5f));
        rect.SizeDelta = new Vector2(k_CoinIconSize);
        Shape(rect, Sprite.ForIcon(Engine.UI.Icon.Coin), CollectableSprites.CoinGold);
        icon.AddComponent<T>().SetRefs();
        return icon;
    }
}
