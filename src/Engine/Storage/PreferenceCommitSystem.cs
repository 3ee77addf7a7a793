using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Commits the scene's preference store at the end of every frame, so all the changes of a frame land as one
/// transaction. After a failed commit the next frame tries again; after a second failure in a row frame-end
/// commits pause, so a full disk is not hammered every frame: they resume when a commit made elsewhere succeeds
/// (the game commits at each level event) and are tried again every <see cref="k_PausedRetrySeconds"/> of real
/// time meanwhile, so a level played to its end on a disk that has room again is saved before it ends.
/// Pending changes are kept in memory all the while.
/// </summary>
public sealed class PreferenceCommitSystem : ISceneSystem
{
    /// <summary>Frame-end attempts in a row before they wait for the next level event.</summary>
    public const int k_FrameAttemptsAfterFailure = 2;

    /// <summary>Real seconds between attempts while frame-end commits are paused.</summary>
    public const float k_PausedRetrySeconds = 5f;

    private readonly Scene m_Scene;
    private readonly IPreferenceStore m_Store;
    private int m_FailuresInARow;
    private float m_PausedSince = float.NaN;

    private PreferenceCommitSystem(Scene i_Scene, IPreferenceStore i_Store)
    {
        m_Scene = i_Scene;
        m_Store = i_Store;
    }

    /// <summary>Registers the frame-end commit of <paramref name="i_Store"/> on the scene.</summary>
    public static PreferenceCommitSystem Attach(Scene i_Scene, IPreferenceStore i_Store)
    {
        ArgumentNullException.ThrowIfNull(i_Store);
        var system = new PreferenceCommitSystem(i_Scene, i_Store);
        i_Scene.RegisterSystem(SystemPhase.EndOfFrame, system);
        return system;
    }

    public void RunPhase(SystemPhase i_Phase, float i_DeltaTime)
    {
        if (m_Store.WriteProblem == PreferenceWriteProblem.None) m_FailuresInARow = 0;
        float now = m_Scene.Time.RealtimeSinceStartup;
        if (m_FailuresInARow >= k_FrameAttemptsAfterFailure)
        {
            if (float.IsNaN(m_PausedSince)) m_PausedSince = now;
            if (now - m_PausedSince < k_PausedRetrySeconds) return;
        }
        m_PausedSince = float.NaN;
        m_FailuresInARow = m_Store.Commit() ? 0 : m_FailuresInARow + 1;
    }
}
