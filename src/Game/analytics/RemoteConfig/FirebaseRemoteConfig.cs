namespace QuenzaSDKSlim;

/// <summary>The game's remote configuration: the framework's keys, nothing of its own.</summary>
public sealed class FirebaseRemoteConfig : FirebaseRemoteConfigBase
{
}
