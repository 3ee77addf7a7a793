using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Unlit textured quads gathered into one dynamic vertex buffer and drawn in as few calls as the
/// state allows: particles, decals and trails. Quads share a texture, a tint and a blend until
/// <see cref="SetState"/> changes them. Preallocated; adding quads allocates nothing.
/// </summary>
public sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads per draw call (four vertices each within 16-bit indices).</summary>
    public const int k_Capacity = 8192;

    private const string k_Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 u_ViewProjection;
        out vec2 v_Uv;
        out vec4 v_Color;
        void main()
        {
            v_Uv = vertexTexCoord;
            v_Color = vertexColor;
            gl_Position = u_ViewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    private const string k_Fragment = """
        #version 330
        in vec2 v_Uv;
        in vec4 v_Color;
        uniform sampler2D u_Texture;
        uniform vec4 u_Tint;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(u_Texture, v_Uv) * v_Color * u_Tint;
            if (color.a < 0.004) discard;
            finalColor = color;
        }
        """;

    /// <summary>The interleaved vertex exactly as the GPU reads it (24 bytes).</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct QuadVertex
    {
        public Vector3 Position;
        public Vector2 Uv;
        public uint Color;
    }

    private readonly ShaderProgram m_Program;
    private readonly int m_ViewProjectionLocation, m_TintLocation, m_TextureLocation;
    private readonly QuadVertex[] m_Vertices = new QuadVertex[k_Capacity * 4];
    private readonly uint m_Vao, m_Vbo, m_Ebo;
    private int m_QuadCount;
    private uint m_Texture;
    private Vector4 m_Tint = Vector4.One;
    private MaterialBlend m_Blend = MaterialBlend.Alpha;
    private bool m_InPass;

    private QuadBatch(ShaderProgram i_Program)
    {
        m_Program = i_Program;
        m_ViewProjectionLocation = i_Program.Uniform("u_ViewProjection");
        m_TintLocation = i_Program.Uniform("u_Tint");
        m_TextureLocation = i_Program.Uniform("u_Texture");

        var indices = new ushort[k_Capacity * 6];
        for (int q = 0; q < k_Capacity; q++)
        {
            int v = q * 4;
            indices[q * 6] = (ushort)v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = (ushort)v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        m_Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m_Vao);
        fixed (QuadVertex* vertices = m_Vertices) m_Vbo = Rlgl.LoadVertexBuffer(vertices, m_Vertices.Length * sizeof(QuadVertex), true);
        int stride = sizeof(QuadVertex);
        Attribute(i_Program.Attribute("vertexPosition"), 3, Rlgl.FLOAT, false, stride, 0);
        Attribute(i_Program.Attribute("vertexTexCoord"), 2, Rlgl.FLOAT, false, stride, 12);
        Attribute(i_Program.Attribute("vertexColor"), 4, Rlgl.UNSIGNED_BYTE, true, stride, 20);
        fixed (ushort* data = indices) m_Ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public static QuadBatch? TryLoad()
    {
        var program = ShaderProgram.TryLoad("quad", k_Vertex, k_Fragment);
        return program is null ? null : new QuadBatch(program);
    }

    /// <summary>Draw calls made since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public int QuadsDrawn { get; private set; }

    /// <summary>Starts a pass for one camera: depth tested but not written, both faces drawn.</summary>
    public void Begin(in Matrix4x4 i_ViewProjection)
    {
        m_Program.Use();
        ShaderProgram.SetMatrix(m_ViewProjectionLocation, i_ViewProjection);
        ShaderProgram.Set(m_TextureLocation, 0);
        m_InPass = true;
        m_QuadCount = 0;
        DrawCalls = 0;
        QuadsDrawn = 0;
        m_Texture = uint.MaxValue;
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The texture, tint and blend for the quads that follow (drawing what came before if they differ).</summary>
    public void SetState(uint i_Texture, Color i_Tint, MaterialBlend i_Blend)
    {
        var tint = i_Tint.ToVector4();
        var blend = i_Blend == MaterialBlend.Opaque ? MaterialBlend.Alpha : i_Blend;
        if (i_Texture == m_Texture && tint == m_Tint && blend == m_Blend) return;
        Flush();
        m_Texture = i_Texture;
        m_Tint = tint;
        m_Blend = blend;
    }

    /// <summary>A rectangle around its centre, spanned by its two half-axes, all one colour.</summary>
    public void AddQuad(Vector3 i_Center, Vector3 i_HalfRight, Vector3 i_HalfUp, Color i_Color) =>
        AddQuad(i_Center - i_HalfRight - i_HalfUp, i_Center + i_HalfRight - i_HalfUp, i_Center + i_HalfRight + i_HalfUp, i_Center - i_HalfRight + i_HalfUp, i_Color, i_Color);

    /// <summary>Four corners in order around the quad; the first two take <paramref name="i_ColorA"/>, the last two <paramref name="i_ColorB"/>.</summary>
    public void AddQuad(Vector3 i_A, Vector3 i_B, Vector3 i_C, Vector3 i_D, Color i_ColorA, Color i_ColorB)
    {
        if (m_QuadCount == k_Capacity) Flush();
        uint a = Pack(i_ColorA), b = Pack(i_ColorB);
        int v = m_QuadCount * 4;
        m_Vertices[v] = new QuadVertex { Position = i_A, Uv = new Vector2(0f, 0f), Color = a };
        m_Vertices[v + 1] = new QuadVertex { Position = i_B, Uv = new Vector2(1f, 0f), Color = a };
        m_Vertices[v + 2] = new QuadVertex { Position = i_C, Uv = new Vector2(1f, 1f), Color = b };
        m_Vertices[v + 3] = new QuadVertex { Position = i_D, Uv = new Vector2(0f, 1f), Color = b };
        m_QuadCount++;
    }

    /// <summary>Draws what is pending and restores the depth and culling state of opaque drawing.</summary>
    public void End()
    {
        Flush();
        m_InPass = false;
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(m_Vbo);
        Rlgl.UnloadVertexBuffer(m_Ebo);
        Rlgl.UnloadVertexArray(m_Vao);
        m_Program.Dispose();
    }

    private void Flush()
    {
        if (m_QuadCount == 0 || !m_InPass) return;
        m_Program.Use();
        ShaderProgram.Set(m_TintLocation, m_Tint);
        Rlgl.SetBlendMode(m_Blend == MaterialBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(m_Texture == uint.MaxValue ? Rlgl.GetTextureIdDefault() : m_Texture);
        fixed (QuadVertex* vertices = m_Vertices) Rlgl.UpdateVertexBuffer(m_Vbo, vertices, m_QuadCount * 4 * sizeof(QuadVertex), 0);
        Rlgl.EnableVertexArray(m_Vao);
        Rlgl.DrawVertexArrayElements(0, m_QuadCount * 6, null);
        Rlgl.DisableVertexArray();
        DrawCalls++;
        QuadsDrawn += m_QuadCount;
        m_QuadCount = 0;
    }

    private static void Attribute(int i_Location, int i_Components, int i_Type, bool i_Normalized, int i_Stride, int i_Offset)
    {
        if (i_Location < 0) return;
        Rlgl.SetVertexAttribute((uint)i_Location, i_Components, i_Type, i_Normalized, i_Stride, i_Offset);
        Rlgl.EnableVertexAttribute((uint)i_Location);
    }

    private static uint Pack(Color i_Color) =>
        ToByte(i_Color.R) | (ToByte(i_Color.G) << 8) | (ToByte(i_Color.B) << 16) | (ToByte(i_Color.A) << 24);

    private static uint ToByte(float i_Channel) => (uint)(Math.Clamp(i_Channel, 0f, 1f) * 255f + 0.5f);
}
