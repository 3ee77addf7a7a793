/*
 * Puts eight armed and unarmed characters in one arena, lets them fight and panic for six seconds,
 * and then requires that 240 more frames allocate no memory. The warm-up comes first because pools
 * and lists may still grow while the first shots and reactions happen.
 */
using System.Numerics;
using Engine.Diagnostics;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

public sealed class ActorFrameAllocationTests
{
    [Fact]
    public void FramesOfACrowdFiringAtTheKrakenAndPanickingAllocateNothing()
    {
        using var arena = new ActorArena(new Vector3(0f, 2f, -12f));
        ePoolType[] crowd =
        [
            ePoolType.Enemy_Police, ePoolType.Enemy_Soldier, ePoolType.Enemy_Minigun, ePoolType.Enemy_Bazooka, ePoolType.Enemy_Jetpack,
            ePoolType.Neutral_Cleaner, ePoolType.Neutral_Businessman, ePoolType.Neutral_Granny,
        ];
        // Spaces the crowd along x, from -8 to 8.1 (-8 + 7 * 2.3).
        for (int i = 0; i < crowd.Length; i++) arena.Spawn<PersonBody>(crowd[i], new Vector3(-8f + i * 2.3f, 0f, 0f));
        arena.StartLevel();
        // The test host's audio device keeps a list of every sound played, which grows; the game's device keeps none.
        SoundManager.Instance.SFXGameAudioSource = null;
        arena.Seconds(6f);

        long allocated = AllocationProbe.LeastPerRound(() => arena.Frames(240));

        Assert.Equal(0, allocated);
    }
}
