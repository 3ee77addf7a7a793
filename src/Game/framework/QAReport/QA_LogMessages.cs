using System.Text.Json;

namespace QuenzaSDKSlim.QAReport;

/// <summary>A logged warning or error as a report keeps it.</summary>
public readonly record struct QA_LogMessages(string Log, string StackTrace)
{
    /// <summary>An object with <see cref="Log"/> then <see cref="StackTrace"/>, properly escaped.</summary>
    public string ToJSon()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, QAReportJson.WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(Log), Log);
            writer.WriteString(nameof(StackTrace), StackTrace);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
