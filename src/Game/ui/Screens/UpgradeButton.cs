using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.UI;

/// <summary>
/// One upgrade card of the welcome screen. It shows the upgrade's title, its level ("lvl 3") and its next price
/// (abbreviated: 950, 1.25k, 2.5M) and follows every coin change: the card is pressable and bright while the
/// coins cover the price, greyed and inert otherwise. Both the card and its price tag buy (<see cref="OnUpgradeClicked"/>).
/// Each upgrade climbs the price curve by its own level.
/// </summary>
public sealed partial class UpgradeButton : Component
{
    public const string k_ButtonName = "BG";
    public const string k_CostButtonName = "Cost";
    public const string k_LevelTextName = "Level";
    public const string k_NameTextName = "Name";
    public const string k_CostTextName = "CostText";
    public const string k_IconName = "Icon";
    public const string k_LevelPrefix = "lvl ";
    private const int k_AffordableLook = 0;
    private const int k_UnaffordableLook = 1;

    public eUpgradeType UpgradeType;
    /// <summary>The card's background: index 0 while affordable, 1 while not.</summary>
    public ImageLook[] BGLooks = [];
    /// <summary>The card's icon: index 0 while affordable, 1 while not.</summary>
    public ImageLook[] IconLooks = [];
    /// <summary>A purchase spawns <see cref="VfxType"/> at <see cref="VfxScale"/> beside the kraken.</summary>
    public bool SpawnVFX;
    public ePoolType VfxType = ePoolType.VFX_UpgradeHealth;
    public float VfxScale = 1f;
    /// <summary>The price label's text, with the abbreviated price as {0}.</summary>
    public string Format = "{0}";

    private ExtendedButton? m_Button;
    private ExtendedButton? m_CostButton;
    private Label? m_LevelText;
    private Label? m_NameText;
    private Label? m_CostText;
    private Image? m_BG;
    private Image? m_Icon;
    private Color m_DefaultOutlineColor;
    private int m_Cost;
    private bool m_WarnedBadFormat;
    private Action? m_OnUpgradeClicked;
    private readonly EventBinding<CoinsAmountChangedEvent> m_OnCoinsChanged;

    public UpgradeButton() =>
        m_OnCoinsChanged = new(OnCoinsChanged, static h => StorageManager.OnCoinsAmountChanged += h, static h => StorageManager.OnCoinsAmountChanged -= h);

    /// <summary>The price of the next level, as last shown.</summary>
    public int Cost => m_Cost;

    public ExtendedButton? Button => m_Button;

    public ExtendedButton? CostButton => m_CostButton;

    public Label? LevelText => m_LevelText;

    public Label? NameText => m_NameText;

    public Label? CostText => m_CostText;

    public Image? Background => m_BG;

    public Image? Icon => m_Icon;

    /// <summary>Finds the card's parts by name and records the level label's outline colour (its affordable look).</summary>
    public void SetRefs()
    {
        m_Button = Transform.FindDeepChild<ExtendedButton>(k_ButtonName);
        m_CostButton = Transform.FindDeepChild<ExtendedButton>(k_CostButtonName);
        m_LevelText = Transform.FindDeepChild<Label>(k_LevelTextName);
        m_NameText = Transform.FindDeepChild<Label>(k_NameTextName);
        m_CostText = Transform.FindDeepChild<Label>(k_CostTextName);
        m_BG = m_Button?.GetComponent<Image>();
        m_Icon = Transform.FindDeepChild<Image>(k_IconName);
        m_DefaultOutlineColor = m_LevelText?.OutlineColor ?? Color.Black;
    }

    /// <summary>Wires both buttons to the purchase, follows the coins and shows the card.</summary>
    public void Setup()
    {
        m_OnUpgradeClicked ??= OnUpgradeClicked;
        m_Button?.Setup(m_OnUpgradeClicked);
        m_CostButton?.Setup(m_OnUpgradeClicked);
        m_OnCoinsChanged.Bind();
        if (m_NameText is not null) m_NameText.Text = UpgradeType.ToString();
        UpdateText();
    }

    /// <summary>The stored level of this card's upgrade.</summary>
    public int GetUpgradeFromStorage()
    {
        var storage = StorageManager.Instance;
        return UpgradeType switch
        {
            eUpgradeType.REGEN => storage.RegenLevel,
            eUpgradeType.INCOME => storage.IncomeLevel,
            _ => storage.SizeLevel,
        };
    }

    /// <summary>Level, price and the affordable or unaffordable look, from the stored level and coins.</summary>
    public void UpdateText()
    {
        int level = GetUpgradeFromStorage();
        if (m_LevelText is not null) m_LevelText.Text = k_LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        m_Cost = UpgradeEconomy.PriceAt(UpgradeEconomy.Player.UpgradeCostPerLevel, level);
        if (m_CostText is not null) m_CostText.Text = FormatPrice(m_Cost);

        bool affordable = StorageManager.Instance.CoinsAmount >= m_Cost;
        m_Button?.SetInteractable(affordable);
        int look = affordable ? k_AffordableLook : k_UnaffordableLook;
        if (look < BGLooks.Length) BGLooks[look].ApplyTo(m_BG);
        if (look < IconLooks.Length) IconLooks[look].ApplyTo(m_Icon);
        if (m_LevelText is not null) m_LevelText.OutlineColor = affordable ? m_DefaultOutlineColor : m_DefaultOutlineColor.WithAlpha(0f);
    }

    protected override void Awake()
    {
        if (m_Button is null) SetRefs();
    }

    protected override void OnEnable() => Setup();

    protected override void OnDisable() => m_OnCoinsChanged.Unbind();

    private void OnCoinsChanged(int i_CoinsAmount) => UpdateText();

    private string FormatPrice(int i_Price)
    {
        string shown = UpgradeEconomy.AbbreviatePrice(i_Price);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, Format, shown);
        }
        catch (FormatException)
        {
            if (!m_WarnedBadFormat) Log.Warning($"upgrades: '{Format}' on {SceneObject.Name} is not a format with one {{0}}; showing the plain price");
            m_WarnedBadFormat = true;
            return shown;
        }
    }
}
