/*
 * Covers the in-level HUD: fever chains, boss warnings and bar, the pause button, the target
 * pointers, hit flashes, the health ring and the kill bar. The constructor launches a game whose
 * play state is a fake, so a test sets flags on m_Play, calls the HUD and steps time to see the
 * effect. StepTo advances in exact quarter seconds where timing matters. Tests that project a
 * world position call AddMainCamera first, which also closes the welcome screen.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using QuenzaSDKSlim;

namespace Game.Tests.UI;

public sealed class PlayerHudTests : IDisposable
{
    /// <summary>Frames of a quarter second keep game time exact.</summary>
    private const float k_Frame = 0.25f;

    private readonly FakePlayState m_Play = new();
    private readonly UiTestGame m_Ui;

    public PlayerHudTests()
    {
        m_Ui = new UiTestGame(scene => scene.SetService<IHudPlayState>(m_Play)).Launch();
        // The fever times expected below are worked out for these three values; changing one means
        // working out the rows again.
        var fever = GameConfig.Instance!.Player.Fever;
        fever.RequiredKills = 3;
        fever.ComboInterval = 2f;
        fever.Duration = 5f;
    }

    public void Dispose() => m_Ui.Dispose();

    private PlayerHUD Hud => PlayerHUD.Instance;

    /// <summary>Steps until the game time reaches <paramref name="i_Time"/> seconds after the first frame.</summary>
    private void StepTo(float i_Time, float i_Start)
    {
        while (m_Ui.Scene.Time.Time - i_Start < i_Time - 1e-4f) m_Ui.Game.Host.Step(1, k_Frame);
    }

    /// <summary>
    /// With 3 required kills the fourth kill of a chain starts the fever. In the second row the gap
    /// from 1 to 4 exceeds the 2-second interval, so the chain restarts at 4 and has only three
    /// kills by 6; the third row adds the fourth at 7. A gap of exactly 2 also breaks the chain,
    /// while 1.75 keeps it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 1f, 2f, 3f }, 3f)]
    [InlineData(new[] { 0f, 1f, 4f, 5f, 6f }, -1f)]
    [InlineData(new[] { 0f, 1f, 4f, 5f, 6f, 7f }, 7f)]
    [InlineData(new[] { 0f, 2f, 4f, 6f, 8f }, -1f)]
    [InlineData(new[] { 0f, 1.75f, 3.5f, 5.25f }, 5.25f)]
    public void FeverStartsOnTheKillAfterRequiredKillsInAChain(float[] i_Kills, float i_FeverAt)
    {
        float start = m_Ui.Scene.Time.Time;
        float feverAt = -1f;
        foreach (float kill in i_Kills)
        {
            StepTo(kill, start);
            Hud.TryFever();
            // Keeps only the first kill that finds the fever on; -1 stands for no fever at all.
            if (m_Play.IsFever && feverAt < 0f) feverAt = kill;
        }
        Assert.Equal(i_FeverAt, feverAt);
    }

    [Fact]
    public void AFeverZoomsOnTheKrakenEachFrameForItsDurationThenEnds()
    {
        float start = m_Ui.Scene.Time.Time;
        Hud.StartFever();
        Assert.True(m_Play.IsFever);
        // A kill during the fever must not count towards the next one, so the count stays at 0.
        Hud.TryFever();
        Assert.Equal(0, Hud.Kills);

        StepTo(4.75f, start);
        Assert.True(m_Play.IsFever);
        Assert.Equal(m_Play.KrakenRootPosition, m_Play.LastFovPosition);
        // 4.75 seconds at 0.25 a frame are 19 frames, one zoom each; 20 leaves room for one extra
        // at the start.
        Assert.InRange(m_Play.FovCalls, 19, 20);
        StepTo(5.5f, start);
        Assert.False(m_Play.IsFever);
    }

    [Fact]
    public void ForcingTheFeverOffClearsItAtOnce()
    {
        Hud.StartFever();

        Hud.ForceEndFever();

        Assert.False(m_Play.IsFever);
        // Two frames let anything still running finish; after that the number of zooms must stand
        // still.
        m_Ui.Step(2);
        int calls = m_Play.FovCalls;
        m_Ui.Step(3);
        Assert.Equal(calls, m_Play.FovCalls);
    }

    [Fact]
    public void TwoBossWarningsWithinTheIntervalShowOneBannerAndOtherTypesNone()
    {
        var banner = Hud.Warning!.SceneObject;
        Hud.DisplayWarning(0);
        Assert.False(banner.ActiveSelf);

        Hud.DisplayWarning(PlayerHUD.k_BossWarning);
        Assert.True(banner.ActiveSelf);
        m_Ui.StepSeconds(3.6f);
        Assert.False(banner.ActiveSelf);
        // Only 3.6 seconds after the first warning: the banner has gone but the interval has not,
        // so this request is dropped.
        Hud.DisplayWarning(PlayerHUD.k_BossWarning);
        Assert.False(banner.ActiveSelf);

        // Now 5.1 seconds after the first warning but only 1.5 after the dropped one, so a dropped
        // request does not restart the interval.
        m_Ui.StepSeconds(1.5f);
        Hud.DisplayWarning(PlayerHUD.k_BossWarning);
        Assert.True(banner.ActiveSelf);
    }

    [Fact]
    public void TheMainGroupBringsThePauseButtonAndTakesItAwayAfterItsFade()
    {
        Hud.Setup();
        Assert.False(Hud.PauseButton!.ActiveSelf);

        Hud.DisplayHUD(true);
        Assert.True(Hud.PauseButton.ActiveSelf);
        m_Ui.StepSeconds(0.3f);
        Assert.Equal(1f, Hud.MainHUD!.Alpha);

        Hud.DisplayHUD(false);
        // The button stays for the length of the fade: still there after 0.1 seconds, gone by 0.3.
        m_Ui.StepSeconds(0.1f);
        Assert.True(Hud.PauseButton.ActiveSelf);
        m_Ui.StepSeconds(0.2f);
        Assert.False(Hud.PauseButton.ActiveSelf);
        Assert.Equal(0f, Hud.MainHUD.Alpha);
    }

    [Fact]
    public void TheEndSequenceHintFadesAndPulsesOnlyWhenItsStateChanges()
    {
        var pulse = Hud.EndSeqTutorial!.GetComponentInChildren<QuenzaSDKSlim.Animation.Scaler>()!;
        Hud.DisplayEndSeqTutorial(true);
        var first = pulse.Tween;
        m_Ui.StepSeconds(0.1f);
        Hud.DisplayEndSeqTutorial(true);

        // The same tween means the repeated call did not restart the pulse. The fade was not
        // restarted either, as it is complete 0.3 seconds after the first call.
        Assert.Equal(first, pulse.Tween);
        m_Ui.StepSeconds(0.2f);
        Assert.Equal(1f, Hud.EndSeqTutorial.Alpha);
        Assert.True(Hud.IsEndSeqTutDisplayed);
    }

    [Fact]
    public void TheBossBarGlidesTowardsTheHealthLeft()
    {
        Hud.BossHealth!.FillAmount = 1f;

        // The target is 50 / 100 = 0.5. One call covers only part of the way from 1, and repeated
        // calls close in on the target.
        Hud.SetBossHealthUI(50f, 100);
        float once = Hud.BossHealth.FillAmount;
        for (int i = 0; i < 60; i++) Hud.SetBossHealthUI(50f, 100);

        Assert.InRange(once, 0.5f, 0.99f);
        Assert.Equal(0.5f, Hud.BossHealth.FillAmount, 3);
        // A full health of 0 would make the share 10 / 0, so the fill has to stay a number in
        // range and must not jump up.
        Hud.SetBossHealthUI(10f, 0);
        Assert.InRange(Hud.BossHealth.FillAmount, 0f, 0.5f);
    }

    [Fact]
    public void AForcedPointerShowsAtOnceInsideTheMarginsTurnedTowardsTheGoal()
    {
        AddMainCamera();
        // The level has not started, so even a forced pointer stays hidden.
        Hud.ForceOffscreenPoint(new Vector3(0f, 0f, 50f));
        Assert.Equal(0f, Hud.PointerGroup!.Alpha);

        m_Play.LevelStarted = true;
        // Far to the right and high above: the arrow sits in the top-right corner of its area.
        Hud.ForceOffscreenPoint(new Vector3(400f, 300f, 20f));

        Assert.Equal(1f, Hud.PointerGroup.Alpha);
        var area = Engine.UI.RectTransform.GetOrAdd(Hud.PointerGroup.SceneObject).Size;
        // Positions are measured from the middle of the area, so the corner is half its size less
        // the margin on each axis.
        Assert.Equal(new Vector2(area.X / 2f - 100f, area.Y / 2f - OffscreenPointerBounds.k_ForcedTopMargin), Hud.PointerPosition);
        // The arrow points along its own +y, so turning that axis by its rotation gives the
        // direction it shows.
        var up = Vector3.Transform(Vector3.UnitY, Hud.Transform.FindDeepChild(PlayerHUD.k_PointerName)!.LocalRotation);
        Assert.True(up.X > 0.3f && up.Y > 0.3f, $"the arrow points up and to the right, not {up}");
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void ATargetTheTowerHidesIsPointedAtRoundTheTowerFromTheScreensSide(float i_Side)
    {
        AddMainCamera();
        m_Play.LevelStarted = true;
        m_Play.BehindTower = (true, i_Side);

        // In front of the camera and a little above: as it projects, it would sit in the middle of the screen.
        Hud.ForceOffscreenPoint(new Vector3(0f, 1f, 30f));

        var area = Engine.UI.RectTransform.GetOrAdd(Hud.PointerGroup!.SceneObject).Size;
        // The side the fake reports, -1 or 1, replaces the projected x and puts the pointer at
        // that edge of its area.
        Assert.Equal(i_Side * (area.X / 2f - OffscreenPointerBounds.k_SideMargin), Hud.PointerPosition.X);
        var up = Vector3.Transform(Vector3.UnitY, Hud.Transform.FindDeepChild(PlayerHUD.k_PointerName)!.LocalRotation);
        Assert.True(up.X * i_Side > 0.9f, $"the arrow points to the side round the tower, not {up}");
    }

    [Fact]
    public void TheTargetPointerHidesUnderAnOpenMenu()
    {
        AddMainCamera();
        m_Play.LevelStarted = true;
        MenuManager.Instance.OpenMenuScreen("Screen_LevelFailedwithRevive");
        // Gives the menu time to finish opening. The level is running, so the menu is what has to
        // hide the pointer.
        m_Ui.StepSeconds(1f);

        Hud.ForceOffscreenPoint(new Vector3(0f, 0f, 30f));

        Assert.Equal(0f, Hud.PointerGroup!.Alpha);
    }

    /// <summary>
    /// The larger offset picks the edge: (10, 3) is mostly sideways and lights the right, (1, 8) is
    /// mostly upwards and lights the top.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, HitEdgeFlash.k_Left)]
    [InlineData(10f, 3f, HitEdgeFlash.k_Right)]
    [InlineData(1f, 8f, HitEdgeFlash.k_Top)]
    [InlineData(-1f, -8f, HitEdgeFlash.k_Bottom)]
    public void AShotLightsTheEdgeOfTheSideItCameFromAndTheGlowFades(float i_X, float i_Y, int i_Edge)
    {
        AddMainCamera();
        var edges = Hud.HitEdges!;

        // In front of the camera, off to one side: the camera looks along +z from the origin.
        Hud.ShowHitFrom(new Vector3(i_X, i_Y, 6f));

        for (int edge = 0; edge < 4; edge++) Assert.Equal(edge == i_Edge ? 1f : 0f, edges.GlowOf(edge));
        m_Ui.StepSeconds(1f);
        Assert.Equal(0f, edges.GlowOf(i_Edge));
    }

    [Fact]
    public void AShotFromBehindTheCameraStillLightsTheSideItCameFrom()
    {
        AddMainCamera();

        // Behind and to the left: its projection is mirrored to the right, and mirrored back.
        Hud.ShowHitFrom(new Vector3(-10f, 0f, -6f));

        Assert.Equal(1f, Hud.HitEdges!.GlowOf(HitEdgeFlash.k_Left));
    }

    [Fact]
    public void TheHealthRingEmptiesWithTheKrakensHealthAndTurnsRed()
    {
        var ring = m_Ui.Scene.FindFirst<KrakenHealthRing>()!;
        m_Play.KrakenHealth = 0.25f;

        // The ring moves towards the new health over time, so it is read after two seconds and to
        // two decimals.
        m_Ui.StepSeconds(2f);

        Assert.Equal(0.25f, ring.Fill!.FillAmount, 2);
        Assert.True(ring.Fill.Color.R > ring.Fill.Color.G, "low health shows red");
    }

    [Fact]
    public void TheKillBarShowsTheCountWhilePlayingAndTheGoalLineOnTheFirstLevel()
    {
        var bar = m_Ui.Scene.FindFirst<KillProgressBar>()!;
        // An open menu hides the bar, so the welcome screen must go before the bar's other
        // conditions can be tested.
        MenuManager.Instance.CloseAll();
        m_Play.RequiredKills = 14;
        m_Ui.StepSeconds(1f);
        Assert.Equal(0f, bar.Group!.Alpha);

        m_Play.LevelStarted = true;
        m_Play.Kills = 7;
        m_Ui.StepSeconds(1f);
        Assert.Equal("7/14", bar.Count!.Text);
        Assert.True(bar.Group.Alpha > 0.95f);
        Assert.True(bar.Goal!.Alpha > 0.95f, "the first level says what to do");
        // 7 of 14 kills fill half the bar.
        Assert.Equal(0.5f, bar.ProgressBarImage!.FillAmount, 2);

        m_Ui.StepSeconds(KillProgressBar.k_GoalSeconds);
        Assert.True(bar.Goal.Alpha < 0.05f, "the goal line goes after a few seconds");

        m_Play.Kills = 14;
        m_Play.LevelComplete = true;
        m_Ui.StepSeconds(1f);
        Assert.Equal("14/14", bar.Count.Text);
        Assert.True(bar.Group.Alpha < 0.05f, "the bar leaves with the level");

        // The level counts as running again, so only the menu is left as a reason for the bar to
        // stay hidden.
        m_Play.LevelComplete = false;
        MenuManager.Instance.OpenMenuScreen("Screen_LevelFailedwithRevive");
        m_Ui.StepSeconds(1.5f);
        Assert.True(bar.Group.Alpha < 0.05f, "the bar makes way for a menu");
    }

    [Fact]
    public void TheGoalPointerFollowsOnlyDuringASequenceAndFadesWhileTheGoalIsOffScreen()
    {
        AddMainCamera();
        var goal = new Vector3(0f, -300f, 20f);
        Hud.SetOffscreenPointer(goal);
        Assert.Equal(0f, Hud.PointerGroup!.Alpha);

        m_Play.LevelComplete = true;
        m_Play.IsEndSequenceSetup = true;
        // The pointer fades in a little per call, so each frame is stepped and followed by a call,
        // as in play.
        for (int i = 0; i < 30; i++)
        {
            m_Ui.Step();
            Hud.SetOffscreenPointer(goal);
        }
        Assert.True(Hud.PointerGroup.Alpha > 0.95f);
        var area = Engine.UI.RectTransform.GetOrAdd(Hud.PointerGroup.SceneObject).Size;
        // The goal lies far below, so the pointer rests 100 above the bottom edge of its area.
        Assert.Equal(-area.Y / 2f + 100f, Hud.PointerPosition.Y);

        // Once the sequence is over a single call hides the pointer, with no fade.
        m_Play.IsEndSequenceSetup = false;
        Hud.SetOffscreenPointer(goal);
        Assert.Equal(0f, Hud.PointerGroup.Alpha);
    }

    /// <summary>A main camera, and the welcome screen closed as the first touch closes it: play is on.</summary>
    private void AddMainCamera()
    {
        // The pointer does not show under an open menu, so the screens are closed and given a
        // second to finish before the test goes on.
        MenuManager.Instance.CloseAll();
        m_Ui.StepSeconds(1f);
        var cameraObject = m_Ui.Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.k_MainCameraTag;
        cameraObject.AddComponent<Camera>();
    }
}
