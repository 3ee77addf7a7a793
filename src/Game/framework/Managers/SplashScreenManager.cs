using System.Collections;
using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>
/// Fades the game's logo, then the splash background, over the first moments of the run. Off unless
/// <see cref="ShowSplash"/> is set; without its widgets (a canvas "Splash Canvas" with images "Background" and
/// "Logo" under this object) it does nothing at all. Times are seconds of game time.
/// </summary>
public sealed class SplashScreenManager : Singleton<SplashScreenManager>
{
    private const string k_CanvasName = "Splash Canvas";
    private const string k_BackgroundName = "Background";
    private const string k_LogoName = "Logo";
    private const float k_StartEventTime = 0.1f;

    /// <summary>Raised 0.1 s into the splash.</summary>
    public Action? OnSplashScreenShownStart;
    /// <summary>Raised when the splash is over and its canvas is hidden.</summary>
    public Action? OnSplashScreenShownFinished;
    public bool ShowSplash;
    /// <summary>For an editor run; a built game reads <see cref="ShowSplash"/>.</summary>
    public bool ShowSplashOnEditor;
    public float LogoFadeDuration = 0.5f;
    public float LogoFadeDelay = 1f;
    public float BackgroundFadeDuration = 0.5f;
    public float BackgroundFadeDelay = 0.2f;

    private SceneObject? m_SplashCanvas;
    private IFadeTarget? m_SplashBackground;
    private IFadeTarget? m_SplashLogo;

    /// <summary>
    /// True from the middle of the background fade on; when the splash does not play at all it is true from the wake,
    /// as there is nothing to wait for.
    /// </summary>
    public bool IsFinished { get; private set; }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        var canvas = Transform.FindDeepChild(k_CanvasName);
        m_SplashCanvas = canvas?.SceneObject;
        m_SplashBackground = canvas.FindDeepChild<IFadeTarget>(k_BackgroundName);
        m_SplashLogo = canvas.FindDeepChild<IFadeTarget>(k_LogoName);
        if (!ShowSplash || m_SplashCanvas is null || m_SplashBackground is null || m_SplashLogo is null)
        {
            IsFinished = true;
            return;
        }

        m_SplashCanvas.SetActive(true);
        m_SplashBackground.Alpha = 1f;
        m_SplashLogo.Alpha = 1f;
        StartSequence(Run(m_SplashCanvas, m_SplashBackground, m_SplashLogo));
    }

    private IEnumerator Run(SceneObject i_Canvas, IFadeTarget i_Background, IFadeTarget i_Logo)
    {
        float logoEnd = LogoFadeDelay + LogoFadeDuration;
        float backgroundStart = logoEnd + BackgroundFadeDelay;
        float backgroundEnd = backgroundStart + BackgroundFadeDuration;
        float finishedAt = backgroundStart + BackgroundFadeDuration * 0.5f;
        bool started = false, logoFaded = false;

        for (float elapsed = 0f; ; elapsed += Time.DeltaTime)
        {
            if (!started && elapsed >= k_StartEventTime)
            {
                started = true;
                OnSplashScreenShownStart.InvokeSafe();
            }
            i_Logo.Alpha = FadeOut(elapsed, LogoFadeDelay, LogoFadeDuration);
            if (!logoFaded && elapsed >= logoEnd)
            {
                logoFaded = true;
                // The splash hides the first frames' loading: a good moment to collect what start-up left behind.
                GC.Collect();
            }
            i_Background.Alpha = FadeOut(elapsed, backgroundStart, BackgroundFadeDuration);
            if (elapsed >= finishedAt) IsFinished = true;
            if (started && elapsed >= backgroundEnd) break;
            yield return null;
        }

        i_Canvas.SetActive(false);
        OnSplashScreenShownFinished.InvokeSafe();
    }

    /// <summary>Opacity of a fade from 1 to 0 that starts at <paramref name="i_Start"/> and lasts <paramref name="i_Duration"/>.</summary>
    private static float FadeOut(float i_Elapsed, float i_Start, float i_Duration)
    {
        if (i_Elapsed <= i_Start) return 1f;
        if (i_Duration <= 0f || i_Elapsed >= i_Start + i_Duration) return 0f;
        return 1f - (i_Elapsed - i_Start) / i_Duration;
    }
}
