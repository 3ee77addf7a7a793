using QuenzaSDKSlim.QAReport;

namespace Game.Tests.Framework.Debugging;

/// <summary>An upload that answers at once with the given result and keeps the forms it was given.</summary>
internal sealed class RecordingUploader(bool i_Succeeds) : IQAReportUploader
{
    public List<QAReportUploadForm> Forms { get; } = new();

    public Task<bool> Upload(QAReportUploadForm i_Form)
    {
        Forms.Add(i_Form);
        return Task.FromResult(i_Succeeds);
    }
}
