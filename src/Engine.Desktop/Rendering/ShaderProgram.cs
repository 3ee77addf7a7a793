using System.Numerics;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>A compiled GLSL program with typed uniform setters that skip uniforms the compiler removed.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    // The GL context, and so the program in use, is one per process: so are these.
    private static uint s_InUse;
    private static int s_Switches;

    private Shader m_Shader;

    private ShaderProgram(Shader i_Shader) => m_Shader = i_Shader;

    /// <summary>Compiles and links; on failure logs the reason once and returns null.</summary>
    public static ShaderProgram? TryLoad(string i_Name, string i_Vertex, string i_Fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(i_Vertex, i_Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"the {i_Name} shader did not compile (see the GL log above); that pass is skipped");
            return null;
        }
        return new ShaderProgram(shader);
    }

    public int Uniform(string i_Name) => Raylib.GetShaderLocation(m_Shader, i_Name);

    public int Attribute(string i_Name) => Raylib.GetShaderLocationAttrib(m_Shader, i_Name);

    public void Use()
    {
        if (m_Shader.Id != s_InUse) s_Switches++;
        s_InUse = m_Shader.Id;
        Rlgl.EnableShader(m_Shader.Id);
    }

    /// <summary>
    /// Times a different one of these programs was taken into use since the last call (raylib's own drawing between
    /// them is not counted). The renderer reads it once a frame.
    /// </summary>
    public static int TakeSwitchCount()
    {
        int switches = s_Switches;
        s_Switches = 0;
        s_InUse = 0;
        return switches;
    }

    public static void Set(int i_Location, float i_Value)
    {
        if (i_Location >= 0) Rlgl.SetUniform(i_Location, &i_Value, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Set(int i_Location, int i_Value)
    {
        if (i_Location >= 0) Rlgl.SetUniform(i_Location, &i_Value, (int)ShaderUniformDataType.Int, 1);
    }

    public static void Set(int i_Location, Vector2 i_Value)
    {
        if (i_Location >= 0) Rlgl.SetUniform(i_Location, &i_Value, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void Set(int i_Location, Vector3 i_Value)
    {
        if (i_Location >= 0) Rlgl.SetUniform(i_Location, &i_Value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int i_Location, Vector4 i_Value)
    {
        if (i_Location >= 0) Rlgl.SetUniform(i_Location, &i_Value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void Set(int i_Location, ReadOnlySpan<Vector4> i_Values)
    {
        if (i_Location < 0 || i_Values.IsEmpty) return;
        fixed (Vector4* values = i_Values) Rlgl.SetUniform(i_Location, values, (int)ShaderUniformDataType.Vec4, i_Values.Length);
    }

    /// <summary>Sets a mat4 uniform from an engine (row-vector) matrix.</summary>
    public static void SetMatrix(int i_Location, Matrix4x4 i_Matrix)
    {
        if (i_Location >= 0) Rlgl.SetUniformMatrix(i_Location, GlSpace.ToGl(i_Matrix));
    }

    public void Dispose()
    {
        if (m_Shader.Id == 0) return;
        Raylib.UnloadShader(m_Shader);
        m_Shader = default;
    }
}
