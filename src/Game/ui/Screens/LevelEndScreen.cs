using System.Globalization;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.MenuManagerV1;

/// <summary>
/// What the screens that close a level share: the "LEVEL n" label, and a button reset that also drops a pending
/// timed unblock (<see cref="MenuScreenBase.SetButtonsInteractivityOff"/>), so buttons reset after a rewarded video
/// never come back on by themselves while the screen pays out or closes.
/// </summary>
public abstract class LevelEndScreen : MenuScreenBase
{
    public const string k_LevelNumberName = "Level ID";
    public const string k_LevelPrefix = "LEVEL ";

    protected Label? m_LevelNumber;

    public Label? LevelNumber => m_LevelNumber;

    public override void SetRefs()
    {
        base.SetRefs();
        m_LevelNumber = Transform.FindDeepChild<Label>(k_LevelNumberName);
    }

    public override void ResetButtonsState()
    {
        StopAllSequences();
        base.ResetButtonsState();
    }

    /// <summary>"LEVEL " and the stored current level.</summary>
    protected void ShowLevelNumber()
    {
        if (m_LevelNumber is not null) m_LevelNumber.Text = k_LevelPrefix + StorageManager.Instance.CurrentLevel.ToString(CultureInfo.InvariantCulture);
    }
}
