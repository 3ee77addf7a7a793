using System.Globalization;
using Engine.Logging;
using Engine.Storage;

namespace QuenzaSDKSlim;

/// <summary>
/// Reads stored numbers through the range the game can reach: a value outside it (a hand-edited or damaged save:
/// NaN, infinity, 1e30, negative coins) reads as the default, with one log line per key and run.
/// </summary>
public sealed class StoredValueGuard
{
    private readonly HashSet<string> m_Reported = new(StringComparer.Ordinal);

    public int ReadInt(IPreferenceStore i_Store, string i_Key, int i_Default, int i_Min, int i_Max)
    {
        int value = i_Store.GetInt(i_Key, i_Default);
        if (value >= i_Min && value <= i_Max) return value;
        Report(i_Key, value.ToString(CultureInfo.InvariantCulture), i_Default.ToString(CultureInfo.InvariantCulture));
        return i_Default;
    }

    public float ReadFloat(IPreferenceStore i_Store, string i_Key, float i_Default, float i_Min, float i_Max)
    {
        float value = i_Store.GetFloat(i_Key, i_Default);
        // The comparisons are false for NaN, so it falls back as well.
        if (value >= i_Min && value <= i_Max) return value;
        Report(i_Key, value.ToString("R", CultureInfo.InvariantCulture), i_Default.ToString("R", CultureInfo.InvariantCulture));
        return i_Default;
    }

    private void Report(string i_Key, string i_Value, string i_Default)
    {
        if (m_Reported.Add(i_Key)) Log.Warning($"storage: the stored {i_Key} {i_Value} is out of range; using {i_Default}");
    }
}
