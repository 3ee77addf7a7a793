namespace QuenzaSDKSlim;

/// <summary>Build-machine paths of the editor tools; nothing reads them at run time.</summary>
public sealed class GameEditorConstants : SingletonConfigAsset<GameEditorConstants>
{
    public string BuildsFolder = "Builds";
    public string AndroidManifestPath = "Assets/Plugins/Android/AndroidManifest.xml";
    public string KeystorePath = "";
}
