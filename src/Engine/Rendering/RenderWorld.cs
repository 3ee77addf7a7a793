using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Everything a backend draws, kept up to date by the components themselves: each registers when it
/// becomes active and enabled and leaves when it stops, so drawing never searches the scene.
/// One per scene, as a scene service (<see cref="Of"/>).
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> m_Renderers = new(512);
    private readonly List<Camera> m_Cameras = new(4);
    private readonly List<DirectionalLight> m_Lights = new(2);
    private readonly List<ParticleSystem> m_ParticleSystems = new(64);
    private readonly List<DecalSystem> m_DecalSystems = new(4);
    private readonly List<LineTrail> m_Trails = new(64);

    /// <summary>The scene's render world, made on first use.</summary>
    public static RenderWorld Of(Scene i_Scene) =>
        i_Scene.GetOrAddService(static _ => new RenderWorld());

    public IReadOnlyList<Renderer> Renderers => m_Renderers;

    public IReadOnlyList<Camera> Cameras => m_Cameras;

    public IReadOnlyList<DirectionalLight> Lights => m_Lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => m_ParticleSystems;

    public IReadOnlyList<DecalSystem> DecalSystems => m_DecalSystems;

    public IReadOnlyList<LineTrail> Trails => m_Trails;

    /// <summary>The enabled camera tagged <see cref="Camera.k_MainCameraTag"/>, else the one drawn first.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? lowest = null;
            foreach (var camera in m_Cameras)
            {
                if (camera.SceneObject.Tag == Camera.k_MainCameraTag) return camera;
                if (lowest is null || camera.Depth < lowest.Depth) lowest = camera;
            }
            return lowest;
        }
    }

    /// <summary>The sun: the first enabled directional light.</summary>
    public DirectionalLight? MainLight => m_Lights.Count > 0 ? m_Lights[0] : null;

    /// <summary>Filled in by the backend after each frame it draws.</summary>
    public RenderFrameStats LastFrameStats { get; set; }

    internal void Add(Renderer i_Renderer) => m_Renderers.Add(i_Renderer);

    internal void Remove(Renderer i_Renderer) => SwapRemove(m_Renderers, i_Renderer);

    internal void Add(Camera i_Camera) => m_Cameras.Add(i_Camera);

    internal void Remove(Camera i_Camera) => m_Cameras.Remove(i_Camera);

    internal void Add(DirectionalLight i_Light) => m_Lights.Add(i_Light);

    internal void Remove(DirectionalLight i_Light) => m_Lights.Remove(i_Light);

    internal void Add(ParticleSystem i_System) => m_ParticleSystems.Add(i_System);

    internal void Remove(ParticleSystem i_System) => SwapRemove(m_ParticleSystems, i_System);

    internal void Add(DecalSystem i_System) => m_DecalSystems.Add(i_System);

    internal void Remove(DecalSystem i_System) => m_DecalSystems.Remove(i_System);

    internal void Add(LineTrail i_Trail) => m_Trails.Add(i_Trail);

    internal void Remove(LineTrail i_Trail) => SwapRemove(m_Trails, i_Trail);

    /// <summary>Order does not matter for these lists, so removal moves the last item into the gap.</summary>
    private static void SwapRemove<T>(List<T> i_List, T i_Item) where T : class
    {
        int index = -1;
        for (int i = 0; i < i_List.Count; i++)
        {
            if (ReferenceEquals(i_List[i], i_Item))
            {
                index = i;
                break;
            }
        }
        if (index < 0) return;
        int last = i_List.Count - 1;
        i_List[index] = i_List[last];
        i_List.RemoveAt(last);
    }
}
