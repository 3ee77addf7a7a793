/*
 * Converts Vector2 to and from JSON, leaving the parsing to the component reader that curve keys
 * also use. Write emits only [x, y], so a vector read from an object is saved as an array.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuenzaSDKSlim;

/// <summary>A 2D vector in a configuration file: [x, y] or {"x": .., "y": ..}.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader i_Reader, Type i_TypeToConvert, JsonSerializerOptions i_Options)
    {
        // The span's length sets how many components are asked for, and slot order is x, then y.
        Span<float> components = stackalloc float[2];
        ConfigJsonReading.ReadComponents(ref i_Reader, components, "2D vector");
        return new Vector2(components[0], components[1]);
    }

    public override void Write(Utf8JsonWriter i_Writer, Vector2 i_Value, JsonSerializerOptions i_Options)
    {
        i_Writer.WriteStartArray();
        i_Writer.WriteNumberValue(i_Value.X);
        i_Writer.WriteNumberValue(i_Value.Y);
        i_Writer.WriteEndArray();
    }
}
