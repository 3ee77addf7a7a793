using System.Numerics;
using Engine.Core;
using Engine.Tweening;

/// <summary>
/// What hits cost the kraken: tentacles cut as its health falls, one grown back every third kill, and the end of
/// the run once one tentacle or none is left, when it lets go of the tower and sinks.
/// </summary>
internal sealed class KrakenInjuries
{
    private const float k_SinkDepth = 30f;
    private const float k_SinkDuration = 5f;

    private readonly TentacleControls m_Kraken;
    private float m_ActiveLegCount;
    private bool m_IsDead;
    private Vector3 m_DiedAt;

    public KrakenInjuries(TentacleControls i_Kraken) => m_Kraken = i_Kraken;

    /// <summary>Tentacles not cut.</summary>
    public float ActiveLegCount
    {
        get => m_ActiveLegCount;
        set => m_ActiveLegCount = value;
    }

    public bool IsDead => m_IsDead;

    /// <summary>Where the kraken was when it died, to come back to on a continue.</summary>
    public Vector3 DiedAt => m_DiedAt;

    /// <summary>Every tentacle counts as whole again (the stats were reloaded).</summary>
    public void CountAllLegs() => m_ActiveLegCount = m_Kraken.Targets.Length;

    /// <summary>A new life: the run goes on.</summary>
    public void Live() => m_IsDead = false;

    /// <summary>
    /// Keeps as many tentacles whole as the health fraction allows (at most one new cut per hit, the
    /// highest-numbered whole tentacle) and sets every tentacle already cut back to the start of its regrowth.
    /// </summary>
    public void CutForHealth(float i_HealthFraction)
    {
        var targets = m_Kraken.Targets;
        int allowed = (int)TentacleControls.PlayerSettings.TentacleCutting.TentaclesPerHealth.Evaluate(i_HealthFraction);
        int remaining = targets.Length;
        int last = -1;
        for (int i = 0; i < targets.Length; i++)
        {
            var tentacle = targets[i];
            if (!tentacle.IsLive()) continue;
            if (tentacle.IsCut)
            {
                remaining--;
                tentacle.CutTentacle();
            }
            else last = i;
        }
        if (remaining > allowed && last >= 0) targets[last].CutTentacle();
    }

    /// <summary>The first cut tentacle grows back at once.</summary>
    public void RegrowFirstCut()
    {
        foreach (var tentacle in m_Kraken.Targets)
        {
            if (!tentacle.IsLive() || !tentacle.IsCut) continue;
            tentacle.ForceRegrow();
            return;
        }
    }

    /// <summary>Recounts the whole tentacles; one or none left ends the run (once per life).</summary>
    public void CountLegs()
    {
        int whole = 0;
        foreach (var tentacle in m_Kraken.Targets)
            if (tentacle.IsLive() && !tentacle.IsCut) whole++;
        m_ActiveLegCount = whole;
        if (whole <= 1 && !m_IsDead) Die();
    }

    /// <summary>The run is lost: the level is told, the camera stops following and the kraken sinks.</summary>
    public void Die()
    {
        m_IsDead = true;
        if (!LevelMaster.IsInstanceNull) LevelMaster.Instance.GameOver();
        TentacleControls.SetCameraFollow(false);
        var root = m_Kraken.KrakenRoot;
        if (!root.IsLive()) return;
        m_DiedAt = root!.Position;
        root.MoveBy(new Vector3(0f, -k_SinkDepth, 0f), k_SinkDuration).SetEase(Ease.InSine);
    }
}
