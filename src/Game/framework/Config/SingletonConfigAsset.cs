namespace QuenzaSDKSlim;

/// <summary>
/// A configuration asset reached through its class. The first call that finds the asset keeps it; until
/// then every call looks again (first among the assets already loaded, then in the resource folder) and
/// answers null while there is none.
/// </summary>
public abstract class SingletonConfigAsset<T> : ConfigAsset where T : SingletonConfigAsset<T>, new()
{
    private static T? s_Instance;

    static SingletonConfigAsset() => StaticState.Register(static () => s_Instance = null);

    public static T? Instance
    {
        get
        {
            if (s_Instance is not null) return s_Instance;
            s_Instance = ConfigAssets.FindLoaded<T>() ?? ConfigAssets.LoadFromResources<T>();
            return s_Instance;
        }
    }
}
