using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>
/// The interface's building blocks as the scene builders lay them out: rectangles, panels, icons drawn in code and
/// bold labels in the game's palette. Decorations never take touches, so that they do not hide the gameplay
/// surface; only buttons do.
/// </summary>
public static class UiWidgets
{
    public static Color Ink => new(0.09f, 0.11f, 0.27f);
    public static Color Cream => new(1f, 0.98f, 0.93f);
    public static Color Shade => new(0.06f, 0.08f, 0.2f, 0.55f);
    public static Color Alarm => new(0.95f, 0.22f, 0.25f);

    /// <summary>An element anchored at a point of its parent (fractions), with its pivot there too.</summary>
    public static RectTransform Rect(Scene i_Scene, string i_Name, Transform i_Parent, Vector2 i_Anchor, Vector2 i_Size, Vector2 i_Position = default)
    {
        var rect = RectTransform.GetOrAdd(i_Scene.CreateObject(i_Name, i_Parent));
        rect.AnchorAt(i_Anchor);
        rect.SizeDelta = i_Size;
        rect.AnchoredPosition = i_Position;
        return rect;
    }

    /// <summary>An element covering its parent exactly.</summary>
    public static RectTransform FullScreen(Scene i_Scene, string i_Name, Transform i_Parent)
    {
        var rect = RectTransform.GetOrAdd(i_Scene.CreateObject(i_Name, i_Parent));
        rect.FillParent();
        return rect;
    }

    /// <summary>A shape filling the element; not a touch target.</summary>
    public static Image Shape(RectTransform i_Rect, Sprite? i_Sprite, Color i_Color)
    {
        var image = i_Rect.SceneObject.AddComponent<Image>();
        image.Sprite = i_Sprite;
        image.Color = i_Color;
        image.PreserveAspect = i_Sprite?.AspectRatio > 0f;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Icon(Scene i_Scene, string i_Name, Transform i_Parent, Icon i_Icon, Color i_Color, Vector2 i_Anchor, float i_Size,
        Vector2 i_Position = default) =>
        Shape(Rect(i_Scene, i_Name, i_Parent, i_Anchor, new Vector2(i_Size), i_Position), Sprite.ForIcon(i_Icon), i_Color);

    /// <summary>A rounded panel.</summary>
    public static Image Panel(Scene i_Scene, string i_Name, Transform i_Parent, Color i_Color, Vector2 i_Anchor, Vector2 i_Size,
        Vector2 i_Position = default) =>
        Shape(Rect(i_Scene, i_Name, i_Parent, i_Anchor, i_Size, i_Position), Sprite.RoundedRectangle(MathF.Min(i_Size.X, i_Size.Y) * 0.5f), i_Color);

    /// <summary>Bold cream text with an ink outline, the look of every HUD label.</summary>
    public static Label Text(Scene i_Scene, string i_Name, Transform i_Parent, string i_Text, float i_FontSize, Vector2 i_Anchor, Vector2 i_Size,
        Vector2 i_Position = default, TextAnchor i_Alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(i_Scene, i_Name, i_Parent, i_Anchor, i_Size, i_Position).SceneObject.AddComponent<Label>();
        label.Text = i_Text;
        label.FontSize = i_FontSize;
        label.Alignment = i_Alignment;
        label.WordWrap = false;
        label.Color = Cream;
        label.OutlineColor = Ink;
        label.OutlineWidth = MathF.Max(2f, i_FontSize * 0.08f);
        return label;
    }

    /// <summary>A group over the element, for fading it; a hidden group never blocks touches.</summary>
    public static CanvasGroup Group(RectTransform i_Rect, float i_Alpha, bool i_BlocksTouches = false)
    {
        var group = i_Rect.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = i_Alpha;
        group.BlocksRaycasts = i_BlocksTouches;
        return group;
    }
}
