using Engine.Audio.Synthesis;

namespace Engine.Audio;

public static partial class ClipSynth
{
    private const float k_MusicPeak = 0.7f;
    private const int k_Bars = 4;
    private const float k_BeatSeconds = 0.5f; // 120 beats a minute, four beats a bar
    private const float k_BarSeconds = 4 * k_BeatSeconds;
    private const float k_EighthSeconds = k_BeatSeconds / 2;
    private const int k_Rest = -1;

    // C, G, A minor, F: three notes of each chord for the pad, and the bass root (MIDI note numbers).
    private static readonly int[][] s_Chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65]];
    private static readonly int[] s_BassRoots = [48, 43, 45, 41];

    // Bass steps of each bar, in semitones over the root: root, fifth and octave bouncing on eighths.
    private static readonly int[] s_BassPattern = [0, 0, 7, 0, 12, 0, 7, 0];

    // The lead: eight eighths per bar, arpeggiating each chord, resting at the very end to breathe before the repeat.
    private static readonly int[][] s_Melody =
    [
        [76, 79, 84, 79, 76, 79, 77, 76],
        [74, 79, 83, 79, 74, 79, 81, 79],
        [72, 76, 81, 76, 72, 76, 79, 76],
        [72, 77, 81, 84, 81, 77, 74, k_Rest],
    ];

    private static AudioClip MusicLoop(string i_Name, uint i_Seed)
    {
        // A looping builder: the pads ring a little into the next bar, and the last one wraps onto the first.
        var music = new ClipBuilder(k_Bars * k_BarSeconds, i_Seed, i_Loops: true);
        for (int bar = 0; bar < k_Bars; bar++)
        {
            float barStart = bar * k_BarSeconds;
            AddPad(music, barStart, s_Chords[bar]);
            for (int step = 0; step < 8; step++)
            {
                float time = barStart + step * k_EighthSeconds;
                AddNote(music, time, s_BassRoots[bar] + s_BassPattern[step], Waveform.Triangle, 0.35f);
                if (s_Melody[bar][step] != k_Rest) AddNote(music, time, s_Melody[bar][step], Waveform.Square, 0.12f);
            }
            AddDrums(music, barStart);
        }
        return music.Build(i_Name, k_MusicPeak);
    }

    private static void AddPad(ClipBuilder i_Music, float i_Start, int[] i_Chord)
    {
        foreach (int note in i_Chord)
        {
            float frequency = Frequency(note);
            i_Music.Add(new Tone
            {
                Start = i_Start, Duration = k_BarSeconds + 0.15f, From = frequency, To = frequency,
                Wave = Waveform.Triangle, Gain = 0.1f, Envelope = new Envelope(0.08f, 0.7f),
            });
        }
    }

    private static void AddNote(ClipBuilder i_Music, float i_Start, int i_Note, Waveform i_Wave, float i_Gain)
    {
        float frequency = Frequency(i_Note);
        i_Music.Add(new Tone
        {
            Start = i_Start, Duration = k_EighthSeconds * 0.85f, From = frequency, To = frequency,
            Wave = i_Wave, Gain = i_Gain, Envelope = new Envelope(0.004f, 1.3f),
        });
    }

    // Kick on beats one and three, snare on two and four, a hat on every off-beat.
    private static void AddDrums(ClipBuilder i_Music, float i_BarStart)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            float time = i_BarStart + beat * k_BeatSeconds;
            if (beat % 2 == 0)
            {
                i_Music.Add(new Tone { Start = time, Duration = 0.16f, From = 140f, To = 45f, Wave = Waveform.Sine, Gain = 0.8f, Envelope = new Envelope(0.001f, 2f) });
            }
            else
            {
                i_Music.Add(new NoiseBurst { Start = time, Duration = 0.14f, Gain = 0.45f, Envelope = new Envelope(0.001f, 3f), CutoffFrom = 7000f, CutoffTo = 2500f });
                i_Music.Add(new Tone { Start = time, Duration = 0.08f, From = 220f, To = 160f, Wave = Waveform.Sine, Gain = 0.25f, Envelope = Envelope.Pluck });
            }
            i_Music.Add(new NoiseBurst { Start = time + k_EighthSeconds, Duration = 0.04f, Gain = 0.15f, Envelope = new Envelope(0.001f, 4f), CutoffFrom = 12000f, CutoffTo = 12000f });
        }
    }

    /// <summary>Equal temperament, A4 (note 69) = 440 Hz.</summary>
    private static float Frequency(int i_Note) => 440f * MathF.Pow(2f, (i_Note - 69) / 12f);
}
