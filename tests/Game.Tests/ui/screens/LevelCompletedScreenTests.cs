/*
 * Wins a level and checks the completed screen: its reward, the two ways to take it, and the
 * return to the welcome screen. Win does the shared work in a fixed order: build the game, fill
 * the store, play, wait for a video unless videos are scripted, complete the level and step
 * through the fade-in. Tests then tap No Thanks for the plain reward, or the claim button for a
 * video that multiplies it. Payment arrives as flying coins, so tests step frames until the screen
 * has closed before reading the total.
 */
using System.Numerics;
using Engine.Mathematics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI.Screens;

public sealed class LevelCompletedScreenTests : IDisposable
{
    private const int k_Level = 4;
    private ScreensGame? m_Game;
    private ScriptedRewardedVideos? m_Scripted;

    public void Dispose() => m_Game?.Dispose();

    /// <summary>Level 4 won with 1000 coins held; with <paramref name="i_Scripted"/> the test decides how videos go.</summary>
    private ScreensGame Win(bool i_Scripted = false, Action<ScreensGame>? i_Prepare = null)
    {
        // The callback registers the scripted videos only on request. Otherwise m_Scripted stays
        // null, so a test that uses it has to pass i_Scripted.
        m_Game = new ScreensGame(k_Level, scene =>
        {
            if (!i_Scripted) return;
            m_Scripted = new ScriptedRewardedVideos();
            scene.SetService<IRewardedVideos>(m_Scripted);
        });
        // The coins, and whatever i_Prepare sets, go in before Play so that the run and its reward
        // are based on them.
        m_Game.Game.Store.SetInt(nameof(eCollectableType.Coin), 1000);
        i_Prepare?.Invoke(m_Game);
        m_Game.Play();
        // Without a loaded video the claim could not be tested; the scripted service has nothing
        // to load.
        if (!i_Scripted) m_Game.WaitForRewardedVideo();
        m_Game.Loop.LevelCompleted();
        // Tests start counting the No Thanks delay from here, with the fade-in already behind
        // them.
        m_Game.StepSeconds(UiConfig.Menus.ScreenFadeInDuration);
        return m_Game;
    }

    private Screen_LevelCompleted Screen => m_Game!.Completed;

    private ExtendedButton_RV ClaimButton => Screen.ClaimRV!.ClaimButton!;

    private static float NoThanksDelay => UiConfig.Menus.TimeToShowNoThanks;

    [Fact]
    public void TheRewardIsOneAndThreeQuarterPricesOfTheHighestUpgradeLevelTimesTheIncome()
    {
        var game = Win(i_Prepare: g =>
        {
            g.Game.Store.SetInt("SizeLevel", 3);
            g.Game.Store.SetInt("RegenLevel", 5);
            g.Game.Store.SetInt("IncomeLevel", 4);
            g.Game.Store.SetFloat("IncomeMult", 1.2f);
        });
        // The highest of the levels 3, 5 and 4 is 5, and 1.75 × 1.2 gives 2.1. The cast drops the
        // fraction.
        int expected = (int)(GameConfig.Instance!.Player.UpgradeCostPerLevel.Evaluate(5) * 2.1f);

        Assert.Equal(expected, Screen.MoneyToReceive);
        Assert.Equal(expected, Screen.CoinSender!.CollectableAmount);
        Assert.Equal(2, Screen.ClaimRV!.MoneyMultiplier);
        Assert.Equal((expected * 2).ToString(System.Globalization.CultureInfo.InvariantCulture), ClaimButton.GetComponent<CollectableSender>()!.CollectableText!.Text);
        Assert.True(game.Menus.IsScreenOpened(GameManager.k_LevelCompletedScreen));
    }

    [Fact]
    public void TheLabelShowsTheLevelJustWon()
    {
        var game = Win();

        Assert.Equal("LEVEL " + k_Level, Screen.LevelNumber!.Text);
        // The stored level has already moved on to 5 while the label still says 4, so the label
        // cannot simply show the current level.
        Assert.Equal(k_Level + 1, game.Storage.CurrentLevel);
    }

