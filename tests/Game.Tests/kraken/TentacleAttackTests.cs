/*
 * Follows a single tentacle through an attack on a person or a grab of an object, from the call to
 * its return to rest. The tests call Attack or Grab on a tentacle of the rig directly, step scene
 * time to just before or after a stage boundary, and read the counters kept by the test person or
 * object. An attack goes through reach, wait and pull and ends in a meal after 0.95 s; a grab ends
 * its reach in a hold that lasts until the object is switched off. The later tests interrupt these
 * sequences by cutting the tentacle or by setting the level up again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using QuenzaSDKSlim;

namespace Game.Tests.Kraken;

/// <summary>
/// One tentacle sent by hand at a person (or an object) beside its rest point. The shipped grab timings: reach 0.45 s,
/// wait 0.15 s, pull 0.35 s, length changes over 0.5 s.
/// </summary>
public sealed class TentacleAttackTests
{
    /// <summary>
    /// To the right of the kraken, while TargetScanTests uses the mirrored point on the left.
    /// </summary>
    private static readonly Vector3 s_BesideTentacleZero = new(3.6f, 3f, -0.2f);

    /// <summary>
    /// Looked up on each use instead of being stored, so GameConfig.Instance must exist by then;
    /// the tests that use it build their rig first.
    /// </summary>
    private static TentacleGrabbing Grabbing => GameConfig.Instance!.Player.Grabbing;

    /// <summary>
    /// Each stage is checked on both sides of its boundary. The person is not yet attached at 0.39
    /// s and is at 0.49 s, then is not yet eaten at 0.89 s and is within a few steps after that.
    /// </summary>
    [Fact]
    public void AnAttackReachesFastensOnWaitsThenPullsThePersonInAndEatsIt()
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[0];
        var person = rig.AddPerson(s_BesideTentacleZero, i_Scannable: false);
        float start = rig.Scene.Time.Time;

        tentacle.Attack(person.Transform);
        Assert.True(tentacle.IsAttack);
        Assert.Same(person.Transform, tentacle.GrabTarget);

        rig.StepSeconds(Grabbing.GrabDuration - 0.06f);
        Assert.Equal(0, person.AttachCount);
        Assert.True(tentacle.TentacleLength > 1.2f, "the tentacle stretches as it reaches");

        rig.StepSeconds(0.1f);
        Assert.Equal(1, person.AttachCount);
        Assert.Same(person.SceneObject, person.AttachedBone);
        // The body the person is fastened to is the rigidbody on the tentacle's grab bone, so that
        // bone must exist under the tentacle and carry one.
        Assert.Same(tentacle.Tentacle!.Transform.FindDeepChild(KrakenNames.k_GrabBone)!.SceneObject.GetComponent<Rigidbody>(), person.AttachedBody);
        Assert.True(Vector3.Distance(tentacle.Transform.Position, s_BesideTentacleZero) < 0.05f, "the tip is on the person");

        float eatsAt = Grabbing.GrabDuration + Grabbing.RetrieveDelay + Grabbing.PullSpeed;
        // Subtracts the time really spent since the attack began, so rounding to whole steps in
        // the earlier calls does not add up.
        rig.StepSeconds(eatsAt - (rig.Scene.Time.Time - start) - 0.06f);
        Assert.Equal(0, person.EatCount);
        Assert.True(tentacle.IsAttack);

        // Steps singly and stops at the meal, so that the tip is measured at the mouth before it
        // can move away again.
        for (int step = 0; step < 5 && person.EatCount == 0; step++) rig.Steps(1);
        Assert.Equal(1, person.EatCount);
        Assert.False(tentacle.IsAttack);
        Assert.Null(tentacle.GrabTarget);
        Assert.True(Vector3.Distance(tentacle.Transform.Position, rig.Controls.Mouth!.Position) < 0.3f, "the person was pulled to the mouth");

        // The 0.5 s matches the time a length change takes, after which the tentacle is back at
        // length 1.
        rig.StepSeconds(0.5f);
        Assert.Equal(1f, tentacle.TentacleLength, 3);
        Assert.Equal(1, person.EatCount);
    }

    /// <summary>
    /// The scan timer restarts from the meal, not from the previous scan. The second person is
    /// still free 0.05 s before one full period after EatenAt and is taken 0.05 s after it.
    /// </summary>
    [Fact]
    public void AMealPostponesTheNextScanByAFullPeriod()
    {
        using var rig = new KrakenRig();
        var person = rig.AddPerson(s_BesideTentacleZero, i_Scannable: false);
        rig.Controls.Targets[0].Attack(person.Transform);
        rig.StepSeconds(1.1f);
        Assert.Equal(1, person.EatCount);

        // Now a person in reach of the scan: it is only seen a full period after the meal.
        var next = rig.AddPerson(new Vector3(-3.6f, 3f, -0.2f));
        float mealAt = person.EatenAt;
        rig.StepSeconds(mealAt + rig.Controls.DetectionFrequency - rig.Scene.Time.Time - 0.05f);
        Assert.DoesNotContain(rig.Controls.Targets, t => t.GrabTarget == next.Transform);
        rig.StepSeconds(0.1f);
        Assert.Contains(rig.Controls.Targets, t => t.GrabTarget == next.Transform);
    }

    /// <summary>
    /// The person vanishes at 0.2 s, inside the 0.45 s reach. Both ways of vanishing are covered,
    /// since a destroyed object and one merely switched off need different checks.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APersonGoneBeforeTheReachEndsIsNeitherFastenedNorEatenAndTheTentacleIsFreeAgain(bool i_Destroyed)
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[0];
        var person = rig.AddPerson(s_BesideTentacleZero, i_Scannable: false);
        tentacle.Attack(person.Transform);
        rig.StepSeconds(0.2f);

        if (i_Destroyed) rig.Scene.DestroyImmediate(person.SceneObject);
        else person.SceneObject.SetActive(false);
        // Covers the 0.75 s that would be left of the attack plus the 0.5 s length change, so a
        // late fasten or meal would be counted.
        rig.StepSeconds(1.5f);

        Assert.Equal(0, person.AttachCount);
        Assert.Equal(0, person.EatCount);
        Assert.False(tentacle.IsAttack);
        Assert.Null(tentacle.GrabTarget);
        Assert.Equal(1f, tentacle.TentacleLength, 3);
    }

    /// <summary>
    /// The second call must change nothing: the tentacle finishes its first meal, and the second
    /// person is never attached in the 1.2 s.
    /// </summary>
    [Fact]
    public void ABusyTentacleIgnoresAnotherAttack()
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[0];
        var first = rig.AddPerson(s_BesideTentacleZero, i_Scannable: false);
        var second = rig.AddPerson(s_BesideTentacleZero + new Vector3(0f, 1f, 0f), i_Scannable: false);

        tentacle.Attack(first.Transform);
        tentacle.Attack(second.Transform);
        rig.StepSeconds(1.2f);

        Assert.Equal(1, first.EatCount);
        Assert.Equal(0, second.AttachCount);
    }

    /// <summary>
    /// ShieldEquipped is set as soon as Grab is called, but OnGrabbed is raised only once the tip
    /// has arrived, and once per grab. The handler is therefore added before the call and checked
    /// after the reach.
    /// </summary>
    [Fact]
    public void AGrabReachesTheObjectAnnouncesItAndHoldsItUntilTheObjectIsDone()
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[0];
        var shield = rig.AddHeld<TestShield>(s_BesideTentacleZero, i_Scannable: false);
        var announced = new List<Transform>();
        rig.Controls.OnGrabbed += announced.Add;

        tentacle.Grab(shield.Transform);
        Assert.Same(shield.Transform, rig.Controls.ShieldEquipped);
        rig.StepSeconds(Grabbing.GrabDuration + 0.1f);
        Assert.Equal([shield.Transform], announced);

        rig.StepSeconds(0.5f);
        Assert.True(tentacle.IsAttack);
        // While it holds, the tentacle stays stretched to 1.5 and does not go back to 1 as it does
        // after a meal.
        Assert.Equal(1.5f, tentacle.TentacleLength, 3);
        Assert.True(shield.GrabbingCalls > 10, "held every frame");
        Assert.Same(tentacle.LastBone, shield.LastBoneSeen);
        Assert.True(Vector3.Distance(tentacle.Transform.Position, shield.Transform.Position) < 0.01f);

        shield.SceneObject.SetActive(false);
        // Much shorter than the 0.5 s of a normal length change, so the length must be put back to
        // 1 at release rather than eased back.
        rig.StepSeconds(0.1f);
        Assert.False(tentacle.IsAttack);
        Assert.Null(tentacle.GrabTarget);
        Assert.Equal(1f, tentacle.TentacleLength, 3);
        // The held object clears what the kraken holds itself, not the tentacle.
        Assert.Same(shield.Transform, rig.Controls.ShieldEquipped);
    }

    /// <summary>
    /// Tentacle 1 is idle and whole; it is refused because of what tentacle 0 holds, so the rule
    /// belongs to the whole kraken.
    /// </summary>
    [Fact]
    public void NoGrabWhileAnyTentacleHoldsSomething()
    {
        using var rig = new KrakenRig();
        var shield = rig.AddHeld<TestShield>(s_BesideTentacleZero, i_Scannable: false);
        var barrel = rig.AddHeld<TestBarrel>(s_BesideTentacleZero + new Vector3(0f, 1.5f, 0f), i_Scannable: false);
        rig.Controls.Targets[0].Grab(shield.Transform);

        rig.Controls.Targets[1].Grab(barrel.Transform);

        Assert.False(rig.Controls.Targets[1].IsAttack);
        Assert.Null(rig.Controls.Targets[1].GrabTarget);
    }

    /// <summary>
    /// A cut drops a held object but must not stop a meal. In the second case ShieldEquipped still
    /// names the shield that was put away, so the cut must not take the person for that shield.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATentacleCutInTheMiddleOfAMealStillEatsThePersonWhateverItHeldBefore(bool i_HeldAShieldBefore)
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[0];
        if (i_HeldAShieldBefore)
        {
            var shield = rig.AddHeld<TestShield>(s_BesideTentacleZero, i_Scannable: false);
            tentacle.Grab(shield.Transform);
            rig.StepSeconds(1f);
            // The shield is put away: the tentacle lets go of it.
            shield.SceneObject.SetActive(false);
            rig.StepSeconds(0.2f);
            Assert.False(tentacle.HasHeldAGrab);
        }
        var person = rig.AddPerson(s_BesideTentacleZero, i_Scannable: false);
        tentacle.Attack(person.Transform);
        // The wait ends at 0.6 s, so at 0.7 s the person is fastened and the pull is running.
        rig.StepSeconds(0.7f);
        Assert.Equal(1, person.AttachCount);

        tentacle.CutTentacle();
        rig.StepSeconds(3f);

        Assert.Equal(1, person.EatCount);
        Assert.False(tentacle.IsAttack);
    }

    public enum eBusy { Reaching, Pulling, Holding, Regrowing }

    /// <summary>
    /// Puts the tentacle in one of four states and then sets the level up. Reaching stops at 0.2 s
    /// of 0.45, Pulling at 0.1 s into the pull, Holding well after the reach, and Regrowing half a
    /// second after a cut.
    /// </summary>
    [Theory]
    [InlineData(eBusy.Reaching)]
    [InlineData(eBusy.Pulling)]
    [InlineData(eBusy.Holding)]
    [InlineData(eBusy.Regrowing)]
    public void ALevelSetUpFreesEveryTentacleWhateverItWasDoing(eBusy i_Busy)
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[0];
        var person = rig.AddPerson(s_BesideTentacleZero, i_Scannable: false);
        var shield = rig.AddHeld<TestShield>(s_BesideTentacleZero, i_Scannable: false);
        switch (i_Busy)
        {
            case eBusy.Reaching: tentacle.Attack(person.Transform); rig.StepSeconds(0.2f); break;
            case eBusy.Pulling: tentacle.Attack(person.Transform); rig.StepSeconds(0.7f); break;
            case eBusy.Holding: tentacle.Grab(shield.Transform); rig.StepSeconds(1f); break;
            case eBusy.Regrowing: tentacle.CutTentacle(); rig.StepSeconds(0.5f); break;
        }
        // The baselines differ by case: a person being pulled has been attached once already, and
        // a held shield has a running call count. What matters is that neither grows afterwards.
        int attachedBefore = person.AttachCount;
        int heldBefore = shield.GrabbingCalls;

        // A game reset kills every running tween, then the level load sets the kraken up again.
        rig.Game.Game.ResetGame();
        rig.Controls.Cylinder = rig.Axis;
        rig.Controls.Setup();

        // Checked before time moves, so Setup itself has to restore the rest state and may not
        // leave it to a later frame.
        AssertAtRest(tentacle);
        // An interrupted attack would have ended within 0.95 s, so a callback that outlived the
        // reset would show as an extra attachment or meal.
        rig.StepSeconds(2f);
        Assert.False(tentacle.IsAttack);
        Assert.False(tentacle.IsCut);
        Assert.Equal(attachedBefore, person.AttachCount);
        Assert.Equal(0, person.EatCount);
        Assert.Equal(heldBefore, shield.GrabbingCalls);
        Assert.Equal(rig.Controls.Targets.Length, rig.Controls.ActiveLegCount);
    }

    /// <summary>
    /// The rest state compared without tolerance: length exactly 1, cut bone at full scale, and
    /// both the tip and its foothold exactly on the rest point.
    /// </summary>
    private static void AssertAtRest(TentacleIKTarget i_Tentacle)
    {
        Assert.False(i_Tentacle.IsAttack);
        Assert.False(i_Tentacle.IsCut);
        Assert.Null(i_Tentacle.GrabTarget);
        Assert.False(i_Tentacle.HasHeldAGrab);
        Assert.Equal(1f, i_Tentacle.TentacleLength);
        Assert.Equal(System.Numerics.Vector3.One, i_Tentacle.CutBone!.LocalScale);
        Assert.Equal(i_Tentacle.RestPoint!.Position, i_Tentacle.Transform.Position);
        Assert.Equal(i_Tentacle.RestPoint.Position, i_Tentacle.TargetPos);
    }
}
