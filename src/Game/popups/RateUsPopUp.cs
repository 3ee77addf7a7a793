using System.Numerics;
using Engine.Core;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim;

/// <summary>
/// The popup that asks for a rating of one to five stars, on a canvas of its own over the menus. Analytics asks it at
/// every level load and completion (<see cref="TryShowRateUsOnSpecificLevel"/>): it shows at each listed level at most
/// once, never after "No" or "Yes", and not while the remote switch is off. "Later" only closes it; "No" and "Yes"
/// stop it for good; "Yes" with five stars opens the game's store page. Every answer is reported.
/// </summary>
public sealed class RateUsPopUp : Component, IRateUsPopup
{
    public const string k_BlackListKey = "RateUsLevelsBlackList";
    public const string k_IsAllowedToShowKey = "IsAllowedToShow";
    /// <summary>The remote switch, kept by the remote settings under its own name (on unless switched off).</summary>
    public const string k_IsRateUsEnabledKey = "IsRateUsEnabled";
    public const string k_LaterName = "Later";
    public const string k_NoName = "No";
    public const string k_YesName = "Yes";
    public const string Message = "This field is missing a reference.";
    public const float k_PopInScale = 0.8f;
    public const float k_PopInSeconds = 0.3f;

    public ExtendedButton? ButtonLater;
    public ExtendedButton? ButtonNo;
    public ExtendedButton? ButtonYes;
    /// <summary>The popup's canvas: shown and hidden by activating its object.</summary>
    public Canvas? CanvasRoot;
    public RateUsPopupSchema SelectedSchema = new();
    /// <summary>The stars start lit and "Yes" is usable at once.</summary>
    public bool StarsOnByDefault;
    /// <summary>The star images, left to right.</summary>
    public Image[] Stars = [];
    /// <summary>One button per star; a button's place among its siblings is its star's index.</summary>
    public ExtendedButton[] StarsButtons = [];
    public Image? PanelBg;
    /// <summary>What grows into place when the popup shows (the panel with its shadow).</summary>
    public Transform? PopIn;

    private Action? m_OnLater;
    private Action? m_OnNo;
    private Action? m_OnYes;
    private Action[] m_OnStars = [];
    private bool m_IsShownRateUs;

    /// <summary>Stars showing the lit look.</summary>
    public int NumberOfStars
    {
        get
        {
            int lit = 0;
            foreach (var star in Stars)
                if (Shows(star, SelectedSchema.StarOn)) lit++;
            return lit;
        }
    }

    /// <summary>No star shows the unlit look (also true without stars).</summary>
    public bool IsFiveStars
    {
        get
        {
            foreach (var star in Stars)
                if (Shows(star, SelectedSchema.StarOff)) return false;
            return true;
        }
    }

    public bool IsShown => CanvasRoot is not null && CanvasRoot.SceneObject.ActiveSelf;

    private IPreferenceStore Preferences => ScenePreferences.Of(Scene);

    private string BlackList => Preferences.GetString(k_BlackListKey, string.Empty);

    public bool TryShowRateUsOnSpecificLevel(int i_LevelId, ePopupMode i_PopupMode)
    {
        m_IsShownRateUs = false;
        var rules = SingletonConfigAsset<GameSettings>.Instance?.RateUs;
        if (rules is null || !Preferences.GetBool(k_IsRateUsEnabledKey, true) || i_PopupMode != rules.RateUsPopupMode) return false;
        string entry = BlackListEntry(i_LevelId);
        // A text search for the level between underscores: a recorded 11 ("_11_") is not a 1 ("_1_").
        if (!rules.RateUsLevels.Contains(i_LevelId) || BlackList.Contains(entry, StringComparison.Ordinal)) return false;
        if (Preferences.GetInt(k_IsAllowedToShowKey, 1) != 1) return false;
        Preferences.SetString(k_BlackListKey, BlackList + entry);
        ShowRateUs();
        m_IsShownRateUs = true;
        return m_IsShownRateUs;
    }

