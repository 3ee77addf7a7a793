/*
 * Exercises how the kraken picks targets: the periodic scan, the choice of tentacle for a target,
 * the line-of-sight check, grabbing of objects, and what a held shield aims at. Each test builds
 * its own KrakenRig, places people or objects around it, then either steps scene time past a scan
 * or calls the controls directly. Tests that call the controls add their targets with i_Scannable
 * false, so that the call under test decides the outcome. Results are read from the GrabTarget of
 * each tentacle and from ShieldEquipped and ShieldTarget on the controls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.Kraken;

public sealed class TargetScanTests
{
    /// <summary>
    /// Offset to the left of and above the origin. Tests add to it to place a second target near
    /// the first, or mirror it to the other side.
    /// </summary>
    private static readonly Vector3 s_InReach = new(-3.6f, 3f, -0.2f);

    /// <summary>
    /// True while some tentacle has the target as its GrabTarget. That is set from the start of an
    /// attack or grab until the tentacle is free again, so it must be asked before the meal ends.
    /// </summary>
    private static bool IsTaken(KrakenRig i_Rig, Transform i_Target)
    {
        foreach (var tentacle in i_Rig.Controls.Targets)
            if (tentacle.GrabTarget == i_Target) return true;
        return false;
    }

    /// <summary>
    /// Brackets the scan from both sides: 0.05 s before it is due nobody is taken, and 0.05 s after
    /// it the person is.
    /// </summary>
    [Fact]
    public void APersonInReachIsAttackedAtTheNextScanAndScansComeOncePerSecond()
    {
        using var rig = new KrakenRig();
        // The set-up's first scan has been; the next is a second after it.
        float nextScan = 0.02f + rig.Controls.DetectionFrequency;
        var person = rig.AddPerson(s_InReach);

        rig.StepSeconds(nextScan - rig.Scene.Time.Time - 0.05f);
        Assert.False(IsTaken(rig, person.Transform));
        rig.StepSeconds(0.1f);
        Assert.True(IsTaken(rig, person.Transform));

        // Reach, wait and pull add up to 0.95 s, so 1.2 s is enough for the meal that the scan
        // started.
        rig.StepSeconds(1.2f);
        Assert.Equal(1, person.EatCount);
    }

    /// <summary>
    /// With i_InPlay false the rig waits for the game to start. The 2.5 s is longer than two scan
    /// periods, so a scan running before the start would show up; after StartGame a single step is
    /// enough for the first one.
    /// </summary>
    [Fact]
    public void NobodyIsSeizedBeforeTheFirstTouchAndTheFirstScanComesWithIt()
    {
        using var rig = new KrakenRig(i_InPlay: false);
        var person = rig.AddPerson(s_InReach);
        var grabbable = rig.AddHeld<TestBarrel>(s_InReach + new Vector3(1f, 0f, 0f));

        rig.StepSeconds(2.5f);
        Assert.False(IsTaken(rig, person.Transform));
        Assert.False(IsTaken(rig, grabbable.Transform));
        Assert.Null(rig.Controls.ShieldTarget);

        rig.Game.Game.StartGame();
        rig.Steps(1);
        Assert.True(IsTaken(rig, person.Transform));
    }

    /// <summary>
    /// Tentacles 2 and 5 both stand 1 unit from the person and 6 stands 3 units away, so the tie
    /// goes to 2. Moving 5 in to 0.9 makes it strictly nearer, and it wins despite its higher
    /// index.
    /// </summary>
    [Fact]
    public void TheNearestFreeTentacleIsSentAndATieGoesToTheLowerIndex()
    {
        using var rig = new KrakenRig();
        var person = rig.AddPerson(s_InReach, i_Scannable: false);
        rig.KeepOnlyFree(2, 5, 6);
        rig.Controls.Targets[2].Transform.Position = person.Transform.Position + new Vector3(1f, 0f, 0f);
        rig.Controls.Targets[5].Transform.Position = person.Transform.Position + new Vector3(-1f, 0f, 0f);
        rig.Controls.Targets[6].Transform.Position = person.Transform.Position + new Vector3(0f, 3f, 0f);

        Assert.Same(rig.Controls.Targets[2], rig.Controls.GetNearestTargetToTarget(person.Transform));

        rig.Controls.Targets[5].Transform.Position = person.Transform.Position + new Vector3(-0.9f, 0f, 0f);
        Assert.Same(rig.Controls.Targets[5], rig.Controls.GetNearestTargetToTarget(person.Transform));
    }

    public enum eUnfit { Busy, Cut, NotAGrabber }

    /// <summary>
    /// The unfit tentacle is 0.5 units from the person and the fit one 2 units. By distance alone
    /// the first would be chosen, so getting the second proves that the unfit one was skipped.
    /// </summary>
    [Theory]
    [InlineData(eUnfit.Busy)]
    [InlineData(eUnfit.Cut)]
    [InlineData(eUnfit.NotAGrabber)]
    public void OnlyAFreeWholeGrabbingTentacleIsSent(eUnfit i_Unfit)
    {
        using var rig = new KrakenRig();
        var person = rig.AddPerson(s_InReach, i_Scannable: false);
        var other = rig.AddPerson(s_InReach + new Vector3(0f, -4f, 0f), i_Scannable: false);
        var nearest = rig.Controls.Targets[3];
        var next = rig.Controls.Targets[4];
        rig.KeepOnlyFree(3, 4);
        nearest.Transform.Position = person.Transform.Position + new Vector3(0.5f, 0f, 0f);
        next.Transform.Position = person.Transform.Position + new Vector3(2f, 0f, 0f);
        switch (i_Unfit)
        {
            // Busy means attacking somebody else. Attacking the same person would make the lookup
            // return null, because a taken target is given to no second tentacle.
            case eUnfit.Busy: nearest.Attack(other.Transform); break;
            case eUnfit.Cut: nearest.CutTentacle(); break;
            case eUnfit.NotAGrabber: nearest.CanGrab = false; break;
        }

        Assert.Same(next, rig.Controls.GetNearestTargetToTarget(person.Transform));
    }

    /// <summary>
    /// Two layers are checked: the lookup returns null for a taken target, and a repeated
    /// AttackTarget leaves exactly one tentacle on it.
    /// </summary>
    [Fact]
    public void ATargetAlreadyTakenIsNeverGivenToASecondTentacle()
    {
        using var rig = new KrakenRig();
        var person = rig.AddPerson(s_InReach, i_Scannable: false);
        rig.Controls.AttackTarget(person.Transform);
        var taker = Array.Find(rig.Controls.Targets, t => t.GrabTarget == person.Transform);
        Assert.NotNull(taker);

        Assert.Null(rig.Controls.GetNearestTargetToTarget(person.Transform));
        rig.Controls.AttackTarget(person.Transform);
        Assert.Single(rig.Controls.Targets, t => t.GrabTarget == person.Transform);
    }

    /// <summary>
    /// The same wall is used in both cases; only the TestBreakable component on it decides whether
    /// the person behind it may be attacked.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void APersonBehindAnObstacleIsLeftAloneUnlessTheObstacleWouldBreak(bool i_Breakable, bool i_Attacked)
    {
        using var rig = new KrakenRig();
        var person = rig.AddPerson(s_InReach);
        // Close to the person, so it blocks the tentacle's way without being in the kraken's own way.
        var wall = rig.AddObstacle(Vector3.Lerp(rig.Root.Position, s_InReach, 0.7f), new Vector3(1.2f, 1.2f, 1.2f));
        if (i_Breakable) wall.SceneObject.AddComponent<TestBreakable>();
        var start = rig.Root.Position;

        // Long enough for the next scan, but too short for an attack begun by it to finish, so
        // IsTaken can still see the attack.
        rig.StepSeconds(1.1f);

        // Shows that the wall did not shift the kraken, which would change the geometry the scan
        // works with.
        Assert.True(Vector3.Distance(start, rig.Root.Position) < 0.1f);
        Assert.Equal(i_Attacked, IsTaken(rig, person.Transform));
    }

    [Fact]
    public void AGrabbableObjectInReachIsGrabbed()
    {
        using var rig = new KrakenRig();
        var shield = rig.AddHeld<TestShield>(s_InReach);

        rig.StepSeconds(1.1f);

        Assert.True(IsTaken(rig, shield.Transform));
        Assert.Same(shield.Transform, rig.Controls.ShieldEquipped);
    }

    /// <summary>
    /// Each name reads as the held object, then the one offered in its place.
    /// </summary>
    public enum eSwap { ShieldForBarrel, ShieldForShield, BarrelForBarrel }

    [Theory]
    [InlineData(eSwap.ShieldForBarrel, true)]
    [InlineData(eSwap.ShieldForShield, false)]
    [InlineData(eSwap.BarrelForBarrel, false)]
    public void WhileSomethingIsHeldOnlyABarrelMayReplaceAShield(eSwap i_Swap, bool i_Grabbed)
    {
        using var rig = new KrakenRig();
        TestHeld held = i_Swap == eSwap.BarrelForBarrel
            ? rig.AddHeld<TestBarrel>(s_InReach, i_Scannable: false)
            : rig.AddHeld<TestShield>(s_InReach, i_Scannable: false);
        // The minus applies before the with expression, so the point is (3.6, -3, -0.2): mirrored
        // in X and Y, with Z kept on the same side as the held object.
        TestHeld offered = i_Swap == eSwap.ShieldForShield
            ? rig.AddHeld<TestShield>(-s_InReach with { Z = s_InReach.Z }, i_Scannable: false)
            : rig.AddHeld<TestBarrel>(-s_InReach with { Z = s_InReach.Z }, i_Scannable: false);
        rig.Controls.GrabTarget(held.Transform);
        // Longer than the 0.45 s reach, so the first object is really in the tentacle's hold when
        // the second is offered.
        rig.StepSeconds(0.6f);

        rig.Controls.GrabTarget(offered.Transform);

        Assert.Equal(i_Grabbed, IsTaken(rig, offered.Transform));
        if (i_Grabbed)
        {
            // A swap detaches the old shield once, switches its object off and records the barrel
            // as equipped, within the GrabTarget call itself.
            var shield = (TestShield)held;
            Assert.Equal(1, shield.DettachCount);
            Assert.False(shield.SceneObject.ActiveSelf);
            Assert.Same(offered.Transform, rig.Controls.ShieldEquipped);
        }
        else Assert.Same(held.Transform, rig.Controls.ShieldEquipped);
    }

    /// <summary>
    /// Follows ShieldTarget through four scans: the nearest person at 2 units, then the one at 4.5
    /// units once a tentacle is after the first, then the same one although a grabbable lies at 1
    /// unit, then null when that person is gone.
    /// </summary>
    [Fact]
    public void TheShieldAimsAtTheNearestThingNoTentacleIsAfterAndNotAtGrabbablesWhileHolding()
    {
        using var rig = new KrakenRig();
        var near = rig.AddPerson(rig.Root.Position + new Vector3(2f, 0f, 0f), i_Scannable: true);
        var far = rig.AddPerson(rig.Root.Position + new Vector3(0f, 4.5f, 0f), i_Scannable: true);
        // Both are in the scan's reach; keep the tentacles from taking them.
        rig.KeepOnlyFree();

        rig.StepSeconds(1.1f);
        Assert.Same(near.Transform, rig.Controls.ShieldTarget);

        // Tentacle 0 is freed only to take the near person by hand, which makes that person no
        // longer a candidate for the shield.
        rig.KeepOnlyFree(0);
        rig.Controls.Targets[0].Attack(near.Transform);
        rig.StepSeconds(1f);
        Assert.Same(far.Transform, rig.Controls.ShieldTarget);

        // Held: a barrel. A grabbable nearer than the person is passed over.
        var grabbable = rig.AddHeld<TestShield>(rig.Root.Position + new Vector3(1f, 0f, 0f));
        // Assigned directly, and 50 units away, so the kraken counts as holding something although
        // no tentacle has grabbed it.
        rig.Controls.ShieldEquipped = rig.AddHeld<TestBarrel>(new Vector3(50f, 0f, 0f), i_Scannable: false).Transform;
        rig.KeepOnlyFree();
        rig.StepSeconds(1f);
        Assert.Same(far.Transform, rig.Controls.ShieldTarget);
        Assert.False(IsTaken(rig, grabbable.Transform));

        // The grabbable is still there, so null shows that it is not used as a fallback while
        // something is held.
        far.SceneObject.SetActive(false);
        rig.StepSeconds(1f);
        Assert.Null(rig.Controls.ShieldTarget);
    }

    /// <summary>
    /// No step runs between the two calls or before the check, so the release must happen inside
    /// DequipGrabTarget.
    /// </summary>
    [Fact]
    public void AThrownBarrelIsLetGoOfByEveryTentacleHoldingIt()
    {
        using var rig = new KrakenRig();
        var barrel = rig.AddHeld<TestBarrel>(s_InReach, i_Scannable: false);
        rig.Controls.Targets[0].Grab(barrel.Transform);

        rig.Controls.DequipGrabTarget(barrel.Transform);

        Assert.Null(rig.Controls.Targets[0].GrabTarget);
    }
}
