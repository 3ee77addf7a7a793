using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim.QAReport;

/// <summary>
/// The QA recorder of debug builds: for every level played it samples the frame rate, the renderer's counters and the
/// memory every <see cref="m_ReportFrequency"/> seconds (on physics steps), and keeps the warnings and errors logged,
/// grouped by level number for the whole run. The save button (shown once a level has ended) writes the report under
/// the data folder and, when the QA service is configured, uploads it. In any other build it switches its object off.
/// </summary>
[ExecutionOrder(eExecutionOrder.QAReportManager)]
public sealed class QAReport : Singleton<QAReport>
{
    public const string k_ProductName = "Kraken Tower";
    public const string k_ValidatorStackTrace = "Project Validator";

    public float m_ReportFrequency = 1f;
    public Button? m_SaveReportButton;
    public Transform? m_PlayerTransform;
    public string m_QAReportVersion = "1";

    private bool m_RecordingLevel;
    private List<string> m_ValidationWarnings = new();
    private List<string> m_ValidateErrors = new();
    private readonly QAReportData m_Data = new();
    private QA_LevelInfo m_TempLevelInfo = new();
    private float m_LastTime;
    private float m_TimeToAddEntry;
    private QAProfilerRecorders? m_Recorders;
    private bool m_IsSetUp;
    private bool m_HasUnsavedLevels;

    private LevelEvent? m_OnLevelStarted;
    private LevelEvent? m_OnLevelFinished;
    private GameEvent? m_OnResetFinished;
    private Action<LogLevel, string>? m_OnMessage;
    private Action? m_OnSave;

    /// <summary>The log listener of the recorder that is listening: the log outlives scenes, so a reset detaches it.</summary>
    private static Action<LogLevel, string>? s_Listening;

    static QAReport() => StaticState.Register(static () =>
    {
        if (s_Listening is not null) Log.MessageLogged -= s_Listening;
        s_Listening = null;
    });

    /// <summary>Local date and time for the file names; a test may fix it.</summary>
    public Func<DateTime> LocalTime = static () => TimeProvider.System.GetLocalNow().DateTime;

    /// <summary>Where saved reports go; null leaves them on this machine only (the QA service is not configured).</summary>
    public IQAReportUploader? Uploader;

    public Transform? PlayerTransform { set => m_PlayerTransform = value; }

    public QAReportData Data => m_Data;

    public bool IsRecordingLevel => m_RecordingLevel;

    /// <summary>The upload started by the last save, until it has finished; null when none was started.</summary>
    public Task<bool>? PendingUpload { get; private set; }

    /// <summary>The file written by the last save; null before any or when it could not be written.</summary>
    public string? LastReportPath { get; private set; }

