namespace QuenzaSDKSlim.QAReport;

/// <summary>Sends a saved report to the QA service.</summary>
public interface IQAReportUploader
{
    /// <summary>False when the service could not be reached or refused it; never throws.</summary>
    Task<bool> Upload(QAReportUploadForm i_Form);
}
