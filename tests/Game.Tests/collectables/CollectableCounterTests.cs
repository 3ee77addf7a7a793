/*
 * Checks what a collectable counter shows when the stored amount changes: its text, the pulse of
 * its icon and the burst of small icons around it. The constructor launches the game and then
 * replaces the default receive record with one whose timings are easy to count. Tests change the
 * amount through Storage, step simulated time and count the active icons in the pool. The last two
 * tests leave the counters aside and examine the animation data the bursts are read from.
 */
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Game.Tests.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.UI;

namespace Game.Tests.Collectables;

public sealed class CollectableCounterTests : IDisposable
{
    private readonly UiTestGame m_Ui;
    /// <summary>
    /// One icon per item leaves every 0.1 seconds, at most ten in a burst. Gains move for 1 second
    /// and losses for 2, so the time an icon stays out tells which settings were used.
    /// </summary>
    private readonly ReceiveAnimData m_Receive;

    public CollectableCounterTests()
    {
        m_Ui = new UiTestGame().Launch();
        m_Receive = new ReceiveAnimData
        {
            ShowMode = ReceiveAnimData.eShowMode.OnIncreaseAmount,
            IncreaseAnimMode = new ReceiveAnimData.BurstAnimData { ItemCost = 1, MaxAmount = 10, DelayBetween = 0.1f, MoveDuration = 1f },
            DecreaseAnimMode = new ReceiveAnimData.BurstAnimData { ItemCost = 1, MaxAmount = 10, DelayBetween = 0.1f, MoveDuration = 2f },
        };
        // Replaces the entry in the shared current data, which the counters consult when an amount
        // changes; it has to be in place before a test touches Storage.
        AnimationData.Current.ReceiveAnim[eCollectableReceiveAnimType.Default] = m_Receive;
    }

    public void Dispose() => m_Ui.Dispose();

    private static CollectableUpdater Counter => CollectableManager.Instance.DefaultCollectableTarget(eCollectableType.Coin)!;

    private static int Icons => PoolManager.Instance.ActiveCount(ePoolType.CollectableUI);

    private static StorageManager Storage => StorageManager.Instance;

    [Fact]
    public void TheHudCounterIsTheDefaultTargetAndShowsEveryChange()
    {
        Assert.Same(HUDManager.Instance.CoinUpdater!.SceneObject, Counter.SceneObject);

        Storage.AddCollectable(eCollectableType.Coin, 12_340);

        Assert.Equal("12340", Counter.Text!.Text);
    }

    /// <summary>
    /// Both labels hold the same format and receive the same amount, so the difference between
    /// "12.34k" and "12340" comes from the counter type alone.
    /// </summary>
    [Fact]
    public void ACounterWithAFormatAbbreviatesWhileTheCoinCounterNever()
    {
        var gems = AddCounter<CollectableUpdater>(CollectableContainer.k_TextName, "x{0}");
        var coins = AddCounter<CoinUpdater>(CoinContainer.k_TextName, "x{0}");

        Storage.SetCollectable(eCollectableType.Coin, 12_340);

        Assert.Equal("x12.34k", gems.Text!.Text);
        Assert.Equal("x12340", coins.Text!.Text);
        gems.Format.IsUseTextFormat = false;
        Storage.SetCollectable(eCollectableType.Coin, 12_341);
        Assert.Equal("12341", gems.Text.Text);
    }

    /// <summary>A second counter on the HUD whose label holds a format.</summary>
    private T AddCounter<T>(string i_TextName, string i_Format) where T : CounterDisplayBase, new()
    {
        // The object is created inactive so that its label, references and format flag are
        // complete before SetActive lets the counter start working.
        var counterObject = m_Ui.Scene.CreateObject(typeof(T).Name, HUDManager.Instance.Transform, i_Active: false);
        m_Ui.Scene.CreateObject(i_TextName, counterObject.Transform).AddComponent<Label>().Text = i_Format;
        var counter = counterObject.AddComponent<T>();
        counter.SetRefs();
        counter.Format.IsUseTextFormat = true;
        counterObject.SetActive(true);
        return counter;
    }

