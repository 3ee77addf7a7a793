/*
 * Converts a curve to and from JSON. Read walks the outer array, takes each key through
 * ReadKeyObject or the shared component reader, and lets the GameCurve constructor check and sort
 * the result. Write emits only the array form, so object keys come back as pairs.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuenzaSDKSlim;

/// <summary>A curve in a configuration file: a list of keys, each [time, value] or {"time": .., "value": ..}.</summary>
public sealed class GameCurveJsonConverter : JsonConverter<GameCurve>
{
    public override GameCurve Read(ref Utf8JsonReader i_Reader, Type i_TypeToConvert, JsonSerializerOptions i_Options)
    {
        if (i_Reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("a curve is a list of keys, each [time, value] or {\"time\": .., \"value\": ..}");
        var keys = new List<GameCurveKey>();
        // One buffer serves all keys, so a key must fill both slots or it would inherit numbers
        // from the key before it.
        Span<float> pair = stackalloc float[2];
        while (i_Reader.Read() && i_Reader.TokenType != JsonTokenType.EndArray)
        {
            if (i_Reader.TokenType == JsonTokenType.StartObject) ReadKeyObject(ref i_Reader, pair);
            else ConfigJsonReading.ReadComponents(ref i_Reader, pair, "curve key");
            keys.Add(new GameCurveKey(pair[0], pair[1]));
        }
        // The constructor rejects non-finite keys with ArgumentException; rethrowing it as
        // JsonException gives bad curves the same error type as bad syntax.
        try
        {
            return new GameCurve(keys.ToArray());
        }
        catch (ArgumentException e)
        {
            throw new JsonException(e.Message, e);
        }
    }

    public override void Write(Utf8JsonWriter i_Writer, GameCurve i_Value, JsonSerializerOptions i_Options)
    {
        i_Writer.WriteStartArray();
        // Keys are already sorted by time: [[2,5],[1,3]] is written back as [[1,3],[2,5]].
        foreach (var key in i_Value.Keys)
        {
            i_Writer.WriteStartArray();
            i_Writer.WriteNumberValue(key.Time);
            i_Writer.WriteNumberValue(key.Value);
            i_Writer.WriteEndArray();
        }
        i_Writer.WriteEndArray();
    }

    /// <summary>
    /// Stops on the key's EndObject, so the caller's next Read reaches the following key. Names
    /// ignore case and a repeated name overwrites the earlier number.
    /// </summary>
    private static void ReadKeyObject(ref Utf8JsonReader i_Reader, scoped Span<float> i_Pair)
    {
        bool hasTime = false, hasValue = false;
        while (i_Reader.Read() && i_Reader.TokenType != JsonTokenType.EndObject)
        {
            string name = i_Reader.GetString() ?? "";
            i_Reader.Read();
            if (name.Equals("time", StringComparison.OrdinalIgnoreCase)) (i_Pair[0], hasTime) = (i_Reader.GetSingle(), true);
            else if (name.Equals("value", StringComparison.OrdinalIgnoreCase)) (i_Pair[1], hasValue) = (i_Reader.GetSingle(), true);
            else throw new JsonException($"'{name}' is not part of a curve key (time, value)");
        }
        if (!hasTime || !hasValue) throw new JsonException("a curve key needs both \"time\" and \"value\"");
    }
}
