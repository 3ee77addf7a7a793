using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim.SoundManagerV1;

/// <summary>
/// Owns the game's three audio sources (music, game effects, interface effects) and applies the player's music and
/// effects switches, which live in storage and are read there on every access. The interface source decides for
/// both effect sources: effects are muted only where it exists. A missing source or clip makes a call do nothing
/// (a missing source is logged once); nothing here throws.
/// </summary>
[ExecutionOrder(eExecutionOrder.SoundManager)]
public abstract class SoundManagerBase : Singleton<SoundManager>
{
    public AudioSource? MusicSource;
    public AudioSource? SFXGameAudioSource;
    public AudioSource? SFXUIAudioSource;
    /// <summary>The click of every button.</summary>
    public AudioClip? UIClickSFX;

    private readonly EventBinding<GameEvent> m_OnGameReset;
    private eMissingSource m_WarnedMissing;

    protected SoundManagerBase() => m_OnGameReset = new(OnGameReset, static h => GameManagerBase.OnGameReset += h, static h => GameManagerBase.OnGameReset -= h);

    [Flags]
    private enum eMissingSource
    {
        None = 0,
        Music = 1,
        GameEffects = 2,
        UiEffects = 4,
    }

    public bool IsMusicMuted
    {
        get => StorageManager.Instance.IsMusicMuted;
        set => StorageManager.Instance.IsMusicMuted = value;
    }

    public bool IsSFXMuted
    {
        get => StorageManager.Instance.IsSFXMuted;
        set => StorageManager.Instance.IsSFXMuted = value;
    }

    /// <summary>Answers the game reset; the framework has nothing to reset in sound.</summary>
    public virtual void OnGameReset() { }

    public virtual void PlayUIClickSound()
    {
        if (TryGetSource(SFXUIAudioSource, eMissingSource.UiEffects, out var source)) source.PlayOneShot(UIClickSFX);
    }

    /// <summary>Plays the clip once over the interface's effects, like the click.</summary>
    public void PlayUISound(SynthClip i_Clip)
    {
        if (TryGetSource(SFXUIAudioSource, eMissingSource.UiEffects, out var source)) source.PlayOneShot(SoundLibrary.Get(i_Clip));
    }

    /// <summary>Plays the clip once over the game effects, at <paramref name="i_VolumeScale"/>; a scale of 0 or less plays nothing.</summary>
    public virtual void PlaySFX(AudioClip? i_Clip, float i_VolumeScale)
    {
        if (!(i_VolumeScale > 0f) || i_Clip is null) return;
        if (TryGetSource(SFXGameAudioSource, eMissingSource.GameEffects, out var source)) source.PlayOneShot(i_Clip, i_VolumeScale);
    }

    public void PlaySFX(SynthClip i_Clip, float i_VolumeScale) => PlaySFX(SoundLibrary.Get(i_Clip), i_VolumeScale);

    /// <summary>A sound by its name ("bite", "explosion"); an unknown name plays nothing.</summary>
    public void PlaySFX(string i_ClipName, float i_VolumeScale)
    {
        if (i_VolumeScale > 0f) PlaySFX(SoundLibrary.Get(i_ClipName), i_VolumeScale);
    }

    /// <summary>Makes <paramref name="i_Clip"/> the music and starts it.</summary>
    public virtual void PlayMusic(AudioClip? i_Clip)
    {
        if (!TryGetSource(MusicSource, eMissingSource.Music, out var source)) return;
        source.Clip = i_Clip;
        PlayMusic();
    }

    /// <summary>Starts the music source's clip from the beginning (or resumes it when paused).</summary>
    public virtual void PlayMusic()
    {
        if (TryGetSource(MusicSource, eMissingSource.Music, out var source)) source.Play();
    }

    public virtual void ToggleMusicMute() => SetMusicMute(!IsMusicMuted);

    public virtual void SetMusicMute(bool i_IsMute)
    {
        IsMusicMuted = i_IsMute;
        ApplyMuteStates();
    }

    public virtual void ToggleSFXMute() => SetSFXMute(!IsSFXMuted);

    public virtual void SetSFXMute(bool i_IsMute)
    {
        IsSFXMuted = i_IsMute;
        ApplyMuteStates();
    }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        ApplyMuteStates();
    }

    protected override void OnEnable() => m_OnGameReset.Bind();

    protected override void OnDisable() => m_OnGameReset.Unbind();

    private void ApplyMuteStates()
    {
        if (MusicSource.IsLive()) MusicSource.Mute = IsMusicMuted;
        if (!SFXUIAudioSource.IsLive()) return;
        bool isSFXMuted = IsSFXMuted;
        SFXUIAudioSource.Mute = isSFXMuted;
        if (SFXGameAudioSource.IsLive()) SFXGameAudioSource.Mute = isSFXMuted;
    }

    private bool TryGetSource(AudioSource? i_Source, eMissingSource i_Role, out AudioSource o_Source)
    {
        o_Source = i_Source!;
        if (i_Source.IsLive()) return true;
        if ((m_WarnedMissing & i_Role) == 0) Log.Warning($"sound: {Name} has no {i_Role} audio source; its sounds are skipped");
        m_WarnedMissing |= i_Role;
        return false;
    }
}
