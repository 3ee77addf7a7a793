using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// Lays out the consent screen (a menu screen, over the others) and the rate-us popup (a canvas of its own, over the
/// menus). Both are laid out by anchors alone, as fractions of a panel that is a fraction of the screen, and their
/// labels shrink to fit: they fit any window from a small landscape one to a tall phone.
/// </summary>
public static class PopupsBuilder
{
    public const string k_RateUsCanvasName = "Rate Us Canvas";
    /// <summary>Over the menus, under the rewarded-video placeholder.</summary>
    public const int k_RateUsSortOrder = 20;
    public const string k_RateUsTitle = "ENJOYING THE GAME?";
    public const string k_StarsName = "Stars";
    public const int k_StarCount = 5;
    private const float k_CornerRadius = 48f;
    private static readonly Color s_Dim = new(0.04f, 0.06f, 0.18f, 0.62f);
    private static readonly Color s_Paper = new(1f, 0.98f, 0.93f);

    public static ImageLook StarOn => new(Sprite.ForIcon(Engine.UI.Icon.Star), Gold);
    public static ImageLook StarOff => new(Sprite.ForIcon(Engine.UI.Icon.Star), new Color(0.78f, 0.79f, 0.85f));

    /// <summary>The consent screen, last under the screens' root so that it shows over the others.</summary>
    public static Screen_GDPR BuildConsentScreen(Scene i_Scene, Transform i_ScreensRoot)
    {
        var screen = Screen<Screen_GDPR>(i_Scene, i_ScreensRoot, Screen_GDPR.k_ScreenName);
        var root = screen.Transform;
        Backdrop(i_Scene, root, s_Dim);
        var panel = PaperPanel(i_Scene, root, new Vector2(0.07f, 0.1f), new Vector2(0.93f, 0.9f));
        var texts = new GDPRData.TextData();
        FitText(i_Scene, Screen_GDPR.k_TitleName, panel, texts.TitleText, new Vector2(0.06f, 0.8f), new Vector2(0.94f, 0.95f), 110f, Ink, Cream);
        var badge = Shape(Stretch(i_Scene, "Badge", panel, new Vector2(0.3f, 0.58f), new Vector2(0.7f, 0.78f)), Sprite.ForIcon(Engine.UI.Icon.Check), Grass);
        badge.PreserveAspect = true;
        LinkButton(i_Scene, panel, Screen_GDPR.k_TermsOfServiceButtonName, Screen_GDPR.k_TermsOfServiceName, texts.TermsOfServiceLinkText, 0.44f, 0.55f);
        LinkButton(i_Scene, panel, Screen_GDPR.k_PrivacyPolicyButtonName, Screen_GDPR.k_PrivacyPolicyName, texts.PrivacyPolicyLinkText, 0.31f, 0.42f);
        FitText(i_Scene, Screen_GDPR.k_AgreeConditionName, panel, texts.AgreeConditionText, new Vector2(0.06f, 0.2f), new Vector2(0.94f, 0.29f),
            60f, Ink.WithAlpha(0.8f), null);
        var accept = StretchButton(i_Scene, Screen_GDPR.k_AcceptButtonName, panel, new Vector2(0.2f, 0.04f), new Vector2(0.8f, 0.17f), Grass, GrassLip);
        DimsLabels(accept, FitText(i_Scene, Screen_GDPR.k_AcceptName, FaceOf(accept), texts.AcceptButtonText,
            new Vector2(0.08f, 0.12f), new Vector2(0.92f, 0.88f), 90f, Cream, GrassLip));
        Pulse(accept.SceneObject, 1.05f, 0.6f);
        return Finish(screen);
    }

