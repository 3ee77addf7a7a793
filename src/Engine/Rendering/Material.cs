/*
 * Stores a surface's shader inputs in separate tables for colours, numbers, textures and texture
 * transforms, plus a set of enabled keywords, all keyed by the integer ids from
 * MaterialProperty.ToId. Where a method has both a string and an id form, the string form only
 * resolves the name and passes on to the id form. Setters create or overwrite an entry; getters
 * fall back to a neutral value and add nothing to the tables. Clone runs the private constructor,
 * which copies each table so that later changes to one material do not reach the other.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Named colours, numbers, textures and keywords that a shader reads. A new material carries the toon
/// defaults: white albedo, black emission (off), no desaturation, vertex animation off. Renderers share
/// a material unless one asks for its own copy (<see cref="Renderer.Material"/>, <see cref="Clone"/>).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, Color> m_Colors;
    private readonly Dictionary<int, float> m_Floats;
    /// <summary>
    /// A null texture is still an entry: after setting null, HasProperty answers true although
    /// GetTexture returns null.
    /// </summary>
    private readonly Dictionary<int, Texture?> m_Textures;
    /// <summary>
    /// Scale sits in X and Y, offset in Z and W. An id without an entry reads as scale (1, 1) and
    /// offset (0, 0).
    /// </summary>
    private readonly Dictionary<int, Vector4> m_TextureTransforms;
    /// <summary>
    /// Holds enabled keywords only, so an absent id means off.
    /// </summary>
    private readonly HashSet<int> m_Keywords;

    public Material(string i_Name = "material")
    {
        Name = i_Name;
        m_Colors = new Dictionary<int, Color>(8)
        {
            [MaterialProperty.AlbedoColor] = Color.White,
            [MaterialProperty.EmissionColor] = Color.Black,
        };
        m_Floats = new Dictionary<int, float>(8)
        {
            [MaterialProperty.Desaturate] = 0f,
            [MaterialProperty.VertexAnim] = 0f,
            [MaterialProperty.VertexAnimAmplitude] = 0.1f,
            [MaterialProperty.VertexAnimFrequency] = 1f,
        };
        // Textures start with no entries, so MainTexture is null and HasProperty is false for it
        // until one is set.
        m_Textures = new Dictionary<int, Texture?>(4);
        m_TextureTransforms = new Dictionary<int, Vector4>(2);
        m_Keywords = new HashSet<int>(4);
    }

    /// <summary>
    /// Copies state member by member, so a field or property added to this class must be copied
    /// here too or clones will lose it.
    /// </summary>
    private Material(Material i_Source, string i_Name)
    {
        Name = i_Name;
        Blend = i_Source.Blend;
        m_Colors = new Dictionary<int, Color>(i_Source.m_Colors);
        m_Floats = new Dictionary<int, float>(i_Source.m_Floats);
        // Copies the table but not the textures: both materials then refer to the same Texture
        // objects.
        m_Textures = new Dictionary<int, Texture?>(i_Source.m_Textures);
        m_TextureTransforms = new Dictionary<int, Vector4>(i_Source.m_TextureTransforms);
        m_Keywords = new HashSet<int>(i_Source.m_Keywords);
    }

    public string Name { get; set; }

    public MaterialBlend Blend { get; set; } = MaterialBlend.Opaque;

    /// <summary>The albedo colour: a shortcut for <c>"_AlbedoColor"</c>.</summary>
    public Color Color
    {
        get => GetColor(MaterialProperty.AlbedoColor);
        set => SetColor(MaterialProperty.AlbedoColor, value);
    }

    /// <summary>The albedo texture: a shortcut for <c>"_AlbedoTexture"</c> (also called <c>"_MainTex"</c>).</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MaterialProperty.AlbedoTexture);
        set => SetTexture(MaterialProperty.AlbedoTexture, value);
    }

    /// <summary>A copy with its own properties; textures are shared, not copied.</summary>
    public Material Clone(string? i_Name = null) => new(this, i_Name ?? $"{Name} (instance)");

    /// <summary>
    /// ToId throws on a null or empty name, and gives a name it has not seen a new id, so asking
    /// about an unknown property is allowed and answers false.
    /// </summary>
    public bool HasProperty(string i_Name) => HasProperty(MaterialProperty.ToId(i_Name));

    /// <summary>
    /// Looks at colours, numbers and textures only; an id that has just a texture transform or a
    /// keyword does not count.
    /// </summary>
    public bool HasProperty(int i_Id) =>
        m_Colors.ContainsKey(i_Id) || m_Floats.ContainsKey(i_Id) || m_Textures.ContainsKey(i_Id);

    public void SetColor(string i_Name, Color i_Color) => SetColor(MaterialProperty.ToId(i_Name), i_Color);

    public void SetColor(int i_Id, Color i_Color) => m_Colors[i_Id] = i_Color;

    /// <summary>The colour, or transparent black when the material has no such colour.</summary>
    public Color GetColor(string i_Name) => GetColor(MaterialProperty.ToId(i_Name));

    public Color GetColor(int i_Id) => m_Colors.TryGetValue(i_Id, out var color) ? color : Color.Clear;

    public void SetFloat(string i_Name, float i_Value) => SetFloat(MaterialProperty.ToId(i_Name), i_Value);

    public void SetFloat(int i_Id, float i_Value)
    {
        // Rejects NaN and both infinities before the write, so a failed call leaves the earlier
        // value in place.
        if (!float.IsFinite(i_Value)) throw new ArgumentOutOfRangeException(nameof(i_Value), i_Value, "material numbers must be finite");
        m_Floats[i_Id] = i_Value;
    }

    /// <summary>The number, or 0 when the material has no such number.</summary>
    public float GetFloat(string i_Name) => GetFloat(MaterialProperty.ToId(i_Name));

    public float GetFloat(int i_Id) => m_Floats.TryGetValue(i_Id, out float value) ? value : 0f;

    public void SetTexture(string i_Name, Texture? i_Texture) => SetTexture(MaterialProperty.ToId(i_Name), i_Texture);

    public void SetTexture(int i_Id, Texture? i_Texture) => m_Textures[i_Id] = i_Texture;

    public Texture? GetTexture(string i_Name) => GetTexture(MaterialProperty.ToId(i_Name));

    /// <summary>
    /// Null means either no entry or an entry set to null; HasProperty tells the two apart.
    /// </summary>
    public Texture? GetTexture(int i_Id) => m_Textures.TryGetValue(i_Id, out var texture) ? texture : null;

    /// <summary>Shifts a texture's coordinates (a scrolling surface pans this).</summary>
    public void SetTextureOffset(string i_Name, Vector2 i_Offset) => SetTextureOffset(MaterialProperty.ToId(i_Name), i_Offset);

    public void SetTextureOffset(int i_Id, Vector2 i_Offset)
    {
        // Scale and offset share one vector, so the current scale is read back first or panning
        // would reset it. With scale (2, 2), an offset of (0.5, 0) stores (2, 2, 0.5, 0).
        var scale = GetTextureScale(i_Id);
        m_TextureTransforms[i_Id] = new Vector4(scale, i_Offset.X, i_Offset.Y);
    }

    public Vector2 GetTextureOffset(string i_Name) => GetTextureOffset(MaterialProperty.ToId(i_Name));

    public Vector2 GetTextureOffset(int i_Id) =>
        m_TextureTransforms.TryGetValue(i_Id, out var t) ? new Vector2(t.Z, t.W) : Vector2.Zero;

    /// <summary>Repeats a texture this many times across the surface.</summary>
    public void SetTextureScale(string i_Name, Vector2 i_Scale) => SetTextureScale(MaterialProperty.ToId(i_Name), i_Scale);

    public void SetTextureScale(int i_Id, Vector2 i_Scale)
    {
        // The mirror case of SetTextureOffset: the offset is carried over, and is zero if none was
        // stored.
        var offset = GetTextureOffset(i_Id);
        m_TextureTransforms[i_Id] = new Vector4(i_Scale, offset.X, offset.Y);
    }

    public Vector2 GetTextureScale(string i_Name) => GetTextureScale(MaterialProperty.ToId(i_Name));

    public Vector2 GetTextureScale(int i_Id) =>
        m_TextureTransforms.TryGetValue(i_Id, out var t) ? new Vector2(t.X, t.Y) : Vector2.One;

    /// <summary>
    /// Enabling twice has the same effect as once, because the ids form a set; a single
    /// DisableKeyword turns it off.
    /// </summary>
    public void EnableKeyword(string i_Keyword) => m_Keywords.Add(MaterialProperty.ToId(i_Keyword));

    public void DisableKeyword(string i_Keyword) => m_Keywords.Remove(MaterialProperty.ToId(i_Keyword));

    public bool IsKeywordEnabled(string i_Keyword) => IsKeywordEnabled(MaterialProperty.ToId(i_Keyword));

    public bool IsKeywordEnabled(int i_Id) => m_Keywords.Contains(i_Id);

    public override string ToString() => Name;
}
