// The bare render benchmark measures Raylib itself, with no engine between: the one file outside the desktop
// backend that may call it.
#pragma warning disable RS0030
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Material = Engine.Rendering.Material;

namespace Kraken;

internal static partial class RenderBenchmark
{
    /// <summary>
    /// The game's meshes with nothing of the engine in between: what each camera drew in the game's last frame
    /// (every renderer with its mesh, material, textures and placement, or bone pose) is captured into arrays, and each
    /// frame only issues the raylib draws, camera by camera, solid meshes then see-through ones, as the renderer does.
    /// Meshes and textures are uploaded once more, on first capture.
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        /// <summary>
        /// Borrowed from the caller: Dispose releases the uploaded meshes and textures but leaves
        /// this shader alone.
        /// </summary>
        private readonly ToonShader m_Toon;
        private readonly Dictionary<MeshData, GpuMesh> m_Meshes = new(256);
        private readonly Dictionary<Texture, uint> m_Textures = new(32);
        private readonly List<CameraPass> m_Passes = new(4);
        /// <summary>
        /// One flat list for all cameras, in drawing order; each CameraPass names its own stretch
        /// of it by start index and counts.
        /// </summary>
        private readonly List<Draw> m_Draws = new(1024);
        /// <summary>
        /// Bone matrices of the skinned draws; Draw.Bones is an index into this list, so both lists
        /// are cleared and refilled together.
        /// </summary>
        private readonly List<Matrix4x4[]> m_BonePoses = new(64);
        /// <summary>
        /// Raylib's own default texture, used where a material has none. It is kept out of
        /// m_Textures so that Dispose does not unload it.
        /// </summary>
        private readonly uint m_White;

        public BareLoop(ToonShader i_Toon)
        {
            m_Toon = i_Toon;
            m_White = Rlgl.GetTextureIdDefault();
        }

        /// <summary>Meshes drawn per frame (over all cameras).</summary>
        public int DrawCount => m_Draws.Count;

        /// <summary>Takes what the scene's cameras see now as the picture to draw.</summary>
        public void Capture(Scene i_Scene)
        {
            // Only the picture is dropped; m_Meshes and m_Textures stay, so a later capture reuses
            // what is already on the GPU.
            m_Passes.Clear();
            m_Draws.Clear();
            m_BonePoses.Clear();
            var world = RenderWorld.Of(i_Scene);
            var sky = i_Scene.GetService<SkyEnvironment>() ?? new SkyEnvironment();
            // Sorted as a copy, which leaves the world's own camera order untouched. Lower depths
            // come first, so later cameras draw over them.
            var cameras = new List<Camera>(world.Cameras);
            cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            float aspect = Raylib.GetRenderWidth() / (float)Math.Max(Raylib.GetRenderHeight(), 1);
            foreach (var camera in cameras)
            {
                int first = m_Draws.Count;
                CaptureDraws(world, camera, i_Blended: false);
                int solid = m_Draws.Count - first;
                CaptureDraws(world, camera, i_Blended: true);
                // The blended count is what was added after the solid draws: with first = 10,
                // solid = 5 and 18 draws in the list, it is 18 - 10 - 5 = 3.
                m_Passes.Add(new CameraPass(Frame(world, camera, sky, aspect), camera.ClearMode, ClearColor(camera, sky), first, solid, m_Draws.Count - first - solid));
            }
        }

