namespace QuenzaSDKSlim.QAReport;

/// <summary>The report's levels by level number, stored as the paired lists <c>keyData</c> and <c>valueData</c>.</summary>
public sealed class DictionaryLevelNumberLevelInfo : SerializedDictionary<int, QA_LevelInfo>
{
}
