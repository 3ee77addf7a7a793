using Engine.Core;
using Engine.Logging;
using Engine.Storage;

namespace QuenzaSDKSlim;

/// <summary>The scene's preference store: the one the host registered, or a memory store when it registered none.</summary>
public static class ScenePreferences
{
    public static IPreferenceStore Of(Scene i_Scene) => i_Scene.GetOrAddService<IPreferenceStore>(static _ =>
    {
        Log.Warning("preferences: the scene has no preference store; progress lasts only until the app closes");
        return new MemoryPreferenceStore();
    });
}
