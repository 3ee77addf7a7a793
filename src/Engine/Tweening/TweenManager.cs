using Engine.Diagnostics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// The scene's tweens. One manager per scene, made on first use (<see cref="Of"/>, or <c>scene.Tweens()</c>),
/// registered as a scene service and run at the fixed-step, frame and late tween phases.
/// <para>
/// Tween objects are pooled: a kill only marks a tween dead, and dead tweens are swept into the pool after the
/// update that is running (so killing everything from inside a tween callback is safe). A tween whose target
/// was destroyed is dropped without any callback; whether the target is active does not matter.
/// Tweens made during an update first move at the next update of their timing.
/// </para>
/// </summary>
public sealed partial class TweenManager : ISceneSystem
{
    private readonly List<Tween> m_Tweens = new(512);
    private readonly List<Tween> m_ToRecycle = new(64);
    private readonly Dictionary<Type, Stack<Tween>> m_Pools = new();
    private bool m_NeedsSweep;

    private TweenManager(Scene i_Scene) => Scene = i_Scene;

    public Scene Scene { get; }

    /// <summary>Ease given to new tweens (sequences and punches start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Source of shake offsets: the scene's effect draws, so a seeded run replays its shakes exactly.</summary>
    public SeededRandom Random => SceneRandom.Effects(Scene);

    /// <summary>Live tweens updated by the manager itself (tweens inside sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < m_Tweens.Count; i++)
                if (!m_Tweens[i].IsDead && m_Tweens[i].Parent is null) count++;
            return count;
        }
    }

    /// <summary>The scene's manager, made and registered on first use.</summary>
    public static TweenManager Of(Scene i_Scene) => i_Scene.GetOrAddService(static scene =>
    {
        var manager = new TweenManager(scene);
        scene.RegisterSystem(SystemPhase.FixedStepLate, manager);
        scene.RegisterSystem(SystemPhase.FrameTweens, manager);
        scene.RegisterSystem(SystemPhase.LateTweens, manager);
        return manager;
    });

    void ISceneSystem.RunPhase(SystemPhase i_Phase, float i_DeltaTime)
    {
        switch (i_Phase)
        {
            case SystemPhase.FixedStepLate:
                // A fixed step stands for step ÷ scale seconds of real time (0.004 s of game time is 0.02 s in slow motion).
                float scale = Scene.Time.TimeScale;
                Update(UpdateTiming.Fixed, i_DeltaTime, scale > 0f ? i_DeltaTime / scale : i_DeltaTime);
                break;
            case SystemPhase.FrameTweens:
                Update(UpdateTiming.Frame, i_DeltaTime, Scene.Time.UnscaledDeltaTime);
                break;
            case SystemPhase.LateTweens:
                Update(UpdateTiming.Late, i_DeltaTime, Scene.Time.UnscaledDeltaTime);
                break;
        }
    }

    internal void OnTweenDied() => m_NeedsSweep = true;

    internal void OnTweenNested() => m_NeedsSweep = true;

    internal TTween Create<TTween>(object? i_Target, float i_Duration) where TTween : Tween, new()
    {
        var tween = m_Pools.TryGetValue(typeof(TTween), out var pool) && pool.Count > 0 ? (TTween)pool.Pop() : new TTween();
        tween.Initialize(this, i_Target, DefaultEase);
        tween.Duration = ValidDuration(i_Duration);
        tween.InList = true;
        m_Tweens.Add(tween);
        return tween;
    }

    internal void Recycle(Tween i_Tween)
    {
        if (i_Tween is SequenceTween sequence) sequence.ReleaseChildren(this);
        i_Tween.ResetForPool();
        var type = i_Tween.GetType();
        if (!m_Pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<Tween>(32);
            m_Pools[type] = pool;
        }
        pool.Push(i_Tween);
    }

    /// <summary>Pooled tween objects waiting for reuse (for tests and diagnostics).</summary>
    internal int PooledCount
    {
        get
        {
            int count = 0;
            foreach (var pool in m_Pools.Values) count += pool.Count;
            return count;
        }
    }

    private static float ValidDuration(float i_Duration)
    {
        if (float.IsFinite(i_Duration) && i_Duration >= 0f) return i_Duration;
        Log.Warning($"tween duration {i_Duration} is not a finite, non-negative number of seconds; using 0");
        return 0f;
    }

    private void Update(UpdateTiming i_Timing, float i_Scaled, float i_Unscaled)
    {
        int count = m_Tweens.Count; // tweens made by callbacks during this pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var tween = m_Tweens[i];
            if (tween.Timing != i_Timing || tween.IsDead || tween.Parent is not null) continue;
            if (tween.LiveTarget is { IsAlive: false })
            {
                tween.Drop();
                continue;
            }
            if (!tween.IsPlaying) continue;
            try
            {
                tween.AdvanceBy(tween.IgnoreTimeScale ? i_Unscaled : i_Scaled);
            }
            catch (Exception e) when (!FatalExceptions.IsFatal(e))
            {
                Log.Exception(e, "tween update (the tween is dropped)");
                tween.Drop();
            }
        }
        Sweep();
    }

    // Dead tweens go to the pool and nested ones leave the list (their sequence drives them).
    private void Sweep()
    {
        if (!m_NeedsSweep) return;
        m_NeedsSweep = false;
        int kept = 0;
        for (int i = 0; i < m_Tweens.Count; i++)
        {
            var tween = m_Tweens[i];
            if (tween.Parent is not null || tween.IsDead)
            {
                tween.InList = false;
                if (tween.Parent is null) m_ToRecycle.Add(tween);
                continue;
            }
            m_Tweens[kept++] = tween;
        }
        m_Tweens.RemoveRange(kept, m_Tweens.Count - kept);
        // Children of dead sequences have all left the list above, so recycling them with their sequence is safe.
        for (int i = 0; i < m_ToRecycle.Count; i++) Recycle(m_ToRecycle[i]);
        m_ToRecycle.Clear();
    }
}