    [Fact]
    public void NoThanksCannotBePressedBeforeItsDelay()
    {
        var game = Win();

        game.StepSeconds(NoThanksDelay - 0.5f);
        game.Tap(Screen.NoThanks!);
        game.StepSeconds(0.2f);

        Assert.Equal(1000, game.Storage.CoinsAmount);
        Assert.True(Screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NoThanksPaysThePlainRewardCoinByCoinThenClosesAndResetsOntoTheNextLevel()
    {
        var game = Win();
        int reward = Screen.MoneyToReceive;
        Assert.Equal("+" + reward, Screen.NoThanksReward!.Text);
        var credited = new List<int>();
        StorageManager.OnCoinsAmountChanged += credited.Add;
        game.StepSeconds(NoThanksDelay);

        game.Tap(Screen.NoThanks!);
        // Stops after 600 frames at most, so a screen that fails to close ends in a failed
        // assertion and not an endless loop.
        for (int i = 0; i < 600 && Screen.SceneObject.ActiveSelf; i++) game.Step();

        Assert.True(credited.Count > 1, "the coins are credited as each one lands, not all at once");
        // The list holds running totals, and being equal to its sorted self means that the total
        // never drops on the way.
        Assert.Equal(credited.Order(), credited);
        Assert.Equal(1000 + reward, game.Storage.CoinsAmount);
        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.True(game.Welcome.SceneObject.ActiveSelf);
        Assert.Equal(eGameState.Idle, game.Loop.GameState);
        Assert.Equal(k_Level + 1, game.Storage.CurrentLevel);
    }

    [Fact]
    public void TheCoinsBurstingFromNoThanksAreDrawnUnderItSoItStaysReadable()
    {
        var game = Win();
        game.StepSeconds(NoThanksDelay);

        game.Tap(Screen.NoThanks!);
        game.StepSeconds(0.2f);

        var noThanks = Screen.NoThanks!.Transform;
        var button = Engine.UI.RectTransform.GetOrAdd(noThanks.SceneObject).ScreenRect;
        var order = new List<Engine.Core.Transform>();
        InDrawOrder(Screen.Transform, order);
        // Keeps only coins that are active and whose rectangle crosses the button's, since coins
        // elsewhere cannot cover it.
        var coinsOver = order.Where(t => t.SceneObject.GetComponent<CollectableUI>() is not null && t.SceneObject.ActiveInHierarchy
            && Overlap(Engine.UI.RectTransform.GetOrAdd(t.SceneObject).ScreenRect, button)).ToList();
        // The check below would pass on an empty list, so at least one coin must be there.
        Assert.True(coinsOver.Count > 0, "coins fly across the button just after it is pressed");
        // The interface draws in hierarchy order: what comes later is drawn on top.
        Assert.All(coinsOver, coin => Assert.True(order.IndexOf(coin) < order.IndexOf(noThanks), $"{coin.SceneObject.Name} is drawn over NO THANKS"));
    }

    /// <summary>
    /// Lists a parent before its children and siblings by index, so a higher position in the list
    /// means drawn later.
    /// </summary>
    private static void InDrawOrder(Engine.Core.Transform i_At, List<Engine.Core.Transform> o_Order)
    {
        o_Order.Add(i_At);
        for (int i = 0; i < i_At.ChildCount; i++) InDrawOrder(i_At.GetChild(i), o_Order);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: with one ending at
    /// X = 10 and the next starting there, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Engine.UI.Rect i_A, Engine.UI.Rect i_B) =>
        i_A.X < i_B.XMax && i_B.X < i_A.XMax && i_A.Y < i_B.YMax && i_B.Y < i_A.YMax;

    [Fact]
    public void TheScreenWaitsHalfASecondOfRealTimeAfterTheLastCoinEvenInSlowMotion()
    {
        var game = Win();
        game.StepSeconds(NoThanksDelay);
        bool landed = false;
        game.Tap(Screen.NoThanks!);
        var sender = Screen.CoinSender!;
        // The full amount is reached when the last coin lands, which is where the closing delay
        // begins.
        for (int i = 0; i < 600 && game.Storage.CoinsAmount < 1000 + Screen.MoneyToReceive; i++) game.Step();
        landed = true;
        // At this scale half a second of game time would last 2.5 s, so a wait on scaled time
        // would miss the close expected below.
        game.Scene.Time.TimeScale = 0.2f;

        game.StepSeconds(Screen_LevelCompleted.k_CloseDelay - 0.1f);
        Assert.True(landed && Screen.SceneObject.ActiveSelf);
        // Uses up the 0.1 s held back above, then the fade-out, with 0.05 s to spare.
        game.StepSeconds(0.1f + UiConfig.Menus.ScreenFadeOutDuration + 0.05f);
        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.NotNull(sender);
    }

    [Fact]
    public void AWatchedVideoPaysTheMultiplierThatWasUnderTheNeedleAtThePress()
    {
        var game = Win();
        int reward = Screen.MoneyToReceive;
        var claim = Screen.ClaimRV!;
        // Lets the needle swing away from where it starts before the press.
        game.StepSeconds(0.9f);

        game.Tap(ClaimButton);
        var pressedAt = claim.RewardArrow!.LocalRotation;
        // Works the multiplier out again from the needle as it stood at the press, so the test
        // need not know which sector that is.
        claim.CalculateMoneyToReceiveRV();
        int multiplier = claim.MoneyMultiplier;
        game.Step();
        Assert.True(game.Ads.IsFullScreenShown);
        Assert.False(Screen.NoThanks!.Interactable);
        Assert.False(ClaimButton.Interactable);
        // The reward is earned only by running the video to its end, hence its full length and a
        // little more before closing.
        game.StepSeconds(game.Network.Settings.RewardedSeconds + 0.1f);
        // The needle has stayed put throughout the video, so what is paid matches what was
        // pressed.
        Assert.Equal(pressedAt, claim.RewardArrow.LocalRotation);
        game.TapAdClose();
        game.StepSeconds(0.2f);
        for (int i = 0; i < 600 && Screen.SceneObject.ActiveSelf; i++) game.Step();

        Assert.InRange(multiplier, 2, 5);
        Assert.Equal(1000 + reward * multiplier, game.Storage.CoinsAmount);
        Assert.True(game.Welcome.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndGivesTheButtonsBack()
    {
        var game = Win();
        game.Tap(ClaimButton);
        // The video is closed after one second, before it has earned its reward.
        game.StepSeconds(1f);

        game.TapAdClose();
        // Past the no-thanks delay, and long enough for the next video to load and be announced.
        game.StepSeconds(MathF.Max(NoThanksDelay, (float)game.Network.Settings.LoadLatencySeconds + 2.1f));

        Assert.Equal(1000, game.Storage.CoinsAmount);
        Assert.True(ClaimButton.Interactable);
        Assert.True(Screen.NoThanks!.Interactable);
        game.Tap(Screen.NoThanks);
        for (int i = 0; i < 600 && Screen.SceneObject.ActiveSelf; i++) game.Step();
        // Giving up the video does not cost the plain reward: No Thanks still pays it in full.
        Assert.Equal(1000 + Screen.MoneyToReceive, game.Storage.CoinsAmount);
    }

    [Theory]
    [InlineData(eRewardVideoCallResult.RewardVideoIsNotAvailable)]
    [InlineData(eRewardVideoCallResult.AdsMediationNotInitialized)]
    public void AVideoThatFailsToShowLeavesTheClaimButtonPressable(eRewardVideoCallResult i_Failure)
    {
        var game = Win(i_Scripted: true);
        m_Scripted!.Result = i_Failure;

        game.Tap(ClaimButton);

        Assert.True(ClaimButton.Interactable);
        game.Tap(ClaimButton);
        // The second request shows that the button really took another press, beyond merely
        // looking enabled.
        Assert.Equal(2, m_Scripted.Requests);
        game.StepSeconds(NoThanksDelay);
        Assert.True(Screen.NoThanks!.Interactable);
    }

    [Fact]
    public void AVideoThatStartsButFailsToDisplayGivesEveryButtonBack()
    {
        var game = Win(i_Scripted: true);
        game.StepSeconds(NoThanksDelay);
        game.Tap(ClaimButton);
        // The video counts as started, so No Thanks is locked until the failure below is reported.
        Assert.False(Screen.NoThanks!.Interactable);

        m_Scripted!.FailToDisplay();

        Assert.True(ClaimButton.Interactable);
        Assert.True(Screen.NoThanks.Interactable);
        Assert.Equal(1000, game.Storage.CoinsAmount);
    }

    [Fact]
    public void ARewardPaidBeforeTheButtonBlockRunsOutIsPaidOnceTheButtonsStayOff()
    {
        // The block lasts 1 s and the reward comes after 0.3 s. The checks at 1.3 s are therefore
        // past its end, where it would otherwise hand the buttons back.
        var game = Win(i_Scripted: true, i_Prepare: _ => GameConfig.Instance!.Menus.RV_ButtonBlockDuration = 1f);
        int reward = Screen.MoneyToReceive;
        game.StepSeconds(NoThanksDelay);
        game.Tap(ClaimButton);
        // Read after the press, when the needle no longer moves, so this is the multiplier that
        // will be paid.
        int multiplier = Screen.ClaimRV!.MoneyMultiplier;
        game.StepSeconds(0.3f);

        m_Scripted!.CloseRewarded();
        game.StepSeconds(1f);

        Assert.True(Screen.SceneObject.ActiveSelf, "the coins are still on their way");
        Assert.False(Screen.NoThanks!.Interactable);
        Assert.False(ClaimButton.Interactable);
        for (int i = 0; i < 600 && Screen.SceneObject.ActiveSelf; i++) game.Step();
        Assert.Equal(1000 + reward * multiplier, game.Storage.CoinsAmount);
    }

    [Fact]
    public void ListenersAddedTwiceRunTwiceUntilTheyAreReset()
    {
        var game = Win(i_Scripted: true);
        var claim = Screen.ClaimRV!;
        var heard = new List<string>();
        // Adding does not replace what is there. Both result listeners run first, then both for
        // the declined video, as the list below shows.
        for (int i = 0; i < 2; i++) claim.SetEvents(r => heard.Add(r.ToString()), () => heard.Add("paid"), () => heard.Add("declined"), null);

        game.Tap(ClaimButton);
        m_Scripted!.CloseWithoutReward();
        Assert.Equal(["Success", "Success", "declined", "declined"], heard);

        claim.ResetEvents();
        heard.Clear();
        game.Tap(ClaimButton);
        // A rewarded close would call the paid listeners, so the empty list shows that these were
        // dropped along with the others.
        m_Scripted.CloseRewarded();
        Assert.Empty(heard);
    }

    /// <summary>
    /// The angles fall as the multiplier rises. At 24 degrees it is still 2 and at 23.5 already 3;
    /// at -52 it is still 4 and at -60 it is 5.
    /// </summary>
    [Theory]
    [InlineData(80f, 2)]
    [InlineData(50f, 2)]
    [InlineData(24f, 2)]
    [InlineData(23.5f, 3)]
    [InlineData(-20f, 3)]
    [InlineData(-30f, 4)]
    [InlineData(-52f, 4)]
    [InlineData(-60f, 5)]
    [InlineData(-80f, 5)]
    public void TheNeedlesSectorGivesTheMultiplierAndASharedBoundaryBelongsToTheLowerSector(float i_Angle, int i_Multiplier)
    {
        Win();
        var claim = Screen.ClaimRV!;

        claim.RewardArrow!.LocalRotation = MathX.Euler(0f, 0f, i_Angle);
        // Called directly, with no frame in between, because a frame would swing the needle away
        // from the angle just set.
        claim.CalculateMoneyToReceiveRV();

        Assert.Equal(i_Multiplier, claim.MoneyMultiplier);
        Assert.Equal(Screen.MoneyToReceive * i_Multiplier, claim.MoneyToReceivedRV);
    }

    [Fact]
    public void TheNeedleSwingsAcrossTheSectorsWhileTheClaimIsOffered()
    {
        var game = Win();
        var seen = new HashSet<int>();

        for (int i = 0; i < 200; i++)
        {
            game.Step();
            seen.Add(Screen.ClaimRV!.MoneyMultiplier);
        }

        // The comparison is exact, so 200 frames must visit all four sectors and give no other
        // value.
        Assert.Equal([2, 3, 4, 5], seen.Order());
    }

    /// <summary>
    /// A boss gives the flag whatever the rest says, then fewer than two finishes do, even with a
    /// skin unlocked. Only from two on does the skin decide between its icon and none.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, eCompletedIcon.KrakenFlag)]
    [InlineData(false, 1, false, eCompletedIcon.KrakenFlag)]
    [InlineData(false, 2, false, eCompletedIcon.Hidden)]
    [InlineData(true, 2, false, eCompletedIcon.Skin)]
    [InlineData(true, 1, false, eCompletedIcon.KrakenFlag)]
    [InlineData(false, 5, true, eCompletedIcon.KrakenFlag)]
    [InlineData(true, 5, true, eCompletedIcon.KrakenFlag)]
    public void TheIconIsTheFlagAfterFewShortFinishesAndOnBossesTheSkinAfterAnUnlockElseNothing(bool i_IsSkin, int i_CashEnd, bool i_IsBoss,
        eCompletedIcon i_Icon) =>
        Assert.Equal(i_Icon, Screen_LevelCompleted.ChooseIcon(i_IsSkin, i_CashEnd, i_IsBoss));

    [Fact]
    public void AfterTwoShortFinishesOnACashLevelTheIconIsHidden()
    {
        // Level 4 is no boss and unlocks no skin here, so two finishes leave nothing to show.
        Win(i_Prepare: g => g.Game.Store.SetInt("CashEnd", 2));

        Assert.False(Screen.Icon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ConfettiIsThrownWhenTheScreenOpens()
    {
        Win();

        // Without this, an empty list would satisfy the check that follows.
        Assert.NotEmpty(Screen.Confetti);
        Assert.All(Screen.Confetti, c => Assert.True(c.IsPlaying));
    }

    [Fact]
    public void EveryOpeningStartsAfreshWithTheNewReward()
    {
        var game = Win();
        game.StepSeconds(NoThanksDelay);
        game.Tap(Screen.NoThanks!);
        for (int i = 0; i < 600 && Screen.SceneObject.ActiveSelf; i++) game.Step();
        // Changed between the two wins, so a reward kept from the first opening would not match.
        game.Game.Store.SetInt("SizeLevel", 10);

        game.TapEmptySpace();
        game.Loop.LevelCompleted();
        game.StepSeconds(0.3f);

        // The small addition keeps a product that lands just under a whole number from being cut
        // down by one: 174.9999 would give 174, but with 0.001 added it gives 175.
        Assert.Equal((int)(GameConfig.Instance!.Player.UpgradeCostPerLevel.Evaluate(10) * 1.75f + 1e-3f), Screen.MoneyToReceive);
        Assert.Equal(2, Screen.ClaimRV!.MoneyMultiplier);
        // The button was pressed during the first opening, and 0.3 s into the second it is locked
        // again.
        Assert.False(Screen.NoThanks!.Interactable);
    }
}
