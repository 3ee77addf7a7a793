/*
 * Paints the gradient sky behind the scene with its own small shader and a three-vertex mesh.
 * TryLoad compiles the shader and hands it to the private constructor, which looks up the uniforms
 * and records the mesh in a vertex array. Draw then turns the camera's axes into a view direction
 * per pixel, and Dispose frees the GPU objects. These steps all need a current GL context.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The background: one triangle over the whole screen whose pixels look up the sky gradient by the
/// direction they see (sky overhead, equator at the horizon, ground below). It lies just short of the far plane
/// and is drawn after the solid meshes with the depth test on, so only the pixels nothing covers are shaded.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    /// <summary>
    /// With w fixed at 1 there is no perspective divide, so the position is also the screen
    /// coordinate. Corners reach 3, but v_Ndc runs from -1 to 1 over the visible part.
    /// </summary>
    private const string k_Vertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 v_Ndc;
        void main()
        {
            v_Ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    /// <summary>
    /// Both branches give the equator colour at y = 0, so the horizon has no seam. At y = 0.5 the
    /// sky share is 0.5^0.55, about 0.68; at y = -0.5 the ground share is about 0.76.
    /// </summary>
    private const string k_Fragment = """
        #version 330
        in vec2 v_Ndc;
        uniform vec3 u_Forward;
        uniform vec3 u_Right;
        uniform vec3 u_Up;
        uniform vec3 u_SkyColor;
        uniform vec3 u_EquatorColor;
        uniform vec3 u_GroundColor;
        out vec4 finalColor;
        void main()
        {
            vec3 direction = normalize(u_Forward + v_Ndc.x * u_Right + v_Ndc.y * u_Up);
            float y = direction.y;
            vec3 color = y >= 0.0
                ? mix(u_EquatorColor, u_SkyColor, pow(clamp(y, 0.0, 1.0), 0.55))
                : mix(u_EquatorColor, u_GroundColor, pow(clamp(-y, 0.0, 1.0), 0.4));
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly ShaderProgram m_Program;
    private readonly int m_Forward, m_Right, m_Up, m_Sky, m_Equator, m_Ground;
    private readonly uint m_Vao, m_Vbo;

    private SkyPass(ShaderProgram i_Program)
    {
        m_Program = i_Program;
        m_Forward = i_Program.Uniform("u_Forward");
        m_Right = i_Program.Uniform("u_Right");
        m_Up = i_Program.Uniform("u_Up");
        m_Sky = i_Program.Uniform("u_SkyColor");
        m_Equator = i_Program.Uniform("u_EquatorColor");
        m_Ground = i_Program.Uniform("u_GroundColor");
        // One oversized triangle covers the screen without a seam down the middle.
        Vector3* corners = stackalloc Vector3[3] { new(-1f, -1f, 0f), new(3f, -1f, 0f), new(-1f, 3f, 0f) };
        m_Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m_Vao);
        // The vertex array must already be bound, since the attribute setup below is recorded in
        // it. GL copies the corners, so the stack memory may go afterwards.
        m_Vbo = Rlgl.LoadVertexBuffer(corners, 3 * sizeof(Vector3), false);
        int position = i_Program.Attribute("vertexPosition");
        Rlgl.SetVertexAttribute((uint)position, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)position);
        Rlgl.DisableVertexArray();
    }

    public static SkyPass? TryLoad()
    {
        var program = ShaderProgram.TryLoad("sky", k_Vertex, k_Fragment);
        return program is null ? null : new SkyPass(program);
    }

    public void Draw(Camera i_Camera, SkyEnvironment i_Sky, float i_Aspect)
    {
        var transform = i_Camera.Transform;
        // A 60 degree field gives tan 30 = 0.577, so the top centre pixel looks 30 degrees above
        // forward. An orthographic camera gets 0, which leaves one direction and one flat colour.
        float halfHeight = i_Camera.Orthographic ? 0f : MathF.Tan(i_Camera.FieldOfView * 0.5f * MathX.k_Deg2Rad);
        m_Program.Use();
        ShaderProgram.Set(m_Forward, transform.Forward);
        ShaderProgram.Set(m_Right, transform.Right * halfHeight * i_Aspect);
        ShaderProgram.Set(m_Up, transform.Up * halfHeight);
        ShaderProgram.Set(m_Sky, ToVector3(i_Sky.SkyColor));
        ShaderProgram.Set(m_Equator, ToVector3(i_Sky.EquatorColor));
        ShaderProgram.Set(m_Ground, ToVector3(i_Sky.GroundColor));
        Rlgl.EnableDepthTest();
        // The sky is tested against depth but leaves none behind.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(m_Vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        // Restores the state for later passes; a depth clear also needs the mask on.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(m_Vbo);
        Rlgl.UnloadVertexArray(m_Vao);
        m_Program.Dispose();
    }

    internal static Vector3 ToVector3(Color i_Color) => new(i_Color.R, i_Color.G, i_Color.B);
}
