using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using QuenzaSDKSlim.UI;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// Lays out the shop: the back button and the title along the top, the stand box in the middle where the stage's
/// camera draws the kraken, the skin cards in rows of up to five above the play button along the bottom. The stand
/// box stretches with the window between the top bar and the cards, so everything fits from the smallest window
/// to the widest. A see-through backdrop keeps touches off the game.
/// </summary>
public static class ShopScreenBuilder
{
    public const string k_Title = "SKINS";
    public const string k_StandName = "Stand";
    private const int k_CardsPerRow = 5;
    private static readonly Vector2 s_CardSize = new(170f, 214f);
    private const float k_CardSpacing = 186f;
    private const float k_RowHeight = 232f;
    private const float k_CardsBottom = 236f;
    private const float k_TopBar = 230f;
    private static readonly Vector2 s_TopLeft = new(0f, 1f);

    public static Screen_Skins Build(Scene i_Scene, Transform i_ScreensRoot)
    {
        var screen = Screen<Screen_Skins>(i_Scene, i_ScreensRoot, Screen_Welcome.k_SkinsScreen);
        var root = screen.Transform;
        Backdrop(i_Scene, root, Color.Clear);
        Title(i_Scene, "Title", root, k_Title, 120f, Gold, s_Top, new Vector2(0f, -115f)).RectTransform.SizeDelta = new Vector2(600f, 150f);
        AddBackButton(i_Scene, root);

        int skins = SkinManager.Groups.Count;
        int rows = (skins + k_CardsPerRow - 1) / k_CardsPerRow;
        for (int i = 0; i < skins; i++) AddCard(i_Scene, root, i, i / k_CardsPerRow, i % k_CardsPerRow, Math.Min(k_CardsPerRow, skins - i / k_CardsPerRow * k_CardsPerRow));
        var stand = AddStand(i_Scene, root, k_CardsBottom + rows * k_RowHeight);
        AddPlayButton(i_Scene, root);

        var materials = i_Scene.FindFirst<SkinManager>()?.KrakenMats ?? [new Material("Shop Kraken")];
        screen.Stage = ShopStageBuilder.Build(i_Scene, stand, materials);
        return Finish(screen);
    }

    /// <summary>The box the kraken is framed in: the whole width, from under the top bar down to the cards.</summary>
    private static RectTransform AddStand(Scene i_Scene, Transform i_Root, float i_Bottom)
    {
        var stand = Rect(i_Scene, k_StandName, i_Root, s_Centre, Vector2.Zero);
        stand.AnchorMin = Vector2.Zero;
        stand.AnchorMax = Vector2.One;
        stand.SizeDelta = new Vector2(0f, -(k_TopBar + i_Bottom));
        stand.AnchoredPosition = new Vector2(0f, (i_Bottom - k_TopBar) * 0.5f);
        return stand;
    }

    private static void AddBackButton(Scene i_Scene, Transform i_Root)
    {
        var back = ChunkyButton<ExtendedButton>(i_Scene, Screen_Skins.k_BackButtonName, i_Root, s_TopLeft, new Vector2(130f), new Vector2(40f, -50f),
            Cream, PebbleLip);
        var arrow = Icon(i_Scene, "Arrow", FaceOf(back), Engine.UI.Icon.Arrow, Ink, s_Centre, 80f);
        // The arrow points up when drawn: a quarter turn makes it point back, to the left.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
    }

    private static void AddPlayButton(Scene i_Scene, Transform i_Root)
    {
        var play = ChunkyButton<ExtendedButton>(i_Scene, Screen_Skins.k_PlayButtonName, i_Root, s_Bottom, new Vector2(460f, 140f), new Vector2(0f, 50f),
            Grass, GrassLip);
        var label = Text(i_Scene, "Text", FaceOf(play), "PLAY", 84f, s_Centre, new Vector2(420f, 110f));
        label.OutlineColor = GrassLip;
        DimsLabels(play, label);
    }

    /// <summary>One card: its background (the touch target), the skin's disc with its pattern ring, and the skin's name.</summary>
    private static void AddCard(Scene i_Scene, Transform i_Root, int i_Skin, int i_Row, int i_Column, int i_InRow)
    {
        float x = (i_Column - (i_InRow - 1) * 0.5f) * k_CardSpacing;
        float y = k_CardsBottom + i_Row * k_RowHeight;
        var card = Shape(Rect(i_Scene, "Skin " + i_Skin, i_Root, s_Bottom, s_CardSize, new Vector2(x, y)), Sprite.RoundedRectangle(36f), Cream);
        card.RaycastTarget = true;
        var button = card.SceneObject.AddComponent<ExtendedButton>();
        button.CanDoHaptics = true;
        var icon = Shape(Rect(i_Scene, SkinButton.k_IconName, card.Transform, s_Top, new Vector2(120f), new Vector2(0f, -22f)), Sprite.Circle, Pebble);
        Shape(Rect(i_Scene, SkinButton.k_PatternName, icon.Transform, s_Centre, new Vector2(86f)), Sprite.Ring(0.28f), Cream);
        var name = Text(i_Scene, SkinButton.k_NameName, card.Transform, "", 30f, s_Bottom, new Vector2(160f, 50f), new Vector2(0f, 14f));
        name.OutlineWidth = 3f;

        var skin = card.SceneObject.AddComponent<SkinButton>();
        skin.SkinIndex = i_Skin;
        // The card shows the skin's texture, which the unlock sequence names by index.
        int texture = SkinManager.Groups[i_Skin].IndexTexture;
        var design = (uint)texture < (uint)KrakenSkinArt.Designs.Count ? KrakenSkinArt.Designs[texture] : KrakenSkinArt.Designs[0];
        skin.SkinName = design.Name.ToUpperInvariant();
        skin.Skin = KrakenSkinArt.CardLook(texture);
        skin.SkinPattern = KrakenSkinArt.PatternLook(texture);
        skin.QMark = new ImageLook(Sprite.ForIcon(Engine.UI.Icon.Lock), Pebble);
        skin.CardDefault = new ImageLook(card.Sprite, Cream);
        skin.CardSelect = new ImageLook(card.Sprite, Gold);
        skin.SetRefs();
    }
}
