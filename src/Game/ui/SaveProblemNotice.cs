using Engine.Core;
using Engine.Storage;
using Engine.UI;
using QuenzaSDKSlim;

/// <summary>
/// A small line at the bottom of the screen while the player's progress is not reaching the disk, saying why;
/// hidden again once a save succeeds. The changes are kept meanwhile and written when the disk lets them.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string k_DiskFullText = "Progress not saved: disk full";
    public const string k_LockedText = "Progress not saved: save file in use";
    public const string k_FailedText = "Progress not saved: cannot write the save";

    private SceneObject? m_Panel;
    private Label? m_Label;
    private IPreferenceStore? m_Store;
    private PreferenceWriteProblem m_Shown = PreferenceWriteProblem.None;

    /// <summary>The label that shows the text; its panel is hidden while saves succeed.</summary>
    public Label? Label => m_Label;

    /// <summary>The panel comes and goes as a whole; the label inside it carries the text.</summary>
    public void SetRefs(SceneObject i_Panel, Label i_Label)
    {
        m_Panel = i_Panel;
        m_Label = i_Label;
        m_Panel.SetActive(false);
    }

    public static string TextFor(PreferenceWriteProblem i_Problem) => i_Problem switch
    {
        PreferenceWriteProblem.DiskFull => k_DiskFullText,
        PreferenceWriteProblem.Locked => k_LockedText,
        _ => k_FailedText,
    };

    protected override void Update()
    {
        if (m_Label is null || m_Panel is null) return;
        m_Store ??= ScenePreferences.Of(Scene);
        var problem = m_Store.WriteProblem;
        if (problem == m_Shown) return;
        m_Shown = problem;
        if (problem != PreferenceWriteProblem.None) m_Label.Text = TextFor(problem);
        m_Panel.SetActive(problem != PreferenceWriteProblem.None);
    }
}
