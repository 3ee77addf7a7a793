using System.Collections;
using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.MenuManagerV1;
using QuenzaSDKSlim.UI;

/// <summary>
/// The screen between levels: the three upgrade cards, the shop button (with a red dot when a new skin waits), the
/// vibration switch, a drag hint and the "tap to play" call. The first touch that reaches the gameplay surface (not
/// one of the screen's buttons) starts the level; the level's start closes the screen. On the first visit at level 2
/// the buy hint replaces the drag hint until the next coin change.
/// </summary>
public sealed partial class Screen_Welcome : MenuScreenBase
{
    /// <summary>The "tap to play" call: a picture only; the touch on the gameplay surface beneath it starts the level.</summary>
    public const string k_TapToStartName = "Tap To Start Button";
    public const string k_ShopButtonName = "ShopButton";
    public const string k_SettingsButtonName = "SettingsButton";
    public const string k_VibrationButtonName = "VibrationButton";
    public const string k_RedDotName = "Dot";
    public const string k_DragTextName = "DragText";
    public const string k_SkinsScreen = "Screen_Skins";
    public const string k_SettingsScreen = "Screen_Settings";

    private ExtendedButton? m_Shop;
    private SceneObject? m_SettingsButton;
    private SceneObject? m_VibrationButton;
    private SceneObject? m_RedDot;
    private SceneObject? m_DragText;
    private UpgradeButton[] m_Upgrades = [];
    private ExtendedButton[] m_UpgradeButtons = [];
    private LevelEvent? m_OnLevelStarted;
    private Action? m_OnShopOpen;
    private Action? m_UpdateButtons;

    public IReadOnlyList<UpgradeButton> Upgrades => m_Upgrades;

    public ExtendedButton? Shop => m_Shop;

    public SceneObject? SettingsButton => m_SettingsButton;

    public SceneObject? VibrationButton => m_VibrationButton;

    public SceneObject? RedDot => m_RedDot;

    public SceneObject? DragText => m_DragText;

    public override void SetRefs()
    {
        base.SetRefs();
        m_Shop = Transform.FindDeepChild<ExtendedButton>(k_ShopButtonName);
        m_SettingsButton = Transform.FindDeepChild(k_SettingsButtonName)?.SceneObject;
        m_VibrationButton = Transform.FindDeepChild(k_VibrationButtonName)?.SceneObject;
        m_RedDot = Transform.FindDeepChild(k_RedDotName)?.SceneObject;
        m_DragText = Transform.FindDeepChild(k_DragTextName)?.SceneObject;
        var cards = new List<UpgradeButton>(3);
        SceneObject.GetComponentsInChildren(cards, i_IncludeInactive: true);
        m_Upgrades = cards.ToArray();
        var buttons = new List<ExtendedButton>(6);
        foreach (var card in m_Upgrades)
        {
            if (card.Button is not null) buttons.Add(card.Button);
            if (card.CostButton is not null) buttons.Add(card.CostButton);
        }
        m_UpgradeButtons = buttons.ToArray();
    }

    public override void Reset()
    {
        base.Reset();
        SetSettingsButton();
    }

    /// <summary>
    /// The settings button shows when the configuration uses the settings screen and the game has one; otherwise the
    /// vibration switch takes its place.
    /// </summary>
    public void SetSettingsButton()
    {
        bool useSettings = MenuVars.UseScreenSettings && m_SettingsButton is not null && HasScreen(k_SettingsScreen);
        m_SettingsButton?.SetActive(useSettings);
        m_VibrationButton?.SetActive(!useSettings);
    }

    /// <summary>Every card shows its level, price and affordability again.</summary>
    public void UpdateButtons()
    {
        foreach (var card in m_Upgrades) card.UpdateText();
    }

    /// <summary>The level has started: hints close and the screen goes.</summary>
    public void OnLevelStarted()
    {
        Tutorials?.CloseTutorials();
        UnsubscribeBuyHint();
        Close();
    }

    /// <summary>The shop button: the badge is seen, and the skins screen replaces this one.</summary>
    public void OnShopOpen()
    {
        if (!HasScreen(k_SkinsScreen)) return;
        m_RedDot?.SetActive(false);
        StorageManager.Instance.RedDot = 0;
        // Only the buy hint can be showing here; a visit to the shop is no step of the first level's hints.
        Tutorials?.CloseIfShowing(k_BuyTutorialIndex);
        Close();
        MenuManager.Instance.OpenMenuScreen(k_SkinsScreen);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelStarted += m_OnLevelStarted ??= OnLevelStarted;
        m_RedDot?.SetActive(StorageManager.Instance.RedDot != 0);
        // Without a skins screen in the game there is no shop button that leads nowhere.
        bool hasShop = HasScreen(k_SkinsScreen);
        m_Shop?.SceneObject.SetActive(hasShop);
        if (hasShop) m_Shop?.Setup(m_OnShopOpen ??= OnShopOpen);
        StartSequence(WaitForFirstTouch());
        SetSettingsButton();
        m_UpdateButtons ??= UpdateButtons;
        foreach (var button in m_UpgradeButtons) button.OnClick.AddListener(m_UpdateButtons);
        BuyTutorialCheck();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_OnLevelStarted is not null) GameManagerBase.OnLevelStarted -= m_OnLevelStarted;
        if (m_UpdateButtons is null) return;
        foreach (var button in m_UpgradeButtons) button.OnClick.RemoveListener(m_UpdateButtons);
    }

    /// <summary>Each frame until the player touches (a finger on the gameplay surface, a key or the stick steering), which starts the level.</summary>
    private IEnumerator WaitForFirstTouch()
    {
        // Not in the frame the screen opens: a finger held down through a reset would start play before the level
        // has loaded, and the load would then empty the kill list of the level just started.
        yield return null;
        while (InputManager.IsInstanceNull || !InputManager.Instance.IsTouching) yield return null;
        GameManager.Instance.StartGame();
    }

    private static bool HasScreen(string i_Name) =>
        !MenuManager.IsInstanceNull && MenuManager.Instance.MenuScreensRefs?.Find(i_Name) is { IsAlive: true };
}
