using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// A Raylib audio stream fed from a clip, wrapping from its end straight back to its start, so music and other
/// loops repeat without the gap a restarted sound would leave. One per voice that plays loops; refilled every frame.
/// </summary>
internal sealed unsafe class RaylibLoopStream : IDisposable
{
    /// <summary>Frames per half of the stream's double buffer: about 0.19 s at 44.1 kHz, enough to ride out a slow frame.</summary>
    private const int k_ChunkFrames = 8192;

    private readonly float[] m_Chunk = new float[k_ChunkFrames];
    private AudioStream m_Stream;
    private bool m_IsLoaded;
    private AudioClip? m_Clip;
    private int m_Cursor;

    public bool IsPaused { get; private set; }

    public void Play(AudioClip i_Clip, float i_Volume, float i_Pitch)
    {
        Stop();
        if (!m_IsLoaded || m_Stream.SampleRate != (uint)i_Clip.SampleRate) Load(i_Clip.SampleRate);
        m_Clip = i_Clip;
        m_Cursor = 0;
        Raylib.SetAudioStreamVolume(m_Stream, i_Volume);
        Raylib.SetAudioStreamPitch(m_Stream, i_Pitch);
        Refill();
        Raylib.PlayAudioStream(m_Stream);
    }

    public void Stop()
    {
        if (m_IsLoaded) Raylib.StopAudioStream(m_Stream);
        m_Clip = null;
        IsPaused = false;
    }

    public void Pause()
    {
        if (m_Clip is null) return;
        Raylib.PauseAudioStream(m_Stream);
        IsPaused = true;
    }

    public void Resume()
    {
        if (m_Clip is null) return;
        Raylib.ResumeAudioStream(m_Stream);
        IsPaused = false;
    }

    public void SetVolume(float i_Volume)
    {
        if (m_IsLoaded) Raylib.SetAudioStreamVolume(m_Stream, i_Volume);
    }

    public void SetPitch(float i_Pitch)
    {
        if (m_IsLoaded) Raylib.SetAudioStreamPitch(m_Stream, i_Pitch);
    }

    /// <summary>Fills every half of the double buffer that Raylib has finished playing.</summary>
    public void Refill()
    {
        if (m_Clip is null) return;
        var samples = m_Clip.Samples;
        while (Raylib.IsAudioStreamProcessed(m_Stream))
        {
            for (int i = 0; i < m_Chunk.Length; i++)
            {
                m_Chunk[i] = samples[m_Cursor];
                if (++m_Cursor == samples.Length) m_Cursor = 0;
            }
            fixed (float* chunk = m_Chunk) Raylib.UpdateAudioStream(m_Stream, chunk, m_Chunk.Length);
        }
    }

    public void Dispose()
    {
        Stop();
        if (m_IsLoaded) Raylib.UnloadAudioStream(m_Stream);
        m_IsLoaded = false;
    }

    private void Load(int i_SampleRate)
    {
        if (m_IsLoaded) Raylib.UnloadAudioStream(m_Stream);
        // Raylib pads a short update with silence, so each update must fill a whole half-buffer:
        // fix the half-buffer size for this stream, then give the default back.
        Raylib.SetAudioStreamBufferSizeDefault(k_ChunkFrames);
        m_Stream = Raylib.LoadAudioStream((uint)i_SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        m_IsLoaded = true;
    }
}
