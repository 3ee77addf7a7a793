using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tweening;

namespace Benchmarks;

/// <summary>
/// One frame of a busy scene: 2,000 components (frame, fixed-step and late handlers in a mix) and 500 running
/// tweens of every kind. The goal is 0 bytes allocated per frame once the scene has settled.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int k_ObjectCount = 1000;
    private const int k_TweenCount = 500;
    private const int k_WarmUpFrames = 600;

    private HeadlessHost m_Host = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(BuildScene);
        m_Host.Start();
        // Let every tween loop a few times and every pool and list reach its working size.
        m_Host.Step(k_WarmUpFrames);
    }

    [Benchmark]
    public void Frame() => m_Host.Step();

    private static void BuildScene(Scene i_Scene)
    {
        var transforms = new Transform[k_ObjectCount];
        for (int i = 0; i < k_ObjectCount; i++)
        {
            var sceneObject = i_Scene.CreateObject($"object {i}");
            sceneObject.Transform.LocalPosition = new Vector3(i % 40, i / 40, 0f);
            transforms[i] = sceneObject.Transform;
            // Two components per object, three kinds in turn: 2,000 in all.
            AddWorker(sceneObject, i * 2);
            AddWorker(sceneObject, i * 2 + 1);
        }

        var tweens = i_Scene.Tweens();
        for (int i = 0; i < k_TweenCount; i++)
        {
            var transform = transforms[i * 2];
            switch (i % 5)
            {
                case 0:
                    transform.MoveBy(new Vector3(0f, 1f, 0f), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    transform.RotateBy(new Vector3(0f, 360f, 0f), 5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                    break;
                case 2:
                    transform.PunchScale(new Vector3(0.2f), 0.25f, 7, 0.66f).SetLoops(-1).SetUpdate(UpdateTiming.Fixed);
                    break;
                case 3:
                    transform.ShakePosition(0.2f, 0.17f, 17).SetLoops(-1).SetUpdate(UpdateTiming.Late, i_IgnoreTimeScale: true);
                    break;
                default:
                    var tint = transform.SceneObject.AddComponent<Tint>();
                    tweens.To(tint, static t => t.Color, static (t, c) => t.Color = c, Color.Red, 0.12f)
                        .SetLoops(-1, LoopType.Yoyo)
                        .OnStepComplete(static s => ((Tint)s!).Flashes++, tint);
                    break;
            }
        }
    }

    private static void AddWorker(SceneObject i_Object, int i_Index)
    {
        switch (i_Index % 3)
        {
            case 0: i_Object.AddComponent<Spinner>(); break;
            case 1: i_Object.AddComponent<Drifter>(); break;
            default: i_Object.AddComponent<Follower>(); break;
        }
    }

    /// <summary>Turns its object a little every frame.</summary>
    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }

    /// <summary>Moves on physics steps, like a body pushed by the simulation.</summary>
    private sealed class Drifter : Component
    {
        private float m_Phase;

        protected internal override void FixedUpdate()
        {
            m_Phase += Time.DeltaTime;
            Transform.LocalScale = new Vector3(1f + 0.05f * MathF.Sin(m_Phase));
        }
    }

    /// <summary>Eases a value toward its object every frame and checks it after animation, as cameras do.</summary>
    private sealed class Follower : Component
    {
        private Vector3 m_Position;
        private Vector3 m_Velocity;

        protected internal override void Update() =>
            m_Position = MathX.SmoothDamp(m_Position, Transform.Position, ref m_Velocity, 0.3f, Time.DeltaTime);

        protected internal override void LateUpdate()
        {
            if (float.IsNaN(m_Position.X)) m_Position = Vector3.Zero;
        }
    }

    /// <summary>A colour owner for context tweens (a material or a widget).</summary>
    private sealed class Tint : Component
    {
        public Color Color { get; set; } = Color.White;

        public int Flashes { get; set; }
    }
}
