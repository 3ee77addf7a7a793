namespace QuenzaSDKSlim;

/// <summary>
/// The remote service behind <see cref="FirebaseRemoteConfigBase.Fetch"/>. It must call the handler exactly once, on
/// the main thread, and only after every value it reports has been stored through its wrapper; when the answer comes
/// after <see cref="FirebaseRemoteConfigBase.IsAwaitingFetch"/> has ended it stores nothing.
/// </summary>
public interface IRemoteConfigSource
{
    void Fetch(FirebaseRemoteConfigBase i_Config, Action<bool> i_CompletionHandler);
}