        public void DrawFrame()
        {
            Raylib.BeginDrawing();
            Rlgl.EnableBackfaceCulling();
            foreach (var pass in m_Passes)
            {
                Clear(pass);
                Rlgl.EnableDepthTest();
                Rlgl.EnableDepthMask();
                Rlgl.SetCullFace(GlSpace.k_CullFaceForEngineFront);
                Rlgl.DisableColorBlend();
                m_Toon.Begin(pass.Frame);
                DrawRange(pass.First, pass.Solid);
                m_Toon.End();
                Rlgl.EnableColorBlend();
                // Blending is switched back on before this skip, so a pass without see-through
                // meshes leaves the same state behind as one with them.
                if (pass.Blended == 0) continue;
                // See-through meshes are still tested against the solid ones' depth but write
                // none, so they cannot hide one another.
                Rlgl.DisableDepthMask();
                m_Toon.Begin(pass.Frame);
                DrawRange(pass.First + pass.Solid, pass.Blended);
                m_Toon.End();
                // DrawRange may have left additive blending set by its last draw.
                Rlgl.SetBlendMode(BlendMode.Alpha);
                // Clearing depth obeys the depth mask, and the next pass calls Clear before it
                // sets the mask itself, so the mask has to be on again here.
                Rlgl.EnableDepthMask();
            }
            Rlgl.DisableDepthTest();
            Rlgl.SetCullFace(GlSpace.k_CullFaceDefault);
            Rlgl.DisableShader();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var mesh in m_Meshes.Values) mesh.Dispose();
            foreach (var texture in m_Textures.Values) Rlgl.UnloadTexture(texture);
        }

        private void DrawRange(int i_First, int i_Count)
        {
            for (int i = i_First; i < i_First + i_Count; i++)
            {
                var draw = m_Draws[i];
                // Solid draws run with blending off and need no mode; any other blend that is not
                // additive is drawn as alpha.
                if (draw.Blend != MaterialBlend.Opaque) Rlgl.SetBlendMode(draw.Blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
                m_Toon.SetMaterial(draw.Material, draw.Albedo, draw.Emission);
                if (draw.Bones >= 0) m_Toon.SetBones(m_BonePoses[draw.Bones]);
                else m_Toon.SetModel(draw.Model);
                // A mirroring matrix reverses the triangles' winding, so the culled face is
                // swapped for this one draw and put back after it.
                if (draw.Mirrored) Rlgl.SetCullFace(GlSpace.k_CullFaceDefault);
                draw.Mesh.Draw();
                if (draw.Mirrored) Rlgl.SetCullFace(GlSpace.k_CullFaceForEngineFront);
            }
        }

        private static void Clear(CameraPass i_Pass)
        {
            // A clear mode not listed here clears nothing, so the camera draws over the colour and
            // depth already there.
            switch (i_Pass.ClearMode)
            {
                case CameraClearMode.Sky:
                case CameraClearMode.SolidColor:
                    Rlgl.ClearColor(ToByte(i_Pass.ClearColor.R), ToByte(i_Pass.ClearColor.G), ToByte(i_Pass.ClearColor.B), 255);
                    Rlgl.ClearScreenBuffers();
                    break;
                case CameraClearMode.DepthOnly:
                    // ClearScreenBuffers wipes colour and depth together; with colour writes
                    // masked off, only depth goes and the earlier cameras' picture stays.
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                    break;
            }
        }

        private void CaptureDraws(RenderWorld i_World, Camera i_Camera, bool i_Blended)
        {
            var renderers = i_World.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                var mesh = renderer.Mesh;
                if (mesh is null || !i_Camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
                var material = renderer.SharedMaterial ?? new Material("default");
                // Capture calls this twice per camera with opposite flags, so a renderer lands in
                // just one of the two stretches.
                if ((material.Blend != MaterialBlend.Opaque) != i_Blended) continue;
                int bones = -1;
                var model = renderer.Transform.LocalToWorld;
                if (renderer is SkinnedMeshRenderer skinned && mesh.BoneIndices is not null && mesh.BoneCount > 0)
                {
                    // A fresh array per draw, because the list holds it until the next capture.
                    // Its length is capped at k_MaxBones, even for a mesh with more bones.
                    var pose = new Matrix4x4[Math.Min(mesh.BoneCount, MeshBuilder.k_MaxBones)];
                    skinned.GetSkinMatrices(pose);
                    bones = m_BonePoses.Count;
                    m_BonePoses.Add(pose);
                }
                // A negative determinant means an odd number of flipped axes: scale (-1, 1, 1)
                // gives -1 and is mirrored, (-1, -1, 1) gives 1 and is not. Skinned draws are
                // never marked, as they are placed by their bones and not by this matrix.
                m_Draws.Add(new Draw(Upload(mesh), material, TextureOf(material.GetTexture(MaterialProperty.AlbedoTexture)),
                    TextureOf(material.GetTexture(MaterialProperty.EmissionTexture)), model, bones, bones < 0 && model.GetDeterminant() < 0f, material.Blend));
            }
        }

        private GpuMesh Upload(MeshData i_Mesh)
        {
            // Keyed by mesh, so renderers sharing one also share its buffers; a mesh met again is
            // refreshed instead of uploaded anew.
            if (!m_Meshes.TryGetValue(i_Mesh, out var gpu)) m_Meshes[i_Mesh] = gpu = new GpuMesh(i_Mesh, m_Toon.Attributes);
            else gpu.Refresh(i_Mesh);
            return gpu;
        }

        private uint TextureOf(Texture? i_Texture)
        {
            if (i_Texture is null) return m_White;
            // A texture is uploaded on first sight only; later captures use the same id without
            // reading the texture again.
            if (m_Textures.TryGetValue(i_Texture, out uint id)) return id;
            id = TextureUpload.Load(i_Texture);
            m_Textures[i_Texture] = id;
            return id;
        }

        private static ToonFrame Frame(RenderWorld i_World, Camera i_Camera, SkyEnvironment i_Sky, float i_Aspect)
        {
            var light = i_World.MainLight;
            // Without a main light, a fixed slanting downward direction and plain white stand in,
            // so the shader still gets a unit vector.
            var direction = light?.Direction ?? Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
            var lightColor = light is null ? Vector3.One : ToVector3(light.Color) * light.Intensity;
            // Worked out once per capture, scene time included, so the frames drawn until the next
            // capture all repeat the same view and moment.
            return new ToonFrame(GlSpace.ViewProjection(i_Camera, i_Aspect), i_Camera.Transform.Position, direction, lightColor,
                ToVector3(i_Sky.SkyColor), ToVector3(i_Sky.EquatorColor), ToVector3(i_Sky.GroundColor), i_Sky.AmbientIntensity, i_Sky.FogDensity,
                i_Camera.Scene.Time.Time);
        }

        /// <summary>A sky camera is cleared to the horizon colour the sky pass starts from (the pass itself is the renderer's own).</summary>
        private static Color ClearColor(Camera i_Camera, SkyEnvironment i_Sky) => i_Camera.ClearMode == CameraClearMode.Sky ? i_Sky.EquatorColor : i_Camera.BackgroundColor;

        private static Vector3 ToVector3(Color i_Color) => new(i_Color.R, i_Color.G, i_Color.B);

        /// <summary>
        /// Adding 0.5 before the cast rounds to nearest: 0.5 gives 127.5 + 0.5 = 128, and 1 gives
        /// 255.5, cut to 255. The clamp keeps brighter colours from overflowing the byte.
        /// </summary>
        private static byte ToByte(float i_Channel) => (byte)(Math.Clamp(i_Channel, 0f, 1f) * 255f + 0.5f);

        /// <summary>
        /// Solid draws start at First and the Blended ones follow directly at First + Solid, which
        /// DrawFrame relies on.
        /// </summary>
        private readonly record struct CameraPass(ToonFrame Frame, CameraClearMode ClearMode, Color ClearColor, int First, int Solid, int Blended);

        /// <summary>
        /// Bones is -1 for a draw placed by Model; from 0 up it picks the pose and Model is not
        /// sent.
        /// </summary>
        private readonly record struct Draw(GpuMesh Mesh, Material Material, uint Albedo, uint Emission, Matrix4x4 Model, int Bones, bool Mirrored, MaterialBlend Blend);
    }
}
