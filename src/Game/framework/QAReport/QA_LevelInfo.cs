using System.Globalization;

namespace QuenzaSDKSlim.QAReport;

/// <summary>Everything recorded while one level number was played, over all its attempts.</summary>
public sealed class QA_LevelInfo
{
    public QA_LevelDataEntries TimePlaying = new();
    public QA_LevelDataEntries Warnings = new();
    public QA_LevelDataEntries Errors = new();
    public QA_LevelDataEntries FPS = new();
    public QA_LevelDataEntries Batches = new();
    public QA_LevelDataEntries SetPassCalls = new();
    public QA_LevelDataEntries Triangles = new();
    public QA_LevelDataEntries SystemMemory = new();
    public QA_LevelDataEntries GC = new();

    /// <summary>Another attempt at the same level: the longer time played is kept, every list gets the new entries after its own.</summary>
    public void Merge(QA_LevelInfo i_Other)
    {
        if (Seconds(i_Other.TimePlaying) > Seconds(TimePlaying)) TimePlaying.SetUniqueEntry(i_Other.TimePlaying.FirstEntry);
        Warnings.Merge(i_Other.Warnings);
        Errors.Merge(i_Other.Errors);
        FPS.Merge(i_Other.FPS);
        Batches.Merge(i_Other.Batches);
        SetPassCalls.Merge(i_Other.SetPassCalls);
        Triangles.Merge(i_Other.Triangles);
        SystemMemory.Merge(i_Other.SystemMemory);
        GC.Merge(i_Other.GC);
    }

    /// <summary>The time played as a number; no time reads as nothing played.</summary>
    private static float Seconds(QA_LevelDataEntries i_TimePlaying) =>
        float.TryParse(i_TimePlaying.FirstEntry.Value, NumberStyles.Float, QAReportJson.Numbers, out float seconds) ? seconds : float.NegativeInfinity;
}
