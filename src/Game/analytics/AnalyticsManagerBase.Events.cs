using System.Globalization;

namespace QuenzaSDKSlim;

public abstract partial class AnalyticsManagerBase
{
    public const string k_LaunchCategory = "LogAppLaunchEvent";
    public const string k_None = "None";

    /// <summary>A parameter pair: a string stays a string.</summary>
    public kv kv(string i_Key, string i_Value)
    {
        m_DummyKV = new kv(i_Key);
        m_DummyKV.SetValueString(i_Value);
        return m_DummyKV;
    }

    /// <summary>A parameter pair: an int becomes a long.</summary>
    public kv kv(string i_Key, int i_Value)
    {
        m_DummyKV = new kv(i_Key);
        m_DummyKV.SetValueLong(i_Value);
        return m_DummyKV;
    }

    /// <summary>A parameter pair: a float becomes a double.</summary>
    public kv kv(string i_Key, float i_Value)
    {
        m_DummyKV = new kv(i_Key);
        m_DummyKV.SetValueDouble(i_Value);
        return m_DummyKV;
    }

    /// <summary>A parameter pair: a bool becomes the text "True" or "False".</summary>
    public kv kv(string i_Key, bool i_Value) => kv(i_Key, i_Value ? "True" : "False");

    /// <summary>
    /// The general entry: a GameAnalytics design event, when that service is switched on and started. The launch
    /// category always reports the launch count and the failed attempts, whatever action and label are given. The
    /// parameters travel along but no service of this game sends them.
    /// </summary>
    public virtual void LogEvent(string i_Category, string? i_Action = null, string? i_Label = null, float i_Value = 0f, kv[]? i_Parameters = null)
    {
        if (!IsGameAnalyticsEnabled || !m_IsGameAnalyticsInitialized) return;
        if (i_Category == k_LaunchCategory)
        {
            var storage = StorageManager.Instance;
            string count = storage.GameLaunchCount.ToString(CultureInfo.InvariantCulture);
            LogGameAnalyticsEvent(k_LaunchCategory, "GameLaunchCount", count, storage.TotalAttempts, i_Parameters);
            return;
        }
        LogGameAnalyticsEvent(i_Category, i_Action, i_Label, i_Value, i_Parameters);
    }

    /// <summary>A design event named "category:action:label" (or "category:action", or the category alone).</summary>
    public virtual void LogGameAnalyticsEvent(string i_Category, string? i_Action, string? i_Label, float i_Value, kv[]? i_Parameters = null)
    {
        if (!IsGameAnalyticsEnabled || !m_IsGameAnalyticsInitialized) return;
        SendDesignDirect(DesignEventName(i_Category, i_Action, i_Label), i_Value);
    }

    /// <summary>The design event's name: the parts given, joined with ":".</summary>
    public static string DesignEventName(string? i_Category, string? i_Action, string? i_Label)
    {
        bool hasAction = !string.IsNullOrEmpty(i_Action);
        if (hasAction && !string.IsNullOrEmpty(i_Label)) return $"{i_Category}:{i_Action}:{i_Label}";
        if (hasAction) return $"{i_Category}:{i_Action}";
        return i_Category ?? string.Empty;
    }

    /// <summary>An AppMetrica event: "level" first, then the pairs in order; sent at once.</summary>
    public virtual void LogAppMetricaEvent(string i_Name, params ReadOnlySpan<KeyValuePair<string, object>> i_Pairs)
    {
        if (m_AppMetrica is null) return;
        m_AppMetricaParams.Clear();
        m_AppMetricaParams.Add(new("level", CurrentLevel));
        foreach (var pair in i_Pairs) m_AppMetricaParams.Add(pair);
        m_AppMetrica.Send(new AnalyticsRecord(AnalyticsKinds.Event, i_Name, 0, m_AppMetricaParams));
    }

    /// <summary>An AppsFlyer event with text parameters, once AppsFlyer has started; dropped before.</summary>
    public virtual void LogAppsFlyerEvent(string i_Name, params ReadOnlySpan<KeyValuePair<string, string>> i_Values)
    {
        if (!m_IsAppsFlyerInitialized || m_AppsFlyer is null) return;
        m_AppsFlyerParams.Clear();
        foreach (var (key, value) in i_Values) m_AppsFlyerParams.Add(new(key, value));
        m_AppsFlyer.Send(new AnalyticsRecord(AnalyticsKinds.Event, i_Name, 0, m_AppsFlyerParams));
    }

