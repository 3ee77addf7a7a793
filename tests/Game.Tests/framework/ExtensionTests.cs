/*
 * Checks the extension methods for transforms, scene objects, delegates, numbers and vectors. Most
 * tests build a small hierarchy through Create in the scene of a fresh GameTestHost, then compare
 * the result with an object or value they already hold. Only the rotation test starts and steps
 * the host, because its result depends on time passing.
 */
using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Framework;

public sealed class ExtensionTests : IDisposable
{
    private readonly GameTestHost m_Game = new(i_Build: false);

    private Scene Scene => m_Game.Scene;

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void ADirectChildWinsOverADeeperNamesakeThatComesFirst()
    {
        var root = Create("Root");
        var first = Create("First", root);
        // The deeper namesake is created first and sits under the first child, so a plain
        // depth-first search would return it. The direct children must be looked at before any
        // descent.
        Create("Target", first);
        var direct = Create("Target", root);

        Assert.Same(direct, root.FindDeepChild("Target"));
    }

    [Fact]
    public void BetweenDeeperNamesakesTheOneUnderTheEarlierSiblingWinsHoweverDeep()
    {
        var root = Create("Root");
        var early = Create("Early", root);
        var late = Create("Late", root);
        Create("Target", late);
        // The expected object lies four levels below the root and its rival only two, so a
        // breadth-first search would pick the wrong one. Below the direct children, each sibling's
        // whole subtree is searched before the next sibling's.
        var expected = Create("Target", Create("Deep", Create("Deeper", early)));

        Assert.Same(expected, root.FindDeepChild("Target"));
    }

    [Fact]
    public void PathsAreFollowedAndMissesAnswerNull()
    {
        var root = Create("Root");
        var hand = Create("Hand", Create("Arm", Create("Body", root)));

        // Arm is not a direct child of the root, so the first part of a path may itself be found
        // at depth.
        Assert.Same(hand, root.FindDeepChild("Arm/Hand"));
        Assert.Null(root.FindDeepChild("Leg"));
        Assert.Null(((Transform?)null).FindDeepChild("Hand"));
    }

    [Fact]
    public void TheTypedLookupGivesTheObjectOrItsComponent()
    {
        var root = Create("Root");
        var holder = Create("Holder", Create("Mid", root));
        var probe = holder.SceneObject.AddComponent<ProbeManager>();

        Assert.Same(holder.SceneObject, root.FindDeepChild<SceneObject>("Holder"));
        Assert.Same(probe, root.FindDeepChild<ProbeManager>("Holder"));
        // The object exists but lacks the component, which gives null just as a missing object
        // does.
        Assert.Null(root.FindDeepChild<GameManager>("Holder"));
        Assert.Null(root.FindDeepChild<SceneObject>("Nobody"));
    }

    [Fact]
    public void InvokeSafeCallsOnlyWhenThereIsSomethingToCall()
    {
        Action? none = null;
        Action<int>? noneWithArg = null;
        Action<int, string>? noneWithTwo = null;
        int calls = 0;
        // Only the last call reaches a delegate: 2 plus the 3 letters of "abc" makes the 5
        // expected below.
        Action<int, string> two = (n, s) => calls += n + s.Length;

        none.InvokeSafe();
        noneWithArg.InvokeSafe(1);
        noneWithTwo.InvokeSafe(1, "a");
        two.InvokeSafe(2, "abc");

        Assert.Equal(5, calls);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementAndLeavesTheSameParentAlone()
    {
        var a = Create("A");
        a.Position = new Vector3(10f, 0f, 0f);
        var b = Create("B");
        b.Position = new Vector3(0f, 5f, 0f);
        var child = Create("Child", a);
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        int version = child.Version;
        // Calling through the class name binds to the extension even if Transform has a SetParent
        // of its own, which would win in instance syntax. The unchanged Version shows that the
        // child was not touched.
        ExtensionMethods.SetParent(child, a);
        Assert.Equal(version, child.Version);

        ExtensionMethods.SetParent(child, b);
        Assert.Same(b, child.Parent);
        // The child stood at 10 + 1 = 11 on X under the old parent. To stay there under the new
        // one, its local position has to become (11, -5, 0).
        Assert.Equal(new Vector3(11f, 0f, 0f), child.Position);
    }

    [Fact]
    public void LayersActivityAndMasks()
    {
        var root = Create("Root");
        var leaf = Create("Leaf", Create("Branch", root));

        root.SceneObject.SetLayerRecursively(9);

        Assert.Equal(9, leaf.SceneObject.Layer);
        Assert.True(leaf.SceneObject.IsInLayerMask(1 << 9));
        Assert.False(leaf.SceneObject.IsInLayerMask(1 << 8));
        Assert.False(((SceneObject?)null).IsActive());
        root.SceneObject.SetActive(false);
        // IsActive reports the object's own flag: the leaf still answers true although its root
        // has been switched off.
        Assert.True(leaf.SceneObject.IsActive());
        Assert.False(root.SceneObject.IsActive());
    }

    /// <summary>
    /// As floats, 2.675 and 1.005 lie slightly below the written values, so rounding their exact
    /// binary value would give 2.67 and 1. The expected 2.68 and 1.01 require rounding by the
    /// decimal digits. The value 3e20 has no fraction and must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(2.675f, 2, 2.68f)]
    [InlineData(-2.5f, 0, -3f)]
    [InlineData(2.5f, 0, 3f)]
    [InlineData(1.005f, 2, 1.01f)]
    [InlineData(0.12345f, 3, 0.123f)]
    [InlineData(3e20f, 2, 3e20f)]
    public void RoundingTakesHalvesAwayFromZero(float i_Value, int i_Decimals, float i_Expected) =>
        Assert.Equal(i_Expected, i_Value.Rounded(i_Decimals));

    [Fact]
    public void SmallHelpersSayWhatTheySay()
    {
        var gone = Scene.CreateObject("Gone");
        Scene.DestroyImmediate(gone);

        // The reference itself is not null here; HasValue must also answer false for an object
        // that has been destroyed.
        Assert.False(gone.HasValue());
        Assert.False(((object?)null).HasValue());
        Assert.True("text".HasValue());
        Assert.True(false.Toggle());
        Assert.True(((string?)null).IsNullOrEmpty() && "".IsNullOrEmpty());
        Assert.Equal(new Vector3(1f, 2f, 9f), new Vector3(1f, 2f, 3f).SetPositionZ(9f));

        var moved = Create("Moved");
        moved.Position = new Vector3(1f, 2f, 3f);
        moved.LocalScale = new Vector3(4f, 5f, 6f);
        moved.SetPositionZ(-7f);
        moved.SetLocalScaleZ(0.5f);
        Assert.Equal(new Vector3(1f, 2f, -7f), moved.Position);
        Assert.Equal(new Vector3(4f, 5f, 0.5f), moved.LocalScale);
    }

    [Fact]
    public void RotatingAboutYTurnsAtTheRateForTheTimeGivenThenStops()
    {
        var spinner = Create("Spinner");
        m_Game.Host.Start();

        spinner.RotateAroundAxis_Y(90f, 1f);
        // 80 steps of 1/60 second make about 1.33 seconds, longer than the one second asked for. A
        // rotation that failed to stop would reach 120 degrees instead of 90.
        m_Game.Host.Step(80, 1f / 60f);

        Assert.Equal(90f, spinner.EulerAngles.Y, 2);
    }

    private Transform Create(string i_Name, Transform? i_Parent = null) => Scene.CreateObject(i_Name, i_Parent).Transform;
}
