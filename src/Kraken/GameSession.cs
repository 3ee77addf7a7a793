using Engine.Core;
using Engine.Platform;
using Engine.Storage;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Debugging.Autoplay;

namespace Kraken;

/// <summary>
/// One run of the game as the command line asks for it: the scene on the player's saved data, the built-in player
/// when <c>--autoplay</c> is given, and the tally of levels that <c>--levels</c> stops on. Disposing it closes the save.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly SqlitePreferenceStore m_Store;

    private GameSession(SqlitePreferenceStore i_Store, LevelTally i_Tally)
    {
        m_Store = i_Store;
        Tally = i_Tally;
    }

    public LevelTally Tally { get; }

    /// <summary>Builds into a scene that has not started.</summary>
    public static GameSession Build(Scene i_Scene, IPlatformServices i_Platform, CommandLineOptions i_Options)
    {
        DeveloperBuild.IsDebugBuild = i_Options.Debug;
        var store = GameScene.Build(i_Scene, i_Platform, i_Options.Seed, i_Options.Ads);
        if (i_Options.SaveTrace) SaveTrace.Attach(store);
        if (i_Options.StartLevel is { } level) StartLevel.Apply(store, level);
        if (i_Options.Autoplay) Autoplayer.Join(i_Scene, i_Options.AutoplayByArrow);
        return new GameSession(store, new LevelTally(i_Options.Levels));
    }

    /// <summary>The run so far, read from the game's storage as the player's save has it.</summary>
    /// <param name="i_Wall">Wall time the frames took, for the run's speed.</param>
    public RunSummary Summarize(int i_Frames, TimeSpan i_Wall)
    {
        bool hasStorage = !StorageManager.IsInstanceNull;
        int coins = hasStorage ? StorageManager.Instance.CoinsAmount : 0;
        int level = hasStorage ? StorageManager.Instance.CurrentLevel : 0;
        return new RunSummary(Tally.Won, Tally.Lost, coins, level, i_Frames, RunSummary.SpeedOf(i_Frames, i_Wall));
    }

    /// <summary>
    /// Closes the save without the changes of the frame that was cut short, so a run that fails mid-frame leaves the
    /// last completed frame's progress on disk, never half of a change.
    /// </summary>
    public void Abandon() => m_Store.DisposeWithoutCommit();

    /// <summary>A debug run's QA report is saved before the save closes, unless the player saved it already.</summary>
    public void Dispose()
    {
        if (!QuenzaSDKSlim.QAReport.QAReport.IsInstanceNull) QuenzaSDKSlim.QAReport.QAReport.Instance.SaveIfUnsaved();
        Tally.Dispose();
        m_Store.Dispose();
    }
}
