/*
 * Turns a loaded but unstarted scene into one that can end a level. Build registers the barrel
 * templates, adds the scoring object, then builds the end sequence and the bosses.
 * BuildEndSequence fills the fields of one EndSequence component as it creates each prop, person,
 * marker and camera, and calls SetRefs when they are all in place. The props for both kinds of
 * ending are built each time under one inactive model, several on the same spots, so they would
 * overlap if shown together. Marker, Prop and Camera are the small helpers that the boss code
 * partly shares.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;
using static eHumanoidBone;

/// <summary>
/// Builds what ends a level: the score keeper, the end sequence with its props (the scientist on a hover platform
/// beside the caged baby kraken, the businessman beside his money bags, the big cage that holds the baby kraken or
/// the money case, money bursts, confetti and the two cameras), the boss fight with Fat Bob, and the templates of
/// the barrels, barrel balconies and end confetti. In the end position's axes +z points at the tower.
/// </summary>
public static partial class EndingsSceneBuilder
{
    public const string k_EndSequenceName = "EndSequence";
    public const string k_BossesName = "Bosses";

    /// <summary>Where the end people stand: between the end position and the wall, within the kraken's reach.</summary>
    private static readonly Vector3 s_PersonSpot = new(-1.4f, 0f, 4.5f);
    /// <summary>
    /// Mirrors the person's spot on the other side of the centre, at the same depth; the cage prop
    /// and the money bags both use it.
    /// </summary>
    private static readonly Vector3 s_PropSpot = new(1.6f, 0f, 4.5f);
    /// <summary>The baby kraken is shrunk to sit inside its cages, its tentacles short enough to stay within the bars.</summary>
    private static readonly KrakenBlueprint s_BabyBlueprint = new() { TentacleLength = 3f };
    private static readonly Vector3 s_CageBabyPos = new(0f, 0.2f, 0f);
    /// <summary>
    /// Scaled by 0.3, a tentacle of 3 is 0.9 long inside the cage of radius 1.6. The small cage has
    /// half the radius, and its baby half the scale.
    /// </summary>
    private const float k_CageBabyScale = 0.3f;
    private static readonly Vector3 s_CagePropBabyPos = new(0f, 0.45f, 0f);
    private const float k_CagePropBabyScale = 0.15f;

    private static readonly Color s_Steel = new(0.75f, 0.78f, 0.85f);
    private static readonly Color s_Gold = new(1f, 0.82f, 0.2f);
    private static readonly Color s_Glow = new(0.3f, 0.95f, 1f);
    private static readonly Color s_Money = new(0.35f, 0.8f, 0.35f);
    /// <summary>
    /// Static, so both bursts, and those of later builds, draw with this same material; changing it
    /// changes them all.
    /// </summary>
    private static readonly Material s_MoneyMaterial = new("Money burst") { Blend = MaterialBlend.Alpha };

    /// <summary>Builds after <see cref="LevelSceneBuilder"/>, into a scene that has not started.</summary>
    public static void Build(Scene i_Scene)
    {
        // Components here are wired after they are added, which works while nothing has started; a
        // running scene is refused outright.
        if (i_Scene.IsStarted) throw new InvalidOperationException("the endings are built before the scene starts");
        // The wall layer is looked up by name in this scene's own physics world, so the number is
        // not fixed here.
        int wallLayer = PhysicsLayerNames.LayerOf(PhysicsWorld.Of(i_Scene).Layers, PhysicsLayerNames.k_Wall);
        // Without a loaded GameConfig the build goes on with 0 for the player's layers.
        int playerLayers = GameConfig.Instance?.GamePlay.PlayerLayer ?? 0;
        BarrelTemplates.Register(TemplateLibrary.Of(i_Scene), wallLayer, playerLayers);
        i_Scene.CreateObject(nameof(ScoringSystem)).AddComponent<ScoringSystem>();
        BuildEndSequence(i_Scene);
        BuildBosses(i_Scene);
    }

    /// <summary>
    /// The component sits on the active root and the props under an inactive model, so the sequence
    /// is there from the start while its props stay hidden.
    /// </summary>
    private static void BuildEndSequence(Scene i_Scene)
    {
        var root = i_Scene.CreateObject(k_EndSequenceName);
        var ending = root.AddComponent<EndSequence>();
        var material = new Material("End sequence props") { Color = Color.White };
        var model = i_Scene.CreateObject("Model", root.Transform, i_Active: false).Transform;
        ending.m_Model = model;

        // The product clears x and keeps y and z: (0, 0, 4.5), lowered to y −0.2. The platform is
        // therefore centred between the person and the prop, at the same place as the default
        // platform.
        var hover = Prop(i_Scene, "Hover Platform", model, HoverPlatformMesh(), material, s_PersonSpot * new Vector3(0f, 1f, 1f) + new Vector3(0f, -0.2f, 0f));
        ending.m_HoverPlatform = hover;
        var platform = Prop(i_Scene, "Default Platform", model, DefaultPlatformMesh(), material, new Vector3(0f, -0.2f, s_PersonSpot.Z));
        ending.m_DefaultPlatform = platform;

        // The small cage beside the scientist, with the baby kraken in it: it goes when he is seized.
        var skins = i_Scene.FindFirst<SkinManager>();
        var cageProp = Prop(i_Scene, "Cage Prop", model, CageMesh(0.8f), material, s_PropSpot);
        var caged = Marker(i_Scene, "Baby", cageProp, s_CagePropBabyPos);
        caged.LocalScale = new Vector3(k_CagePropBabyScale);
        // Kept for BuildCage, which joins this figure with the one in the big cage.
        var cagedFigure = BabyFigure(i_Scene, caged, skins);
        ending.m_CageProp = cageProp.SceneObject;

        // A bare holder carries the position and the mesh hangs below it, so the holder can be
        // moved or switched off as a whole.
        var bags = i_Scene.CreateObject("Money Bags", model).Transform;
        bags.LocalPosition = s_PropSpot;
        Prop(i_Scene, "Bags", bags, MoneyBagsMesh(), material, Vector3.Zero);
        ending.m_MoneyBags = bags;

        ending.m_Scientist = BuildScientist(i_Scene, model, cageProp.SceneObject, ending).Transform;
        ending.m_Businessman = BuildBusinessman(i_Scene, model, bags).Transform;

        var cage = BuildCage(i_Scene, model, material, ending, skins, cagedFigure);
        ending.m_Cage = cage;
        ending.m_CageJumpPos = Marker(i_Scene, "Cage Jump Pos", model, new Vector3(0f, 2.5f, 0.5f));
        // The freed baby lands facing the end camera, as it faced out of its cage.
        ending.m_BabyJumpPos = Marker(i_Scene, "Baby Jump Pos", model, new Vector3(0f, 0.8f, -2f));

        var confetti = Confetti.Build(i_Scene, model, "Confetti", new Material("End confetti") { Blend = MaterialBlend.Alpha }, null);
        confetti.Transform.LocalPosition = new Vector3(0f, 1f, -2f);
        ending.m_Confetti = confetti.Transform;
        // Two bursts, one unit to each side of the centre, at the same height and depth.
        ending.m_MoneyParticles = [MoneyBurst(i_Scene, model, new Vector3(-1f, 1.5f, -2f)), MoneyBurst(i_Scene, model, new Vector3(1f, 1.5f, -2f))];

        // The camera spots hang under the root and not the model, so they do not depend on the
        // model being active. Both lie at negative z and look towards the tower, the close-up
        // nearer and with a narrower view.
        ending.m_Vcam = Camera(i_Scene, "End Camera", root.Transform, new Vector3(0f, 6f, -16f), 50f);
        ending.m_VCamBulletTime = Camera(i_Scene, "End Close-up", root.Transform, new Vector3(3f, 3f, -7f), 40f);
        // Comes last, when the fields above have their values and the tree is complete.
        ending.SetRefs();
    }

    /// <summary>
    /// Builds the big cage with two alternative contents, the baby kraken and the money case, each
    /// under its own holder so that one can be shown without the other. It also fills the baby and
    /// case fields of the end sequence, and returns the cage for the caller to store.
    /// </summary>
    private static Transform BuildCage(Scene i_Scene, Transform i_Model, Material i_Material, EndSequence i_Ending, SkinManager? i_Skins, KrakenWardrobe i_CagedFigure)
    {
        var cage = i_Scene.CreateObject("Cage", i_Model, i_Active: false);
        // Starts inactive and 3 below the model's origin; the cage jump marker lies 5.5 higher, at
        // y 2.5.
        cage.Transform.LocalPosition = new Vector3(0f, -3f, -1f);
        var taps = cage.AddComponent<EndSequenceCage>();
        Prop(i_Scene, "Bars", cage.Transform, CageMesh(1.6f), i_Material, new Vector3(0f, -0.8f, 0f));
        var babyHolder = i_Scene.CreateObject("Baby Holder", cage.Transform);
        var baby = Marker(i_Scene, "Baby Kraken", babyHolder.Transform, s_CageBabyPos);
        baby.LocalScale = new Vector3(k_CageBabyScale);
        // One baby in two places: the small cage's figure and this one wear the same next skin.
        var babyKraken = baby.SceneObject.AddComponent<BabyKraken>();
        babyKraken.Wardrobes = [i_CagedFigure, BabyFigure(i_Scene, baby, i_Skins)];
        // Lets the skin manager reach both figures through one component; skipped when the scene
        // has no manager.
        if (i_Skins is not null) i_Skins.BabyKraken = babyKraken;
        i_Ending.m_Baby = baby;
        i_Ending.m_BabyParent = babyHolder.Transform;
        var caseHolder = i_Scene.CreateObject("Case Holder", cage.Transform);
        var moneyCase = i_Scene.CreateObject(MoneyCase.k_CaseName, caseHolder.Transform);
        moneyCase.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        Prop(i_Scene, "Body", moneyCase.Transform, CaseBodyMesh(), i_Material, Vector3.Zero);
        var lid = i_Scene.CreateObject(MoneyCase.k_LidName, moneyCase.Transform);
        // The hinge sits on the case's top back edge: the body is 0.7 high and 0.6 deep, so its
        // back is at z 0.3. The lid mesh runs from there to z −0.6, which covers the body exactly
        // when shut.
        lid.Transform.LocalPosition = new Vector3(0f, 0.7f, 0.3f);
        Prop(i_Scene, "Lid Shell", lid.Transform, CaseLidMesh(), i_Material, Vector3.Zero);
        var caseAnimator = moneyCase.AddComponent<MoneyCase>();
        caseAnimator.Lid = lid.Transform;
        i_Ending.m_CaseAnimator = caseAnimator;
        // Index 0 is the baby and index 1 the case; swapping them changes what an index selects.
        taps.m_Variants = [babyHolder, caseHolder];
        return cage.Transform;
    }

    /// <summary>One figure of the baby kraken: a kraken with stubby tentacles in the preview material of the next skin.</summary>
    private static KrakenWardrobe BabyFigure(Scene i_Scene, Transform i_Parent, SkinManager? i_Skins) =>
        KrakenFigureBuilder.Build(i_Scene, i_Parent, s_BabyBlueprint, [i_Skins?.NewKrakenMat]);

    /// <summary>
    /// Places the scientist on the person's spot, turned half round so that his front, +z in the
    /// rig, faces the cameras at −z. He is given the small cage so that his component can act on
    /// it.
    /// </summary>
    private static SceneObject BuildScientist(Scene i_Scene, Transform i_Model, SceneObject i_CageProp, EndSequence i_Ending)
    {
        var look = HumanoidLook.Bake("Scientist", ScientistOutfit());
        var root = HumanoidBuilder.Build(i_Scene, i_Model, "Scientist", look);
        root.Transform.LocalPosition = s_PersonSpot;
        root.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var scientist = root.AddComponent<Neutral_Scientist>();
        scientist.IsKillRequired = false;
        scientist.m_CageProp = i_CageProp;
        scientist.m_BabyKraken = i_Ending.m_Baby?.SceneObject;
        return root;
    }

    /// <summary>
    /// Uses the same spot and half turn as the scientist. The bags' holder fills both money bag
    /// fields, so what is shown and what is tapped are one object.
    /// </summary>
    private static SceneObject BuildBusinessman(Scene i_Scene, Transform i_Model, Transform i_Bags)
    {
        var look = HumanoidLook.Bake("End Businessman", ActorOutfits.Businessman());
        var root = HumanoidBuilder.Build(i_Scene, i_Model, "End Businessman", look);
        root.Transform.LocalPosition = s_PersonSpot;
        root.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var businessman = root.AddComponent<Neutral_EndBusinessman>();
        businessman.IsKillRequired = false;
        businessman.m_MoneyBags = i_Bags.SceneObject;
        businessman.m_MoneyBagTap = i_Bags.SceneObject;
        return root;
    }

    /// <summary>
    /// The coat's skirt is a cone on the hips in the shirt's colour, and the extra hair reads its
    /// colour from the outfit, so changing Hair there recolours both.
    /// </summary>
    private static HumanoidOutfit ScientistOutfit()
    {
        var coat = new Color(0.96f, 0.97f, 1f);
        var outfit = new HumanoidOutfit { Shirt = coat, Trousers = new Color(0.3f, 0.35f, 0.5f), Hair = new Color(0.85f, 0.85f, 0.88f) };
        outfit.Add(Hips, MeshBuilder.Cone(0.36f, 0.6f, 12), new Vector3(0f, -0.15f, 0f), coat)
            .Add(Head, MeshBuilder.Sphere(0.22f, 12, 6), new Vector3(0f, 0.28f, -0.05f), Vector3.Zero, new Vector3(1.1f, 0.6f, 1f), outfit.Hair)
            .Add(Head, MeshBuilder.Box(new Vector3(0.3f, 0.07f, 0.03f)), new Vector3(0f, 0.17f, 0.2f), new Color(0.1f, 0.1f, 0.12f))
            .Add(LeftHand, MeshBuilder.Box(new Vector3(0.08f, 0.32f, 0.24f)), new Vector3(0f, -0.18f, 0f), new Color(0.3f, 0.6f, 1f));
        return outfit;
    }

    /// <summary>
    /// Created inactive, so the burst does not play during the build; it waits for its object to be
    /// switched on.
    /// </summary>
    private static SceneObject MoneyBurst(Scene i_Scene, Transform i_Parent, Vector3 i_Position)
    {
        var burst = i_Scene.CreateObject("Money Burst", i_Parent, i_Active: false);
        burst.Transform.LocalPosition = i_Position;
        Confetti.OneShot(burst.AddComponent<ParticleSystem>(), 30, 2f, new FloatRange(1f, 1.8f), new FloatRange(4f, 8f), new FloatRange(0.25f, 0.4f),
            new ColorRange(s_Money, new Color(0.6f, 0.95f, 0.45f)), 0.6f, 40f, s_MoneyMaterial);
        return burst;
    }

    /// <summary>
    /// Makes two objects: a spot under the parent, which holds the offset in the parent's axes, and
    /// the camera itself at the top of the scene, which follows that spot. The camera object
    /// therefore stays active even when the parent is not. It looks at the parent unless the caller
    /// changes LookAt, as the boss close-up does.
    /// </summary>
    private static VirtualCamera Camera(Scene i_Scene, string i_Name, Transform i_Parent, Vector3 i_LocalPosition, float i_FieldOfView)
    {
        var holder = i_Scene.CreateObject(i_Name + " Spot", i_Parent);
        holder.Transform.LocalPosition = i_LocalPosition;
        var camera = i_Scene.CreateObject(i_Name).AddComponent<VirtualCamera>();
        camera.Follow = holder.Transform;
        camera.LookAt = i_Parent;
        camera.FieldOfView = i_FieldOfView;
        camera.Priority = 0;
        return camera;
    }

    /// <summary>
    /// Makes an empty object that holds a place; the position is in the parent's axes, so it moves
    /// and scales with the parent.
    /// </summary>
    private static Transform Marker(Scene i_Scene, string i_Name, Transform i_Parent, Vector3 i_Position)
    {
        var marker = i_Scene.CreateObject(i_Name, i_Parent).Transform;
        marker.LocalPosition = i_Position;
        return marker;
    }

    /// <summary>
    /// Makes a visible object without a collider; code that needs one adds it, as the boss platform
    /// does for itself. The material is shared and not copied here, so a change to it shows on each
    /// prop that was given it.
    /// </summary>
    private static Transform Prop(Scene i_Scene, string i_Name, Transform i_Parent, MeshData i_Mesh, Material i_Material, Vector3 i_Position)
    {
        var prop = i_Scene.CreateObject(i_Name, i_Parent);
        prop.Transform.LocalPosition = i_Position;
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        return prop.Transform;
    }
}
