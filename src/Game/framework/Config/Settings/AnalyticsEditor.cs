namespace QuenzaSDKSlim;

/// <summary>The allowed values of the three custom dimensions of the game-analytics service.</summary>
public class AnalyticsEditor
{
    public List<string> GameAnalyticsCustomDimensions01 =
        ["ConfigVersion_0.1", "ConfigVersion_0.1.0", "ConfigVersion_0.2", "ConfigVersion_0.2.0", "ConfigVersion_0.3", "ConfigVersion_0.3.0"];

    public List<string> GameAnalyticsCustomDimensions02 =
        ["LevelComplete_1", "LevelComplete_2", "LevelComplete_3", "LevelComplete_4", "LevelComplete_5", "LevelComplete_10"];

    public List<string> GameAnalyticsCustomDimensions03 = [];
}
