/*
 * Flies coins from a reward element to the HUD counter and checks how the amount is split, when it
 * is credited and how often the completion callback runs. The constructor builds the element on a
 * canvas, launches the game and gives the sender a short burst record of its own. Tests set an
 * amount with SetCoins, start the flight with SendCoins and step simulated time until the coins
 * have landed. Landings are observed through the balance totals gathered in m_Landed.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Game.Tests.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.UI;

namespace Game.Tests.Collectables;

public sealed class CoinSenderTests : IDisposable
{
    private readonly UiTestGame m_Ui;
    private readonly CoinSender m_Sender;
    /// <summary>
    /// Holds the running balance after each change, not the size of the change; a coin's share is
    /// the difference between neighbouring entries.
    /// </summary>
    private readonly List<int> m_Landed = new();
    private int m_Completions;

    public CoinSenderTests()
    {
        CoinSender sender = null!;
        m_Ui = new UiTestGame(scene =>
        {
            var canvas = TestButtons.Canvas(scene);
            var element = RectTransform.GetOrAdd(scene.CreateObject("Reward", canvas));
            element.AnchorAt(new Vector2(0.5f, 0.3f));
            // The icon and text children must carry the sender's own name constants and exist
            // before SetRefs runs, since SetRefs looks up its references in the finished
            // hierarchy.
            RectTransform.GetOrAdd(scene.CreateObject(CoinSender.k_CoinIconName, element.Transform)).SizeDelta = new Vector2(80f);
            scene.CreateObject(CoinSender.k_CoinTextName, element.Transform).AddComponent<Label>();
            sender = element.SceneObject.AddComponent<CoinSender>();
            sender.SetRefs();
        }).Launch();
        m_Sender = sender;
        // Override makes the sender use the record assigned below; with another type it takes the
        // configured record of that type.
        m_Sender.CoinSenderType = eCoinSenderType.Override;
        m_Sender.EarnObjectUIAnimData = Record(10);
        StorageManager.OnCoinsAmountChanged += total => m_Landed.Add(total);
    }

    public void Dispose() => m_Ui.Dispose();

    private static EarnObjectUIAnimData Record(int i_Coins, float i_Delay = 0.05f) => new()
    {
        SpawnMode = eEarnObjectSpawnMode.Burst,
        BurstMode = new EarnObjectUIAnimData.BurstAnimData
        {
            CoinsNumber = i_Coins, DelayBetweenCoins = i_Delay, DelayBetweenCoinsCurve = Curve.Constant(1f),
            BurstDuration = 0.3f, WaitSizeDeltaDuration = 0.1f, FinalAnimData = new TweenData(0f, 0.4f, Ease.Linear, 1),
        },
    };

    private int Coins => StorageManager.Instance.CoinsAmount;

    [Fact]
    public void TheAmountIsSplitEvenlyOverTheCoinsWithTheRemainderOnTheLastAndCompletesOnceWithIt()
    {
        m_Sender.SetCoins(95);
        Assert.Equal("95", m_Sender.GetComponentInChildren<Label>()!.Text);

        m_Sender.SendCoins(() => m_Completions++);
        Assert.True(PoolManager.Instance.ActiveCount(ePoolType.CoinUI) > 0, "the coins come from their own pool");
        m_Ui.StepSeconds(3f);

        // The first total is taken as a share itself because the balance starts at zero. For 95
        // over ten coins the share is 95 / 10 = 9, and the last coin carries 95 - 9 * 9 = 14.
        var shares = m_Landed.Select((total, i) => total - (i == 0 ? 0 : m_Landed[i - 1])).ToArray();
        Assert.Equal([9, 9, 9, 9, 9, 9, 9, 9, 9, 14], shares);
        Assert.Equal((95, 1), (Coins, m_Completions));
        Assert.Equal(0, PoolManager.Instance.ActiveCount(ePoolType.CoinUI));
    }

    /// <summary>
    /// Either half of a send can be empty: no amount, or no coins to carry it. The second case
    /// still has to pay its 40, although no landing will ever credit it.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(40, 0, 40)]
    public void ASendWithNothingToFlyPaysAndCompletesAtOnce(int i_Amount, int i_Coins, int i_Paid)
    {
        m_Sender.EarnObjectUIAnimData = Record(i_Coins);
        m_Sender.SetCoins(i_Amount);

        m_Sender.SendCoins(() => m_Completions++);

        Assert.Equal((i_Paid, 1), (Coins, m_Completions));
        // Stepping on after the immediate completion would expose a second callback from a flight
        // that was started anyway.
        m_Ui.StepSeconds(2f);
        Assert.Equal(1, m_Completions);
    }

    [Fact]
    public void TheLabelCountsDownAsCoinsLeaveAndLandingsPulseAsTheHudSettingsSay()
    {
        var earn = UiConfig.HUD.EarnObject;
        // The cooldown is far shorter than the 0.2 seconds between coins, so no landing's pulse is
        // suppressed: two ordinary ones, then the completion pulse for the last.
        earn.HapticsCooldown = 0.01f;
        earn.ReceivedHaptics = HapticTypes.LightImpact;
        earn.EarningCompleteHaptics = HapticTypes.Success;
        m_Sender.EarnObjectUIAnimData = Record(3, i_Delay: 0.2f);
        m_Sender.IsDecreaseSendAmount = true;
        m_Sender.SetCoins(30);

        m_Sender.SendCoins(null);
        // The first coin leaves within SendCoins itself, so the label already shows 30 - 10 = 20
        // before any time has passed.
        Assert.Equal("20", m_Sender.GetComponentInChildren<Label>()!.Text);
        m_Ui.StepSeconds(3f);

        Assert.Equal("0", m_Sender.GetComponentInChildren<Label>()!.Text);
        Assert.Equal([HapticTypes.LightImpact, HapticTypes.LightImpact, HapticTypes.Success], m_Ui.Haptics.Pulses);
    }

    [Fact]
    public void WithoutAnOverrideTheSenderFliesItsTypesConfiguredRecordToTheHudCounter()
    {
        m_Sender.CoinSenderType = eCoinSenderType.LevelComplete_Claim;
        int configured = UiConfig.HUD.EarnObject.EarnObjectUIAnimData[eCoinSenderType.LevelComplete_Claim].LinearMode.CoinsNumber;
        // Twice the configured count gives each coin a share of 2, so each landing changes the
        // balance and m_Landed.Count equals the number of coins.
        m_Sender.SetCoins(configured * 2);

        m_Sender.SendCoins(() => m_Completions++);
        m_Ui.StepSeconds(4f);

        Assert.Equal(configured, m_Landed.Count);
        Assert.Equal((configured * 2, 1), (Coins, m_Completions));
        Assert.Equal(configured * 2, int.Parse(HUDManager.Instance.CoinUpdater!.Text!.Text, System.Globalization.CultureInfo.InvariantCulture));
    }
}
