using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (y up, +z forward) meets OpenGL's right-handed
/// clip space: the view matrix gets its z axis mirrored, then a GL projection follows. Everything
/// else (meshes, lighting, billboards) stays in engine world space. Matrices here are
/// System.Numerics (row vectors); <see cref="ToGl"/> turns one into what a GL uniform expects.
/// </summary>
public static class GlSpace
{
    /// <summary>Mirrors z: engine camera space (looking along +z) to GL eye space (looking along −z).</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// The mirror keeps the picture but reverses the winding GL sees: the engine's front faces
    /// (clockwise on screen) reach GL as clockwise, so GL must cull its "front" (counter-clockwise) faces.
    /// </summary>
    public const int k_CullFaceForEngineFront = 0;

    /// <summary>GL's default: cull back faces (what 2D drawing expects afterwards).</summary>
    public const int k_CullFaceDefault = 1;

    /// <summary>Engine world space to GL clip space for this camera at this aspect (width / height).</summary>
    public static Matrix4x4 ViewProjection(Camera i_Camera, float i_Aspect) =>
        i_Camera.ViewMatrix * FlipZ * Projection(i_Camera, i_Aspect);

    /// <summary>GL eye space to clip space, depth −1 (near) to 1 (far).</summary>
    public static Matrix4x4 Projection(Camera i_Camera, float i_Aspect)
    {
        float near = i_Camera.NearClipPlane;
        float far = i_Camera.FarClipPlane;
        var m = new Matrix4x4();
        if (i_Camera.Orthographic)
        {
            float halfHeight = i_Camera.OrthographicSize;
            m.M11 = 1f / (halfHeight * i_Aspect);
            m.M22 = 1f / halfHeight;
            m.M33 = -2f / (far - near);
            m.M43 = -(far + near) / (far - near);
            m.M44 = 1f;
            return m;
        }
        float focal = 1f / MathF.Tan(i_Camera.FieldOfView * 0.5f * MathX.k_Deg2Rad);
        m.M11 = focal / i_Aspect;
        m.M22 = focal;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>
    /// Raylib reads a matrix as column vectors with the translation in its last column, the transpose
    /// of System.Numerics' layout: hand it the transpose and GLSL's <c>M * v</c> does what <c>v * M</c> does here.
    /// </summary>
    public static Matrix4x4 ToGl(Matrix4x4 i_Matrix) => Matrix4x4.Transpose(i_Matrix);

    /// <summary>Writes an affine matrix as the three rows GLSL dots a vector with (the skinning layout).</summary>
    public static void WriteAffineRows(in Matrix4x4 i_Matrix, Span<Vector4> o_Rows)
    {
        o_Rows[0] = new Vector4(i_Matrix.M11, i_Matrix.M21, i_Matrix.M31, i_Matrix.M41);
        o_Rows[1] = new Vector4(i_Matrix.M12, i_Matrix.M22, i_Matrix.M32, i_Matrix.M42);
        o_Rows[2] = new Vector4(i_Matrix.M13, i_Matrix.M23, i_Matrix.M33, i_Matrix.M43);
    }
}
