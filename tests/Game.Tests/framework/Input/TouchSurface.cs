using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim;

namespace Game.Tests.Framework.Input;

/// <summary>
/// A full-screen transparent touch surface standing in for the HUD's: the pointer's down and up go to the input
/// manager exactly as the game's surface will pass them.
/// </summary>
public sealed class TouchSurface : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData i_Event) => InputManager.Instance.InputDown();

    public void OnPointerUp(PointerEventData i_Event) => InputManager.Instance.InputUp();

    /// <summary>A canvas covering the screen with the surface filling it, above the game's own screens so every press reaches it.</summary>
    public static TouchSurface AddTo(Scene i_Scene)
    {
        var canvas = i_Scene.CreateObject("Test Canvas");
        canvas.AddComponent<Canvas>().SortOrder = 1000;
        var surface = i_Scene.CreateObject("Touch Surface", canvas.Transform);
        RectTransform.GetOrAdd(surface).FillParent();
        surface.AddComponent<Image>().Color = Engine.Mathematics.Color.Clear;
        return surface.AddComponent<TouchSurface>();
    }
}
