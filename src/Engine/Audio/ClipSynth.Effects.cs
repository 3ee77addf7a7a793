using Engine.Audio.Synthesis;

namespace Engine.Audio;

public static partial class ClipSynth
{
    // Jaws snapping shut twice: a crunch of bright noise over a falling square "chomp".
    private static AudioClip Bite(string i_Name, uint i_Seed) => new ClipBuilder(0.18f, i_Seed)
        .Add(new Tone { Duration = 0.09f, From = 220f, To = 90f, Wave = Waveform.Square, Gain = 0.5f, Envelope = Envelope.Pluck })
        .Add(new NoiseBurst { Duration = 0.06f, Gain = 0.9f, Envelope = Envelope.Pluck, CutoffFrom = 5000f, CutoffTo = 800f })
        .Add(new NoiseBurst { Start = 0.09f, Duration = 0.08f, Gain = 0.7f, Envelope = Envelope.Pluck, CutoffFrom = 4000f, CutoffTo = 600f })
        .Build(i_Name);

    // A bubble going down the throat: a rising then falling sine.
    private static AudioClip Gulp(string i_Name, uint i_Seed) => new ClipBuilder(0.3f, i_Seed)
        .Add(new Tone { Duration = 0.12f, From = 180f, To = 520f, Wave = Waveform.Sine, Gain = 0.8f, Envelope = new Envelope(0.01f, 1.5f) })
        .Add(new Tone { Start = 0.12f, Duration = 0.17f, From = 420f, To = 140f, Wave = Waveform.Sine, Gain = 1f, Envelope = new Envelope(0.01f, 1.5f) })
        .Build(i_Name);

    // A sharp crack that darkens as it fades, over a low thump.
    private static AudioClip Gunshot(string i_Name, uint i_Seed) => new ClipBuilder(0.32f, i_Seed)
        .Add(new NoiseBurst { Duration = 0.3f, Gain = 1f, Envelope = new Envelope(0.001f, 6f), CutoffFrom = 9000f, CutoffTo = 600f })
        .Add(new Tone { Duration = 0.2f, From = 160f, To = 45f, Wave = Waveform.Sine, Gain = 0.8f, Envelope = new Envelope(0.001f, 2f) })
        .Build(i_Name);

    // Ignition and climb: noise opening up over a rising buzz.
    private static AudioClip Rocket(string i_Name, uint i_Seed) => new ClipBuilder(0.8f, i_Seed)
        .Add(new NoiseBurst { Duration = 0.8f, Gain = 0.9f, Envelope = new Envelope(0.15f, 1.5f), CutoffFrom = 800f, CutoffTo = 5000f })
        .Add(new Tone { Duration = 0.7f, From = 90f, To = 260f, Wave = Waveform.Saw, Gain = 0.25f, Envelope = new Envelope(0.1f, 1.5f) })
        .Build(i_Name);

    // A boom that rolls off into rumble, with a crackle on top.
    private static AudioClip Explosion(string i_Name, uint i_Seed) => new ClipBuilder(1.2f, i_Seed)
        .Add(new NoiseBurst { Duration = 1.2f, Gain = 1f, Envelope = new Envelope(0.005f, 2.5f), CutoffFrom = 3000f, CutoffTo = 150f })
        .Add(new Tone { Duration = 0.8f, From = 70f, To = 30f, Wave = Waveform.Sine, Gain = 0.9f, Envelope = new Envelope(0.005f, 2f) })
        .Add(new NoiseBurst { Start = 0.05f, Duration = 0.4f, Gain = 0.4f, Envelope = new Envelope(0.001f, 4f), CutoffFrom = 8000f, CutoffTo = 2000f })
        .Build(i_Name);

    // The classic two-note chime: B5 then a ringing E6.
    private static AudioClip Coin(string i_Name, uint i_Seed) => new ClipBuilder(0.35f, i_Seed)
        .Add(new Tone { Duration = 0.08f, From = 988f, To = 988f, Wave = Waveform.Square, Gain = 0.5f, Envelope = new Envelope(0.002f, 0.5f) })
        .Add(new Tone { Start = 0.08f, Duration = 0.27f, From = 1319f, To = 1319f, Wave = Waveform.Square, Gain = 0.5f, Envelope = new Envelope(0.002f, 2f) })
        .Build(i_Name);

    // A dry tick for buttons.
    private static AudioClip Click(string i_Name, uint i_Seed) => new ClipBuilder(0.04f, i_Seed)
        .Add(new Tone { Duration = 0.035f, From = 1800f, To = 1200f, Wave = Waveform.Sine, Gain = 1f, Envelope = new Envelope(0.0005f, 4f) })
        .Add(new NoiseBurst { Duration = 0.01f, Gain = 0.3f, Envelope = Envelope.Pluck, CutoffFrom = 8000f, CutoffTo = 8000f })
        .Build(i_Name);

    // Air rushing past: noise that swells and brightens.
    private static AudioClip Whoosh(string i_Name, uint i_Seed) => new ClipBuilder(0.45f, i_Seed)
        .Add(new NoiseBurst { Duration = 0.45f, Gain = 1f, Envelope = new Envelope(0.2f, 1.5f), CutoffFrom = 500f, CutoffTo = 3500f })
        .Build(i_Name);

    // A wobbling "ouch" that falls away.
    private static AudioClip Hurt(string i_Name, uint i_Seed) => new ClipBuilder(0.35f, i_Seed)
        .Add(new Tone { Duration = 0.32f, From = 520f, To = 180f, Wave = Waveform.Square, Gain = 0.5f, Envelope = new Envelope(0.005f, 1.5f), VibratoHz = 18f, VibratoDepth = 0.06f })
        .Add(new NoiseBurst { Duration = 0.08f, Gain = 0.3f, Envelope = Envelope.Pluck, CutoffFrom = 3000f, CutoffTo = 1000f })
        .Build(i_Name);

    // A cork-like pop: a quick falling sine with a touch of air.
    private static AudioClip Pop(string i_Name, uint i_Seed) => new ClipBuilder(0.1f, i_Seed)
        .Add(new Tone { Duration = 0.08f, From = 900f, To = 250f, Wave = Waveform.Sine, Gain = 1f, Envelope = new Envelope(0.001f, 2f) })
        .Add(new NoiseBurst { Duration = 0.02f, Gain = 0.2f, Envelope = Envelope.Pluck, CutoffFrom = 6000f, CutoffTo = 6000f })
        .Build(i_Name);

    // Two short low square blips, the second lower: the cartoon "uh-uh" of a refused tap.
    private static AudioClip Buzz(string i_Name, uint i_Seed) => new ClipBuilder(0.22f, i_Seed)
        .Add(new Tone { Duration = 0.09f, From = 150f, To = 140f, Wave = Waveform.Square, Gain = 0.5f, Envelope = new Envelope(0.004f, 1f) })
        .Add(new Tone { Start = 0.11f, Duration = 0.1f, From = 120f, To = 105f, Wave = Waveform.Square, Gain = 0.5f, Envelope = new Envelope(0.004f, 1f) })
        .Build(i_Name);
}
