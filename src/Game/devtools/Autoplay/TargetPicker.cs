using System.Numerics;
using Engine.Core;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// Which of the people still to eat the built-in player goes for: the nearest over the tower's surface, kept until it
/// is eaten or seized, unless another comes much nearer. A target the kraken cannot get closer to for a while, or sits
/// beside without a tentacle taking it, is left alone for some seconds (something is in the way), as a person would
/// give up on it and try another.
/// </summary>
internal sealed class TargetPicker
{
    private const int k_ShunCapacity = 16;
    /// <summary>Seconds of chasing without getting nearer before giving up.</summary>
    private const float k_GiveUpAfter = 5f;
    /// <summary>Seconds beside a target that no tentacle takes before giving up.</summary>
    private const float k_WaitInReach = 3f;
    /// <summary>Seconds a given-up target is left alone.</summary>
    private const float k_ShunSeconds = 12f;
    /// <summary>Units nearer that count as progress.</summary>
    private const float k_Progress = 0.75f;
    /// <summary>Seconds spent going elsewhere once every target left was given up on.</summary>
    private const float k_WanderSeconds = 3f;
    /// <summary>Another target takes over when it is this much nearer than the current one.</summary>
    private const float k_SwitchShare = 0.6f;

    private readonly SceneObject?[] m_Shunned = new SceneObject?[k_ShunCapacity];
    private readonly float[] m_ShunnedUntil = new float[k_ShunCapacity];
    private int m_NextShun;
    private SceneObject? m_Current;
    private float m_BestDistance;
    private float m_LastProgressTime;
    private float m_InReachSince = -1f;
    private float m_WanderUntil;

    /// <summary>
    /// The target to go for now, among the level's live targets that no tentacle holds; null when there is none.
    /// <paramref name="i_Reach"/> is the distance at which the kraken waits for its tentacles.
    /// </summary>
    public SceneObject? Choose(IReadOnlyList<SceneObject> i_Targets, TentacleControls i_Kraken, Vector3 i_Axis, float i_Reach, float i_Now)
    {
        var from = i_Kraken.Root.Position;
        if (m_Current is not null)
        {
            // Eaten, seized or gone: on to the next. Out of reach for too long: left alone for a while.
            if (!IsCandidate(m_Current, i_Targets, i_Kraken)) m_Current = null;
            else if (IsStuck(DistanceTo(m_Current, i_Axis, from), i_Reach, i_Now)) GiveUp(i_Now);
        }

        if (IsWandering(i_Now)) return null;
        var nearest = Nearest(i_Targets, i_Kraken, i_Axis, from, i_Now, out float nearestDistance);
        if (nearest is null && m_Current is null && HasLiveTarget(i_Targets, i_Kraken))
        {
            // Everything left was given up on: go elsewhere for a moment, then try them all again.
            Array.Clear(m_Shunned);
            m_WanderUntil = i_Now + k_WanderSeconds;
            return null;
        }
        if (nearest is not null && (m_Current is null || nearestDistance < DistanceTo(m_Current, i_Axis, from) * k_SwitchShare))
            Follow(nearest, nearestDistance, i_Now);
        return m_Current;
    }

    /// <summary>Every target left was given up on a moment ago: the kraken should move elsewhere before trying again.</summary>
    public bool IsWandering(float i_Now) => i_Now < m_WanderUntil;

    /// <summary>Forgets the target and what was given up (play stopped: a new attempt brings new people).</summary>
    public void Reset()
    {
        m_Current = null;
        m_WanderUntil = 0f;
        Array.Clear(m_Shunned);
    }

    private void Follow(SceneObject i_Target, float i_Distance, float i_Now)
    {
        m_Current = i_Target;
        m_BestDistance = i_Distance;
        m_LastProgressTime = i_Now;
        m_InReachSince = -1f;
    }

    private bool IsStuck(float i_Distance, float i_Reach, float i_Now)
    {
        if (i_Distance < m_BestDistance - k_Progress)
        {
            m_BestDistance = i_Distance;
            m_LastProgressTime = i_Now;
        }
        if (i_Distance <= i_Reach)
        {
            if (m_InReachSince < 0f) m_InReachSince = i_Now;
            return i_Now - m_InReachSince > k_WaitInReach;
        }
        m_InReachSince = -1f;
        return i_Now - m_LastProgressTime > k_GiveUpAfter;
    }

    private void GiveUp(float i_Now)
    {
        m_Shunned[m_NextShun] = m_Current;
        m_ShunnedUntil[m_NextShun] = i_Now + k_ShunSeconds;
        m_NextShun = (m_NextShun + 1) % k_ShunCapacity;
        m_Current = null;
    }

    private SceneObject? Nearest(IReadOnlyList<SceneObject> i_Targets, TentacleControls i_Kraken, Vector3 i_Axis, Vector3 i_From, float i_Now, out float o_Distance)
    {
        SceneObject? nearest = null;
        o_Distance = float.PositiveInfinity;
        for (int i = 0; i < i_Targets.Count; i++)
        {
            var target = i_Targets[i];
            if (!IsLiveTarget(target) || IsHeld(target, i_Kraken) || IsShunned(target, i_Now)) continue;
            float distance = DistanceTo(target, i_Axis, i_From);
            if (distance >= o_Distance) continue;
            o_Distance = distance;
            nearest = target;
        }
        return nearest;
    }

    private bool IsShunned(SceneObject i_Target, float i_Now)
    {
        for (int i = 0; i < k_ShunCapacity; i++)
            if (ReferenceEquals(m_Shunned[i], i_Target) && i_Now < m_ShunnedUntil[i]) return true;
        return false;
    }

    private static bool IsCandidate(SceneObject i_Target, IReadOnlyList<SceneObject> i_Targets, TentacleControls i_Kraken)
    {
        if (!IsLiveTarget(i_Target) || IsHeld(i_Target, i_Kraken)) return false;
        for (int i = 0; i < i_Targets.Count; i++)
            if (ReferenceEquals(i_Targets[i], i_Target)) return true;
        return false;
    }

    private static bool HasLiveTarget(IReadOnlyList<SceneObject> i_Targets, TentacleControls i_Kraken)
    {
        for (int i = 0; i < i_Targets.Count; i++)
            if (IsLiveTarget(i_Targets[i]) && !IsHeld(i_Targets[i], i_Kraken)) return true;
        return false;
    }

    private static bool IsLiveTarget(SceneObject i_Target) => i_Target.IsAlive && i_Target.ActiveInHierarchy;

    /// <summary>A tentacle already has it (or part of it): it is as good as eaten.</summary>
    private static bool IsHeld(SceneObject i_Target, TentacleControls i_Kraken)
    {
        var tentacles = i_Kraken.Targets;
        for (int i = 0; i < tentacles.Length; i++)
        {
            var grabbed = tentacles[i].GrabTarget;
            if (grabbed.IsLive() && grabbed.IsChildOf(i_Target.Transform)) return true;
        }
        return false;
    }

    private static float DistanceTo(SceneObject i_Target, Vector3 i_Axis, Vector3 i_From) =>
        TowerSurface.Offset(i_Axis, i_From, i_Target.Transform.Position).Length();
}
