using Engine.Audio;
using Engine.Logging;

namespace QuenzaSDKSlim.SoundManagerV1;

/// <summary>
/// The game's sounds, synthesised on first request and kept for the rest of the run (clips never change, so every
/// scene shares them). Asked by <see cref="SynthClip"/> or by its name ("bite", "coin", case ignored).
/// </summary>
public static class SoundLibrary
{
    private static readonly object s_Lock = new();
    private static readonly SynthClip[] s_Kinds = Enum.GetValues<SynthClip>();
    private static readonly string[] s_Names = Array.ConvertAll(s_Kinds, ClipSynth.NameOf);
    private static readonly AudioClip?[] s_Clips = new AudioClip?[s_Kinds.Length];
    private static readonly HashSet<string> s_UnknownNames = new(StringComparer.OrdinalIgnoreCase);

    public static AudioClip Get(SynthClip i_Clip)
    {
        int index = Array.IndexOf(s_Kinds, i_Clip);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(i_Clip), i_Clip, "not a synthesised clip");
        lock (s_Lock) return s_Clips[index] ??= ClipSynth.Create(i_Clip);
    }

    /// <summary>The clip of that name; null for a name no clip has, with one log line per unknown name.</summary>
    public static AudioClip? Get(string? i_Name)
    {
        string name = i_Name?.Trim() ?? string.Empty;
        for (int i = 0; i < s_Names.Length; i++)
            if (string.Equals(s_Names[i], name, StringComparison.OrdinalIgnoreCase)) return Get(s_Kinds[i]);
        lock (s_Lock)
        {
            if (s_UnknownNames.Add(name)) Log.Warning($"sound: no sound is called '{i_Name}'; known: {string.Join(", ", s_Names)}");
        }
        return null;
    }
}
