using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// The launching half of a send: one pooled icon per share, from the spawn rectangle to the counter. Each batch owns
/// one and starts it again for every send it carries. Without a counter, or with a record that sends no icons, the
/// whole sum is credited at once; without a pool or an icon, that icon's share is.
/// </summary>
internal sealed class CollectableLaunch : IconRow
{
    private readonly CollectableSenderBase m_Sender;
    private readonly CollectableSendBatch m_Batch;
    private eCollectableType m_Type;
    private SendAnimData? m_Record;
    private RectTransform? m_Spawn;
    private RectTransform? m_Target;
    private Transform? m_IconParent;
    private bool m_SendToBack;

    public CollectableLaunch(CollectableSenderBase i_Sender, CollectableSendBatch i_Batch) : base(i_Sender)
    {
        m_Sender = i_Sender;
        m_Batch = i_Batch;
    }

    /// <summary>Sets up the batch's send; a launch that flies nothing credits the sum here.</summary>
    public void Begin(eCollectableType i_Type, SendAnimData i_Record, RectTransform i_Spawn, RectTransform? i_Target,
        Transform? i_IconParent, bool i_SendToBack, bool i_IsImmediate)
    {
        m_Type = i_Type;
        m_Record = i_Record;
        m_Spawn = i_Spawn;
        m_Target = i_Target;
        m_IconParent = i_IconParent;
        m_SendToBack = i_SendToBack;
        int count = m_Batch.Shares.Count;
        if (i_Target is null)
        {
            Log.Error($"collectables: {m_Sender} has no counter to send {i_Type} to; {m_Batch.Amount} credited at once");
            count = 0;
        }
        // Nothing flies (no counter, or a record that sends no icons): the sum is credited at once all the same.
        if (count == 0) Credit(i_Type, m_Batch.Amount);
        var data = i_Record.Record;
        BeginRow(count, data.DelayBetween, data.DelayCurve, i_IsImmediate);
    }

    protected override bool LaunchIcon(int i_Index)
    {
        int value = m_Batch.Shares.ValueOf(i_Index);
        m_Batch.CountLaunch(value);
        var icon = CollectableIconPool.Take(m_IconParent, m_Sender.IconPool);
        if (icon is null)
        {
            Credit(m_Type, value);
            m_Batch.Landed(value);
        }
        else
        {
            if (m_SendToBack) icon.Transform.SetAsFirstSibling();
            icon.Value = value;
            icon.Initialize(m_Spawn!, m_Type);
            icon.Send(m_Target!, m_Record!.AnimMode, m_Record.Record, m_Batch.OnIconLanded);
        }
        m_Sender.IconLaunched(m_Batch);
        return true;
    }

    protected override void OnRowEnded()
    {
        // Let go of the scene objects before the batch may go back to its pool.
        m_Spawn = null;
        m_Target = null;
        m_IconParent = null;
        m_Batch.EndLaunch();
    }

    private static void Credit(eCollectableType i_Type, int i_Value)
    {
        var storage = StorageManager.Instance;
        storage.SetCollectable(i_Type, storage.GetCollectable(i_Type) + i_Value);
    }
}
