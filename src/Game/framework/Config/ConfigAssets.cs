using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// Where configuration assets come from: the ones already loaded (registered by the scene or a test), and the
/// resource folder, which holds one "&lt;TypeName&gt;.json" per asset (by default the "Config" folder next to the game).
/// An asset marked <see cref="BuiltInCopyAttribute"/> whose file is missing or unreadable as a whole is read from the
/// copy built into the game.
/// </summary>
public static class ConfigAssets
{
    public const string k_Extension = ".json";

    private static readonly string s_DefaultResourceFolder = Path.Combine(AppContext.BaseDirectory, "Config");
    private static readonly object s_Lock = new();
    private static readonly List<ConfigAsset> s_Loaded = new();
    private static readonly HashSet<Type> s_ReportedMissing = new();
    private static string s_ResourceFolder = s_DefaultResourceFolder;

    static ConfigAssets() => StaticState.Register(Reset);

    public static string ResourceFolder
    {
        get
        {
            lock (s_Lock) return s_ResourceFolder;
        }
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            lock (s_Lock) s_ResourceFolder = value;
        }
    }

    public static string PathOf(Type i_AssetType) => Path.Combine(ResourceFolder, i_AssetType.Name + k_Extension);

    /// <summary>Makes an asset count as loaded, so that lookups find it without reading a file.</summary>
    public static void Register(ConfigAsset i_Asset)
    {
        ArgumentNullException.ThrowIfNull(i_Asset);
        lock (s_Lock)
            if (!s_Loaded.Contains(i_Asset)) s_Loaded.Add(i_Asset);
    }

    public static T? FindLoaded<T>() where T : ConfigAsset
    {
        lock (s_Lock)
        {
            foreach (var asset in s_Loaded)
                if (asset is T match) return match;
        }
        return null;
    }

    /// <summary>
    /// Loads the asset's file from the resource folder and registers it; null when there is no file (said once
    /// until the file appears). A file that cannot be read as a whole gives an asset of defaults.
    /// </summary>
    public static T? LoadFromResources<T>() where T : ConfigAsset, new()
    {
        string path = PathOf(typeof(T));
        bool hasBuiltInCopy = typeof(T).IsDefined(typeof(BuiltInCopyAttribute), inherit: false);
        if (!File.Exists(path))
        {
            if (hasBuiltInCopy && LoadBuiltInCopy<T>() is { } builtIn)
            {
                Log.Warning($"config: no {typeof(T).Name} asset at {path}; the copy built into the game is used");
                Register(builtIn);
                return builtIn;
            }
            bool firstTime;
            lock (s_Lock) firstTime = s_ReportedMissing.Add(typeof(T));
            if (firstTime) Log.Warning($"config: no {typeof(T).Name} asset at {path}");
            return null;
        }
        if (!ConfigAssetLoader.TryLoadFile(path, out T asset) && hasBuiltInCopy && LoadBuiltInCopy<T>() is { } shipped)
        {
            Log.Warning($"config: {path} is unreadable as a whole; the copy of {typeof(T).Name} built into the game is used");
            asset = shipped;
        }
        lock (s_Lock) s_ReportedMissing.Remove(typeof(T));
        Register(asset);
        return asset;
    }

    /// <summary>The asset as shipped, from the copy of its file built into the game; null when there is none.</summary>
    public static T? LoadBuiltInCopy<T>() where T : ConfigAsset, new()
    {
        string name = typeof(T).Name + k_Extension;
        using var stream = typeof(ConfigAssets).Assembly.GetManifestResourceStream("Config." + name);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return ConfigAssetLoader.LoadText<T>(reader.ReadToEnd(), name);
    }

    private static void Reset()
    {
        lock (s_Lock)
        {
            s_Loaded.Clear();
            s_ReportedMissing.Clear();
            s_ResourceFolder = s_DefaultResourceFolder;
        }
    }
}
