using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

/// <summary>
/// The game scene with a stand-in kraken for the tower's people to fear, shoot at and be eaten by: a root (facing
/// +z) that the level finds as its kraken, with a head, a body-part collider on the kraken's layer forwarding hits
/// to a recorded health, and a tentacle tip (a kinematic body) to seize people with, as a tentacle would.
/// </summary>
internal sealed class ActorArena : IDisposable
{
    public const int k_KrakenLayer = 8;
    public const float k_KrakenHealth = 100f;

    public ActorArena(Vector3? i_KrakenAt = null, float i_KrakenRadius = 2.2f)
    {
        // No ad network answers in the arena: the ad formats' one-off start-ups would land inside the measured meals.
        Game = new GameTestHost(i_BeforeBuild: static scene => SimulatedAdNetwork.Install(scene, SimulatedAdNetworkSettings.ForProfile(SimulatedAdNetworkSettings.k_Off)!),
            i_AfterBuild: scene =>
        {
            // The game's own kraken would seize the arena's people: the stand-in takes its place.
            var realKraken = scene.FindFirst<TentacleControls>();
            if (realKraken is not null) scene.DestroyImmediate(realKraken.SceneObject);
            BuildKraken(scene, i_KrakenAt ?? new Vector3(0f, 0f, -30f), i_KrakenRadius);
        });
        Game.Launch();
    }

    public GameTestHost Game { get; }

    public Scene Scene => Game.Scene;

    public Transform KrakenRoot { get; private set; } = null!;

    public ArenaKraken KrakenBrain { get; private set; } = null!;

    public RecordedHealth Kraken { get; private set; } = null!;

    public Rigidbody TentacleTip { get; private set; } = null!;

    public LevelMaster Level => LevelMaster.Instance;

    public PoolManager Pools => PoolManager.Instance;

    public ActorLinks Links => ActorLinks.Of(Scene);

    public float Time => Scene.Time.Time;

    /// <summary>A person from its pool at a place on the ground, facing the kraken's side (−z).</summary>
    public T Spawn<T>(ePoolType i_Type, Vector3 i_Position) where T : class
    {
        var spawned = Pools.Dequeue(i_Type, i_Position, MathX.LookRotation(-Vector3.UnitZ));
        Assert.NotNull(spawned);
        return spawned!.GetComponent<T>() ?? throw new InvalidOperationException($"{i_Type} has no {typeof(T).Name}");
    }

    public void StartLevel() => Game.Game.StartGame();

    public void Frames(int i_Count = 1) => Game.Host.Step(i_Count);

    public void Seconds(float i_Seconds) => Game.Host.StepSeconds(i_Seconds);

    public void MoveKraken(Vector3 i_Position) => KrakenRoot.Position = i_Position;

    /// <summary>What a tentacle does when it closes on a person: the grab interface is given the hip collider's object and the tip.</summary>
    public void Seize(Component i_Person)
    {
        var body = i_Person.GetComponent<PersonBody>()!;
        i_Person.GetComponent<IGrabbable>()!.AttachTo(body.HipCollider!.SceneObject, TentacleTip);
    }

    public void Eat(Component i_Person) => i_Person.GetComponent<IEdibble>()!.Eat();

    public int Active(ePoolType i_Type) => Pools.ActiveCount(i_Type);

    public void Dispose() => Game.Dispose();

    private void BuildKraken(Scene i_Scene, Vector3 i_Position, float i_Radius)
    {
        var root = i_Scene.CreateObject("Arena Kraken");
        KrakenBrain = root.AddComponent<ArenaKraken>();
        root.Layer = k_KrakenLayer;
        root.Transform.Position = i_Position;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        // A trigger, as the real kraken's hit volumes are: shots must strike it without it pushing anything.
        var volume = root.AddComponent<SphereCollider>();
        volume.Radius = i_Radius;
        volume.IsTrigger = true;
        Kraken = root.AddComponent<RecordedHealth>();
        Kraken.Health = k_KrakenHealth;
        root.AddComponent<BodyPart>().Owner = Kraken;
        KrakenRoot = root.Transform;
        i_Scene.CreateObject(ActorLinks.k_KrakenHeadName, root.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);

        var tip = i_Scene.CreateObject("Tentacle Tip", root.Transform);
        tip.Layer = k_KrakenLayer;
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        TentacleTip = tip.AddComponent<Rigidbody>();
        TentacleTip.IsKinematic = true;
        tip.AddComponent<SphereCollider>().Radius = 0.2f;
    }
}

/// <summary>The kraken as the level sees it, standing wherever the test puts it.</summary>
internal sealed class ArenaKraken : Component, IKraken
{
    public int Regrowths;

    public Transform Root => Transform;

    public bool IsInFever { get; set; }

    public void SetupForLevel(Transform i_Cylinder) { }

    public void ForceRegrowNextTentacle() => Regrowths++;

    public int Gulps { get; private set; }

    public float HealthFraction => 1f;

    public void Gulp() => Gulps++;
}

/// <summary>A health that remembers each hit it took and when.</summary>
internal sealed class RecordedHealth : CombatBase
{
    public readonly List<(float Time, float Damage)> Hits = new();

    public override void TakeDamage(float i_Damage)
    {
        Hits.Add((Time.Time, i_Damage));
        base.TakeDamage(i_Damage);
    }
}
