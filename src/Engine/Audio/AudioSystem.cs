using Engine.Core;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// The scene's sound mixer: hands the device's voices to <see cref="AudioSource"/>s, keeps each voice's
/// volume in step with its source (volume, mute, one-shot scale), and takes voices back when their sound ends.
/// When every voice is busy a new sound takes over the oldest one-shot; looping or clip-playing voices are never taken.
/// Runs at the end of each frame (the render phase), after everything that can start a sound.
/// The system does not own the device: whoever made the device disposes of it.
/// </summary>
public sealed class AudioSystem : ISceneSystem
{
    public const int k_DefaultVoiceCount = 32;

    private readonly Scene m_Scene;
    private readonly AudioSource?[] m_Owners;
    private readonly int[] m_Serials;
    private readonly long[] m_StartOrder;
    private readonly float[] m_VolumeScales;
    private readonly bool[] m_IsOneShot;
    private long m_StartCount;
    private bool m_HasWarnedFull;

    private AudioSystem(Scene i_Scene, IAudioDevice i_Device)
    {
        m_Scene = i_Scene;
        Device = i_Device;
        int voices = i_Device.VoiceCount;
        m_Owners = new AudioSource?[voices];
        m_Serials = new int[voices];
        m_StartOrder = new long[voices];
        m_VolumeScales = new float[voices];
        m_IsOneShot = new bool[voices];
    }

    public IAudioDevice Device { get; }

    /// <summary>Voices handed out and still sounding (or paused).</summary>
    public int BusyVoiceCount
    {
        get
        {
            int busy = 0;
            foreach (var owner in m_Owners) if (owner is not null) busy++;
            return busy;
        }
    }

    /// <summary>Makes the scene play its sources through <paramref name="i_Device"/>; do it before anything plays.</summary>
    public static AudioSystem Install(Scene i_Scene, IAudioDevice i_Device)
    {
        if (i_Scene.GetService<AudioSystem>() is not null)
            throw new InvalidOperationException("the scene already has an audio system: install the device before anything plays");
        var system = new AudioSystem(i_Scene, i_Device);
        i_Scene.SetService(system);
        i_Scene.RegisterSystem(SystemPhase.Render, system);
        return system;
    }

    /// <summary>The scene's audio system; a scene that was given none gets a silent one, so sources keep working.</summary>
    public static AudioSystem Of(Scene i_Scene)
    {
        var system = i_Scene.GetService<AudioSystem>();
        if (system is not null) return system;
        Log.Info("audio: the scene has no audio device, running silent");
        return Install(i_Scene, new SilentAudioDevice());
    }

    void ISceneSystem.RunPhase(SystemPhase i_Phase, float i_DeltaTime)
    {
        Device.Update(m_Scene.Time.UnscaledDeltaTime);
        for (int voice = 0; voice < m_Owners.Length; voice++)
        {
            var owner = m_Owners[voice];
            if (owner is null) continue;
            if (!owner.IsAlive) Device.Stop(voice);
            if (Device.GetState(voice) == VoiceState.Idle) m_Owners[voice] = null;
        }
    }

    /// <summary>Starts a clip for <paramref name="i_Owner"/>; <see cref="VoiceHandle.None"/> when no voice can be had.</summary>
    internal VoiceHandle Start(AudioSource i_Owner, AudioClip i_Clip, float i_VolumeScale, bool i_IsOneShot)
    {
        int voice = FindFreeVoice();
        if (voice < 0)
        {
            if (!m_HasWarnedFull) Log.Warning($"audio: all {m_Owners.Length} voices are busy with clips and loops; dropping '{i_Clip.Name}'");
            m_HasWarnedFull = true;
            return VoiceHandle.None;
        }
        m_Owners[voice] = i_Owner;
        m_Serials[voice]++;
        m_StartOrder[voice] = m_StartCount++;
        m_VolumeScales[voice] = i_VolumeScale;
        m_IsOneShot[voice] = i_IsOneShot;
        Device.Play(voice, i_Clip, VolumeOf(voice), i_Owner.Pitch, !i_IsOneShot && i_Owner.Loop);
        return new VoiceHandle(voice, m_Serials[voice]);
    }

    internal VoiceState GetState(VoiceHandle i_Handle) => Owns(i_Handle) ? Device.GetState(i_Handle.Voice) : VoiceState.Idle;

    internal void Stop(VoiceHandle i_Handle)
    {
        if (!Owns(i_Handle)) return;
        Device.Stop(i_Handle.Voice);
        m_Owners[i_Handle.Voice] = null;
    }

    /// <summary>Stops the source's clip and its one-shots.</summary>
    internal void StopAll(AudioSource i_Owner)
    {
        for (int voice = 0; voice < m_Owners.Length; voice++)
        {
            if (m_Owners[voice] != i_Owner) continue;
            Device.Stop(voice);
            m_Owners[voice] = null;
        }
    }

    internal void PauseAll(AudioSource i_Owner)
    {
        for (int voice = 0; voice < m_Owners.Length; voice++)
            if (m_Owners[voice] == i_Owner) Device.Pause(voice);
    }

    internal void ResumeAll(AudioSource i_Owner)
    {
        for (int voice = 0; voice < m_Owners.Length; voice++)
            if (m_Owners[voice] == i_Owner) Device.Resume(voice);
    }

    /// <summary>Passes a change of the source's volume, mute or pitch on to every voice it plays.</summary>
    internal void Refresh(AudioSource i_Owner)
    {
        for (int voice = 0; voice < m_Owners.Length; voice++)
        {
            if (m_Owners[voice] != i_Owner) continue;
            Device.SetVolume(voice, VolumeOf(voice));
            Device.SetPitch(voice, i_Owner.Pitch);
        }
    }

    private bool Owns(VoiceHandle i_Handle) =>
        !i_Handle.IsNone && m_Owners[i_Handle.Voice] is not null && m_Serials[i_Handle.Voice] == i_Handle.Serial;

    private float VolumeOf(int i_Voice)
    {
        var owner = m_Owners[i_Voice]!;
        return owner.Mute ? 0f : Math.Clamp(owner.Volume * m_VolumeScales[i_Voice], 0f, 1f);
    }

    private int FindFreeVoice()
    {
        int oldestOneShot = -1;
        for (int voice = 0; voice < m_Owners.Length; voice++)
        {
            if (m_Owners[voice] is null) return voice;
            if (m_IsOneShot[voice] && (oldestOneShot < 0 || m_StartOrder[voice] < m_StartOrder[oldestOneShot])) oldestOneShot = voice;
        }
        if (oldestOneShot >= 0) Device.Stop(oldestOneShot);
        return oldestOneShot;
    }
}
