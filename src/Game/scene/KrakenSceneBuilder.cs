using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Builds the player's kraken as the authored scene holds it: the controller with its tentacle targets, the moving
/// root with body, mantle and eyes, the tentacle chains and their rest points, the effects, and the pooled
/// templates the kraken takes from (suction marks, severed pieces). References are resolved by name at the end,
/// as the authoring tools do. Parts: head and eyes, tentacles, upgrade looks, templates.
/// </summary>
public static partial class KrakenSceneBuilder
{
    public const string k_ControllerName = "Kraken";
    public const string k_TargetsName = "TentacleTargets";
    public const string k_TentaclesName = "Tentacles";
    public const string k_BodyName = "Body";
    public const string k_SkinManagerName = "SkinManager";

    /// <summary>Builds the kraken into a scene that has not started, and returns its controller.</summary>
    public static TentacleControls Build(Scene i_Scene, KrakenBlueprint? i_Blueprint = null)
    {
        var blueprint = i_Blueprint ?? new KrakenBlueprint();
        blueprint.Validate();
        var layers = PhysicsLayerNames.Apply(i_Scene);
        int playerLayer = PhysicsLayerNames.LayerOf(layers, KrakenLayers.k_Player);

        var skin = new KrakenSkin(blueprint);
        var models = KrakenModels.Build(blueprint);
        var controller = i_Scene.CreateObject(k_ControllerName).AddComponent<TentacleControls>();
        controller.WhatIsWall = KrakenLayers.MaskOf(layers, KrakenLayers.k_Wall);
        controller.WhatIsObstacle = KrakenLayers.MaskOf(layers, KrakenLayers.k_Obstacle);
        controller.WhatAreTargets = KrakenLayers.MaskOf(layers, KrakenLayers.k_Grabbable);

        var root = i_Scene.CreateObject(KrakenNames.k_Root, controller.Transform);
        root.Tag = PhysicsTags.k_Player;
        root.Transform.Position = TentacleControls.StartPosition;
        var player = root.AddComponent<Combat_Player>();
        skin.Dress(player, root.AddComponent<KrakenLook>());

        var body = AddBody(i_Scene, root.Transform, blueprint, skin.Material, playerLayer);
        i_Scene.CreateObject(KrakenNames.k_Mouth, root.Transform).Transform.LocalPosition = new Vector3(0f, 0f, blueprint.BodyRadius * 1.2f);
        var headAim = AddHead(i_Scene, root.Transform, blueprint, models[0].Mantle, skin.Material);
        var chains = AddTentacles(i_Scene, controller.Transform, root.Transform, blueprint, models[0].Tentacle, skin.Material, playerLayer);
        AddEffects(i_Scene, root.Transform);
        var headChain = root.Transform.Find(KrakenNames.k_HeadArmature)?.SceneObject.GetComponent<ChainIK>();
        AddUpgradeLooks(i_Scene, root, chains, headChain, blueprint, skin.Material);

        var idle = root.AddComponent<KrakenIdleMotion>();
        idle.Tentacles = chains;
        idle.Body = body;
        idle.HeadAim = headAim;

        controller.SetRefs();
        controller.ElectricVFX = root.Transform.Find(k_ElectricName)?.SceneObject;
        controller.RegenVFX = root.Transform.Find(k_RegenName)?.SceneObject.GetComponent<ParticleSystem>();
        ResolveBodyParts(root);
        RegisterTemplates(i_Scene, blueprint, skin.Material);
        AddSkinManager(i_Scene, AddWardrobe(root, chains, body, models, player), player);
        return controller;
    }

