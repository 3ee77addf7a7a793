using Engine.Core;
using Engine.Logging;
using Engine.Platform;

/// <summary>
/// Fetches a newer promotional clip once per run from <see cref="VideoAdUrlBase64"/> (a text file holding the clip in
/// base64; empty means no request), checks it (<see cref="ClipDownload"/>), keeps it in the data folder as
/// <see cref="k_AdName"/> and plays it on the window's screen in place of the shipped clip. Any failure logs one line
/// and the shipped clip plays on; nothing is retried within the run.
/// </summary>
public sealed class VideoAdPlayer : Component
{
    public const string k_AdName = "VideoAd.gif";

    public string VideoAdUrlBase64 = "";
    public bool PlayWhenReady = true;

    private VideoAdScreen? m_Screen;
    private Task<string?>? m_Download;

    /// <summary>The running or finished download (none when no address is set).</summary>
    public Task<string?>? Download => m_Download;

    protected override void Start()
    {
        m_Screen = GetComponent<VideoAdScreen>();
        if (string.IsNullOrWhiteSpace(VideoAdUrlBase64) || m_Screen is null) return;
        var folder = Scene.GetService<IPlatformServices>()?.PersistentDataPath;
        if (folder is null)
        {
            Log.Warning("cross-promotion: no data folder to keep a downloaded clip in; the shipped clip plays");
            return;
        }
        m_Download = ClipDownload.FetchAsync(VideoAdUrlBase64, Path.Combine(folder, k_AdName));
        m_Download.ContinueWith(t => Scene.MainThread.Post(() =>
        {
            // The window outlives level resets: only its own end drops the clip.
            if (IsAlive && t.Result is { } path) m_Screen.Player.Prepare(path);
        }), TaskScheduler.Default);
    }

    protected override void Update()
    {
        var player = m_Screen?.Player;
        if (!PlayWhenReady || player is not { IsPrepared: true, IsPlaying: false }) return;
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(true);
        player.Play();
    }
}
