namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// The collectable flight as data: the send records by animation type, the receive records by counter type, the
/// landing haptics and the earn messages. Every lookup falls back to the <c>Default</c> entry, and to a coded record when even that is
/// missing (logged once).
/// </summary>
public sealed class AnimationData : SingletonConfigAsset<AnimationData>
{
    public Dictionary<eCollectableSendAnimType, SendAnimData> SendAnim = new();
    public Dictionary<eCollectableReceiveAnimType, ReceiveAnimData> ReceiveAnim = new();
    public HapticsData Haptics = new();
    public Dictionary<eCollectableEarnMessageAnimType, EarnMessageAnimData> EarnMessageAnim = new();

    private static readonly AnimationData s_Coded = new();
    private static readonly SendAnimData s_CodedSend = new();
    private static readonly ReceiveAnimData s_CodedReceive = new();
    private static readonly EarnMessageAnimData s_CodedEarnMessage = new();
    private static bool s_WarnedMissing;

    static AnimationData() => StaticState.Register(static () => s_WarnedMissing = false);

    /// <summary>The loaded asset, or the coded defaults when the game ships without one.</summary>
    public static AnimationData Current => Instance ?? s_Coded;

    public SendAnimData GetSendAnim(eCollectableSendAnimType i_Type) =>
        SendAnim.TryGetValue(i_Type, out var data) || SendAnim.TryGetValue(eCollectableSendAnimType.Default, out data)
            ? data
            : Coded(s_CodedSend, "send");

    public ReceiveAnimData GetReceiveAnim(eCollectableReceiveAnimType i_Type) =>
        ReceiveAnim.TryGetValue(i_Type, out var data) || ReceiveAnim.TryGetValue(eCollectableReceiveAnimType.Default, out data)
            ? data
            : Coded(s_CodedReceive, "receive");

    public EarnMessageAnimData GetEarnMessageAnim(eCollectableEarnMessageAnimType i_Type) =>
        EarnMessageAnim.TryGetValue(i_Type, out var data) || EarnMessageAnim.TryGetValue(eCollectableEarnMessageAnimType.Default, out data)
            ? data
            : Coded(s_CodedEarnMessage, "earn message");

    private T Coded<T>(T i_Record, string i_Kind)
    {
        if (!ReferenceEquals(this, s_Coded) && !s_WarnedMissing)
        {
            s_WarnedMissing = true;
            Engine.Logging.Log.Warning($"collectables: AnimationData has no Default {i_Kind} entry; using the coded one");
        }
        return i_Record;
    }
}
