using Engine.Sequencing;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// A collectable counter bound to the stored amount of one currency. Every change of that amount is shown at once,
/// pulses the icon (when the receive record says so) and plays a receive burst of small icons around the move
/// target, sized by the change as the record's show mode lets it through; a new change stops the previous burst
/// (icons already out finish their own flight).
/// </summary>
public class CollectableUpdater : CollectableContainer
{
    public eCollectableType CollectableType = eCollectableType.Coin;
    public eCollectableReceiveAnimType ReceiverType = eCollectableReceiveAnimType.Default;
    public bool IsOverrideAnimData;
    public ReceiveAnimData OverrideAnimData = new();

    private CollectableAmountChangedEvent? m_OnAmountChanged;
    private SequenceHandle m_ReceiveSequence;
    private ReceiveBurst? m_ReceiveBurst;

    /// <summary>The receive record of this counter's type in the animation data.</summary>
    public ReceiveAnimData AnimData => AnimationData.Current.GetReceiveAnim(ReceiverType);

    public void CollectableValueChanged(eCollectableType i_CollectableType, int i_EarnAmount, int i_ResultAmount)
    {
        if (i_CollectableType != CollectableType) return;
        var anim = AnimData;
        SetCollectableValue(i_ResultAmount, anim.IsPunchIconScale);
        int change = anim.Filter(i_EarnAmount);
        StopSequence(m_ReceiveSequence);
        m_ReceiveSequence = default;
        if (!IsActiveAndEnabled || m_MoveTarget is null) return;
        var record = IsOverrideAnimData ? OverrideAnimData : anim;
        m_ReceiveBurst ??= new ReceiveBurst(this);
        m_ReceiveSequence = StartSequence(m_ReceiveBurst.Begin(record, Math.Abs(change), change > 0));
    }

    protected override void OnEnable()
    {
        StorageManager.OnCollectableAmountChanged += m_OnAmountChanged ??= CollectableValueChanged;
        SetCollectableValue(StorageManager.Instance.GetCollectable(CollectableType), false);
    }

    protected override void OnDisable()
    {
        if (m_OnAmountChanged is not null) StorageManager.OnCollectableAmountChanged -= m_OnAmountChanged;
    }
}
