using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Moves a transform's local position, scale or rotation (as Euler degrees) by an offset that starts and ends
/// at zero, so the transform is back where it started when the tween ends: the base of punches and shakes.
/// </summary>
internal abstract class OffsetTween : Tween
{
    private Transform? m_Transform;
    private TransformChannel m_Channel;
    private Vector3 m_StartVector;
    private Quaternion m_StartRotation;

    public void SetChannel(Transform i_Transform, TransformChannel i_Channel)
    {
        m_Transform = i_Transform;
        m_Channel = i_Channel;
    }

    /// <summary>The offset at eased progress t; zero at 0 and at 1.</summary>
    protected abstract Vector3 OffsetAt(float i_Eased);

    protected abstract void ReleaseShape();

    protected override void Startup()
    {
        if (TransformChannels.IsRotation(m_Channel)) m_StartRotation = TransformChannels.ReadRotation(m_Transform!, m_Channel);
        else m_StartVector = TransformChannels.ReadVector(m_Transform!, m_Channel);
        PrepareShape();
    }

    /// <summary>Computes whatever the shape needs once start values are known.</summary>
    protected virtual void PrepareShape() { }

    protected override void Apply(float i_Eased, int i_Loop)
    {
        var offset = OffsetAt(i_Eased);
        if (TransformChannels.IsRotation(m_Channel))
            TransformChannels.WriteRotation(m_Transform!, m_Channel, m_StartRotation * MathX.Euler(offset));
        else TransformChannels.WriteVector(m_Transform!, m_Channel, m_StartVector + offset);
    }

    protected override void OnResetForPool()
    {
        m_Transform = null;
        m_StartVector = Vector3.Zero;
        m_StartRotation = Quaternion.Identity;
        ReleaseShape();
    }
}
