namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// One send in flight: how many icons it launches, how many have landed and what they brought. It completes exactly
/// once, when every icon it launched has landed (at once when it launches none), whatever the shares were, so a
/// send of 0 or of icons carrying 0 still completes once. Sends running side by side keep their own counts.
/// </summary>
public sealed class CollectableSendBatch
{
    private readonly CollectableSenderBase m_Sender;
    private readonly Action? m_OnComplete;
    private bool m_IsLaunchDone;
    private bool m_IsComplete;

    internal CollectableSendBatch(CollectableSenderBase i_Sender, int i_Amount, SendShares i_Shares, Action? i_OnComplete)
    {
        m_Sender = i_Sender;
        Amount = i_Amount;
        Shares = i_Shares;
        m_OnComplete = i_OnComplete;
        OnIconLanded = i_Icon => Landed(i_Icon.Value);
    }

    public int Amount { get; }

    public SendShares Shares { get; }

    public int Launched { get; private set; }

    public int LandedCount { get; private set; }

    /// <summary>The sum of the shares launched so far.</summary>
    public int SentAmount { get; private set; }

    /// <summary>The sum of the shares landed so far.</summary>
    public int ReceivedAmount { get; private set; }

    public bool IsComplete => m_IsComplete;

    /// <summary>What each launched icon calls as it lands.</summary>
    public Action<CollectableUI> OnIconLanded { get; }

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

    private void Complete()
    {
        if (m_IsComplete) return;
        m_IsComplete = true;
        m_OnComplete?.Invoke();
        m_Sender.OnSendCompleted();
    }
}
