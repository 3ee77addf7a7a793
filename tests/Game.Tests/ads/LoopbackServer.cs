/*
 * Serves HTTP on a free loopback port and passes each request to the delegate given to the
 * constructor. The constructor starts the Serve loop, which accepts requests until Dispose closes
 * the listener. Answering and Silent build servers with a fixed reply or with none.
 */
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Ads;

/// <summary>A web server on 127.0.0.1 answering every request with the body and status given, or never answering.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener m_Listener = new();
    private readonly CancellationTokenSource m_Stop = new();

    public LoopbackServer(Func<HttpListenerContext, Task> i_Answer)
    {
        int port = FreePort();
        Url = $"http://127.0.0.1:{port}/clip.txt";
        // HttpListener requires a prefix to end in a slash, and this one covers every path below
        // it.
        m_Listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        m_Listener.Start();
        _ = Serve(i_Answer);
    }

    public string Url { get; }

    /// <summary>
    /// A field rather than a property, because Interlocked.Increment needs a reference to it.
    /// </summary>
    public int Requests;

    public static LoopbackServer Answering(byte[] i_Body, int i_Status = 200) => new(async context =>
    {
        context.Response.StatusCode = i_Status;
        context.Response.ContentLength64 = i_Body.Length;
        await context.Response.OutputStream.WriteAsync(i_Body);
        context.Response.Close();
    });

    /// <summary>Takes the request and holds it until the server is disposed.</summary>
    public static LoopbackServer Silent(CancellationToken i_Until) => new(async _ =>
    {
        // The wait ends when the caller's token is cancelled, and no response is written.
        try { await Task.Delay(Timeout.Infinite, i_Until); }
        catch (OperationCanceledException) { }
    });

    public void Dispose()
    {
        m_Stop.Cancel();
        // Closing makes the pending GetContextAsync throw, which Serve takes as its signal to
        // return.
        m_Listener.Close();
    }

    private async Task Serve(Func<HttpListenerContext, Task> i_Answer)
    {
        while (!m_Stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await m_Listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Interlocked.Increment(ref Requests);
            // Not awaited, so a request that is being held does not keep the next one from being
            // accepted.
            _ = i_Answer(context);
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The probe is stopped so that the listener can
        // bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
