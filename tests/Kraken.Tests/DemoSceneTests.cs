/*
 * Builds the demo scene without a window, steps it, and checks through RenderWorld that the
 * camera, light, skinned mesh, particles, trail and decals are all present and active.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Kraken.Tests;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_runs_headless_with_everything_alive()
    {
        var host = new HeadlessHost(scene =>
        {
            // The screen service is registered before Build, so it is already there when the
            // scene's objects are made.
            scene.SetService<IScreen>(new FixedScreen());
            DemoScene.Build(scene, 7);
        });

        host.Step(120);

        var world = RenderWorld.Of(host.Scene);
        Assert.NotNull(world.MainCamera);
        Assert.NotNull(world.MainLight);
        Assert.Contains(world.Renderers, r => r is SkinnedMeshRenderer);
        Assert.True(world.ParticleSystems[0].ParticleCount > 100, $"the fountain has {world.ParticleSystems[0].ParticleCount} particles");
        Assert.True(world.Trails[0].PointCount > 2, $"the tracer has {world.Trails[0].PointCount} points");
        Assert.Equal(5, world.DecalSystems[0].ActiveCount);
    }
}
