using System.Globalization;
using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>Brings a configured number back into the range the game can work with, with one log line naming the owner and field.</summary>
public static class ConfigClamp
{
    public static int Int(int i_Value, int i_Min, int i_Max, string i_Owner, string i_Field)
    {
        int clamped = Math.Clamp(i_Value, i_Min, i_Max);
        if (clamped != i_Value) Report(i_Owner, i_Field, Text(i_Value), i_Min, i_Max, Text(clamped));
        return clamped;
    }

    /// <summary>A value that is not a finite number becomes <paramref name="i_Min"/>.</summary>
    public static float Float(float i_Value, float i_Min, float i_Max, string i_Owner, string i_Field)
    {
        float clamped = float.IsFinite(i_Value) ? Math.Clamp(i_Value, i_Min, i_Max) : i_Min;
        if (clamped != i_Value) Report(i_Owner, i_Field, Text(i_Value), i_Min, i_Max, Text(clamped));
        return clamped;
    }

    public static IntRange Range(IntRange i_Value, int i_Min, int i_Max, string i_Owner, string i_Field)
    {
        int min = Math.Clamp(i_Value.Min, i_Min, i_Max);
        int max = Math.Clamp(i_Value.Max, min, i_Max);
        if (min == i_Value.Min && max == i_Value.Max) return i_Value;
        Log.Warning($"{i_Owner}: {i_Field} {i_Value.Min}..{i_Value.Max} is not a range within {i_Min}..{i_Max}; {min}..{max} is used");
        return new IntRange(min, max);
    }

    private static string Text(float i_Value) => i_Value.ToString(CultureInfo.InvariantCulture);

    private static void Report(string i_Owner, string i_Field, string i_Value, float i_Min, float i_Max, string i_Used) =>
        Log.Warning($"{i_Owner}: {i_Field} {i_Value} is outside {Text(i_Min)}..{Text(i_Max)}; {i_Used} is used");
}
