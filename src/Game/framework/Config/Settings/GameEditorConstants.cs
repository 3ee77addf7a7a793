namespace QuenzaSDKSlim;

/// <summary>Build-machine paths of the editor tools; nothing reads them at run time.</summary>
public sealed class GameEditorConstants : SingletonConfigAsset<GameEditorConstants>
{
    public string BuildsFolder = "Builds";
    /// <summary>Empty: the game is built as a desktop program, with no phone manifest to point at.</summary>
    public string AndroidManifestPath = "";
    public string KeystorePath = "";
}
