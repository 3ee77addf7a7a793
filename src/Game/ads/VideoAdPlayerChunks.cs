using Engine.Core;

/// <summary>
/// Plays the clip shipped with the game (a small GIF beside the executable) on the window's video screen, from the
/// first frame; it starts as soon as it is prepared and keeps looping.
/// </summary>
public sealed class VideoAdPlayerChunks : Component
{
    /// <summary>The shipped clip, relative to the game's folder.</summary>
    public string VideoClip = "";

    private VideoAdScreen? m_Screen;

    protected override void Start()
    {
        m_Screen = GetComponent<VideoAdScreen>();
        if (m_Screen is null || string.IsNullOrEmpty(VideoClip)) return;
        m_Screen.Player.Prepare(Path.Combine(AppContext.BaseDirectory, VideoClip));
    }

    protected override void Update()
    {
        var player = m_Screen?.Player;
        if (player is { IsPrepared: true, IsPlaying: false }) player.Play();
    }
}
