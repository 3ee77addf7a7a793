/*
 * Converts Vector3 to and from JSON in the same way as the 2D converter, with a third component.
 * Read and Write must keep the same x, y, z order, or a saved vector would load with its axes
 * swapped.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuenzaSDKSlim;

/// <summary>A 3D vector in a configuration file: [x, y, z] or {"x": .., "y": .., "z": ..}.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader i_Reader, Type i_TypeToConvert, JsonSerializerOptions i_Options)
    {
        // Three slots ask the shared reader for three components; the text "3D vector" is passed
        // along to name the kind of value.
        Span<float> components = stackalloc float[3];
        ConfigJsonReading.ReadComponents(ref i_Reader, components, "3D vector");
        return new Vector3(components[0], components[1], components[2]);
    }

    public override void Write(Utf8JsonWriter i_Writer, Vector3 i_Value, JsonSerializerOptions i_Options)
    {
        i_Writer.WriteStartArray();
        i_Writer.WriteNumberValue(i_Value.X);
        i_Writer.WriteNumberValue(i_Value.Y);
        i_Writer.WriteNumberValue(i_Value.Z);
        i_Writer.WriteEndArray();
    }
}
