using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// The way to go for a player who knows only what the screen shows of the goal: the off-screen pointer (where the
/// arrow is drawn, and whether it is shown) and the kill count under the level label. It steers from the kraken
/// toward the arrow, lifts the finger once the arrow sits within the tentacles' reach, and looks round the tower
/// when there is no arrow to follow (before the first kill) or when waiting by the arrow brings no kill. Once the
/// count is full it follows the arrow to the ending, which sits on the goal itself while the goal is in view.
/// It never reads where the people are.
/// </summary>
internal sealed class ArrowCourse
{
    /// <summary>From this opacity on, the arrow or the count is on screen.</summary>
    private const float k_Shown = 0.5f;
    /// <summary>Seconds beside the arrow with no kill before deciding nobody there can be taken.</summary>
    private const float k_WaitForMeal = 3f;
    /// <summary>Seconds without any kill, however the chase goes, before looking elsewhere.</summary>
    private const float k_GiveUpAfter = 12f;
    /// <summary>Seconds spent going round the tower when the arrow leads nowhere.</summary>
    private const float k_LookRoundSeconds = 3f;
    /// <summary>Looking round climbs a little as it goes round: the people stand on the floors above the start.</summary>
    private const float k_LookRoundClimb = 0.5f;

    private readonly Scene m_Scene;
    private KillProgressBar? m_Bar;
    private int m_Kills = -1;
    private float m_KillTime;
    private float m_ParkedSince = -1f;
    private float m_LookRoundUntil;
    private float m_Side = 1f;

    public ArrowCourse(Scene i_Scene) => m_Scene = i_Scene;

    /// <summary>Where to go over the tower's surface now (x right, y up on the screen); zero to stay.</summary>
    public Vector2 Course(float i_Now)
    {
        m_Bar ??= m_Scene.FindFirst<KillProgressBar>();
        if (m_Bar is null || PlayerHUD.IsInstanceNull || TentacleControls.IsInstanceNull || Camera.Main is not { } camera) return Vector2.Zero;
        var kraken = TentacleControls.Instance;
        bool countShown = m_Bar.Group is { } group && group.Alpha >= k_Shown;
        bool countFull = m_Bar.ShownRequired > 0 && m_Bar.ShownKills >= m_Bar.ShownRequired;
        if (kraken.IsDead || !countShown && !countFull)
        {
            // Not in play: the next attempt starts over.
            m_Kills = -1;
            m_LookRoundUntil = 0f;
            m_ParkedSince = -1f;
            return Vector2.Zero;
        }
        if (m_Bar.ShownKills != m_Kills)
        {
            m_Kills = m_Bar.ShownKills;
            m_KillTime = i_Now;
            m_LookRoundUntil = 0f;
        }
        var hud = PlayerHUD.Instance;
        if (countFull) return TowardArrow(hud, camera, kraken, i_Now, out _);
        if (i_Now < m_LookRoundUntil) return LookRound();
        bool arrowShown = hud.PointerGroup is { } pointer && pointer.Alpha >= k_Shown;
        // No arrow (before the first kill, and a moment after each): keep going round, the tentacles take whoever is passed.
        if (!arrowShown) return LookRound();

        var course = TowardArrow(hud, camera, kraken, i_Now, out bool parked);
        bool waitedInVain = parked && i_Now - MathF.Max(m_ParkedSince, m_KillTime) > k_WaitForMeal;
        if (!waitedInVain && i_Now - m_KillTime <= k_GiveUpAfter) return course;
        // Nobody the arrow leads to can be taken from here: go round the other way for a while.
        m_Side = -m_Side;
        m_LookRoundUntil = i_Now + k_LookRoundSeconds;
        m_KillTime = i_Now;
        m_ParkedSince = -1f;
        return LookRound();
    }

    private Vector2 LookRound() => new(m_Side, k_LookRoundClimb);

    /// <summary>From the kraken's place on the screen to the arrow's; zero, and <paramref name="o_Parked"/>, once within reach.</summary>
    private Vector2 TowardArrow(PlayerHUD i_Hud, Camera i_Camera, TentacleControls i_Kraken, float i_Now, out bool o_Parked)
    {
        var root = i_Kraken.Root.Position;
        var krakenOnScreen = i_Camera.WorldToScreenPoint(root);
        var reachOnScreen = i_Camera.WorldToScreenPoint(root + i_Camera.Transform.Right * (i_Kraken.ScaledDetectionRadius * Autoplayer.k_ParkShare));
        float parkPixels = new Vector2(reachOnScreen.X - krakenOnScreen.X, reachOnScreen.Y - krakenOnScreen.Y).Length();
        var toArrow = i_Hud.PointerScreenPosition - new Vector2(krakenOnScreen.X, krakenOnScreen.Y);
        o_Parked = toArrow.Length() <= parkPixels;
        if (!o_Parked)
        {
            m_ParkedSince = -1f;
            return Vector2.Normalize(toArrow);
        }
        if (m_ParkedSince < 0f) m_ParkedSince = i_Now;
        return Vector2.Zero;
    }
}
