namespace Engine.Platform;

/// <summary>Whose rules place the per-user data folder.</summary>
public enum DataFolderConvention
{
    /// <summary>Linux and other Unix desktops: XDG_DATA_HOME, else ~/.local/share.</summary>
    Xdg,
    Windows,
    MacOS,
}
