using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim;

/// <summary>
/// The short countdown before an interstitial: the label reads <see cref="StepCount"/> down to 1, one step every
/// <see cref="DelayPerStep"/> seconds of unscaled time; the ad is asked for when the "1" has been shown its time, the
/// label then reads 0 and the overlay closes one step later (with the defaults: ad at 1.5 s, closed at 2.0 s). Its
/// root covers the screen and takes every touch meanwhile, so none reaches the game behind it. Switched off, the ad
/// is asked for at once and the close follows.
/// </summary>
public sealed class AdsInterstitialPreview : Component
{
    public const string k_RootName = "Root";
    public const string k_CountName = "Count";

    public bool IsEnabled = true;
    public int StepCount = 3;
    public float DelayPerStep = 0.5f;
    public SceneObject? Root;
    public Label? CountText;

    private Action? m_ShowAdCallback;
    private Action? m_CloseCallback;
    private float m_DelayNow;
    private int m_Step;
    private bool m_IsCounting;

    public bool IsCounting => m_IsCounting;

    public void SetRefs()
    {
        Root = Transform.FindDeepChild(k_RootName)?.SceneObject;
        CountText = Transform.FindDeepChild<Label>(k_CountName);
    }

    public void Show() => Show(null, null);

    /// <summary>Opens the overlay (again from the top when it is counting already).</summary>
    public void Show(Action? i_ShowAdCallback, Action? i_CloseCallback)
    {
        if (!IsEnabled)
        {
            i_ShowAdCallback?.Invoke();
            i_CloseCallback?.Invoke();
            return;
        }
        m_ShowAdCallback = i_ShowAdCallback;
        m_CloseCallback = i_CloseCallback;
        m_Step = StepCount;
        ShowStep();
        Root?.SetActive(true);
        m_DelayNow = DelayPerStep;
        m_IsCounting = true;
    }

    public void Close()
    {
        var close = m_CloseCallback;
        m_CloseCallback = null;
        m_ShowAdCallback = null;
        m_IsCounting = false;
        Root?.SetActive(false);
        close?.Invoke();
    }

    protected override void Awake()
    {
        if (Root is null) SetRefs();
        Root?.SetActive(false);
    }

    protected override void Update()
    {
        if (!m_IsCounting) return;
        m_DelayNow -= Time.UnscaledDeltaTime;
        if (m_DelayNow > 0f) return;
        if (m_Step == 1)
        {
            var show = m_ShowAdCallback;
            m_ShowAdCallback = null;
            show?.Invoke();
        }
        m_Step--;
        if (m_Step < 0)
        {
            Close();
            return;
        }
        ShowStep();
        m_DelayNow += DelayPerStep;
    }

    private void ShowStep()
    {
        if (CountText is null) return;
        Span<char> digits = stackalloc char[11];
        m_Step.TryFormat(digits, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        CountText.SetText(digits[..written]);
    }
}
