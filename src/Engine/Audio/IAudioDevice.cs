namespace Engine.Audio;

/// <summary>
/// The sound output behind the scene's <see cref="AudioSystem"/>: a fixed number of voices, numbered
/// 0 to <see cref="VoiceCount"/> - 1, each playing at most one clip. The system decides which voice plays what;
/// the device only makes (or pretends to make) the sound. Everything is called on the main thread.
/// Volumes are 0 to 1 and pitches are speed factors (1 = as recorded); both arrive already clamped.
/// </summary>
public interface IAudioDevice : IDisposable
{
    int VoiceCount { get; }

    /// <summary>Starts <paramref name="i_Clip"/> from its beginning on the voice, replacing whatever it played.</summary>
    void Play(int i_Voice, AudioClip i_Clip, float i_Volume, float i_Pitch, bool i_Loop);

    void Stop(int i_Voice);

    void Pause(int i_Voice);

    void Resume(int i_Voice);

    void SetVolume(int i_Voice, float i_Volume);

    void SetPitch(int i_Voice, float i_Pitch);

    /// <summary>Idle once a one-shot has played to its end (seen after the next <see cref="Update"/> at the latest).</summary>
    VoiceState GetState(int i_Voice);

    /// <summary>Once a frame: refills streams and notices voices that finished. Sound runs on real time, not game time.</summary>
    void Update(float i_UnscaledDeltaTime);
}
