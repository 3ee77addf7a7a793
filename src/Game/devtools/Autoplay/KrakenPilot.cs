using System.Numerics;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// Steers the kraken the way a person does: a finger held on the gameplay surface and slid off the joystick's base
/// in the direction to go; lifted when the kraken is close enough for its tentacles to do the rest.
/// </summary>
internal sealed class KrakenPilot
{
    /// <summary>
    /// Share of the joystick's full travel used. The kraken turns its head by the direction of the deflection once past
    /// a small dead zone and is clamped per axis beyond a small one, so a short slide keeps the course exact.
    /// </summary>
    private const float k_Deflection = 0.1f;

    /// <summary>
    /// The thumb rocks this share of the travel to and fro along the course every few frames, as a person's does
    /// while pushing: a thumb resting within the joystick's residual deflection would stop the kraken.
    /// </summary>
    private const float k_Rock = 0.03f;
    private const int k_RockFrames = 5;

    private int m_Frames;

    private static readonly JoystickData s_DefaultJoystick = new();

    private readonly ScreenTapPoints m_Points;

    public KrakenPilot(ScreenTapPoints i_Points) => m_Points = i_Points;

    /// <summary>Holds the finger down and slides it along <paramref name="i_Course"/> (x right, y up); a zero course lifts it.</summary>
    public void Steer(FingerGestures i_Finger, Vector2 i_Course)
    {
        if (i_Course.LengthSquared() < 1e-8f || InputManager.IsInstanceNull)
        {
            i_Finger.Lift();
            return;
        }
        if (!i_Finger.IsHolding)
        {
            // A fresh press puts the joystick's base under the finger; the slide starts on the next frame.
            if (m_Points.TryFindOpenSpace(out var at)) i_Finger.Press(at);
            return;
        }
        var input = InputManager.Instance;
        float radiusPixels = (GameConfig.Instance?.Input.Joystick ?? s_DefaultJoystick).Radius * input.ScreenData.FinalDPI;
        float rock = (m_Frames++ / k_RockFrames) % 2 == 0 ? k_Rock : -k_Rock;
        i_Finger.Slide(input.JoystickPosition + Vector2.Normalize(i_Course) * ((k_Deflection + rock) * radiusPixels));
    }
}
