using QuenzaSDKSlim;

namespace Game.Tests.Support;

/// <summary>Stands in for the rate-us popup and writes each question analytics asks it into the journal as "RateUs.Ask &lt;mode&gt;".</summary>
internal sealed class RecordingRateUsPopup : IRateUsPopup
{
    private readonly StandInJournal m_Journal;

    public RecordingRateUsPopup(StandInJournal i_Journal) => m_Journal = i_Journal;

    public List<(int Level, ePopupMode Mode)> Asked { get; } = new();

    public void ShowRateUs() => m_Journal.Record("RateUs.Show");

    public void CloseRateUs() => m_Journal.Record("RateUs.Close");

    public bool TryShowRateUsOnSpecificLevel(int i_LevelId, ePopupMode i_PopupMode)
    {
        Asked.Add((i_LevelId, i_PopupMode));
        m_Journal.Record("RateUs.Ask " + i_PopupMode);
        return false;
    }
}
