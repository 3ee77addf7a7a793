/*
 * Guards against heap allocations per frame while the welcome screen waits, the revive countdown
 * runs, a video plays or confetti falls. Each test first brings the scene to a steady state, then
 * measures rounds of 15 frames and expects zero.
 */
using Engine.Diagnostics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI.Screens;

public sealed class ScreenFrameAllocationTests
{
    [Fact]
    public void WaitingOnTheWelcomeScreenAllocatesNothing()
    {
        using var game = new ScreensGame().Launch();
        game.Storage.InterstitialCoolDownCounter = 1000;
        game.Step(30);

        Assert.Equal(0, AllocationProbe.LeastPerRound(() => game.Step(15)));
    }

    [Fact]
    public void ACountdownWithAVideoPlayingOverItAllocatesNothing()
    {
        using var game = new ScreensGame(3).Play();
        game.WaitForRewardedVideo();
        game.Storage.InterstitialCoolDownCounter = 1000;
        game.Die();
        game.StepSeconds(0.2f);
        // Compared at the end to show that the countdown really ran; a stopped one would allocate
        // nothing and prove nothing.
        float remaining = game.Revive.CurrReviveDuration;

        // Rounds of a quarter second: the seconds label changes at most once in all of them.
        long countdown = AllocationProbe.LeastPerRound(() => game.Step(15));
        game.Tap(game.Revive.ReviveButton!);
        // Keeps the opening of the ad, a one-off cost, out of the measured rounds.
        game.Step(5);
        long video = AllocationProbe.LeastPerRound(() => game.Step(15));

        Assert.True(remaining > game.Revive.CurrReviveDuration);
        Assert.Equal(0, countdown);
        Assert.Equal(0, video);
    }

    [Fact]
    public void FallingConfettiAllocatesNothing()
    {
        var videos = new ScriptedRewardedVideos();
        using var game = new ScreensGame(i_AfterBuild: scene => scene.SetService<IRewardedVideos>(videos)).Play();
        game.Storage.InterstitialCoolDownCounter = 1000;
        // No video to offer: the needle rests, so only the confetti moves.
        videos.SetLoaded(false);
        game.Loop.LevelCompleted();
        game.Step(5);
        var confetti = game.Completed.Confetti[0];
        var piece = confetti.Pieces[0].RectTransform;
        // Noted so that the test can show the piece moved while it was measured; a zero from
        // resting confetti would be meaningless.
        var before = piece.AnchoredPosition;

        long allocated = AllocationProbe.LeastPerRound(() => game.Step(15));

        Assert.True(confetti.IsPlaying);
        Assert.NotEqual(before, piece.AnchoredPosition);
        Assert.Equal(0, allocated);
    }
}
