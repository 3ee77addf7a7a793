using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless scene with a screen and one scaled root canvas, and helpers to add UI elements to it.</summary>
internal sealed class UiScene
{
    private UiScene(int i_Width, int i_Height, Vector2 i_Reference, float i_Match)
    {
        Host = new HeadlessHost();
        Screen = new FixedScreen(i_Width, i_Height);
        Scene.SetService<IScreen>(Screen);
        Canvas = AddCanvas("Canvas", 0, i_Reference, i_Match);
    }

    public HeadlessHost Host { get; }

    public FixedScreen Screen { get; }

    public Scene Scene => Host.Scene;

    public Canvas Canvas { get; }

    public static UiScene Create(int i_Width = 1080, int i_Height = 1920, float i_ReferenceWidth = 1080f, float i_ReferenceHeight = 1920f, float i_Match = 0f) =>
        new(i_Width, i_Height, new Vector2(i_ReferenceWidth, i_ReferenceHeight), i_Match);

    public Canvas AddCanvas(string i_Name, int i_SortOrder, Vector2? i_Reference = null, float i_Match = 0f)
    {
        var sceneObject = Scene.CreateObject(i_Name);
        var canvas = sceneObject.AddComponent<Canvas>();
        canvas.SortOrder = i_SortOrder;
        var scaler = sceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = i_Reference ?? new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = i_Match;
        return canvas;
    }

    /// <summary>An element anchored and pivoted at the parent's bottom-left corner, so positions read as canvas units from there.</summary>
    public RectTransform AddRect(string i_Name, Component? i_Parent, float i_X, float i_Y, float i_Width, float i_Height)
    {
        var sceneObject = Scene.CreateObject(i_Name, (i_Parent ?? Canvas).Transform);
        var rect = RectTransform.GetOrAdd(sceneObject);
        rect.AnchorAt(Vector2.Zero);
        rect.SizeDelta = new Vector2(i_Width, i_Height);
        rect.AnchoredPosition = new Vector2(i_X, i_Y);
        return rect;
    }

    public Image AddImage(string i_Name, Component? i_Parent, float i_X, float i_Y, float i_Width, float i_Height) =>
        AddRect(i_Name, i_Parent, i_X, i_Y, i_Width, i_Height).AddComponent<Image>();

    /// <summary>A full-canvas transparent image: the gameplay touch surface under the menus.</summary>
    public Image AddSurface(string i_Name, Component? i_Parent = null)
    {
        var sceneObject = Scene.CreateObject(i_Name, (i_Parent ?? Canvas).Transform);
        var rect = RectTransform.GetOrAdd(sceneObject);
        rect.FillParent();
        var image = sceneObject.AddComponent<Image>();
        image.Color = Engine.Mathematics.Color.Clear;
        return image;
    }

    /// <summary>Screen pixels of a point given in canvas units of the main canvas.</summary>
    public Vector2 Pixels(float i_X, float i_Y) => new Vector2(i_X, i_Y) * Canvas.ScaleFactor;

    public void Tap(float i_CanvasX, float i_CanvasY)
    {
        var at = Pixels(i_CanvasX, i_CanvasY);
        Host.Tap(at.X, at.Y);
    }

    public Graphic? RaycastAt(float i_CanvasX, float i_CanvasY)
    {
        Host.Start();
        return Scene.RequireService<UiEventSystem>().Raycast(Pixels(i_CanvasX, i_CanvasY));
    }
}
