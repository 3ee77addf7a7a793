/*
 * Exercises the HTTP uploader over a real loopback socket, checking both the bytes it sends and
 * the result it reports. The main test starts a OneRequestServer, points the settings at its port,
 * uploads the shared form, then awaits the server's Request task for the head and body that
 * arrived. The server begins to serve in its constructor, so it must exist before the upload and
 * be disposed only after Request has been awaited. The other tests cover a closed port, settings
 * that yield no uploader, and the default settings.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Web;
using QuenzaSDKSlim;
using QuenzaSDKSlim.QAReport;

namespace Game.Tests.Framework.Debugging;

/// <summary>The report's upload to the QA service, against a one-request server on the loopback address.</summary>
public sealed class QAReportUploadTests
{
    /// <summary>
    /// The ampersand, quotes and braces must be escaped in a form-encoded body, so comparing the
    /// parsed field with this text proves the round trip. An unescaped ampersand would split the
    /// text into two fields.
    /// </summary>
    private static readonly QAReportUploadForm s_Form =
        new("qa-channel", "com.studio.krakentower", "Kraken_Tower_1.0.0.json", "Kraken_Tower_1.0.0.json", "{\"BuildInfo\":{\"Name\":\"Kraken & Tower\"}}");

    [Theory]
    [InlineData(200, true)]
    [InlineData(500, false)]
    public async Task TheFormGoesOutWithItsFieldsInOrderAndTheTokenAsBearer(int i_Status, bool i_Expected)
    {
        using var server = new OneRequestServer(i_Status);
        var uploader = QAReportHttpUploader.TryCreate(Settings($"http://127.0.0.1:{server.Port}/qa/report"))!;

        bool uploaded = await uploader.Upload(s_Form);
        var request = await server.Request;

        Assert.Equal(i_Expected, uploaded);
        Assert.StartsWith("POST /qa/report HTTP/1.1", request.Head);
        Assert.Contains("Authorization: Bearer s3cret-t0ken", request.Head);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", request.Head);
        var fields = HttpUtility.ParseQueryString(request.Body);
        // AllKeys lists the keys in the order they were added, so this one comparison checks
        // names, order and the absence of extra fields.
        Assert.Equal(new string?[] { "channelId", "bundleId", "title", "fileName", "text" }, fields.AllKeys);
        Assert.Equal(s_Form.Text, fields["text"]);
        Assert.Equal(s_Form.FileName, fields["fileName"]);
        Assert.Equal("qa-channel", fields["channelId"]);
    }

    [Fact]
    public async Task AServiceThatCannotBeReachedIsAFailedUploadNotAnError()
    {
        int port;
        // Binding and then closing a listener yields a port that was free a moment ago, so the
        // connection finds nobody listening.
        using (var closed = new OneRequestServer(200)) port = closed.Port;
        var uploader = QAReportHttpUploader.TryCreate(Settings($"http://127.0.0.1:{port}/"))!;

        Assert.False(await uploader.Upload(s_Form));
    }

    [Theory]
    [InlineData("", "t", "c")]
    [InlineData("http://127.0.0.1:1/", "", "c")]
    [InlineData("http://127.0.0.1:1/", "t", "")]
    [InlineData("file:///etc/passwd", "t", "c")]
    [InlineData("not an address", "t", "c")]
    public void WithoutAWebAddressTokenAndChannelNothingIsUploaded(string i_Address, string i_Token, string i_Channel)
    {
        // Three rows leave one setting empty. The other two fill all three settings, but with a
        // file address and with text that is no address, so the scheme and form of the address
        // must be checked too.
        Assert.Null(QAReportHttpUploader.TryCreate(new QAReportEditor { ServiceAddress = i_Address, AccessToken = i_Token, ChannelId = i_Channel }));
    }

    [Fact]
    public void TheShippedSettingsLeaveTheServiceUnset()
    {
        var settings = new QAReportEditor();

        Assert.Equal("", settings.ServiceAddress + settings.AccessToken + settings.ChannelId);
    }

    private static QAReportEditor Settings(string i_Address) => new() { ServiceAddress = i_Address, AccessToken = "s3cret-t0ken", ChannelId = "qa-channel" };

    /// <summary>Listens on a free loopback port, reads one HTTP request and answers it with the given status.</summary>
    private sealed class OneRequestServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port; the real number can be read only after Start.
        /// </summary>
        private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);

        public OneRequestServer(int i_Status)
        {
            m_Listener.Start();
            Port = ((IPEndPoint)m_Listener.LocalEndpoint).Port;
            // Serve runs up to its pending accept and returns, so the constructor does not block.
            // An exception inside it surfaces where the task is awaited.
            Request = Serve(i_Status);
        }

        public int Port { get; }

        public Task<(string Head, string Body)> Request { get; }

        public void Dispose() => m_Listener.Stop();

        private async Task<(string Head, string Body)> Serve(int i_Status)
        {
            using var client = await m_Listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var received = new MemoryStream();
            var buffer = new byte[8192];
            string head;
            int bodyStart;
            while (true)
            {
                int read = await stream.ReadAsync(buffer);
                if (read == 0) throw new IOException("the request ended before its head");
                received.Write(buffer, 0, read);
                // The head may arrive in several reads, so everything received so far is searched
                // again. ASCII decoding gives one character per byte, which makes the index found
                // here a valid byte offset as well.
                string soFar = Encoding.ASCII.GetString(received.ToArray());
                int end = soFar.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (end < 0) continue;
                head = soFar[..end];
                bodyStart = end + 4;
                break;
            }
            // Single throws unless there is exactly one Content-Length header, so the request must
            // state its body length.
            int length = int.Parse(head.Split("\r\n").Single(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)).Split(':')[1].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            // The read that completed the head may already hold part of the body. With a body
            // starting at byte 200 and a length of 150, reading goes on until 350 bytes are in.
            while (received.Length < bodyStart + length)
            {
                int read = await stream.ReadAsync(buffer);
                if (read == 0) break;
                received.Write(buffer, 0, read);
            }
            string body = Encoding.UTF8.GetString(received.ToArray(), bodyStart, length);
            byte[] answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {i_Status} Done\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(answer);
            return (head, body);
        }
    }
}
