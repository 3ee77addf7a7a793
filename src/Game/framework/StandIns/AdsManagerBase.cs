namespace QuenzaSDKSlim;

/// <summary>
/// Stand-in for the ads manager: it takes the game loop's level calls and only records them in the scene's
/// <see cref="StandInJournal"/>. No ad is loaded or shown. Replaced by the real manager with mediation.
/// </summary>
[ExecutionOrder(eExecutionOrder.AdsManager)]
public abstract class AdsManagerBase : Singleton<AdsManager>
{
    public virtual void LevelLoaded() => Record(nameof(LevelLoaded));

    public virtual void LevelCompleted() => Record(nameof(LevelCompleted));

    public virtual void LevelFailed() => Record(nameof(LevelFailed));

    public virtual void ShowBanner(string i_PlacementID) => Record(nameof(ShowBanner) + " " + i_PlacementID);

    public virtual void HideBanner() => Record(nameof(HideBanner));

    private void Record(string i_Call) => StandInJournal.Of(Scene).Record("Ads." + i_Call);
}
