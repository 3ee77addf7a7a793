using Engine.Core;
using Engine.Rendering;

namespace QuenzaSDKSlim.QAReport;

/// <summary>
/// The QA recorder's counters: the main thread's frame times (the last <see cref="k_FrameHistory"/> frames, real time),
/// the renderer's draw calls, shader and material switches and triangles of the last drawn frame, and the process's
/// memory. Without a renderer (headless) the render counters read 0.
/// </summary>
public sealed class QAProfilerRecorders
{
    public const int k_FrameHistory = 15;
    private const double k_BytesPerMebibyte = 1024d * 1024d;

    private readonly float[] m_FrameTimesMs = new float[k_FrameHistory];
    private int m_FrameCount;
    private int m_Next;

    /// <summary>Records one frame's real duration.</summary>
    public void AddFrame(float i_UnscaledDeltaSeconds)
    {
        if (i_UnscaledDeltaSeconds <= 0f) return;
        m_FrameTimesMs[m_Next] = i_UnscaledDeltaSeconds * 1000f;
        m_Next = (m_Next + 1) % k_FrameHistory;
        if (m_FrameCount < k_FrameHistory) m_FrameCount++;
    }

    /// <summary>
    /// Frames per second from the mean of the recorded frame times, rounded (halves to even); 0 before any frame.
    /// The mean is over the frames recorded so far, so the first second of a run does not read as a stall.
    /// </summary>
    public int FramesPerSecond
    {
        get
        {
            if (m_FrameCount == 0) return 0;
            float sum = 0f;
            for (int i = 0; i < m_FrameCount; i++) sum += m_FrameTimesMs[i];
            float meanMs = sum / m_FrameCount;
            return meanMs <= 0f ? 0 : (int)MathF.Round(1000f / meanMs);
        }
    }

    public static RenderFrameStats LastFrame(Scene i_Scene) => RenderWorld.Of(i_Scene).LastFrameStats;

    /// <summary>Memory the process has in use (its working set), in MiB.</summary>
    public static double TotalUsedMemoryMiB => Environment.WorkingSet / k_BytesPerMebibyte;

    /// <summary>The managed heap in use, in MiB.</summary>
    public static double ManagedHeapMiB => System.GC.GetTotalMemory(forceFullCollection: false) / k_BytesPerMebibyte;

    public static double ToMiB(long i_Bytes) => i_Bytes / k_BytesPerMebibyte;
}
