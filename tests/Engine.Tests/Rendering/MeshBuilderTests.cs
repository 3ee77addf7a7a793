/*
 * Checks the meshes that MeshBuilder generates, and the MeshData holding them, by their geometry
 * rather than by stored reference data. Two theories run tables of shapes through shared checks of
 * counts, size, unit normals and winding, while the facts cover bones, merging, faceting, editing
 * and cloning. A last theory passes bad arguments and expects an argument error.
 * AssertWoundOutward and AssertNear do the geometric comparisons; they are internal, and other
 * test classes in this namespace call AssertNear too. The shape tables are properties that build
 * fresh meshes on every read, so a test may edit a mesh without affecting another.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row gives the expected vertex count, triangle count and bounding size. The round shapes
    /// use segment counts divisible by four, so rim vertices land on both horizontal axes and the
    /// size is a full diameter; with 7 segments the sphere would measure less than 2 across. The
    /// box has 6 x 4 = 24 vertices because its faces cannot share corners and still keep flat
    /// normals.
    /// </summary>
    public static TheoryData<string, MeshData, int, int, Vector3> Shapes => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2f, 4f, 6f)), 24, 12, new Vector3(2f, 4f, 6f) },
        { "plane", MeshBuilder.Plane(new Vector2(10f, 4f), 2), 9, 8, new Vector3(10f, 0f, 4f) },
        // 13 x 7 grid, minus the 2 x 12 triangles that collapse at the poles.
        { "sphere", MeshBuilder.Sphere(1f, 12, 6), 91, 120, new Vector3(2f, 2f, 2f) },
        // Side band (2 x 13 vertices, 24 triangles) and two caps (hub + 13 rim, 12 triangles each).
        { "cylinder", MeshBuilder.Cylinder(1f, 3f, 12), 54, 48, new Vector3(2f, 3f, 2f) },
        { "cone", MeshBuilder.Cone(1f, 2f, 12), 40, 24, new Vector3(2f, 2f, 2f) },
        // 8 rings of 9: 7 bands of 8 quads, minus the 2 x 8 triangles that collapse at the poles.
        { "capsule", MeshBuilder.Capsule(0.5f, 3f, 8, 3), 72, 96, new Vector3(1f, 3f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesHaveTheExpectedCountsAndSize(string i_Name, MeshData i_Mesh, int i_Vertices, int i_Triangles, Vector3 i_Size)
    {
        Assert.Equal(i_Vertices, i_Mesh.VertexCount);
        Assert.Equal(i_Triangles, i_Mesh.TriangleCount);
        AssertNear(i_Size, i_Mesh.Bounds.Size, 1e-3f, $"{i_Name} size");
    }

    /// <summary>
    /// The tube here narrows to a radius of 0, so a triangle left collapsed at its tip would have
    /// no area and would fail the winding check.
    /// </summary>
    public static TheoryData<MeshData> AllShapes => new()
    {
        MeshBuilder.Box(new Vector3(2f, 4f, 6f)),
        MeshBuilder.Plane(new Vector2(10f, 4f), 2),
        MeshBuilder.Sphere(1f, 7, 3),
        MeshBuilder.Cylinder(1f, 3f, 5),
        MeshBuilder.Cone(1f, 2f, 9),
        MeshBuilder.Capsule(0.5f, 1f, 6, 1),
        MeshBuilder.TaperedTube(3f, 0.5f, 0f, 3, 5, 3),
    };

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void ShapesHaveUnitNormalsAndFacesWoundOutward(MeshData i_Mesh)
    {
        foreach (var normal in i_Mesh.Normals) Assert.InRange(normal.Length(), 0.999f, 1.001f);
        AssertWoundOutward(i_Mesh, i_Mesh.Name);
    }

    [Fact]
    public void ClosedShapesFaceAwayFromTheirCentre()
    {
        // The centroid of a triangle can stand for the outward direction only because these shapes
        // are convex and centred on the origin; a tube, which starts at z = 0, could not be
        // checked this way. Since the stored normals are not consulted, this also catches a mesh
        // whose normals and winding are both reversed.
        foreach (var mesh in new[] { MeshBuilder.Box(1f), MeshBuilder.Sphere(), MeshBuilder.Cylinder(), MeshBuilder.Capsule() })
        {
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = mesh.Positions[mesh.Indices[i]];
                var b = mesh.Positions[mesh.Indices[i + 1]];
                var c = mesh.Positions[mesh.Indices[i + 2]];
                var face = Vector3.Cross(b - a, c - a);
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{mesh.Name}: triangle {i / 3} faces inward");
            }
        }
    }

    [Fact]
    public void TaperedTubeGivesEachSegmentItsBoneAndJointsToTheNextBone()
    {
        const float k_Length = 8f;
        const int k_Segments = 4;
        var tube = MeshBuilder.TaperedTube(k_Length, 1f, 0.25f, k_Segments, i_Sides: 6, i_RingsPerSegment: 2);

        Assert.Equal(k_Segments, tube.BoneCount);
        Assert.NotNull(tube.BoneIndices);
        float segment = k_Length / k_Segments;
        for (int i = 0; i < tube.VertexCount; i++)
        {
            float z = tube.Positions[i].Z;
            // A ring on a joint belongs to the bone that starts there: z = 2 with segments of 2
            // gives bone 1. The small offset keeps a joint computed as 1.9999999 from falling back
            // to bone 0, and the clamp gives the end of the tube, where z / segment reaches 4, to
            // the last bone, 3.
            int expected = Math.Clamp((int)MathF.Floor(z / segment + 1e-4f), 0, k_Segments - 1);
            Assert.True(expected == tube.BoneIndices![i], $"vertex at z={z} follows bone {tube.BoneIndices[i]}, expected {expected}");
        }
        // A bind pose takes a vertex from mesh space into the space of its bone, so bone k, whose
        // joint lies at k * 2 along z, has a translation of minus that distance.
        for (int k = 0; k < k_Segments; k++)
            AssertNear(new Vector3(0f, 0f, -k * segment), tube.BindPoses![k].Translation, 1e-5f, $"bind pose {k}");
        AssertWoundOutward(tube, "tube");
    }

    [Fact]
    public void TaperedTubeNarrowsFromBaseToTip()
    {
        var tube = MeshBuilder.TaperedTube(10f, 2f, 0.5f, 5, i_Sides: 8, i_RingsPerSegment: 1);
        // Takes the widest vertex at the given z, so that points nearer the axis do not lower the
        // result. If no ring lies at that z it returns 0, which fails the assertions below.
        float RadiusAt(float i_Z)
        {
            float widest = 0f;
            for (int i = 0; i < tube.VertexCount; i++)
                if (MathF.Abs(tube.Positions[i].Z - i_Z) < 1e-4f) widest = MathF.Max(widest, new Vector2(tube.Positions[i].X, tube.Positions[i].Y).Length());
            return widest;
        }
        Assert.Equal(2f, RadiusAt(0f), 3);
        // Five segments over a length of 10 put a ring at z = 4, and the taper is linear: 2 + (0.5
        // - 2) * 4 / 10 = 1.4.
        Assert.Equal(1.4f, RadiusAt(4f), 3);
        Assert.Equal(0.5f, RadiusAt(10f), 3);
        // The tip is closed by a cap that reaches one tip radius past the length, 10 + 0.5.
        Assert.Equal(10.5f, tube.Bounds.Max.Z, 3);
    }

    [Fact]
    public void MergePlacesTintsAndConcatenatesItsParts()
    {
        var box = MeshBuilder.Box(1f);
        var sphere = MeshBuilder.Sphere(0.5f);
        // Row vectors make the left matrix act first, so the sphere is scaled about its own centre
        // and then moved to y = 5. In the reverse order the move would be doubled too, to y = 10.
        MeshPart[] parts =
        [
            new(box, Matrix4x4.CreateTranslation(10f, 0f, 0f), Color.Red),
            new(sphere, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 5f, 0f)),
        ];

        var merged = MeshBuilder.Merge(parts);

        Assert.Equal(box.VertexCount + sphere.VertexCount, merged.VertexCount);
        Assert.Equal(box.TriangleCount + sphere.TriangleCount, merged.TriangleCount);
        Assert.NotNull(merged.Colors);
        // Parts keep their order, so index 0 is a box vertex and index box.VertexCount is the
        // first of the sphere, which was given no tint and comes out white.
        Assert.Equal(Color.Red, merged.Colors![0]);
        Assert.Equal(Color.White, merged.Colors[box.VertexCount]);
        // The sphere, now of radius 1, sets the minimum in x and z and the top at 5 + 1 = 6; the
        // box sets the lowest y, -0.5, and the largest x, 10 + 0.5.
        AssertNear(new Vector3(-1f, -0.5f, -1f), merged.Bounds.Min, 1e-4f, "merged min");
        AssertNear(new Vector3(10.5f, 6f, 1f), merged.Bounds.Max, 1e-4f, "merged max");
        AssertWoundOutward(merged, "merged");
    }

    [Fact]
    public void MergeKeepsFacesOutwardUnderAMirroringTransform()
    {
        // A scale of -1 on one axis has a negative determinant and reverses the winding of each
        // triangle, so Merge has to swap the index order back for faces and normals to agree.
        var mirrored = MeshBuilder.Merge([new MeshPart(MeshBuilder.Box(1f), Matrix4x4.CreateScale(-1f, 1f, 1f))]);
        foreach (var normal in mirrored.Normals) Assert.InRange(normal.Length(), 0.999f, 1.001f);
        AssertWoundOutward(mirrored, "mirrored box");
    }

    [Fact]
    public void FacetedGivesEachTriangleItsOwnVerticesAndFaceNormal()
    {
        var sphere = MeshBuilder.Sphere(1f, 8, 4);
        var faceted = MeshBuilder.Faceted(sphere);

        Assert.Equal(sphere.TriangleCount * 3, faceted.VertexCount);
        Assert.Equal(sphere.TriangleCount, faceted.TriangleCount);
        for (int i = 0; i < faceted.VertexCount; i += 3)
        {
            Assert.Equal(faceted.Normals[i], faceted.Normals[i + 1]);
            Assert.Equal(faceted.Normals[i], faceted.Normals[i + 2]);
        }
        AssertWoundOutward(faceted, "faceted sphere");
    }

    [Fact]
    public void FacetedKeepsTheBonesOfASkinnedMesh()
    {
        var tube = MeshBuilder.TaperedTube(4f, 1f, 0.5f, 2);
        var faceted = MeshBuilder.Faceted(tube);
        Assert.Equal(2, faceted.BoneCount);
        // Vertex i of the faceted mesh is a copy of the one that index i of the source pointed at,
        // so the source's index list maps each new vertex to its bone.
        for (int i = 0; i < faceted.VertexCount; i++) Assert.Equal(tube.BoneIndices![tube.Indices[i]], faceted.BoneIndices![i]);
    }

    [Fact]
    public void MeshEditsTakeEffectThroughMarkChanged()
    {
        var mesh = MeshBuilder.Box(1f);
        int version = mesh.Version;
        for (int i = 0; i < mesh.VertexCount; i++) mesh.Positions[i] *= 3f;

        mesh.MarkChanged();

        // Writing into Positions alone is not announced to anyone; MarkChanged raises the version
        // by one and brings the bounds up to date.
        Assert.Equal(version + 1, mesh.Version);
        AssertNear(new Vector3(3f), mesh.Bounds.Size, 1e-5f, "size after edit");
    }

    [Fact]
    public void CloneIsASeparateMeshWithTheSameGeometry()
    {
        var original = MeshBuilder.Box(1f);
        var copy = original.Clone();
        copy.Uvs[0] = new Vector2(9f, 9f);

        Assert.NotEqual(original.Id, copy.Id);
        Assert.NotEqual(copy.Uvs[0], original.Uvs[0]);
        Assert.Equal(original.Positions, copy.Positions);
    }

    /// <summary>
    /// Each case is wrapped in a function so that the exception is thrown inside the test, not
    /// while the table itself is being built.
    /// </summary>
    public static TheoryData<string, Func<MeshData>> BadInputs => new()
    {
        { "zero box", () => MeshBuilder.Box(0f) },
        { "sphere of two segments", () => MeshBuilder.Sphere(1f, 2, 4) },
        { "capsule shorter than wide", () => MeshBuilder.Capsule(1f, 1f) },
        { "tube with too many bones", () => MeshBuilder.TaperedTube(1f, 1f, 0.5f, MeshBuilder.k_MaxBones + 1) },
        { "tube with negative tip", () => MeshBuilder.TaperedTube(1f, 1f, -0.5f, 2) },
        { "index out of range", () => new MeshData([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]) },
        { "normals missing", () => new MeshData([Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]) },
        { "bone without bind pose", () => new MeshData([Vector3.Zero, Vector3.One, Vector3.UnitX], new Vector3[3], new Vector2[3], [0, 1, 2], i_BoneIndices: [0, 1, 0], i_BindPoses: [Matrix4x4.Identity]) },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadShapesAreRefused(string i_Case, Func<MeshData> i_Build)
    {
        var error = Record.Exception(() => i_Build());
        // The type test also accepts derived errors such as ArgumentOutOfRangeException, which
        // Assert.Throws with ArgumentException would reject.
        Assert.True(error is ArgumentException, $"{i_Case}: expected an argument error, got {error?.GetType().Name ?? "none"}");
    }

    /// <summary>
    /// Compares the right-handed cross product of each triangle's edges with the sum of its three
    /// vertex normals. The comparison is strict, so a triangle without area, whose cross product is
    /// zero, fails as well.
    /// </summary>
    internal static void AssertWoundOutward(MeshData i_Mesh, string i_Name)
    {
        for (int i = 0; i < i_Mesh.Indices.Length; i += 3)
        {
            int a = i_Mesh.Indices[i], b = i_Mesh.Indices[i + 1], c = i_Mesh.Indices[i + 2];
            var face = Vector3.Cross(i_Mesh.Positions[b] - i_Mesh.Positions[a], i_Mesh.Positions[c] - i_Mesh.Positions[a]);
            var normal = i_Mesh.Normals[a] + i_Mesh.Normals[b] + i_Mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{i_Name}: triangle {i / 3} is wound against its normals");
        }
    }

    internal static void AssertNear(Vector3 i_Expected, Vector3 i_Actual, float i_Tolerance, string i_What) =>
        Assert.True(Vector3.Distance(i_Expected, i_Actual) <= i_Tolerance, $"{i_What}: expected {i_Expected}, got {i_Actual}");
}
