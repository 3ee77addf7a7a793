using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.UI;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// Lays out the welcome screen: the title under the level label, the settings button (or the vibration switch) and the
/// shop button in the top-left corner, the drag hint in the middle, and the three upgrade cards along the bottom with the
/// pulsing "tap to play" under them. It has no backdrop: a touch on empty space reaches the gameplay surface and starts the level.
/// </summary>
public static class WelcomeScreenBuilder
{
    /// <summary>The layout's width less the round buttons' column on either side.</summary>
    private const float k_TitleWidth = 680f;
    public const string k_TitleText = "KRAKEN TOWER";
    public const string k_VibrationLabelName = "Label";
    private static readonly Vector2 s_TopLeft = new(0f, 1f);
    private static readonly Vector2 s_CardSize = new(300f, 340f);
    private const float k_CardSpacing = 340f;
    private const float k_CardsBottom = 150f;
    private const float k_TapToPlayWidth = 900f;

    private readonly record struct CardStyle(eUpgradeType Type, Icon Icon, Color Face, Color Lip, ePoolType Effect);

    private static readonly CardStyle[] s_Cards =
    [
        new(eUpgradeType.SIZE, Engine.UI.Icon.Arrow, Sunset, SunsetLip, ePoolType.VFX_UpgradeHealth),
        new(eUpgradeType.REGEN, Engine.UI.Icon.Heart, Berry, BerryLip, ePoolType.VFX_UpgradeRegen),
        new(eUpgradeType.INCOME, Engine.UI.Icon.Coin, Sea, SeaLip, ePoolType.VFX_UpgradeIncome),
    ];

    public static Screen_Welcome Build(Scene i_Scene, Transform i_ScreensRoot)
    {
        var screen = Screen<Screen_Welcome>(i_Scene, i_ScreensRoot, MenuManager.k_WelcomeScreen);
        screen.HideOnReset = false;
        var root = screen.Transform;
        // The title under the level label and "tap to play" under the cards: the kraken fills the middle at every window
        // size, and words over it hid the creature the player is about to steer.
        var title = Title(i_Scene, "Title", root, k_TitleText, 100f, Gold, s_Top, new Vector2(0f, -262f));
        // Clear of the settings and shop buttons down the left edge: the title shrinks to fit between them.
        title.RectTransform.SizeDelta = new Vector2(k_TitleWidth, title.RectTransform.SizeDelta.Y);
        title.BestFit = true;
        AddVibrationButton(i_Scene, root);
        AddSettingsButton(i_Scene, root);
        AddShopButton(i_Scene, root);
        AddDragHint(i_Scene, root);
        var tap = Title(i_Scene, Screen_Welcome.k_TapToStartName, root, "TAP TO PLAY", 72f, Cream, s_Bottom, new Vector2(0f, 40f));
        // A line's height of box (not the titles' roomier one), to fit under the cards with its pulse; narrower than a
        // title's, so that at the pulse's biggest it still keeps inside the narrowest window.
        tap.RectTransform.SizeDelta = new Vector2(k_TapToPlayWidth, 80f);
        Pulse(tap.SceneObject, 1.1f, 0.6f);
        for (int i = 0; i < s_Cards.Length; i++) AddCard(i_Scene, root, s_Cards[i], (i - 1) * k_CardSpacing);
        return Finish(screen);
    }

    private static void AddVibrationButton(Scene i_Scene, Transform i_Root)
    {
        var button = RoundButton(i_Scene, Screen_Welcome.k_VibrationButtonName, i_Root, new Vector2(40f, -110f));
        var face = FaceOf(button);
        var on = Icon(i_Scene, "On", face, Engine.UI.Icon.Lightning, Ink, s_Centre, 80f);
        var off = Icon(i_Scene, "Off", face, Engine.UI.Icon.Lightning, Pebble, s_Centre, 80f);
        Icon(i_Scene, "Cross", off.Transform, Engine.UI.Icon.Cross, Alarm, s_Centre, 70f);
        var toggle = button.SceneObject.AddComponent<ImageToggle>();
        toggle.OnImage = on;
        toggle.OffImage = off;
        // Named under the button: a lightning bolt alone did not say it switches the vibration.
        Text(i_Scene, k_VibrationLabelName, button.Transform, "VIBRATION", 34f, s_Bottom, new Vector2(220f, 44f), new Vector2(0f, -48f));
        button.SceneObject.AddComponent<VibrationButton>().SetRefs();
    }

    /// <summary>The gear that opens the settings, in the vibration switch's place (the screen shows one or the other).</summary>
    private static void AddSettingsButton(Scene i_Scene, Transform i_Root)
    {
        var button = RoundButton(i_Scene, Screen_Welcome.k_SettingsButtonName, i_Root, new Vector2(40f, -110f));
        Icon(i_Scene, "Gear", FaceOf(button), Engine.UI.Icon.Gear, Ink, s_Centre, 86f);
        button.SceneObject.AddComponent<SettingsButton>().SetRefs();
    }

    /// <summary>The shop's star, with the red dot of a waiting skin on its corner.</summary>
    private static void AddShopButton(Scene i_Scene, Transform i_Root)
    {
        // Low enough for the vibration switch's name between the two.
        var button = RoundButton(i_Scene, Screen_Welcome.k_ShopButtonName, i_Root, new Vector2(40f, -300f));
        Icon(i_Scene, "Star", FaceOf(button), Engine.UI.Icon.Star, Gold, s_Centre, 86f);
        var dot = Shape(Rect(i_Scene, Screen_Welcome.k_RedDotName, button.Transform, s_TopRight, new Vector2(44f), new Vector2(6f, 4f)),
            Sprite.Circle, Alarm);
        dot.SceneObject.SetActive(false);
    }

