using Engine.Audio;
using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.SoundManagerV1;

/// <summary>
/// Builds what the authored scene holds of the framework: the managers hub with one object per manager under it,
/// the level controller, the player's kraken and the interface. References between them are wired here, before
/// anything wakes; the managers wake in their execution order when the scene starts.
/// </summary>
public static class GameSceneBuilder
{
    public const string k_ManagersName = "Managers";
    public const string k_LevelMasterName = "LevelMaster";
    public const string k_MusicSourceName = "Music";
    public const string k_GameSfxSourceName = "SFX Game";
    public const string k_UiSfxSourceName = "SFX UI";
    /// <summary>The music sits under the effects.</summary>
    private const float k_MusicVolume = 0.5f;

    /// <summary>Builds into a scene that has not started. The host registers the preference store and screen beforehand.</summary>
    public static Managers Build(Scene i_Scene)
    {
        if (i_Scene.IsStarted) throw new InvalidOperationException("the game scene is built before it starts");
        ActorTemplates.Register(i_Scene);
        PlaceholderTemplates.RegisterMissing(TemplateLibrary.Of(i_Scene));

        var hubObject = i_Scene.CreateObject(k_ManagersName);
        var hub = hubObject.AddComponent<Managers>();
        var hubTransform = hubObject.Transform;
        AddManager<CultureInfoManager>(i_Scene, hubTransform);
        AddManager<StorageManager>(i_Scene, hubTransform);
        AddManager<AnalyticsManager>(i_Scene, hubTransform);
        AddPools(AddManager<PoolManager>(i_Scene, hubTransform));
        AdsSceneBuilder.Build(i_Scene, AddManager<AdsManager>(i_Scene, hubTransform));
        AddManager<InputManager>(i_Scene, hubTransform);
        AddManager<GameManager>(i_Scene, hubTransform);
        AddManager<MenuManager>(i_Scene, hubTransform);
        AddSoundSources(i_Scene, AddManager<SoundManager>(i_Scene, hubTransform));
        AddManager<HapticManager>(i_Scene, hubTransform);
        AddManager<InteractionManager>(i_Scene, hubTransform);
        SplashScreenBuilder.Build(i_Scene, AddManager<SplashScreenManager>(i_Scene, hubTransform));
        AddManager<ShortcutsManager>(i_Scene, hubTransform);
        AddManager<RemoteSettingsManager>(i_Scene, hubTransform);
        AddManager<BannerHelpManager>(i_Scene, hubTransform);
        hub.FillEmptyReferences();
        hub.DummyReferences = LoadedConfigAssets();

        i_Scene.CreateObject(k_LevelMasterName).AddComponent<LevelMaster>();
        KrakenSceneBuilder.Build(i_Scene);
        UiSceneBuilder.Build(i_Scene);
        DeveloperToolsBuilder.Build(i_Scene, hubTransform);
        AdsTestToolsBuilder.Build(i_Scene, hubTransform);
        return hub;
    }

    private static void AddPools(PoolManager i_Pools)
    {
        var definitions = PoolDefinitions.Instance;
        if (definitions is null) return;
        foreach (var (type, config) in definitions.Pools) i_Pools.PoolItemsDefinition[type] = config;
    }

    private static T AddManager<T>(Scene i_Scene, Transform i_Hub) where T : Component, new() =>
        i_Scene.CreateObject(typeof(T).Name, i_Hub).AddComponent<T>();

    /// <summary>The music loops from the first frame; effects and the button click play as one-shots over it.</summary>
    private static void AddSoundSources(Scene i_Scene, SoundManager i_Sound)
    {
        var music = AddSource(i_Scene, i_Sound, k_MusicSourceName);
        music.Clip = SoundLibrary.Get(SynthClip.Music);
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = k_MusicVolume;
        i_Sound.MusicSource = music;
        i_Sound.SFXGameAudioSource = AddSource(i_Scene, i_Sound, k_GameSfxSourceName);
        i_Sound.SFXUIAudioSource = AddSource(i_Scene, i_Sound, k_UiSfxSourceName);
        i_Sound.UIClickSFX = SoundLibrary.Get(SynthClip.Click);
    }

    private static AudioSource AddSource(Scene i_Scene, SoundManager i_Sound, string i_Name) =>
        i_Scene.CreateObject(i_Name, i_Sound.Transform).AddComponent<AudioSource>();

    private static ConfigAsset[] LoadedConfigAssets()
    {
        var assets = new List<ConfigAsset>(5);
        AddIfPresent(assets, GameConfig.Instance);
        AddIfPresent(assets, GameSettings.Instance);
        AddIfPresent(assets, GameSettingsData.Instance);
        AddIfPresent(assets, GameEditorConstants.Instance);
        AddIfPresent(assets, PoolDefinitions.Instance);
        return assets.ToArray();
    }

    private static void AddIfPresent(List<ConfigAsset> i_Assets, ConfigAsset? i_Asset)
    {
        if (i_Asset is not null) i_Assets.Add(i_Asset);
    }
}
