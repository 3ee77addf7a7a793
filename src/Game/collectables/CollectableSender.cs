using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// Shows an amount on a UI element (the no-thanks button of the results screen) and sends it to a counter: icons fly
/// from the element's icon (or another spawn rectangle) to the counter and credit their shares as they land. The
/// label can count down as icons leave. Icons fly behind their siblings, under the counter's move target unless a
/// parent of their own is given.
/// </summary>
public class CollectableSender : CollectableSenderBase
{
    public const string k_TextName = "Collectable Text";
    public const string k_TextFallbackName = "Coin Text";
    public const string k_IconName = "Collectable Icon";
    public const string k_IconFallbackName = "Coin Icon";

    public eCollectableSendAnimType AnimType = eCollectableSendAnimType.Default;
    public bool IsOverrideTarget;
    public CollectableUpdater? OverrideTarget;
    public bool IsOverrideAnimData;
    public SendAnimData OverrideAnimData = new();
    /// <summary>The label counts down as icons leave.</summary>
    public bool IsDecreaseSendAmount;
    public AmountLabel Format = new();
    public bool OverrideCollectableParent;
    public Transform? CollectableParent;

    private eCollectableType m_CollectableType = eCollectableType.Coin;
    private Label? m_CollectableText;
    private RectTransform? m_CollectableIcon;
    private int m_CollectableAmount;

    public virtual eCollectableType CollectableType
    {
        get => m_CollectableType;
        set => m_CollectableType = value;
    }

    /// <summary>The amount the next send carries.</summary>
    public int CollectableAmount => m_CollectableAmount;

    public Label? CollectableText => m_CollectableText;

    /// <summary>The default spawn rectangle.</summary>
    public RectTransform? CollectableIcon => m_CollectableIcon;

    /// <summary>Finds the label and the icon by name under the element.</summary>
    public void SetRefs()
    {
        m_CollectableText = Transform.FindDeepChild<Label>(k_TextName) ?? Transform.FindDeepChild<Label>(k_TextFallbackName);
        m_CollectableIcon = Transform.FindDeepChild<RectTransform>(k_IconName) ?? Transform.FindDeepChild<RectTransform>(k_IconFallbackName);
    }

    /// <summary>Keeps the amount and shows it.</summary>
    public void Set(int i_CollectableAmount)
    {
        m_CollectableAmount = i_CollectableAmount;
        Format.Show(m_CollectableText, i_CollectableAmount);
    }

    /// <summary>Sends from the element's icon.</summary>
    public CollectableSendBatch Send(Action? i_CompleteCallback) =>
        Send(m_CollectableIcon ?? RectTransform.GetOrAdd(SceneObject), i_CompleteCallback);

    /// <summary>Sends the amount from <paramref name="i_SpawnRectTransform"/>; the callback runs once, when the last share has landed.</summary>
    public CollectableSendBatch Send(RectTransform i_SpawnRectTransform, Action? i_CompleteCallback)
    {
        var counter = IsOverrideTarget && OverrideTarget.IsLive() ? OverrideTarget : CollectableManager.DefaultTarget(CollectableType);
        var record = IsOverrideAnimData ? OverrideAnimData : AnimationData.Current.GetSendAnim(AnimType);
        var parent = OverrideCollectableParent ? CollectableParent : null;
        return StartSend(CollectableType, m_CollectableAmount, record, i_SpawnRectTransform, counter?.MoveTarget, parent, true, i_CompleteCallback);
    }

    protected override void OnIconLaunched(CollectableSendBatch i_Batch)
    {
        if (IsDecreaseSendAmount) Format.Show(m_CollectableText, i_Batch.Amount - i_Batch.SentAmount);
    }

    protected override void Awake()
    {
        if (m_CollectableText is null && m_CollectableIcon is null) SetRefs();
    }
}
