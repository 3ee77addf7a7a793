using Engine.Logging;
using Engine.Rendering;
using Engine.Sequencing;

namespace Engine.Media;

/// <summary>
/// An <see cref="IVideoPlayer"/> for animated GIFs: the file is read and decoded on a worker thread, the clip is
/// handed to the main thread, and each <see cref="Advance"/> writes the frame due into one texture (uploaded again
/// only when the frame changes). A clip that cannot be read logs one line and leaves the player as it was.
/// </summary>
public sealed class AnimatedImagePlayer : IVideoPlayer
{
    /// <summary>Files larger than this are not read: a promotional clip is a few hundred kilobytes.</summary>
    public const long k_MaxFileBytes = 8L * 1024 * 1024;

    private readonly MainThreadContext m_MainThread;
    private readonly string m_Name;
    private AnimatedImageClip? m_Clip;
    private Texture? m_Frame;
    private int m_FrameIndex = -1;
    private float m_IntoFrame;
    private int m_Requests;

    public AnimatedImagePlayer(MainThreadContext i_MainThread, string i_Name = "clip")
    {
        m_MainThread = i_MainThread;
        m_Name = i_Name;
    }

    public bool IsPrepared => m_Clip is not null;

    public bool IsPlaying { get; private set; }

    public Texture? Frame => m_Frame;

    public AnimatedImageClip? Clip => m_Clip;

    /// <summary>The frame shown now (−1 before the first).</summary>
    public int FrameIndex => m_FrameIndex;

    public void Prepare(string i_Path)
    {
        int request = ++m_Requests;
        Task.Run(() =>
        {
            var clip = ReadFile(i_Path);
            if (clip is not null) m_MainThread.Post(_ => Use(clip, request), null);
        });
    }

    /// <summary>Uses a clip already in memory (decoded here, on the caller's thread); false when it cannot be read.</summary>
    public bool PrepareFromBytes(byte[] i_Bytes, string i_Source)
    {
        var clip = Decode(i_Bytes, i_Source);
        if (clip is null) return false;
        Use(clip, ++m_Requests);
        return true;
    }

    public void Play()
    {
        if (m_Clip is null) return;
        IsPlaying = true;
        if (m_FrameIndex < 0) ShowFrame(0);
    }

    public void Stop() => IsPlaying = false;

    public void Advance(float i_Seconds)
    {
        if (!IsPlaying || m_Clip is null || !(i_Seconds > 0f)) return;
        m_IntoFrame += i_Seconds;
        int index = m_FrameIndex;
        // A long pause (a stalled frame) skips whole passes rather than walking every frame it missed.
        if (m_IntoFrame > m_Clip.Duration) m_IntoFrame %= m_Clip.Duration;
        while (m_IntoFrame >= m_Clip.FrameSeconds(index))
        {
            m_IntoFrame -= m_Clip.FrameSeconds(index);
            index = (index + 1) % m_Clip.FrameCount;
        }
        if (index != m_FrameIndex) ShowFrame(index);
    }

    private void Use(AnimatedImageClip i_Clip, int i_Request)
    {
        // A later request supersedes this one.
        if (i_Request != m_Requests) return;
        m_Clip = i_Clip;
        if (m_Frame is null || m_Frame.Width != i_Clip.Width || m_Frame.Height != i_Clip.Height)
            m_Frame = new Texture(i_Clip.Width, i_Clip.Height, m_Name) { Wrap = TextureWrap.Clamp };
        m_FrameIndex = -1;
        m_IntoFrame = 0f;
        if (IsPlaying) ShowFrame(0);
    }

    private void ShowFrame(int i_Index)
    {
        m_FrameIndex = i_Index;
        m_Clip!.FramePixels(i_Index).CopyTo(m_Frame!.Pixels);
        m_Frame.Apply();
    }

    private AnimatedImageClip? ReadFile(string i_Path)
    {
        try
        {
            var info = new FileInfo(i_Path);
            if (!info.Exists)
            {
                Log.Warning($"video: no clip at '{i_Path}'");
                return null;
            }
            if (info.Length > k_MaxFileBytes)
            {
                Log.Warning($"video: '{i_Path}' is {info.Length} bytes, more than a clip may be; not played");
                return null;
            }
            return Decode(File.ReadAllBytes(i_Path), i_Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"video: '{i_Path}' cannot be read ({e.Message})");
            return null;
        }
    }

    private static AnimatedImageClip? Decode(byte[] i_Bytes, string i_Source)
    {
        if (AnimatedImageClip.TryRead(i_Bytes, out var clip, out string? problem)) return clip;
        Log.Warning($"video: '{i_Source}' is not played: {problem}");
        return null;
    }
}
