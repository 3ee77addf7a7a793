namespace QuenzaSDKSlim;

/// <summary>The framework's part of the tuning asset; the game's sections are added by <see cref="GameConfig"/>.</summary>
public abstract class GameConfigBase : SingletonConfigAsset<GameConfig>
{
    /// <summary>iOS tracking-consent switch; not read on Android.</summary>
    public bool IsIOSATT;
    /// <summary>iOS tracking-consent policy link; not read on Android.</summary>
    public string ATTPrivacyPolicy = "https://example.com/privacy";
    public bool MAXControlsLocalizations;
    public AdsMediation AdsMediation = new();
    public ResolutionsData ResolutionsData = new();
}
