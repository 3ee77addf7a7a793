using System.Numerics;
using Engine.Physics;
using QuenzaSDKSlim;

/// <summary>
/// What a shot strikes along the stretch it covers in one step: the nearest solid that is not a person, or one of
/// the kraken's hit volumes. The kraken's volumes are triggers (they must never push the tower or the people), so
/// a solids-only cast would fly straight through the kraken; they get a cast of their own.
/// </summary>
public static class ShotPath
{
    public static bool Raycast(PhysicsWorld i_World, Vector3 i_From, Vector3 i_Direction, float i_Length, out RaycastHit o_Hit)
    {
        bool solid = i_World.Raycast(i_From, i_Direction, out o_Hit, i_Length, ActorLayers.ShotTargets, QueryTriggers.Ignore);
        float reach = solid ? o_Hit.Distance : i_Length;
        if (!i_World.Raycast(i_From, i_Direction, out var kraken, reach, KrakenLayers, QueryTriggers.Collide)) return solid;
        o_Hit = kraken;
        return true;
    }

    public static bool SphereCast(PhysicsWorld i_World, Vector3 i_From, float i_Radius, Vector3 i_Direction, float i_Length, out RaycastHit o_Hit)
    {
        bool solid = i_World.SphereCast(i_From, i_Radius, i_Direction, out o_Hit, i_Length, ActorLayers.ShotTargets, QueryTriggers.Ignore);
        float reach = solid ? o_Hit.Distance : i_Length;
        if (!i_World.SphereCast(i_From, i_Radius, i_Direction, out var kraken, reach, KrakenLayers, QueryTriggers.Collide)) return solid;
        o_Hit = kraken;
        return true;
    }

    /// <summary>The kraken's own layers, as the game's settings name them.</summary>
    public static LayerMask KrakenLayers => new(GameConfig.Instance?.GamePlay.PlayerLayer ?? 0);

    /// <summary>Whether a collider on <paramref name="i_Layer"/> is part of the kraken.</summary>
    public static bool IsKraken(int i_Layer) => (KrakenLayers.Value & (1 << i_Layer)) != 0;
}
