using System.Numerics;
using Engine.Core;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// What the built-in player goes for once the kills are done, as a player reads it off the screen: the person at
/// the end sequence; the cage to break (any tap counts); in a boss fight, a barrel to grab while none is held, then
/// the boss (the held barrel flies at him once he is near), and the boss himself once his shield is down.
/// </summary>
internal static class EndingGoals
{
    /// <summary>True while the end sequence's cage is waiting for taps.</summary>
    public static bool IsCageWaiting()
    {
        if (EndSequence.IsInstanceNull) return false;
        var ending = EndSequence.Instance;
        var cage = ending.m_Cage;
        if (!ending.IsEndSequence || ending.IsUnlock || cage is null || !cage.SceneObject.ActiveInHierarchy) return false;
        var taps = cage.SceneObject.GetComponent<EndSequenceCage>();
        return taps is not null && taps.Taps < taps.MaxTaps;
    }

    /// <summary>Where to go while an ending or a boss fight waits for the kraken; null when neither does.</summary>
    public static Vector3? Goal(TentacleControls i_Kraken)
    {
        if (!BossSequence.IsInstanceNull && BossSequence.Instance.IsSetup && BossSequence.Instance.CurrentBoss is Boss_FatBob boss
            && boss.IsActiveAndEnabled && !boss.IsDead)
            return BossGoal(boss, i_Kraken);
        if (EndSequence.IsInstanceNull) return null;
        var ending = EndSequence.Instance;
        // The ending is set up as the level loads; it is the goal only once every person still to eat is eaten.
        if (!ending.IsSetup || ending.IsEndSequence || !LevelMaster.IsInstanceNull && !LevelMaster.Instance.LevelComplete) return null;
        var person = ending.IsSkin ? ending.m_Scientist : ending.m_Businessman;
        return person is not null && person.SceneObject.ActiveInHierarchy ? person.Position : ending.Transform.Position;
    }

    private static Vector3 BossGoal(Boss_FatBob i_Boss, TentacleControls i_Kraken)
    {
        if (i_Boss.IsVulnerable || i_Kraken.ShieldEquipped.IsLive()) return i_Boss.FocusPosition;
        var barrels = PoolManager.Instance.ActiveObjects.TryGetValue(ePoolType.Object_Barrel, out var list) ? list.List : null;
        var from = i_Kraken.Root.Position;
        Vector3? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        if (barrels is not null)
        {
            foreach (var barrel in barrels)
            {
                if (!barrel.IsLive() || !barrel.ActiveInHierarchy || barrel.GetComponent<Barrel>() is not { IsGrabbing: false, IsThrown: false }) continue;
                float distance = Vector3.Distance(from, barrel.Transform.Position);
                if (distance >= nearestDistance) continue;
                nearestDistance = distance;
                nearest = barrel.Transform.Position;
            }
        }
        return nearest ?? i_Boss.FocusPosition;
    }
}
