using System.Globalization;

namespace Kraken;

/// <summary>What a run of the game came to, as the one line printed at exit.</summary>
/// <param name="Coins">Coins held at exit.</param>
/// <param name="Level">The stored current level at exit.</param>
/// <param name="Frames">Frames run.</param>
internal sealed record RunSummary(int LevelsWon, int LevelsLost, int Coins, int Level, int Frames)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"summary: levels_won={LevelsWon} levels_lost={LevelsLost} coins={Coins} level={Level} frames={Frames}");
}
