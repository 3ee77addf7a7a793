/*
 * Checks how TriggerCheckBase turns enter, stay and exit calls into one active state, a list of
 * objects and a pair of callbacks. Most tests call the trigger methods directly; the last lets the
 * physics engine raise them by moving a collider through the volume. Add wires the callbacks to
 * write into m_Events, so the tests can check the order and number of changes as well as the final
 * state.
 */
using Engine.Core;
using QuenzaSDKSlim.Animation;

namespace Game.Tests.Framework.Animation;

public sealed class TriggerCheckTests
{
    /// <summary>
    /// Starts empty in each test case, as xUnit makes a new instance for each.
    /// </summary>
    private readonly List<string> m_Events = new();

    [Fact]
    public void TheFirstMatchingObjectInsideMakesTheTriggerActive()
    {
        using var game = new GameTestHost(i_Build: false);
        var trigger = Add(game);
        var person = Tagged(game, "Edibles");

        trigger.OnTriggerEnter(person);
        // The object is already inside, so staying must neither list it twice nor report active
        // again.
        trigger.OnTriggerStay(person);

        Assert.True(trigger.IsActive);
        Assert.Equal([person], trigger.ObjectsInsideTrigger);
        Assert.Equal(["active"], m_Events);
    }

    /// <summary>
    /// The last case shows that the tag match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Player")]
    [InlineData("edibles")]
    public void OtherTagsAreIgnored(string i_Tag)
    {
        using var game = new GameTestHost(i_Build: false);
        var trigger = Add(game);
        var other = Tagged(game, i_Tag);

        trigger.OnTriggerEnter(other);
        trigger.OnTriggerStay(other);
        trigger.OnTriggerExit(other);

        Assert.False(trigger.IsActive);
        Assert.Empty(trigger.ObjectsInsideTrigger);
        Assert.Empty(m_Events);
    }

    [Fact]
    public void OneMatchingObjectLeavingMakesItInactiveUntilAnotherIsFoundStaying()
    {
        using var game = new GameTestHost(i_Build: false);
        var trigger = Add(game);
        var first = Tagged(game, "Grabbable");
        var second = Tagged(game, "Edibles");
        trigger.OnTriggerEnter(first);
        trigger.OnTriggerEnter(second);

        // One exit clears the whole list and turns the trigger off, although the second object has
        // not left.
        trigger.OnTriggerExit(first);
        Assert.False(trigger.IsActive);
        Assert.Empty(trigger.ObjectsInsideTrigger);

        // The trigger is already inactive, so this exit adds no second "inactive" event. The stay
        // call then activates it again without a new enter.
        trigger.OnTriggerExit(second);
        trigger.OnTriggerStay(second);

        Assert.True(trigger.IsActive);
        Assert.Equal([second], trigger.ObjectsInsideTrigger);
        Assert.Equal(["active", "inactive", "active"], m_Events);
    }

    [Fact]
    public void ResettingEmptiesTheTrigger()
    {
        using var game = new GameTestHost(i_Build: false);
        var trigger = Add(game);
        trigger.OnTriggerEnter(Tagged(game, "Edibles"));

        trigger.ResetState();

        Assert.False(trigger.IsActive);
        Assert.Empty(trigger.ObjectsInsideTrigger);
    }

    [Fact]
    public void ThePhysicsTriggerVolumeDrivesTheCheckAsAnObjectIsMovedThroughIt()
    {
        using var game = new GameTestHost(i_Build: false);
        var trigger = Add(game);
        trigger.AddComponent<Engine.Physics.SphereCollider>().IsTrigger = true;
        var person = Tagged(game, "Edibles");
        person.AddComponent<Engine.Physics.SphereCollider>();
        // Starts well outside the volume, so that the later move to the centre counts as an entry.
        person.Transform.Position = new System.Numerics.Vector3(-5f, 0f, 0f);
        game.Host.Step(2, 0.02f);

        person.Transform.Position = System.Numerics.Vector3.Zero;
        // The position is set directly, so the physics has to step before it notices the overlap
        // and calls the trigger.
        game.Host.Step(2, 0.02f);
        Assert.True(trigger.IsActive);

        person.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);
        game.Host.Step(2, 0.02f);
        Assert.False(trigger.IsActive);
        Assert.Equal(["active", "inactive"], m_Events);
    }

    private TriggerCheckBase Add(GameTestHost i_Game)
    {
        var trigger = i_Game.Scene.CreateObject("Trigger").AddComponent<TriggerCheckBase>();
        // The tags are given as enum values here, while scene objects carry strings; they match by
        // name, as "Edibles" does.
        trigger.TagsToCheck = [eTags.Edibles, eTags.Grabbable];
        trigger.OnIsActive = () => m_Events.Add("active");
        trigger.OnIsNotActive = () => m_Events.Add("inactive");
        return trigger;
    }

    private static SceneObject Tagged(GameTestHost i_Game, string i_Tag)
    {
        var sceneObject = i_Game.Scene.CreateObject(i_Tag);
        sceneObject.Tag = i_Tag;
        return sceneObject;
    }
}
