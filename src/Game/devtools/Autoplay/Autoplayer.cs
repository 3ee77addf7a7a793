using System.Numerics;
using Engine.Core;
using Engine.Logging;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// The built-in player. Each frame, after the game has moved, it looks at what a player would see and answers with
/// its finger only: taps on the screens around play (<see cref="MenuTapper"/>), and during play a drag on the
/// gameplay surface toward the nearest person still to eat (<see cref="TargetPicker"/>, <see cref="KrakenPilot"/>),
/// bent away from gunfire, or backing out of it, when health is low (<see cref="FireAvoidance"/>), and round a
/// slippery plate it slides down rather than up into it again; once the kills are done, to the end sequence's
/// person, taps on the cage, and in a boss fight barrels then the boss (<see cref="EndingGoals"/>). Its touches
/// reach the game on the next frame through the scene's input, as a person's do; it never calls the game.
/// Full-screen ads are the <see cref="AdWatcher"/>'s. Restricted to the arrow, it steers by the on-screen pointer and
/// the kill count alone (<see cref="ArrowCourse"/>): no knowledge of where the people are, and no dodging of gunfire.
/// </summary>
public sealed class Autoplayer : Component
{
    public const string k_ObjectName = "Autoplay";

    /// <summary>The kraken waits for its tentacles within this share of their reach.</summary>
    internal const float k_ParkShare = 0.45f;

    /// <summary>A push away from gunfire this strong overrides the chase.</summary>
    private const float k_UnderFire = 0.2f;
    /// <summary>Seconds the kraken keeps going sideways after a slide, to be clear of the plate before it climbs.</summary>
    private const float k_SidestepSeconds = 1.5f;

    private FingerGestures? m_Finger;
    private ScreenTapPoints m_Points = null!;
    private MenuTapper m_Menus = null!;
    private KrakenPilot m_Pilot = null!;
    private readonly TargetPicker m_Picker = new();
    private ArrowCourse? m_Arrow;
    private float m_SidestepUntil;
    private float m_SidestepSide = 1f;

    /// <summary>Adds the player to a scene that has input; null (with one log line) when there is none to touch.</summary>
    /// <param name="i_ByArrowOnly">Steer by the on-screen pointer and the kill count only, as a person new to the game does.</param>
    public static Autoplayer? Join(Scene i_Scene, bool i_ByArrowOnly = false)
    {
        var finger = AutoplayFinger.TakeOver(i_Scene);
        if (finger is null) return null;
        var player = i_Scene.CreateObject(k_ObjectName).AddComponent<Autoplayer>();
        player.m_Finger = new FingerGestures(finger);
        player.m_Points = new ScreenTapPoints(i_Scene);
        player.m_Menus = new MenuTapper(player.m_Points);
        player.m_Pilot = new KrakenPilot(player.m_Points);
        if (i_ByArrowOnly) player.m_Arrow = new ArrowCourse(i_Scene);
        i_Scene.RegisterSystem(SystemPhase.Input, new AdWatcher(i_Scene, finger));
        Log.Info(i_ByArrowOnly ? "autoplay: the built-in player has the pointer, and follows the arrow" : "autoplay: the built-in player has the pointer");
        return player;
    }

    protected override void LateUpdate()
    {
        if (m_Finger is null) return;
        float now = Time.UnscaledTime;
        m_Finger.Advance(now);
        if (m_Menus.Handle(m_Finger, now))
        {
            m_Finger.Lift();
            return;
        }
        if (EndingGoals.IsCageWaiting())
        {
            // The cage breaks under taps anywhere on the screen; a steering drag still held is let go first.
            m_Finger.Lift();
            if (m_Finger.CanTap(now) && m_Points.TryFindOpenSpace(out var at)) m_Finger.TryTap(at, now);
            return;
        }
        m_Pilot.Steer(m_Finger, m_Arrow?.Course(Time.Time) ?? Course());
    }

    /// <summary>Where to go over the tower's surface now; zero to stay (nothing to chase, or near enough).</summary>
    private Vector2 Course()
    {
        if (LevelMaster.IsInstanceNull || TentacleControls.IsInstanceNull) return Vector2.Zero;
        var level = LevelMaster.Instance;
        var kraken = TentacleControls.Instance;
        if (!kraken.IsDead && level.CurrentLevel?.Cylinder is { } endCylinder && EndingGoals.Goal(kraken) is { } ending)
        {
            var toEnding = TowerSurface.Offset(endCylinder.Position, kraken.Root.Position, ending);
            if (toEnding.Length() <= kraken.ScaledDetectionRadius * k_ParkShare) return Vector2.Zero;
            // A plate under the boss or the ending is gone round as in the chase: straight up it slides back for ever.
            return IsSidesteppingAPlate(kraken, toEnding) ? new Vector2(m_SidestepSide, 0f) : Vector2.Normalize(toEnding);
        }
        if (!level.LevelStarted || kraken.IsDead || level.CurrentLevel?.Cylinder is not { } cylinder)
        {
            // Pooled people come back as new ones in the next attempt: nothing given up on carries over.
            m_Picker.Reset();
            return Vector2.Zero;
        }

        var axis = cylinder.Position;
        float park = kraken.ScaledDetectionRadius * k_ParkShare;
        var goal = m_Picker.Choose(level.Deadpool, kraken, axis, park, Time.Time);
        var away = FireAvoidance.Away(level.Deadpool, kraken, axis, goal);
        // Low on health and under fire: getting out of range comes first, the chase resumes once it is.
        if (away.LengthSquared() > k_UnderFire * k_UnderFire) return away;
        if (goal is null) return m_Picker.IsWandering(Time.Time) ? TowardTheFront(axis, kraken.Root.Position) : away;
        var toGoal = TowerSurface.Offset(axis, kraken.Root.Position, goal.Transform.Position);
        if (toGoal.Length() <= park) return away;
        if (IsSidesteppingAPlate(kraken, toGoal)) return new Vector2(m_SidestepSide, 0f) + away;
        return Vector2.Normalize(toGoal) + away;
    }

    /// <summary>
    /// Sliding down a slippery plate with the goal above: as a person would, go round the plate sideways (toward the
    /// goal's side, chosen once per slide) and keep going that way a moment after leaving it, before climbing again.
    /// </summary>
    private bool IsSidesteppingAPlate(TentacleControls i_Kraken, Vector2 i_ToGoal)
    {
        float now = Time.Time;
        if (i_Kraken.IsHeightFrozenBySlip && i_ToGoal.Y > 0f)
        {
            if (now >= m_SidestepUntil) m_SidestepSide = i_ToGoal.X >= 0f ? 1f : -1f;
            m_SidestepUntil = now + k_SidestepSeconds;
        }
        return now < m_SidestepUntil;
    }

    /// <summary>Round the tower to its front and towards its middle height: away from the edges and corners where the kraken gets pinned.</summary>
    private static Vector2 TowardTheFront(Vector3 i_Axis, Vector3 i_From)
    {
        var front = new Vector3(i_Axis.X, TowerGeometry.k_BaseY + TowerGeometry.Height * 0.5f, i_Axis.Z - TowerGeometry.k_Radius);
        return TowerSurface.Offset(i_Axis, i_From, front);
    }
}
