using System.Globalization;
using Engine.UI;

namespace QuenzaSDKSlim.Debugging.AdsTestTools;

/// <summary>
/// One full-screen format of the mediation tester, straight on the SDK: it loads at once, shows its state in a label,
/// retries a failed load after 2 to the power min(6, failures in a row) seconds, and loads again after every close
/// or display failure. Notifications for other ad units are not its own; all of them are handled on the main thread.
/// </summary>
public abstract class TesterFullScreenAd
{
    public const string k_Loading = "Loading...";
    public const string k_Loaded = "Loaded";
    public const string k_Showing = "Showing";
    public const string k_NotReady = "Ad not ready";
    private const int k_MaxRetryExponent = 6;

    private readonly Action m_Load;

    protected TesterFullScreenAd(IAdMediationSdk i_Sdk, string i_AdUnitId, Label? i_Status)
    {
        Sdk = i_Sdk;
        AdUnitId = i_AdUnitId;
        Status = i_Status;
        m_Load = Load;
    }

    public string AdUnitId { get; }

    public Label? Status { get; }

    public int RetryAttempt { get; private set; }

    protected IAdMediationSdk Sdk { get; }

    /// <summary>Listens to the SDK and loads the first ad.</summary>
    public void Setup()
    {
        Subscribe();
        Load();
    }

    public void Load()
    {
        SetStatus(k_Loading);
        LoadAd();
    }

    /// <summary>The show button: shows the ad when one is ready.</summary>
    public void Show()
    {
        if (!IsReady())
        {
            SetStatus(k_NotReady);
            return;
        }
        SetStatus(k_Showing);
        ShowAd();
    }

    /// <summary>Seconds before the next try after <paramref name="i_Attempt"/> failures in a row.</summary>
    public static double RetryDelaySeconds(int i_Attempt) => Math.Pow(2, Math.Min(k_MaxRetryExponent, i_Attempt));

    /// <summary>The text a failed load shows, with the wait before the next try.</summary>
    public static string LoadFailedText(int i_Code, double i_DelaySeconds) =>
        "Load failed: " + ErrorCodeName(i_Code) + "\nRetrying in " + i_DelaySeconds.ToString(CultureInfo.InvariantCulture) + "s...";

    public static string ErrorCodeName(int i_Code) =>
        Enum.IsDefined(typeof(eAdErrorCode), i_Code) ? ((eAdErrorCode)i_Code).ToString() : i_Code.ToString(CultureInfo.InvariantCulture);

    protected abstract void Subscribe();

    protected abstract void LoadAd();

    protected abstract bool IsReady();

    protected abstract void ShowAd();

    protected void OnLoaded(string i_AdUnitId)
    {
        if (i_AdUnitId == AdUnitId) Post(OnLoadedOnMainThread);
    }

    protected void OnLoadFailed(string i_AdUnitId, int i_Code)
    {
        if (i_AdUnitId == AdUnitId) Post(() => OnLoadFailedOnMainThread(i_Code));
    }

    /// <summary>A close or a display failure: the ad is used up, the next one loads.</summary>
    protected void OnFinished(string i_AdUnitId)
    {
        if (i_AdUnitId == AdUnitId) Post(m_Load);
    }

    protected void OnFinished(string i_AdUnitId, int i_Code) => OnFinished(i_AdUnitId);

    private void OnLoadedOnMainThread()
    {
        RetryAttempt = 0;
        SetStatus(k_Loaded);
    }

    private void OnLoadFailedOnMainThread(int i_Code)
    {
        RetryAttempt++;
        double delay = RetryDelaySeconds(RetryAttempt);
        SetStatus(LoadFailedText(i_Code, delay));
        MainThreadDispatcher.Instance().Enqueue(m_Load, (float)delay);
    }

    private void SetStatus(string i_Text)
    {
        if (Status is not null) Status.Text = i_Text;
    }

    private static void Post(Action i_Action) => MainThreadDispatcher.Instance().Enqueue(i_Action);
}
