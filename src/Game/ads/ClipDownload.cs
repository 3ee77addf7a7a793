using System.Net.Http;
using Engine.Logging;
using Engine.Media;

/// <summary>
/// One checked download of a promotional clip: a GET of an http(s) address with a time-out and a size cap, whose body
/// must be base64 that decodes to a GIF the decoder opens. Only then is it written, under a temporary name renamed into
/// place, so a half-written or hostile file never replaces a good one. Any failure logs one line and gives null.
/// </summary>
public static class ClipDownload
{
    /// <summary>Base64 of the largest clip that may be played, with room for line breaks.</summary>
    public const long k_MaxBodyBytes = AnimatedImagePlayer.k_MaxFileBytes / 3 * 4 + 64 * 1024;
    public static readonly TimeSpan s_DefaultTimeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient s_Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>The path written, or null (said in the log) when nothing was kept.</summary>
    public static async Task<string?> FetchAsync(string i_Url, string i_Destination, TimeSpan? i_Timeout = null, long i_MaxBodyBytes = k_MaxBodyBytes)
    {
        if (!Uri.TryCreate(i_Url.Trim(), UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return Refuse(i_Url, "the address is not an http or https link");
        using var timeout = new CancellationTokenSource(i_Timeout ?? s_DefaultTimeout);
        byte[] body;
        try
        {
            using var response = await s_Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return Refuse(i_Url, $"the server answered {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength > i_MaxBodyBytes) return Refuse(i_Url, $"it is larger than {i_MaxBodyBytes} bytes");
            body = await ReadCapped(response.Content, i_MaxBodyBytes, timeout.Token).ConfigureAwait(false) ?? [];
            if (body.Length == 0) return Refuse(i_Url, $"it is empty or larger than {i_MaxBodyBytes} bytes");
        }
        catch (OperationCanceledException)
        {
            return Refuse(i_Url, "it timed out");
        }
        catch (HttpRequestException e)
        {
            return Refuse(i_Url, $"the request failed ({e.Message})");
        }
        return Keep(i_Url, body, i_Destination);
    }

    /// <summary>Checks a downloaded body and writes the clip it holds; null (said in the log) when it is not a playable clip.</summary>
    public static string? Keep(string i_Url, byte[] i_Body, string i_Destination)
    {
        var clip = new byte[i_Body.Length / 4 * 3 + 3];
        string text = System.Text.Encoding.ASCII.GetString(i_Body);
        if (!Convert.TryFromBase64String(text.Trim(), clip, out int length)) return Refuse(i_Url, "it is not base64 text");
        var bytes = clip.AsSpan(0, length).ToArray();
        if (!AnimatedImageClip.HasSignature(bytes)) return Refuse(i_Url, "it does not decode to a GIF clip");
        if (!AnimatedImageClip.TryRead(bytes, out _, out string? problem)) return Refuse(i_Url, problem!);
        string temporary = i_Destination + ".download";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, i_Destination, overwrite: true);
            return i_Destination;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return Refuse(i_Url, $"it could not be saved ({e.Message})");
        }
    }

    private static async Task<byte[]?> ReadCapped(HttpContent i_Content, long i_Max, CancellationToken i_Token)
    {
        await using var stream = await i_Content.ReadAsStreamAsync(i_Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, i_Token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > i_Max) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static string? Refuse(string i_Url, string i_Why)
    {
        Log.Warning($"cross-promotion: the clip from '{i_Url}' is not used: {i_Why}; the shipped clip plays");
        return null;
    }

    private static void TryDelete(string i_Path)
    {
        try { File.Delete(i_Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
