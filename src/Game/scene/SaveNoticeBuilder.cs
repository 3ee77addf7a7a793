using System.Numerics;
using Engine.Core;
using static UiWidgets;

/// <summary>The save-problem line on a canvas of its own, above the HUD and the menus and below a playing video ad.</summary>
public static class SaveNoticeBuilder
{
    public const string k_CanvasName = "Save Notice Canvas";
    public const string k_LabelName = "Save Notice";
    public const int k_SortOrder = 50;

    public static SaveProblemNotice Build(Scene i_Scene, Transform i_UiRoot)
    {
        var canvasObject = UiSceneBuilder.AddCanvas(i_Scene, k_CanvasName, i_UiRoot, k_SortOrder).SceneObject;
        var bottom = new Vector2(0.5f, 0f);
        var back = Panel(i_Scene, k_LabelName, canvasObject.Transform, Shade, bottom, new Vector2(760f, 72f), new Vector2(0f, 24f));
        back.RectTransform.Pivot = bottom;
        var text = Text(i_Scene, "Text", back.Transform, SaveProblemNotice.k_DiskFullText, 40f, new Vector2(0.5f, 0.5f), new Vector2(720f, 60f));
        var notice = canvasObject.AddComponent<SaveProblemNotice>();
        notice.SetRefs(back.SceneObject, text);
        return notice;
    }
}
