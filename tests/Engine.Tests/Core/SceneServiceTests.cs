/*
 * Checks how a scene keeps shared services by type: the factory runs only when none exists yet, a
 * service set beforehand wins over the factory, and a HeadlessHost fills its scene with the
 * engine's own services. The first two tests use a bare Scene with a private Counter, whose static
 * Made counts constructions.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Core;

public sealed class SceneServiceTests
{
    private sealed class Counter
    {
        public static int Made;

        public Counter() => Made++;
    }

    [Fact]
    public void AServiceIsMadeOnceOnFirstRequestAndThenShared()
    {
        var scene = new Scene(new VirtualClock());
        // The count is static and another test also makes a Counter, so it must start from zero
        // here.
        Counter.Made = 0;

        var first = scene.GetOrAddService(static _ => new Counter());
        var second = scene.GetOrAddService(static _ => new Counter());

        Assert.Same(first, second);
        Assert.Equal(1, Counter.Made);
        Assert.Same(first, scene.GetService<Counter>());
    }

    [Fact]
    public void AServiceSetBeforeTheFirstRequestIsTheOneReturned()
    {
        var scene = new Scene(new VirtualClock());
        var given = new Counter();
        scene.SetService(given);

        Assert.Same(given, scene.GetOrAddService(static _ => new Counter()));
    }

    [Fact]
    public void AHostGivesItsSceneTheEngineServicesBeforeAnythingAsksForThem()
    {
        var host = new HeadlessHost();

        Assert.NotNull(host.Scene.GetService<TweenManager>());
        Assert.NotNull(host.Scene.GetService<UiEventSystem>());
        Assert.NotNull(host.Scene.GetService<CanvasRegistry>());
        Assert.NotNull(host.Scene.GetService<AnimationSystem>());
        // TweenManager.Of must hand back the scene's existing manager and not make a second.
        Assert.Same(host.Scene.GetService<TweenManager>(), TweenManager.Of(host.Scene));
    }
}
