using Engine.Core;

/// <summary>
/// The scene's live virtual cameras (active and enabled). The one shown is the live camera of highest priority;
/// among equals, the one that went live or changed priority last.
/// </summary>
public sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> m_Live = new(8);
    private int m_LastStamp;

    public static VirtualCameraRegistry Of(Scene i_Scene) =>
        i_Scene.GetOrAddService(static _ => new VirtualCameraRegistry());

    public IReadOnlyList<VirtualCamera> Live => m_Live;

    /// <summary>The camera to show; null when none is live.</summary>
    public VirtualCamera? Best
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var camera in m_Live)
            {
                if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.Stamp > best.Stamp)) best = camera;
            }
            return best;
        }
    }

    internal void Add(VirtualCamera i_Camera)
    {
        if (!m_Live.Contains(i_Camera)) m_Live.Add(i_Camera);
        Touch(i_Camera);
    }

    internal void Remove(VirtualCamera i_Camera) => m_Live.Remove(i_Camera);

    internal void Touch(VirtualCamera i_Camera) => i_Camera.Stamp = ++m_LastStamp;
}
