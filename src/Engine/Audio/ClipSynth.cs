using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Makes the game's sounds in code: short, punchy, cartoon-like effects and a music loop.
/// The same request always gives the same samples (the noise is seeded per clip), so nothing needs shipping as files.
/// Each call synthesises a fresh clip: make each one once and keep it.
/// </summary>
public static partial class ClipSynth
{
    public const int k_SampleRate = 44100;

    /// <summary>Loudest sample of an effect after mixing: headroom for effects that overlap.</summary>
    public const float k_Peak = 0.8f;

    private const uint k_SeedBase = 0x5EED_0000;

    public static AudioClip Create(SynthClip i_Clip)
    {
        string name = NameOf(i_Clip);
        uint seed = k_SeedBase + (uint)i_Clip;
        return i_Clip switch
        {
            SynthClip.Bite => Bite(name, seed),
            SynthClip.Gulp => Gulp(name, seed),
            SynthClip.Gunshot => Gunshot(name, seed),
            SynthClip.Rocket => Rocket(name, seed),
            SynthClip.Explosion => Explosion(name, seed),
            SynthClip.Coin => Coin(name, seed),
            SynthClip.Click => Click(name, seed),
            SynthClip.Whoosh => Whoosh(name, seed),
            SynthClip.Hurt => Hurt(name, seed),
            SynthClip.Pop => Pop(name, seed),
            SynthClip.Music => MusicLoop(name, seed),
            SynthClip.Buzz => Buzz(name, seed),
            _ => throw new ArgumentOutOfRangeException(nameof(i_Clip), i_Clip, "not a synthesised clip"),
        };
    }

    /// <summary>The clip called <paramref name="i_Name"/> (case ignored); null, with a log line, for a name it does not know.</summary>
    public static AudioClip? Create(string? i_Name)
    {
        foreach (var clip in Enum.GetValues<SynthClip>())
            if (string.Equals(NameOf(clip), i_Name?.Trim(), StringComparison.OrdinalIgnoreCase)) return Create(clip);
        Log.Warning($"audio: no synthesised clip is called '{i_Name}'");
        return null;
    }

    public static string NameOf(SynthClip i_Clip) => i_Clip.ToString().ToLowerInvariant();
}
