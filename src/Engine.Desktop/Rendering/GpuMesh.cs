/*
 * Turns a MeshData into vertex arrays that can be drawn and keeps them in step with it. Upload
 * makes a single chunk when the vertices fit 16-bit indices and otherwise lets SplitIntoChunks
 * renumber them; both end in CreateChunk, which fills the buffers through Stream. Refresh compares
 * versions, then either overwrites the buffers or releases and rebuilds them. All of it calls GL,
 * so it needs the window's context, and Dispose must run while that context still exists.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A mesh in GPU buffers: one vertex array per chunk of at most 65,535 vertices (GL draws use 16-bit
/// indices here), one buffer per vertex stream. Meshes without colours get white ones.
/// Made by the renderer's cache; re-uploaded in place when the mesh's version changes.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// With 65,535 vertices the highest index is 65,534, which still fits a ushort.
    /// </summary>
    private const int k_MaxChunkVertices = ushort.MaxValue;

    private readonly MeshAttributeLocations m_Locations;
    private Chunk[] m_Chunks;

    public GpuMesh(MeshData i_Mesh, MeshAttributeLocations i_Locations)
    {
        // Must be set before Upload, because CreateChunk reads the locations.
        m_Locations = i_Locations;
        m_Chunks = Upload(i_Mesh);
        Version = i_Mesh.Version;
        TriangleCount = i_Mesh.TriangleCount;
    }

    /// <summary>The mesh version these buffers hold.</summary>
    public int Version { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>Brings the buffers up to the mesh's current version.</summary>
    public void Refresh(MeshData i_Mesh)
    {
        if (i_Mesh.Version == Version) return;
        // Overwriting works only if each buffer keeps its size: one chunk before and after, equal
        // vertex and index counts, and bones either present both times or absent both times. A
        // mesh going from 300 to 303 indices is therefore rebuilt.
        bool sameShape = m_Chunks.Length == 1 && i_Mesh.VertexCount <= k_MaxChunkVertices &&
                         m_Chunks[0].VertexCount == i_Mesh.VertexCount && m_Chunks[0].IndexCount == i_Mesh.Indices.Length &&
                         (m_Chunks[0].Bones != 0) == (i_Mesh.BoneIndices is not null);
        if (sameShape) UpdateInPlace(ref m_Chunks[0], i_Mesh);
        else
        {
            Release();
            m_Chunks = Upload(i_Mesh);
        }
        Version = i_Mesh.Version;
        TriangleCount = i_Mesh.TriangleCount;
    }

    /// <summary>Draws every chunk with the shader and uniforms already set; returns the draw calls made.</summary>
    public int Draw()
    {
        // Each vertex array remembers its attribute layout and index buffer, so binding it is
        // enough; the null pointer means the indices start at the beginning of that buffer. After
        // Dispose there are no chunks, and the result is 0.
        for (int i = 0; i < m_Chunks.Length; i++)
        {
            Rlgl.EnableVertexArray(m_Chunks[i].Vao);
            Rlgl.DrawVertexArrayElements(0, m_Chunks[i].IndexCount, null);
        }
        Rlgl.DisableVertexArray();
        return m_Chunks.Length;
    }

    public void Dispose() => Release();

    /// <summary>One vertex array and its buffers.</summary>
    private struct Chunk
    {
        public uint Vao { get; set; }

        public uint Positions { get; set; }

        public uint Uvs { get; set; }

        public uint Normals { get; set; }

        public uint Colors { get; set; }

        /// <summary>
        /// 0 means the chunk has no bone buffer; Refresh and Release both test for it.
        /// </summary>
        public uint Bones { get; set; }

        public uint Indices { get; set; }

        public int VertexCount { get; set; }

        public int IndexCount { get; set; }
    }

    private Chunk[] Upload(MeshData i_Mesh)
    {
        if (i_Mesh.VertexCount <= k_MaxChunkVertices)
            return [CreateChunk(i_Mesh.Positions, i_Mesh.Normals, i_Mesh.Uvs, i_Mesh.Colors, i_Mesh.BoneIndices, ToShorts(i_Mesh.Indices))];
        return SplitIntoChunks(i_Mesh);
    }

    /// <summary>Cuts a big mesh (a merged tower) into pieces whose vertices fit 16-bit indices.</summary>
    private Chunk[] SplitIntoChunks(MeshData i_Mesh)
    {
        var chunks = new List<Chunk>();
        // Maps a vertex number in the mesh to its number in the chunk being built.
        var remap = new Dictionary<int, ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = i_Mesh.Colors is null ? null : new List<Color>();
        var bones = i_Mesh.BoneIndices is null ? null : new List<byte>();
        var indices = new List<ushort>();
        // Closes the chunk under construction and resets the lists for the next one. The arrays
        // are copies, so clearing the lists is harmless, and the early return avoids an empty
        // chunk.
        void Emit()
        {
            if (indices.Count == 0) return;
            chunks.Add(CreateChunk(positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors?.ToArray(), bones?.ToArray(), indices.ToArray()));
            remap.Clear();
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            colors?.Clear();
            bones?.Clear();
            indices.Clear();
        }
        for (int t = 0; t < i_Mesh.Indices.Length; t += 3)
        {
            // Checked per triangle, so no triangle is split between chunks. Three new vertices is
            // the worst case: at 65,532 the triangle still fits, while at 65,533 the chunk is
            // closed first, even if some corners are already in it.
            if (positions.Count + 3 > k_MaxChunkVertices) Emit();
            for (int corner = 0; corner < 3; corner++)
            {
                int source = i_Mesh.Indices[t + corner];
                // A vertex shared within a chunk is stored once; one used by triangles in two
                // chunks is copied into both. If mesh vertex 70,000 is the first one met in a
                // chunk, it becomes local index 0 there.
                if (!remap.TryGetValue(source, out ushort local))
                {
                    local = (ushort)positions.Count;
                    remap[source] = local;
                    positions.Add(i_Mesh.Positions[source]);
                    normals.Add(i_Mesh.Normals[source]);
                    uvs.Add(i_Mesh.Uvs[source]);
                    colors?.Add(i_Mesh.Colors![source]);
                    bones?.Add(i_Mesh.BoneIndices![source]);
                }
                indices.Add(local);
            }
        }
        // The last chunk never reaches the limit check again, so it has to be closed here.
        Emit();
        return chunks.ToArray();
    }

    private Chunk CreateChunk(Vector3[] i_Positions, Vector3[] i_Normals, Vector2[] i_Uvs, Color[]? i_Colors, byte[]? i_Bones, ushort[] i_Indices)
    {
        var chunk = new Chunk { VertexCount = i_Positions.Length, IndexCount = i_Indices.Length, Vao = Rlgl.LoadVertexArray() };
        // The vertex array must stay bound until the index buffer is loaded, because it records
        // the attribute settings and the index buffer bound meanwhile.
        Rlgl.EnableVertexArray(chunk.Vao);
        chunk.Positions = Stream<Vector3>(i_Positions, m_Locations.Position, 3, Rlgl.FLOAT, false);
        chunk.Uvs = Stream<Vector2>(i_Uvs, m_Locations.Uv, 2, Rlgl.FLOAT, false);
        chunk.Normals = Stream<Vector3>(i_Normals, m_Locations.Normal, 3, Rlgl.FLOAT, false);
        // White stands in for missing colours, so the colour attribute always has one value per
        // vertex.
        chunk.Colors = Stream<Color>(i_Colors ?? White(i_Positions.Length), m_Locations.Color, 4, Rlgl.FLOAT, false);
        if (i_Bones is not null) chunk.Bones = Stream<byte>(i_Bones, m_Locations.Bone, 1, Rlgl.UNSIGNED_BYTE, false);
        fixed (ushort* indices = i_Indices) chunk.Indices = Rlgl.LoadVertexBufferElement(indices, i_Indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return chunk;
    }

    /// <summary>
    /// Uploads one vertex stream and points the shader attribute at it, relying on the new buffer
    /// still being bound. Stride 0 tells GL that the values are tightly packed.
    /// </summary>
    private static uint Stream<T>(T[] i_Data, int i_Location, int i_Components, int i_Type, bool i_Normalized) where T : unmanaged
    {
        uint buffer;
        fixed (T* data = i_Data) buffer = Rlgl.LoadVertexBuffer(data, i_Data.Length * sizeof(T), false);
        // A negative location means the shader has no such attribute. The buffer is created all
        // the same, so updating and releasing need no special case.
        if (i_Location >= 0)
        {
            Rlgl.SetVertexAttribute((uint)i_Location, i_Components, i_Type, i_Normalized, 0, 0);
            Rlgl.EnableVertexAttribute((uint)i_Location);
        }
        return buffer;
    }

    /// <summary>
    /// Requires the matching shape that Refresh has checked, since these writes do not resize a
    /// buffer.
    /// </summary>
    private static void UpdateInPlace(ref Chunk i_Chunk, MeshData i_Mesh)
    {
        Update(i_Chunk.Positions, i_Mesh.Positions);
        Update(i_Chunk.Uvs, i_Mesh.Uvs);
        Update(i_Chunk.Normals, i_Mesh.Normals);
        if (i_Mesh.Colors is not null) Update(i_Chunk.Colors, i_Mesh.Colors);
        if (i_Mesh.BoneIndices is not null) Update(i_Chunk.Bones, i_Mesh.BoneIndices);
        var indices = ToShorts(i_Mesh.Indices);
        // The index buffer binding belongs to the bound vertex array, so the chunk's own array is
        // bound to keep the update from changing another one's.
        Rlgl.EnableVertexArray(i_Chunk.Vao);
        fixed (ushort* data = indices) Rlgl.UpdateVertexBufferElements(i_Chunk.Indices, data, indices.Length * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    private static void Update<T>(uint i_Buffer, T[] i_Data) where T : unmanaged
    {
        fixed (T* data = i_Data) Rlgl.UpdateVertexBuffer(i_Buffer, data, i_Data.Length * sizeof(T), 0);
    }

    /// <summary>
    /// Narrows without a check. Both callers pass only meshes of at most 65,535 vertices, so valid
    /// indices keep their value.
    /// </summary>
    private static ushort[] ToShorts(int[] i_Indices)
    {
        var shorts = new ushort[i_Indices.Length];
        for (int i = 0; i < shorts.Length; i++) shorts[i] = (ushort)i_Indices[i];
        return shorts;
    }

    private static Color[] White(int i_Count)
    {
        var colors = new Color[i_Count];
        Array.Fill(colors, Color.White);
        return colors;
    }

    private void Release()
    {
        foreach (var chunk in m_Chunks)
        {
            Rlgl.UnloadVertexBuffer(chunk.Positions);
            Rlgl.UnloadVertexBuffer(chunk.Uvs);
            Rlgl.UnloadVertexBuffer(chunk.Normals);
            Rlgl.UnloadVertexBuffer(chunk.Colors);
            if (chunk.Bones != 0) Rlgl.UnloadVertexBuffer(chunk.Bones);
            Rlgl.UnloadVertexBuffer(chunk.Indices);
            Rlgl.UnloadVertexArray(chunk.Vao);
        }
        // Leaves nothing to release, so a second Dispose does not delete the same ids twice.
        m_Chunks = [];
    }
}
