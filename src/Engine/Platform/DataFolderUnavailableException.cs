namespace Engine.Platform;

/// <summary>No usable data folder: the game cannot keep the player's progress, so it does not start.</summary>
public sealed class DataFolderUnavailableException(string i_Message) : IOException(i_Message);
