using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Turns a transform by Euler degrees about its own axes (or the parent's, or world axes), so turns of
/// 360° and more are possible, unlike a tween to a rotation, which takes the short way.
/// </summary>
internal sealed class RotateByTween : Tween
{
    private Transform? m_Transform;
    private TransformChannel m_Channel;
    private Vector3 m_Degrees;
    private bool m_AboutOuterAxes;
    private Quaternion m_Start;
    private Quaternion m_LoopStart;
    private int m_LoopStartIndex;

    /// <param name="i_AboutOuterAxes">Turn about the axes of the space the channel is in (world or parent) instead of the object's own.</param>
    public void SetTurn(Transform i_Transform, TransformChannel i_Channel, Vector3 i_Degrees, bool i_AboutOuterAxes)
    {
        m_Transform = i_Transform;
        m_Channel = i_Channel;
        m_Degrees = i_Degrees;
        m_AboutOuterAxes = i_AboutOuterAxes;
    }

    protected override void Startup()
    {
        m_Start = TransformChannels.ReadRotation(m_Transform!, m_Channel);
        m_LoopStart = m_Start;
        m_LoopStartIndex = 0;
        if (IsSpeedBased) Duration = Duration > 0f ? m_Degrees.Length() / Duration : 0f;
    }

    protected override void Apply(float i_Eased, int i_Loop)
    {
        var from = LoopStart(IncrementsAt(i_Loop));
        TransformChannels.WriteRotation(m_Transform!, m_Channel, Turn(from, m_Degrees * i_Eased));
    }

    protected override void OnResetForPool()
    {
        m_Transform = null;
        m_Degrees = Vector3.Zero;
        m_Start = m_LoopStart = Quaternion.Identity;
        m_LoopStartIndex = 0;
    }

    private Quaternion Turn(Quaternion i_From, Vector3 i_Degrees)
    {
        var turn = MathX.Euler(i_Degrees);
        return m_AboutOuterAxes ? turn * i_From : i_From * turn;
    }

    private Quaternion LoopStart(int i_Increments)
    {
        if (i_Increments == m_LoopStartIndex) return m_LoopStart;
        if (i_Increments != m_LoopStartIndex + 1)
        {
            m_LoopStart = m_Start;
            m_LoopStartIndex = 0;
        }
        while (m_LoopStartIndex < i_Increments)
        {
            m_LoopStart = Quaternion.Normalize(Turn(m_LoopStart, m_Degrees));
            m_LoopStartIndex++;
        }
        return m_LoopStart;
    }
}
