using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// The physics of one scene: colliders, rigidbodies and joints over the physics library, stepped by the scene's
/// fixed step (<see cref="SystemPhase.Physics"/>). Each step: transforms are pushed to the bodies, the simulation
/// runs, moving bodies drive their transforms, then trigger and contact callbacks run on the main thread.
/// Queries see the world as of the last step (or the last <see cref="SyncTransforms"/>). Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem, IDisposable
{
    private readonly World m_World;
    private readonly CollisionFilter m_Filter = new();
    private readonly List<Collider> m_Colliders = new(256);
    private readonly List<Rigidbody> m_Bodies = new(128);
    private readonly List<Joint> m_Joints = new(32);
    private readonly Dictionary<ulong, ColliderShape> m_ShapesById = new(256);
    private readonly List<Collider> m_ColliderScratch = new(32);
    private int m_NextColliderId;

    private PhysicsWorld()
    {
        m_World = new World { BroadPhaseFilter = m_Filter };
        m_World.Gravity = new Vector3(0f, -9.81f, 0f).ToJitter();
        m_Events = new PhysicsEventQueue();
        m_Triggers = new TriggerTracker(m_Filter, m_Events);
        m_OnBeginCollide = RecordContact;
        m_RayPre = AcceptsProxy;
        m_RayPost = AcceptsRayHit;
        m_SweepPre = AcceptsProxy;
        m_SweepPost = AcceptsSweepHit;
    }

    /// <summary>The scene's physics world, created (and hooked into the scene's fixed step) on first use.</summary>
    public static PhysicsWorld Of(Scene i_Scene) => i_Scene.GetOrAddService(static scene =>
    {
        var world = new PhysicsWorld();
        scene.RegisterSystem(SystemPhase.Physics, world);
        return world;
    });

    public Vector3 Gravity
    {
        get => m_World.Gravity.ToNumerics();
        set
        {
            Mathematics.MathX.RequireFinite(value, nameof(Gravity));
            m_World.Gravity = value.ToJitter();
        }
    }

    /// <summary>Names of the layers; replace it with the game's configuration at start-up.</summary>
    public PhysicsLayers Layers { get; set; } = new();

    public int ColliderCount => m_Colliders.Count;

    public int RigidbodyCount => m_Bodies.Count;

    /// <summary>Stops (or restores) contacts and triggers between two layers; queries are not affected.</summary>
    public void IgnoreLayerCollision(int i_LayerA, int i_LayerB, bool i_Ignore = true) =>
        m_Filter.SetLayersCollide(LayerMask.RequireLayer(i_LayerA), LayerMask.RequireLayer(i_LayerB), !i_Ignore);

    public bool GetIgnoreLayerCollision(int i_LayerA, int i_LayerB) =>
        !m_Filter.LayersCollide(LayerMask.RequireLayer(i_LayerA), LayerMask.RequireLayer(i_LayerB));

    /// <summary>Frees the simulation's native memory now rather than when the scene is collected; the world is unusable after.</summary>
    public void Dispose() => m_World.Dispose();

    void ISceneSystem.RunPhase(SystemPhase i_Phase, float i_DeltaTime)
    {
        if (i_Phase == SystemPhase.Physics && i_DeltaTime > 0f) Step(i_DeltaTime);
    }

    internal World Simulation => m_World;

    internal ColliderShape? FindShape(ulong i_ShapeId) => m_ShapesById.GetValueOrDefault(i_ShapeId);
}
