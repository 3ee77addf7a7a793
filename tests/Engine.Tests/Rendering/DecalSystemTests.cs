/*
 * Checks that DecalSystem places marks on surfaces, reuses its slots and fades marks out over
 * time. Create starts a host with a configured system; tests add marks, step the host where time
 * matters, and read the result from Slots and ActiveCount.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DecalSystemTests
{
    /// <summary>
    /// Settings are applied in the scene callback, before the host starts. A lifetime of 0 means
    /// marks don't expire.
    /// </summary>
    private static (HeadlessHost Host, DecalSystem Decals) Create(int i_Capacity, float i_Lifetime, float i_Fade)
    {
        DecalSystem decals = null!;
        var host = RenderTestScene.Create(scene =>
        {
            decals = scene.CreateObject("decals").AddComponent<DecalSystem>();
            decals.Capacity = i_Capacity;
            decals.Lifetime = i_Lifetime;
            decals.FadeDuration = i_Fade;
        });
        host.Start();
        return (host, decals);
    }

    [Fact]
    public void AFullRingReplacesItsOldestMark()
    {
        var (_, decals) = Create(3, 0f, 0f);
        // Four marks at x = 0 to 3 go into three slots, so the last one takes the place of x = 0.
        // Slot order is left unchecked.
        for (int i = 0; i < 4; i++) decals.Add(new Vector3(i, 0f, 0f), -Vector3.UnitZ, 1f);

        Assert.Equal(3, decals.ActiveCount);
        var xs = new List<float>();
        foreach (var decal in decals.Slots) xs.Add(decal.Position.X);
        Assert.DoesNotContain(0f, xs);
        Assert.Contains(3f, xs);
    }

    [Fact]
    public void AMarkLiesAcrossItsNormalLiftedOffTheSurface()
    {
        var (_, decals) = Create(4, 0f, 0f);
        decals.SurfaceOffset = 0.05f;

        // The normal points to -Z, so the 0.05 offset moves the mark from z = 10 to 9.95. Size 2
        // gives half-axes of length 1, and the 90 degree turn must keep them in the surface plane.
        decals.Add(new Vector3(0f, 5f, 10f), -Vector3.UnitZ, 2f, 90f);

        var mark = decals.Slots[0];
        MeshBuilderTests.AssertNear(new Vector3(0f, 5f, 9.95f), mark.Position, 1e-5f, "position");
        Assert.Equal(0f, Vector3.Dot(mark.HalfRight, Vector3.UnitZ), 5);
        Assert.Equal(0f, Vector3.Dot(mark.HalfUp, Vector3.UnitZ), 5);
        Assert.Equal(1f, mark.HalfRight.Length(), 5);
        Assert.Equal(1f, mark.HalfUp.Length(), 5);
    }

    [Fact]
    public void MarksFadeOverTheirLastSecondsThenGo()
    {
        var (host, decals) = Create(4, 2f, 1f);
        decals.Add(Vector3.Zero, Vector3.UnitY, 1f, i_Color: Color.Red);

        // With a lifetime of 2 and a fade of 1, alpha is still 1 after 1 second, 0.5 after 1.5
        // seconds, and the mark is gone at 2.
        host.Step(4, 0.25f);
        Assert.Equal(1f, decals.Slots[0].Color.A, 4);
        host.Step(2, 0.25f);
        Assert.Equal(0.5f, decals.Slots[0].Color.A, 4);
        Assert.Equal(Color.Red.WithAlpha(0.5f), decals.Slots[0].Color);
        host.Step(2, 0.25f);
        Assert.Equal(0, decals.ActiveCount);
    }

    [Fact]
    public void WithoutALifetimeMarksStayUntilReplaced()
    {
        var (host, decals) = Create(2, 0f, 1f);
        decals.Add(Vector3.Zero, Vector3.UnitY, 1f);

        // Runs 25 seconds with a fade duration set, which must have no effect while the lifetime
        // is 0.
        host.Step(100, 0.25f);

        Assert.Equal(1, decals.ActiveCount);
        Assert.Equal(1f, decals.Slots[0].Color.A);
    }

    [Fact]
    public void AMarkNeedsANormal()
    {
        var (_, decals) = Create(2, 0f, 0f);
        // A zero vector gives no direction to orient the mark by or lift it along.
        Assert.Throws<ArgumentException>(() => decals.Add(Vector3.Zero, Vector3.Zero, 1f));
    }
}
