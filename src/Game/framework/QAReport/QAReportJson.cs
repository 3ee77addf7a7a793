/*
 * Turns the recorder's collected data into the report text that is saved and uploaded. Write opens
 * one root object and passes a single Utf8JsonWriter through the section writers, so their call
 * order is the field order in the output. Build and device share one helper for flat text objects,
 * while the run and the levels both end in WriteEntries for their lists. Each helper closes what
 * it opens, leaving the writer ready for the next field. The number culture and writer options are
 * also used by the code that prepares entry values.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace QuenzaSDKSlim.QAReport;

/// <summary>
/// The report's file format: compact JSON on one line, every object's fields in a fixed order (the build, the device,
/// the run, then the levels as paired <c>keyData</c>/<c>valueData</c> arrays). Written by hand so that the order is
/// the format's and never a serialiser's choice.
/// </summary>
public static class QAReportJson
{
    /// <summary>Numbers in reports read the same on every machine: a point for decimals, no grouping.</summary>
    public static readonly CultureInfo Numbers = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Shared with QA_LogMessages.ToJSon, so a message is escaped by the same rules when it is
    /// built and when it is embedded here.
    /// </summary>
    internal static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // Texts go out as written (quotes and control characters still escaped): the report is read by people.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(QAReportData i_Data)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer before the buffer is read; disposing flushes its
        // pending bytes, without which the text would be cut short.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteBuild(writer, i_Data.BuildInfo);
            WriteDevice(writer, i_Data.DeviceInfo);
            WriteGlobal(writer, i_Data.GlobalInfo);
            WriteLevels(writer, i_Data.LevelInfo);
            writer.WriteEndObject();
        }
        // GetBuffer exposes the whole backing array, which can be longer than what was written, so
        // the decode stops at Length.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Keys come from nameof, here and in the other sections, so renaming a member also renames its
    /// field in the report.
    /// </summary>
    private static void WriteBuild(Utf8JsonWriter i_Writer, QA_BuildInfo i_Build) =>
        WriteTexts(i_Writer, nameof(QAReportData.BuildInfo),
        [
            (nameof(i_Build.ReportVersion), i_Build.ReportVersion), (nameof(i_Build.Name), i_Build.Name),
            (nameof(i_Build.BundleID), i_Build.BundleID), (nameof(i_Build.Version), i_Build.Version),
            (nameof(i_Build.EngineVersion), i_Build.EngineVersion),
        ]);

    private static void WriteDevice(Utf8JsonWriter i_Writer, QA_DeviceInfo i_Device) =>
        WriteTexts(i_Writer, nameof(QAReportData.DeviceInfo),
        [
            (nameof(i_Device.OS), i_Device.OS), (nameof(i_Device.CPU), i_Device.CPU),
            (nameof(i_Device.SystemMemory), i_Device.SystemMemory), (nameof(i_Device.GPU), i_Device.GPU),
            (nameof(i_Device.GPU_Memory), i_Device.GPU_Memory), (nameof(i_Device.GraphicsAPI), i_Device.GraphicsAPI),
            (nameof(i_Device.Resolution), i_Device.Resolution), (nameof(i_Device.ScreenSize), i_Device.ScreenSize),
        ]);

    /// <summary>An object of text fields, in the order given.</summary>
    private static void WriteTexts(Utf8JsonWriter i_Writer, string i_Name, ReadOnlySpan<(string Name, string Value)> i_Fields)
    {
        i_Writer.WriteStartObject(i_Name);
        foreach (var (name, value) in i_Fields) i_Writer.WriteString(name, value);
        i_Writer.WriteEndObject();
    }

    private static void WriteGlobal(Utf8JsonWriter i_Writer, QA_GlobalInfo i_Global)
    {
        i_Writer.WriteStartObject(nameof(QAReportData.GlobalInfo));
        // These three are JSON numbers, unlike the sampled figures, which are stored as text. The
        // writer throws on NaN or infinity, so they must be finite.
        i_Writer.WriteNumber(nameof(i_Global.LoadingTime), i_Global.LoadingTime);
        i_Writer.WriteNumber(nameof(i_Global.LoadingMemory), i_Global.LoadingMemory);
        i_Writer.WriteNumber(nameof(i_Global.LoadingGC), i_Global.LoadingGC);
        WriteEntries(i_Writer, nameof(i_Global.Warnings), i_Global.Warnings);
        WriteEntries(i_Writer, nameof(i_Global.Errors), i_Global.Errors);
        i_Writer.WriteEndObject();
    }

    private static void WriteLevels(Utf8JsonWriter i_Writer, DictionaryLevelNumberLevelInfo i_Levels)
    {
        // Must run before keyData and valueData are read below. Readers match the two arrays by
        // position: the first number belongs to the first level object.
        i_Levels.OnBeforeSerialize();
        i_Writer.WriteStartObject(nameof(QAReportData.LevelInfo));
        i_Writer.WriteStartArray(nameof(i_Levels.keyData));
        foreach (int level in i_Levels.keyData) i_Writer.WriteNumberValue(level);
        i_Writer.WriteEndArray();
        i_Writer.WriteStartArray(nameof(i_Levels.valueData));
        foreach (var level in i_Levels.valueData) WriteLevel(i_Writer, level);
        i_Writer.WriteEndArray();
        i_Writer.WriteEndObject();
    }

    private static void WriteLevel(Utf8JsonWriter i_Writer, QA_LevelInfo i_Level)
    {
        i_Writer.WriteStartObject();
        // Holds one entry for a stored level, since saving and merging both replace it, yet it
        // keeps the same list shape as the others.
        WriteEntries(i_Writer, nameof(i_Level.TimePlaying), i_Level.TimePlaying);
        WriteEntries(i_Writer, nameof(i_Level.Warnings), i_Level.Warnings);
        WriteEntries(i_Writer, nameof(i_Level.Errors), i_Level.Errors);
        WriteEntries(i_Writer, nameof(i_Level.FPS), i_Level.FPS);
        WriteEntries(i_Writer, nameof(i_Level.Batches), i_Level.Batches);
        WriteEntries(i_Writer, nameof(i_Level.SetPassCalls), i_Level.SetPassCalls);
        WriteEntries(i_Writer, nameof(i_Level.Triangles), i_Level.Triangles);
        WriteEntries(i_Writer, nameof(i_Level.SystemMemory), i_Level.SystemMemory);
        WriteEntries(i_Writer, nameof(i_Level.GC), i_Level.GC);
        i_Writer.WriteEndObject();
    }

    /// <summary>
    /// An empty list still gives its object, as {"Entries":[]}, so the field is present for a level
    /// without errors.
    /// </summary>
    private static void WriteEntries(Utf8JsonWriter i_Writer, string i_Name, QA_LevelDataEntries i_Entries)
    {
        i_Writer.WriteStartObject(i_Name);
        i_Writer.WriteStartArray(nameof(i_Entries.Entries));
        foreach (var entry in i_Entries.Entries)
        {
            i_Writer.WriteStartObject();
            i_Writer.WriteNumber(nameof(entry.EntryType), (int)entry.EntryType);
            // A message's Value is itself JSON text and is escaped again here:
            // {"Log":"x","StackTrace":""} goes out as "{\"Log\":\"x\",\"StackTrace\":\"\"}", so a
            // reader has to parse it a second time.
            i_Writer.WriteString(nameof(entry.Value), entry.Value);
            i_Writer.WriteString(nameof(entry.TimeStamp), entry.TimeStamp);
            i_Writer.WriteString(nameof(entry.PlayerPos), entry.PlayerPos);
            i_Writer.WriteString(nameof(entry.LevelID), entry.LevelID);
            i_Writer.WriteEndObject();
        }
        i_Writer.WriteEndArray();
        i_Writer.WriteEndObject();
    }
}
