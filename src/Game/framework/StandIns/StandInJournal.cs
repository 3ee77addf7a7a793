using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>
/// The ordered record of the calls that the stand-in managers (menus, level controller) receive,
/// one entry such as "Menu.Open" per call. A scene service; goes with the stand-ins when their real
/// managers arrive.
/// </summary>
public sealed class StandInJournal
{
    private readonly List<string> m_Entries = new(64);

    public IReadOnlyList<string> Entries => m_Entries;

    public static StandInJournal Of(Scene i_Scene) =>
        i_Scene.GetOrAddService(static _ => new StandInJournal());

    public void Record(string i_Entry) => m_Entries.Add(i_Entry);

    public void Clear() => m_Entries.Clear();
}
