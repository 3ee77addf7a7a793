/*
 * Checks the two random sequences kept for each scene, one for play and one for effects, both
 * started by Seed. Fresh hosts give separate scenes, so draws in one can be compared with draws in
 * another.
 */
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class SceneRandomTests
{
    [Fact]
    public void ScenesSeededAlikeDrawAlikeAndTheEffectsDrawsNeverShiftTheDrawsOfPlay()
    {
        var quiet = new HeadlessHost().Scene;
        var busy = new HeadlessHost().Scene;
        SceneRandom.Seed(quiet, 42);
        SceneRandom.Seed(busy, 42);

        // A screen that opened a frame earlier in one run: its effects drew more.
        for (int i = 0; i < 17; i++) SceneRandom.Effects(busy).NextUInt();

        // ToList runs the draws here and once only; a lazy query would draw new numbers each time
        // it was read.
        var fromQuiet = Enumerable.Range(0, 20).Select(_ => SceneRandom.Of(quiet).NextUInt()).ToList();
        var fromBusy = Enumerable.Range(0, 20).Select(_ => SceneRandom.Of(busy).NextUInt()).ToList();
        Assert.Equal(fromQuiet, fromBusy);
        Assert.NotEqual(SceneRandom.Of(quiet).NextUInt(), SceneRandom.Effects(quiet).NextUInt());
    }

    [Fact]
    public void SeedingAgainStartsBothSequencesOver()
    {
        var scene = new HeadlessHost().Scene;
        SceneRandom.Seed(scene, 3);
        uint play = SceneRandom.Of(scene).NextUInt();
        uint effects = SceneRandom.Effects(scene).NextUInt();

        SceneRandom.Seed(scene, 3);

        // Tuple parts are evaluated left to right, so the draws repeat the order used above, play
        // first and then effects.
        Assert.Equal((play, effects), (SceneRandom.Of(scene).NextUInt(), SceneRandom.Effects(scene).NextUInt()));
    }
}
