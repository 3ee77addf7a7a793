using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Storage;

namespace Kraken;

/// <summary>
/// The game's one scene as the program runs it: the player's saved data in the data folder, the platform's
/// services and screen, then the framework's managers and the level (towers, cameras, lighting).
/// </summary>
internal static class GameScene
{
    /// <summary>Builds into a scene that has not started; the returned store is the caller's to dispose after the run.</summary>
    public static SqlitePreferenceStore Build(Scene i_Scene, IPlatformServices i_Platform, int i_Seed, string? i_AdsProfile = null)
    {
        var store = new SqlitePreferenceStore(i_Platform.PersistentDataPath);
        if (!store.IsPersistent)
        {
            // Playing on from memory would start a saved player over from nothing and could never save: stop instead.
            store.Dispose();
            throw new DataFolderUnavailableException($"cannot open the saved game {store.FilePath}: {store.OpenProblem}");
        }
        SceneRandom.Seed(i_Scene, i_Seed);
        i_Scene.SetService<IPreferenceStore>(store);
        PreferenceCommitSystem.Attach(i_Scene, store);
        i_Scene.SetService(i_Platform);
        i_Scene.SetService(i_Platform.Screen);
        LocalServices.Install(i_Scene, i_Platform.PersistentDataPath, i_AdsProfile, i_Seed);
        GameSceneBuilder.Build(i_Scene);
        LevelSceneBuilder.Build(i_Scene);
        EndingsSceneBuilder.Build(i_Scene);
        return store;
    }
}
