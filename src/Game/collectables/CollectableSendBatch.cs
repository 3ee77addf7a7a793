namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// One send in flight: how many icons it launches, how many have landed and what they brought. It completes exactly
/// once, when every icon it launched has landed (at once when it launches none), whatever the shares were, so a
/// send of 0 or of icons carrying 0 still completes once. Sends running side by side keep their own counts.
/// Batches are pooled by their sender: once complete, a batch carries a later send of the same sender.
/// </summary>
public sealed class CollectableSendBatch
{
    private readonly CollectableSenderBase m_Sender;
    private readonly CollectableLaunch m_Launch;
    private Action? m_OnComplete;
    private bool m_IsLaunchDone;
    private bool m_IsComplete;

    internal CollectableSendBatch(CollectableSenderBase i_Sender)
    {
        m_Sender = i_Sender;
        m_Launch = new CollectableLaunch(i_Sender, this);
        OnIconLanded = OnLanded;
    }

    public int Amount { get; private set; }

    public SendShares Shares { get; private set; }

    public int Launched { get; private set; }

    public int LandedCount { get; private set; }

    /// <summary>The sum of the shares launched so far.</summary>
    public int SentAmount { get; private set; }

    /// <summary>The sum of the shares landed so far.</summary>
    public int ReceivedAmount { get; private set; }

    public bool IsComplete => m_IsComplete;

    /// <summary>What each launched icon calls as it lands.</summary>
    public Action<CollectableUI> OnIconLanded { get; }

    /// <summary>Takes on a new send, nothing launched or landed yet; the routine that launches its icons.</summary>
    internal CollectableLaunch Begin(int i_Amount, SendShares i_Shares, Action? i_OnComplete)
    {
        Amount = i_Amount;
        Shares = i_Shares;
        m_OnComplete = i_OnComplete;
        Launched = 0;
        LandedCount = 0;
        SentAmount = 0;
        ReceivedAmount = 0;
        m_IsLaunchDone = false;
        m_IsComplete = false;
        return m_Launch;
    }

    internal void CountLaunch(int i_Value)
    {
        Launched++;
        SentAmount += i_Value;
    }

    /// <summary>Every icon is on its way; a batch whose icons all landed meanwhile (or that launched none) completes now.</summary>
    internal void EndLaunch()
    {
        m_IsLaunchDone = true;
        if (LandedCount == Launched) Complete();
    }

    /// <summary>A share arrived (carried by an icon, or credited at once when no icon could fly).</summary>
    internal void Landed(int i_Value)
    {
        LandedCount++;
        ReceivedAmount += i_Value;
        if (m_IsLaunchDone && LandedCount == Launched) Complete();
        else m_Sender.OnItemReceived();
    }

    private void OnLanded(CollectableUI i_Icon) => Landed(i_Icon.Value);

    private void Complete()
    {
        if (m_IsComplete) return;
        m_IsComplete = true;
        var onComplete = m_OnComplete;
        m_OnComplete = null;
        onComplete?.Invoke();
        m_Sender.OnSendCompleted();
        // Last: from here the batch may carry another send.
        m_Sender.Release(this);
    }
}
