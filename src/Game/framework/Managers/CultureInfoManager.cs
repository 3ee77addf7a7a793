using System.Globalization;
using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// Runs the game in the culture the settings name, when they ask for one; the first thing to wake. What is
/// stored, read from configuration or reported stays culture-independent whatever culture this picks.
/// </summary>
[ExecutionOrder(eExecutionOrder.CultureInfoManager)]
public sealed class CultureInfoManager : Engine.Core.Component
{
    protected override void Awake()
    {
        var general = SingletonConfigAsset<GameSettings>.Instance?.General;
        if (general is null || !general.SetSpecificCulture) return;
        if (!TryGetSpecificCulture(general.CultureName, out var culture))
        {
            Log.Warning($"culture: '{general.CultureName}' of GameSettings.General.CultureName is not a known culture; the device's culture stays");
            return;
        }
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }

    /// <summary>A known culture by name; a language alone ("de") gives its main region's culture ("de-DE").</summary>
    private static bool TryGetSpecificCulture(string i_Name, out CultureInfo o_Culture)
    {
        o_Culture = CultureInfo.InvariantCulture;
        if (string.IsNullOrWhiteSpace(i_Name)) return false;
        try
        {
            var named = CultureInfo.GetCultureInfo(i_Name, predefinedOnly: true);
            o_Culture = named.IsNeutralCulture ? CultureInfo.CreateSpecificCulture(named.Name) : named;
            return true;
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
    }
}
