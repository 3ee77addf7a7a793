using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Engine.Sequencing;

namespace QuenzaSDKSlim;

/// <summary>
/// The remote service of the desktop game: a JSON object of key → value in the data folder
/// (<see cref="k_FileName"/>), values as JSON booleans, numbers or strings. The file is read and parsed on a worker
/// thread; the values are stored on the main thread, after an optional latency of wall-clock time, and then the
/// handler runs with true. A missing file answers false at once; a file that cannot be read or parsed logs one
/// line and answers false; a value of the wrong type, or an unknown key, logs one line naming the file and key and
/// leaves that key as it was. An answer that comes after the wait for it ended stores nothing. The object under <see cref="k_SimulationKey"/> configures the simulation and is no value.
/// </summary>
public sealed class LocalRemoteConfigSource : IRemoteConfigSource
{
    public const string k_FileName = "remote-settings.json";
    /// <summary>Settings of the local simulation (answer latency, the ad network), kept beside the values.</summary>
    public const string k_SimulationKey = "Simulation";
    /// <summary>Longest the main thread waits for the worker when the answer is due; a file this slow counts as unreadable.</summary>
    private const int k_ReadWaitMilliseconds = 2000;

    private readonly string m_Path;
    private readonly MainThreadContext m_MainThread;
    private readonly int m_LatencyMilliseconds;

    /// <param name="i_LatencySeconds">Wall-clock seconds between the fetch and its answer, as a remote service takes.</param>
    public LocalRemoteConfigSource(string i_DataFolder, MainThreadContext i_MainThread, double i_LatencySeconds = 0)
    {
        m_Path = Path.Combine(i_DataFolder, k_FileName);
        m_MainThread = i_MainThread;
        m_LatencyMilliseconds = double.IsFinite(i_LatencySeconds) && i_LatencySeconds > 0 ? (int)Math.Min(i_LatencySeconds * 1000.0, int.MaxValue) : 0;
    }

    public string FilePath => m_Path;

    public void Fetch(FirebaseRemoteConfigBase i_Config, Action<bool> i_CompletionHandler)
    {
        if (!File.Exists(m_Path))
        {
            i_CompletionHandler(false);
            return;
        }
        var read = Task.Run(() => Read(m_Path));
        // The answer is due at a fixed clock time, whatever the worker's pace, so a run on the virtual clock repeats exactly.
        m_MainThread.Post(() => Apply(read, i_Config, i_CompletionHandler), m_LatencyMilliseconds);
    }

    /// <summary>The simulation's settings in the file; null when there are none or the file cannot be read (the fetch reports that).</summary>
    public static JsonElement? ReadSimulation(string i_DataFolder)
    {
        var parsed = Read(Path.Combine(i_DataFolder, k_FileName));
        return parsed.Values is { } values && values.TryGetProperty(k_SimulationKey, out var simulation)
            && simulation.ValueKind == JsonValueKind.Object ? simulation : null;
    }

    private static ParsedFile Read(string i_Path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(i_Path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) return new ParsedFile(null, "it is not a JSON object of key → value");
            return new ParsedFile(document.RootElement.Clone(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return new ParsedFile(null, e.Message);
        }
    }

    private void Apply(Task<ParsedFile> i_Read, FirebaseRemoteConfigBase i_Config, Action<bool> i_CompletionHandler)
    {
        // Answered too late: the run goes on with the values it started on.
        if (!i_Config.IsAwaitingFetch) return;
        if (!i_Read.Wait(k_ReadWaitMilliseconds))
        {
            Log.Error($"remote settings: {m_Path} took too long to read; the stored and default values stay");
            i_CompletionHandler(false);
            return;
        }
        var parsed = i_Read.Result;
        if (parsed.Values is not { } values)
        {
            Log.Error($"remote settings: {m_Path} is unreadable ({parsed.Error}); the stored and default values stay");
            i_CompletionHandler(false);
            return;
        }
        foreach (var property in values.EnumerateObject())
        {
            if (property.Name == k_SimulationKey) continue;
            var value = i_Config.Find(property.Name);
            if (value is null) Log.Error($"remote settings: {m_Path}: unknown key '{property.Name}' is ignored");
            else if (!value.TryWrite(property.Value))
                Log.Error($"remote settings: {m_Path}: '{property.Name}' cannot be {property.Value.GetRawText()}; it keeps {Describe(value.BoxedValue)}");
        }
        i_Config.RefrectPropertiesSafe();
        i_CompletionHandler(true);
    }

    private static string Describe(object i_Value) => i_Value switch
    {
        bool b => b ? "true" : "false",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => i_Value.ToString() ?? "",
    };

    private readonly record struct ParsedFile(JsonElement? Values, string? Error);
}
