using Engine.Audio;
using Engine.Logging;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.SoundManagerV1;

namespace Kraken;

/// <summary>
/// Reads the game's tuning files and synthesises the sounds the scene starts with on a worker thread while the
/// window opens, so the start-up pays for the two side by side instead of one after the other. Both caches are
/// lock-guarded; the scene is only built after <see cref="Wait"/>, so nothing reads them half-made.
/// </summary>
internal sealed class GameDataPreload
{
    private readonly Task m_Work;

    private GameDataPreload(Task i_Work) => m_Work = i_Work;

    public static GameDataPreload Start() => new(Task.Run(Load));

    /// <summary>Blocks until the data is in; a failure here only costs the head start (the scene loads what is missing itself).</summary>
    public void Wait()
    {
        try
        {
            m_Work.Wait();
        }
        catch (AggregateException e)
        {
            Log.Warning($"start-up: reading the game's data ahead failed ({e.InnerException?.Message}); the scene reads it as it builds");
        }
    }

    private static void Load()
    {
        _ = GameConfig.Instance;
        _ = PoolDefinitions.Instance;
        _ = TowerLayouts.Instance;
        _ = LightingThemes.Instance;
        _ = PhysicsLayerNames.Instance;
        _ = AnimationData.Instance;
        _ = GameSettings.Instance;
        _ = GameSettingsData.Instance;
        _ = GameEditorConstants.Instance;
        SoundLibrary.Get(SynthClip.Music);
        SoundLibrary.Get(SynthClip.Click);
    }
}