    /// <summary>The rate-us popup on its own canvas, hidden; the interaction manager is handed it when it has none.</summary>
    public static RateUsPopUp BuildRateUsPopup(Scene i_Scene, Transform i_UiRoot)
    {
        var canvasObject = i_Scene.CreateObject(k_RateUsCanvasName, i_UiRoot, i_Active: false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = k_RateUsSortOrder;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UiSceneBuilder.ReferenceResolution;
        scaler.MatchWidthOrHeight = UiSceneBuilder.k_MatchWidthOrHeight;
        var root = canvas.Transform;
        Backdrop(i_Scene, root, s_Dim);
        var window = FullScreen(i_Scene, "Window", root).Transform;
        var panel = PaperPanel(i_Scene, window, new Vector2(0.08f, 0.22f), new Vector2(0.92f, 0.78f));
        FitText(i_Scene, "Title", panel, k_RateUsTitle, new Vector2(0.06f, 0.8f), new Vector2(0.94f, 0.95f), 100f, Ink, Cream);

        var popup = canvasObject.AddComponent<RateUsPopUp>();
        popup.CanvasRoot = canvas;
        popup.PopIn = window;
        popup.SelectedSchema = new RateUsPopupSchema { StarOn = StarOn, StarOff = StarOff };
        AddStars(i_Scene, popup, Stretch(i_Scene, k_StarsName, panel, new Vector2(0.06f, 0.5f), new Vector2(0.94f, 0.76f)).Transform);
        popup.ButtonYes = AnswerButton(i_Scene, panel, RateUsPopUp.k_YesName, "RATE", new Vector2(0.18f, 0.27f), new Vector2(0.82f, 0.45f), Grass, GrassLip);
        popup.ButtonLater = AnswerButton(i_Scene, panel, RateUsPopUp.k_LaterName, "LATER", new Vector2(0.06f, 0.05f), new Vector2(0.48f, 0.21f), Sea, SeaLip);
        popup.ButtonNo = AnswerButton(i_Scene, panel, RateUsPopUp.k_NoName, "NO, THANKS", new Vector2(0.52f, 0.05f), new Vector2(0.94f, 0.21f), Pebble,
            PebbleLip);
        popup.ApplyDefaultStars();
        popup.PanelBg = panel.GetComponent<Image>();

        var interaction = i_Scene.FindFirst<InteractionManager>();
        if (interaction is not null && !interaction.RateUsPopup.HasValue()) interaction.RateUsPopup = popup;
        return popup;
    }

    /// <summary>Five star buttons side by side, each its own fifth of the row; a star keeps its shape at any size.</summary>
    private static void AddStars(Scene i_Scene, RateUsPopUp i_Popup, Transform i_Row)
    {
        var stars = new Image[k_StarCount];
        var buttons = new ExtendedButton[k_StarCount];
        for (int i = 0; i < k_StarCount; i++)
        {
            var cell = Stretch(i_Scene, "Star " + (i + 1), i_Row, new Vector2(i / (float)k_StarCount, 0f), new Vector2((i + 1) / (float)k_StarCount, 1f));
            var hit = Shape(cell, null, Color.White.WithAlpha(0f));
            hit.RaycastTarget = true;
            var star = Shape(Stretch(i_Scene, "Image", cell.Transform, new Vector2(0.06f), new Vector2(0.94f)), StarOff.Sprite, StarOff.Color);
            star.PreserveAspect = true;
            var button = cell.SceneObject.AddComponent<ExtendedButton>();
            button.Images = [hit];
            stars[i] = star;
            buttons[i] = button;
        }
        i_Popup.Stars = stars;
        i_Popup.StarsButtons = buttons;
    }

    private static ExtendedButton AnswerButton(Scene i_Scene, Transform i_Panel, string i_Name, string i_Text, Vector2 i_Min, Vector2 i_Max, Color i_Face,
        Color i_Lip)
    {
        var button = StretchButton(i_Scene, i_Name, i_Panel, i_Min, i_Max, i_Face, i_Lip);
        DimsLabels(button, FitText(i_Scene, "Text", FaceOf(button), i_Text, new Vector2(0.06f, 0.12f), new Vector2(0.94f, 0.88f), 80f, Cream, i_Lip));
        return button;
    }

    /// <summary>A link: blue text on a pale pill, underlined by a thin bar.</summary>
    private static void LinkButton(Scene i_Scene, Transform i_Panel, string i_ButtonName, string i_LabelName, string i_Text, float i_Bottom, float i_Top)
    {
        var rect = Stretch(i_Scene, i_ButtonName, i_Panel, new Vector2(0.12f, i_Bottom), new Vector2(0.88f, i_Top));
        var pill = Shape(rect, Sprite.RoundedRectangle(k_CornerRadius), Sea.WithAlpha(0.12f));
        pill.RaycastTarget = true;
        FitText(i_Scene, i_LabelName, rect.Transform, i_Text, new Vector2(0.05f, 0.18f), new Vector2(0.95f, 0.9f), 72f, SeaLip, null);
        Shape(Stretch(i_Scene, "Underline", rect.Transform, new Vector2(0.3f, 0.1f), new Vector2(0.7f, 0.16f)), null, SeaLip.WithAlpha(0.7f));
        var button = rect.SceneObject.AddComponent<ExtendedButton>();
        button.Images = [pill];
    }

    /// <summary>A chunky button that fills its anchors: a darker lip (the touch target) under a bright face.</summary>
    private static ExtendedButton StretchButton(Scene i_Scene, string i_Name, Transform i_Parent, Vector2 i_Min, Vector2 i_Max, Color i_Face, Color i_Lip)
    {
        var root = Stretch(i_Scene, i_Name, i_Parent, i_Min, i_Max);
        var lip = Shape(root, Sprite.RoundedRectangle(k_CornerRadius), i_Lip);
        lip.RaycastTarget = true;
        var faceRect = Stretch(i_Scene, "Face", root.Transform, Vector2.Zero, Vector2.One);
        faceRect.SizeDelta = new Vector2(0f, -k_LipDepth);
        faceRect.AnchoredPosition = new Vector2(0f, k_LipDepth * 0.5f);
        return AddChunkyButton<ExtendedButton>(root, Shape(faceRect, Sprite.RoundedRectangle(k_CornerRadius), i_Face), lip);
    }

    /// <summary>A cream panel with a soft shadow, filling the given fractions of the screen.</summary>
    private static Transform PaperPanel(Scene i_Scene, Transform i_Root, Vector2 i_Min, Vector2 i_Max)
    {
        var shadow = Stretch(i_Scene, "Panel Shadow", i_Root, i_Min, i_Max);
        shadow.AnchoredPosition = new Vector2(0f, -18f);
        Shape(shadow, Sprite.RoundedRectangle(k_CornerRadius), Ink.WithAlpha(0.35f));
        var panel = Stretch(i_Scene, "Panel", i_Root, i_Min, i_Max);
        Shape(panel, Sprite.RoundedRectangle(k_CornerRadius), s_Paper);
        return panel.Transform;
    }

    /// <summary>An element filling the given fractions of its parent.</summary>
    private static RectTransform Stretch(Scene i_Scene, string i_Name, Transform i_Parent, Vector2 i_Min, Vector2 i_Max)
    {
        var rect = RectTransform.GetOrAdd(i_Scene.CreateObject(i_Name, i_Parent));
        rect.AnchorMin = i_Min;
        rect.AnchorMax = i_Max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A label filling its anchors whose text shrinks (down to a readable size) to fit them; wraps when long.</summary>
    private static Label FitText(Scene i_Scene, string i_Name, Transform i_Parent, string i_Text, Vector2 i_Min, Vector2 i_Max, float i_MaxSize,
        Color i_Color, Color? i_Outline)
    {
        var rect = Stretch(i_Scene, i_Name, i_Parent, i_Min, i_Max);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = i_Text;
        label.FontSize = i_MaxSize;
        label.MaxFontSize = i_MaxSize;
        label.MinFontSize = 14f;
        label.BestFit = true;
        label.WordWrap = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = i_Color;
        label.OutlineColor = i_Outline ?? Color.White.WithAlpha(0f);
        label.OutlineWidth = i_Outline is null ? 0f : MathF.Max(2f, i_MaxSize * 0.06f);
        return label;
    }
}
