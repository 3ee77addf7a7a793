using System.Numerics;
using Engine.Core;
using Engine.Tweening;

/// <summary>
/// A hit shake of an object's scale that settles back to full size. Built on first use and restarted after, so
/// repeated hits allocate nothing. Owned by what shakes when struck (a helicopter, a held shield).
/// </summary>
public sealed class ScaleShake
{
    private const float k_Seconds = 0.2f;
    private const int k_Vibrato = 17;
    private const float k_Randomness = 90f;
    private const float k_SettleSeconds = 0.1f;

    private readonly Transform m_Target;
    private readonly float m_Strength;
    private TweenHandle m_Sequence;

    public ScaleShake(Transform i_Target, float i_Strength)
    {
        m_Target = i_Target;
        m_Strength = i_Strength;
    }

    public bool IsPlaying => m_Sequence.IsPlaying;

    public void Play()
    {
        if (m_Sequence.IsActive)
        {
            m_Sequence.Restart();
            return;
        }
        m_Sequence = m_Target.SceneObject.Scene.Tweens().Sequence()
            .Append(m_Target.ShakeScale(k_Seconds, m_Strength, k_Vibrato, k_Randomness))
            .Append(m_Target.ScaleTo(Vector3.One, k_SettleSeconds));
        m_Sequence.SetAutoKill(false);
    }

    /// <summary>Forgets the shake and leaves the object at full size.</summary>
    public void Stop()
    {
        m_Sequence.Kill();
        m_Sequence = default;
        m_Target.LocalScale = Vector3.One;
    }
}
