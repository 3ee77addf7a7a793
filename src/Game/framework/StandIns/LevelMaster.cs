using QuenzaSDKSlim;

/// <summary>
/// Stand-in for the level controller until levels are built: the game loop's calls to build and to start a level
/// are recorded in the scene's <see cref="StandInJournal"/> ("LevelMaster.LoadLevel") and nothing is built.
/// Replaced by the real controller with its layouts, kills and endings.
/// </summary>
public sealed class LevelMaster : Singleton<LevelMaster>
{
    public void LoadLevel() => StandInJournal.Of(Scene).Record("LevelMaster.LoadLevel");

    public void StartLevel() => StandInJournal.Of(Scene).Record("LevelMaster.StartLevel");
}
