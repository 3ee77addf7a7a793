using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>
/// The game scene with its level and its endings (end sequence, boss fight, barrels) on the headless host, at a
/// stored level; touches go through the same pointer path as the window's.
/// </summary>
internal sealed class EndingsGame : IDisposable
{
    public EndingsGame(int i_StoredLevel)
    {
        Game = new GameTestHost(i_AfterBuild: scene =>
        {
            LevelSceneBuilder.Build(scene);
            EndingsSceneBuilder.Build(scene);
        });
        Game.Store.SetInt("HighScoreLevel", i_StoredLevel);
    }

    public GameTestHost Game { get; }

    public Scene Scene => Game.Scene;

    public StorageManager Storage => Game.Storage;

    public EndSequence Ending => EndSequence.Instance;

    public BossSequence Fight => BossSequence.Instance;

    public Boss_FatBob Boss => (Boss_FatBob)Fight.CurrentBoss!;

    public LevelMaster Level => LevelMaster.Instance;

    public EndingsGame Play()
    {
        Game.Launch();
        Game.Game.StartGame();
        Step();
        return this;
    }

    public void Step(int i_Frames = 1) => Game.Host.Step(i_Frames);

    public void StepSeconds(float i_Seconds) => Game.Host.StepSeconds(i_Seconds);

    /// <summary>A touch on the middle of the screen, where the gameplay surface takes it.</summary>
    public void TapScreen()
    {
        Game.Host.Tap(Game.Screen.Width * 0.5f, Game.Screen.Height * 0.5f);
        Step();
    }

    public Transform EndPoint => Level.CurrentLevel!.GetFurthestEndPosition(Vector3.Zero)!;

    public void Dispose() => Game.Dispose();
}
