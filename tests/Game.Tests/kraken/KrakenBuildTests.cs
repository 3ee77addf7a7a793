/*
 * Tests that a kraken built from a KrakenBlueprint is complete and wired: bones, targets, body
 * parts, layers, meshes and upgrade looks. Tests that need an unusual shape use BuildAlone, which
 * puts the kraken before a bare cylinder; those content with the standard one use KrakenRig. The
 * blueprint check and the mantle mesh need no scene at all.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Kraken;

public sealed class KrakenBuildTests
{
    /// <summary>A scene with only a kraken of the given shape in front of the tower's cylinder, set up for a level.</summary>
    private static (GameTestHost Game, TentacleControls Controls) BuildAlone(KrakenBlueprint i_Blueprint)
    {
        TentacleControls? controls = null;
        Transform? axis = null;
        // The standard scene is switched off and the callback fills the empty one. It runs before
        // the constructor returns, or at the latest during Launch, which is why controls and axis
        // are captured from it.
        var game = new GameTestHost(i_Build: false, i_AfterBuild: scene =>
        {
            controls = KrakenSceneBuilder.Build(scene, i_Blueprint);
            var tower = scene.CreateObject("Tower wall");
            // The kraken finds walls by layer, so the cylinder must be on the wall layer to be
            // walked on.
            tower.Layer = PhysicsWorld.Of(scene).Layers.IndexOf(KrakenLayers.k_Wall);
            tower.Transform.Position = KrakenRig.s_TowerAxis;
            var wall = tower.AddComponent<CylinderCollider>();
            wall.Radius = KrakenRig.k_TowerRadius;
            wall.Height = 300f;
            axis = tower.Transform;
        });
        game.Launch();
        // The cylinder is assigned before Setup, which prepares the kraken for the level, and the
        // ten steps then let it settle. The caller owns the returned game and must dispose it.
        controls!.Cylinder = axis;
        controls.Setup();
        game.Host.Step(10, KrakenRig.k_Step);
        return (game, controls);
    }

    /// <summary>
    /// Six tentacles of seven segments are asked for, and every count is checked against those
    /// numbers, so a size fixed in the builder would show. The cut and grab bones are looked up by
    /// the blueprint's own indices.
    /// </summary>
    [Fact]
    public void TheKrakenIsBuiltFromItsBlueprintWithEveryPartFound()
    {
        var blueprint = new KrakenBlueprint { TentacleCount = 6, SegmentsPerTentacle = 7 };
        var (game, controls) = BuildAlone(blueprint);
        using var _ = game;

        Assert.Equal(6, controls.Targets.Length);
        Assert.Equal(6, controls.Tentacles.Length);
        Assert.NotNull(controls.HeadArmature);
        Assert.NotNull(controls.Player);
        Assert.NotNull(controls.Mouth);
        foreach (var chain in controls.Tentacles)
        {
            Assert.Equal(7, chain.Bones.Length);
            Assert.Equal(KrakenNames.k_CutBone, chain.Bones[blueprint.CutBoneIndex].Name);
            Assert.Equal(KrakenNames.k_LastBone, chain.Bones[^1].Name);
            Assert.NotNull(chain.Bones[blueprint.GrabBoneIndex].SceneObject.GetComponent<Rigidbody>());
            Assert.Equal(7, chain.GetComponent<SkinnedMeshRenderer>()!.Mesh!.BoneCount);
        }
        foreach (var target in controls.Targets)
        {
            Assert.NotNull(target.RestPoint);
            Assert.NotNull(target.CutBone);
            Assert.NotNull(target.LastBone);
            // Target and tentacle must point at each other; a mix-up would leave a tentacle
            // following another one's target.
            Assert.Same(target.Transform, target.Tentacle!.Target);
        }
        var parts = new List<BodyPart>();
        game.Scene.FindAll(parts);
        // A part with a different owner would send its damage to the wrong place.
        Assert.All(parts, part => Assert.Same(controls.Player, part.Owner));
    }

    [Fact]
    public void TheCuttingRuleCountsTheTentaclesTheKrakenHas()
    {
        // Six tentacles against a curve made for eight: a light hit still allows seven, so nothing is cut.
        var (game, controls) = BuildAlone(new KrakenBlueprint { TentacleCount = 6 });
        using var _ = game;

        controls.Player!.TakeDamage(10f);
        Assert.All(controls.Targets, target => Assert.False(target.IsCut));

        // Health 70 still allows six; from then on each hit cuts one, until one tentacle is left and the run ends.
        for (int i = 0; i < 5; i++) controls.Player.TakeDamage(20f);
        Assert.Equal(2f, controls.ActiveLegCount);
        Assert.False(controls.IsDead);
        controls.Player.TakeDamage(20f);
        Assert.True(controls.IsDead);
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(8, 3)]
    public void AKrakenThatCannotBeBuiltIsRefused(int i_Tentacles, int i_Segments)
    {
        var blueprint = new KrakenBlueprint { TentacleCount = i_Tentacles, SegmentsPerTentacle = i_Segments };
        // Validate is handed over uncalled so that it runs inside the assertion, which accepts
        // exactly this exception type.
        Assert.Throws<ArgumentOutOfRangeException>(blueprint.Validate);
    }

    /// <summary>
    /// Layer names are written out here instead of taken from KrakenLayers, so a renamed constant
    /// that no longer matches the configured layers is caught.
    /// </summary>
    [Fact]
    public void TheKrakenSteersOverTheConfiguredLayersAndSeizesWhatIsOnTheGrabbableLayer()
    {
        using var rig = new KrakenRig();
        var layers = rig.Layers;

        Assert.Equal(LayerMask.FromLayer(layers.IndexOf("Wall")), rig.Controls.WhatIsWall);
        Assert.Equal(LayerMask.FromLayer(layers.IndexOf("Obstacle")), rig.Controls.WhatIsObstacle);
        Assert.Equal(LayerMask.FromLayer(layers.IndexOf("Grabbable")), rig.Controls.WhatAreTargets);
        Assert.Equal(layers.IndexOf("Player"), rig.Root.Find(KrakenSceneBuilder.k_BodyName)!.SceneObject.Layer);
    }

    /// <summary>
    /// Checks the winding of each triangle, since a reversed one would face into the body.
    /// </summary>
    [Fact]
    public void TheMantleIsAClosedSkinnedShellFacingOutward()
    {
        var mantle = KrakenMeshes.Mantle(3f, 1.2f, 3);

        Assert.Equal(3, mantle.BoneCount);
        for (int t = 0; t < mantle.Indices.Length; t += 3)
        {
            var a = mantle.Positions[mantle.Indices[t]];
            var b = mantle.Positions[mantle.Indices[t + 1]];
            var c = mantle.Positions[mantle.Indices[t + 2]];
            // The cross product follows the index order, so swapping two indices turns it round. A
            // triangle without area gives zero and fails as well.
            var face = Vector3.Cross(b - a, c - a);
            // The direction from a point inside the shell, 1.35 along Z, to the middle of the
            // triangle; a positive dot product means the face looks away from that point.
            var centre = (a + b + c) / 3f - new Vector3(0f, 0f, 1.35f);
            // Every face turns away from the middle of the egg, the neck's disc included.
            Assert.True(Vector3.Dot(face, centre) > 0f, $"triangle {t / 3} faces inward");
        }
        // Three bones allow indices 0 to 2; a higher one would point past the skeleton.
        Assert.All(mantle.BoneIndices!, bone => Assert.InRange(bone, 0, 2));
    }

    [Fact]
    public void TheUpgradeLooksStartHiddenRideOnTheTentaclesAndTheHandsShowAtTheirSizeLevel()
    {
        using var rig = new KrakenRig();
        var visuals = rig.Root.SceneObject.GetComponent<UpgradeVisuals>()!;
        Renderer[][] stages = [visuals.TentacleSpikes, visuals.TentacleHands, visuals.TentacleHandSpikes, visuals.TentacleHeadSpikes];
        Assert.All(stages, stage => Assert.NotEmpty(stage));
        Assert.All(stages.SelectMany(s => s), r => Assert.False(r.SceneObject.ActiveInHierarchy));
        // The last bone of each chain carries a hand. Counting the hands that sit on such a bone
        // must give the number of tentacles, while spikes may ride on any bone of a chain.
        var tips = rig.Controls.Tentacles.Select(c => c.Bones[^1]).ToArray();
        Assert.Equal(tips.Length, visuals.TentacleHands.Count(h => tips.Contains(h.Transform.Parent)));
        Assert.All(visuals.TentacleSpikes, s => Assert.Contains(rig.Controls.Tentacles, c => c.Bones.Contains(s.Transform.Parent)));

        rig.Game.Storage.SizeLevel = UpgradeEconomy.Player.SizeLevelTentacleHands;
        // The coin change follows the new level because the looks are checked straight afterwards
        // without a step, so they must refresh within these assignments.
        rig.Game.Storage.CoinsAmount += 1;

        Assert.All(visuals.TentacleHands, h => Assert.True(h.SceneObject.ActiveInHierarchy));
        Assert.All(visuals.TentacleSpikes, s => Assert.False(s.SceneObject.ActiveInHierarchy));
        Assert.All(visuals.TentacleHeadSpikes, s => Assert.False(s.SceneObject.ActiveInHierarchy));
    }
}
