using Engine.Mathematics;
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// Reads a configuration asset from JSON, field by field, so that one bad value costs only itself: a field that
/// is missing or cannot be read keeps the default its class gives it, with one log line naming the file and
/// the field, and the other fields still load. Sections (nested records) are read the same way, one field at a
/// time; lists, maps, vectors, curves and enums (by name) are read as a whole value.
/// Reading is culture-independent: numbers are always JSON numbers.
/// </summary>
public static class ConfigAssetLoader
{
    private const BindingFlags k_InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly JsonDocumentOptions s_DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>How whole values (lists, maps, records inside lists) are read.</summary>
    public static readonly JsonSerializerOptions ValueOptions = CreateValueOptions();

    public static T LoadFile<T>(string i_Path) where T : new()
    {
        TryLoadFile(i_Path, out T asset);
        return asset;
    }

    /// <summary>As <see cref="LoadFile{T}"/>; false when nothing of the file could be read (the asset then holds only defaults).</summary>
    public static bool TryLoadFile<T>(string i_Path, out T o_Asset) where T : new()
    {
        string text;
        try
        {
            text = File.ReadAllText(i_Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"config: cannot read {i_Path} ({e.Message}); every field of {typeof(T).Name} keeps its default");
            o_Asset = new T();
            return false;
        }
        return TryLoadText(text, Path.GetFileName(i_Path), out o_Asset);
    }

    /// <param name="i_FileName">Named in the log lines.</param>
    public static T LoadText<T>(string i_Json, string i_FileName) where T : new()
    {
        TryLoadText(i_Json, i_FileName, out T asset);
        return asset;
    }

    /// <summary>As <see cref="LoadText{T}"/>; false when the text is not a JSON object of fields at all.</summary>
    public static bool TryLoadText<T>(string i_Json, string i_FileName, out T o_Asset) where T : new()
    {
        o_Asset = new T();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(i_Json, s_DocumentOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"config: {i_FileName} is not valid JSON ({e.Message}); every field of {typeof(T).Name} keeps its default");
            return false;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"config: {i_FileName} holds a {document.RootElement.ValueKind}, not an object of fields; every field of {typeof(T).Name} keeps its default");
                return false;
            }
            Populate(o_Asset, document.RootElement, "", i_FileName);
        }
        return true;
    }

    private static void Populate(object i_Target, JsonElement i_Object, string i_Prefix, string i_File)
    {
        var fields = FieldsOf(i_Target.GetType());
        foreach (var field in fields)
        {
            string path = i_Prefix + field.Name;
            if (!i_Object.TryGetProperty(field.Name, out var value))
            {
                Log.Warning($"config: {i_File}: field '{path}' is missing; it keeps its default{Describe(field.GetValue(i_Target))}");
                continue;
            }
            if (IsSection(field.FieldType) && value.ValueKind == JsonValueKind.Object)
            {
                var section = field.GetValue(i_Target) ?? Activator.CreateInstance(field.FieldType)!;
                Populate(section, value, path + ".", i_File);
                field.SetValue(i_Target, section);
                continue;
            }
            ReadValue(i_Target, field, value, path, i_File);
        }

        foreach (var property in i_Object.EnumerateObject())
        {
            if (Array.FindIndex(fields, f => f.Name == property.Name) < 0)
                Log.Warning($"config: {i_File}: '{i_Prefix}{property.Name}' is not a field of {i_Target.GetType().Name}; ignored");
        }
        (i_Target as IConfigLoadedHandler)?.OnConfigLoaded();
    }

    private static void ReadValue(object i_Target, FieldInfo i_Field, JsonElement i_Value, string i_Path, string i_File)
    {
        try
        {
            object? read = i_Value.Deserialize(i_Field.FieldType, ValueOptions);
            if (read is null) throw new JsonException("null is not a value here");
            i_Field.SetValue(i_Target, read);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            Log.Warning($"config: {i_File}: field '{i_Path}' cannot be read as {TypeName(i_Field.FieldType)} ({e.Message}); it keeps its default{Describe(i_Field.GetValue(i_Target))}");
        }
    }

    /// <summary>Public instance fields and private ones marked <see cref="ConfigFieldAttribute"/>, base class fields included.</summary>
    private static FieldInfo[] FieldsOf(Type i_Type)
    {
        var fields = new List<FieldInfo>();
        for (var type = i_Type; type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(k_InstanceFields | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                if (field.IsPublic || field.IsDefined(typeof(ConfigFieldAttribute))) fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    /// <summary>A record read field by field: a class of its own with a parameterless constructor, not a list and not a converted value.</summary>
    private static bool IsSection(Type i_Type) =>
        i_Type.IsClass && i_Type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(i_Type)
        && i_Type.GetConstructor(Type.EmptyTypes) is not null && !HasConverter(i_Type);

    private static bool HasConverter(Type i_Type)
    {
        foreach (var converter in ValueOptions.Converters)
            if (converter is not JsonStringEnumConverter && converter.CanConvert(i_Type)) return true;
        return false;
    }

    private static string Describe(object? i_Default) => i_Default switch
    {
        string text => $" \"{text}\"",
        bool or Enum => $" {i_Default}",
        IFormattable number when i_Default.GetType().IsPrimitive => " " + number.ToString(null, CultureInfo.InvariantCulture),
        _ => "",
    };

    private static string TypeName(Type i_Type) =>
        i_Type.IsGenericType ? $"{i_Type.Name[..i_Type.Name.IndexOf('`')]}<{string.Join(", ", i_Type.GetGenericArguments().Select(TypeName))}>" : i_Type.Name;

    private static JsonSerializerOptions CreateValueOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.Strict,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new CurveJsonConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