    /// <summary>
    /// An error report to GameAnalytics, which keeps at most a maximum number per run; each report raises that
    /// maximum by <see cref="k_MaxErrorCountRaise"/> first.
    /// </summary>
    public virtual void LogGAException(string i_FunctionName, string i_Message, string? i_StackTrace)
    {
        if (!IsGameAnalyticsEnabled || m_GameAnalytics is null) return;
        m_MaxErrorCount += k_MaxErrorCountRaise;
        if (m_ErrorCount >= m_MaxErrorCount) return;
        m_ErrorCount++;
        var parameters = new KeyValuePair<string, object>[] { new("stackTrace", i_StackTrace ?? string.Empty) };
        m_GameAnalytics.Send(new AnalyticsRecord(AnalyticsKinds.Error, i_FunctionName + " Error: " + i_Message, 0, parameters));
    }

    /// <summary>The launch event: to GameAnalytics when <see cref="SendGameLaunchEvent"/>, to AppsFlyer when <see cref="SendGameLaunchEventAppsFlyer"/>.</summary>
    public virtual void LogAppLaunchEvent()
    {
        if (SendGameLaunchEvent) LogEvent(k_LaunchCategory);
        if (SendGameLaunchEventAppsFlyer)
            LogAppsFlyerEvent("app_launch", new KeyValuePair<string, string>("GameLaunchCount",
                StorageManager.Instance.GameLaunchCount.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The remote configuration changed: GameAnalytics is tagged with its version.</summary>
    public virtual void OnFirebaseRemotConfigUpdated(bool i_IsUpdated)
    {
        if (!IsFirebaseAnalyticsEnabled || !IsGameAnalyticsEnabled || !m_IsGameAnalyticsInitialized || m_GameAnalytics is null) return;
        string dimension = "ConfigVersion_" + RemoteConfigVersion;
        m_GameAnalytics.Send(new AnalyticsRecord(AnalyticsKinds.Dimension, dimension, 0,
            [new KeyValuePair<string, object>("dimension", "01")]));
        SendDesignDirect(dimension, 0f);
    }

    public virtual void LogRateUsEvent(string i_Result, int i_Stars)
    {
        LogEvent("RateUs", i_Result, k_None);
        LogAppMetricaEvent("rate_us", new KeyValuePair<string, object>("rate_result", i_Stars));
    }

    public virtual void LogRateUsEvent(string i_Result)
    {
        LogEvent("RateUs", i_Result, k_None);
        LogAppMetricaEvent("rate_us", new KeyValuePair<string, object>("rate_result", i_Result));
    }

    public virtual void LogOpenUrlEvent() => LogEvent("OpenUrlAppPage", k_None, k_None);

    public void LogLevelProgress(kv[]? i_Parameters = null) => LogEvent("LogLevelProgress", "LevelId", LevelLabel, 0f, i_Parameters);

    public void LogOpenFromNotification(string i_Name) => LogEvent("LogOpenFromNotification", i_Name, k_None);

    /// <summary>
    /// The app went to the background (true) or came back (false), as the platform reports it; coming back activates
    /// the app again.
    /// </summary>
    public void OnApplicationPause(bool i_IsPaused)
    {
        LogEvent("OnApplicationPause", i_IsPaused ? "True" : "False", k_None);
        if (!i_IsPaused && m_IsFacebookAnalyticsInitialized) ActivateApp();
    }

    /// <summary>A design event straight to GameAnalytics, without the switch tests of <see cref="LogEvent"/>.</summary>
    protected void SendDesignDirect(string i_Name, float i_Value) =>
        m_GameAnalytics?.Send(new AnalyticsRecord(AnalyticsKinds.Design, i_Name, i_Value, AnalyticsRecord.s_NoParameters));

    /// <summary>A progression event straight to GameAnalytics: the status, with the level label.</summary>
    protected void SendProgressionDirect(string i_Status) =>
        m_GameAnalytics?.Send(new AnalyticsRecord(AnalyticsKinds.Progression, i_Status, 0,
            [new KeyValuePair<string, object>("level", LevelLabel)]));

    /// <summary>The configuration version the remote settings keep under "ConfigVersion" (coded default "0.1").</summary>
    private string RemoteConfigVersion => ScenePreferences.Of(Scene).GetString("ConfigVersion", "0.1");
}
