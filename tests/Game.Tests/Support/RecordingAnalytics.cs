using QuenzaSDKSlim;

namespace Game.Tests.Support;

/// <summary>
/// The analytics services of a test scene: every report each service is told, kept in order as one line of text
/// such as "GameAnalytics design LevelStarted:LevelId:01 0" or "AppMetrica event level_start level=1 fps=0 fps_ticks=0".
/// The level design events also go into the journal as "Analytics.&lt;category&gt;", so the game loop's calls to
/// analytics can be read beside the other managers' calls.
/// </summary>
internal sealed class RecordingAnalytics : IAnalyticsServiceFactory
{
    private readonly List<string> m_Lines = new();
    private readonly StandInJournal? m_Journal;

    public RecordingAnalytics(StandInJournal? i_Journal = null) => m_Journal = i_Journal;

    public IReadOnlyList<string> Lines => m_Lines;

    /// <summary>The names of the services made so far, in the order they started.</summary>
    public List<string> Started { get; } = new();

    public IEnumerable<string> Of(string i_Service) => m_Lines.Where(l => l.StartsWith(i_Service + " ", StringComparison.Ordinal));

    public IAnalyticsService Create(string i_ServiceName)
    {
        Started.Add(i_ServiceName);
        return new Service(i_ServiceName, this);
    }

    public void Clear() => m_Lines.Clear();

    /// <summary>One report as a line of text: service, kind, name, then the value (design reports) or the parameters.</summary>
    public static string Format(string i_Service, in AnalyticsRecord i_Record)
    {
        var parameters = string.Join(" ", i_Record.Parameters.Select(p => $"{p.Key}={p.Value}"));
        string tail = i_Record.Kind == AnalyticsKinds.Design
            ? i_Record.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : parameters;
        return $"{i_Service} {i_Record.Kind} {i_Record.Name}{(tail.Length > 0 ? " " + tail : "")}";
    }

    private void Add(string i_Service, in AnalyticsRecord i_Record)
    {
        m_Lines.Add(Format(i_Service, i_Record));
        if (m_Journal is null || i_Record.Kind != AnalyticsKinds.Design) return;
        var parts = i_Record.Name.Split(':');
        if (parts.Length == 3 && parts[1] == "LevelId") m_Journal.Record("Analytics." + parts[0]);
    }

    private sealed class Service(string i_Name, RecordingAnalytics i_Owner) : IAnalyticsService
    {
        public string Name => i_Name;

        public void Send(in AnalyticsRecord i_Record) => i_Owner.Add(i_Name, i_Record);
    }
}
