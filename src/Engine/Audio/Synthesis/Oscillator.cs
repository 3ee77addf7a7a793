namespace Engine.Audio.Synthesis;

internal static class Oscillator
{
    /// <summary>One sample of <paramref name="i_Wave"/> at <paramref name="i_Phase"/> cycles (any value; only the fraction counts).</summary>
    public static float Sample(Waveform i_Wave, double i_Phase)
    {
        double cycle = i_Phase - Math.Floor(i_Phase);
        return i_Wave switch
        {
            Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * cycle),
            Waveform.Square => cycle < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(cycle < 0.5 ? 4.0 * cycle - 1.0 : 3.0 - 4.0 * cycle),
            Waveform.Saw => (float)(2.0 * cycle - 1.0),
            _ => 0f,
        };
    }
}
