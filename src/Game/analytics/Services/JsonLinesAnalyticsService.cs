using System.Buffers;
using System.Text.Json;
using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// An analytics service that keeps its reports on this machine: one JSON object per line in
/// <c>&lt;folder&gt;/&lt;name&gt;.jsonl</c> with the UTC time, kind, name, value and parameters. Nothing leaves the
/// machine. The folder and the file are made on the first report, so a service that is never told anything
/// leaves no file. A file that would grow past <see cref="MaxFileBytes"/> is moved to <c>&lt;name&gt;.1.jsonl</c>
/// (replacing the older one) and a new one begun.
/// <para>
/// A report that cannot be written (no permission, a file where the folder should be, a full disk) is dropped; the
/// first failure of a run of them is logged once, and play goes on.
/// </para>
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "the JSON writer only fills an in-memory buffer; the file is opened and closed per report")]
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string k_Extension = ".jsonl";
    public const string k_RotatedSuffix = ".1";
    /// <summary>A megabyte of reports is months of play; the older megabyte is kept beside it.</summary>
    public const long k_DefaultMaxFileBytes = 1024 * 1024;

    private static readonly JsonWriterOptions s_WriterOptions = new() { Indented = false, SkipValidation = false };

    private readonly string m_Folder;
    private readonly TimeProvider m_Time;
    private readonly ArrayBufferWriter<byte> m_Line = new(512);
    private readonly Utf8JsonWriter m_Writer;
    private long m_FileBytes = -1;
    private bool m_IsFailing;

    public JsonLinesAnalyticsService(string i_Name, string i_Folder, TimeProvider? i_Time = null, long i_MaxFileBytes = k_DefaultMaxFileBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Name);
        ArgumentException.ThrowIfNullOrEmpty(i_Folder);
        if (i_MaxFileBytes <= 0) throw new ArgumentOutOfRangeException(nameof(i_MaxFileBytes), i_MaxFileBytes, "a file holds at least one report");
        Name = i_Name;
        m_Folder = i_Folder;
        m_Time = i_Time ?? TimeProvider.System;
        MaxFileBytes = i_MaxFileBytes;
        FilePath = Path.Combine(i_Folder, i_Name + k_Extension);
        m_Writer = new Utf8JsonWriter(m_Line, s_WriterOptions);
    }

    public string Name { get; }

    public string FilePath { get; }

    public string RotatedFilePath => Path.Combine(m_Folder, Name + k_RotatedSuffix + k_Extension);

    public long MaxFileBytes { get; }

    public void Send(in AnalyticsRecord i_Record)
    {
        Format(i_Record);
        try
        {
            Append(m_Line.WrittenSpan);
            m_IsFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            m_FileBytes = -1;
            if (m_IsFailing) return;
            m_IsFailing = true;
            Log.Warning($"analytics: cannot write {FilePath} ({e.Message}); {Name} reports are dropped until it can be written");
        }
    }

    private void Format(in AnalyticsRecord i_Record)
    {
        m_Line.ResetWrittenCount();
        m_Writer.Reset(m_Line);
        m_Writer.WriteStartObject();
        m_Writer.WriteString("time", m_Time.GetUtcNow());
        m_Writer.WriteString("kind", i_Record.Kind);
        m_Writer.WriteString("name", i_Record.Name);
        WriteNumber("value", i_Record.Value);
        m_Writer.WriteStartObject("parameters");
        foreach (var (key, value) in i_Record.Parameters) WriteValue(key, value);
        m_Writer.WriteEndObject();
        m_Writer.WriteEndObject();
        m_Writer.Flush();
        m_Line.Write("\n"u8);
    }

    private void WriteValue(string i_Key, object i_Value)
    {
        switch (i_Value)
        {
            case string text: m_Writer.WriteString(i_Key, text); break;
            case bool flag: m_Writer.WriteBoolean(i_Key, flag); break;
            case int number: m_Writer.WriteNumber(i_Key, number); break;
            case long number: m_Writer.WriteNumber(i_Key, number); break;
            case float number: WriteNumber(i_Key, number); break;
            case double number: WriteNumber(i_Key, number); break;
            default: m_Writer.WriteString(i_Key, i_Value.ToString()); break;
        }
    }

    /// <summary>JSON has no infinity or NaN: such a number is written as null rather than breaking the line.</summary>
    private void WriteNumber(string i_Key, double i_Value)
    {
        if (double.IsFinite(i_Value)) m_Writer.WriteNumber(i_Key, i_Value);
        else m_Writer.WriteNull(i_Key);
    }

    private void Append(ReadOnlySpan<byte> i_Line)
    {
        if (m_FileBytes < 0)
        {
            Directory.CreateDirectory(m_Folder);
            m_FileBytes = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
        }
        if (m_FileBytes > 0 && m_FileBytes + i_Line.Length > MaxFileBytes)
        {
            File.Move(FilePath, RotatedFilePath, overwrite: true);
            m_FileBytes = 0;
        }
        using (var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
            file.Write(i_Line);
        m_FileBytes += i_Line.Length;
    }
}