    public void AddValidationLogs(List<string> i_Warnings, List<string> i_Errors)
    {
        m_ValidationWarnings = new List<string>(i_Warnings);
        m_ValidateErrors = new List<string>(i_Errors);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!DeveloperBuild.IsDebugBuild)
        {
            SceneObject.SetActive(false);
            return;
        }
        m_OnLevelStarted ??= LevelSetup;
        m_OnLevelFinished ??= LevelFinished;
        m_OnResetFinished ??= LevelFinished;
        m_OnMessage ??= OnMessageLogged;
        GameManagerBase.OnLevelStarted += m_OnLevelStarted;
        GameManagerBase.OnLevelCompleted += m_OnLevelFinished;
        GameManagerBase.OnLevelFailed += m_OnLevelFinished;
        GameManagerBase.OnLevelFailedNoContinue += m_OnLevelFinished;
        GameManagerBase.OnLevelReset += m_OnResetFinished;
        GameManagerBase.OnGameReset += m_OnResetFinished;
        Log.MessageLogged += m_OnMessage;
        s_Listening = m_OnMessage;
        m_Recorders = new QAProfilerRecorders();
        if (m_SaveReportButton is not null)
        {
            m_OnSave ??= exportData;
            m_SaveReportButton.OnClick.RemoveAllListeners();
            m_SaveReportButton.OnClick.AddListener(m_OnSave);
            m_SaveReportButton.SceneObject.SetActive(false);
        }
        if (!m_IsSetUp) InitialSetup();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_OnLevelStarted is null) return;
        GameManagerBase.OnLevelStarted -= m_OnLevelStarted;
        GameManagerBase.OnLevelCompleted -= m_OnLevelFinished;
        GameManagerBase.OnLevelFailed -= m_OnLevelFinished;
        GameManagerBase.OnLevelFailedNoContinue -= m_OnLevelFinished;
        GameManagerBase.OnLevelReset -= m_OnResetFinished;
        GameManagerBase.OnGameReset -= m_OnResetFinished;
        Log.MessageLogged -= m_OnMessage;
        if (ReferenceEquals(s_Listening, m_OnMessage)) s_Listening = null;
        m_Recorders = null;
    }

    protected override void Update() => m_Recorders?.AddFrame(Time.UnscaledDeltaTime);

    protected override void FixedUpdate()
    {
        if (!m_RecordingLevel || m_Recorders is null) return;
        float now = Time.TimeSinceLevelLoad;
        if (now - m_TimeToAddEntry <= m_ReportFrequency) return;
        m_TimeToAddEntry = now;
        string timeStamp = Text(now - m_LastTime);
        string position = PlayerPosition();
        var frame = QAProfilerRecorders.LastFrame(Scene);
        AddValue(m_TempLevelInfo.FPS, Text(m_Recorders.FramesPerSecond), timeStamp, position);
        AddValue(m_TempLevelInfo.Batches, Text(frame.DrawCalls), timeStamp, position);
        AddValue(m_TempLevelInfo.SetPassCalls, Text(frame.SetPassCalls), timeStamp, position);
        AddValue(m_TempLevelInfo.Triangles, Text(frame.Triangles), timeStamp, position);
        AddValue(m_TempLevelInfo.SystemMemory, MiB(QAProfilerRecorders.TotalUsedMemoryMiB), timeStamp, position);
        AddValue(m_TempLevelInfo.GC, MiB(QAProfilerRecorders.ManagedHeapMiB), timeStamp, position);
    }

    /// <summary>The save button: writes the report file, then uploads it when the QA service is configured. Never throws.</summary>
    public void exportData()
    {
        string json = QAReportJson.Write(m_Data);
        string baseName = QAReportFile.NameOf(m_Data.BuildInfo, LocalTime());
        var platform = Scene.GetService<IPlatformServices>();
        string dataFolder = platform?.PersistentDataPath ?? DataFolder.Resolve(null);
        string? fileName = QAReportFile.TryWrite(dataFolder, baseName, json);
        LastReportPath = fileName is null ? null : Path.Combine(QAReportFile.FolderOf(dataFolder), fileName);
        if (fileName is null) return;
        m_HasUnsavedLevels = false;
        Log.Info($"qa report: saved {LastReportPath}");
        if (Uploader is null) return;
        string channel = SingletonConfigAsset<GameSettings>.Instance?.QAReport.ResolvedChannel ?? "";
        var form = new QAReportUploadForm(channel, m_Data.BuildInfo.BundleID, fileName, fileName, json);
        PendingUpload = Upload(form);
    }

    /// <summary>At the end of a run: saves the report when a level ended since the last save, so a run's figures are never lost.</summary>
    public void SaveIfUnsaved()
    {
        if (m_HasUnsavedLevels && IsRecorderLive()) exportData();
    }

    private async Task<bool> Upload(QAReportUploadForm i_Form)
    {
        bool uploaded = await Uploader!.Upload(i_Form);
        // Resumes on the main thread: the button is touched only there, and only while the recorder is still there.
        if (uploaded && IsRecorderLive() && m_SaveReportButton.IsLive()) m_SaveReportButton.SceneObject.SetActive(false);
        return uploaded;
    }

    private void InitialSetup()
    {
        m_IsSetUp = true;
        var global = m_Data.GlobalInfo;
        global.LoadingTime = Time.RealtimeSinceStartup;
        global.LoadingMemory = (float)Math.Round(QAProfilerRecorders.TotalUsedMemoryMiB, 2);
        global.LoadingGC = (float)Math.Round(QAProfilerRecorders.ManagedHeapMiB, 2);
        foreach (string warning in m_ValidationWarnings) global.Warnings.AddEntry(GlobalMessage(warning, k_ValidatorStackTrace));
        foreach (string error in m_ValidateErrors) global.Errors.AddEntry(GlobalMessage(error, k_ValidatorStackTrace));
        m_Data.BuildInfo = new QA_BuildInfo(m_QAReportVersion, k_ProductName,
            SingletonConfigAsset<GameSettings>.Instance?.General.GooglePlayId ?? "", GameVersion(), EngineVersion());
        m_Data.DeviceInfo = DeviceInfo();
    }

    private void LevelSetup()
    {
        m_RecordingLevel = true;
        m_LastTime = m_TimeToAddEntry = Time.TimeSinceLevelLoad;
        m_TempLevelInfo = new QA_LevelInfo();
    }

    private void LevelFinished()
    {
        if (m_RecordingLevel) SaveLevel();
        m_SaveReportButton?.SceneObject.SetActive(true);
    }

    private void SaveLevel()
    {
        m_RecordingLevel = false;
        m_TempLevelInfo.TimePlaying.SetUniqueEntry(new QA_LevelDataEntry(eLevelDataEntry.SingleEntry, Text(Time.TimeSinceLevelLoad - m_LastTime), "", "", ""));
        int level = CurrentLevel();
        if (m_Data.LevelInfo.TryGetValue(level, out var stored)) stored.Merge(m_TempLevelInfo);
        else m_Data.LevelInfo.Add(level, m_TempLevelInfo);
        m_HasUnsavedLevels = true;
    }

    /// <summary>Warnings and errors; plain lines are not kept. Messages logged off the main thread are taken there.</summary>
    private void OnMessageLogged(LogLevel i_Level, string i_Text)
    {
        if (i_Level == LogLevel.Info) return;
        if (!Scene.MainThread.IsMainThread)
        {
            Scene.MainThread.Post(() => OnMessageLogged(i_Level, i_Text));
            return;
        }
        if (!IsRecorderLive()) return;
        string message = new QA_LogMessages(i_Text, "").ToJSon();
        bool isError = i_Level == LogLevel.Error;
        if (m_RecordingLevel)
        {
            var entry = new QA_LevelDataEntry(eLevelDataEntry.Messages, message, Text(Time.TimeSinceLevelLoad - m_LastTime), PlayerPosition(), "");
            (isError ? m_TempLevelInfo.Errors : m_TempLevelInfo.Warnings).AddEntry(entry);
        }
        else
        {
            var entry = new QA_LevelDataEntry(eLevelDataEntry.Messages, message, Text(Time.TimeSinceLevelLoad), "", Text(CurrentLevel()));
            (isError ? m_Data.GlobalInfo.Errors : m_Data.GlobalInfo.Warnings).AddEntry(entry);
        }
    }

    private bool IsRecorderLive() => SceneObject.IsAlive && IsActiveAndEnabled;

    private QA_LevelDataEntry GlobalMessage(string i_Text, string i_StackTrace) =>
        new(eLevelDataEntry.Messages, new QA_LogMessages(i_Text, i_StackTrace).ToJSon(), Text(Time.TimeSinceLevelLoad), "", Text(CurrentLevel()));

    private static void AddValue(QA_LevelDataEntries i_List, string i_Value, string i_TimeStamp, string i_Position) =>
        i_List.AddEntry(new QA_LevelDataEntry(eLevelDataEntry.Values, i_Value, i_TimeStamp, i_Position, ""));

    private string PlayerPosition()
    {
        if (!m_PlayerTransform.IsLive()) return "";
        var p = m_PlayerTransform.Position;
        return string.Create(QAReportJson.Numbers, $"({p.X:F2}, {p.Y:F2}, {p.Z:F2})");
    }

    private static int CurrentLevel() => StorageManager.IsInstanceNull ? 0 : StorageManager.Instance.CurrentLevel;

    private QA_DeviceInfo DeviceInfo()
    {
        var screen = Scene.GetService<IScreen>();
        var graphics = Scene.GetService<GraphicsDeviceInfo>();
        long memory = System.GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return new QA_DeviceInfo(
            RuntimeInformation.OSDescription,
            $"{RuntimeInformation.ProcessArchitecture} x{Environment.ProcessorCount}",
            Text((long)QAProfilerRecorders.ToMiB(memory)),
            graphics?.Name ?? "none",
            Text(graphics?.MemoryMegabytes ?? 0),
            graphics?.Api ?? "none",
            screen is null ? "" : Text(screen.Height) + " / " + Text(screen.Width),
            screen is null ? "" : "~" + new ScreenData(screen).ScreenDiagonalSizeInches.ToString("0.0", QAReportJson.Numbers) + "\"");
    }

    private static string GameVersion() => typeof(QAReport).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    private static string EngineVersion() =>
        "Engine " + (typeof(Scene).Assembly.GetName().Version?.ToString(3) ?? "0.0.0") + " on .NET " + Environment.Version.ToString(3);

    private static string Text(float i_Value) => i_Value.ToString(QAReportJson.Numbers);

    private static string Text(long i_Value) => i_Value.ToString(QAReportJson.Numbers);

    private static string MiB(double i_Value) => i_Value.ToString("F2", QAReportJson.Numbers);
}
