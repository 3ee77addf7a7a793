/*
 * Checks how Transforms in a scene derive world placement from local values, and how the parent
 * and child tree behaves. Tests create objects in one shared scene, set positions, rotations and
 * scales, then read world values back through AssertNear, since float maths seldom lands on exact
 * figures. Versions and reads made before a change show whether values worked out earlier are
 * renewed when a parent moves. The MathX tests in between pin the conventions the rest relies on:
 * angles in degrees, +Z as forward and the order of a quaternion product.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Static, so it outlives the separate class instance xUnit makes for each test. Objects pile
    /// up in it and names such as "p" and "root" repeat, so tests keep the Transform they created
    /// and don't look it up in the scene.
    /// </summary>
    private static readonly Scene s_Scene = new HeadlessHost().Scene;

    /// <summary>
    /// A NaN in either vector makes the distance NaN, and NaN &lt; tolerance is false, so broken
    /// maths fails here and cannot slip through.
    /// </summary>
    private static void AssertNear(Vector3 i_Expected, Vector3 i_Actual, float i_Tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(i_Expected, i_Actual) < i_Tolerance, $"expected {i_Expected}, got {i_Actual}");

    /// <summary>Animators set the same pose every frame: only a real change may invalidate what hangs below.</summary>
    [Fact]
    public void SettingAnUnchangedValueLeavesTheVersionAloneAndANewOneBumpsIt()
    {
        var parent = s_Scene.CreateObject("parent").Transform;
        var child = s_Scene.CreateObject("child", parent).Transform;
        parent.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.LocalRotation = MathX.Euler(0f, 30f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        // Read first, so that whatever the child works out on demand is in place before the
        // versions are recorded.
        _ = child.Position;
        int parentVersion = parent.Version, childVersion = child.Version;

        parent.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.LocalRotation = MathX.Euler(0f, 30f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.Equal(parentVersion, parent.Version);
        Assert.Equal(childVersion, child.Version);

        // Only z differs, 3 to 4, and that must count as a new value.
        parent.LocalPosition = new Vector3(1f, 2f, 4f);
        // Checked before child.Position is read again: the parent's change must show in the
        // child's version without that read.
        Assert.NotEqual(childVersion, child.Version);
        AssertNear(new Vector3(1f, 2f, 4f), child.Position);
        // Assert.Throws wants exactly ArgumentException; a derived type would fail the test.
        Assert.Throws<ArgumentException>(() => parent.LocalPosition = new Vector3(float.NaN, 0f, 0f));
    }

    [Fact]
    public void YawOfNinetyDegreesTurnsForwardToTheRight()
    {
        var t = s_Scene.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);

        // A positive yaw of 90° carries +Z to +X, and so +X to -Z.
        AssertNear(Vector3.UnitX, t.Forward);
        AssertNear(-Vector3.UnitZ, t.Right);
    }

    [Fact]
    public void QuaternionProductAppliesTheRightHandRotationFirst()
    {
        var yaw = MathX.Euler(0, 90, 0);
        var pitch = MathX.Euler(90, 0, 0);

        // Pitch first (forward dips to -y), then yaw leaves a vertical vector alone.
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, yaw * pitch));
        // Yaw first takes +Z to +X, which lies on the pitch axis, so the pitch that follows leaves
        // it there.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, pitch * yaw));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 120)]
    [InlineData(0, 270, 0)]
    [InlineData(80, 10, 5)]
    public void EulerAnglesRoundTrip(float i_X, float i_Y, float i_Z)
    {
        var back = MathX.ToEuler(MathX.Euler(i_X, i_Y, i_Z));
        // Compares the rotations, not the three numbers, because different angles can describe one
        // rotation: 350° and -10° are equally right.
        Assert.True(MathX.Angle(MathX.Euler(i_X, i_Y, i_Z), MathX.Euler(back)) < 0.01f, $"got {back}");
    }

    [Fact]
    public void LookRotationPointsForwardAtTheTargetWithUpKept()
    {
        var q = MathX.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        // Up can stay exactly +Y only because the target direction is horizontal; a sloping one
        // would have to tilt it.
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void ChildWorldPlacementComposesTheParent()
    {
        var parent = s_Scene.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = s_Scene.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The child's local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0), then
        // shifted by the parent's 10 to x = 12.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementUnlessToldOtherwise()
    {
        var parent = s_Scene.CreateObject("p").Transform;
        parent.Position = new Vector3(5, 5, 5);
        parent.EulerAngles = new Vector3(0, 45, 0);
        var item = s_Scene.CreateObject("item").Transform;
        item.Position = new Vector3(1, 2, 3);

        // By default the local values are rewritten to make up for the parent, here its offset of
        // 5 on each axis and its 45° yaw, so the world pose stays put.
        item.SetParent(parent);
        AssertNear(new Vector3(1, 2, 3), item.Position);
        Assert.True(MathX.Angle(Quaternion.Identity, item.Rotation) < 0.01f);

        var other = s_Scene.CreateObject("other").Transform;
        other.LocalPosition = new Vector3(1, 0, 0);
        // With false the local position is kept as it is, and the world position follows from the
        // new parent.
        other.SetParent(parent, i_WorldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), other.LocalPosition);
    }

    [Fact]
    public void MovingAParentMovesCachedChildren()
    {
        var parent = s_Scene.CreateObject("p").Transform;
        var child = s_Scene.CreateObject("c", parent).Transform;
        child.LocalPosition = Vector3.UnitY;
        // This read comes before the parent moves, so a child that kept its old world position
        // would still answer (0, 1, 0) below.
        _ = child.Position;

        parent.Position = new Vector3(0, 10, 0);

        AssertNear(new Vector3(0, 11, 0), child.Position);
    }

    [Fact]
    public void FindTakesNamesAndSlashPathsOfDirectChildren()
    {
        var root = s_Scene.CreateObject("root").Transform;
        var arm = s_Scene.CreateObject("arm", root).Transform;
        var hand = s_Scene.CreateObject("hand", arm).Transform;

        Assert.Same(arm, root.Find("arm"));
        Assert.Same(hand, root.Find("arm/hand"));
        // "hand" is a grandchild of root, so its bare name finds nothing; it takes the path
        // through "arm".
        Assert.Null(root.Find("hand"));
        Assert.Null(root.Find("arm/foot"));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var root = s_Scene.CreateObject("root").Transform;
        var a = s_Scene.CreateObject("a", root).Transform;
        var b = s_Scene.CreateObject("b", root).Transform;
        var c = s_Scene.CreateObject("c", root).Transform;

        // The order goes from a, b, c to c, a, b here, and to c, b, a once a is sent to the end.
        c.SetSiblingIndex(0);
        a.SetAsLastSibling();

        Assert.Equal(new[] { c, b, a }, Enumerable.Range(0, root.ChildCount).Select(root.GetChild));
        Assert.Equal(1, b.GetSiblingIndex());
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var root = s_Scene.CreateObject("root").Transform;
        var child = s_Scene.CreateObject("child", root).Transform;

        // Accepting this would close a loop, and a walk up the parents would never reach a top.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    [Fact]
    public void LayersOutside0To31AreRefused()
    {
        var o = s_Scene.CreateObject("o");
        // 31 is the highest layer accepted, so this line must not throw while 32 below must.
        o.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);
    }
}
