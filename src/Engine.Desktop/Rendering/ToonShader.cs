/*
 * Drives the toon shader on the GPU and skips state changes it knows to be redundant. TryLoad
 * compiles the program, and the constructor resolves its attribute and uniform locations once.
 * Begin uploads what a whole pass shares and forgets the cached state; SetMaterial, SetModel and
 * SetBones then upload what differs between draws, and End unbinds. The setters write to the
 * program in use, so they belong between Begin and End.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The toon program and its uniforms. A pass is <see cref="Begin"/>, then per draw a material
/// (<see cref="SetMaterial"/>) and a placement (<see cref="SetModel"/> or <see cref="SetBones"/>),
/// then the mesh's draw. Setting the material it already has costs nothing.
/// </summary>
public sealed class ToonShader : IDisposable
{
    private readonly ShaderProgram m_Program;
    private readonly int m_ViewProjection, m_Model, m_NormalMatrix, m_Skinned, m_Bones, m_Time;
    private readonly int m_VertexAnim, m_AnimAmplitude, m_AnimFrequency, m_AlbedoTransform;
    private readonly int m_AlbedoTexture, m_EmissionTexture, m_AlbedoColor, m_EmissionColor, m_Desaturate;
    private readonly int m_LightDirection, m_LightColor, m_SkyColor, m_EquatorColor, m_GroundColor;
    private readonly int m_AmbientIntensity, m_FogDensity, m_CameraPosition;
    /// <summary>
    /// Scratch space reused by SetBones so that posing a mesh allocates nothing; three rows per
    /// bone.
    /// </summary>
    private readonly Vector4[] m_BoneRows = new Vector4[ToonShaderSource.k_MaxBones * 3];
    /// <summary>
    /// This field and the next three mirror what was last sent to GL, and hold only while nothing
    /// else changes those bindings during a pass.
    /// </summary>
    private Material? m_CurrentMaterial;
    private uint m_CurrentAlbedo, m_CurrentEmission;
    /// <summary>
    /// -1 matches neither 0 nor 1, so the first placement of a pass uploads the flag.
    /// </summary>
    private int m_CurrentSkinned = -1;

    /// <summary>Shader binds and material changes since <see cref="ResetSetPassCalls"/>.</summary>
    public int SetPassCalls { get; private set; }

    public void ResetSetPassCalls() => SetPassCalls = 0;

    private ToonShader(ShaderProgram i_Program)
    {
        m_Program = i_Program;
        Attributes = new MeshAttributeLocations(
            i_Program.Attribute("vertexPosition"),
            i_Program.Attribute("vertexTexCoord"),
            i_Program.Attribute("vertexNormal"),
            i_Program.Attribute("vertexColor"),
            i_Program.Attribute("vertexBone"));
        m_ViewProjection = i_Program.Uniform("u_ViewProjection");
        m_Model = i_Program.Uniform("u_Model");
        m_NormalMatrix = i_Program.Uniform("u_NormalMatrix");
        m_Skinned = i_Program.Uniform("u_Skinned");
        m_Bones = i_Program.Uniform("u_Bones");
        m_Time = i_Program.Uniform("u_Time");
        m_VertexAnim = i_Program.Uniform("u_VertexAnim");
        m_AnimAmplitude = i_Program.Uniform("u_AnimAmplitude");
        m_AnimFrequency = i_Program.Uniform("u_AnimFrequency");
        m_AlbedoTransform = i_Program.Uniform("u_AlbedoTransform");
        m_AlbedoTexture = i_Program.Uniform("u_AlbedoTexture");
        m_EmissionTexture = i_Program.Uniform("u_EmissionTexture");
        m_AlbedoColor = i_Program.Uniform("u_AlbedoColor");
        m_EmissionColor = i_Program.Uniform("u_EmissionColor");
        m_Desaturate = i_Program.Uniform("u_Desaturate");
        m_LightDirection = i_Program.Uniform("u_LightDirection");
        m_LightColor = i_Program.Uniform("u_LightColor");
        m_SkyColor = i_Program.Uniform("u_SkyColor");
        m_EquatorColor = i_Program.Uniform("u_EquatorColor");
        m_GroundColor = i_Program.Uniform("u_GroundColor");
        m_AmbientIntensity = i_Program.Uniform("u_AmbientIntensity");
        m_FogDensity = i_Program.Uniform("u_FogDensity");
        m_CameraPosition = i_Program.Uniform("u_CameraPosition");
    }

    /// <summary>Compiles the toon program; null (and one logged error) when the GPU refuses it.</summary>
    public static ToonShader? TryLoad()
    {
        var program = ShaderProgram.TryLoad("toon", ToonShaderSource.k_Vertex, ToonShaderSource.k_Fragment);
        return program is null ? null : new ToonShader(program);
    }

    /// <summary>Where this program reads each vertex stream: what meshes are uploaded against.</summary>
    public MeshAttributeLocations Attributes { get; }

    public void Begin(in ToonFrame i_Frame)
    {
        m_Program.Use();
        // Counts the bind itself: Begin followed by materials A, A, B adds 3.
        SetPassCalls++;
        ShaderProgram.SetMatrix(m_ViewProjection, i_Frame.ViewProjection);
        ShaderProgram.Set(m_CameraPosition, i_Frame.CameraPosition);
        ShaderProgram.Set(m_LightDirection, i_Frame.LightDirection);
        ShaderProgram.Set(m_LightColor, i_Frame.LightColor);
        ShaderProgram.Set(m_SkyColor, i_Frame.SkyColor);
        ShaderProgram.Set(m_EquatorColor, i_Frame.EquatorColor);
        ShaderProgram.Set(m_GroundColor, i_Frame.GroundColor);
        ShaderProgram.Set(m_AmbientIntensity, i_Frame.AmbientIntensity);
        ShaderProgram.Set(m_FogDensity, i_Frame.FogDensity);
        ShaderProgram.Set(m_Time, i_Frame.Time);
        // Samplers hold slot numbers, not texture ids: albedo reads slot 0 and emission slot 1,
        // matching the binds in SetMaterial.
        ShaderProgram.Set(m_AlbedoTexture, 0);
        ShaderProgram.Set(m_EmissionTexture, 1);
        // Other code may have bound textures, or a material may have been edited, since the last
        // pass. Clearing the cache makes the first draw upload everything again.
        m_CurrentMaterial = null;
        m_CurrentAlbedo = m_CurrentEmission = uint.MaxValue;
        m_CurrentSkinned = -1;
    }

    /// <summary>Uploads a material's toon properties and binds its textures (ids from the texture cache).</summary>
    public void SetMaterial(Material i_Material, uint i_AlbedoTexture, uint i_EmissionTexture)
    {
        // Compared by reference, so an edit to the current material within a pass is not uploaded
        // until another material has been set or Begin runs again.
        if (!ReferenceEquals(i_Material, m_CurrentMaterial))
        {
            m_CurrentMaterial = i_Material;
            SetPassCalls++;
            ShaderProgram.Set(m_AlbedoColor, i_Material.GetColor(MaterialProperty.AlbedoColor).ToVector4());
            // With the keyword off, black cancels the emission term in the shader whatever texture
            // is bound.
            var emission = i_Material.IsKeywordEnabled(MaterialProperty.EmissionKeyword) ? i_Material.GetColor(MaterialProperty.EmissionColor).ToVector4() : Vector4.Zero;
            ShaderProgram.Set(m_EmissionColor, emission);
            ShaderProgram.Set(m_Desaturate, i_Material.GetFloat(MaterialProperty.Desaturate));
            // The flag is stored as a float, so 0.5 is the threshold for the shader's integer
            // switch.
            ShaderProgram.Set(m_VertexAnim, i_Material.GetFloat(MaterialProperty.VertexAnim) >= 0.5f ? 1 : 0);
            ShaderProgram.Set(m_AnimAmplitude, i_Material.GetFloat(MaterialProperty.VertexAnimAmplitude));
            ShaderProgram.Set(m_AnimFrequency, i_Material.GetFloat(MaterialProperty.VertexAnimFrequency));
            var scale = i_Material.GetTextureScale(MaterialProperty.AlbedoTexture);
            var offset = i_Material.GetTextureOffset(MaterialProperty.AlbedoTexture);
            // Scale goes in xy and offset in zw. A scale of 2 with an offset of 0.5 maps a
            // coordinate of 0.25 to 1.0.
            ShaderProgram.Set(m_AlbedoTransform, new Vector4(scale, offset.X, offset.Y));
        }
        // Texture ids are checked apart from the material: two materials sharing a texture skip
        // the rebind, and one material given a new id still gets it.
        if (i_EmissionTexture != m_CurrentEmission)
        {
            m_CurrentEmission = i_EmissionTexture;
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(i_EmissionTexture);
        }
        if (i_AlbedoTexture != m_CurrentAlbedo)
        {
            m_CurrentAlbedo = i_AlbedoTexture;
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(i_AlbedoTexture);
        }
    }

    /// <summary>Places an unskinned mesh.</summary>
    public void SetModel(in Matrix4x4 i_Model)
    {
        SetSkinned(0);
        ShaderProgram.SetMatrix(m_Model, i_Model);
        // Normals need their own matrix in the unskinned branch of the vertex shader; the skinned
        // branch takes them from the bone rows instead.
        ShaderProgram.SetMatrix(m_NormalMatrix, MeshBuilder.NormalMatrix(i_Model));
    }

    /// <summary>Places a skinned mesh by its bones' skinning matrices (at most 32 are used).</summary>
    public void SetBones(ReadOnlySpan<Matrix4x4> i_SkinMatrices)
    {
        SetSkinned(1);
        // Matrices past the limit are dropped, which keeps the writes inside m_BoneRows and the
        // shader's array.
        int count = Math.Min(i_SkinMatrices.Length, ToonShaderSource.k_MaxBones);
        // Bone i fills rows i * 3 to i * 3 + 2, so bone 2 fills 6, 7 and 8, the rows the vertex
        // shader reads for it.
        for (int i = 0; i < count; i++) GlSpace.WriteAffineRows(i_SkinMatrices[i], m_BoneRows.AsSpan(i * 3, 3));
        // Rows past count * 3 keep their values from an earlier mesh, so vertices must not name a
        // bone beyond the matrices given.
        ShaderProgram.Set(m_Bones, new ReadOnlySpan<Vector4>(m_BoneRows, 0, count * 3));
    }

    /// <summary>Unbinds the textures so later drawing starts from slot 0 with nothing extra bound.</summary>
    public void End()
    {
        // Slot 1 is cleared first so that slot 0 is the active one on leaving.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        m_CurrentMaterial = null;
    }

    public void Dispose() => m_Program.Dispose();

    /// <summary>
    /// Uploads the placement switch only when it changes, so a run of meshes of one kind sends it
    /// once.
    /// </summary>
    private void SetSkinned(int i_Skinned)
    {
        if (i_Skinned == m_CurrentSkinned) return;
        m_CurrentSkinned = i_Skinned;
        ShaderProgram.Set(m_Skinned, i_Skinned);
    }
}
