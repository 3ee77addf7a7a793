/*
 * Builds buttons for interface tests from parts with known, distinct colours, so that a tint can
 * be compared with the fields it started from. Canvas comes first, because its transform is the
 * parent that Add needs. Add then puts the base image, the canvas group and the button on one
 * object, with the extra image and the label as its children.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI;

/// <summary>Extended buttons laid out on a canvas above the game's, each with a base image, an extra image and a label.</summary>
internal static class TestButtons
{
    public static readonly Color s_Face = new(0.2f, 0.6f, 1f);
    public static readonly Color s_Extra = new(1f, 0.5f, 0.25f);
    public static readonly Color s_Text = new(1f, 1f, 0.8f);
    public static readonly Color s_Outline = new(0.1f, 0.1f, 0.3f);

    public static Transform Canvas(Scene i_Scene)
    {
        var canvas = i_Scene.CreateObject("Test Canvas");
        canvas.AddComponent<Canvas>().SortOrder = 100;
        return canvas.Transform;
    }

    /// <summary>A 200 × 100 button at a point of the canvas (fractions).</summary>
    public static T Add<T>(Scene i_Scene, Transform i_Canvas, string i_Name, Vector2 i_At) where T : ExtendedButton, new()
    {
        var rect = RectTransform.GetOrAdd(i_Scene.CreateObject(i_Name, i_Canvas));
        rect.AnchorAt(i_At);
        rect.SizeDelta = new Vector2(200f, 100f);
        var face = rect.SceneObject.AddComponent<Image>();
        face.Color = s_Face;
        var extra = i_Scene.CreateObject("Extra", rect.Transform).AddComponent<Image>();
        extra.Color = s_Extra;
        // Takes the extra image out of raycasts, so a touch over it is left to the face, which is
        // the button's target graphic.
        extra.RaycastTarget = false;
        var label = i_Scene.CreateObject("Label", rect.Transform).AddComponent<Label>();
        label.Color = s_Text;
        label.OutlineColor = s_Outline;
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var button = rect.SceneObject.AddComponent<T>();
        button.TargetGraphic = face;
        button.OriginalImage = face;
        button.DesaturateWhenDisabled = true;
        // The face is listed again beside the extra image: TargetGraphic and OriginalImage name it
        // alone, while Images covers the two together.
        button.Images = [face, extra];
        button.TextLabels = [label];
        button.CanvasGroup = group;
        return button;
    }
}
