/*
 * Classifies report entries; the JSON stores these numbers, so renumbering changes the format.
 */
namespace QuenzaSDKSlim.QAReport;

public enum eLevelDataEntry
{
    SingleEntry = 0,
    Messages = 1,
    Values = 2,
}
