using Engine.Core;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Plays clips in the scene through its <see cref="AudioSystem"/>: one clip of its own (<see cref="Clip"/>, started
/// by <see cref="Play"/>, repeating when <see cref="Loop"/> is set) and any number of overlapping one-shots.
/// Volume, mute and pitch apply to all of them at once; a muted source keeps playing, silently.
/// A source that is disabled stops; with <see cref="PlayOnAwake"/> it starts its clip on its first frame and on
/// every later enable. A missing clip, a disabled or destroyed source, or a full mixer makes a call do nothing.
/// </summary>
public sealed class AudioSource : Component
{
    public const float k_MinPitch = 0.1f;
    public const float k_MaxPitch = 3f;

    private AudioSystem? m_System;
    private AudioClip? m_Clip;
    private VoiceHandle m_Voice = VoiceHandle.None;
    private float m_Volume = 1f;
    private float m_Pitch = 1f;
    private bool m_Mute;
    private bool m_HasStarted;
    private bool m_HasWarnedNoClip;

    /// <summary>The source's own clip; changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => m_Clip;
        set
        {
            if (ReferenceEquals(m_Clip, value)) return;
            m_System?.Stop(m_Voice);
            m_Clip = value;
        }
    }

    /// <summary>0 to 1; values outside are clamped, a non-finite value is ignored.</summary>
    public float Volume
    {
        get => m_Volume;
        set
        {
            if (!IsUsable(value, nameof(Volume))) return;
            float volume = Math.Clamp(value, 0f, 1f);
            if (volume == m_Volume) return;
            m_Volume = volume;
            m_System?.Refresh(this);
        }
    }

    public bool Mute
    {
        get => m_Mute;
        set
        {
            if (value == m_Mute) return;
            m_Mute = value;
            m_System?.Refresh(this);
        }
    }

    /// <summary>Whether the clip started by <see cref="Play"/> repeats; a change applies from the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Playback speed, <see cref="k_MinPitch"/> to <see cref="k_MaxPitch"/> (1 = as recorded); a non-finite value is ignored.</summary>
    public float Pitch
    {
        get => m_Pitch;
        set
        {
            if (!IsUsable(value, nameof(Pitch))) return;
            float pitch = Math.Clamp(value, k_MinPitch, k_MaxPitch);
            if (pitch == m_Pitch) return;
            m_Pitch = pitch;
            m_System?.Refresh(this);
        }
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>The source's own clip is sounding (not paused, not finished); one-shots do not count.</summary>
    public bool IsPlaying => m_System is not null && m_System.GetState(m_Voice) == VoiceState.Playing;

    public bool IsPaused => m_System is not null && m_System.GetState(m_Voice) == VoiceState.Paused;

    /// <summary>Starts <see cref="Clip"/> from the beginning, or resumes it when paused.</summary>
    public void Play()
    {
        if (!CanPlay(m_Clip)) return;
        var mixer = Mixer;
        if (mixer.GetState(m_Voice) == VoiceState.Paused)
        {
            UnPause();
            return;
        }
        mixer.Stop(m_Voice);
        m_Voice = mixer.Start(this, m_Clip!, 1f, i_IsOneShot: false);
    }

    /// <summary>Plays <paramref name="i_Clip"/> once over whatever the source is playing, at its volume times <paramref name="i_VolumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? i_Clip, float i_VolumeScale = 1f)
    {
        if (!CanPlay(i_Clip)) return;
        float scale = float.IsFinite(i_VolumeScale) ? MathF.Max(0f, i_VolumeScale) : 0f;
        Mixer.Start(this, i_Clip!, scale, i_IsOneShot: true);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        m_System?.StopAll(this);
        m_Voice = VoiceHandle.None;
    }

    /// <summary>Holds the clip and the one-shots where they are; <see cref="UnPause"/> or <see cref="Play"/> goes on.</summary>
    public void Pause() => m_System?.PauseAll(this);

    public void UnPause() => m_System?.ResumeAll(this);

    protected internal override void OnEnable()
    {
        if (m_HasStarted && PlayOnAwake) Play();
    }

    protected internal override void Start()
    {
        m_HasStarted = true;
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    private AudioSystem Mixer => m_System ??= AudioSystem.Of(Scene);

    private bool CanPlay(AudioClip? i_Clip)
    {
        if (!IsAwake || !IsActiveAndEnabled) return false;
        if (i_Clip is not null) return true;
        if (!m_HasWarnedNoClip) Log.Warning($"audio: {this} was asked to play without a clip");
        m_HasWarnedNoClip = true;
        return false;
    }

    private bool IsUsable(float i_Value, string i_Property)
    {
        if (float.IsFinite(i_Value)) return true;
        Log.Warning($"audio: ignored {i_Property} = {i_Value} on {this}");
        return false;
    }
}
