using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Sequencing;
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
    private float m_HapticsCooldownEnd = float.NegativeInfinity;

    protected bool IsHapticsCooldown => Time.Time < m_HapticsCooldownEnd;

    /// <summary>
    /// Starts sending <paramref name="i_Amount"/> of the type; <paramref name="i_OnComplete"/> runs once, when the last
    /// share has landed.
    /// </summary>
    protected CollectableSendBatch StartSend(eCollectableType i_Type, int i_Amount, SendAnimData i_Record, RectTransform i_Spawn,
        RectTransform? i_Target, Transform? i_IconParent, bool i_SendToBack, Action? i_OnComplete)
    {
        var batch = new CollectableSendBatch(this, i_Amount, SendShares.For(i_Record.Record, i_Amount), i_OnComplete);
        var launch = Launch(batch, i_Type, i_Record, i_Spawn, i_Target, i_IconParent ?? i_Target?.Transform, i_SendToBack);
        if (IsActiveAndEnabled) StartSequence(launch);
        else while (launch.MoveNext()) { }
        return batch;
    }

    /// <summary>After each launch; the sender's label may count down.</summary>
    protected virtual void OnIconLaunched(CollectableSendBatch i_Batch) { }

    internal void OnItemReceived()
    {
        var haptics = AnimationData.Current.Haptics;
        if (haptics.IsPlayHapticsOnReceive) PlayHaptics(haptics.ReceivedHaptics, haptics.HapticsCooldown);
    }

    internal void OnSendCompleted()
    {
        var haptics = AnimationData.Current.Haptics;
        if (haptics.IsPlayHapticsOnReceive) PlayHaptics(haptics.CompleteHaptics, haptics.HapticsCooldown);
    }

    private IEnumerator Launch(CollectableSendBatch i_Batch, eCollectableType i_Type, SendAnimData i_Record, RectTransform i_Spawn,
        RectTransform? i_Target, Transform? i_IconParent, bool i_SendToBack)
    {
        var data = i_Record.Record;
        int count = i_Batch.Shares.Count;
        if (i_Target is null)
        {
            Log.Error($"collectables: {this} has no counter to send {i_Type} to; {i_Batch.Amount} credited at once");
            count = 0;
        }
        // Nothing flies (no counter, or a record that sends no icons): the sum is credited at once all the same.
        if (count == 0) Credit(i_Type, i_Batch.Amount);
        for (int i = 0; i < count; i++)
        {
            int value = i_Batch.Shares.ValueOf(i);
            i_Batch.CountLaunch(value);
            var icon = CollectableIconPool.Take(i_IconParent);
            if (icon is null)
            {
                Credit(i_Type, value);
                i_Batch.Landed(value);
            }
            else
            {
                if (i_SendToBack) icon.Transform.SetAsFirstSibling();
                icon.Value = value;
                icon.Initialize(i_Spawn, i_Type);
                icon.Send(i_Target!, i_Record.AnimMode, data, i_Batch.OnIconLanded);
            }
            OnIconLaunched(i_Batch);
            float delay = data.DelayBetween * data.DelayCurve.Evaluate(i / (float)count);
            if (delay != 0f) yield return Wait.Seconds(delay);
        }
        i_Batch.EndLaunch();
    }

    private static void Credit(eCollectableType i_Type, int i_Value)
    {
        var storage = StorageManager.Instance;
        storage.SetCollectable(i_Type, storage.GetCollectable(i_Type) + i_Value);
    }

    private void PlayHaptics(HapticTypes i_Haptic, float i_Cooldown)
    {
        if (IsHapticsCooldown) return;
        m_HapticsCooldownEnd = Time.Time + i_Cooldown;
        UiFeedback.PlayHaptic(i_Haptic);
    }
}
