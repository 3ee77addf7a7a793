namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// A counter's receive burst: small pooled icons bursting out around its move target, one after another. The counter
/// keeps one and starts it again for every change it shows; it ends early when the pool lends no icon.
/// </summary>
internal sealed class ReceiveBurst : IconRow
{
    private readonly CollectableUpdater m_Counter;
    private ReceiveAnimData? m_Record;
    private ReceiveAnimData.BurstAnimData? m_Data;

    public ReceiveBurst(CollectableUpdater i_Counter) : base(i_Counter) => m_Counter = i_Counter;

    /// <summary>Sets up the burst for a change of <paramref name="i_Amount"/> (a rise when <paramref name="i_Increase"/>).</summary>
    public ReceiveBurst Begin(ReceiveAnimData i_Record, int i_Amount, bool i_Increase)
    {
        m_Record = i_Record;
        m_Data = i_Increase ? i_Record.IncreaseAnimMode : i_Record.DecreaseAnimMode;
        BeginRow(SendShares.ReceiveCount(m_Data, i_Amount), m_Data.DelayBetween, m_Data.DelayCurve, false);
        return this;
    }

    protected override bool LaunchIcon(int i_Index)
    {
        var target = m_Counter.MoveTarget!;
        var icon = CollectableIconPool.Take(target.Transform);
        if (icon is null) return false;
        icon.Initialize(target, m_Counter.CollectableType);
        icon.Receive(m_Record!.AnimMode, m_Data!);
        return true;
    }
}
