/*
 * Holds the two GLSL stages that ToonShader compiles and feeds. The vertex stage animates a vertex
 * in mesh space, places it by model matrix or bone rows, and passes world position and normal on.
 * The fragment stage lights that point, then adds rim and emission, desaturates and finally hazes
 * it. Uniform and attribute names must match the strings ToonShader looks up, since the link
 * between them is by name.
 */
namespace Engine.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the toon look: lighting in three flat bands, hemisphere ambient from the sky colours,
/// a rim light, albedo colour × texture × vertex colour, emission, desaturation, a sine-wave vertex
/// animation and rigid skinning (each vertex follows one of up to 32 bones). All lighting happens in
/// engine world space; only the final position goes through the GL view-projection.
/// </summary>
internal static class ToonShaderSource
{
    /// <summary>Bones the skinning reads; <c>u_Bones</c> holds three rows for each (96).</summary>
    public const int k_MaxBones = Engine.Rendering.MeshBuilder.k_MaxBones;

    /// <summary>
    /// The wave moves the vertex along its normal before placement, so its amplitude is in mesh
    /// units and scales with the model. The bone index arrives as a float; adding 0.5 before
    /// truncating rounds it, so 1.9999 still gives bone 2 and rows 6 to 8. Each row's dot product
    /// yields one world coordinate, and normals use only xyz to leave out the translation. The
    /// literal 96 must stay equal to k_MaxBones * 3, because SetBones uploads up to that many rows.
    /// </summary>
    public const string k_Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in float vertexBone;

        uniform mat4 u_ViewProjection;
        uniform mat4 u_Model;
        uniform mat4 u_NormalMatrix;
        uniform int u_Skinned;
        uniform vec4 u_Bones[96];
        uniform float u_Time;
        uniform int u_VertexAnim;
        uniform float u_AnimAmplitude;
        uniform float u_AnimFrequency;
        uniform vec4 u_AlbedoTransform;

        out vec3 v_WorldPosition;
        out vec3 v_WorldNormal;
        out vec2 v_Uv;
        out vec4 v_Color;

        void main()
        {
            vec3 position = vertexPosition;
            if (u_VertexAnim == 1)
            {
                // A wave that runs along the body: the phase shifts with the position.
                float phase = u_Time * u_AnimFrequency * 6.2831853 + dot(position, vec3(1.3, 2.1, 1.7));
                position += vertexNormal * sin(phase) * u_AnimAmplitude;
            }
            vec4 world;
            vec3 normal;
            if (u_Skinned == 1)
            {
                int row = int(vertexBone + 0.5) * 3;
                vec4 local = vec4(position, 1.0);
                world = vec4(dot(u_Bones[row], local), dot(u_Bones[row + 1], local), dot(u_Bones[row + 2], local), 1.0);
                normal = vec3(dot(u_Bones[row].xyz, vertexNormal), dot(u_Bones[row + 1].xyz, vertexNormal), dot(u_Bones[row + 2].xyz, vertexNormal));
            }
            else
            {
                world = u_Model * vec4(position, 1.0);
                normal = mat3(u_NormalMatrix) * vertexNormal;
            }
            v_WorldPosition = world.xyz;
            v_WorldNormal = normal;
            v_Uv = vertexTexCoord * u_AlbedoTransform.xy + u_AlbedoTransform.zw;
            v_Color = vertexColor;
            gl_Position = u_ViewProjection * world;
        }
        """;

    /// <summary>
    /// u_LightDirection points the way the light travels, hence the minus, and must not be zero. At
    /// ndl = 0.2 the band is 0.6, giving 0.6 sun plus 0.52 ambient; from 0.48 up it is 1, giving
    /// full sun plus 0.2 ambient. The hemisphere halves meet at the equator colour when up is 0.5.
    /// The 1e-4 floor avoids dividing by zero at the camera. Haze comes after desaturation so it
    /// keeps its own colour, and its cap of 0.85 leaves 15% of the surface visible.
    /// </summary>
    public const string k_Fragment = """
        #version 330
        in vec3 v_WorldPosition;
        in vec3 v_WorldNormal;
        in vec2 v_Uv;
        in vec4 v_Color;

        uniform sampler2D u_AlbedoTexture;
        uniform sampler2D u_EmissionTexture;
        uniform vec4 u_AlbedoColor;
        uniform vec4 u_EmissionColor;
        uniform float u_Desaturate;
        uniform vec3 u_LightDirection;
        uniform vec3 u_LightColor;
        uniform vec3 u_SkyColor;
        uniform vec3 u_EquatorColor;
        uniform vec3 u_GroundColor;
        uniform float u_AmbientIntensity;
        uniform float u_FogDensity;
        uniform vec3 u_CameraPosition;

        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(v_WorldNormal);
            vec3 toLight = -normalize(u_LightDirection);
            float ndl = dot(n, toLight);
            // Three flat bands with narrow soft edges: shadow, half-lit, fully lit.
            float band = smoothstep(-0.04, 0.02, ndl) * 0.6 + smoothstep(0.42, 0.48, ndl) * 0.4;

            float up = n.y * 0.5 + 0.5;
            vec3 hemisphere = up > 0.5 ? mix(u_EquatorColor, u_SkyColor, up * 2.0 - 1.0) : mix(u_GroundColor, u_EquatorColor, up * 2.0);
            vec3 ambient = hemisphere * u_AmbientIntensity;

            vec4 albedo = u_AlbedoColor * texture(u_AlbedoTexture, v_Uv) * v_Color;
            vec3 toCamera = u_CameraPosition - v_WorldPosition;
            float distance = length(toCamera);
            float facing = max(dot(n, toCamera / max(distance, 1e-4)), 0.0);
            float rim = smoothstep(0.68, 0.74, 1.0 - facing) * (0.3 + 0.7 * clamp(ndl + 0.3, 0.0, 1.0));

            // Shadow is lit by the sky alone; the sun takes over band by band, with a little sky on top.
            vec3 lighting = mix(ambient, u_LightColor + ambient * 0.2, band);
            vec3 color = albedo.rgb * lighting;
            color += rim * 0.4 * mix(u_LightColor, albedo.rgb, 0.4);
            color += u_EmissionColor.rgb * texture(u_EmissionTexture, v_Uv).rgb;

            float grey = dot(color, vec3(0.299, 0.587, 0.114));
            color = mix(color, vec3(grey), clamp(u_Desaturate, 0.0, 1.0));

            // Distance haze toward the horizon colour keeps far things soft and the scene airy.
            float haze = 1.0 - exp(-distance * u_FogDensity);
            color = mix(color, u_EquatorColor, clamp(haze, 0.0, 0.85));
            finalColor = vec4(color, albedo.a);
        }
        """;
}
