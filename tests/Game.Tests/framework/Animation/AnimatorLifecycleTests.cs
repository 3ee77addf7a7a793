/*
 * Checks when an animator starts, stops, resets and restarts, using Mover as the sample.
 * AnimatorRig wakes each mover only after it is configured, then steps frames of 0.05 s, and the
 * mover's position shows how far its tween got. The tests cover enabling and disabling, the game
 * reset with its spared tween ids, which id a tween carries, and starting over a running tween.
 */
using System.Numerics;
using Engine.Tweening;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;
using static Game.Tests.Framework.Animation.TransformAnimatorTests;

namespace Game.Tests.Framework.Animation;

public sealed class AnimatorLifecycleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAnimatorStartsOnEnableOnlyWhenAskedTo(bool i_PlayOnEnable)
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m => { m.FinalPosition = new Vector3(2f, 0f, 0f); m.PlayOnEnable = i_PlayOnEnable; });

        rig.StepSeconds(0.5f);

        Assert.Equal(i_PlayOnEnable, mover.IsPlaying);
        // Without a duration set, the run takes one second at an even pace, so half a second
        // covers 1 of the 2 units. Other tests here rely on the same default.
        AssertNear(new Vector3(i_PlayOnEnable ? 1f : 0f, 0f, 0f), mover.Transform.Position);
    }

    [Fact]
    public void DisablingStopsAtTheEndStateAndEnablingAgainResetsAndRestarts()
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m => { m.FinalPosition = new Vector3(2f, 0f, 0f); m.PlayOnEnable = true; });
        rig.StepSeconds(0.25f);

        mover.SceneObject.SetActive(false);
        Assert.False(mover.IsPlaying);
        // Disabling jumps to the end at once: no frame is stepped between the call and this check.
        Assert.Equal(new Vector3(2f, 0f, 0f), mover.Transform.Position);

        mover.SceneObject.SetActive(true);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        rig.StepSeconds(0.5f);
        AssertNear(new Vector3(1f, 0f, 0f), mover.Transform.Position);
    }

    [Fact]
    public void ADisabledAnimatorNoLongerHearsTheGameReset()
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m => m.FinalPosition = new Vector3(2f, 0f, 0f));
        mover.StartAnimation();
        mover.SceneObject.SetActive(false);

        rig.Game.Game.ResetGame();

        // Disabling left the mover at its end. Had it still heard the reset, it would be back at
        // zero.
        Assert.Equal(new Vector3(2f, 0f, 0f), mover.Transform.Position);
    }

    /// <summary>
    /// An id is spared by its value, whichever field supplies it: NoKillOnReset also works as a
    /// plain Id. Four units over 2 s put a spared mover at 1 when the reset comes and at 2 half a
    /// second later; the others go back to 0.
    /// </summary>
    [Theory]
    [InlineData(true, TweenIDsBase.NoKillOnReset, true)]
    [InlineData(true, TweenIDsBase.RateUsRays, true)]
    [InlineData(false, TweenIDsBase.NoKillOnReset, true)]
    [InlineData(true, TweenIDsBase.Default, false)]
    [InlineData(false, AnimatorBase.k_NoId, false)]
    [InlineData(false, 42, false)]
    public void AGameResetPutsTheAnimatorAtRestUnlessItsIdIsSpared(bool i_UseTweenID, int i_Id, bool i_KeepsRunning)
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m =>
        {
            m.FinalPosition = new Vector3(4f, 0f, 0f);
            m.Duration = 2f;
            m.UseTweenID = i_UseTweenID;
            if (i_UseTweenID) m.TweenID = i_Id;
            else m.Id = i_Id;
        });
        mover.StartAnimation();
        rig.StepSeconds(0.5f);

        rig.Game.Game.ResetGame();
        rig.StepSeconds(0.5f);

        Assert.Equal(i_KeepsRunning, mover.IsPlaying);
        AssertNear(new Vector3(i_KeepsRunning ? 2f : 0f, 0f, 0f), mover.Transform.Position);
    }

    /// <summary>
    /// With UseTweenID on, the plain Id of 7 is ignored and the untouched TweenID, Default, is
    /// used.
    /// </summary>
    [Theory]
    [InlineData(false, 7, 7)]
    [InlineData(true, 7, TweenIDsBase.Default)]
    public void TheTweenCarriesTheChosenIdentifier(bool i_UseTweenID, int i_Id, int i_Expected)
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m => { m.UseTweenID = i_UseTweenID; m.Id = i_Id; });

        mover.StartAnimation();

        Assert.Equal(i_Expected, mover.FinalID);
        Assert.True(rig.Scene.Tweens().IsTweening(i_Expected));
    }

    [Fact]
    public void WithoutAnIdentifierTheTweenHasNone()
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(_ => { });

        mover.StartAnimation();

        Assert.False(rig.Scene.Tweens().IsTweening(AnimatorBase.k_NoId));
        // The kill count proves that a tween is running even though no id finds it. It is exactly
        // 1 because the rig has let the welcome screen's tweens finish.
        Assert.Equal(1, rig.Scene.Tweens().KillAll(TweenIDsBase.IdsToExcludeFromGameReset));
    }

    [Fact]
    public void StartingAgainFinishesTheRunningTweenFirst()
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m => { m.FinalPosition = new Vector3(2f, 0f, 0f); m.IsRelative = true; });
        mover.StartAnimation();
        rig.StepSeconds(0.25f);

        mover.StartAnimation();
        rig.StepSeconds(1f);

        // The first run is completed to 2 and the second adds 2 more. Cutting the first off at 0.5
        // would have ended at 2.5.
        Assert.Equal(new Vector3(4f, 0f, 0f), mover.Transform.Position);
    }
}
