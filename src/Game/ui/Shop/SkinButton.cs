using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

/// <summary>
/// One card of the shop: the skin's picture and name once unlocked, a question mark before; the selected background
/// while it is worn. A tap on an unlocked card puts the skin on (every card then shows which one is worn); a tap
/// on a locked card only gives the button's press feedback.
/// </summary>
public sealed class SkinButton : Component
{
    public const string k_IconName = "Image";
    public const string k_PatternName = "Pattern";
    public const string k_NameName = "Name";
    public const string k_LockedName = "?";

    /// <summary>The skin of this card: an entry of the unlock sequence.</summary>
    public int SkinIndex;
    public string SkinName = "";
    public ImageLook Skin;
    public ImageLook SkinPattern;
    public ImageLook QMark;
    public ImageLook CardDefault;
    public ImageLook CardSelect;

    private ExtendedButton? m_Button;
    private Image? m_Icon;
    private Image? m_Pattern;
    private Label? m_Name;
    private Image? m_BG;
    private Action? m_OnClick;
    private Action<int>? m_UpdateCard;

    public ExtendedButton? Button => m_Button;

    public Image? Icon => m_Icon;

    public Image? Background => m_BG;

    public Label? NameLabel => m_Name;

    public bool IsUnlocked => SkinIndex <= StorageManager.Instance.UnlockedSkins - 1;

    public bool IsSelected { get; private set; }

    public void SetRefs()
    {
        m_Button = GetComponent<ExtendedButton>();
        m_BG = GetComponent<Image>();
        m_Icon = Transform.FindDeepChild<Image>(k_IconName);
        m_Pattern = Transform.FindDeepChild<Image>(k_PatternName);
        m_Name = Transform.FindDeepChild<Label>(k_NameName);
    }

    /// <summary>The selected background when <paramref name="i_Skin"/> is this card's, the default one otherwise.</summary>
    public void UpdateCard(int i_Skin)
    {
        IsSelected = i_Skin == SkinIndex;
        (IsSelected ? CardSelect : CardDefault).ApplyTo(m_BG);
    }

    public void OnClick()
    {
        if (!IsUnlocked || SkinManager.IsInstanceNull) return;
        SkinManager.Instance.ChangeSkin(SkinIndex);
    }

    protected override void Awake()
    {
        if (m_Button is null) SetRefs();
    }

    protected override void OnEnable()
    {
        m_Button?.Setup(m_OnClick ??= OnClick);
        UpdateCard(StorageManager.Instance.Skin);
        SkinManager.OnSkinChanged += m_UpdateCard ??= UpdateCard;
        bool unlocked = IsUnlocked;
        (unlocked ? Skin : QMark).ApplyTo(m_Icon);
        if (unlocked) SkinPattern.ApplyTo(m_Pattern);
        m_Pattern?.SceneObject.SetActive(unlocked);
        if (m_Name is not null) m_Name.Text = unlocked ? SkinName : k_LockedName;
    }

    protected override void OnDisable()
    {
        if (m_UpdateCard is not null) SkinManager.OnSkinChanged -= m_UpdateCard;
    }
}
