/*
 * Draws one camera's meshes with the toon shader in up to two passes over the same renderer list.
 * DrawMeshes builds the frame's light, ambient and fog values once, draws the solid renderers,
 * then the sky if given, and opens a second pass if the first one met a blended material.
 * DrawRenderers filters by mesh, layer and kind, and DrawRenderer uploads what is needed, sets
 * material and matrices, and draws. Depth, blend and culling are global GL state, so each step
 * puts back what the next one expects.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace Engine.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    /// <summary>Solid meshes, then the sky behind them when given (<paramref name="i_SkyBehind"/>), then see-through meshes.</summary>
    private void DrawMeshes(Camera i_Camera, SkyEnvironment i_Sky, in Matrix4x4 i_ViewProjection, SkyEnvironment? i_SkyBehind, float i_Aspect)
    {
        var frame = CreateFrame(i_Camera, i_Sky, i_ViewProjection);
        // Set for every camera, since the end of each frame turns depth testing off and selects
        // raylib's default cull face.
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlSpace.k_CullFaceForEngineFront);

        // Solid meshes overwrite the pixel, whatever alpha the shader outputs.
        Rlgl.DisableColorBlend();
        m_Toon!.Begin(frame);
        bool anyBlended = DrawRenderers(i_Camera, i_Blended: false);
        m_Toon.End();
        Rlgl.EnableColorBlend();
        if (i_SkyBehind is not null) m_Sky?.Draw(i_Camera, i_SkyBehind, i_Aspect);

        // Depth writes are still on and blending is enabled again here, so returning early leaves
        // the state the effects expect.
        if (!anyBlended) return;
        // See-through meshes after every solid one, reading depth but not hiding what is behind them.
        Rlgl.DisableDepthMask();
        m_Toon.Begin(frame);
        DrawRenderers(i_Camera, i_Blended: true);
        m_Toon.End();
        // The last blended mesh may have left additive blending selected.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private ToonFrame CreateFrame(Camera i_Camera, SkyEnvironment i_Sky, in Matrix4x4 i_ViewProjection)
    {
        var light = m_World.MainLight;
        // Without a main light the scene is lit from the default direction with white at full
        // strength.
        var lightDirection = light?.Direction ?? s_DefaultLightDirection;
        var lightColor = light is null ? Vector3.One : SkyPass.ToVector3(light.Color) * light.Intensity;
        return new ToonFrame(
            i_ViewProjection,
            i_Camera.Transform.Position,
            lightDirection,
            lightColor,
            SkyPass.ToVector3(i_Sky.SkyColor),
            SkyPass.ToVector3(i_Sky.EquatorColor),
            SkyPass.ToVector3(i_Sky.GroundColor),
            i_Sky.AmbientIntensity,
            i_Sky.FogDensity,
            m_Scene.Time.Time);
    }

    /// <summary>Draws the renderers of one kind (solid or blended); returns whether any of the other kind were seen.</summary>
    private bool DrawRenderers(Camera i_Camera, bool i_Blended)
    {
        bool otherKindSeen = false;
        var renderers = m_World.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh is null || !i_Camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
            var material = renderer.SharedMaterial ?? m_DefaultMaterial;
            bool blended = material.Blend != MaterialBlend.Opaque;
            if (blended != i_Blended)
            {
                // Reached after the mesh and layer checks, so a blended renderer this camera would
                // not draw does not cause a second pass.
                otherKindSeen = true;
                continue;
            }
            if (blended) Rlgl.SetBlendMode(material.Blend == MaterialBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            DrawRenderer(renderer, mesh, material);
        }
        return otherKindSeen;
    }

    private void DrawRenderer(Renderer i_Renderer, MeshData i_Mesh, Material i_Material)
    {
        var cache = m_Cache!;
        var gpuMesh = cache.GetMesh(i_Mesh);
        m_Toon!.SetMaterial(
            i_Material,
            cache.GetTexture(i_Material.GetTexture(MaterialProperty.AlbedoTexture)),
            cache.GetTexture(i_Material.GetTexture(MaterialProperty.EmissionTexture)));

        bool mirrored = false;
        if (i_Renderer is SkinnedMeshRenderer skinned && i_Mesh.BoneIndices is not null && i_Mesh.BoneCount > 0)
        {
            // Clamped to the shared matrix buffer; bones beyond its length are not sent to the
            // shader.
            int bones = Math.Min(i_Mesh.BoneCount, m_SkinMatrices.Length);
            skinned.GetSkinMatrices(m_SkinMatrices.AsSpan(0, bones));
            m_Toon.SetBones(m_SkinMatrices.AsSpan(0, bones));
        }
        else
        {
            // Also the path for a skinned renderer whose mesh has no bone indices or no bones.
            var model = i_Renderer.Transform.LocalToWorld;
            // A mirroring scale turns the winding round; cull the other side for this draw.
            mirrored = model.GetDeterminant() < 0f;
            m_Toon.SetModel(model);
        }
        if (mirrored) Rlgl.SetCullFace(GlSpace.k_CullFaceDefault);
        m_DrawCalls += gpuMesh.Draw();
        m_Triangles += gpuMesh.TriangleCount;
        // Restored at once, because the next renderer assumes the engine's front face.
        if (mirrored) Rlgl.SetCullFace(GlSpace.k_CullFaceForEngineFront);
    }
}
