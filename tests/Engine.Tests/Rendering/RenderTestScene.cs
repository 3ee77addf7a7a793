using Engine.Core;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tests.Rendering;

/// <summary>A headless scene with a 540x960 screen, the way the game runs without a window.</summary>
internal static class RenderTestScene
{
    public static HeadlessHost Create(Action<Scene>? i_Build = null) => new(scene =>
    {
        scene.SetService<IScreen>(new FixedScreen(540, 960));
        i_Build?.Invoke(scene);
    });
}
