using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.MenuManagerV1;
using QuenzaSDKSlim.UI;

/// <summary>
/// The shop: a card per skin (unlocked ones can be worn, locked ones show a question mark) under the kraken turning
/// on its stand, drawn by the stage's own camera over the whole screen while the HUD steps aside; play and back
/// both return to the welcome screen. Skins are not bought: the skin levels unlock them one by one.
/// </summary>
public sealed class Screen_Skins : MenuScreenBase
{
    public const string k_PlayButtonName = "PlayButton";
    public const string k_BackButtonName = "BackButton";

    /// <summary>The stand with the kraken and its camera, shown while the screen is.</summary>
    public SceneObject? Stage;

    private ExtendedButton? m_PlayButton;
    private ExtendedButton? m_BackButton;
    private SkinButton[] m_Cards = [];
    private Action? m_OnPlay;
    private Action? m_OnBack;

    public ExtendedButton? PlayButton => m_PlayButton;

    public ExtendedButton? BackButton => m_BackButton;

    public IReadOnlyList<SkinButton> Cards => m_Cards;

    public override void SetRefs()
    {
        base.SetRefs();
        m_PlayButton = Transform.FindDeepChild<ExtendedButton>(k_PlayButtonName);
        m_BackButton = Transform.FindDeepChild<ExtendedButton>(k_BackButtonName);
        var cards = new List<SkinButton>(8);
        SceneObject.GetComponentsInChildren(cards, i_IncludeInactive: true);
        m_Cards = cards.ToArray();
    }

    public void OnPlay() => BackToWelcome();

    public void OnBack() => BackToWelcome();

    protected override void OnEnable()
    {
        m_PlayButton?.Setup(m_OnPlay ??= OnPlay);
        m_BackButton?.Setup(m_OnBack ??= OnBack);
        Stage?.SetActive(true);
        // The stage fills the screen: the HUD's level and coins step aside while it shows.
        if (!HUDManager.IsInstanceNull) HUDManager.Instance.Close(true);
    }

    protected override void OnDisable()
    {
        Stage?.SetActive(false);
        if (!HUDManager.IsInstanceNull) HUDManager.Instance.Open(true);
    }

    private void BackToWelcome()
    {
        Close();
        MenuManager.Instance.OpenMenuScreen(MenuManager.k_WelcomeScreen);
    }
}
