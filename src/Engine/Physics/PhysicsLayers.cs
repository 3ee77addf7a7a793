using Engine.Logging;

namespace Engine.Physics;

/// <summary>
/// The names of the 32 layers. Starts with the built-in ones (Default, TransparentFX, Ignore Raycast, Water, UI);
/// the game's own come from configuration through <see cref="Parse"/> or <see cref="Define"/>.
/// </summary>
public sealed class PhysicsLayers
{
    public const int k_Default = 0;
    public const int k_TransparentFX = 1;
    public const int k_IgnoreRaycast = 2;
    public const int k_Water = 4;
    public const int k_UI = 5;

    private readonly string?[] m_Names = new string?[32];
    private readonly Dictionary<string, int> m_Indices = new(StringComparer.Ordinal);

    public PhysicsLayers()
    {
        Define(k_Default, "Default");
        Define(k_TransparentFX, "TransparentFX");
        Define(k_IgnoreRaycast, "Ignore Raycast");
        Define(k_Water, "Water");
        Define(k_UI, "UI");
    }

    /// <summary>
    /// Reads one layer per line as <c>index = name</c> (or <c>index: name</c>); blank lines and lines starting with
    /// '#' are skipped. A malformed line is logged and skipped, so a broken file still gives the built-in layers.
    /// </summary>
    public static PhysicsLayers Parse(string i_Text)
    {
        var layers = new PhysicsLayers();
        int lineNumber = 0;
        foreach (var rawLine in i_Text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int separator = line.IndexOfAny(['=', ':']);
            if (separator <= 0
                || !int.TryParse(line.AsSpan(0, separator).Trim(), out int index)
                || (uint)index >= 32
                || line.AsSpan(separator + 1).Trim().IsEmpty)
            {
                Log.Warning($"layer configuration line {lineNumber} is not 'index = name' with an index 0 to 31: '{line}' (skipped)");
                continue;
            }
            layers.Define(index, line[(separator + 1)..].Trim());
        }
        return layers;
    }

    /// <summary>Names layer <paramref name="i_Index"/>, replacing any earlier name of that layer.</summary>
    public void Define(int i_Index, string i_Name)
    {
        LayerMask.RequireLayer(i_Index);
        ArgumentException.ThrowIfNullOrWhiteSpace(i_Name);
        var previous = m_Names[i_Index];
        if (previous is not null) m_Indices.Remove(previous);
        m_Names[i_Index] = i_Name;
        m_Indices[i_Name] = i_Index;
    }

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public int IndexOf(string i_Name) => m_Indices.TryGetValue(i_Name, out int index) ? index : -1;

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public string NameOf(int i_Index) => m_Names[LayerMask.RequireLayer(i_Index)] ?? string.Empty;

    /// <summary>The mask of the named layers. An unknown name is logged and adds nothing.</summary>
    public LayerMask GetMask(params ReadOnlySpan<string> i_Names)
    {
        int mask = 0;
        foreach (var name in i_Names)
        {
            int index = IndexOf(name);
            if (index < 0) Log.Warning($"no layer is named '{name}': it is left out of the mask");
            else mask |= 1 << index;
        }
        return new LayerMask(mask);
    }
}
