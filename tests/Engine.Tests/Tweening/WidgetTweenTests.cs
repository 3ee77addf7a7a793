/*
 * Checks the tween helpers for widgets: fade, colour, anchored move, gradient and killing by
 * widget. Each test adds a FakeWidget to a TweenTestScene, starts tweens from the widget itself
 * and steps the scene. The widget is also the target its tweens are found by, so KillTweens and
 * IsTweening can tell two widgets apart.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class WidgetTweenTests
{
    private static FakeWidget CreateWidget(TweenTestScene i_Scene) => i_Scene.Scene.CreateObject("widget").AddComponent<FakeWidget>();

    [Fact]
    public void FadeColourAndAnchoredMovesReachTheirEnds()
    {
        var scene = new TweenTestScene();
        var widget = CreateWidget(scene);

        widget.FadeTo(0f, 0.25f);
        widget.ColorTo(new Color(1f, 0f, 0f, 0.5f), 0.25f);
        widget.AnchorMoveTo(new Vector2(-300f, 40f), 0.25f);
        // Three frames are 0.3 s, past the 0.25 s durations, so exact end values can be compared.
        // Alpha ends at 0 while the colour's own alpha ends at 0.5, so the two tweens must not
        // write to the same value.
        scene.Step(3);

        Assert.Equal(0f, widget.Alpha);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), widget.Color);
        Assert.Equal(new Vector2(-300f, 40f), widget.AnchoredPosition);
    }

    [Fact]
    public void AScreenFadeThatIgnoresTheTimeScaleCompletesWhileTheGameIsPaused()
    {
        var scene = new TweenTestScene();
        var widget = CreateWidget(scene);
        widget.Alpha = 0f;
        scene.Scene.Time.TimeScale = 0f;
        bool opened = false;

        // The widget begins transparent and the time scale is 0, so only a tween that ignores the
        // scale can reach 1 and call back.
        widget.FadeTo(1f, 0.25f).SetUpdate(true).OnComplete(() => opened = true);
        Assert.False(opened);
        scene.Step(3);

        Assert.True(opened);
        Assert.Equal(1f, widget.Alpha);
    }

    [Fact]
    public void AGradientTweenWalksTheGradient()
    {
        var scene = new TweenTestScene();
        var widget = CreateWidget(scene);
        var gradient = Gradient.Between(Color.Black, Color.White.WithAlpha(0f));

        // Half of the 1 s run samples the gradient at 0.5: red is halfway up from 0 to 1 and alpha
        // halfway down from 1 to 0.
        widget.GradientTo(gradient, 1f).SetEase(Ease.Linear);
        scene.Step(5);

        Assert.Equal(0.5f, widget.Color.R, 3);
        Assert.Equal(0.5f, widget.Color.A, 3);
    }

    [Fact]
    public void KillingAWidgetsTweensLeavesTheOthersAlone()
    {
        var scene = new TweenTestScene();
        var first = CreateWidget(scene);
        var second = CreateWidget(scene);
        first.FadeTo(0f, 1f);
        first.AnchorMoveTo(Vector2.One, 1f);
        var other = second.FadeTo(0f, 1f);

        // The result counts the tweens ended. With completion asked for, they jump to their end
        // values without a step, and the second widget's fade stays active.
        Assert.Equal(2, first.KillTweens(i_Complete: true));

        Assert.Equal(0f, first.Alpha);
        Assert.Equal(Vector2.One, first.AnchoredPosition);
        Assert.True(other.IsActive);
        Assert.True(scene.Tweens.IsTweening(second));
    }
}
