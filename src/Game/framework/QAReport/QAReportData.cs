namespace QuenzaSDKSlim.QAReport;

/// <summary>A QA report: the build, the device, the run as a whole and each level number played.</summary>
public sealed class QAReportData
{
    public QA_BuildInfo BuildInfo = QA_BuildInfo.Empty;
    public QA_DeviceInfo DeviceInfo = QA_DeviceInfo.Empty;
    public QA_GlobalInfo GlobalInfo = new();
    public DictionaryLevelNumberLevelInfo LevelInfo = new();
}
