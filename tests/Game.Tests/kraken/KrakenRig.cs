using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

namespace Game.Tests.Kraken;

/// <summary>
/// The game scene with its kraken set up for a level in front of a stand-in wall: the tower's cylinder (axis at
/// (0, *, 20), radius 19, front face at z = 1), or a flat wall with its face at a given depth. Each frame is one
/// physics step of 0.02 s. A steering driver plays the input manager's part, steering on every physics step.
/// Unless told otherwise the level is in play from the start, as after the first touch, so the kraken scans.
/// </summary>
internal sealed class KrakenRig : IDisposable
{
    public const float k_Step = 0.02f;
    public const float k_TowerRadius = 19f;
    public static readonly Vector3 s_TowerAxis = new(0f, 0f, 20f);

    public enum eWall { Tower, FlatWall, None }

    public KrakenRig(eWall i_Wall = eWall.Tower, float i_FlatWallFace = 1f, Action<KrakenRig>? i_BeforeStart = null, bool i_InPlay = true)
    {
        Game = new GameTestHost(i_AfterBuild: scene =>
        {
            Layers = PhysicsWorld.Of(scene).Layers;
            Axis = scene.CreateObject("Cylinder").Transform;
            Axis.Position = i_Wall == eWall.FlatWall ? new Vector3(0f, 0f, 100000f) : s_TowerAxis;
            if (i_Wall == eWall.Tower) AddTowerWall(scene);
            else if (i_Wall == eWall.FlatWall) Wall = AddBox(scene, "Flat wall", new Vector3(0f, 0f, i_FlatWallFace + 50f), new Vector3(400f, 400f, 100f), LayerOf(KrakenLayers.k_Wall));
            Driver = scene.CreateObject("Steering").AddComponent<SteeringDriver>();
        });
        i_BeforeStart?.Invoke(this);
        Game.Launch();
        if (i_InPlay) LevelMaster.Instance.LevelStarted = true;
        Controls = TentacleControls.Instance;
        Controls.Cylinder = Axis;
        Controls.Setup();
        Driver.Controls = Controls;
        // The chains blend in a tenth of a second after the set-up.
        StepSeconds(0.2f);
    }

    public GameTestHost Game { get; }

    public Scene Scene => Game.Scene;

    public PhysicsLayers Layers { get; private set; } = null!;

    public Transform Axis { get; private set; } = null!;

    public Collider? Wall { get; private set; }

    public SteeringDriver Driver { get; private set; } = null!;

    public TentacleControls Controls { get; }

    public Transform Root => Controls.KrakenRoot!;

    public Combat_Player Player => Controls.Player!;

    public DecalSystem Marks => Scene.FindObject(KrakenSceneBuilder.k_SuctionMarksName)!.GetComponent<DecalSystem>()!;

    public int LayerOf(string i_Name) => Layers.IndexOf(i_Name);

    public void Steps(int i_Steps) => Game.Host.Step(i_Steps, k_Step);

    public void StepSeconds(float i_Seconds) => Steps((int)MathF.Round(i_Seconds / k_Step));

    /// <summary>Steers with the joystick held at <paramref name="i_Joystick"/> for that long, then lets go.</summary>
    public void Steer(Vector2 i_Joystick, float i_Seconds)
    {
        Driver.Joystick = i_Joystick;
        StepSeconds(i_Seconds);
        Driver.Joystick = null;
    }

    public BoxCollider AddBox(string i_Name, Vector3 i_Center, Vector3 i_Size, int i_Layer) => AddBox(Scene, i_Name, i_Center, i_Size, i_Layer);

    private static BoxCollider AddBox(Scene i_Scene, string i_Name, Vector3 i_Center, Vector3 i_Size, int i_Layer)
    {
        var box = i_Scene.CreateObject(i_Name);
        box.Layer = i_Layer;
        box.Transform.Position = i_Center;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = i_Size;
        return collider;
    }

    public BoxCollider AddObstacle(Vector3 i_Center, Vector3 i_Size) => AddBox("Obstacle", i_Center, i_Size, LayerOf(KrakenLayers.k_Obstacle));

    /// <summary>
    /// A person standing in reach: a trigger tagged as food, recording what the tentacle does. On the target layer the
    /// scan finds it; off it, only a test sends a tentacle.
    /// </summary>
    public TestPerson AddPerson(Vector3 i_Position, string i_Tag = PhysicsTags.k_Edibles, bool i_Scannable = true)
    {
        var person = Scene.CreateObject("Person");
        person.Layer = i_Scannable ? LayerOf(KrakenLayers.k_Grabbable) : 0;
        person.Tag = i_Tag;
        person.Transform.Position = i_Position;
        var volume = person.AddComponent<SphereCollider>();
        volume.Radius = 0.6f;
        volume.IsTrigger = true;
        return person.AddComponent<TestPerson>();
    }

    public T AddHeld<T>(Vector3 i_Position, bool i_Scannable = true) where T : Component, new()
    {
        var held = Scene.CreateObject(typeof(T).Name);
        held.Layer = i_Scannable ? LayerOf(KrakenLayers.k_Grabbable) : 0;
        held.Tag = PhysicsTags.k_Grabbable;
        held.Transform.Position = i_Position;
        var volume = held.AddComponent<SphereCollider>();
        volume.Radius = 0.6f;
        volume.IsTrigger = true;
        return held.AddComponent<T>();
    }

    /// <summary>The tentacle targets, all made busy except the ones listed, so a test decides which tentacle is sent.</summary>
    public void KeepOnlyFree(params int[] i_Free)
    {
        for (int i = 0; i < Controls.Targets.Length; i++) Controls.Targets[i].CanGrab = Array.IndexOf(i_Free, i) >= 0;
    }

    public int WholeTentacles()
    {
        int whole = 0;
        foreach (var target in Controls.Targets)
            if (!target.IsCut) whole++;
        return whole;
    }

    public void Dispose() => Game.Dispose();

    private void AddTowerWall(Scene i_Scene)
    {
        var tower = i_Scene.CreateObject("Tower wall");
        tower.Layer = LayerOf(KrakenLayers.k_Wall);
        tower.Transform.Position = s_TowerAxis;
        var cylinder = tower.AddComponent<CylinderCollider>();
        cylinder.Radius = k_TowerRadius;
        cylinder.Height = 300f;
        Wall = cylinder;
    }
}
