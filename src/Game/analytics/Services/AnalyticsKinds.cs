namespace QuenzaSDKSlim;

/// <summary>The kinds of report the analytics services take, as written in their files.</summary>
public static class AnalyticsKinds
{
    /// <summary>A named design event with a number (the game-analytics service).</summary>
    public const string Design = "design";
    /// <summary>A level's start, completion or failure (the game-analytics service); the name is the status.</summary>
    public const string Progression = "progression";
    /// <summary>A custom dimension set to a value (the game-analytics service).</summary>
    public const string Dimension = "dimension";
    /// <summary>An error report with its stack trace (the game-analytics service).</summary>
    public const string Error = "error";
    /// <summary>The app was activated: at start and on every resume.</summary>
    public const string Activation = "activation";
    /// <summary>A named event with parameters.</summary>
    public const string Event = "event";
}
