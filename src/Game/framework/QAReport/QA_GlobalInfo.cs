namespace QuenzaSDKSlim.QAReport;

/// <summary>What the report knows of the whole run: the start-up figures and the messages logged between levels.</summary>
public sealed class QA_GlobalInfo
{
    public float LoadingTime;
    public float LoadingMemory;
    public float LoadingGC;
    public QA_LevelDataEntries Warnings = new();
    public QA_LevelDataEntries Errors = new();
}