    private static readonly Vector2 s_TopRight = new(1f, 1f);

    private static ExtendedButton RoundButton(Scene i_Scene, string i_Name, Transform i_Root, Vector2 i_Position)
    {
        var button = ChunkyButton<ExtendedButton>(i_Scene, i_Name, i_Root, s_TopLeft, new Vector2(130f), i_Position, Cream, PebbleLip);
        var rect = RectTransform.GetOrAdd(button.SceneObject);
        // Placed by its top-left corner: the pivot stays there so the punch grows the button towards the screen.
        rect.Pivot = s_Centre;
        rect.AnchoredPosition += new Vector2(65f, -72f);
        return button;
    }

    /// <summary>A hand swinging side to side over "DRAG TO MOVE".</summary>
    private static void AddDragHint(Scene i_Scene, Transform i_Root)
    {
        var hint = Rect(i_Scene, Screen_Welcome.k_DragTextName, i_Root, new Vector2(0.5f, 0.47f), new Vector2(700f, 260f));
        var hand = Icon(i_Scene, "Hand", hint.Transform, Engine.UI.Icon.Hand, Cream, s_Centre, 150f, new Vector2(-120f, 50f));
        Swing(hand.SceneObject, new Vector2(120f, 50f), 0.9f);
        Text(i_Scene, "Text", hint.Transform, "DRAG TO MOVE", 60f, s_Centre, new Vector2(700f, 80f), new Vector2(0f, -80f));
    }

    /// <summary>
    /// One card: its lip and bright face ("BG", the buying button) with the icon, title and level, and the price tag
    /// ("Cost", buying too) hanging over its bottom edge with a coin and the price.
    /// </summary>
    private static void AddCard(Scene i_Scene, Transform i_Root, CardStyle i_Style, float i_X)
    {
        var card = Rect(i_Scene, "Upgrade " + i_Style.Type, i_Root, s_Bottom, new Vector2(s_CardSize.X, s_CardSize.Y + 90f),
            new Vector2(i_X, k_CardsBottom));
        // A drop shadow rather than a coloured lip: it suits the bright card and the greyed one alike.
        var shadow = Panel(i_Scene, "Shadow", card.Transform, Shade, s_Top, s_CardSize, new Vector2(0f, -k_LipDepth));
        shadow.Sprite = Sprite.RoundedRectangle(48f);
        var face = Panel(i_Scene, UpgradeButton.k_ButtonName, card.Transform, i_Style.Face, s_Top, s_CardSize);
        face.Sprite = Sprite.RoundedRectangle(48f);
        face.RaycastTarget = true;
        var buy = face.SceneObject.AddComponent<ExtendedButton>();
        Icon(i_Scene, UpgradeButton.k_IconName, face.Transform, i_Style.Icon, Cream, s_Top, 130f, new Vector2(0f, -28f));
        Text(i_Scene, UpgradeButton.k_NameTextName, face.Transform, i_Style.Type.ToString(), 58f, s_Top, new Vector2(280f, 70f), new Vector2(0f, -170f));
        var level = Text(i_Scene, UpgradeButton.k_LevelTextName, face.Transform, UpgradeButton.k_LevelPrefix + 1, 46f, s_Top,
            new Vector2(280f, 60f), new Vector2(0f, -238f));
        level.OutlineColor = i_Style.Lip;
        buy.CanDoHaptics = true;

        var cost = Panel(i_Scene, UpgradeButton.k_CostButtonName, card.Transform, Cream, s_Bottom, new Vector2(250f, 100f));
        cost.RaycastTarget = true;
        cost.SceneObject.AddComponent<ExtendedButton>();
        Icon(i_Scene, "Coin", cost.Transform, Engine.UI.Icon.Coin, Gold, new Vector2(0f, 0.5f), 70f, new Vector2(18f, 0f));
        var price = Text(i_Scene, UpgradeButton.k_CostTextName, cost.Transform, "0", 54f, new Vector2(1f, 0.5f), new Vector2(150f, 80f),
            new Vector2(-22f, 0f), TextAnchor.MiddleCenter);
        price.Color = Ink;
        price.OutlineWidth = 0f;

        var upgrade = card.SceneObject.AddComponent<UpgradeButton>();
        upgrade.UpgradeType = i_Style.Type;
        upgrade.BGLooks = [new ImageLook(face.Sprite, i_Style.Face), new ImageLook(face.Sprite, Pebble)];
        upgrade.IconLooks = [new ImageLook(Sprite.ForIcon(i_Style.Icon), Cream), new ImageLook(Sprite.ForIcon(i_Style.Icon), new Color(0.8f, 0.82f, 0.88f))];
        upgrade.SpawnVFX = true;
        upgrade.VfxType = i_Style.Effect;
        upgrade.VfxScale = 1f;
        upgrade.SetRefs();
        face.SceneObject.AddComponent<UnaffordableTap>().Card = upgrade;
        cost.SceneObject.AddComponent<UnaffordableTap>().Card = upgrade;
    }
}
