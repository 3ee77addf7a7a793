using Engine.Core;

/// <summary>
/// Plays the clip shipped with the game (a small GIF beside the executable) on the window's video screen; it starts
/// as soon as it is prepared and keeps looping. The clip is read the first time the window is on screen, so a run
/// that never shows the window never spends the time decoding it.
/// </summary>
public sealed class VideoAdPlayerChunks : Component
{
    /// <summary>The shipped clip, relative to the game's folder.</summary>
    public string VideoClip = "";

    private VideoAdScreen? m_Screen;
    private bool m_Requested;

    protected override void Update()
    {
        if (!m_Requested)
        {
            m_Requested = true;
            m_Screen = GetComponent<VideoAdScreen>();
            if (m_Screen is not null && !string.IsNullOrEmpty(VideoClip)) m_Screen.Player.Prepare(Path.Combine(AppContext.BaseDirectory, VideoClip));
        }
        var player = m_Screen?.Player;
        if (player is { IsPrepared: true, IsPlaying: false }) player.Play();
    }
}
