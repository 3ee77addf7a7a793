using Engine.Core;
using Engine.Media;
using Engine.UI;

/// <summary>
/// The cross-promotion window's picture: a video player drawing into the raw image on this object. The players that
/// find a clip (the shipped one, a downloaded one) hand it here; a later clip replaces the first once it is ready.
/// The clip advances in real time, so slow motion or a pause never freezes the advert.
/// </summary>
public sealed class VideoAdScreen : Component
{
    private IVideoPlayer? m_Player;
    private RawImage? m_Image;

    public IVideoPlayer Player => m_Player ??= new AnimatedImagePlayer(Scene.MainThread, "promo clip");

    /// <summary>For tests and tools: another player in place of the GIF player.</summary>
    public void UsePlayer(IVideoPlayer i_Player) => m_Player = i_Player;

    protected override void Awake() => m_Image = GetComponent<RawImage>();

    protected override void Update()
    {
        var player = Player;
        player.Advance(Time.UnscaledDeltaTime);
        if (m_Image is not null && !ReferenceEquals(m_Image.Texture, player.Frame)) m_Image.Texture = player.Frame;
    }
}
