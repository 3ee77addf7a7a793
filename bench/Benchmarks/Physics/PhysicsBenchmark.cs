/*
 * Measures the cost of a physics step, of a batch of sphere overlap queries, and of both together.
 * Setup builds the arena and its bodies once and runs some steps untimed; the benchmarks then
 * share that one world, so each timed step carries on from where the last one left the bodies. The
 * queries alone move nothing and read the world as the latest step left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Benchmarks.Physics;

/// <summary>
/// 200 dynamic bodies in a walled arena, kept moving by a kinematic paddle that sweeps through them (as the
/// kraken does through a balcony), and 1,000 overlap queries per step. Queries must not allocate.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int k_BodyCount = 200;
    private const int k_QueriesPerStep = 1000;
    private const float k_Step = 0.02f;

    /// <summary>
    /// Reused by every query, so the benchmark itself allocates no result array while timed.
    /// </summary>
    private readonly Collider[] m_Results = new Collider[16];
    private HeadlessHost m_Host = null!;
    private PhysicsWorld m_World = null!;
    private Transform m_Paddle = null!;
    private int m_StepCount;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        m_Host.Start();
        var scene = m_Host.Scene;
        m_World = PhysicsWorld.Of(scene);

        AddBox(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(24f, 1f, 24f));
        AddBox(scene, "Wall N", new Vector3(0f, 2f, 12f), new Vector3(24f, 4f, 1f));
        AddBox(scene, "Wall S", new Vector3(0f, 2f, -12f), new Vector3(24f, 4f, 1f));
        AddBox(scene, "Wall E", new Vector3(12f, 2f, 0f), new Vector3(1f, 4f, 24f));
        AddBox(scene, "Wall W", new Vector3(-12f, 2f, 0f), new Vector3(1f, 4f, 24f));

        for (int i = 0; i < k_BodyCount; i++)
        {
            var body = scene.CreateObject($"Body {i}");
            // Two layers of 10 by 10, spaced 2 apart so that no bodies overlap at the start: body
            // 137 goes to (5, 1.7, -3).
            body.Transform.Position = new Vector3(i % 10 * 2f - 9f, 0.5f + i / 100 * 1.2f, i / 10 % 10 * 2f - 9f);
            if (i % 2 == 0) body.AddComponent<SphereCollider>().Radius = 0.45f;
            else body.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            body.AddComponent<Rigidbody>();
        }

        var paddle = AddBox(scene, "Paddle", new Vector3(0f, 0.75f, 0f), new Vector3(20f, 1.5f, 0.5f));
        paddle.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        m_Paddle = paddle.Transform;

        // 100 steps are 2 s of simulated time, in which the paddle turns 2 radians.
        for (int i = 0; i < 100; i++) StepOnce();
    }

    [GlobalCleanup]
    public void Cleanup() => m_World.Dispose();

    [Benchmark]
    public void Step() => StepOnce();

    [Benchmark]
    public int OverlapQueries()
    {
        int found = 0;
        for (int i = 0; i < k_QueriesPerStep; i++)
        {
            // 25 columns by 40 rows give 1,000 distinct centres, from (-11, -11) to (10.6, 10.45)
            // in x and z.
            var center = new Vector3(i % 25 * 0.9f - 11f, 0.5f, i / 25 % 40 * 0.55f - 11f);
            found += m_World.OverlapSphere(center, 1f, m_Results);
        }
        // Returning the sum keeps the queries from being optimised away as unused work.
        return found;
    }

    [Benchmark]
    public int StepWithQueries()
    {
        StepOnce();
        return OverlapQueries();
    }

    private void StepOnce()
    {
        // The paddle turns about the arena's centre, about one turn every 6 s.
        m_StepCount++;
        // Worked out from the step count rather than added to the last rotation, so rounding
        // errors do not build up.
        m_Paddle.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, m_StepCount * 0.02f);
        m_World.Step(k_Step);
    }

    private static BoxCollider AddBox(Scene i_Scene, string i_Name, Vector3 i_Position, Vector3 i_Size)
    {
        var box = i_Scene.CreateObject(i_Name);
        box.Transform.Position = i_Position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = i_Size;
        return collider;
    }
}
