namespace QuenzaSDKSlim.QAReport;

/// <summary>A list of report entries in the order they were recorded.</summary>
public sealed class QA_LevelDataEntries
{
    public List<QA_LevelDataEntry> Entries = new();

    /// <summary>The first entry, or an empty one when there is none.</summary>
    public QA_LevelDataEntry FirstEntry => Entries.Count > 0 ? Entries[0] : QA_LevelDataEntry.Empty;

    public void AddEntry(QA_LevelDataEntry i_Entry) => Entries.Add(i_Entry);

    /// <summary>Makes the entry the only one.</summary>
    public void SetUniqueEntry(QA_LevelDataEntry i_Entry)
    {
        Entries.Clear();
        Entries.Add(i_Entry);
    }

    /// <summary>Appends the other list's entries in their order.</summary>
    public void Merge(QA_LevelDataEntries i_Other) => Entries.AddRange(i_Other.Entries);
}
