/*
 * Checks the animators that work on UI: AnchorMover on a rect transform's anchored position and
 * TextBlinker on a label's colour. As in the transform tests, AnimatorRig prepares the object
 * before the animator wakes, which matters because the blinker colours its label on waking. The
 * blinker tests also settle which label is used when there are several candidates.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim.Animation;

namespace Game.Tests.Framework.Animation;

public sealed class WidgetAnimatorTests
{
    [Fact]
    public void TheAnchorMoverMovesTheAnchoredPositionAndResetsToWhereItFirstSat()
    {
        using var rig = new AnimatorRig();
        var (mover, rect) = MoverFrom20To100(rig);

        mover.StartAnimation();
        rig.StepSeconds(0.5f);
        // Halfway from (20, 0) to (100, 40).
        Assert.True(Vector2.Distance(new Vector2(60f, 20f), rect.AnchoredPosition) < 1e-3f, $"at {rect.AnchoredPosition}");
        Assert.True(mover.IsPlaying);

        mover.ResetValues();
        Assert.Equal(new Vector2(20f, 0f), rect.AnchoredPosition);
    }

    [Fact]
    public void AnAnchorMoverStartedAgainGoesOnFromWhereItWasWithoutJumpingToTheEnd()
    {
        using var rig = new AnimatorRig();
        var (mover, rect) = MoverFrom20To100(rig);
        mover.StartAnimation();
        rig.StepSeconds(0.5f);

        // Starting again keeps the current place and aims a new one-second run at the same end.
        // Half of the way from (60, 20) to (100, 40) is (80, 30).
        mover.StartAnimation();
        Assert.True(Vector2.Distance(new Vector2(60f, 20f), rect.AnchoredPosition) < 1e-3f, $"restarted at {rect.AnchoredPosition}");
        rig.StepSeconds(0.5f);

        Assert.True(Vector2.Distance(new Vector2(80f, 30f), rect.AnchoredPosition) < 1e-3f, $"half way again at {rect.AnchoredPosition}");
        Assert.True(mover.IsPlaying);
    }

    /// <summary>A mover sitting at (20, 0) that goes to (100, 40) over a second.</summary>
    private static (AnchorMover Mover, RectTransform Rect) MoverFrom20To100(AnimatorRig i_Rig)
    {
        var mover = i_Rig.Add<AnchorMover>(m => { m.FinalPosition = new Vector2(100f, 40f); m.Duration = 1f; },
            o => RectTransform.GetOrAdd(o).AnchoredPosition = new Vector2(20f, 0f));
        return (mover, mover.GetComponent<RectTransform>()!);
    }

    [Fact]
    public void AnAnchorMoverWithoutARectTransformDoesNothingWithOneLogLine()
    {
        using var rig = new AnimatorRig();
        using var log = new LogCapture();
        var mover = rig.Add<AnchorMover>(m => m.FinalPosition = new Vector2(100f, 40f));

        mover.StartAnimation();
        // A second attempt must not log again. The check below counts only lines with the matching
        // text, so other log output does not disturb it.
        mover.RestartAnimation();
        rig.StepSeconds(0.5f);

        Assert.False(mover.Tween.IsActive);
        Assert.Single(log.Lines, t => t.Contains("no rect transform"));
    }

    [Fact]
    public void TheTextBlinkerFadesTheLabelOnItsObjectAndResetsToTheInitialColour()
    {
        using var rig = new AnimatorRig();
        var blinker = rig.Add<TextBlinker>(b =>
        {
            b.Initial = Color.White;
            b.Final = Color.Red.WithAlpha(0f);
            b.IsRelative = true;
        }, o => o.AddComponent<Label>().Color = Color.Blue);
        var label = blinker.GetComponent<Label>()!;
        // The label was blue when prepared; waking the blinker has already given it the initial
        // colour, before any start.
        Assert.Equal(Color.White, label.Color);

        blinker.StartAnimation();
        rig.StepSeconds(0.5f);
        // Halfway from white (1, 1, 1, 1) to clear red (1, 0, 0, 0). The final colour is the
        // target itself, even with IsRelative set.
        Assert.True(Vector4.Distance(new Vector4(1f, 0.5f, 0.5f, 0.5f), new Vector4(label.Color.R, label.Color.G, label.Color.B, label.Color.A)) < 1e-4f, $"colour {label.Color}");

        blinker.StopAnimation();
        Assert.Equal(Color.Red.WithAlpha(0f), label.Color);
        blinker.ResetValues();
        Assert.Equal(Color.White, label.Color);
    }

    [Fact]
    public void WithoutAPlainLabelTheTextBlinkerBlinksTheStyledOne()
    {
        using var rig = new AnimatorRig();
        var styled = rig.Scene.CreateObject("Styled").AddComponent<Label>();
        // The blinker's own object has no label, so the one in TextLabel is coloured, on waking
        // and again when stopped.
        var blinker = rig.Add<TextBlinker>(b => { b.TextLabel = styled; b.Initial = Color.Blue; b.Final = Color.Black; });
        Assert.Equal(Color.Blue, styled.Color);

        blinker.StartAnimation();
        blinker.StopAnimation();

        Assert.Equal(Color.Black, styled.Color);
    }

    [Fact]
    public void TheTextBlinkerPrefersTheLabelItWasGiven()
    {
        using var rig = new AnimatorRig();
        var other = rig.Scene.CreateObject("Other").AddComponent<Label>();
        // Both labels are available here. The one given as Text wins, and the label on the
        // blinker's own object must stay white.
        var blinker = rig.Add<TextBlinker>(b => { b.Text = other; b.Final = Color.Black; }, o => o.AddComponent<Label>());

        blinker.StartAnimation();
        blinker.StopAnimation();

        Assert.Equal(Color.Black, other.Color);
        Assert.Equal(Color.White, blinker.GetComponent<Label>()!.Color);
    }
}
