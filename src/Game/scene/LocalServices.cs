using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Logging;
using QuenzaSDKSlim;

/// <summary>
/// The outside services of the desktop game, all on this machine: the remote settings answered from the data
/// folder's settings file, and the simulated ad network, configured by that file's simulation settings or by a
/// profile the command line names (which then wins). Registered before the scene is built.
/// </summary>
public static class LocalServices
{
    /// <summary>Seconds the settings file's answer takes, in its simulation settings.</summary>
    public const string k_FetchLatencyKey = "FetchLatencySeconds";

    /// <param name="i_AdsProfile">One of <see cref="SimulatedAdNetworkSettings.ProfileNames"/>, or null to follow the file.</param>
    public static SimulatedAdNetwork Install(Scene i_Scene, string i_DataFolder, string? i_AdsProfile, int i_Seed)
    {
        var simulation = LocalRemoteConfigSource.ReadSimulation(i_DataFolder);
        var settings = i_AdsProfile is null
            ? SimulatedAdNetworkSettings.FromSimulation(simulation, LocalRemoteConfigSource.k_FileName)
            : SimulatedAdNetworkSettings.ForProfile(i_AdsProfile) ?? throw new ArgumentException($"unknown ads profile '{i_AdsProfile}'", nameof(i_AdsProfile));
        i_Scene.SetService<IRemoteConfigSource>(new LocalRemoteConfigSource(i_DataFolder, i_Scene.MainThread, FetchLatency(simulation)));
        return SimulatedAdNetwork.Install(i_Scene, settings, i_Seed);
    }

    private static double FetchLatency(JsonElement? i_Simulation)
    {
        if (i_Simulation is not { } simulation || !simulation.TryGetProperty(k_FetchLatencyKey, out var latency)) return 0;
        if (latency.ValueKind == JsonValueKind.Number && latency.TryGetDouble(out double seconds) && seconds is >= 0 and <= 60) return seconds;
        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"remote settings: {LocalRemoteConfigSource.k_FileName}: '{k_FetchLatencyKey}' must be 0 to 60 seconds, not {latency.GetRawText()}; the answer comes at once"));
        return 0;
    }
}