    [Fact]
    public void AGainPulsesTheIconAndBurstsOneIconPerItemCost()
    {
        var pulse = Counter.Icon!.GetComponent<Scaler>()!;

        Storage.AddCollectable(eCollectableType.Coin, 5);
        Assert.True(pulse.Tween.IsActive);
        // The five icons leave between 0 and 0.4 seconds and each moves for 1 second, so all are
        // out at 0.45. The last is back at 1.4, before the check at 1.65.
        m_Ui.StepSeconds(0.45f);
        Assert.Equal(5, Icons);
        m_Ui.StepSeconds(1.2f);
        Assert.Equal(0, Icons);
    }

    [Fact]
    public void SpendingStillPulsesAndPlaysABurstOfOneWithTheDecreaseSettings()
    {
        Storage.AddCollectable(eCollectableType.Coin, 200);
        // Lets the gain's own burst finish, ten icons done after about 1.9 seconds, so the counts
        // below belong to the spending only.
        m_Ui.StepSeconds(3f);
        var pulse = Counter.Icon!.GetComponent<Scaler>()!;
        // The gain started the same pulse; stopping it here means an active tween afterwards can
        // only come from the subtraction.
        pulse.StopAnimation();

        Storage.SubtractCollectable(eCollectableType.Coin, 150);

        Assert.True(pulse.Tween.IsActive);
        Assert.Equal("50", Counter.Text!.Text);
        // At 1.5 seconds an icon with the increase settings would be gone, so one still out shows
        // the 2 second decrease move. There is one icon and not ten because the show mode filters
        // a loss to zero, and a burst has at least one icon.
        m_Ui.StepSeconds(1.5f);
        Assert.Equal(1, Icons);
        m_Ui.StepSeconds(0.6f);
        Assert.Equal(0, Icons);
    }

    [Fact]
    public void ANewChangeStopsTheRunningBurstButIconsAlreadyOutFinish()
    {
        Storage.AddCollectable(eCollectableType.Coin, 10);
        m_Ui.StepSeconds(0.25f);
        // Icons have left at 0, 0.1 and 0.2 seconds; seven of the ten are still waiting.
        Assert.Equal(3, Icons);

        Storage.AddCollectable(eCollectableType.Coin, 1);
        m_Ui.StepSeconds(0.4f);
        // Three old icons plus one for the new change. Had the first burst kept running, four more
        // would have left by 0.65 seconds and the count would be 8.
        Assert.Equal(4, Icons);
        m_Ui.StepSeconds(1f);
        Assert.Equal(0, Icons);
    }

    [Fact]
    public void TheShippedAnimationDataReadsCleanlyAndCoversEverySend()
    {
        using var log = new LogCapture();

        var data = QuenzaSDKSlim.ConfigAssetLoader.LoadFile<AnimationData>(ConfigAssets.PathOf(typeof(AnimationData)));

        Assert.Empty(log.Messages);
        // Walks the enum itself, so adding a send type without a record in the shipped data fails
        // here by name.
        foreach (var type in Enum.GetValues<eCollectableSendAnimType>()) Assert.True(data.SendAnim.ContainsKey(type), $"no send record for {type}");
        Assert.True(data.ReceiveAnim.ContainsKey(eCollectableReceiveAnimType.Default));
    }

    [Fact]
    public void WithoutADefaultEntryLookupsFallBackToTheCodedRecordAndSaySoOnce()
    {
        using var log = new LogCapture();
        var data = new AnimationData();

        var first = data.GetSendAnim(eCollectableSendAnimType.Grab_Businessman);
        var again = data.GetSendAnim(eCollectableSendAnimType.Default);

        // The two lookups ask for different types yet must return the same instance, so the
        // fallback record is shared and not built per call, and its warning is logged a single
        // time.
        Assert.Same(first, again);
        Assert.Single(log.Messages, m => m.Level == LogLevel.Warning);
    }
}
