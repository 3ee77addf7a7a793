namespace Engine.Audio.Synthesis;

/// <summary>The oscillator shapes the clip synthesiser mixes from.</summary>
internal enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
