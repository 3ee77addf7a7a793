using Engine.Core;
using Engine.Hosting;
using Game.Tests.UI;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>
/// The whole game scene (framework and level) on the headless host, launched at a stored level. Probes stand in
/// for the kraken, the HUD, the ending and the boss fight and write what the level asks of them into the journal,
/// and every game screen is a recording screen. People appear as stand-in targets that
/// register with the level when they show.
/// </summary>
internal sealed class LevelTestHost : IDisposable
{
    private readonly GameTestHost m_Game;

    /// <param name="i_WithHudProbe">Without it the level talks to the scene's real HUD.</param>
    public LevelTestHost(int i_StoredLevel = 1, bool i_WithEnding = true, bool i_WithBoss = true, bool i_WithHudProbe = true,
        Action<Scene>? i_AfterBuild = null)
    {
        m_Game = new GameTestHost(
            // Made before the interface, so the level finds the probes first.
            i_BeforeBuild: scene =>
            {
                KrakenProbe = scene.CreateObject("Kraken probe").AddComponent<KrakenProbe>();
                if (i_WithHudProbe) HudProbe = scene.CreateObject("HUD probe").AddComponent<HudProbe>();
                if (i_WithEnding) Ending = scene.CreateObject("Ending probe").AddComponent<EndingProbe>();
                if (i_WithBoss) Boss = scene.CreateObject("Boss probe").AddComponent<BossProbe>();
            },
            i_AfterBuild: scene =>
            {
                LevelSceneBuilder.Build(scene);
                StandInTarget.RegisterPeople(TemplateLibrary.Of(scene));
                RecordingScreen.AddGameScreens(scene);
                i_AfterBuild?.Invoke(scene);
            });
        m_Game.Store.SetInt("HighScoreLevel", i_StoredLevel);
    }

    public HudProbe? HudProbe { get; private set; }

    /// <summary>The HUD probe (the tests that ask for the real HUD do not read it).</summary>
    public HudProbe Hud => HudProbe ?? throw new InvalidOperationException("this game plays with the real HUD");

    public KrakenProbe KrakenProbe { get; private set; } = null!;

    public EndingProbe? Ending { get; private set; }

    public BossProbe? Boss { get; private set; }

    public HeadlessHost Host => m_Game.Host;

    public Scene Scene => m_Game.Scene;

    public GameTestHost Game => m_Game;

    public LevelMaster Master => LevelMaster.Instance;

    public StorageManager Storage => m_Game.Storage;

    public GameManager Loop => m_Game.Game;

    public IReadOnlyList<string> Journal => m_Game.Journal.Entries;

    /// <summary>Wakes the scene and runs its first frame: the level is built.</summary>
    public LevelTestHost Launch()
    {
        m_Game.Launch();
        return this;
    }

    /// <summary>Launched and playing, with the journal cleared.</summary>
    public LevelTestHost Play()
    {
        Launch();
        Loop.StartGame();
        m_Game.Journal.Clear();
        return this;
    }

    /// <summary>Every target of the level reported killed, in deadpool order.</summary>
    public void KillAll()
    {
        foreach (var target in Master.Deadpool.ToArray()) Master.KillConfirmed(target);
    }

    public int Count(string i_Entry) => Journal.Count(e => e == i_Entry);

    public void ClearJournal() => m_Game.Journal.Clear();

    public void Dispose() => m_Game.Dispose();
}
