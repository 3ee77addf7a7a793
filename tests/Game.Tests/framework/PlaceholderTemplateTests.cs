/*
 * Checks that a pool kind with no look of its own is announced in the log once, and only when a
 * copy of it is switched on.
 */
using Game.Tests.Framework;
using QuenzaSDKSlim;

namespace Game.Tests.Framework;

public sealed class PlaceholderTemplateTests
{
    [Fact]
    public void AKindWithoutItsOwnLookSaysSoOnceWhenItsFirstCopyIsLentOut()
    {
        using var game = new GameTestHost(i_Build: false);
        game.Launch();
        var library = TemplateLibrary.Of(game.Scene);
        PlaceholderTemplates.RegisterMissing(library);
        using var log = new LogCapture();

        var first = library.Instantiate(nameof(ePoolType.VFX_VeganBalcony))!;
        var second = library.Instantiate(nameof(ePoolType.VFX_VeganBalcony))!;
        // Two copies exist by now and nothing is logged; of the two activations below only one may
        // add a line.
        Assert.Empty(log.Messages);
        first.SetActive(true);
        second.SetActive(true);
        library.Instantiate(nameof(ePoolType.VFX_SmokeExpBrown))!.SetActive(true);

        Assert.Equal(["placeholder look for VFX_VeganBalcony", "placeholder look for VFX_SmokeExpBrown"], log.Lines);
    }
}
