/*
 * Checks small display helpers at known sizes and times. The resolution table is tested as plain
 * data, while the notch overlay needs a whole game whose window is resized before the first
 * frames. The animators run in an AnimatorRig, which steps time by hand so that colours, scales
 * and angles can be compared with values worked out from the clock. Scaling and spinning are
 * compared with the scene's actual time, as stepping by frames need not land exactly on the
 * requested seconds.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Game.Tests.Framework.Animation;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;
using QZ.Game.UI;

namespace Game.Tests.UI;

/// <summary>The resolution table, the notched-phone overlay and the decorative animators.</summary>
public sealed class CanvasUtilityTests
{
    /// <summary>
    /// Width and height may be swapped, and the first match wins: 1920x1080 gives "full hd"
    /// although a later entry has exactly that order. An unknown size gives null.
    /// </summary>
    [Theory]
    [InlineData(2436, 1125, "notched")]
    [InlineData(1125, 2436, "notched")]
    [InlineData(1080, 1920, "full hd")]
    [InlineData(1920, 1080, "full hd")]
    [InlineData(1080, 2340, null)]
    public void AResolutionIsFoundByItsSizeInEitherOrientation(int i_Width, int i_Height, string? i_Name)
    {
        var table = new ResolutionsData
        {
            Resolutions = [new ResolutionData("notched", 1125, 2436, 458f), new ResolutionData("full hd", 1080, 1920, 401f), new ResolutionData("again", 1920, 1080, 1f)],
        };

        Assert.Equal(i_Name, table.GetResolutionData(i_Width, i_Height)?.Name);
        Assert.Equal("notched 1125, 2436, 458", table.Resolutions[0].ToString());
    }

    /// <summary>
    /// The test is on width divided by height with some tolerance: 1125/2436 is 0.4618 and
    /// 1080/2340 is 0.4615, both shown, while 1080/1920 is 0.5625. Landscape inverts the ratio and
    /// hides the overlay.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, true)]
    [InlineData(1080, 2340, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(2436, 1125, false)]
    public void TheNotchOverlayShowsOnlyOnTheNotchedAspect(int i_Width, int i_Height, bool i_Shown)
    {
        using var game = new GameTestHost();
        game.Screen.Resize(i_Width, i_Height);
        var overlay = game.Scene.CreateObject("IphoneX Diagram");
        // The canvas hangs below the object with the component, which switches it on and off from
        // there.
        var canvas = game.Scene.CreateObject("Canvas", overlay.Transform).AddComponent<Canvas>();
        overlay.AddComponent<IphoneXDiagram>();

        game.Host.Step(2);

        Assert.Equal(i_Shown, canvas.Enabled);
    }

    [Fact]
    public void TheColourChangerRunsItsImageAlongTheGradientAndResetsToItsStart()
    {
        using var rig = new AnimatorRig();
        var changer = rig.Add<SpriteColorChanger>(c =>
        {
            c.m_Gradient = Gradient.Between(new Color(1f, 0f, 0f), new Color(0f, 0f, 1f));
            c.Duration = 1f;
        }, o => o.AddComponent<Image>());
        var image = changer.GetComponent<Image>()!;

        changer.StartAnimation();
        // Half of the one-second run lies midway between red and blue, so red and blue are both
        // 0.5.
        rig.StepSeconds(0.5f);
        Assert.Equal(0.5f, image.Color.R, 2);
        Assert.Equal(0.5f, image.Color.B, 2);

        changer.ResetValues();
        Assert.Equal(new Color(1f, 0f, 0f), image.Color);
    }

    [Fact]
    public void AColourChangerWithoutAnImageDoesNothing()
    {
        using var rig = new AnimatorRig();
        // No Image is added to the object, so StartAnimation has nothing to colour and must leave
        // no running tween.
        var changer = rig.Add<SpriteColorChanger>(c => c.Duration = 1f);

        changer.StartAnimation();
        rig.StepSeconds(0.5f);

        Assert.False(changer.Tween.IsActive);
    }

    [Fact]
    public void ScalingFollowsItsCurveOnEachAxisAndTheSpinnerTurnsAtItsSpeed()
    {
        using var rig = new AnimatorRig();
        var scaling = rig.Scene.CreateObject("Scaling").AddComponent<Scaling>();
        // The curve rises from 1 at time 0 to 2 at time 10, and each axis multiplies it: at time 1
        // the scale is (1.1, 2.2, 0).
        scaling.ScaleOverTime = Curve.Linear(0f, 1f, 10f, 2f);
        scaling.AxisOverTime = new Vector3(1f, 2f, 0f);
        var spinner = rig.Scene.CreateObject("Spinner").AddComponent<Spinner>();
        spinner.Speed = 0.5f;
        // A first short step gets both components running before the spinner's baseline is taken.
        rig.StepSeconds(0.05f);
        float angle = spinner.Angle;
        float time = rig.Scene.Time.Time;

        rig.StepSeconds(1f);

        float scale = 1f + rig.Scene.Time.Time / 10f;
        Assert.True(Vector3.Distance(new Vector3(scale, 2f * scale, 0f), scaling.Transform.LocalScale) < 1e-3f, $"{scaling.Transform.LocalScale}");
        // Speed counts turns per second, so 0.5 adds 180 degrees for each second of scene time.
        Assert.Equal(angle + (rig.Scene.Time.Time - time) * 180f, spinner.Angle, 2);
        // The rotation is read back from where it carries the X axis, measured from X towards Z,
        // so the transform is checked as well as the Angle property.
        var turned = Vector3.Transform(Vector3.UnitX, spinner.Transform.Rotation);
        float degrees = MathF.Atan2(turned.Z, turned.X) * 180f / MathF.PI;
        // The shortest turn between the two: a difference a hair below zero must not read as 359.99°.
        Assert.Equal(0f, MathX.DeltaAngle(spinner.Angle, degrees), 1);
    }
}
