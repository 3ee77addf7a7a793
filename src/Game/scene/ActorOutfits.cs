/*
 * Describes each kind of person as a fresh HumanoidOutfit: base colours go in the initializer,
 * then chained Add calls pin simple meshes to bones at offsets local to that bone. ActorTemplates
 * calls these factories while registering the pools and hands each outfit to HumanoidLook.Bake, so
 * the pooled copies share one baked look. The muzzle points travel separately, as local positions
 * for an object under the right hand. Nothing computes them from the weapon meshes, so a weapon's
 * length and its muzzle have to be changed together.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using static eHumanoidBone;

/// <summary>
/// The look of each kind of person, readable at a glance from the kraken's camera: police in navy with a peaked
/// cap and a pistol, soldiers in olive with a helmet and a rifle, the minigunner broad in black with a red
/// headband and a many-barrelled gun, the bazooka trooper in khaki with a beret and a green tube, the jetpack
/// trooper in white with a visored helmet and a twin-tank jetpack; the cleaner in teal overalls with a mop and a
/// bucket, the businessman in a grey suit and red tie with a briefcase, the granny in a purple dress with grey hair
/// in a bun and a cane. Weapons lie along the forearm (the hand's −y), so they point where the arms aim.
/// </summary>
internal static class ActorOutfits
{
    /// <summary>Where a weapon's muzzle sits in the right hand's space, per weapon.</summary>
    public static Vector3 PistolMuzzle => new(0f, -0.3f, 0.04f);
    /// <summary>
    /// Matches the far end of the body box in AddRifle: centre −0.26 minus half of 0.84 gives
    /// −0.68. The soldier and the jetpack trooper are both registered with it, as both carry that
    /// rifle.
    /// </summary>
    public static Vector3 RifleMuzzle => new(0f, -0.68f, 0.05f);
    /// <summary>
    /// The barrels are 0.9 long and centred at y −0.5, so they end at −0.95. The z of 0.1 is the
    /// middle of the barrel ring, so the muzzle belongs to no single barrel.
    /// </summary>
    public static Vector3 MinigunMuzzle => new(0f, -0.95f, 0.1f);
    /// <summary>
    /// Sits by the tip of the red cone, not at the end of the tube: the tube stops at −0.3 − 0.65 =
    /// −0.95, while the 0.18 cone centred at −1.02 reaches −1.11.
    /// </summary>
    public static Vector3 BazookaMuzzle => new(0f, -1.1f, 0.12f);

    private static readonly Color s_Gunmetal = new(0.16f, 0.16f, 0.18f);
    private static readonly Color s_Black = new(0.08f, 0.08f, 0.09f);
    private static readonly Color s_Gold = new(1f, 0.82f, 0.2f);

    public static HumanoidOutfit Police()
    {
        var navy = new Color(0.12f, 0.22f, 0.55f);
        var outfit = new HumanoidOutfit { Shirt = new Color(0.25f, 0.45f, 0.9f), Trousers = navy, Shoes = s_Black };
        // Forward is +z: the peak, centred at z 0.2, and the gold badge at 0.21 stick out over the
        // face. The peak's y of 0.33 keeps it at the cap's lower edge, as the cap spans 0.315 to
        // 0.425. The belt hangs on the hips rather than the spine, so it stays level with the
        // trousers when the torso bends.
        outfit.Add(Head, MeshBuilder.Cylinder(0.215f, 0.11f, 12), new Vector3(0f, 0.37f, 0f), navy)
            .Add(Head, MeshBuilder.Box(new Vector3(0.24f, 0.03f, 0.14f)), new Vector3(0f, 0.33f, 0.2f), s_Black)
            .Add(Head, MeshBuilder.Sphere(0.035f, 6, 4), new Vector3(0f, 0.38f, 0.21f), s_Gold)
            .Add(Spine, MeshBuilder.Sphere(0.04f, 6, 4), new Vector3(-0.14f, 0.46f, 0.155f), s_Gold)
            .Add(Hips, MeshBuilder.Box(new Vector3(0.46f, 0.06f, 0.29f)), new Vector3(0f, 0.1f, 0f), s_Black);
        AddPistol(outfit);
        return outfit;
    }

    public static HumanoidOutfit Soldier()
    {
        var olive = new Color(0.36f, 0.48f, 0.22f);
        var outfit = new HumanoidOutfit { Shirt = olive, Trousers = new Color(0.27f, 0.34f, 0.18f), Shoes = new Color(0.22f, 0.16f, 0.1f), Skin = new Color(0.85f, 0.63f, 0.47f) };
        // The longer Add takes a rotation and a scale before the colour. Here the scale flattens a
        // sphere into a helmet: half its height is 0.235 × 0.7, about 0.16, so it spans roughly y
        // 0.12 to 0.44 and leaves the lower face free.
        outfit.Add(Head, MeshBuilder.Sphere(0.235f, 12, 6), new Vector3(0f, 0.28f, -0.01f), Vector3.Zero, new Vector3(1f, 0.7f, 1.05f), new Color(0.3f, 0.4f, 0.18f))
            .Add(Spine, MeshBuilder.Box(new Vector3(0.54f, 0.34f, 0.34f)), new Vector3(0f, 0.4f, 0f), new Color(0.25f, 0.32f, 0.15f));
        AddRifle(outfit);
        return outfit;
    }

    public static HumanoidOutfit Minigunner()
    {
        var outfit = new HumanoidOutfit { Shirt = new Color(0.2f, 0.2f, 0.23f), Trousers = new Color(0.13f, 0.13f, 0.15f), Bulk = 1.3f, LongSleeves = false, Skin = new Color(0.72f, 0.5f, 0.36f) };
        outfit.Add(Head, MeshBuilder.Cylinder(0.205f, 0.08f, 12), new Vector3(0f, 0.3f, 0f), new Color(0.9f, 0.15f, 0.12f))
            .Add(Spine, MeshBuilder.Box(new Vector3(0.7f, 0.16f, 0.36f)), new Vector3(0f, 0.52f, 0f), s_Gunmetal);
        // One mesh serves all six barrels; only the offset differs from one Add to the next.
        var barrel = MeshBuilder.Cylinder(0.03f, 0.9f, 6);
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60° around a ring of radius 0.07: i = 0 lands at x 0.07 and i = 3 opposite
            // it at −0.07. Neighbours are then 0.07 apart, just over the barrels' 0.06 thickness,
            // so they read as separate tubes. More barrels or thicker ones need a wider ring.
            float angle = i * MathF.Tau / 6f;
            outfit.Add(RightHand, barrel, new Vector3(MathF.Cos(angle) * 0.07f, -0.5f, 0.1f + MathF.Sin(angle) * 0.07f), new Color(0.72f, 0.74f, 0.78f));
        }
        // The housing covers y −0.22 to 0.12 and so hides the barrels' rear ends at −0.05; its
        // radius of 0.15 encloses the whole ring.
        outfit.Add(RightHand, MeshBuilder.Cylinder(0.15f, 0.34f, 10), new Vector3(0f, -0.05f, 0.1f), s_Gunmetal)
            .Add(RightHand, MeshBuilder.Box(new Vector3(0.2f, 0.2f, 0.2f)), new Vector3(0.12f, 0.08f, 0.1f), new Color(0.45f, 0.35f, 0.15f));
        return outfit;
    }

    public static HumanoidOutfit BazookaTrooper()
    {
        var khaki = new Color(0.78f, 0.68f, 0.45f);
        var green = new Color(0.28f, 0.45f, 0.2f);
        var outfit = new HumanoidOutfit { Shirt = khaki, Trousers = new Color(0.38f, 0.4f, 0.24f), Shoes = new Color(0.25f, 0.17f, 0.1f) };
        // The beret is tilted 12° about z and shifted sideways to look slanted. On the weapon, the
        // two wider gunmetal rings cap the tube near its ends at −0.95 and 0.35, and the cone is
        // turned 180° about x so that its tip points away from the hand, along the line of fire.
        outfit.Add(Head, MeshBuilder.Cylinder(0.2f, 0.07f, 12), new Vector3(0.03f, 0.37f, 0f), new Vector3(0f, 0f, -12f), Vector3.One, new Color(0.55f, 0.1f, 0.15f))
            .Add(RightHand, MeshBuilder.Cylinder(0.11f, 1.3f, 10), new Vector3(0f, -0.3f, 0.12f), green)
            .Add(RightHand, MeshBuilder.Cylinder(0.135f, 0.12f, 10), new Vector3(0f, -0.9f, 0.12f), s_Gunmetal)
            .Add(RightHand, MeshBuilder.Cylinder(0.13f, 0.1f, 10), new Vector3(0f, 0.3f, 0.12f), s_Gunmetal)
            .Add(RightHand, MeshBuilder.Cone(0.09f, 0.18f, 8), new Vector3(0f, -1.02f, 0.12f), new Vector3(180f, 0f, 0f), Vector3.One, new Color(0.85f, 0.2f, 0.15f));
        return outfit;
    }

    public static HumanoidOutfit JetpackTrooper()
    {
        var white = new Color(0.93f, 0.94f, 0.96f);
        var orange = new Color(1f, 0.5f, 0.1f);
        var outfit = new HumanoidOutfit { Shirt = orange, Trousers = new Color(0.85f, 0.87f, 0.9f), Shoes = white };
        outfit.Add(Head, MeshBuilder.Sphere(0.24f, 12, 8), new Vector3(0f, 0.21f, -0.01f), white)
            .Add(Head, MeshBuilder.Box(new Vector3(0.3f, 0.12f, 0.1f)), new Vector3(0f, 0.22f, 0.18f), new Color(0.1f, 0.2f, 0.45f))
            .Add(Spine, MeshBuilder.Box(new Vector3(0.42f, 0.48f, 0.14f)), new Vector3(0f, 0.38f, -0.21f), white)
            .Add(Spine, MeshBuilder.Box(new Vector3(0.52f, 0.08f, 0.32f)), new Vector3(0f, 0.2f, 0f), white);
        // The tank spans y 0.085 to 0.635 and the nozzle −0.03 to 0.11, so they overlap slightly
        // and show no gap. The flame and smoke in ActorTemplates.AddJetpackSmoke use their own
        // fixed spine offsets, so moving the tanks means moving those too.
        var tank = MeshBuilder.Cylinder(0.1f, 0.55f, 10);
        var nozzle = MeshBuilder.Cone(0.09f, 0.14f, 8);
        foreach (float x in s_Sides)
        {
            outfit.Add(Spine, tank, new Vector3(x * 0.2f, 0.36f, -0.3f), new Color(0.75f, 0.77f, 0.82f))
                .Add(Spine, nozzle, new Vector3(x * 0.2f, 0.04f, -0.3f), s_Gunmetal);
        }
        // Keeps this kind in step with RifleMuzzle, which it is registered with.
        AddRifle(outfit);
        return outfit;
    }

    public static HumanoidOutfit Cleaner()
    {
        var teal = new Color(0.1f, 0.62f, 0.62f);
        var yellow = new Color(1f, 0.82f, 0.15f);
        var outfit = new HumanoidOutfit { Shirt = new Color(0.95f, 0.95f, 0.9f), Trousers = teal, LongSleeves = false, Skin = new Color(0.8f, 0.58f, 0.42f) };
        // The bib repeats the trousers' teal so the two read as one pair of overalls. The mop
        // handle ends at y −0.65, inside the mop head, which spans −0.61 to −0.75.
        outfit.Add(Spine, MeshBuilder.Box(new Vector3(0.44f, 0.36f, 0.32f)), new Vector3(0f, 0.2f, 0f), teal)
            .Add(Head, MeshBuilder.Cylinder(0.21f, 0.1f, 12), new Vector3(0f, 0.36f, 0f), yellow)
            .Add(Head, MeshBuilder.Box(new Vector3(0.22f, 0.03f, 0.14f)), new Vector3(0f, 0.32f, 0.2f), yellow)
            .Add(RightHand, MeshBuilder.Cylinder(0.025f, 1.5f, 6), new Vector3(0f, 0.1f, 0f), new Color(0.6f, 0.42f, 0.25f))
            .Add(RightHand, MeshBuilder.Box(new Vector3(0.3f, 0.14f, 0.12f)), new Vector3(0f, -0.68f, 0f), new Color(0.85f, 0.85f, 0.8f))
            .Add(LeftHand, MeshBuilder.Cylinder(0.15f, 0.24f, 10), new Vector3(0f, -0.16f, 0f), new Color(0.2f, 0.45f, 0.95f));
        return outfit;
    }

    public static HumanoidOutfit Businessman()
    {
        var suit = new Color(0.28f, 0.29f, 0.33f);
        var outfit = new HumanoidOutfit { Shirt = suit, Trousers = suit, Shoes = s_Black, Hair = new Color(0.15f, 0.12f, 0.1f) };
        // Layers are spaced in z to avoid flicker: the white shirt front reaches 0.162 and the tie
        // 0.175, so the tie always lies on top. The hair cap reads its colour back from the
        // outfit, so changing Hair recolours both.
        outfit.Add(Spine, MeshBuilder.Box(new Vector3(0.16f, 0.22f, 0.02f)), new Vector3(0f, 0.5f, 0.152f), Color.White)
            .Add(Spine, MeshBuilder.Box(new Vector3(0.05f, 0.3f, 0.02f)), new Vector3(0f, 0.42f, 0.165f), new Color(0.85f, 0.1f, 0.12f))
            .Add(Head, MeshBuilder.Sphere(0.21f, 12, 6), new Vector3(0f, 0.3f, -0.03f), Vector3.Zero, new Vector3(1.05f, 0.55f, 1f), outfit.Hair)
            .Add(RightHand, MeshBuilder.Box(new Vector3(0.1f, 0.3f, 0.42f)), new Vector3(0f, -0.22f, 0f), new Color(0.45f, 0.27f, 0.12f))
            .Add(RightHand, MeshBuilder.Box(new Vector3(0.04f, 0.06f, 0.14f)), new Vector3(0f, -0.05f, 0f), s_Black);
        return outfit;
    }

    public static HumanoidOutfit Granny()
    {
        var purple = new Color(0.62f, 0.32f, 0.7f);
        var grey = new Color(0.85f, 0.85f, 0.88f);
        var outfit = new HumanoidOutfit { Shirt = new Color(0.9f, 0.55f, 0.75f), Trousers = new Color(0.95f, 0.85f, 0.75f), Shoes = new Color(0.3f, 0.15f, 0.2f), Hair = grey };
        // The skirt is a rigid cone on the hips, so the legs move inside it without bending it.
        // The hair is pushed back to z −0.07 to leave the face open, with the bun higher and
        // further back.
        outfit.Add(Hips, MeshBuilder.Cone(0.38f, 0.72f, 12), new Vector3(0f, -0.2f, 0f), purple)
            .Add(Head, MeshBuilder.Sphere(0.215f, 12, 6), new Vector3(0f, 0.27f, -0.07f), Vector3.Zero, new Vector3(1.02f, 0.7f, 0.92f), grey)
            .Add(Head, MeshBuilder.Sphere(0.1f, 8, 5), new Vector3(0f, 0.4f, -0.13f), grey)
            .Add(Head, MeshBuilder.Box(new Vector3(0.3f, 0.05f, 0.02f)), new Vector3(0f, 0.23f, 0.2f), s_Black)
            .Add(RightHand, MeshBuilder.Cylinder(0.028f, 1.05f, 6), new Vector3(0f, -0.48f, 0.04f), new Color(0.5f, 0.3f, 0.15f));
        return outfit;
    }

    /// <summary>
    /// Signs that mirror a part across the body's middle: x × 0.2 puts the tanks at −0.2 and 0.2.
    /// </summary>
    private static readonly float[] s_Sides = [-1f, 1f];

    /// <summary>
    /// The barrel box ends at y −0.29, just short of PistolMuzzle at −0.3.
    /// </summary>
    private static void AddPistol(HumanoidOutfit i_Outfit) =>
        i_Outfit.Add(RightHand, MeshBuilder.Box(new Vector3(0.06f, 0.28f, 0.1f)), new Vector3(0f, -0.15f, 0.04f), s_Black)
            .Add(RightHand, MeshBuilder.Box(new Vector3(0.05f, 0.08f, 0.14f)), new Vector3(0f, -0.02f, 0.08f), s_Gunmetal);

    /// <summary>
    /// The wooden stock starts at y 0.11, inside the body's rear end at 0.16, so the two join
    /// without a gap. Lengthening the body means updating RifleMuzzle.
    /// </summary>
    private static void AddRifle(HumanoidOutfit i_Outfit) =>
        i_Outfit.Add(RightHand, MeshBuilder.Box(new Vector3(0.07f, 0.84f, 0.1f)), new Vector3(0f, -0.26f, 0.05f), s_Gunmetal)
            .Add(RightHand, MeshBuilder.Box(new Vector3(0.06f, 0.26f, 0.14f)), new Vector3(0f, 0.24f, 0.04f), new Color(0.4f, 0.26f, 0.14f))
            .Add(RightHand, MeshBuilder.Box(new Vector3(0.05f, 0.09f, 0.18f)), new Vector3(0f, -0.18f, 0.13f), s_Black);
}
