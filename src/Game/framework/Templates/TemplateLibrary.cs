using Engine.Core;
using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// The scene's templates by name: what configuration and pools name when they ask for a copy of an object.
/// A scene service; each template is a builder that makes one fresh copy.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Scene m_Scene;
    private readonly Dictionary<string, Func<Scene, Transform?, SceneObject>> m_Builders = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_ReportedUnknown = new(StringComparer.Ordinal);

    public TemplateLibrary(Scene i_Scene) => m_Scene = i_Scene;

    /// <summary>The scene's library, made and registered on first use.</summary>
    public static TemplateLibrary Of(Scene i_Scene) =>
        i_Scene.GetOrAddService(static scene => new TemplateLibrary(scene));

    public bool Contains(string i_Name) => m_Builders.ContainsKey(i_Name);

    /// <summary>Adds or replaces the template of that name.</summary>
    public void Register(string i_Name, Func<Scene, Transform?, SceneObject> i_Builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Name);
        ArgumentNullException.ThrowIfNull(i_Builder);
        m_Builders[i_Name] = i_Builder;
    }

    /// <summary>
    /// A new copy of the named template under <paramref name="i_Parent"/>. An empty name means no template was
    /// set and gives null quietly; an unknown name gives null and one log line per name.
    /// </summary>
    public SceneObject? Instantiate(string i_Name, Transform? i_Parent = null)
    {
        if (string.IsNullOrEmpty(i_Name)) return null;
        if (m_Builders.TryGetValue(i_Name, out var builder)) return builder(m_Scene, i_Parent);
        if (m_ReportedUnknown.Add(i_Name)) Log.Warning($"templates: no template named '{i_Name}'");
        return null;
    }
}
