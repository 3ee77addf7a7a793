using Engine.Physics;

/// <summary>
/// The physics layers of the tower's people. A person's hip is what a tentacle reaches for: on
/// <see cref="k_Grabbable"/> the kraken's scan sees it, on <see cref="k_NotGrabbable"/> (seized, or a jetpack
/// escaping) it does not. The rest of the body is on <see cref="k_Body"/>, which no scan looks at. Shots (traced
/// rays and swept rockets) pass through people.
/// </summary>
public static class ActorLayers
{
    public const int k_Grabbable = 6;
    public const int k_Body = 7;
    public const int k_NotGrabbable = 9;

    /// <summary>Every layer a person's colliders can be on.</summary>
    public static LayerMask People => new((1 << k_Grabbable) | (1 << k_Body) | (1 << k_NotGrabbable));

    /// <summary>What a shot can strike: everything but people.</summary>
    public static LayerMask ShotTargets => new(~People.Value);

    /// <summary>People never push the kraken: a seized body hangs from a tentacle without shoving it.</summary>
    public static void Configure(PhysicsWorld i_World, int i_PlayerLayerMask)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            if ((i_PlayerLayerMask & (1 << layer)) == 0) continue;
            foreach (int person in s_PersonLayers) i_World.IgnoreLayerCollision(person, layer);
        }
    }

    private static readonly int[] s_PersonLayers = [k_Grabbable, k_Body, k_NotGrabbable];
}
