/*
 * Holds the report's build texts, all blank until the recorder's setup replaces them.
 */
namespace QuenzaSDKSlim.QAReport;

public sealed record QA_BuildInfo(string ReportVersion, string Name, string BundleID, string Version, string EngineVersion)
{
    public static QA_BuildInfo Empty => new("", "", "", "", "");
}
