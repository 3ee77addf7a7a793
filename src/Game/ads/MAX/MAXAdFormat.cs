using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>
/// What the three format children of <see cref="MAXMediation"/> share: the SDK and the adapter they belong to, the
/// dispatcher every notification is posted through before it touches the game, and the muting of audio under an ad.
/// </summary>
public abstract class MAXAdFormat : Component
{
    /// <summary>The adapter this child belongs to (set by the adapter's <see cref="MAXMediation.SetRefs"/>).</summary>
    public MAXMediation? Mediation;

    protected IAdMediationSdk? Sdk => Mediation?.Sdk;

    protected AudioSourceMuting Muting => AudioSourceMuting.Of(Scene);

    /// <summary>Runs on the main thread on a later pump; safe from any thread.</summary>
    protected void Post(Action i_Action) => MainThreadDispatcher.Instance().Enqueue(i_Action);

    protected void Post(Action i_Action, float i_DelaySeconds) => MainThreadDispatcher.Instance().Enqueue(i_Action, i_DelaySeconds);

    protected static string AdUnitId(string i_Android, string i_Other) => OperatingSystem.IsAndroid() ? i_Android : i_Other;

    protected static AdsMediationEditor Ids => GameSettings.Instance?.AdsMediation ?? s_NoIds;

    private static readonly AdsMediationEditor s_NoIds = new();
}
