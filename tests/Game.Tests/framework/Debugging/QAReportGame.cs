using Engine.Platform;
using QuenzaSDKSlim;
using QuenzaSDKSlim.QAReport;

namespace Game.Tests.Framework.Debugging;

/// <summary>The game on the headless host with a data folder of its own, as a debug build (or not), for the QA recorder's tests.</summary>
internal sealed class QAReportGame : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public QAReportGame(bool i_IsDebugBuild = true, string? i_DataFolder = null)
    {
        DataFolder = i_DataFolder ?? m_Folder.Path;
        Game = new GameTestHost(i_BeforeBuild: scene => scene.SetService<IPlatformServices>(new HeadlessPlatform(DataFolder)));
        DeveloperBuild.IsDebugBuild = i_IsDebugBuild;
        Game.Launch();
        Recorder.LocalTime = static () => new DateTime(2026, 12, 25, 22, 1, 33);
    }

    public GameTestHost Game { get; }

    public string DataFolder { get; }

    public TempFolder Folder => m_Folder;

    public QAReport Recorder => Game.Scene.FindFirst<QAReport>()!;

    public string ReportFolder => QAReportFile.FolderOf(DataFolder);

    /// <summary>Plays the current level for that long, then ends it as asked; the game is reset afterwards.</summary>
    public void PlayLevel(float i_Seconds, bool i_Win)
    {
        Game.Game.StartGame();
        Game.Host.StepSeconds(i_Seconds);
        if (i_Win) Game.Game.LevelCompleted();
        else Game.Game.GameOver(true);
        Game.Host.Step();
        Game.Game.ResetGame();
        Game.Host.Step();
    }

    public void Dispose()
    {
        Game.Dispose();
        m_Folder.Dispose();
    }
}