    private static Transform AddBody(Scene i_Scene, Transform i_Root, KrakenBlueprint i_Blueprint, Material i_Skin, int i_Layer)
    {
        var body = i_Scene.CreateObject(k_BodyName, i_Root);
        body.Layer = i_Layer;
        body.Transform.LocalScale = new Vector3(1.15f, 1f, 0.85f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Sphere(i_Blueprint.BodyRadius, 18, 10, "kraken body");
        renderer.SharedMaterial = i_Skin;
        AddHitVolume(body, i_Blueprint.BodyRadius);
        return body.Transform;
    }

    /// <summary>
    /// A trigger sphere that takes hits for the kraken: it never pushes the tower or the people. Tagged as the
    /// player's, so what the kraken touches (columns, fences, panels, fittings) knows it was the kraken.
    /// </summary>
    private static void AddHitVolume(SceneObject i_Object, float i_Radius)
    {
        i_Object.Tag = PhysicsTags.k_Player;
        var volume = i_Object.AddComponent<SphereCollider>();
        volume.Radius = i_Radius;
        volume.IsTrigger = true;
        i_Object.AddComponent<BodyPart>();
    }

    private static void ResolveBodyParts(SceneObject i_Root)
    {
        var parts = new List<BodyPart>(16);
        i_Root.GetComponentsInChildren(parts, i_IncludeInactive: true);
        foreach (var part in parts) part.Owner = part.GetComponentInParent<CombatBase>();
    }

    /// <summary>The models go on the mantle and every tentacle; the body takes the model's material.</summary>
    private static KrakenWardrobe AddWardrobe(SceneObject i_Root, ChainIK[] i_Chains, Transform i_Body, KrakenModel[] i_Models, Combat_Player i_Player)
    {
        var wardrobe = i_Root.AddComponent<KrakenWardrobe>();
        wardrobe.Models = i_Models;
        wardrobe.Materials = [i_Player.PlayerMat, i_Player.SquidMat, i_Player.HuggyMat];
        var mantle = i_Root.Transform.Find(KrakenNames.k_HeadArmature)?.SceneObject.GetComponent<SkinnedMeshRenderer>();
        wardrobe.Mantles = mantle is null ? [] : [mantle];
        var tentacles = new SkinnedMeshRenderer[i_Chains.Length];
        for (int i = 0; i < tentacles.Length; i++) tentacles[i] = i_Chains[i].GetComponent<SkinnedMeshRenderer>()!;
        wardrobe.Tentacles = tentacles;
        wardrobe.Others = [i_Body.SceneObject.GetComponent<MeshRenderer>()!];
        return wardrobe;
    }

    /// <summary>The skins: every skin's texture painted, the kraken's materials by model, and a preview material for the next skin.</summary>
    private static void AddSkinManager(Scene i_Scene, KrakenWardrobe i_Wardrobe, Combat_Player i_Player)
    {
        var skins = i_Scene.CreateObject(k_SkinManagerName).AddComponent<SkinManager>();
        skins.Skins = KrakenSkinArt.PaintAll();
        skins.KrakenMats = i_Wardrobe.Materials;
        skins.NewKrakenMat = i_Player.PlayerMat!.Clone("NewKrakenMat");
        skins.Wardrobe = i_Wardrobe;
        skins.Look = i_Player.Look;
        skins.Player = i_Player;
    }

    /// <summary>The kraken's materials and textures: one skin for the standard model, and copies for the other models' hooks.</summary>
    private sealed class KrakenSkin
    {
        public KrakenSkin(KrakenBlueprint i_Blueprint)
        {
            SkinTexture = KrakenMeshes.SpottedSkin(i_Blueprint.Skin, i_Blueprint.Spots, 11, "kraken skin");
            FeverTexture = KrakenMeshes.SpottedSkin(i_Blueprint.FeverSkin, i_Blueprint.FeverSpots, 11, "kraken fever skin");
            Material = new Material("PlayerMat") { MainTexture = SkinTexture };
            Material.SetTextureScale(MaterialProperty.k_AlbedoTexture, new Vector2(2f, 3f));
            Material.EnableKeyword(MaterialProperty.k_EmissionKeyword);
        }

        public Material Material { get; }

        public Texture SkinTexture { get; }

        public Texture FeverTexture { get; }

        public void Dress(Combat_Player i_Player, KrakenLook i_Look)
        {
            i_Player.PlayerMat = Material;
            i_Player.SquidMat = Material.Clone("SquidMat");
            i_Player.HuggyMat = Material.Clone("HuggyMat");
            i_Player.DefaultSkins = [SkinTexture, SkinTexture, SkinTexture];
            i_Player.FeverSkins = [FeverTexture, FeverTexture, FeverTexture];
            i_Player.Look = i_Look;
            i_Look.CurrentSkinTexture = SkinTexture;
        }
    }
}
