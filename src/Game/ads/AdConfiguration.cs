/// <summary>One promoted game of the cross-promotion window: its store ids per platform and the clip that shows it.</summary>
public sealed class AdConfiguration
{
    public bool IOS;
    public string IOSAppID = "";
    public bool Android = true;
    /// <summary>The promoted game's Google Play package id.</summary>
    public string AndroidAppID = "";
    /// <summary>The clip shipped with the game, relative to the game's folder.</summary>
    public string VideoClip = "";
}
