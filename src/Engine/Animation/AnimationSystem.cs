using Engine.Diagnostics;
using Engine.Core;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// Runs the scene's IK solvers once a frame at <see cref="SystemPhase.Animation"/>: after the frame handlers,
/// sequences and frame tweens have placed targets, before the late handlers read the bent bones.
/// Solvers take part while they are active and enabled, in the order they were enabled.
/// One per scene, as a scene service (<see cref="Of"/>).
/// </summary>
public sealed class AnimationSystem : ISceneSystem
{
    private readonly List<IKSolver?> m_Solvers = new(32);
    private bool m_Walking;
    private bool m_HasHoles;

    private AnimationSystem()
    {
    }

    /// <summary>The scene's animation system, made and hooked into the animation phase on first use.</summary>
    public static AnimationSystem Of(Scene i_Scene) => i_Scene.GetOrAddService(static scene =>
    {
        var system = new AnimationSystem();
        scene.RegisterSystem(SystemPhase.Animation, system);
        return system;
    });

    /// <summary>Solvers taking part now.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var solver in m_Solvers)
                if (solver is not null) count++;
            return count;
        }
    }

    internal void Add(IKSolver i_Solver)
    {
        if (!m_Solvers.Contains(i_Solver)) m_Solvers.Add(i_Solver);
    }

    internal void Remove(IKSolver i_Solver)
    {
        int index = m_Solvers.IndexOf(i_Solver);
        if (index < 0) return;
        if (m_Walking)
        {
            m_Solvers[index] = null;
            m_HasHoles = true;
        }
        else m_Solvers.RemoveAt(index);
    }

    void ISceneSystem.RunPhase(SystemPhase i_Phase, float i_DeltaTime)
    {
        if (i_Phase != SystemPhase.Animation) return;
        m_Walking = true;
        try
        {
            // Solvers enabled during the walk are appended and still solve this frame.
            for (int i = 0; i < m_Solvers.Count; i++)
            {
                var solver = m_Solvers[i];
                if (solver is null) continue;
                try
                {
                    solver.Solve();
                }
                catch (Exception e) when (!FatalExceptions.IsFatal(e))
                {
                    Log.Exception(e, $"IK of {solver}");
                }
            }
        }
        finally
        {
            m_Walking = false;
            if (m_HasHoles)
            {
                m_Solvers.RemoveAll(static s => s is null);
                m_HasHoles = false;
            }
        }
    }
}
