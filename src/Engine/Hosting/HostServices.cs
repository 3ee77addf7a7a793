using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// The engine services every host gives its scene before the game builds into it, made here in the order of the
/// frame's phases. Systems that share a phase run in the order they were registered, so making them in one place
/// keeps that order fixed, whichever service a game or a test happens to ask for first. After these the desktop
/// host adds its audio, renderer and overlay pass to the render phase, in that order. The physics world is left to
/// its first use: it is alone in its phase, and the physics library sets aside its body and contact pools up front,
/// which a scene without physics should not pay for.
/// </summary>
public static class HostServices
{
    public static void Install(Scene i_Scene, IInputSource i_Input)
    {
        InputSystem.Install(i_Scene, i_Input);
        TweenManager.Of(i_Scene);
        // The canvases' registry brings the UI event system with it.
        CanvasRegistry.Of(i_Scene);
        AnimationSystem.Of(i_Scene);
        RenderWorld.Of(i_Scene);
        SkyEnvironment.Of(i_Scene);
        ApplicationPause.Of(i_Scene);
        AdSurface.Of(i_Scene);
    }
}
