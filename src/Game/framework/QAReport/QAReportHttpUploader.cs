using System.Net.Http.Headers;
using Engine.Logging;

namespace QuenzaSDKSlim.QAReport;

/// <summary>
/// Posts a report as a URL-encoded form to the QA service's address, with the access token as a bearer token (never
/// logged). Only http and https addresses are used; a request that takes longer than <see cref="k_TimeoutSeconds"/> fails.
/// </summary>
public sealed class QAReportHttpUploader : IQAReportUploader
{
    public const int k_TimeoutSeconds = 30;

    private static readonly HttpClient s_Client = new() { Timeout = TimeSpan.FromSeconds(k_TimeoutSeconds) };

    private readonly Uri m_Address;
    private readonly string m_Token;

    private QAReportHttpUploader(Uri i_Address, string i_Token)
    {
        m_Address = i_Address;
        m_Token = i_Token;
    }

    /// <summary>An uploader for the settings, or null when the address, token or channel is missing (upload off) or the address is not a web address.</summary>
    public static QAReportHttpUploader? TryCreate(QAReportEditor? i_Settings)
    {
        if (i_Settings is null) return null;
        string address = i_Settings.ResolvedAddress, token = i_Settings.ResolvedToken;
        if (address.Length == 0 || token.Length == 0 || i_Settings.ResolvedChannel.Length == 0) return null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Warning("qa report: the QA service address is not an http or https address; reports are saved but not uploaded");
            return null;
        }
        return new QAReportHttpUploader(uri, token);
    }

    public async Task<bool> Upload(QAReportUploadForm i_Form)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, m_Address) { Content = new FormUrlEncodedContent(i_Form.Fields) };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", m_Token);
            using var response = await s_Client.SendAsync(request).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) return true;
            Log.Warning($"qa report: the QA service answered {(int)response.StatusCode} to the upload of {i_Form.FileName}");
            return false;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            Log.Warning($"qa report: the upload of {i_Form.FileName} failed: {e.Message}");
            return false;
        }
    }
}
