/*
 * Checks what the renderer side of a scene reports: which components RenderWorld lists, when a
 * mesh renderer is visible, and where bounds and skinned vertices end up in the world. Each test
 * builds its own headless scene through RenderTestScene, except the last, which works on Bounds
 * alone. The listing tests change components and read the lists again, while the geometry tests
 * compare with positions worked out by hand, using AssertNear from the mesh tests.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void ComponentsAreListedOnlyWhileActiveAndEnabled()
    {
        var host = RenderTestScene.Create();
        var scene = host.Scene;
        var holder = scene.CreateObject("holder");
        var renderer = holder.AddComponent<MeshRenderer>();
        holder.AddComponent<ParticleSystem>();
        holder.AddComponent<DirectionalLight>();
        var asleep = scene.CreateObject("asleep", i_Active: false).AddComponent<MeshRenderer>();
        host.Start();
        var world = RenderWorld.Of(scene);

        Assert.Contains(renderer, world.Renderers);
        Assert.DoesNotContain(asleep, world.Renderers);
        Assert.Single(world.ParticleSystems);
        Assert.NotNull(world.MainLight);

        // The same world object is read again with no frame stepped in between, so switching a
        // component or its object must update the lists immediately.
        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, world.Renderers);
        holder.SetActive(false);
        Assert.Empty(world.ParticleSystems);
        Assert.Null(world.MainLight);

        asleep.SceneObject.SetActive(true);
        Assert.Contains(asleep, world.Renderers);
    }

    [Fact]
    public void ADestroyedRendererLeavesTheList()
    {
        var host = RenderTestScene.Create();
        var renderer = host.Scene.CreateObject("gone").AddComponent<MeshRenderer>();
        host.Start();

        host.Scene.Destroy(renderer.SceneObject);
        // Destroy is given a frame to take effect before the list is read, unlike
        // DestroyImmediate, which the skinning test relies on without a step.
        host.Step();

        Assert.Empty(RenderWorld.Of(host.Scene).Renderers);
    }

    [Fact]
    public void VisibleNeedsAMeshAndAnEnabledRenderer()
    {
        var host = RenderTestScene.Create();
        var renderer = host.Scene.CreateObject("thing").AddComponent<MeshRenderer>();
        host.Start();

        Assert.False(renderer.Visible);
        renderer.Mesh = MeshBuilder.Box(1f);
        Assert.True(renderer.Visible);
        renderer.Enabled = false;
        Assert.False(renderer.Visible);
    }

    [Fact]
    public void WorldBoundsFollowTheTransform()
    {
        var host = RenderTestScene.Create();
        var renderer = host.Scene.CreateObject("column").AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(1f, 4f, 1f));
        renderer.Transform.Position = new Vector3(10f, 0f, 0f);
        // A quarter turn about z lays the 4 unit column along x, so the size becomes (4, 1, 1)
        // while the centre stays at the object's position.
        renderer.Transform.EulerAngles = new Vector3(0f, 0f, 90f);

        var bounds = renderer.WorldBounds;

        MeshBuilderTests.AssertNear(new Vector3(10f, 0f, 0f), bounds.Center, 1e-4f, "centre");
        MeshBuilderTests.AssertNear(new Vector3(4f, 1f, 1f), bounds.Size, 1e-4f, "size");
    }

    [Fact]
    public void SkinnedVerticesFollowTheirBonesAndRestWithoutThem()
    {
        var host = RenderTestScene.Create();
        var scene = host.Scene;
        var root = scene.CreateObject("tentacle");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var skinned = root.AddComponent<SkinnedMeshRenderer>();
        skinned.Mesh = MeshBuilder.TaperedTube(4f, 0.5f, 0.1f, 2);
        // The bone spacing of 2 has to match the tube's segment length, 4 / 2, or the bones would
        // not sit on the joints that the bind poses assume.
        var bones = SkinnedMeshRenderer.CreateBoneChain(scene, root.Transform, 2, 2f);
        skinned.Bones = bones;
        // The span needs room for one matrix per bone.
        Span<Matrix4x4> matrices = stackalloc Matrix4x4[2];

        skinned.GetSkinMatrices(matrices);
        // At rest every vertex sits where the renderer puts it.
        MeshBuilderTests.AssertNear(new Vector3(0f, 3f, 3f), Vector3.Transform(new Vector3(0f, 0f, 3f), matrices[1]), 1e-4f, "rest");

        // The vertex at z = 3 lies 1 past its joint. Turning the bone by -90 degrees about x
        // swings that offset from +z to +y, so from the joint at (0, 3, 2) it reaches (0, 4, 2).
        bones[1].LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        skinned.GetSkinMatrices(matrices);
        // The second segment now points up from the joint at z = 2.
        MeshBuilderTests.AssertNear(new Vector3(0f, 4f, 2f), Vector3.Transform(new Vector3(0f, 0f, 3f), matrices[1]), 1e-4f, "bent");

        // Without its bone the segment must fall back to the rest position under the renderer's
        // own transform, even though the bone was bent when it was destroyed.
        scene.DestroyImmediate(bones[1].SceneObject);
        skinned.GetSkinMatrices(matrices);
        MeshBuilderTests.AssertNear(new Vector3(0f, 3f, 3f), Vector3.Transform(new Vector3(0f, 0f, 3f), matrices[1]), 1e-4f, "bone gone");
    }

    [Fact]
    public void BoundsOfARotatedBoxHoldAllItsCorners()
    {
        var box = new Bounds(new Vector3(-1f, -2f, -3f), new Vector3(1f, 2f, 3f));
        var matrix = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.7f, -0.2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);

        var moved = box.Transform(matrix);
        // Widened slightly, because a corner that defines the box can land just outside it through
        // rounding.
        var loose = new Bounds(moved.Min - new Vector3(1e-4f), moved.Max + new Vector3(1e-4f));

        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose the sign on each axis, so 0 to 7 visits each corner once;
            // i = 5 gives (1, -2, 3).
            var corner = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -2f : 2f, (i & 4) == 0 ? -3f : 3f);
            var p = Vector3.Transform(corner, matrix);
            Assert.True(loose.Contains(p), $"corner {p} is outside {moved}");
        }
    }
}
