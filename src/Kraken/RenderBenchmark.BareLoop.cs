using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Material = Engine.Rendering.Material;

namespace Kraken;

internal static partial class RenderBenchmark
{
    /// <summary>
    /// The same picture with nothing of the engine in between: meshes uploaded once more, placements,
    /// materials and a snapshot of the particles fixed in arrays, and each frame only the raylib calls.
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly ToonShader m_Toon;
        private readonly QuadBatch m_Quads;
        private readonly GpuMesh[] m_Meshes;
        private readonly Matrix4x4[] m_Models;
        private readonly Material[] m_Materials;
        private readonly Vector3[] m_ParticleCenters;
        private readonly float[] m_ParticleHalfSizes;
        private readonly Color[] m_ParticleColors;
        private readonly uint m_SpriteTexture;
        private readonly ToonFrame m_Frame;
        private readonly Matrix4x4 m_ViewProjection;
        private readonly Vector3 m_Right, m_Up;
        private readonly Color m_Background;

        public unsafe BareLoop(Camera i_Camera, List<MeshRenderer> i_Renderers, List<ParticleSystem> i_Particles, ToonShader i_Toon)
        {
            m_Toon = i_Toon;
            m_Quads = QuadBatch.TryLoad() ?? throw new InvalidOperationException("the quad shader did not compile");
            var uploaded = new Dictionary<MeshData, GpuMesh>();
            m_Meshes = new GpuMesh[i_Renderers.Count];
            m_Models = new Matrix4x4[i_Renderers.Count];
            m_Materials = new Material[i_Renderers.Count];
            for (int i = 0; i < i_Renderers.Count; i++)
            {
                var mesh = i_Renderers[i].Mesh!;
                if (!uploaded.TryGetValue(mesh, out var gpu)) uploaded[mesh] = gpu = new GpuMesh(mesh, i_Toon.Attributes);
                m_Meshes[i] = gpu;
                m_Models[i] = i_Renderers[i].Transform.LocalToWorld;
                m_Materials[i] = i_Renderers[i].SharedMaterial!;
            }

            int count = 0;
            foreach (var system in i_Particles) count += system.ParticleCount;
            m_ParticleCenters = new Vector3[count];
            m_ParticleHalfSizes = new float[count];
            m_ParticleColors = new Color[count];
            int next = 0;
            foreach (var system in i_Particles)
            {
                foreach (var particle in system.Particles)
                {
                    m_ParticleCenters[next] = particle.Position;
                    m_ParticleHalfSizes[next] = particle.Size * 0.5f;
                    m_ParticleColors[next] = particle.Color;
                    next++;
                }
            }
            var sprite = ProceduralTextures.SoftDot();
            fixed (byte* pixels = sprite.Pixels) m_SpriteTexture = Rlgl.LoadTexture(pixels, sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8, 1);

            float aspect = Raylib.GetRenderWidth() / (float)Raylib.GetRenderHeight();
            m_ViewProjection = GlSpace.ViewProjection(i_Camera, aspect);
            var sky = SkyEnvironment.Of(i_Camera.Scene);
            var light = RenderWorld.Of(i_Camera.Scene).MainLight!;
            m_Frame = new ToonFrame(m_ViewProjection, i_Camera.Transform.Position, light.Direction, new Vector3(light.Intensity),
                ToVector3(sky.SkyColor), ToVector3(sky.EquatorColor), ToVector3(sky.GroundColor), sky.AmbientIntensity, sky.FogDensity, 0f);
            m_Right = i_Camera.Transform.Right;
            m_Up = i_Camera.Transform.Up;
            m_Background = i_Camera.BackgroundColor;
        }

        public void DrawFrame()
        {
            Raylib.BeginDrawing();
            Rlgl.ClearColor((byte)(m_Background.R * 255f), (byte)(m_Background.G * 255f), (byte)(m_Background.B * 255f), 255);
            Rlgl.ClearScreenBuffers();
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(GlSpace.k_CullFaceForEngineFront);
            Rlgl.DisableColorBlend();
            m_Toon.Begin(m_Frame);
            uint white = Rlgl.GetTextureIdDefault();
            for (int i = 0; i < m_Meshes.Length; i++)
            {
                m_Toon.SetMaterial(m_Materials[i], white, white);
                m_Toon.SetModel(m_Models[i]);
                m_Meshes[i].Draw();
            }
            m_Toon.End();
            Rlgl.EnableColorBlend();

            m_Quads.Begin(m_ViewProjection);
            m_Quads.SetState(m_SpriteTexture, Color.White, MaterialBlend.Alpha);
            for (int i = 0; i < m_ParticleCenters.Length; i++)
            {
                float half = m_ParticleHalfSizes[i];
                m_Quads.AddQuad(m_ParticleCenters[i], m_Right * half, m_Up * half, m_ParticleColors[i]);
            }
            m_Quads.End();
            Rlgl.DisableDepthTest();
            Rlgl.SetCullFace(GlSpace.k_CullFaceDefault);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            var released = new HashSet<GpuMesh>();
            foreach (var mesh in m_Meshes)
                if (released.Add(mesh)) mesh.Dispose();
            Rlgl.UnloadTexture(m_SpriteTexture);
            m_Quads.Dispose();
        }

        private static Vector3 ToVector3(Color i_Color) => new(i_Color.R, i_Color.G, i_Color.B);
    }
}
