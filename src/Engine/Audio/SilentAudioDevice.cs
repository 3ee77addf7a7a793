namespace Engine.Audio;

/// <summary>
/// A device that makes no sound but keeps every voice's state as a real one would: one-shots end after their
/// length divided by their pitch, loops go round, pauses hold. Used headless, in tests, and when the machine has
/// no sound output. It can also record every clip started, for tests to read.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly SilentVoice[] m_Voices;
    private readonly List<PlayedSound>? m_Played;

    /// <param name="i_VoiceCount">Voices the device offers.</param>
    /// <param name="i_RecordPlays">Keep a list of every start in <see cref="Played"/> (tests; it grows without bound).</param>
    public SilentAudioDevice(int i_VoiceCount = AudioSystem.k_DefaultVoiceCount, bool i_RecordPlays = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(i_VoiceCount);
        m_Voices = new SilentVoice[i_VoiceCount];
        if (i_RecordPlays) m_Played = new List<PlayedSound>();
    }

    public int VoiceCount => m_Voices.Length;

    /// <summary>Every start since the last <see cref="ClearPlayed"/>, oldest first; empty when not recording.</summary>
    public IReadOnlyList<PlayedSound> Played => (IReadOnlyList<PlayedSound>?)m_Played ?? Array.Empty<PlayedSound>();

    public void ClearPlayed() => m_Played?.Clear();

    public SilentVoice GetVoice(int i_Voice) => m_Voices[i_Voice];

    public void Play(int i_Voice, AudioClip i_Clip, float i_Volume, float i_Pitch, bool i_Loop)
    {
        m_Voices[i_Voice] = new SilentVoice(i_Clip, VoiceState.Playing, i_Volume, i_Pitch, i_Loop, 0f);
        m_Played?.Add(new PlayedSound(i_Voice, i_Clip, i_Volume, i_Pitch, i_Loop));
    }

    public void Stop(int i_Voice) => m_Voices[i_Voice] = default;

    public void Pause(int i_Voice)
    {
        if (m_Voices[i_Voice].State == VoiceState.Playing) m_Voices[i_Voice] = m_Voices[i_Voice] with { State = VoiceState.Paused };
    }

    public void Resume(int i_Voice)
    {
        if (m_Voices[i_Voice].State == VoiceState.Paused) m_Voices[i_Voice] = m_Voices[i_Voice] with { State = VoiceState.Playing };
    }

    public void SetVolume(int i_Voice, float i_Volume) => m_Voices[i_Voice] = m_Voices[i_Voice] with { Volume = i_Volume };

    public void SetPitch(int i_Voice, float i_Pitch) => m_Voices[i_Voice] = m_Voices[i_Voice] with { Pitch = i_Pitch };

    public VoiceState GetState(int i_Voice) => m_Voices[i_Voice].State;

    public void Update(float i_UnscaledDeltaTime)
    {
        for (int i = 0; i < m_Voices.Length; i++)
        {
            ref var voice = ref m_Voices[i];
            if (voice.State != VoiceState.Playing || voice.Clip is null) continue;
            float position = voice.Position + i_UnscaledDeltaTime * voice.Pitch;
            float length = voice.Clip.Length;
            if (position < length) voice = voice with { Position = position };
            else if (voice.Loop) voice = voice with { Position = position % length };
            else voice = default;
        }
    }

    public void Dispose()
    {
        Array.Clear(m_Voices);
    }
}
