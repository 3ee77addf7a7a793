using Engine.Core;
using Engine.Platform;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// The built-in player in front of a full-screen ad: it watches a rewarded ad to its end and closes an
/// interstitial once its close button shows, a moment later as a person would, with a tap on that button. An ad
/// suspends the game (and with it the player's own frame handler), so this runs at the start of every frame,
/// with the scene's input, on the clock's real time.
/// </summary>
internal sealed class AdWatcher : ISceneSystem
{
    /// <summary>Real seconds between the close button being worth pressing and the press.</summary>
    private const double k_ReactionSeconds = 0.4;

    private readonly Scene m_Scene;
    private readonly AutoplayFinger m_Finger;
    private bool m_IsPressing;
    private double m_ReadySince = double.NaN;

    public AdWatcher(Scene i_Scene, AutoplayFinger i_Finger)
    {
        m_Scene = i_Scene;
        m_Finger = i_Finger;
    }

    public void RunPhase(SystemPhase i_Phase, float i_DeltaTime)
    {
        if (i_Phase != SystemPhase.Input) return;
        var ad = m_Scene.GetService<AdSurface>();
        if (ad is null || !ad.IsFullScreenShown)
        {
            m_ReadySince = double.NaN;
            return;
        }
        // A tap is down for one frame and up the next; a finger held from before the ad is lifted first.
        if (m_IsPressing || m_Finger.IsPointerDown)
        {
            m_Finger.Lift();
            m_IsPressing = false;
            return;
        }
        bool worthClosing = ad.IsCloseShown && (ad.Progress < 0f || ad.Progress >= 1f);
        double now = m_Scene.Time.Clock.Now;
        if (!worthClosing)
        {
            m_ReadySince = double.NaN;
            return;
        }
        if (double.IsNaN(m_ReadySince)) m_ReadySince = now;
        if (now - m_ReadySince < k_ReactionSeconds) return;
        m_Finger.MoveTo(ad.CloseButton.Center);
        m_Finger.Press();
        m_IsPressing = true;
    }
}
