using Engine.Core;

namespace Game.Tests.Level;

/// <summary>The level driving the real HUD: the main group and the pause button, the pointer after a kill, the fever.</summary>
public sealed class LevelHudTests : IDisposable
{
    private readonly LevelTestHost m_Game = new LevelTestHost(2, i_WithHudProbe: false).Launch();

    public void Dispose() => m_Game.Dispose();

    private static PlayerHUD Hud => PlayerHUD.Instance;

    [Fact]
    public void PlayShowsTheHudAndItsPauseButtonAndADeathPutsThePauseButtonAway()
    {
        Assert.Same(Hud, m_Game.Master.Hud);
        Assert.False(Hud.PauseButton!.ActiveSelf);

        m_Game.Loop.StartGame();
        m_Game.Host.StepSeconds(0.4f);
        Assert.Equal(1f, Hud.MainHUD!.Alpha, 3);
        Assert.True(Hud.PauseButton.ActiveSelf);

        m_Game.Master.GameOver();
        Assert.False(Hud.PauseButton.ActiveSelf);
        m_Game.Host.StepSeconds(0.6f);
        m_Game.Loop.LevelContinue();
        m_Game.Host.Step();
        Assert.True(Hud.PauseButton.ActiveSelf);
    }

    [Fact]
    public void TheHudsPointerShowsTheNearestTargetOnceThePauseAfterAKillIsOver()
    {
        m_Game.Loop.StartGame();
        // As the first touch does: the welcome screen goes (the pointer never shows under a menu).
        QuenzaSDKSlim.MenuManager.Instance.CloseAll();
        m_Game.Master.KillConfirmed(m_Game.Master.Deadpool[0]);
        float pause = GameConfig.Instance!.GamePlay.KillTimePointer;
        // The fade after the kill is over before the pause is.
        Assert.True(pause > PlayerHUD.k_GroupFadeSeconds + 0.1f, $"a pause of {pause} s");
        m_Game.Host.StepSeconds(pause - 0.1f);
        Assert.Equal(0f, Hud.PointerGroup!.Alpha, 2);

        m_Game.Host.StepSeconds(0.3f);

        Assert.Equal(1f, Hud.PointerGroup.Alpha);
        Assert.NotNull(m_Game.Master.PointedTarget);
    }

    [Fact]
    public void AQuickChainOfKillsPutsTheKrakenInAFeverThatTheWinEnds()
    {
        m_Game.Loop.StartGame();
        var kraken = (KrakenProbe)m_Game.Master.Kraken!;
        var required = QuenzaSDKSlim.UI.UiConfig.Fever.RequiredKills;

        for (int i = 0; i <= required; i++) m_Game.Master.KillConfirmed(m_Game.Master.Deadpool[0]);
        m_Game.Host.Step();
        Assert.True(kraken.IsInFever);
        Assert.True(CameraControls.Instance.WindLines!.IsPlaying);

        m_Game.KillAll();
        Assert.False(kraken.IsInFever);
    }
}
