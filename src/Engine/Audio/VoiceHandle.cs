namespace Engine.Audio;

/// <summary>
/// A claim on one voice of the <see cref="AudioSystem"/>. The serial changes every time the voice is handed out,
/// so a source whose voice was reclaimed or stolen can tell it no longer owns it.
/// </summary>
internal readonly record struct VoiceHandle(int Voice, int Serial)
{
    public static VoiceHandle None => new(-1, 0);

    public bool IsNone => Voice < 0;
}
