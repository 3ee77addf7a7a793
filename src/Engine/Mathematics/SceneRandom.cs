using Engine.Core;

namespace Engine.Mathematics;

/// <summary>
/// The scene's random numbers, one service seeded once by the host before the scene starts (a scene nobody seeded
/// uses seed 0), so a run started with the same seed and fed the same input replays the same draws. It keeps two
/// sequences: <see cref="Of"/> for what changes play (spawns, scores, aim, picks) and <see cref="Effects"/> for what
/// is only seen (UI motion, particles, shakes), so an effect that draws a frame later or a few times more never shifts
/// the game's own draws. Generated art and level layouts keep fixed seeds of their own: they are content, the same on
/// every run whatever the seed.
/// </summary>
public sealed class SceneRandom
{
    /// <summary>Mixed into the seed of the effects' sequence, so it never runs in step with the game's.</summary>
    private const int k_EffectsSalt = 0x3C6EF372;

    private readonly SeededRandom m_Play = new(0);
    private readonly SeededRandom m_Effects = new(k_EffectsSalt);

    private SceneRandom()
    {
    }

    /// <summary>The draws that change play.</summary>
    public static SeededRandom Of(Scene i_Scene) => Service(i_Scene).m_Play;

    /// <summary>The draws of what is only seen: UI motion, particles, tween shakes.</summary>
    public static SeededRandom Effects(Scene i_Scene) => Service(i_Scene).m_Effects;

    /// <summary>Starts both sequences over from <paramref name="i_Seed"/>.</summary>
    public static void Seed(Scene i_Scene, int i_Seed)
    {
        var service = Service(i_Scene);
        service.m_Play.Restart(i_Seed);
        service.m_Effects.Restart(i_Seed ^ k_EffectsSalt);
    }

    private static SceneRandom Service(Scene i_Scene)
    {
        var service = i_Scene.GetService<SceneRandom>();
        if (service is null)
        {
            service = new SceneRandom();
            i_Scene.SetService(service);
        }
        return service;
    }
}
