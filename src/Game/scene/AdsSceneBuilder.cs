using Engine.Core;
using QuenzaSDKSlim;

/// <summary>
/// Builds what the ads manager drives: the mediation adapter with its three format children under the manager's
/// object, the main-thread dispatcher beside it, and the scene's rewarded videos for the level-end screens. The ad
/// network is the host's (registered before the build); without one the simulated network fills every request.
/// </summary>
public static class AdsSceneBuilder
{
    public const string k_MediationName = "MAXMediation";

    public static void Build(Scene i_Scene, AdsManager i_Ads)
    {
        if (i_Scene.GetService<IAdMediationSdk>() is null)
            SimulatedAdNetwork.Install(i_Scene, SimulatedAdNetworkSettings.ForProfile(SimulatedAdNetworkSettings.k_Fill)!);
        i_Ads.SceneObject.AddComponent<MainThreadDispatcher>();
        var mediationObject = i_Scene.CreateObject(k_MediationName, i_Ads.Transform);
        var mediation = mediationObject.AddComponent<MAXMediation>();
        i_Scene.CreateObject(nameof(MAXBanner), mediationObject.Transform).AddComponent<MAXBanner>();
        i_Scene.CreateObject(nameof(MAXInterstitial), mediationObject.Transform).AddComponent<MAXInterstitial>();
        i_Scene.CreateObject(nameof(MAXRewardVideo), mediationObject.Transform).AddComponent<MAXRewardVideo>();
        mediation.SetRefs();
        i_Ads.MediationNetwork = mediation;
        i_Scene.SetService<IRewardedVideos>(new AdsRewardedVideos());
    }
}
