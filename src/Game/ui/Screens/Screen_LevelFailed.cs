/*
 * Finds the restart button by name in SetRefs and wires it on each enable, so that a tap resets
 * the game and then closes the screen.
 */
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

/// <summary>The plain failure: "Tap To Restart" resets the game onto the same layout.</summary>
public sealed class Screen_LevelFailed : LevelEndScreen
{
    public const string k_TapToRestartName = "Tap To Restart";

    private ExtendedButton? m_TapToRestart;
    private Action? m_OnTapToRestart;

    public ExtendedButton? TapToRestart => m_TapToRestart;

    public override ExtendedButton? PrimaryButton => m_TapToRestart;

    public override void SetRefs()
    {
        base.SetRefs();
        m_TapToRestart = Transform.FindDeepChild<ExtendedButton>(k_TapToRestartName);
    }

    public void OnTapToRestart()
    {
        GameManager.Instance.ResetGame();
        Close();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The delegate is created once and reused on later enables; if SetRefs found no button,
        // the whole call is skipped, delegate included.
        m_TapToRestart?.Setup(m_OnTapToRestart ??= OnTapToRestart);
        ShowLevelNumber();
    }
}
