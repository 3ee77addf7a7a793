namespace QuenzaSDKSlim;

/// <summary>
/// Project-level settings of the framework: culture, service identifiers, mediation keys, rate-us rules, the
/// cross-promotion clip's address, the developer shortcuts' keys and the QA service. The editor-tool sections (screenshots, sync, version diff) have no
/// place in a built game.
/// </summary>
public sealed class GameSettings : SingletonConfigAsset<GameSettings>
{
    public GeneralEditor General = new();
    public AdsMediationEditor AdsMediation = new();
    public AnalyticsEditor Analytics = new();
    public RateUsEditor RateUs = new();
    public CrossPromoEditor CrossPromo = new();
    public ShortcutsEditor Shortcuts = new();
    public QAReportEditor QAReport = new();
}
