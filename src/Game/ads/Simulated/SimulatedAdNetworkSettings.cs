using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// How the simulated ad network behaves: how long loads take, how many of them fill, the codes it fails with and
/// how often a loaded ad fails to display. Four ready-made profiles (<c>off</c>, <c>fill</c>, <c>nofill</c>,
/// <c>flaky</c>); the data folder's settings file may pick one and change any value.
/// </summary>
public sealed record SimulatedAdNetworkSettings
{
    public const string k_Off = "off";
    public const string k_Fill = "fill";
    public const string k_NoFill = "nofill";
    public const string k_Flaky = "flaky";
    /// <summary>The profile names, as the command line accepts them.</summary>
    public static readonly string[] ProfileNames = [k_Off, k_Fill, k_NoFill, k_Flaky];

    /// <summary>Keys of the simulation settings in the settings file.</summary>
    public const string k_ProfileKey = "AdNetwork";
    public const string k_LoadLatencyKey = "AdLoadLatencySeconds";
    public const string k_FillRateKey = "AdFillRate";
    public const string k_LoadFailureCodeKey = "AdLoadFailureCode";
    public const string k_FailToDisplayRateKey = "AdFailToDisplayRate";
    public const string k_DisplayFailureCodeKey = "AdDisplayFailureCode";

    public string Profile { get; init; } = k_Fill;

    /// <summary>When false the network never answers: the SDK never reports ready and nothing loads.</summary>
    public bool IsReachable { get; init; } = true;

    /// <summary>Wall-clock seconds from the SDK's start to its ready notification.</summary>
    public double InitLatencySeconds { get; init; } = 0.5;

    public double LoadLatencySeconds { get; init; } = 1.0;

    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>The code of a load that does not fill.</summary>
    public int LoadFailureCode { get; init; } = 204;

    /// <summary>Share of shows of a loaded ad that fail to display, 0 to 1.</summary>
    public float FailToDisplayRate { get; init; }

    public int DisplayFailureCode { get; init; } = -23;

    /// <summary>Seconds a rewarded ad plays before it grants its reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public float InterstitialCloseDelaySeconds { get; init; } = 2f;

    /// <summary>What the SDK reports about the consent dialog when ready.</summary>
    public eConsentDialogState ConsentDialog { get; init; } = eConsentDialogState.Applies;

    /// <summary>A ready-made profile; null when the name is none of <see cref="ProfileNames"/>.</summary>
    public static SimulatedAdNetworkSettings? ForProfile(string i_Name) => i_Name switch
    {
        k_Off => new SimulatedAdNetworkSettings { Profile = k_Off, IsReachable = false },
        k_Fill => new SimulatedAdNetworkSettings(),
        k_NoFill => new SimulatedAdNetworkSettings { Profile = k_NoFill, FillRate = 0f },
        k_Flaky => new SimulatedAdNetworkSettings { Profile = k_Flaky, LoadLatencySeconds = 2.5, FillRate = 0.5f, FailToDisplayRate = 0.3f },
        _ => null,
    };

    /// <summary>
    /// The settings the file's simulation object asks for: its profile (fill when it names none), then each value it
    /// sets. A value that is missing keeps the profile's; one that is out of range or of the wrong type logs one line
    /// and keeps the profile's.
    /// </summary>
    public static SimulatedAdNetworkSettings FromSimulation(JsonElement? i_Simulation, string i_FileName)
    {
        var settings = new SimulatedAdNetworkSettings();
        if (i_Simulation is not { } simulation) return settings;
        if (simulation.TryGetProperty(k_ProfileKey, out var profile))
        {
            var named = profile.ValueKind == JsonValueKind.String ? ForProfile(profile.GetString()!) : null;
            if (named is null) Log.Error($"ads: {i_FileName}: '{k_ProfileKey}' must be one of {string.Join(", ", ProfileNames)}; the network fills");
            else settings = named;
        }
        return settings with
        {
            LoadLatencySeconds = Number(simulation, k_LoadLatencyKey, settings.LoadLatencySeconds, 0, 600, i_FileName),
            FillRate = (float)Number(simulation, k_FillRateKey, settings.FillRate, 0, 1, i_FileName),
            LoadFailureCode = (int)Number(simulation, k_LoadFailureCodeKey, settings.LoadFailureCode, int.MinValue, int.MaxValue, i_FileName),
            FailToDisplayRate = (float)Number(simulation, k_FailToDisplayRateKey, settings.FailToDisplayRate, 0, 1, i_FileName),
            DisplayFailureCode = (int)Number(simulation, k_DisplayFailureCodeKey, settings.DisplayFailureCode, int.MinValue, int.MaxValue, i_FileName),
        };
    }

    private static double Number(JsonElement i_Simulation, string i_Key, double i_Default, double i_Min, double i_Max, string i_FileName)
    {
        if (!i_Simulation.TryGetProperty(i_Key, out var value)) return i_Default;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number) && number >= i_Min && number <= i_Max) return number;
        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"ads: {i_FileName}: '{i_Key}' must be a number from {i_Min} to {i_Max}, not {value.GetRawText()}; it stays {i_Default}"));
        return i_Default;
    }
}
