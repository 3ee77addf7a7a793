namespace QuenzaSDKSlim.QAReport;

/// <summary>One recorded figure or message of a report.</summary>
public readonly record struct QA_LevelDataEntry(eLevelDataEntry EntryType, string Value, string TimeStamp, string PlayerPos, string LevelID)
{
    public static QA_LevelDataEntry Empty => new(eLevelDataEntry.SingleEntry, "", "", "", "");
}
