using System.Globalization;
using System.Text;
using Engine.Logging;

namespace QuenzaSDKSlim.QAReport;

/// <summary>
/// Where reports are kept: "com.quenza.qa_report/JSON/" under the data folder, one file per save named
/// "&lt;name&gt;_&lt;version&gt;_&lt;local date and time&gt;.json".
/// </summary>
public static class QAReportFile
{
    public const string k_FolderName = "com.quenza.qa_report";
    public const string k_JsonFolderName = "JSON";
    // Seconds on top of the minutes, and a counter after them: two saves in one minute (or one second) keep both files.
    public const string k_DateFormat = "y-MM-dd_HH-mm-ss";
    private const string k_Extension = ".json";
    private const string k_FallbackName = "Game";

    public static string FolderOf(string i_DataFolder) => Path.Combine(i_DataFolder, k_FolderName, k_JsonFolderName);

    /// <summary>The file name without a counter; the name and version are cut down to letters, digits, '.', '-' and '_'.</summary>
    public static string NameOf(QA_BuildInfo i_Build, DateTime i_LocalTime) =>
        Sanitise(i_Build.Name) + "_" + Sanitise(i_Build.Version) + "_" + i_LocalTime.ToString(k_DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the report and a line end into a new file of the folder and returns its name; a name already taken gets
    /// "_2", "_3"... before the extension. A write error is logged and gives null: nothing is thrown.
    /// </summary>
    public static string? TryWrite(string i_DataFolder, string i_BaseName, string i_Json)
    {
        string folder = FolderOf(i_DataFolder);
        try
        {
            Directory.CreateDirectory(folder);
            for (int counter = 1; ; counter++)
            {
                string name = i_BaseName + (counter == 1 ? "" : "_" + counter.ToString(CultureInfo.InvariantCulture)) + k_Extension;
                string path = Path.Combine(folder, name);
                if (File.Exists(path)) continue;
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                using var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
                writer.Write(i_Json);
                writer.Write('\n');
                writer.Flush();
                return name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"qa report: cannot write the report into '{folder}': {e.Message}");
            return null;
        }
    }

    private static string Sanitise(string i_Text)
    {
        var text = new StringBuilder(i_Text.Length);
        foreach (char c in i_Text.Trim())
            text.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_');
        // Dots alone would name the folder itself or its parent.
        string name = text.ToString().Trim('.');
        return name.Length == 0 ? k_FallbackName : name;
    }
}
