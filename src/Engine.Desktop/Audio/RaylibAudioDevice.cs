using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sound through Raylib. One-shots play as Raylib sounds made once per clip (with aliases so one clip can overlap
/// itself); loops play through a stream per voice that wraps the clip seamlessly. Clips stay loaded until the device
/// is disposed, which unloads everything and closes the audio device.
/// Open it with <see cref="OpenOrSilent"/>: a machine without sound output gets a <see cref="SilentAudioDevice"/>.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Voice[] m_Voices;
    private readonly Dictionary<AudioClip, RaylibClipSounds?> m_Clips = new();
    private bool m_IsDisposed;

    private RaylibAudioDevice(int i_VoiceCount)
    {
        m_Voices = new Voice[i_VoiceCount];
        for (int i = 0; i < m_Voices.Length; i++) m_Voices[i] = new Voice();
    }

    public int VoiceCount => m_Voices.Length;

    /// <summary>Opens the machine's audio output; null, after one log line, when there is none.</summary>
    public static RaylibAudioDevice? TryOpen(int i_VoiceCount = AudioSystem.k_DefaultVoiceCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(i_VoiceCount);
        QuietAudioStart.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(i_VoiceCount);
        Log.Warning("audio: no device, running silent");
        return null;
    }

    /// <summary>The machine's audio output, or a silent device when it has none.</summary>
    public static IAudioDevice OpenOrSilent(int i_VoiceCount = AudioSystem.k_DefaultVoiceCount) =>
        (IAudioDevice?)TryOpen(i_VoiceCount) ?? new SilentAudioDevice(i_VoiceCount);

    public void Play(int i_Voice, AudioClip i_Clip, float i_Volume, float i_Pitch, bool i_Loop)
    {
        var voice = m_Voices[i_Voice];
        Stop(i_Voice);
        if (i_Loop)
        {
            voice.Stream ??= new RaylibLoopStream();
            voice.Stream.Play(i_Clip, i_Volume, i_Pitch);
            voice.State = VoiceState.Playing;
            voice.IsLoop = true;
            return;
        }
        var sounds = SoundsOf(i_Clip);
        if (sounds is null) return;
        voice.Sounds = sounds;
        voice.Handle = sounds.Acquire();
        var sound = sounds.Get(voice.Handle);
        Raylib.SetSoundVolume(sound, i_Volume);
        Raylib.SetSoundPitch(sound, i_Pitch);
        Raylib.PlaySound(sound);
        voice.State = VoiceState.Playing;
    }

    public void Stop(int i_Voice)
    {
        var voice = m_Voices[i_Voice];
        if (voice.IsLoop) voice.Stream!.Stop();
        else voice.Sounds?.Release(voice.Handle);
        voice.Clear();
    }

    public void Pause(int i_Voice)
    {
        var voice = m_Voices[i_Voice];
        if (voice.State != VoiceState.Playing) return;
        if (voice.IsLoop) voice.Stream!.Pause();
        else Raylib.PauseSound(voice.Sounds!.Get(voice.Handle));
        voice.State = VoiceState.Paused;
    }

    public void Resume(int i_Voice)
    {
        var voice = m_Voices[i_Voice];
        if (voice.State != VoiceState.Paused) return;
        if (voice.IsLoop) voice.Stream!.Resume();
        else Raylib.ResumeSound(voice.Sounds!.Get(voice.Handle));
        voice.State = VoiceState.Playing;
    }

    public void SetVolume(int i_Voice, float i_Volume)
    {
        var voice = m_Voices[i_Voice];
        if (voice.State == VoiceState.Idle) return;
        if (voice.IsLoop) voice.Stream!.SetVolume(i_Volume);
        else Raylib.SetSoundVolume(voice.Sounds!.Get(voice.Handle), i_Volume);
    }

    public void SetPitch(int i_Voice, float i_Pitch)
    {
        var voice = m_Voices[i_Voice];
        if (voice.State == VoiceState.Idle) return;
        if (voice.IsLoop) voice.Stream!.SetPitch(i_Pitch);
        else Raylib.SetSoundPitch(voice.Sounds!.Get(voice.Handle), i_Pitch);
    }

    public VoiceState GetState(int i_Voice) => m_Voices[i_Voice].State;

    public void Update(float i_UnscaledDeltaTime)
    {
        for (int i = 0; i < m_Voices.Length; i++)
        {
            var voice = m_Voices[i];
            if (voice.State != VoiceState.Playing) continue;
            if (voice.IsLoop) voice.Stream!.Refill();
            else if (!Raylib.IsSoundPlaying(voice.Sounds!.Get(voice.Handle))) Stop(i);
        }
    }

    public void Dispose()
    {
        if (m_IsDisposed) return;
        m_IsDisposed = true;
        for (int i = 0; i < m_Voices.Length; i++)
        {
            Stop(i);
            m_Voices[i].Stream?.Dispose();
        }
        foreach (var sounds in m_Clips.Values) sounds?.Dispose();
        m_Clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private RaylibClipSounds? SoundsOf(AudioClip i_Clip)
    {
        if (m_Clips.TryGetValue(i_Clip, out var sounds)) return sounds;
        sounds = RaylibClipSounds.Load(i_Clip);
        // A clip Raylib refuses is remembered as such, so it is reported once and then stays quiet.
        if (sounds is null) Log.Warning($"audio: could not load clip '{i_Clip.Name}'; it will not sound");
        m_Clips[i_Clip] = sounds;
        return sounds;
    }

    /// <summary>What one voice is playing: a handle on a clip's sounds, or its loop stream.</summary>
    private sealed class Voice
    {
        public VoiceState State { get; set; }

        public bool IsLoop { get; set; }

        public RaylibClipSounds? Sounds { get; set; }

        public int Handle { get; set; }

        public RaylibLoopStream? Stream { get; set; }

        public void Clear()
        {
            State = VoiceState.Idle;
            IsLoop = false;
            Sounds = null;
        }
    }
}
