/*
 * Keeps one GPU copy per mesh and texture and hands it out on request, stamping the entry with the
 * current frame number. BeginFrame must run once per frame, since it advances the counter that
 * those stamps are compared with and starts the periodic Sweep. Meshes bring themselves up to date
 * through GpuMesh.Refresh, while textures are compared and rewritten here. The cache owns what it
 * returns, so callers should ask again each frame rather than keep a mesh or id.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of meshes and textures, uploaded on first use and again when their version changes.
/// Entries no frame has used for a while are released, so meshes the game dropped do not pile up.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private const int k_EvictAfterFrames = 600;
    private const int k_SweepEveryFrames = 120;

    private readonly MeshAttributeLocations m_Locations;
    private readonly Dictionary<MeshData, MeshEntry> m_Meshes = new(256);
    private readonly Dictionary<Texture, TextureEntry> m_Textures = new(64);
    /// <summary>
    /// Scratch lists for Sweep, kept as fields so that a sweep need not allocate new ones.
    /// </summary>
    private readonly List<MeshData> m_StaleMeshes = new(16);
    private readonly List<Texture> m_StaleTextures = new(16);
    private int m_Frame;

    public GpuCache(MeshAttributeLocations i_Locations) => m_Locations = i_Locations;

    /// <summary>Starts a frame: every few frames, releases what has gone unused.</summary>
    public void BeginFrame()
    {
        m_Frame++;
        if (m_Frame % k_SweepEveryFrames == 0) Sweep();
    }

    public GpuMesh GetMesh(MeshData i_Mesh)
    {
        if (m_Meshes.TryGetValue(i_Mesh, out var entry))
        {
            // Costs only a version comparison when the mesh has not changed.
            entry.Mesh.Refresh(i_Mesh);
            entry.LastUsed = m_Frame;
            return entry.Mesh;
        }
        var created = new MeshEntry { Mesh = new GpuMesh(i_Mesh, m_Locations), LastUsed = m_Frame };
        m_Meshes.Add(i_Mesh, created);
        return created.Mesh;
    }

    /// <summary>The GL id of a texture; raylib's white pixel when there is none.</summary>
    public uint GetTexture(Texture? i_Texture)
    {
        // The default texture never enters the dictionary, so neither Sweep nor Dispose unloads
        // it.
        if (i_Texture is null) return Rlgl.GetTextureIdDefault();
        if (m_Textures.TryGetValue(i_Texture, out var entry))
        {
            if (entry.Version != i_Texture.Version)
            {
                // Overwrites the pixels of the existing GL texture, so the id handed out earlier
                // stays valid.
                fixed (byte* pixels = i_Texture.Pixels)
                    Rlgl.UpdateTexture(entry.Id, 0, 0, i_Texture.Width, i_Texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
                entry.Version = i_Texture.Version;
            }
            entry.LastUsed = m_Frame;
            return entry.Id;
        }
        uint id = TextureUpload.Load(i_Texture);
        m_Textures.Add(i_Texture, new TextureEntry { Id = id, Version = i_Texture.Version, LastUsed = m_Frame });
        return id;
    }

    public void Dispose()
    {
        foreach (var entry in m_Meshes.Values) entry.Mesh.Dispose();
        foreach (var entry in m_Textures.Values) Rlgl.UnloadTexture(entry.Id);
        // Emptying the dictionaries keeps a second Dispose from releasing the same ids again.
        m_Meshes.Clear();
        m_Textures.Clear();
    }

    private void Sweep()
    {
        // An entry last used in frame 120 survives the sweep at frame 720, as 600 is not more than
        // 600, and goes at frame 840.
        foreach (var (mesh, entry) in m_Meshes)
            if (m_Frame - entry.LastUsed > k_EvictAfterFrames) m_StaleMeshes.Add(mesh);
        foreach (var mesh in m_StaleMeshes)
        {
            // The GPU copy is released while the entry can still be looked up; once removed, its
            // buffers could no longer be reached.
            m_Meshes[mesh].Mesh.Dispose();
            m_Meshes.Remove(mesh);
        }
        // A key left in the list would make the next sweep look up an entry that is gone, and the
        // indexer would throw.
        m_StaleMeshes.Clear();
        foreach (var (texture, entry) in m_Textures)
            if (m_Frame - entry.LastUsed > k_EvictAfterFrames) m_StaleTextures.Add(texture);
        foreach (var texture in m_StaleTextures)
        {
            Rlgl.UnloadTexture(m_Textures[texture].Id);
            m_Textures.Remove(texture);
        }
        m_StaleTextures.Clear();
    }

    private sealed class MeshEntry
    {
        public required GpuMesh Mesh { get; init; }

        public int LastUsed { get; set; }
    }

    private sealed class TextureEntry
    {
        public uint Id { get; init; }

        public int Version { get; set; }

        public int LastUsed { get; set; }
    }
}
