/*
 * Moves, disables and destroys colliders around trigger volumes and checks which enter, stay and
 * exit callbacks their listeners hear. A test builds a PhysicsTestScene, attaches listener
 * components to the colliders' objects, and calls Step to let the world find overlaps and deliver
 * callbacks. Recorder turns callbacks into journal lines, so a plain list comparison checks both
 * content and order, while EnterOnly just counts. Listeners are attached before the first step,
 * since an overlap's enter comes once and later steps report stay.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>Writes what it hears as "Enter:Other" lines into a shared journal.</summary>
    private sealed class Recorder : Component, ITriggerListener
    {
        /// <summary>
        /// Settable so that two recorders can write into one list, which makes the order of
        /// callbacks between two objects visible.
        /// </summary>
        public List<string> Journal { get; set; } = new();

        /// <summary>
        /// Runs after the journal line is written, so the entry is recorded even when the hook
        /// throws or destroys objects.
        /// </summary>
        public Action<Collider>? OnEnter { get; set; }

        public void OnTriggerEnter(Collider i_Other)
        {
            Journal.Add($"{Name} Enter {i_Other.Name}");
            OnEnter?.Invoke(i_Other);
        }

        public void OnTriggerStay(Collider i_Other) => Journal.Add($"{Name} Stay {i_Other.Name}");

        public void OnTriggerExit(Collider i_Other) => Journal.Add($"{Name} Exit {i_Other.Name}");
    }

    /// <summary>
    /// Implements just the enter callback, which compiles because the listener interface supplies
    /// defaults for stay and exit.
    /// </summary>
    private sealed class EnterOnly : Component, ITriggerListener
    {
        public int Entries { get; private set; }

        public void OnTriggerEnter(Collider i_Other) => Entries++;
    }

    [Fact]
    public void ObjectMovedThroughAVolumeByItsTransformEntersStaysAndExits()
    {
        using var scene = new PhysicsTestScene();
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(2f), i_IsTrigger: true);
        var mover = scene.Sphere("Mover", new Vector3(-3f, 0f, 0f), 0.25f);
        var journal = new List<string>();
        volume.SceneObject.AddComponent<Recorder>().Journal = journal;
        mover.SceneObject.AddComponent<Recorder>().Journal = journal;

        // 0.5 per step; the ball (radius 0.25) overlaps the volume (x in ±1) from -1 to 1: in for five steps.
        for (int i = 0; i < 10; i++)
        {
            // The mover has no Rigidbody added here; writing its transform is the whole motion. It
            // reaches x = -1 on the fourth step and x = 1 on the eighth, then 1.5 on the ninth,
            // where the exit falls.
            mover.Transform.Position += new Vector3(0.5f, 0f, 0f);
            scene.Step();
        }

        // Five steps inside give one enter and four stays, and the volume is told before the mover
        // each time.
        string[] expected =
        [
            "Volume Enter Mover", "Mover Enter Volume",
            .. Enumerable.Repeat(new[] { "Volume Stay Mover", "Mover Stay Volume" }, 4).SelectMany(p => p),
            "Volume Exit Mover", "Mover Exit Volume",
        ];
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void ListenersOnTheRigidbodyObjectHearItsChildColliders()
    {
        using var scene = new PhysicsTestScene();
        scene.Box("Plate", Vector3.Zero, new Vector3(2f), i_IsTrigger: true);
        var kraken = scene.CreateObject("Kraken", new Vector3(0f, 5f, 0f));
        var body = kraken.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var listener = kraken.AddComponent<EnterOnly>();
        // Keeping the local position of zero carries the arm up to the parent at y = 5, clear of
        // the plate, whose top is at y = 1. The overlap therefore begins when the parent moves.
        scene.Sphere("Arm", Vector3.Zero, 0.3f).Transform.SetParent(kraken.Transform, i_WorldPositionStays: false);

        kraken.Transform.Position = Vector3.Zero;
        // The second step would raise the count to 2 if a continuing overlap were reported as a
        // new enter.
        scene.Step(2);

        Assert.Equal(1, listener.Entries);
    }

    [Fact]
    public void TwoOverlappingTriggersReportOncePerStep()
    {
        using var scene = new PhysicsTestScene();
        var a = scene.Sphere("A", Vector3.Zero, 1f, i_IsTrigger: true);
        scene.Sphere("B", new Vector3(0.5f, 0f, 0f), 1f, i_IsTrigger: true);
        // Listens on one side alone. The centres are 0.5 apart with radii of 1, so the pair
        // overlaps from the first step, and being triggers on both sides must not double the
        // lines.
        var listener = a.SceneObject.AddComponent<Recorder>();

        scene.Step(3);

        Assert.Equal(["A Enter B", "A Stay B", "A Stay B"], listener.Journal);
    }

    [Fact]
    public void DisablingOneSideEndsTheOverlapWithAnExitForTheOther()
    {
        using var scene = new PhysicsTestScene();
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(2f), i_IsTrigger: true);
        var visitor = scene.Sphere("Visitor", Vector3.Zero, 0.5f);
        var listener = volume.SceneObject.AddComponent<Recorder>();
        var visitorListener = visitor.SceneObject.AddComponent<Recorder>();
        scene.Step();

        // Deactivation ends the overlap at the next step. The volume hears the exit but the
        // inactive visitor does not, so its journal holds two enters with no exit between them.
        visitor.SceneObject.SetActive(false);
        scene.Step();
        visitor.SceneObject.SetActive(true);
        scene.Step();

        Assert.Equal(["Volume Enter Visitor", "Volume Exit Visitor", "Volume Enter Visitor"], listener.Journal);
        Assert.Equal(["Visitor Enter Volume", "Visitor Enter Volume"], visitorListener.Journal);
    }

    [Fact]
    public void HandlersMayDestroyWhatTheyTouch()
    {
        using var scene = new PhysicsTestScene();
        var volume = scene.Box("Mouth", Vector3.Zero, new Vector3(2f), i_IsTrigger: true);
        var first = scene.Sphere("First", Vector3.Zero, 0.3f);
        var second = scene.Sphere("Second", new Vector3(0.5f, 0f, 0f), 0.3f);
        var eater = volume.SceneObject.AddComponent<Recorder>();
        // Removes both visitors from inside the callback, one by destruction and one by
        // deactivation, while the other visitor's enter is still waiting to be delivered.
        eater.OnEnter = i_Other =>
        {
            first.SceneObject.Destroy();
            second.SceneObject.SetActive(false);
        };

        scene.Step(3);

        // Whichever entered first, the other one's pending enter is dropped and each leaves with an exit.
        Assert.Single(eater.Journal, e => e.Contains("Enter"));
        Assert.Equal(2, eater.Journal.Count(e => e.Contains("Exit")));
        // The destroyed and the deactivated collider have both left the world, which leaves the
        // volume.
        Assert.Equal(1, scene.World.ColliderCount);
    }

    [Fact]
    public void IgnoredLayerPairsNeverTrigger()
    {
        using var scene = new PhysicsTestScene();
        // The pair is set as (6, 9) and read back as (9, 6), so the rule must hold in either
        // order. Both spheres sit at the volume's centre, leaving the layer as the difference that
        // decides.
        scene.World.IgnoreLayerCollision(6, 9);
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(2f), i_Layer: 6, i_IsTrigger: true);
        scene.Sphere("Seized", Vector3.Zero, 0.5f, i_Layer: 9);
        scene.Sphere("Free", Vector3.Zero, 0.5f, i_Layer: 8);
        var listener = volume.SceneObject.AddComponent<Recorder>();

        scene.Step();

        Assert.Equal(["Volume Enter Free"], listener.Journal);
        Assert.True(scene.World.GetIgnoreLayerCollision(9, 6));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var scene = new PhysicsTestScene();
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(2f), i_IsTrigger: true);
        var visitor = scene.Sphere("Visitor", Vector3.Zero, 0.5f);
        volume.SceneObject.AddComponent<Recorder>().OnEnter = _ => throw new InvalidOperationException("boom");
        var other = visitor.SceneObject.AddComponent<Recorder>();
        scene.ExpectError("boom");
        using (var log = new LogCapture())
        {
            scene.Step();
            // The log line has to carry both the exception's message and the name of the callback
            // that threw.
            Assert.Contains(log.Lines, m => m.Contains("boom") && m.Contains("TriggerEnter"));
        }

        Assert.Equal(["Visitor Enter Volume"], other.Journal);
    }
}
