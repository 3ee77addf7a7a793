using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Color = Engine.Mathematics.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the scene's <see cref="RenderWorld"/> with raylib at <see cref="SystemPhase.Render"/>: for each
/// camera in ascending depth it clears, paints the sky, draws the opaque then the blended meshes with
/// the toon shader, then decals, trails and particles as batched quads. Meshes and textures are
/// uploaded once and again only when their version changes. A frame allocates nothing.
/// Needs the window's GL context: create it after the window opens.
/// </summary>
public sealed partial class RaylibRenderer : ISceneSystem, IDisposable
{
    private static readonly Vector3 s_DefaultLightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    private readonly Scene m_Scene;
    private readonly RenderWorld m_World;
    private readonly ToonShader? m_Toon;
    private readonly SkyPass? m_Sky;
    private readonly QuadBatch? m_Quads;
    private readonly GpuCache? m_Cache;
    private readonly SkyEnvironment m_DefaultSky = new();
    private readonly Material m_DefaultMaterial = new("default");
    private readonly Texture m_DefaultSprite = ProceduralTextures.SoftDot();
    private readonly Matrix4x4[] m_SkinMatrices = new Matrix4x4[MeshBuilder.k_MaxBones];
    private Camera[] m_CameraOrder = new Camera[4];
    private bool m_WarnedNoCamera;
    private int m_DrawCalls, m_Triangles, m_Particles, m_SetPassCalls;

    public RaylibRenderer(Scene i_Scene)
    {
        m_Scene = i_Scene;
        m_World = RenderWorld.Of(i_Scene);
        m_Toon = ToonShader.TryLoad();
        m_Sky = SkyPass.TryLoad();
        m_Quads = QuadBatch.TryLoad();
        if (m_Toon is not null) m_Cache = new GpuCache(m_Toon.Attributes);
    }

    /// <summary>Whether the shaders compiled: without them only clear colours are drawn.</summary>
    public bool IsReady => m_Toon is not null && m_Sky is not null && m_Quads is not null;

    /// <summary>The GL id of a texture, uploaded on first use (raylib's white pixel without shaders); what the interface draws textures with.</summary>
    public uint TextureId(Texture? i_Texture) => m_Cache?.GetTexture(i_Texture) ?? Rlgl.GetTextureIdDefault();

    /// <summary>The toon shader in use (for tools that draw the same way).</summary>
    public ToonShader? Toon => m_Toon;

    public void RunPhase(SystemPhase i_Phase, float i_DeltaTime)
    {
        if (i_Phase == SystemPhase.Render) DrawFrame();
    }

    /// <summary>Draws every camera into the current framebuffer and leaves raylib's 2D state as it found it.</summary>
    public void DrawFrame()
    {
        // Anything raylib queued before this (2D drawn earlier in the frame) goes first.
        Rlgl.DrawRenderBatchActive();
        int width = Math.Max(Raylib.GetRenderWidth(), 1);
        int height = Math.Max(Raylib.GetRenderHeight(), 1);
        float aspect = width / (float)height;
        m_Cache?.BeginFrame();
        m_DrawCalls = m_Triangles = m_Particles = m_SetPassCalls = 0;
        m_Toon?.ResetSetPassCalls();
        ShaderProgram.TakeSwitchCount();

        int cameraCount = SortCameras();
        if (cameraCount == 0) ClearWithoutCamera();
        var sky = m_Scene.GetService<SkyEnvironment>();
        for (int i = 0; i < cameraCount; i++) DrawCamera(m_CameraOrder[i], sky, aspect);
        Array.Clear(m_CameraOrder, 0, cameraCount);

        RestoreRaylibState(width, height);
        m_SetPassCalls += m_Toon?.SetPassCalls ?? 0;
        m_World.LastFrameStats = new RenderFrameStats(m_DrawCalls, m_Triangles, m_Particles, m_SetPassCalls, ShaderProgram.TakeSwitchCount());
    }

    public void Dispose()
    {
        m_Cache?.Dispose();
        m_Toon?.Dispose();
        m_Sky?.Dispose();
        m_Quads?.Dispose();
    }

    private void DrawCamera(Camera i_Camera, SkyEnvironment? i_Sky, float i_Aspect)
    {
        Clear(i_Camera, i_Sky);
        // The sky fills in behind the solid meshes, so it shades only the pixels they leave open.
        var behind = i_Camera.ClearMode == CameraClearMode.Sky && i_Sky is not null ? i_Sky : null;
        var viewProjection = GlSpace.ViewProjection(i_Camera, i_Aspect);
        if (m_Toon is not null && m_Cache is not null) DrawMeshes(i_Camera, i_Sky ?? m_DefaultSky, viewProjection, behind, i_Aspect);
        else if (behind is not null) m_Sky?.Draw(i_Camera, behind, i_Aspect);
        if (m_Quads is not null && m_Cache is not null) DrawEffects(i_Camera, viewProjection);
    }

    private void Clear(Camera i_Camera, SkyEnvironment? i_Sky)
    {
        switch (i_Camera.ClearMode)
        {
            case CameraClearMode.Sky when i_Sky is not null:
                ClearTo(i_Sky.EquatorColor);
                break;
            case CameraClearMode.Sky:
            case CameraClearMode.SolidColor:
                ClearTo(i_Camera.BackgroundColor);
                break;
            case CameraClearMode.DepthOnly:
                // A clear honours the colour mask: with colour writes off only depth is wiped.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClearMode.Nothing:
                break;
        }
    }

    private void ClearWithoutCamera()
    {
        if (!m_WarnedNoCamera)
        {
            m_WarnedNoCamera = true;
            Log.Warning("the scene has no enabled camera: nothing to draw");
        }
        ClearTo(Color.Black);
    }

    private static void ClearTo(Color i_Color)
    {
        Rlgl.ClearColor(ToByte(i_Color.R), ToByte(i_Color.G), ToByte(i_Color.B), 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Copies the enabled cameras into the reused buffer in ascending depth (ties keep their order).</summary>
    private int SortCameras()
    {
        var cameras = m_World.Cameras;
        if (m_CameraOrder.Length < cameras.Count) m_CameraOrder = new Camera[cameras.Count * 2];
        int count = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int slot = count++;
            while (slot > 0 && m_CameraOrder[slot - 1].Depth > camera.Depth)
            {
                m_CameraOrder[slot] = m_CameraOrder[slot - 1];
                slot--;
            }
            m_CameraOrder[slot] = camera;
        }
        return count;
    }

    private static void RestoreRaylibState(int i_Width, int i_Height)
    {
        Rlgl.Viewport(0, 0, i_Width, i_Height);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.SetCullFace(GlSpace.k_CullFaceDefault);
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    private static byte ToByte(float i_Channel) => (byte)(Math.Clamp(i_Channel, 0f, 1f) * 255f + 0.5f);
}
