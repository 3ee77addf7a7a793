/*
 * Converts between a JSON list of keys and a Curve. Read hands each key to ReadKeyArray or
 * ReadKeyObject, which fill a shared four-slot buffer and return how many slots count. That number
 * sorts the key into straight-line points or smooth keyframes, and a curve must consist of one
 * kind only. Write emits the four-number form, so a written curve with keys comes back through the
 * keyframe branch.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace QuenzaSDKSlim;

/// <summary>
/// A curve in a configuration file: a list of keys, each [time, value] or {"time": .., "value": ..}, joined by
/// straight lines; or each [time, value, inTangent, outTangent] for a smooth curve with explicit tangents.
/// </summary>
public sealed class CurveJsonConverter : JsonConverter<Curve>
{
    public override Curve Read(ref Utf8JsonReader i_Reader, Type i_TypeToConvert, JsonSerializerOptions i_Options)
    {
        if (i_Reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("a curve is a list of keys, each [time, value] or {\"time\": .., \"value\": ..}");
        var points = new List<(float, float)>();
        var keys = new List<Keyframe>();
        // One buffer serves all keys, allocated outside the loop because stack memory is released
        // only when the method returns. After a two-number key, slots 2 and 3 may hold an earlier
        // key's tangents, so they are read only when the count is 4.
        Span<float> key = stackalloc float[4];
        while (i_Reader.Read() && i_Reader.TokenType != JsonTokenType.EndArray)
        {
            int count = i_Reader.TokenType == JsonTokenType.StartObject ? ReadKeyObject(ref i_Reader, key) : ReadKeyArray(ref i_Reader, key);
            // A number too large for a float, such as 1e39, is parsed as infinity without an
            // error, so it has to be caught here.
            if (!float.IsFinite(key[0]) || !float.IsFinite(key[1])) throw new JsonException("curve keys must be finite numbers");
            if (count == 4) keys.Add(new Keyframe(key[0], key[1], key[2], key[3]));
            else points.Add((key[0], key[1]));
        }
        // Two-number arrays and time/value objects both land in points and may be mixed; adding
        // one four-number key to them fails the whole curve.
        if (points.Count > 0 && keys.Count > 0) throw new JsonException("a curve's keys are all [time, value] or all [time, value, in, out]");
        // An empty list has no keyframes and so goes to Polyline with an empty array.
        return keys.Count > 0 ? new Curve(keys.ToArray()) : Curve.Polyline(points.ToArray());
    }

    public override void Write(Utf8JsonWriter i_Writer, Curve i_Value, JsonSerializerOptions i_Options)
    {
        i_Writer.WriteStartArray();
        foreach (var key in i_Value.Keys)
        {
            i_Writer.WriteStartArray();
            i_Writer.WriteNumberValue(key.Time);
            i_Writer.WriteNumberValue(key.Value);
            i_Writer.WriteNumberValue(key.InTangent);
            i_Writer.WriteNumberValue(key.OutTangent);
            i_Writer.WriteEndArray();
        }
        i_Writer.WriteEndArray();
    }

    private static int ReadKeyArray(ref Utf8JsonReader i_Reader, scoped Span<float> i_Key)
    {
        if (i_Reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a curve key is [time, value] or [time, value, in, out]");
        int count = 0;
        while (i_Reader.Read() && i_Reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == 4) throw new JsonException("a curve key has at most four numbers");
            i_Key[count++] = i_Reader.GetSingle();
        }
        // Three numbers would leave the out tangent unset, so only the two complete forms pass.
        if (count is not (2 or 4)) throw new JsonException("a curve key is [time, value] or [time, value, in, out]");
        return count;
    }

    private static int ReadKeyObject(ref Utf8JsonReader i_Reader, scoped Span<float> i_Key)
    {
        bool hasTime = false, hasValue = false;
        while (i_Reader.Read() && i_Reader.TokenType != JsonTokenType.EndObject)
        {
            string name = i_Reader.GetString() ?? "";
            i_Reader.Read();
            // The slot follows the name, not the position, so value may come before time; if a
            // name is repeated, the last one wins.
            if (name.Equals("time", StringComparison.OrdinalIgnoreCase)) (i_Key[0], hasTime) = (i_Reader.GetSingle(), true);
            else if (name.Equals("value", StringComparison.OrdinalIgnoreCase)) (i_Key[1], hasValue) = (i_Reader.GetSingle(), true);
            else throw new JsonException($"'{name}' is not part of a curve key (time, value)");
        }
        if (!hasTime || !hasValue) throw new JsonException("a curve key needs both \"time\" and \"value\"");
        // The same count as a [time, value] array, which makes Read treat the key as a
        // straight-line point.
        return 2;
    }
}
