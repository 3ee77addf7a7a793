using Engine.Core;
using Engine.Physics;

/// <summary>A slippery plate: every physics step the kraken stays on it, it slides down and cannot climb.</summary>
public sealed class Obstacle_Plates : Obstacle_Barriers, ITriggerListener
{
    /// <summary>The kraken's layers.</summary>
    public LayerMask PlayerLayer;

    private float m_LastSlipTime = float.NegativeInfinity;

    // Many of the kraken's volumes may be on the plate: the kraken slips once per step.
    public void OnTriggerStay(Collider i_Other)
    {
        if (!PlayerLayer.Contains(i_Other.Layer) || m_LastSlipTime == Time.Time || TentacleControls.IsInstanceNull) return;
        m_LastSlipTime = Time.Time;
        TentacleControls.Instance.Slipping();
    }
}
