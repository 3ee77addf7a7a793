using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

public static partial class KrakenSceneBuilder
{
    private const int k_CrownSpikes = 7;
    private static readonly Color s_SpikeColor = new(1f, 0.94f, 0.78f);

    /// <summary>
    /// The extras a bigger kraken grows, all hidden until its size level earns them: spikes along the back of each
    /// tentacle, a three-fingered hand at each tip, spikes on the hands, and a crown of spikes on the mantle. Each
    /// piece rides on a bone, so it bends and is cut off with the tentacle.
    /// </summary>
    private static void AddUpgradeLooks(Scene i_Scene, SceneObject i_Model, ChainIK[] i_Tentacles, ChainIK? i_Head,
        KrakenBlueprint i_Blueprint, Material i_Skin)
    {
        var spikeMaterial = new Material("Kraken Spikes") { Color = s_SpikeColor };
        float spacing = i_Blueprint.TentacleLength / i_Blueprint.SegmentsPerTentacle;
        var backSpike = MeshBuilder.Cone(0.2f, 0.65f, 6, "kraken back spike");
        var palm = MeshBuilder.Sphere(0.4f, 10, 6, "kraken hand");
        var finger = MeshBuilder.Capsule(0.08f, 0.45f, 6, 2, "kraken finger");
        var knuckleSpike = MeshBuilder.Cone(0.07f, 0.25f, 5, "kraken hand spike");
        var crownSpike = MeshBuilder.Cone(0.3f, 1.1f, 6, "kraken head spike");

        var spikes = new List<Renderer>();
        var hands = new List<Renderer>();
        var handSpikes = new List<Renderer>();
        foreach (var tentacle in i_Tentacles)
        {
            var bones = tentacle.Bones;
            // Every other bone from the one after the root to the one before the tip, on the back (+y, away from the wall).
            for (int b = 1; b < bones.Length - 1; b += 2)
            {
                float radius = TubeRadiusAt(i_Blueprint, b) / 1.2f;
                var at = new Vector3(0f, radius + 0.1f, spacing * 0.5f);
                spikes.Add(Piece(i_Scene, "Spike", bones[b], backSpike, spikeMaterial, at, MathX.Euler(-20f, 0f, 0f)));
            }
            var tip = bones[^1];
            var hand = Piece(i_Scene, "Hand", tip, palm, i_Skin, new Vector3(0f, 0f, spacing * 0.6f), Quaternion.Identity);
            hand.Transform.LocalScale = new Vector3(1f, 0.55f, 1f);
            hands.Add(hand);
            for (int f = -1; f <= 1; f++)
            {
                // Fingers fan forward along the tentacle (the capsule stands on y: tipped onto +z).
                var pose = MathX.Euler(90f, f * 28f, 0f);
                var fingerAt = Vector3.Transform(new Vector3(0f, 0.4f, 0f), pose);
                hands.Add(Piece(i_Scene, "Finger", hand.Transform, finger, i_Skin, fingerAt, pose));
                handSpikes.Add(Piece(i_Scene, "Hand Spike", hand.Transform, knuckleSpike, spikeMaterial,
                    new Vector3(f * 0.16f, 0.3f, 0.05f), Quaternion.Identity));
            }
        }

        var headSpikes = new List<Renderer>();
        if (i_Head is { Bones.Length: > 0 } head)
        {
            // A crown round the dome, near its top, each spike leaning out from the mantle.
            var crownBone = head.Bones[^1];
            float boneStart = i_Blueprint.HeadLength * (head.Bones.Length - 1) / head.Bones.Length;
            float crownHeight = 0.85f * i_Blueprint.HeadLength;
            float crownRadius = KrakenMeshes.MantleRadiusAt(i_Blueprint.HeadLength, i_Blueprint.HeadRadius, crownHeight);
            for (int i = 0; i < k_CrownSpikes; i++)
            {
                float around = 360f * i / k_CrownSpikes;
                var outward = MathX.Euler(0f, 0f, around);
                var at = Vector3.Transform(new Vector3(0f, crownRadius * 0.9f, crownHeight - boneStart), outward);
                headSpikes.Add(Piece(i_Scene, "Head Spike", crownBone, crownSpike, spikeMaterial, at, outward * MathX.Euler(40f, 0f, 0f)));
            }
        }

        var visuals = i_Model.AddComponent<UpgradeVisuals>();
        visuals.TentacleSpikes = [.. spikes];
        visuals.TentacleHands = [.. hands];
        visuals.TentacleHandSpikes = [.. handSpikes];
        visuals.TentacleHeadSpikes = [.. headSpikes];
    }

    /// <summary>One hidden mesh piece on <paramref name="i_Parent"/>.</summary>
    private static MeshRenderer Piece(Scene i_Scene, string i_Name, Transform i_Parent, MeshData i_Mesh, Material i_Material,
        Vector3 i_LocalPosition, Quaternion i_LocalRotation)
    {
        var piece = i_Scene.CreateObject(i_Name, i_Parent, i_Active: false);
        piece.Transform.LocalPosition = i_LocalPosition;
        piece.Transform.LocalRotation = i_LocalRotation;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        return renderer;
    }
}