    public void ShowRateUs() => CanvasRoot?.SceneObject.SetActive(true);

    public void CloseRateUs() => CanvasRoot?.SceneObject.SetActive(false);

    public static string BlackListEntry(int i_LevelId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "_{0}_", i_LevelId);

    /// <summary>Lights the stars up to the tapped one and darkens the rest; "Yes" becomes usable.</summary>
    public void StarButtonOnClick(ExtendedButton i_Button)
    {
        ButtonYes?.SetInteractable(true);
        int tapped = i_Button.Transform.GetSiblingIndex();
        for (int i = 0; i < Stars.Length; i++) (i <= tapped ? SelectedSchema.StarOn : SelectedSchema.StarOff).ApplyTo(Stars[i]);
    }

    public void ButtonLaterOnClick()
    {
        Report(k_LaterName);
        CloseRateUs();
    }

    public void ButtonNoOnClick()
    {
        Preferences.SetInt(k_IsAllowedToShowKey, 0);
        Report(k_NoName);
        CloseRateUs();
    }

    public void ButtonYesOnClick()
    {
        Preferences.SetInt(k_IsAllowedToShowKey, 0);
        if (!AnalyticsManager.IsInstanceNull) AnalyticsManager.Instance.LogRateUsEvent(k_YesName, NumberOfStars);
        if (IsFiveStars) StorePage.Open(Scene, SingletonConfigAsset<GameSettings>.Instance?.General.GooglePlayId);
        CloseRateUs();
    }

    /// <summary>Every star shows the look the popup starts with.</summary>
    public void ApplyDefaultStars()
    {
        var look = StarsOnByDefault ? SelectedSchema.StarOn : SelectedSchema.StarOff;
        foreach (var star in Stars) look.ApplyTo(star);
    }

    protected override void OnEnable()
    {
        ApplyDefaultStars();
        PlayPopIn();
        ButtonLater?.Setup(m_OnLater ??= ButtonLaterOnClick);
        ButtonNo?.Setup(m_OnNo ??= ButtonNoOnClick);
        ButtonYes?.Setup(m_OnYes ??= ButtonYesOnClick);
        if (!StarsOnByDefault) ButtonYes?.SetInteractable(false);
        if (m_OnStars.Length != StarsButtons.Length) m_OnStars = MakeStarHandlers();
        for (int i = 0; i < StarsButtons.Length; i++) StarsButtons[i]?.Setup(m_OnStars[i]);
    }

    protected override void OnDisable()
    {
        ButtonLater?.ResetState();
        ButtonNo?.ResetState();
        ButtonYes?.ResetState();
        foreach (var star in StarsButtons) star?.ResetState();
    }

    /// <summary>The panel grows in with a little overshoot, in real time; the rate-us id keeps a game reset from freezing it.</summary>
    private void PlayPopIn()
    {
        if (PopIn is null) return;
        PopIn.LocalScale = new Vector3(k_PopInScale);
        PopIn.ScaleTo(1f, k_PopInSeconds).SetEase(Ease.OutBack).SetUpdate(UpdateTiming.Frame, i_IgnoreTimeScale: true).SetId(TweenIDsBase.RateUsRays);
    }

    private Action[] MakeStarHandlers()
    {
        var handlers = new Action[StarsButtons.Length];
        for (int i = 0; i < handlers.Length; i++)
        {
            var button = StarsButtons[i];
            handlers[i] = () => StarButtonOnClick(button);
        }
        return handlers;
    }

    private static void Report(string i_Result)
    {
        if (!AnalyticsManager.IsInstanceNull) AnalyticsManager.Instance.LogRateUsEvent(i_Result);
    }

    private static bool Shows(Image? i_Star, ImageLook i_Look) =>
        i_Star is not null && ReferenceEquals(i_Star.Sprite, i_Look.Sprite) && i_Star.Color == i_Look.Color;
}
