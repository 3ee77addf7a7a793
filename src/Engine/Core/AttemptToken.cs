namespace Engine.Core;

/// <summary>
/// Captured by code that resumes later on wall-clock time: valid while its owner lives and the scene
/// has not started a new attempt (a game or level reset) since the capture.
/// </summary>
public readonly struct AttemptToken
{
    private readonly Component? m_Owner;
    private readonly int m_Generation;

    public AttemptToken(Component i_Owner, int i_Generation)
    {
        m_Owner = i_Owner;
        m_Generation = i_Generation;
    }

    public bool IsValid => m_Owner is not null && m_Owner.IsAlive && m_Owner.Scene.Generation == m_Generation;
}
