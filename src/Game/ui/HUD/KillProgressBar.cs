using System.Globalization;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

/// <summary>
/// The level's goal on screen: under the level label, a bar that fills as targets are eaten, with the count
/// ("7/14"). It shows while a level is being played and fades away when the level ends or a menu covers it; on the first level it
/// also says "EAT EVERYONE!" for a few seconds as play starts. The count is written without making strings.
/// </summary>
public sealed class KillProgressBar : ProgressBar
{
    public const string k_CountName = "Count";
    public const string k_GoalName = "Goal";
    public const string k_GoalText = "EAT EVERYONE!";
    /// <summary>How long the first level's goal line stays before it fades.</summary>
    public const float k_GoalSeconds = 3.5f;
    private const float k_FadeRate = 6f;
    private const float k_FillRate = 10f;

    private readonly char[] m_CountChars = new char[24];
    private CanvasGroup? m_Group;
    private Label? m_Count;
    private CanvasGroup? m_Goal;
    private int m_ShownKills = -1;
    private int m_ShownRequired = -1;
    private bool m_WasPlaying;
    private float m_GoalUntil = float.NegativeInfinity;
    private float m_Fill;

    public Label? Count => m_Count;

    /// <summary>The kills the count shows ("7" of "7/14"); −1 before it has shown any.</summary>
    public int ShownKills => m_ShownKills;

    /// <summary>The kills the level needs, as the count shows them; −1 before it has shown any.</summary>
    public int ShownRequired => m_ShownRequired;

    public CanvasGroup? Goal => m_Goal;

    public CanvasGroup? Group => m_Group;

    public void SetRefs()
    {
        m_Group = GetComponent<CanvasGroup>();
        m_Count = Transform.FindDeepChild<Label>(k_CountName);
        m_Goal = Transform.FindDeepChild<CanvasGroup>(k_GoalName);
    }

    /// <summary>The bar stays awake to follow the level; opening and closing only fade it.</summary>
    public override void Open() => SceneObject.SetActive(true);

    public override void Close()
    {
        if (m_Group is not null) m_Group.Alpha = 0f;
    }

    protected override void Awake()
    {
        if (m_Group is null) SetRefs();
        Close();
        if (m_Goal is not null) m_Goal.Alpha = 0f;
    }

    protected override void Update()
    {
        var play = Scene.GetService<IHudPlayState>();
        // Under a menu (the results, the revive offer, the pause) the bar makes way.
        bool playing = play is { LevelStarted: true, LevelComplete: false } && play.RequiredKills > 0
                       && !MenuManager.IsAnyScreenOpened;
        if (playing && !m_WasPlaying) OnPlayStarted();
        m_WasPlaying = playing;
        float t = Math.Clamp(Time.UnscaledDeltaTime * k_FadeRate, 0f, 1f);
        if (m_Group is not null) m_Group.Alpha += ((playing ? 1f : 0f) - m_Group.Alpha) * t;
        if (m_Goal is not null) m_Goal.Alpha += ((playing && Time.UnscaledTime < m_GoalUntil ? 1f : 0f) - m_Goal.Alpha) * t;
        if (play is null || play.RequiredKills <= 0) return;
        WriteCount(Math.Min(play.Kills, play.RequiredKills), play.RequiredKills);
        float target = Math.Clamp(play.Kills / (float)play.RequiredKills, 0f, 1f);
        m_Fill += (target - m_Fill) * Math.Clamp(Time.UnscaledDeltaTime * k_FillRate, 0f, 1f);
        SetProgress(m_Fill);
    }

    private void OnPlayStarted()
    {
        m_Fill = 0f;
        bool firstLevel = !StorageManager.IsInstanceNull && StorageManager.Instance.CurrentLevel <= 1;
        m_GoalUntil = firstLevel ? Time.UnscaledTime + k_GoalSeconds : float.NegativeInfinity;
    }

    private void WriteCount(int i_Kills, int i_Required)
    {
        if (m_Count is null || (i_Kills == m_ShownKills && i_Required == m_ShownRequired)) return;
        m_ShownKills = i_Kills;
        m_ShownRequired = i_Required;
        var chars = m_CountChars.AsSpan();
        i_Kills.TryFormat(chars, out int written, provider: CultureInfo.InvariantCulture);
        chars[written++] = '/';
        i_Required.TryFormat(chars[written..], out int more, provider: CultureInfo.InvariantCulture);
        m_Count.SetText(chars[..(written + more)]);
    }
}
