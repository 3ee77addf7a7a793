using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace QuenzaSDKSlim;

/// <summary>
/// The strip behind the banner on the ads canvas: shown, and sized to the banner's height, while a banner shows; it
/// takes the touches that land on the banner. A resize of the screen while a banner shows sizes it again and tells
/// the listeners. <see cref="GetHeight(Canvas?)"/> gives its height in the units of another canvas.
/// </summary>
public sealed class AdsBannerBgPanel : Component
{
    public Image? BannerBgPanelImage;

    private static readonly object s_Lock = new();
    private static Action<AdsBannerBgPanel>? s_StateUpdated;

    private RectTransform? m_RectTransform;
    private Canvas? m_AdsCanvas;
    private Canvas? m_MainCanvasCache;
    private int m_OldWidth;
    private int m_Oldheight;
    private bool m_IsBannerShown;
    private BannerShown? m_OnShown;
    private BannerHidden? m_OnHidden;

    static AdsBannerBgPanel() => StaticState.Register(static () =>
    {
        lock (s_Lock) s_StateUpdated = null;
    });

    /// <summary>Raised with the panel each time it is shown, hidden or sized again.</summary>
    public static event Action<AdsBannerBgPanel> StateUpdatedListeners
    {
        add { lock (s_Lock) s_StateUpdated += value; }
        remove { lock (s_Lock) s_StateUpdated -= value; }
    }

    public bool IsBannerShown => m_IsBannerShown;

    public float MainHeight => GetHeight();

    public void SetRefs()
    {
        BannerBgPanelImage ??= GetComponentInChildren<Image>(i_IncludeInactive: true);
        m_RectTransform = BannerBgPanelImage?.RectTransform;
        m_AdsCanvas = GetComponentInParent<Canvas>();
    }

    public void OnBannerShown(string i_PlacementId)
    {
        m_IsBannerShown = true;
        if (BannerBgPanelImage is not null) BannerBgPanelImage.Enabled = true;
        UpdateBannerRect();
        RaiseStateUpdated();
    }

    public void OnBannerHidden(string i_PlacementId)
    {
        m_IsBannerShown = false;
        if (BannerBgPanelImage is not null) BannerBgPanelImage.Enabled = false;
        RaiseStateUpdated();
    }

    public float GetHeight() => GetHeight(MainCanvas);

    /// <summary>Its height in <paramref name="i_MainCanvas"/>'s units; 0 when a canvas or the strip is missing or it is switched off.</summary>
    public float GetHeight(Canvas? i_MainCanvas)
    {
        if (i_MainCanvas is null || m_AdsCanvas is null || m_RectTransform is null || !SceneObject.ActiveInHierarchy) return 0f;
        float adsHeight = m_AdsCanvas.RootCanvas.CanvasSize.Y;
        return adsHeight > 0f ? i_MainCanvas.RootCanvas.CanvasSize.Y / adsHeight * m_RectTransform.SizeDelta.Y : 0f;
    }

    private Canvas? MainCanvas => m_MainCanvasCache ??= Scene.FindFirst<Canvas>();

    protected override void Awake()
    {
        if (m_RectTransform is null) SetRefs();
        if (BannerBgPanelImage is not null) BannerBgPanelImage.Enabled = false;
        AdsManagerBase.BannerEventsGlobal.ShownEvent += m_OnShown ??= OnBannerShown;
        AdsManagerBase.BannerEventsGlobal.HiddenEvent += m_OnHidden ??= OnBannerHidden;
    }

    protected override void Update()
    {
        if (Scene.GetService<IScreen>() is not { } screen || (screen.Width == m_OldWidth && screen.Height == m_Oldheight)) return;
        m_OldWidth = screen.Width;
        m_Oldheight = screen.Height;
        if (m_IsBannerShown) OnBannerShown(RewardVideoPlacementIDs.None);
    }

    protected override void OnDestroy()
    {
        AdsManagerBase.BannerEventsGlobal.ShownEvent -= m_OnShown;
        AdsManagerBase.BannerEventsGlobal.HiddenEvent -= m_OnHidden;
    }

    /// <summary>
    /// Its width stays; its height is the banner's, in the ads canvas' units (the ads canvas scales with the screen,
    /// so the banner's pixels are divided by its scale).
    /// </summary>
    private void UpdateBannerRect()
    {
        if (m_RectTransform is null || Scene.GetService<IScreen>() is not { } screen) return;
        float scale = m_AdsCanvas?.RootCanvas.ScaleFactor ?? 1f;
        float pixels = BannerSize.Pixels(screen.Dpi, screen.Height);
        m_RectTransform.SizeDelta = m_RectTransform.SizeDelta with { Y = scale > 0f ? pixels / scale : pixels };
    }

    private void RaiseStateUpdated()
    {
        Action<AdsBannerBgPanel>? listeners;
        lock (s_Lock) listeners = s_StateUpdated;
        listeners?.Invoke(this);
    }
}
