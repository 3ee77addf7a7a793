/*
 * Supplies the kraken's looks that come and go: two particle effects hung under its root, and
 * factories for the pooled suction marks and severed pieces. RegisterTemplates makes the shared
 * decal system and tube mesh once; the lambdas it registers capture them, with the skin, and build
 * a copy whenever the library calls them. Copies leave the factories inactive and only refer to
 * the shared objects, so an edit to one of those reaches the copies.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

public static partial class KrakenSceneBuilder
{
    public const string k_SuctionMarksName = "Suction Marks";
    private const string k_ElectricName = "ElectricVFX";
    private const string k_RegenName = "RegenVFX";
    /// <summary>
    /// A severed piece's tube mesh and bone chain both take this count, and must agree for the skin
    /// to follow the bones. Each bone covers 3 / 5 = 0.6 units.
    /// </summary>
    private const int k_PieceSegments = 5;
    private const float k_PieceLength = 3f;

    /// <summary>Sparks while an electric knock lasts, and a green glitter while health regrows.</summary>
    private static void AddEffects(Scene i_Scene, Transform i_Root)
    {
        // The sparks wait on a switched-off object and show once it is activated; the glitter's
        // object stays active but has PlayOnAwake off, so it has to be played.
        s_ElectricSparks.AddTo(i_Scene.CreateObject(k_ElectricName, i_Root, i_Active: false));
        s_RegenGlitter.AddTo(i_Scene.CreateObject(k_RegenName, i_Root));
    }

    private static readonly ParticleLook s_ElectricSparks = new()
    {
        Shape = ParticleShape.Sphere,
        Radius = 2.2f,
        EmissionRate = 60f,
        Lifetime = new FloatRange(0.15f, 0.35f),
        Speed = new FloatRange(2f, 5f),
        Size = new FloatRange(0.15f, 0.3f),
        StartColor = new ColorRange(new Color(0.6f, 0.95f, 1f), new Color(1f, 1f, 0.6f)),
        EndColor = new Color(0.4f, 0.8f, 1f, 0f),
    };

    /// <summary>
    /// Negative gravity lets the glitter drift upward, and local space carries particles in flight
    /// along with the moving kraken.
    /// </summary>
    private static readonly ParticleLook s_RegenGlitter = new()
    {
        PlayOnAwake = false,
        Shape = ParticleShape.Sphere,
        Radius = 1.8f,
        EmissionRate = 18f,
        Lifetime = new FloatRange(0.6f, 1f),
        Speed = new FloatRange(0.5f, 1.2f),
        Size = new FloatRange(0.18f, 0.3f),
        StartColor = new ColorRange(new Color(0.5f, 1f, 0.55f), new Color(0.8f, 1f, 0.4f)),
        EndColor = new Color(0.6f, 1f, 0.6f, 0f),
        Gravity = -0.3f,
        Space = ParticleSpace.Local,
    };

    /// <summary>The kraken's own looks for the pooled suction marks and severed pieces (they replace the placeholders).</summary>
    private static void RegisterTemplates(Scene i_Scene, KrakenBlueprint i_Blueprint, Material i_Skin)
    {
        var marks = i_Scene.CreateObject(k_SuctionMarksName).AddComponent<DecalSystem>();
        marks.Capacity = 96;
        marks.Lifetime = 7f;
        marks.FadeDuration = 2f;
        marks.Material = new Material("Suction Mark")
        {
            MainTexture = ProceduralTextures.Ring(64, 0.4f),
            Color = i_Blueprint.SuctionMark,
            Blend = MaterialBlend.Alpha,
        };

        var library = TemplateLibrary.Of(i_Scene);
        library.Register(nameof(ePoolType.VFX_WallDecal), (scene, parent) => BuildSuctionMark(scene, parent, marks));
        // The base radius, 0.42 × 0.8 = 0.336, comes close to the tentacle's 0.315 at the default
        // cut, 0.3 of the way from 0.42 to 0.07, so piece and stump roughly match.
        var pieceTube = MeshBuilder.TaperedTube(k_PieceLength, i_Blueprint.TentacleBaseRadius * 0.8f, i_Blueprint.TentacleTipRadius,
            k_PieceSegments, k_TubeSides, 1, "severed tentacle");
        library.Register(nameof(ePoolType.VFX_CutTentacle), (scene, parent) => BuildSeveredPiece(scene, parent, pieceTube, i_Skin));
    }

    // Made switched off: a mark is stamped when the pool hands the copy out, never when it is made.
    private static SceneObject BuildSuctionMark(Scene i_Scene, Transform? i_Parent, DecalSystem i_Marks)
    {
        var copy = i_Scene.CreateObject(nameof(ePoolType.VFX_WallDecal), i_Parent, i_Active: false);
        copy.AddComponent<WallDecal>().Marks = i_Marks;
        return copy;
    }

    private static SceneObject BuildSeveredPiece(Scene i_Scene, Transform? i_Parent, MeshData i_Tube, Material i_Skin)
    {
        var copy = i_Scene.CreateObject(nameof(ePoolType.VFX_CutTentacle), i_Parent, i_Active: false);
        var body = copy.AddComponent<Rigidbody>();
        body.Mass = 2f;
        // Kinematic, so neither gravity nor contacts move a copy until something clears the flag.
        body.IsKinematic = true;
        body.AngularDrag = 1f;

        // The hull lies along the piece (+z), as the tube does.
        var hull = i_Scene.CreateObject("Hull", copy.Transform);
        hull.Transform.LocalPosition = new Vector3(0f, 0f, k_PieceLength * 0.5f);
        // The quarter turn about x lays the capsule's height, local y, along z; with the offset of
        // half the length it spans z 0 to 3.
        hull.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        var capsule = hull.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = k_PieceLength;

        var model = i_Scene.CreateObject("Model_0", copy.Transform);
        var bones = SkinnedMeshRenderer.CreateBoneChain(i_Scene, model.Transform, k_PieceSegments, k_PieceLength / k_PieceSegments);
        var renderer = model.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = i_Tube;
        renderer.Bones = bones;
        renderer.SharedMaterial = i_Skin;
        var chain = model.AddComponent<ChainIK>();
        chain.Bones = bones;
        // A severed piece curls up.
        chain.RotationOffset = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 14f * MathX.k_Deg2Rad);

        var piece = copy.AddComponent<TentacleVFX>();
        piece.Tentacle = chain;
        piece.RB = body;
        piece.Models = [model];
        return copy;
    }
}
