using System.Globalization;

namespace Kraken;

/// <summary>What a run of the game came to, as the one line printed at exit.</summary>
/// <param name="Coins">Coins held at exit.</param>
/// <param name="Level">The stored current level at exit.</param>
/// <param name="Frames">Frames run.</param>
/// <param name="Speed">Game time over wall time: frames ÷ 60 ÷ the seconds the frames took.</param>
internal sealed record RunSummary(int LevelsWon, int LevelsLost, int Coins, int Level, int Frames, double Speed)
{
    /// <summary>The speed of <paramref name="i_Frames"/> at 60 a second of game, run in <paramref name="i_Wall"/>.</summary>
    public static double SpeedOf(int i_Frames, TimeSpan i_Wall) =>
        i_Wall > TimeSpan.Zero ? i_Frames / 60.0 / i_Wall.TotalSeconds : 0.0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"summary: levels_won={LevelsWon} levels_lost={LevelsLost} coins={Coins} level={Level} frames={Frames} speed={FormatSpeed(Speed)}x");

    /// <summary>Whole numbers from 10 up; below that one decimal, so a windowed run reads 1.0x rather than 1x or 0x.</summary>
    private static string FormatSpeed(double i_Speed) =>
        i_Speed.ToString(i_Speed >= 10.0 ? "F0" : "F1", CultureInfo.InvariantCulture);
}
