using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using QuenzaSDKSlim;

/// <summary>
/// The cage of the end sequence, broken by tapping anywhere on the screen: each of the first <see cref="MaxTaps"/>
/// taps shakes it; once the last tap's shake is over, the end sequence unlocks what it holds. Later taps do nothing.
/// It shows the baby kraken on skin endings and the money case on cash endings.
/// </summary>
public sealed class EndSequenceCage : Component
{
    private const float k_ShakeSeconds = 0.2f;
    private const float k_ShakeStrength = 0.17f;
    private const int k_ShakeVibrato = 17;
    private const float k_ShakeRandomness = 90f;
    private const float k_SettleSeconds = 0.1f;

    public int MaxTaps = 5;
    public int Taps;
    /// <summary>Entry 0 shows on skin endings, entry 1 on cash endings.</summary>
    public SceneObject[] m_Variants = [];

    private InputVectorEvent? m_OnTap;
    private TweenHandle m_Shake;

    protected override void OnEnable()
    {
        Taps = 0;
        InputManager.OnInputDown += m_OnTap ??= OnTap;
        foreach (var variant in m_Variants) variant.SetActive(false);
        bool isSkin = EndSequence.IsInstanceNull || EndSequence.Instance.IsSkin;
        int shown = isSkin ? 0 : 1;
        if (shown < m_Variants.Length) m_Variants[shown].SetActive(true);
    }

    protected override void OnDisable()
    {
        if (m_OnTap is not null) InputManager.OnInputDown -= m_OnTap;
        m_Shake.Kill();
    }

    private void OnTap(Vector2 i_Screen)
    {
        if (Taps >= MaxTaps) return;
        if (!PlayerHUD.IsInstanceNull) PlayerHUD.Instance.DisplayEndSeqTutorial(false);
        Taps += 1;
        m_Shake.Kill();
        Transform.LocalScale = Vector3.One;
        m_Shake = Transform.ShakeScale(k_ShakeSeconds, k_ShakeStrength, k_ShakeVibrato, k_ShakeRandomness)
            .OnComplete(static s => ((EndSequenceCage)s!).Settle(), this);
        ActorLinks.Of(Scene).ShakeCamera(CharacterBase.k_ShakeFrequencyGain * 0.3f);
        SoundManager.Instance.PlaySFX(Engine.Audio.SynthClip.Pop, 1f);
    }

    // Back to full size; the last tap's settle breaks the cage.
    private void Settle()
    {
        m_Shake = Transform.ScaleTo(1f, k_SettleSeconds).OnComplete(static s => ((EndSequenceCage)s!).AfterSettle(), this);
    }

    private void AfterSettle()
    {
        if (Taps >= MaxTaps && !EndSequence.IsInstanceNull) EndSequence.Instance.Unlock();
    }
}
