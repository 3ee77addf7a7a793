/*
 * Turns one JSON value into floats written to a span the caller owns. The span's length sets how
 * many numbers are required and which component names are accepted, so one routine serves several
 * vector sizes. ReadComponents picks the array or object path from the current token, and each
 * path leaves the reader on its closing token, where a JSON converter must stop.
 */
using System.Text.Json;

namespace QuenzaSDKSlim;

/// <summary>Reads a fixed number of floats written either as an array [x, y, z] or an object {"x":.., "y":.., "z":..}.</summary>
internal static class ConfigJsonReading
{
    private static readonly string[] s_ComponentNames = ["x", "y", "z", "w"];

    public static void ReadComponents(ref Utf8JsonReader i_Reader, scoped Span<float> i_Components, string i_TypeName)
    {
        if (i_Reader.TokenType == JsonTokenType.StartArray) ReadArray(ref i_Reader, i_Components, i_TypeName);
        else if (i_Reader.TokenType == JsonTokenType.StartObject) ReadObject(ref i_Reader, i_Components, i_TypeName);
        else throw new JsonException($"a {i_TypeName} is written [{Names(i_Components.Length, false)}] or {{{Names(i_Components.Length, true)}}}");
    }

    private static void ReadArray(ref Utf8JsonReader i_Reader, scoped Span<float> i_Components, string i_TypeName)
    {
        int count = 0;
        while (i_Reader.Read() && i_Reader.TokenType != JsonTokenType.EndArray)
        {
            // Tested before the store, so an overlong array ends in a readable JsonException and
            // not an index error.
            if (count >= i_Components.Length) throw new JsonException($"a {i_TypeName} has {i_Components.Length} numbers, this array has more");
            i_Components[count++] = i_Reader.GetSingle();
        }
        if (count != i_Components.Length) throw new JsonException($"a {i_TypeName} has {i_Components.Length} numbers, this array has {count}");
    }

    private static void ReadObject(ref Utf8JsonReader i_Reader, scoped Span<float> i_Components, string i_TypeName)
    {
        int seen = 0;
        while (i_Reader.Read() && i_Reader.TokenType != JsonTokenType.EndObject)
        {
            string name = i_Reader.GetString() ?? "";
            // The search covers only as many names as there are components: with two, "z" is
            // rejected.
            int index = Array.FindIndex(s_ComponentNames, 0, i_Components.Length, n => n.Equals(name, StringComparison.OrdinalIgnoreCase));
            if (index < 0) throw new JsonException($"'{name}' is not a component of a {i_TypeName}");
            i_Reader.Read();
            i_Components[index] = i_Reader.GetSingle();
            // One bit per component, so a repeated name overwrites the value without counting
            // twice.
            seen |= 1 << index;
        }
        // For three components the full mask is 7; x and z alone give 5 and are refused.
        if (seen != (1 << i_Components.Length) - 1)
            throw new JsonException($"a {i_TypeName} needs all of {Names(i_Components.Length, true)}");
    }

    private static string Names(int i_Count, bool i_Quoted) =>
        string.Join(", ", s_ComponentNames.Take(i_Count).Select(n => i_Quoted ? $"\"{n}\": .." : n));
}
