namespace Engine.Platform;

/// <summary>What the game asks of the machine it runs on, beyond the scene: where to keep files, links, frame pacing, the screen.</summary>
public interface IPlatformServices
{
    /// <summary>The folder where the game keeps its files between runs; it exists and is writable.</summary>
    string PersistentDataPath { get; }

    /// <summary>The frame rate the game asks for; 0 or below means as fast as the platform goes.</summary>
    int TargetFrameRate { get; set; }

    IScreen Screen { get; }

    bool IsMobile { get; }

    /// <summary>Opens a web or store link outside the game (see <see cref="UrlPolicy"/>); false when refused or it could not be opened.</summary>
    bool OpenUrl(string? i_Url);
}
