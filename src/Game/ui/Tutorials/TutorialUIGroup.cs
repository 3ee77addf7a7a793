using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

/// <summary>
/// One hint: a group of interface pieces faded in and out together: its text, a highlight that follows a world
/// target ("Target") and a piece that follows the kraken ("Player"). Hidden (inactive, transparent) at rest.
/// </summary>
public sealed class TutorialUIGroup : Component
{
    public const string k_TargetName = "Target";
    public const string k_PlayerName = "Player";
    public const float k_FadeSeconds = 0.5f;

    private static readonly Action<object?> s_Deactivate = static s => ((TutorialUIGroup)s!).SceneObject.SetActive(false);

    public CanvasGroup? CanvasGroup;
    public WorldToScreenPos? TutorialFocus;
    public WorldToScreenPos? PlayerFocus;
    public Label? Text;

    private TweenHandle m_Fade;

    public void SetRefs()
    {
        CanvasGroup = GetComponent<CanvasGroup>();
        TutorialFocus = Transform.FindDeepChild<WorldToScreenPos>(k_TargetName);
        PlayerFocus = Transform.FindDeepChild<WorldToScreenPos>(k_PlayerName);
        Text = GetComponentInChildren<Label>(i_IncludeInactive: true);
    }

    /// <summary>Activates the hint and fades it in from where its opacity is.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        FadeTo(1f);
    }

    /// <summary>Fades the hint out; it is put away when the fade ends.</summary>
    public void Hide() => FadeTo(0f).OnComplete(s_Deactivate, this);

    private TweenHandle FadeTo(float i_Alpha)
    {
        m_Fade.Kill();
        if (CanvasGroup is null) return m_Fade = Scene.Tweens().DelayedCall(k_FadeSeconds, static () => { });
        return m_Fade = Scene.Tweens().To(CanvasGroup, static g => g.Alpha, static (g, v) => g.Alpha = v, i_Alpha, k_FadeSeconds);
    }
}
