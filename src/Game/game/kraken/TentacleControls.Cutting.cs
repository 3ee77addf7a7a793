using System.Numerics;
using Engine.Core;
using Engine.Tweening;

public sealed partial class TentacleControls
{
    private const float k_SinkDepth = 30f;
    private const float k_SinkDuration = 5f;

    private float m_ActiveLegCount;
    private bool m_IsDead;
    private Vector3 m_DiedAt;

    /// <summary>
    /// After every hit: keeps as many tentacles whole as the health left allows (at most one new cut per hit,
    /// the highest-numbered whole tentacle), and sets every tentacle already cut back to the start of its regrowth.
    /// </summary>
    public void CutTentacle()
    {
        if (!Player.IsLive()) return;
        float fraction = Player.MaxHealth > 0f ? Player.Health / Player.MaxHealth : 0f;
        int allowed = (int)PlayerSettings.TentacleCutting.TentaclesPerHealth.Evaluate(fraction);
        int remaining = Targets.Length;
        int last = -1;
        for (int i = 0; i < Targets.Length; i++)
        {
            var tentacle = Targets[i];
            if (!tentacle.IsLive()) continue;
            if (tentacle.IsCut)
            {
                remaining--;
                tentacle.CutTentacle();
            }
            else last = i;
        }
        if (remaining > allowed && last >= 0) Targets[last].CutTentacle();
    }

    /// <summary>A meal went down: the body squashes and stretches.</summary>
    public void Gulp() => (m_IdleMotion ??= GetComponent<KrakenIdleMotion>())?.Gulp();

    private KrakenIdleMotion? m_IdleMotion;

    /// <summary>Every third kill: the first cut tentacle grows back at once.</summary>
    public void ForceRegrowNextTentacle()
    {
        foreach (var tentacle in Targets)
        {
            if (!tentacle.IsLive() || !tentacle.IsCut) continue;
            tentacle.ForceRegrow();
            return;
        }
    }

    /// <summary>Recounts the whole tentacles; one or none left ends the run (once per life).</summary>
    public void LegCountCheck()
    {
        int whole = 0;
        foreach (var tentacle in Targets)
            if (tentacle.IsLive() && !tentacle.IsCut) whole++;
        m_ActiveLegCount = whole;
        if (whole <= 1 && !m_IsDead) Die();
    }

    /// <summary>The run is lost: the level is told, and the kraken lets go of the tower and sinks.</summary>
    public void Die()
    {
        m_IsDead = true;
        if (!LevelMaster.IsInstanceNull) LevelMaster.Instance.GameOver();
        SetCameraFollow(false);
        if (!KrakenRoot.IsLive()) return;
        m_DiedAt = KrakenRoot.Position;
        KrakenRoot.MoveBy(new Vector3(0f, -k_SinkDepth, 0f), k_SinkDuration).SetEase(Ease.InSine);
    }
}
