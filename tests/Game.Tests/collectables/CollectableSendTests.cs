/*
 * Sends collectables from a UI element, or from a point in the world, to the HUD counter and
 * checks the credits, completion callbacks, label, haptics and starting position. The constructor
 * places a sender on a canvas and launches the game; a test then installs an animation record with
 * UseRecord, sets an amount and calls Send. Record is built so that an icon leaves every 0.1
 * seconds and lands 1 second later, and the step lengths in the tests are derived from that.
 * Credits are observed through the balance and the totals in m_Stored.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Tests.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.UI;

namespace Game.Tests.Collectables;

public sealed class CollectableSendTests : IDisposable
{
    /// <summary>Every icon's path lasts a second; icons leave a tenth of a second apart.</summary>
    private static SendAnimData Record(bool i_Specific, int i_SendAmount, int i_ItemCost = 10, float i_DelayBetween = 0.1f) => new()
    {
        AnimMode = SendAnimData.eAnimMode.Burst,
        BurstAnimMode = new SendAnimData.BurstAnimData
        {
            IsSpecificAmount = i_Specific, SendAmount = i_SendAmount, ItemCost = i_ItemCost, MaxAmount = 15,
            DelayBetween = i_DelayBetween, DelayCurve = Curve.Constant(1f),
            BurstDuration = 0.4f, WaitSizeDeltaDuration = 0.1f, FinalAnimData = new TweenData(0f, 0.5f, Ease.Linear, 0),
        },
    };

    private readonly UiTestGame m_Ui;
    private readonly CollectableSender m_Sender;
    /// <summary>
    /// Running totals after each change, so both the order of the landings and the size of each
    /// share can be read from one list.
    /// </summary>
    private readonly List<int> m_Stored = new();
    private int m_Completions;

    public CollectableSendTests()
    {
        CollectableSender sender = null!;
        m_Ui = new UiTestGame(scene =>
        {
            var canvas = TestButtons.Canvas(scene);
            var element = RectTransform.GetOrAdd(scene.CreateObject("No Thanks", canvas));
            element.AnchorAt(new Vector2(0.5f, 0.3f));
            // The children are named with the sender's constants and the label gets its "+{0}"
            // format before SetRefs collects them.
            var icon = RectTransform.GetOrAdd(scene.CreateObject(CollectableSender.k_IconName, element.Transform));
            icon.SizeDelta = new Vector2(80f);
            var text = scene.CreateObject(CollectableSender.k_TextName, element.Transform).AddComponent<Label>();
            text.Text = "+{0}";
            sender = element.SceneObject.AddComponent<CollectableSender>();
            sender.SetRefs();
        }).Launch();
        m_Sender = sender;
        m_Sender.Format.IsUseTextFormat = true;
        StorageManager.OnCollectableAmountChanged += (_, _, total) => m_Stored.Add(total);
    }

    public void Dispose() => m_Ui.Dispose();

    /// <summary>
    /// Replaces the default entry of the shared current data; it has to happen before Send, which
    /// takes its count and timing from the record.
    /// </summary>
    private void UseRecord(SendAnimData i_Record) => AnimationData.Current.SendAnim[eCollectableSendAnimType.Default] = i_Record;

    private int Coins => StorageManager.Instance.GetCollectable(eCollectableType.Coin);

    private int FlyingIcons => PoolManager.Instance.ActiveCount(ePoolType.CollectableUI);

    [Fact]
    public void EachIconCreditsItsShareAsItLandsAndTheSendCompletesOnceWithTheLast()
    {
        UseRecord(Record(true, 8));
        m_Sender.Set(100);
        Assert.Equal("+100", m_Sender.CollectableText!.Text);

        m_Sender.Send(() => m_Completions++);
        // Eight icons leave between 0 and 0.7 seconds, so the first lands at about 1.0 and the
        // last at about 1.7. The checks at 0.95, 1.70 and 1.90 seconds fall before the first
        // credit, before completion and after it.
        m_Ui.StepSeconds(0.95f);
        Assert.Equal(0, Coins);
        m_Ui.StepSeconds(0.75f);
        Assert.Equal(0, m_Completions);
        m_Ui.StepSeconds(0.2f);

        // 100 over eight icons is 12 each, and the last brings the remaining 16, taking the total
        // from 84 to 100.
        Assert.Equal([12, 24, 36, 48, 60, 72, 84, 100], m_Stored);
        Assert.Equal(100, Coins);
        Assert.Equal(1, m_Completions);
        Assert.Equal("100", HUDManager.Instance.CoinUpdater!.Text!.Text);
    }

    [Fact]
    public void TheLabelCountsDownAsIconsLeave()
    {
        UseRecord(Record(true, 4));
        m_Sender.IsDecreaseSendAmount = true;
        m_Sender.Set(40);

        m_Sender.Send(null);
        Assert.Equal("+30", m_Sender.CollectableText!.Text);
        // The fourth icon leaves at 0.3 seconds while the first lands only at 1.0, so "+0" shows
        // that the label follows departures and not landings.
        m_Ui.StepSeconds(0.35f);
        Assert.Equal("+0", m_Sender.CollectableText.Text);
    }

    /// <summary>
    /// The cases are a zero amount with a fixed and with a derived count, an amount with no icons
    /// to carry it, and more icons than items. In the last, 3 over ten icons gives nine shares of 0
    /// and a final share of 3.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0)]
    [InlineData(false, 5, 0)]
    [InlineData(true, 0, 50)]
    [InlineData(true, 10, 3)]
    public void EverySendCompletesExactlyOnce(bool i_Specific, int i_SendAmount, int i_Amount)
    {
        UseRecord(Record(i_Specific, i_SendAmount));
        m_Sender.Set(i_Amount);

        m_Sender.Send(() => m_Completions++);
        m_Ui.StepSeconds(3f);

        Assert.Equal(1, m_Completions);
        Assert.Equal(i_Amount, Coins);
        Assert.Equal(0, FlyingIcons);
    }

    [Fact]
    public void SendsSideBySideKeepTheirOwnCounts()
    {
        UseRecord(Record(true, 3));
        int first = 0, second = 0;
        m_Sender.Set(30);
        m_Sender.Send(() => first++);
        // At 0.15 seconds the first send still has its third icon to release, so the two sends
        // overlap both in leaving and in flight. A counter shared between them would complete one
        // too early or twice.
        m_Ui.StepSeconds(0.15f);
        m_Sender.Set(60);
        m_Sender.Send(() => second++);

        m_Ui.StepSeconds(3f);

        Assert.Equal((1, 1, 90), (first, second, Coins));
    }

    /// <summary>A finished send's batch carries the sender's next one: a send started as the last one completes is a send of its own.</summary>
    [Fact]
    public void ASendStartedAsTheLastOneCompletesRunsAsItsOwnSend()
    {
        UseRecord(Record(true, 3));
        int first = 0, second = 0;
        m_Sender.Set(30);
        // The callback starts the next send from inside the first one's completion, when the
        // finished batch is only just being closed. The returned batch is kept to check that it
        // still reports completion after the second send has run.
        var firstBatch = m_Sender.Send(() =>
        {
            first++;
            m_Sender.Set(60);
            m_Sender.Send(() => second++);
        });

        m_Ui.StepSeconds(4f);

        Assert.Equal((1, 1, 90), (first, second, Coins));
        Assert.True(firstBatch.IsComplete, "the first send completed");
        Assert.Equal(0, FlyingIcons);
    }

    [Fact]
    public void LandingsPulseWithinTheCooldownAndTheLastPlaysTheCompletionPulse()
    {
        // This is the live settings object, so the cooldown can be changed between the two sends
        // below.
        var haptics = AnimationData.Current.Haptics;
        haptics.HapticsCooldown = 0.05f;
        UseRecord(Record(true, 3, i_DelayBetween: 0.2f));
        m_Sender.Set(30);

        m_Sender.Send(null);
        m_Ui.StepSeconds(2f);
        // Landings are 0.2 seconds apart and the cooldown is 0.05, so all three pulse, the last
        // with the completion type.
        Assert.Equal([HapticTypes.Selection, HapticTypes.Selection, HapticTypes.MediumImpact], m_Ui.Haptics.Pulses);

        // Landings closer together than the cooldown: the completion pulse is skipped.
        m_Ui.Haptics.Pulses.Clear();
        haptics.HapticsCooldown = 1f;
        // No new Set is needed: the sender still holds its 30. The first landing comes about 1.6
        // seconds after the previous send's last pulse, outside the 1 second cooldown, and the
        // next two fall within it.
        m_Sender.Send(null);
        m_Ui.StepSeconds(2f);
        Assert.Equal([HapticTypes.Selection], m_Ui.Haptics.Pulses);
    }

    /// <summary>
    /// The canvas scale is 2 in the first case and 0.5 in the second, so pixel 540 becomes 270
    /// units and pixel 100 becomes 200.
    /// </summary>
    [Theory]
    [InlineData(2160, 3840, 540f, 960f, 270f, 480f)]
    [InlineData(540, 960, 100f, 200f, 200f, 400f)]
    public void TheUniversalSenderStartsFromTheScreenPointInCanvasUnits(int i_Width, int i_Height, float i_X, float i_Y, float i_AnchoredX, float i_AnchoredY)
    {
        m_Ui.Game.Screen.Resize(i_Width, i_Height);
        var universal = CollectableManager.Instance.CollectableSender!;

        universal.PlaceAt(new Vector2(i_X, i_Y));

        var rect = RectTransform.GetOrAdd(universal.SceneObject);
        AssertNear(new Vector2(i_AnchoredX, i_AnchoredY), rect.AnchoredPosition);
        // Reads the position back in pixels, which confirms that the anchored position and the
        // canvas scale together give the requested screen point.
        AssertNear(new Vector2(i_X, i_Y), rect.ScreenRect.Center);
    }

    [Fact]
    public void ARewardEarnedInTheWorldFliesFromWhereTheCameraSeesItAndIsCreditedOnLanding()
    {
        var cameraObject = m_Ui.Scene.CreateObject("Main Camera");
        // The tag marks this camera as the main one, through which the world position is turned
        // into a screen point.
        cameraObject.Tag = Camera.k_MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        UseRecord(Record(false, 0));
        AnimationData.Current.SendAnim[eCollectableSendAnimType.Grab_Businessman] = Record(false, 0);
        var world = new Vector3(1f, 2f, 10f);

        CollectableManager.Instance.SendCollectables(eCollectableType.Coin, 25, eCollectableSendAnimType.Grab_Businessman, world, false);

        // SendCollectables has already moved the universal sender, so its rectangle gives the
        // point the icons start from and can be compared with the camera's own projection.
        var spawn = RectTransform.GetOrAdd(CollectableManager.Instance.CollectableSender!.SceneObject).ScreenRect.Center;
        var seen = camera.WorldToScreenPoint(world);
        AssertNear(new Vector2(seen.X, seen.Y), spawn);
        Assert.Equal(0, Coins);
        // 25 at an item cost of 10 makes two icons, carrying 12 and 13. They land at about 1.0 and
        // 1.1 seconds, well within this step.
        m_Ui.StepSeconds(2f);
        Assert.Equal(25, Coins);
    }

    [Fact]
    public void WithoutACounterTheRewardIsCreditedAtOnceAndSaidOnce()
    {
        m_Ui.Game.ExpectError("no default counter for Coin");
        m_Ui.Game.ExpectError("has no counter to send Coin to; 40 credited at once");
        using var log = new LogCapture();
        UseRecord(Record(true, 5));
        // Both routes to a counter are closed: the sender is told to use its own target, which is
        // not set, and the default parent becomes an object without a counter. SetRefs must follow
        // these assignments, as it repeats the search for default counters.
        m_Sender.IsOverrideTarget = true;
        CollectableManager.Instance.DefaultCollectableParent = m_Sender.Transform;
        CollectableManager.Instance.IsOverrideCollectableParent = true;
        CollectableManager.Instance.SetRefs();
        m_Sender.Set(40);

        m_Sender.Send(() => m_Completions++);

        // Checked without stepping time, so the credit and the callback must both have happened
        // inside Send.
        Assert.Equal((40, 1), (Coins, m_Completions));
        Assert.Single(log.Lines, t => t.Contains("no default counter for Coin"));
    }

    /// <summary>
    /// Allows a small distance because scaling and projecting positions in floats seldom gives
    /// exact values.
    /// </summary>
    private static void AssertNear(Vector2 i_Expected, Vector2 i_Actual) =>
        Assert.True(Vector2.Distance(i_Expected, i_Actual) < 1e-3f, $"expected {i_Expected}, got {i_Actual}");
}
