namespace Kraken;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLineOptions
{
    /// <summary>Folder for the game's saved data; none keeps the platform default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; none runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop once this many levels have been won or lost (and their screens are done).</summary>
    public int? Levels { get; init; }

    /// <summary>PNG file the last frame is saved to.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder every few frames are saved to as numbered PNGs (the promotional clip's footage).</summary>
    public string? CaptureDirectory { get; init; }

    /// <summary>Seed of everything random in the scene.</summary>
    public int Seed { get; init; }

    /// <summary>No window: simulation only, on a virtual clock at 1/60 s a frame.</summary>
    public bool Headless { get; init; }

    /// <summary>The built-in player plays, through the same taps and drags a person makes.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The built-in player steers only by the on-screen pointer and the kill count (with <see cref="Autoplay"/> set too).</summary>
    public bool AutoplayByArrow { get; init; }

    /// <summary>The level a fresh save begins at; none begins at level 1.</summary>
    public int? StartLevel { get; init; }

    /// <summary>How the simulated ad network behaves (off, fill, nofill, flaky); none follows the data folder's remote-settings.json.</summary>
    public string? Ads { get; init; }

    public bool BenchRender { get; init; }

    /// <summary>Move the save aside (kept as a backup) before the game starts.</summary>
    public bool ResetProgress { get; init; }
    /// <summary>A debug build: the developer tools and keys are on (see <c>DeveloperBuild</c>).</summary>
    public bool Debug { get; init; }
    /// <summary>Print a line before and after every save of the player's progress.</summary>
    public bool SaveTrace { get; init; }

    public bool Help { get; init; }
}
