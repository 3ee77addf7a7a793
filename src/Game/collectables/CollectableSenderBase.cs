using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// The send sequence that every sender shares: the sum is split over pooled icons (<see cref="SendShares"/>), which
/// are launched one after another from a spawn rectangle to a counter's move target, with the record's pauses
/// between them (game time). Each landing credits its share and pulses (a landing pulse, or the completion pulse for
/// the last), at most once per the configured cooldown. Without a pool or an icon the share is credited at once, so
/// a reward is never lost; without a counter, or with a record that sends no icons, the whole sum is.
/// </summary>
public abstract class CollectableSenderBase : Component
{
    private readonly Stack<CollectableSendBatch> m_FreeBatches = new();
    private float m_HapticsCooldownEnd = float.NegativeInfinity;

    protected bool IsHapticsCooldown => Time.Time < m_HapticsCooldownEnd;

    /// <summary>The pool the flying icons come from.</summary>
    protected internal virtual ePoolType IconPool => ePoolType.CollectableUI;

    /// <summary>The landing pulses and their cooldown.</summary>
    protected virtual HapticsData Haptics => AnimationData.Current.Haptics;

    /// <summary>
    /// Starts sending <paramref name="i_Amount"/> of the type; <paramref name="i_OnComplete"/> runs once, when the last
    /// share has landed. The batch is this send's until it completes; then it may carry a later one.
    /// </summary>
    protected CollectableSendBatch StartSend(eCollectableType i_Type, int i_Amount, SendAnimData i_Record, RectTransform i_Spawn,
        RectTransform? i_Target, Transform? i_IconParent, bool i_SendToBack, Action? i_OnComplete)
    {
        var batch = m_FreeBatches.Count > 0 ? m_FreeBatches.Pop() : new CollectableSendBatch(this);
        var launch = batch.Begin(i_Amount, SendShares.For(i_Record.Record, i_Amount), i_OnComplete);
        bool isImmediate = !IsActiveAndEnabled;
        launch.Begin(i_Type, i_Record, i_Spawn, i_Target, i_IconParent ?? i_Target?.Transform, i_SendToBack, isImmediate);
        if (isImmediate) while (launch.MoveNext()) { }
        else StartSequence(launch);
        return batch;
    }

    /// <summary>After each launch; the sender's label may count down.</summary>
    protected virtual void OnIconLaunched(CollectableSendBatch i_Batch) { }

    internal void OnItemReceived()
    {
        var haptics = Haptics;
        if (haptics.IsPlayHapticsOnReceive) PlayHaptics(haptics.ReceivedHaptics, haptics.HapticsCooldown);
    }

    internal void OnSendCompleted()
    {
        var haptics = Haptics;
        if (haptics.IsPlayHapticsOnReceive) PlayHaptics(haptics.CompleteHaptics, haptics.HapticsCooldown);
    }

    internal void IconLaunched(CollectableSendBatch i_Batch) => OnIconLaunched(i_Batch);

    /// <summary>A completed batch, ready to carry the next send.</summary>
    internal void Release(CollectableSendBatch i_Batch) => m_FreeBatches.Push(i_Batch);

    private void PlayHaptics(HapticTypes i_Haptic, float i_Cooldown)
    {
        if (IsHapticsCooldown) return;
        m_HapticsCooldownEnd = Time.Time + i_Cooldown;
        UiFeedback.PlayHaptic(i_Haptic);
    }
}
