using System.Numerics;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

/// <summary>
/// What a person costs the second time round (pooled people come back every level): going limp again, and being
/// eaten again. The first time, the physics library's own lists for the limbs grow to size; after that, nothing.
/// </summary>
public sealed class MealAllocationTests
{
    private static readonly Vector3 s_MealSpot = new(0f, 0f, 0f);

    [Fact]
    public void APersonGoingLimpAgainAllocatesNothing()
    {
        using var arena = new ActorArena();
        var person = arena.Spawn<RagdollHandler>(ePoolType.Neutral_Granny, new Vector3(0f, 6f, 0f));
        arena.Frames(2);
        LimpAndBack(arena, person);

        long allocated = LimpAndBack(arena, person);

        Assert.Equal(0, allocated);
        Assert.False(person.IsRagdoll);
        // Animated again, the person is one body in the world: the hip's.
        Assert.True(person.Limbs[0].IsInWorld);
        Assert.All(person.Limbs.Skip(1), limb => Assert.False(limb.IsInWorld));
    }

    /// <summary>
    /// Seized again by the same tentacle and eaten: the joints follow the shrinking body without being made again,
    /// the blood comes from its pool, the kill is counted and the person goes back to the pool. The seizure itself
    /// is left out of the count: it pins the hip to the tentacle with a new constraint of the physics library, which
    /// cannot move one to another body, and the library's island bookkeeping allocates around it.
    /// </summary>
    [Fact]
    public void APersonEatenAgainAllocatesNothingFromTheSeizureOn()
    {
        using var arena = new ActorArena();
        // People out of reach keep the level going however many meals there are.
        for (int i = 0; i < 4; i++) arena.Spawn<PersonBody>(ePoolType.Neutral_Granny, new Vector3(-12f + i * 2f, 0f, 20f));
        arena.StartLevel();
        // The test host's audio device keeps a list of every sound played, which grows; the game's device keeps none.
        SoundManager.Instance.SFXGameAudioSource = null;
        Meal(arena);
        Meal(arena);

        long allocated = Meal(arena);

        Assert.Equal(0, allocated);
        Assert.Equal(3, arena.Level.Kills);
    }

    private static long LimpAndBack(ActorArena i_Arena, RagdollHandler i_Person)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        i_Person.ToggleRagdoll(true);
        i_Arena.Seconds(0.5f);
        Assert.True(i_Person.IsRagdoll);
        i_Person.ToggleRagdoll(false);
        i_Arena.Frames(5);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Spawns the last-returned granny, seizes and eats her, waits for her return to the pool: the bytes after the seizure.</summary>
    private static long Meal(ActorArena i_Arena)
    {
        var person = i_Arena.Spawn<PersonBody>(ePoolType.Neutral_Granny, s_MealSpot);
        i_Arena.Frames(2);
        i_Arena.Seize(person);
        long before = GC.GetAllocatedBytesForCurrentThread();
        i_Arena.Seconds(0.5f);
        Assert.True(person.IsSeized, "the person hangs from the tip");
        i_Arena.Eat(person);
        i_Arena.Seconds(0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(person.SceneObject.ActiveSelf, "the eaten person went back to the pool");
        return allocated;
    }
}
