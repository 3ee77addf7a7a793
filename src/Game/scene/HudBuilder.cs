using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim.Animation;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.UI;
using static UiWidgets;

/// <summary>
/// Lays out the HUD canvas, back to front: the full-screen touch surface, the joystick, the in-level overlays
/// (pointer, main group with the pause button, end-sequence hint, boss bar, warning banner), the level label, the
/// coin counter, the progress bar and the universal collectable sender. Sizes are canvas units of a 1080 × 1920
/// portrait reference.
/// </summary>
public static class HudBuilder
{
    public const string k_CoinCounterName = "Coin Counter";
    public const string k_JoystickName = "Joystick";
    public const string k_PlayerHudName = "Player HUD";

    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_TopLeft = new(0f, 1f);
    private static readonly Vector2 s_TopRight = new(1f, 1f);
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);

    public static HUDManager Build(Scene i_Scene, Transform i_Canvas)
    {
        AddTouchSurface(i_Scene, i_Canvas);
        AddJoystick(i_Scene, i_Canvas);
        AddPlayerHud(i_Scene, i_Canvas);
        // As wide as "LEVEL 999" needs and no wider, so the label keeps clear of the coin counter beside it.
        Text(i_Scene, HUDManager.k_LevelTextName, i_Canvas, HUDManager.k_LevelPrefix + 1, 72f, s_Top, new Vector2(440f, 110f), new Vector2(0f, -150f));
        AddCoinCounter(i_Scene, i_Canvas);
        AddProgressBar(i_Scene, i_Canvas);
        var sender = Rect(i_Scene, CollectableManager.k_CollectableSenderName, i_Canvas, Vector2.Zero, new Vector2(110f));
        sender.Pivot = s_Centre;
        sender.SceneObject.AddComponent<UniversalCollectableSender>();

        var hud = i_Canvas.SceneObject.AddComponent<HUDManager>();
        hud.SetRefs();
        return hud;
    }

    /// <summary>A transparent button under everything: every touch that no other button takes is the game's.</summary>
    private static void AddTouchSurface(Scene i_Scene, Transform i_Canvas)
    {
        var surface = FullScreen(i_Scene, HUDManager.k_InputName, i_Canvas);
        var image = Shape(surface, null, Color.Clear);
        image.RaycastTarget = true;
        var button = surface.SceneObject.AddComponent<ExtendedButton>();
        button.CanDoScaleAnim = false;
        button.CanDoHaptics = false;
        button.PlayClickSound = false;
        button.ResetOnDisable = false;
    }

    private static void AddJoystick(Scene i_Scene, Transform i_Canvas)
    {
        var area = FullScreen(i_Scene, k_JoystickName, i_Canvas);
        var ring = Rect(i_Scene, JoystickUI.k_OutlineName, area.Transform, Vector2.Zero, new Vector2(100f));
        // Placed by its centre from the canvas's bottom-left corner, where the finger went down.
        ring.Pivot = s_Centre;
        var outline = Shape(ring, Sprite.Ring(0.16f), Cream.WithAlpha(0.8f));
        var handle = Shape(Rect(i_Scene, JoystickUI.k_HandleName, outline.Transform, s_Centre, new Vector2(25f)), Sprite.Circle, Cream.WithAlpha(0.95f));
        handle.RectTransform.AnchoredPosition = Vector2.Zero;
        outline.SceneObject.SetActive(false);
        area.SceneObject.AddComponent<JoystickUI>().SetRefs();
    }

    private static void AddPlayerHud(Scene i_Scene, Transform i_Canvas)
    {
        var root = FullScreen(i_Scene, k_PlayerHudName, i_Canvas);
        AddHitEdges(i_Scene, root.Transform);
        AddPointer(i_Scene, root.Transform);
        AddMainHud(i_Scene, root.Transform);
        AddEndSequenceHint(i_Scene, root.Transform);
        AddTutorialHint(i_Scene, root.Transform);
        AddBossBar(i_Scene, root.Transform);
        var banner = Icon(i_Scene, PlayerHUD.k_WarningImageName, root.Transform, Engine.UI.Icon.Skull, Alarm, s_Centre, 260f, new Vector2(0f, 420f));
        Text(i_Scene, "Text", banner.Transform, "BOSS!", 96f, s_Centre, new Vector2(500f, 120f), new Vector2(0f, -190f));

        var hud = root.SceneObject.AddComponent<PlayerHUD>();
        // By warning type: helicopter, (unused), (unused), boss, jetpack trooper.
        hud.WarningTypes =
        [
            Sprite.ForIcon(Engine.UI.Icon.Lightning), Sprite.ForIcon(Engine.UI.Icon.Cross), Sprite.ForIcon(Engine.UI.Icon.Star),
            Sprite.ForIcon(Engine.UI.Icon.Skull), Sprite.ForIcon(Engine.UI.Icon.Lightning),
        ];
        hud.SetRefs();
        hud.Setup();
    }

    /// <summary>Red glows along the four edges, lit by hits from that side; never touch targets.</summary>
    private static void AddHitEdges(Scene i_Scene, Transform i_Root)
    {
        var edges = FullScreen(i_Scene, PlayerHUD.k_HitEdgesName, i_Root);
        var across = HitEdgeFlash.BuildRamp(i_Horizontal: true);
        var down = HitEdgeFlash.BuildRamp(i_Horizontal: false);
        Edge(i_Scene, edges.Transform, HitEdgeFlash.k_Left, new Vector2(0f, 0f), new Vector2(0f, 1f), across, new Vector2(k_HitEdgeDepth, 0f), Vector3.One);
        Edge(i_Scene, edges.Transform, HitEdgeFlash.k_Right, new Vector2(1f, 0f), new Vector2(1f, 1f), across, new Vector2(k_HitEdgeDepth, 0f), new Vector3(-1f, 1f, 1f));
        Edge(i_Scene, edges.Transform, HitEdgeFlash.k_Top, new Vector2(0f, 1f), new Vector2(1f, 1f), down, new Vector2(0f, k_HitEdgeDepth), Vector3.One);
        Edge(i_Scene, edges.Transform, HitEdgeFlash.k_Bottom, new Vector2(0f, 0f), new Vector2(1f, 0f), down, new Vector2(0f, k_HitEdgeDepth), new Vector3(1f, -1f, 1f));
        edges.SceneObject.AddComponent<HitEdgeFlash>().SetRefs();
    }

    private const float k_HitEdgeDepth = 150f;

    /// <summary>One edge's glow: stretched along the edge, <see cref="k_HitEdgeDepth"/> deep, mirrored so its opaque end is at the edge.</summary>
    private static void Edge(Scene i_Scene, Transform i_Parent, int i_Edge, Vector2 i_AnchorMin, Vector2 i_AnchorMax, Engine.Rendering.Texture i_Ramp,
        Vector2 i_Size, Vector3 i_Scale)
    {
        var rect = RectTransform.GetOrAdd(i_Scene.CreateObject(HitEdgeFlash.s_EdgeNames[i_Edge], i_Parent));
        rect.AnchorMin = i_AnchorMin;
        rect.AnchorMax = i_AnchorMax;
        rect.Pivot = i_AnchorMin;
        rect.SizeDelta = i_Size;
        rect.AnchoredPosition = Vector2.Zero;
        rect.Transform.LocalScale = i_Scale;
        var glow = rect.SceneObject.AddComponent<RawImage>();
        glow.Texture = i_Ramp;
        glow.RaycastTarget = false;
        glow.Color = Color.White.WithAlpha(0f);
    }

    private static void AddPointer(Scene i_Scene, Transform i_Root)
    {
        var area = FullScreen(i_Scene, PlayerHUD.k_PointerGroupName, i_Root);
        Group(area, 0f);
        var arrow = Rect(i_Scene, PlayerHUD.k_PointerName, area.Transform, s_Centre, new Vector2(130f));
        Shape(Rect(i_Scene, "Glow", arrow.Transform, s_Centre, new Vector2(150f)), Sprite.Circle, Alarm.WithAlpha(0.35f));
        Shape(Rect(i_Scene, "Arrow", arrow.Transform, s_Centre, new Vector2(110f)), Sprite.ForIcon(Engine.UI.Icon.Arrow), Alarm);
    }

    /// <summary>The group shown while a level is played: the pause button in the top-left corner, which opens the settings and holds the game still.</summary>
    private static void AddMainHud(Scene i_Scene, Transform i_Root)
    {
        var main = FullScreen(i_Scene, PlayerHUD.k_MainHudName, i_Root);
        Group(main, 0f, i_BlocksTouches: true);
        var pause = Rect(i_Scene, PlayerHUD.k_PauseButtonName, main.Transform, s_TopLeft, new Vector2(140f), new Vector2(40f, -110f));
        var face = pause.SceneObject.AddComponent<Image>();
        face.Sprite = Sprite.Circle;
        face.Color = Cream;
        var button = pause.SceneObject.AddComponent<ExtendedButton>();
        button.TargetGraphic = face;
        button.OriginalImage = face;
        var gear = Icon(i_Scene, "Gear", pause.Transform, Engine.UI.Icon.Gear, Ink, s_Centre, 90f);
        button.Images = [gear];
        var settings = pause.SceneObject.AddComponent<SettingsButton>();
        settings.IsPause = true;
        settings.SetRefs();
        AddHealthRing(i_Scene, main.Transform);
    }

    /// <summary>The kraken's health: a ring with a heart, left of the level label.</summary>
    private static void AddHealthRing(Scene i_Scene, Transform i_Main)
    {
        var ring = Rect(i_Scene, PlayerHUD.k_HealthRingName, i_Main, s_Top, new Vector2(96f), new Vector2(-290f, -102f));
        Shape(ring, Sprite.Circle, Ink.WithAlpha(0.85f)).RaycastTarget = false;
        var fill = Shape(Rect(i_Scene, "Fill", ring.Transform, s_Centre, new Vector2(86f)), Sprite.Ring(0.3f), Color.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        Icon(i_Scene, "Heart", ring.Transform, Engine.UI.Icon.Heart, Alarm, s_Centre, 44f).RaycastTarget = false;
        ring.SceneObject.AddComponent<KrakenHealthRing>().Fill = fill;
    }

    private static void AddEndSequenceHint(Scene i_Scene, Transform i_Root)
    {
        var hint = Rect(i_Scene, PlayerHUD.k_EndSeqTutorialName, i_Root, new Vector2(0.5f, 0.3f), new Vector2(700f, 320f));
        Group(hint, 0f);
        var hand = Icon(i_Scene, "Hand", hint.Transform, Engine.UI.Icon.Hand, Cream, s_Centre, 170f, new Vector2(0f, 60f));
        var pulse = hand.SceneObject.AddComponent<Scaler>();
        pulse.FinalScale = new Vector3(1.2f);
        pulse.Duration = 0.3f;
        pulse.Ease = Ease.InOutSine;
        pulse.LoopCount = -1;
        pulse.LoopType = LoopType.Yoyo;
        Text(i_Scene, "Text", hint.Transform, "TAP FAST!", 76f, s_Centre, new Vector2(700f, 100f), new Vector2(0f, -100f));
    }

    /// <summary>
    /// A line of tutorial text on a dark pill in the lower part of the screen (the boss's "Throw barrels at him!"),
    /// clear of the warning banner and the boss bar above and of the end-sequence hint (never shown with it) just above.
    /// </summary>
    private static void AddTutorialHint(Scene i_Scene, Transform i_Root)
    {
        var hint = Rect(i_Scene, PlayerHUD.k_TutorialHintName, i_Root, new Vector2(0.5f, 0.15f), new Vector2(900f, 130f));
        Group(hint, 0f);
        Panel(i_Scene, "Back", hint.Transform, Shade, s_Centre, new Vector2(900f, 130f));
        Text(i_Scene, PlayerHUD.k_TutorialTextName, hint.Transform, "", 64f, s_Centre, new Vector2(860f, 110f));
    }

    private static void AddBossBar(Scene i_Scene, Transform i_Root)
    {
        var bar = Rect(i_Scene, PlayerHUD.k_BossHealthBarName, i_Root, s_Top, new Vector2(760f, 70f), new Vector2(40f, -280f));
        Group(bar, 0f);
        Panel(i_Scene, "Back", bar.Transform, Shade, s_Centre, new Vector2(760f, 70f));
        var fill = Panel(i_Scene, PlayerHUD.k_BossHealthName, bar.Transform, Alarm, s_Centre, new Vector2(736f, 48f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        Icon(i_Scene, "Skull", bar.Transform, Engine.UI.Icon.Skull, Cream, new Vector2(0f, 0.5f), 110f, new Vector2(-70f, 0f));
    }

    /// <summary>
    /// The coin counter in the top-right corner: both counter kinds show the coins on the same label and pulse the same
    /// icon, so their label formats are kept alike (none here).
    /// </summary>
    private static void AddCoinCounter(Scene i_Scene, Transform i_Canvas)
    {
        var counter = Rect(i_Scene, k_CoinCounterName, i_Canvas, s_TopRight, new Vector2(330f, 110f), new Vector2(-40f, -95f));
        // Nearly opaque: the windows of the tower must not show through the number.
        Panel(i_Scene, "Back", counter.Transform, Ink.WithAlpha(0.9f), s_Centre, new Vector2(330f, 96f));
        var icon = Icon(i_Scene, CoinContainer.k_IconName, counter.Transform, Engine.UI.Icon.Coin, CollectableSprites.CoinGold,
            new Vector2(0f, 0.5f), 120f, new Vector2(-30f, 0f));
        var pulse = icon.SceneObject.AddComponent<Scaler>();
        pulse.FinalScale = new Vector3(1.25f);
        pulse.Duration = 0.09f;
        pulse.Ease = Ease.OutQuad;
        pulse.LoopCount = 2;
        pulse.LoopType = LoopType.Yoyo;
        Rect(i_Scene, CoinContainer.k_MoveTargetName, icon.Transform, s_Centre, new Vector2(90f));
        Text(i_Scene, CoinContainer.k_TextName, counter.Transform, "0", 64f, new Vector2(1f, 0.5f), new Vector2(220f, 90f),
            new Vector2(-28f, 0f), TextAnchor.MiddleRight);

        counter.SceneObject.AddComponent<CoinUpdater>().SetRefs();
        counter.SceneObject.AddComponent<CollectableUpdater>().SetRefs();
    }

    /// <summary>The goal under the level label: a bar filling with each kill, the count beside it and the first level's "EAT EVERYONE!".</summary>
    private static void AddProgressBar(Scene i_Scene, Transform i_Canvas)
    {
        var bar = Rect(i_Scene, HUDManager.k_ProgressBarName, i_Canvas, s_Top, new Vector2(600f, 44f), new Vector2(0f, -290f));
        bar.Pivot = s_Centre;
        Group(bar, 0f);
        Panel(i_Scene, "Back", bar.Transform, Ink.WithAlpha(0.85f), s_Centre, new Vector2(460f, 44f), new Vector2(-60f, 0f));
        var fill = Panel(i_Scene, "Fill", bar.Transform, CollectableSprites.CoinGold, s_Centre, new Vector2(446f, 30f), new Vector2(-60f, 0f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Text(i_Scene, KillProgressBar.k_CountName, bar.Transform, "0/0", 46f, s_Centre, new Vector2(120f, 60f), new Vector2(240f, 0f));
        var goal = Text(i_Scene, KillProgressBar.k_GoalName, bar.Transform, KillProgressBar.k_GoalText, 64f, s_Centre, new Vector2(720f, 90f), new Vector2(0f, -90f));
        goal.Color = CollectableSprites.CoinGold;
        Group(goal.RectTransform, 0f);
        var progress = bar.SceneObject.AddComponent<KillProgressBar>();
        progress.ProgressBarImage = fill;
        progress.SetRefs();
    }
}
