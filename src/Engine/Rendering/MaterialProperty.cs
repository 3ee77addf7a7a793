using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>
/// Names of material properties as the game and the toon shader use them, and their integer ids.
/// Look a name up once with <see cref="ToId"/> and use the id in per-frame code.
/// </summary>
public static class MaterialProperty
{
    public const string k_AlbedoColor = "_AlbedoColor";
    public const string k_AlbedoTexture = "_AlbedoTexture";
    /// <summary>Another name for <see cref="k_AlbedoTexture"/>: both reach the same property.</summary>
    public const string k_MainTexture = "_MainTex";
    public const string k_EmissionColor = "_EmissionColor";
    public const string k_EmissionTexture = "_EmissionTexture";
    /// <summary>Keyword that switches emission on; without it the emission colour is ignored.</summary>
    public const string k_EmissionKeyword = "_EMISSION";
    /// <summary>0 shows the colours as they are, 1 fully grey.</summary>
    public const string k_Desaturate = "_Desaturate";
    /// <summary>Vertex animation mode: 0 off, 1 a sine wave along the normals.</summary>
    public const string k_VertexAnim = "_VertexAnim";
    public const string k_VertexAnimAmplitude = "_VertexAnimAmplitude";
    /// <summary>Waves per second of the vertex animation.</summary>
    public const string k_VertexAnimFrequency = "_VertexAnimFrequency";
    public const string k_SkyColor = "_SkyColor";
    public const string k_EquatorColor = "_EquatorColor";
    public const string k_GroundColor = "_GroundColor";

    private static readonly ConcurrentDictionary<string, int> s_Ids = new(StringComparer.Ordinal);
    private static int s_NextId;

    public static readonly int AlbedoColor = ToId(k_AlbedoColor);
    public static readonly int AlbedoTexture = ToId(k_AlbedoTexture);
    public static readonly int EmissionColor = ToId(k_EmissionColor);
    public static readonly int EmissionTexture = ToId(k_EmissionTexture);
    public static readonly int EmissionKeyword = ToId(k_EmissionKeyword);
    public static readonly int Desaturate = ToId(k_Desaturate);
    public static readonly int VertexAnim = ToId(k_VertexAnim);
    public static readonly int VertexAnimAmplitude = ToId(k_VertexAnimAmplitude);
    public static readonly int VertexAnimFrequency = ToId(k_VertexAnimFrequency);
    public static readonly int SkyColor = ToId(k_SkyColor);
    public static readonly int EquatorColor = ToId(k_EquatorColor);
    public static readonly int GroundColor = ToId(k_GroundColor);

    /// <summary>The id of a property or keyword name; the same name always gives the same id.</summary>
    public static int ToId(string i_Name)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Name);
        if (i_Name == k_MainTexture) i_Name = k_AlbedoTexture;
        return s_Ids.GetOrAdd(i_Name, static _ => Interlocked.Increment(ref s_NextId));
    }
}
