using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Moves a transform's world position to an end point in <c>count</c> hops, each a parabola that rises
/// <c>power</c> units above the straight path (world up). The ease shapes the travel along the path.
/// </summary>
internal sealed class JumpTween : Tween
{
    private Transform? m_Transform;
    private Vector3 m_EndValue;
    private float m_Power;
    private int m_Count;
    private Vector3 m_Start;
    private Vector3 m_Change;

    public void SetJump(Transform i_Transform, Vector3 i_End, float i_Power, int i_Count)
    {
        m_Transform = i_Transform;
        m_EndValue = i_End;
        m_Power = i_Power;
        m_Count = Math.Max(1, i_Count);
    }

    protected override void Startup()
    {
        m_Start = m_Transform!.Position;
        var end = IsRelative ? m_Start + m_EndValue : m_EndValue;
        m_Change = end - m_Start;
        if (IsSpeedBased) Duration = Duration > 0f ? m_Change.Length() / Duration : 0f;
    }

    protected override void Apply(float i_Eased, int i_Loop)
    {
        var from = m_Start + m_Change * IncrementsAt(i_Loop);
        var position = from + m_Change * i_Eased;
        float hop = Math.Clamp(i_Eased, 0f, 1f) * m_Count;
        float within = hop - MathF.Floor(hop);
        if (hop < m_Count) position.Y += m_Power * 4f * within * (1f - within);
        m_Transform!.Position = position;
    }

    protected override void OnResetForPool()
    {
        m_Transform = null;
        m_EndValue = m_Start = m_Change = Vector3.Zero;
        m_Power = 0f;
        m_Count = 1;
    }
}
