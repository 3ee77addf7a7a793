using QuenzaSDKSlim;

namespace Game.Tests.Framework;

/// <summary>Stands in for the tweening library: notes each kill request with the identifiers it spares.</summary>
internal sealed class RecordingTweens : IGameTweens
{
    public List<int[]> Kills { get; } = new();

    public void KillAllExcept(IReadOnlyList<int> i_ExcludedIds) => Kills.Add(i_ExcludedIds.ToArray());
}
