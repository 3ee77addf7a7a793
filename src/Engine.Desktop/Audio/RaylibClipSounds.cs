using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// One clip turned into a Raylib sound, plus aliases of it (sharing the sample data) so the clip can sound on
/// several voices at once. Handles are lent to voices and come back when the voice stops or finishes.
/// </summary>
internal sealed unsafe class RaylibClipSounds : IDisposable
{
    private readonly List<Sound> m_Sounds = new(4);
    private readonly List<bool> m_InUse = new(4);

    private RaylibClipSounds(Sound i_Sound)
    {
        m_Sounds.Add(i_Sound);
        m_InUse.Add(false);
    }

    /// <summary>Builds the sound from the clip's samples; null when Raylib could not make one.</summary>
    public static RaylibClipSounds? Load(AudioClip i_Clip)
    {
        Sound sound;
        fixed (float* samples = i_Clip.Samples)
        {
            // Raylib converts (and copies) the wave to the device's format, so the samples need not outlive this call.
            var wave = new Wave
            {
                SampleCount = (uint)i_Clip.SampleCount,
                SampleRate = (uint)i_Clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return Raylib.IsSoundValid(sound) ? new RaylibClipSounds(sound) : null;
    }

    /// <summary>A free handle, making a new alias when every one is busy.</summary>
    public int Acquire()
    {
        for (int i = 0; i < m_InUse.Count; i++)
        {
            if (m_InUse[i]) continue;
            m_InUse[i] = true;
            return i;
        }
        m_Sounds.Add(Raylib.LoadSoundAlias(m_Sounds[0]));
        m_InUse.Add(true);
        return m_Sounds.Count - 1;
    }

    public Sound Get(int i_Handle) => m_Sounds[i_Handle];

    public void Release(int i_Handle)
    {
        Raylib.StopSound(m_Sounds[i_Handle]);
        m_InUse[i_Handle] = false;
    }

    public void Dispose()
    {
        // Aliases first: they read the first sound's data.
        for (int i = m_Sounds.Count - 1; i > 0; i--) Raylib.UnloadSoundAlias(m_Sounds[i]);
        Raylib.UnloadSound(m_Sounds[0]);
        m_Sounds.Clear();
        m_InUse.Clear();
    }
}
