using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A started headless scene with helpers to place colliders and bodies, stepped at the game's 0.02 s. Disposing it
/// fails the test when an error was logged that the test did not declare with <see cref="ExpectError"/>.
/// </summary>
internal sealed class PhysicsTestScene : IDisposable
{
    public const float k_Step = 0.02f;

    private readonly ErrorWatch m_Errors = new();

    public PhysicsTestScene()
    {
        Host = new HeadlessHost();
        Host.Scene.Time.FixedDeltaTime = k_Step;
        Host.Start();
        World = PhysicsWorld.Of(Host.Scene);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public PhysicsWorld World { get; }

    public SceneObject CreateObject(string i_Name, Vector3 i_Position, Transform? i_Parent = null)
    {
        var created = Scene.CreateObject(i_Name, i_Parent);
        created.Transform.Position = i_Position;
        return created;
    }

    public BoxCollider Box(string i_Name, Vector3 i_Position, Vector3 i_Size, int i_Layer = 0, bool i_IsTrigger = false, Transform? i_Parent = null)
    {
        var sceneObject = CreateObject(i_Name, i_Position, i_Parent);
        sceneObject.Layer = i_Layer;
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = i_Size;
        box.IsTrigger = i_IsTrigger;
        return box;
    }

    public SphereCollider Sphere(string i_Name, Vector3 i_Position, float i_Radius, int i_Layer = 0, bool i_IsTrigger = false)
    {
        var sceneObject = CreateObject(i_Name, i_Position);
        sceneObject.Layer = i_Layer;
        var sphere = sceneObject.AddComponent<SphereCollider>();
        sphere.Radius = i_Radius;
        sphere.IsTrigger = i_IsTrigger;
        return sphere;
    }

    /// <summary>A 20 × 1 × 20 floor whose top is at y = 0.</summary>
    public BoxCollider Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    public Rigidbody Dynamic(Collider i_Collider, float i_Mass = 1f)
    {
        var body = i_Collider.SceneObject.AddComponent<Rigidbody>();
        body.Mass = i_Mass;
        return body;
    }

    public void Step(int i_Steps = 1) => Host.Step(i_Steps, k_Step);

    public void StepSeconds(float i_Seconds) => Step((int)MathF.Round(i_Seconds / k_Step));

    /// <summary>Declares an error this test provokes on purpose: one containing <paramref name="i_Fragment"/> must be logged.</summary>
    public void ExpectError(string i_Fragment) => m_Errors.Expect(i_Fragment);

    public void Dispose()
    {
        World.Dispose();
        m_Errors.Verify();
    }
}
