using Engine.Tweening;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim;

/// <summary>Menu screens and buttons. Times are in seconds.</summary>
public class MenuVariablesEditorBase : IConfigLoadedHandler
{
    /// <summary>Longest wait or block a menu may impose: past it a screen looks locked to the player.</summary>
    public const float k_MaxMenuDelay = 10f;

    /// <summary>The welcome screen shows its settings button.</summary>
    public bool UseScreenSettings = true;
    /// <summary>Ending an attempt from the revive screen still shows the failed screen, instead of restarting at once.</summary>
    public bool OpenLevelFailedScreenAfterReviveScreen;
    public float TimeToShowNoThanks = 2f;
    public float ShowNoThanksDuration = 1f;
    public Ease ShowNoThanksEase = Ease.InOutQuad;
    public float RV_NeedleRotationDuration = 1.3f;
    public Ease RV_NeedleRotationEase = Ease.InSine;
    /// <summary>Buttons stay non-interactive this long after a rewarded action.</summary>
    public float RV_ButtonBlockDuration = 3f;
    public bool ExtendedButtonCanDoScaleAnim = true;
    public bool ExtendedButtonCanDoHaptics = true;
    public eButtonScaleAnim ExtendedButtonScaleAnimType = eButtonScaleAnim.Punch;
    public float ExtendedButtonPunchScale = 0.2f;
    public float ExtendedButtonPunchScaleDuration = 0.25f;
    public int ExtendedButtonPunchScaleVibrato = 7;
    public float ExtendedButtonPunchScaleElasticity = 0.66f;
    public Ease ExtendedButtonPunchScaleEaseIn = Ease.OutBack;
    public Ease ExtendedButtonPunchScaleEaseOut = Ease.OutCubic;
    public GDPRData GDPR = new();
    /// <summary>Fade-in of menu screens and the HUD.</summary>
    public float ScreenFadeInDuration = 0.25f;
    /// <summary>Fade-out of menu screens and the HUD.</summary>
    public float ScreenFadeOutDuration = 0.15f;

    /// <summary>Delays that lock a screen are held within <see cref="k_MaxMenuDelay"/> seconds.</summary>
    public void OnConfigLoaded()
    {
        TimeToShowNoThanks = ConfigClamp.Float(TimeToShowNoThanks, 0f, k_MaxMenuDelay, "menus", nameof(TimeToShowNoThanks));
        ShowNoThanksDuration = ConfigClamp.Float(ShowNoThanksDuration, 0f, k_MaxMenuDelay, "menus", nameof(ShowNoThanksDuration));
        RV_ButtonBlockDuration = ConfigClamp.Float(RV_ButtonBlockDuration, 0f, k_MaxMenuDelay, "menus", nameof(RV_ButtonBlockDuration));
    }
}
