using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

/// <summary>The deadpool, kills, and the pointer to the nearest target that shows a while after each kill.</summary>
public sealed partial class LevelMaster
{
    /// <summary>Every third kill grows a cut tentacle back.</summary>
    public const int k_KillsPerRegrow = 3;

    private bool m_PointerArmed;
    private float m_KillTimePointer;
    private bool m_DeterminedNearest;
    private Transform? m_Nearest;

    /// <summary>The target the HUD points at, once the pause after a kill is over; null before.</summary>
    public Transform? PointedTarget => m_DeterminedNearest && m_Nearest.IsLive() ? m_Nearest : null;

    private static float KillTimePointerDelay => SingletonConfigAsset<GameConfig>.Instance?.GamePlay.KillTimePointer ?? 1f;

    /// <summary>Registers a target whose death counts towards the level (once, however often it is registered).</summary>
    public void IncrementRequiredKills(SceneObject? i_Target)
    {
        if (!i_Target.IsLive() || Deadpool.Contains(i_Target!)) return;
        Deadpool.Add(i_Target!);
    }

    /// <summary>
    /// A target died. Only a registered one counts, and only once: it leaves the deadpool, the pointer hides for a
    /// while, every third kill regrows a tentacle, and the kill either feeds the fever or, when it is the last one
    /// needed, completes the level.
    /// </summary>
    public void KillConfirmed(SceneObject? i_Target)
    {
        m_Hud?.HideOffscreenPointer();
        if (i_Target is null || !Deadpool.Remove(i_Target)) return;
        Kills += 1;
        m_PointerArmed = true;
        m_KillTimePointer = Time.Time + KillTimePointerDelay;
        m_DeterminedNearest = false;
        PlayHaptic();
        if (Kills % k_KillsPerRegrow == 0) m_Kraken?.ForceRegrowNextTentacle();
        if (Kills < RequiredKills) m_Hud?.TryFever();
        else CompleteLevel();
    }

    /// <summary>After the pause that follows a kill, the HUD points at the target that was nearest when it ended.</summary>
    protected override void Update()
    {
        if (!m_PointerArmed || !LevelStarted) return;
        if (Time.Time < m_KillTimePointer)
        {
            m_DeterminedNearest = false;
            return;
        }
        if (!m_DeterminedNearest)
        {
            m_Nearest = FindNearestTarget();
            m_DeterminedNearest = true;
        }
        if (m_Hud is not null && m_Nearest.IsLive()) m_Hud.ForceOffscreenPoint(m_Nearest.Position);
    }

    /// <summary>The live target nearest the kraken, in deadpool order: a later one must be strictly nearer.</summary>
    private Transform? FindNearestTarget()
    {
        var from = KrakenPosition;
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < Deadpool.Count; i++)
        {
            var target = Deadpool[i];
            if (!target.IsAlive) continue;
            float distance = Vector3.DistanceSquared(target.Transform.Position, from);
            if (distance >= best) continue;
            best = distance;
            nearest = target.Transform;
        }
        return nearest;
    }

    private void ResetPointer()
    {
        m_PointerArmed = false;
        m_KillTimePointer = 0f;
        m_DeterminedNearest = false;
        m_Nearest = null;
    }

    private static void PlayHaptic()
    {
        if (Managers.IsInstanceNull) return;
        var haptic = SingletonConfigAsset<GameConfig>.Instance?.GamePlay.PlayerEat ?? HapticTypes.Success;
        Managers.Instance.HapticManager?.Haptic(haptic);
    }
}
