/*
 * Runs the real hint layer in a built level and checks when hints appear, which one a close puts
 * away and what is counted. The constructor stores the level, launches, starts play and lets the
 * interval run out, then keeps the close count in m_Before, so tests assert differences from it.
 * Tests either load hints directly or place a trigger through AddTrigger, which is armed by the
 * next close. Time moves only when the host is stepped, so the seconds in a test add up from its
 * last close or load.
 */
using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.UI;

/// <summary>The hint layer: pacing by the interval, closing one hint at a time, closing on a touch, and the triggers placed in levels.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly GameTestHost m_Game = new(i_AfterBuild: LevelSceneBuilder.Build);

    /// <summary>A level without hints of its own under way, the interval after its start's close run out.</summary>
    public TutorialTests()
    {
        // Stored before Launch so that the run starts on this level; the triggers below are set
        // for k_Level or for the level after it.
        m_Game.Store.SetInt("HighScoreLevel", k_Level);
        m_Game.Launch();
        m_Game.Game.StartGame();
        m_Game.Host.StepSeconds(1.1f);
        // Starting the game has already closed hints, so the count is not assumed to be zero.
        m_Before = Tutorials.Instance.Completed;
    }

    private readonly int m_Before;

    public void Dispose() => m_Game.Dispose();

    private const int k_Level = 3;

    private static Tutorials Hints => Tutorials.Instance;

    private static bool Showing(int i_Hint) => Hints.Groups[i_Hint].SceneObject.ActiveSelf;

    private void Seconds(float i_Seconds) => m_Game.Host.StepSeconds(i_Seconds);

    [Fact]
    public void AHintWaitsOutTheIntervalAfterACloseThenFadesIn()
    {
        Hints.CloseTutorials();
        Hints.LoadTutorial(2, false);
        Seconds(0.8f);
        Assert.False(Showing(2));
        // A hint that is still waiting is not yet the current one.
        Assert.Equal(0, Hints.Current);

        // 0.8 s and 0.3 s make 1.1 s since the close, the same wait the constructor uses to get
        // past the interval.
        Seconds(0.3f);
        Assert.True(Showing(2));
        Assert.Equal(2, Hints.Current);
        Seconds(0.6f);
        Assert.Equal(1f, Hints.Groups[2].CanvasGroup!.Alpha);
    }

    [Fact]
    public void TwoHintsAskedForWithinTheIntervalBothWaitThenBothShow()
    {
        Hints.CloseTutorials();
        Hints.LoadTutorial(0, false);
        Hints.LoadTutorial(2, false);
        Seconds(0.5f);
        Assert.False(Showing(0) || Showing(2));

        // 0.5 s and 0.7 s make 1.2 s since the close, and the two hints come up together rather
        // than an interval apart.
        Seconds(0.7f);
        Assert.True(Showing(0) && Showing(2));
    }

    [Fact]
    public void AClosePutsAwayOnlyTheFirstHintShowingAndEveryCloseCounts()
    {
        int raised = 0;
        Tutorials.OnTutorialClose += () => raised++;
        // There is no close beforehand, and the constructor has let the interval pass, so one
        // frame is enough for both to show.
        Hints.LoadTutorial(2, false);
        Hints.LoadTutorial(0, false);
        m_Game.Host.Step();
        Assert.True(Showing(0) && Showing(2));

        Hints.CloseTutorials();
        Seconds(0.6f);
        // Hint 2 was loaded first, yet hint 0 goes first: the order of the groups decides, not the
        // order of loading.
        Assert.False(Showing(0));
        Assert.True(Showing(2));

        Hints.CloseTutorials();
        // No other hint is left for this third close, but it still adds to Completed and raises
        // the event: two hints, three closes.
        Hints.CloseTutorials();
        Seconds(0.6f);
        Assert.False(Showing(2));
        Assert.Equal(m_Before + 3, Hints.Completed);
        Assert.Equal(3, raised);
    }

    [Fact]
    public void AHintThatClosesOnInputIgnoresATouchInItsFirstHalfSecondAndClosesOnOneHeldAfter()
    {
        var input = InputManager.Instance;
        Hints.LoadTutorial(2, true);
        m_Game.Host.Step();
        Seconds(0.5f);
        Assert.True(Showing(2), "faded in");

        // The touch begins about 0.5 s after loading and ends at about 0.8 s. By 1.05 s it has
        // closed nothing, so an early touch is not saved up for later either.
        input.InputDown();
        Seconds(0.3f);
        input.InputUp();
        Seconds(0.25f);
        Assert.Equal(m_Before, Hints.Completed);

        input.InputDown();
        // Held over two frames so that the hint layer's own update sees the press before it is
        // released.
        m_Game.Host.Step(2);
        input.InputUp();
        Assert.Equal(m_Before + 1, Hints.Completed);
        Seconds(0.6f);
        Assert.False(Showing(2));
    }

    [Fact]
    public void TheTextHintShowsAtOnceWithItsWordsOnItsObject()
    {
        var focus = m_Game.Scene.CreateObject("Boss hip").Transform;
        // Begins a new interval, which the text hint then ignores by showing on the very next
        // frame.
        Hints.CloseTutorials();

        Hints.DisplayTutorial(focus, "Throw barrels at him!");
        m_Game.Host.Step();

        Assert.Equal(Tutorials.k_TextHint, Hints.Current);
        Assert.True(Showing(Tutorials.k_TextHint));
        var group = Hints.Groups[Tutorials.k_TextHint];
        Assert.Equal("Throw barrels at him!", group.Text!.Text);
        Assert.Same(focus, group.TutorialFocus!.Target);
    }

    [Fact]
    public void ATriggerForAnotherLevelSwitchesItselfOffOnItsFirstFrame()
    {
        var trigger = AddTrigger(i_Level: k_Level + 1);
        m_Game.Host.Step();

        Assert.False(trigger.Enabled);
        // The level now matches, but the trigger is already disabled and does not come back on.
        m_Game.Storage.CurrentLevel = k_Level + 1;
        m_Game.Host.Step();
        Assert.False(trigger.Enabled);
    }

    [Fact]
    public void ATriggerInRangeAsksForItsHintOnceSoOneTouchClosesItOnce()
    {
        AddTrigger(i_Level: k_Level, i_CloseOnInput: true);
        // This close arms the trigger, which asks for one more than the count at its creation, so
        // it has to come after AddTrigger.
        Hints.CloseTutorials();
        // In range at once, a whole interval before the hint may show: it asks once, not on every frame of the wait.
        Seconds(1.6f);
        Assert.True(Showing(2));
        Assert.True(Hints.IsDisplayingPointer);

        InputManager.Instance.InputDown();
        Seconds(0.5f);
        InputManager.Instance.InputUp();
        Seconds(1.5f);

        // One close armed the trigger and one came from the touch; holding it for half a second
        // adds no more.
        Assert.Equal(m_Before + 2, Hints.Completed);
        Assert.False(Showing(2));
        Assert.False(Hints.IsDisplayingPointer);
    }

    [Fact]
    public void ATriggerClosesItsHintWhenTheKrakenReachesIt()
    {
        var trigger = AddTrigger(i_Level: k_Level, i_CloseOnInput: false);
        // Replaces the zero distance from AddTrigger. The trigger sits 5 units from the kraken,
        // far inside 1000.
        trigger.CompleteDistance = 1000f;
        trigger.TriggerDistance = 1000f;
        Hints.CloseTutorials();
        Seconds(0.9f);
        // Only the arming close has counted so far: being within reach closes nothing while the
        // hint is still waiting.
        Assert.Equal(m_Before + 1, Hints.Completed);

        // The kraken is already within reach of the goal: the hint closes as soon as it has shown, and only once.
        Seconds(1.5f);
        // Current keeps naming the hint after it has been put away.
        Assert.Equal(2, Hints.Current);
        Assert.Equal(m_Before + 2, Hints.Completed);
        Assert.False(Showing(2));
    }

    [Fact]
    public void TheSettingsOverPlayHideTheHintsAndBringThemBackAsTheyWere()
    {
        Hints.LoadTutorial(2, false);
        m_Game.Host.Step();
        // This group belongs to the whole layer, apart from the group of each hint, so its alpha
        // can hide hints whose objects stay active.
        var layer = Hints.GetComponent<Engine.UI.CanvasGroup>()!;

        MenuManager.Instance.OpenMenuScreen(SettingsButton.k_SettingsScreen);
        Seconds(0.5f);
        Assert.Equal(0f, layer.Alpha);

        MenuManager.Instance.GetMenuScreen<Screen_Settings>()!.Close();
        Seconds(0.5f);
        Assert.Equal(1f, layer.Alpha);
        Assert.True(Showing(2));
    }

    /// <summary>A trigger beside the kraken for hint 2, waiting for the next close.</summary>
    private TutorialTrigger AddTrigger(int i_Level, bool i_CloseOnInput = true)
    {
        var trigger = m_Game.Scene.CreateObject("Trigger").AddComponent<TutorialTrigger>();
        trigger.Transform.Position = LevelMaster.Instance.KrakenPosition + new Vector3(0f, 5f, 0f);
        trigger.LevelEffective = i_Level;
        trigger.TutorialIndex = 2;
        trigger.RequiredCurrentTutorial = 0;
        // One more than the present count, so the trigger stays quiet until the test closes hints
        // once.
        trigger.RequiredCompletedTutorials = Hints.Completed + 1;
        trigger.IsCloseOnInput = i_CloseOnInput;
        // At 5 units away the kraken never comes within zero, so reaching the goal cannot close
        // the hint unless a test widens this.
        trigger.CompleteDistance = 0f;
        return trigger;
    }
}
