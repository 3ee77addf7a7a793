/*
 * Shows a tutorial text in a hint group found by name under the HUD, fading it through the same
 * FadeGroup as the other overlays.
 */
using Engine.Core;
using QuenzaSDKSlim;
using Engine.Tweening;
using Engine.UI;

public sealed partial class PlayerHUD : ITutorialTexts
{
    public const string k_TutorialHintName = "TutorialHint";
    public const string k_TutorialTextName = "Text";

    private CanvasGroup? m_TutorialHint;
    private Label? m_TutorialText;
    private TweenHandle m_TutorialFade;
    private bool m_IsTutorialShown;

    /// <summary>
    /// Searched for on first use; a null result is not kept, so the next access searches again.
    /// </summary>
    public CanvasGroup? TutorialHint => m_TutorialHint ??= Transform.FindDeepChild<CanvasGroup>(k_TutorialHintName);

    /// <summary>The text shown in the tutorial hint now; empty while it is closed.</summary>
    public string TutorialText => m_IsTutorialShown ? m_TutorialText?.Text ?? "" : "";

    public void DisplayTutorial(Transform? i_At, string i_Text)
    {
        var group = TutorialHint;
        m_TutorialText ??= group?.Transform.FindDeepChild<Label>(k_TutorialTextName);
        if (m_TutorialText is not null) m_TutorialText.Text = i_Text;
        m_IsTutorialShown = true;
        // FadeGroup kills the running fade first, so a reopen during a close continues from the
        // current alpha.
        m_TutorialFade = FadeGroup(group, m_TutorialFade, 1f);
    }

    public void CloseTutorials()
    {
        // TutorialText reads empty at once, while the label keeps its words through the 0.25 s
        // fade-out.
        m_IsTutorialShown = false;
        m_TutorialFade = FadeGroup(TutorialHint, m_TutorialFade, 0f);
    }
}
