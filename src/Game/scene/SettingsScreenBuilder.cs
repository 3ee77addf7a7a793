using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim.UI;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// Lays out the settings: a dim backdrop over the game, and in the middle a card with the title, the close button
/// in its corner and three rows (music, effects, vibration), each an icon, its name and an on/off switch. The card
/// is sized to fit the shortest and the narrowest window the game allows.
/// </summary>
public static class SettingsScreenBuilder
{
    public const string k_Title = "SETTINGS";
    private static readonly Vector2 s_CardSize = new(900f, 800f);
    private static readonly Vector2 s_SwitchSize = new(220f, 104f);
    private const float k_RowHeight = 170f;
    private static readonly Color s_Dim = new(0.04f, 0.06f, 0.18f, 0.62f);

    private readonly record struct Row(Icon Icon, Color Color);

    /// <summary>In switch order: music, sound effects, vibration.</summary>
    private static readonly Row[] s_Rows = [new(Engine.UI.Icon.Star, Sea), new(Engine.UI.Icon.Play, Berry), new(Engine.UI.Icon.Lightning, Sunset)];

    public static Screen_Settings Build(Scene i_Scene, Transform i_ScreensRoot)
    {
        var screen = Screen<Screen_Settings>(i_Scene, i_ScreensRoot, SettingsButton.k_SettingsScreen);
        var root = screen.Transform;
        Backdrop(i_Scene, root, s_Dim);
        var card = Panel(i_Scene, "Card", root, Cream, s_Centre, s_CardSize);
        card.Sprite = Sprite.RoundedRectangle(60f);
        var title = Title(i_Scene, "Title", card.Transform, k_Title, 100f, Gold, s_Top, new Vector2(0f, -100f));
        title.RectTransform.SizeDelta = new Vector2(560f, 130f);
        AddCloseButton(i_Scene, card.Transform);
        for (int i = 0; i < s_Rows.Length; i++) AddSwitchRow(i_Scene, card.Transform, s_Rows[i], 110f - i * k_RowHeight);
        return Finish(screen);
    }

    private static void AddCloseButton(Scene i_Scene, Transform i_Card)
    {
        var close = ChunkyButton<ExtendedButton>(i_Scene, Screen_Settings.k_CloseButtonName, i_Card, new Vector2(1f, 1f), new Vector2(120f),
            new Vector2(-90f, -90f), Alarm, BerryLip);
        RectTransform.GetOrAdd(close.SceneObject).Pivot = s_Centre;
        Icon(i_Scene, "Cross", FaceOf(close), Engine.UI.Icon.Cross, Cream, s_Centre, 70f);
    }

    /// <summary>One switch: the row's name on the left, the pill on the right showing on (green, knob right) or off (grey, knob left).</summary>
    private static void AddSwitchRow(Scene i_Scene, Transform i_Card, Row i_Row, float i_Y)
    {
        var row = Rect(i_Scene, "Toggle", i_Card, s_Centre, new Vector2(800f, 140f), new Vector2(0f, i_Y));
        Panel(i_Scene, "Back", row.Transform, Pebble.WithAlpha(0.18f), s_Centre, new Vector2(800f, 140f)).Sprite = Sprite.RoundedRectangle(40f);
        var badge = Shape(Rect(i_Scene, "Badge", row.Transform, new Vector2(0f, 0.5f), new Vector2(100f), new Vector2(30f, 0f)), Sprite.Circle, i_Row.Color);
        Icon(i_Scene, "Icon", badge.Transform, i_Row.Icon, Cream, s_Centre, 60f);
        var name = Text(i_Scene, ToggleButton.k_TitleName, row.Transform, "", 60f, new Vector2(0f, 0.5f), new Vector2(370f, 90f),
            new Vector2(150f, 0f), TextAnchor.MiddleLeft);
        name.Color = Ink;
        name.OutlineWidth = 0f;

        var pill = ChunkyButton<ExtendedButton>(i_Scene, "Switch", row.Transform, new Vector2(1f, 0.5f), s_SwitchSize, new Vector2(-30f, 0f),
            Cream, PebbleLip);
        var face = FaceOf(pill);
        var on = Panel(i_Scene, "On", face, Grass, s_Centre, s_SwitchSize);
        Shape(Rect(i_Scene, "Knob", on.Transform, new Vector2(1f, 0.5f), new Vector2(84f), new Vector2(-52f, 0f)), Sprite.Circle, Cream);
        var off = Panel(i_Scene, "Off", face, Pebble, s_Centre, s_SwitchSize);
        Shape(Rect(i_Scene, "Knob", off.Transform, new Vector2(0f, 0.5f), new Vector2(84f), new Vector2(52f, 0f)), Sprite.Circle, Cream);
        var images = pill.SceneObject.AddComponent<ImageToggle>();
        images.OnImage = on;
        images.OffImage = off;

        row.SceneObject.AddComponent<ToggleButton2>().SetRefs();
    }
}
