using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Engine.Tests.Rendering;

public class MeshSimplifierTests
{
    const float Cell = 0.04f;

    public static TheoryData<string, MeshData> FineMeshes => new()
    {
        { "sphere", MeshBuilders.Sphere(0.6f, 48, 96) },
        { "torus", MeshBuilders.Torus(0.35f, 0.12f, 96) },
        { "grid", MeshBuilders.Grid(new Vector3(2f, 0f, 1f), 60) },
    };

    [Theory]
    [MemberData(nameof(FineMeshes))]
    public void Clustering_keeps_a_fine_mesh_s_shadow_and_bounds_with_far_fewer_triangles(string name, MeshData mesh)
    {
        MeshData coarse = MeshSimplifier.Cluster(mesh, Cell);

        Assert.True(coarse.TriangleCount < mesh.TriangleCount * 0.6f, $"{name}: {coarse.TriangleCount} of {mesh.TriangleCount} triangles");
        for (int t = 0; t < coarse.Indices.Count; t += 3)
        {
            int a = coarse.Indices[t], b = coarse.Indices[t + 1], c = coarse.Indices[t + 2];
            Assert.True(a != b && b != c && a != c, $"{name}: triangle {t / 3} has collapsed");
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, coarse.VertexCount - 1));
        }
        Aabb before = Aabb.Of(mesh), after = Aabb.Of(coarse);
        Assert.True(Vector3.Distance(before.Min, after.Min) < Cell * 2f && Vector3.Distance(before.Max, after.Max) < Cell * 2f, $"{name}: {after} against {before}");
        // What a sun overhead, in front and to the side sees: the same cover on a grid of the shadow map's texels
        // (two cells).
        foreach (Vector3 sun in new[] { Vector3.UnitY, Vector3.UnitZ, Vector3.Normalize(new Vector3(1f, 1f, 0.3f)) })
        {
            HashSet<(int, int)> full = Shadow(mesh, sun), simple = Shadow(coarse, sun);
            int differ = full.Count + simple.Count - 2 * full.Intersect(simple).Count();
            Assert.True(differ <= full.Count * 0.08f, $"{name}: seen along {sun} {differ} of {full.Count} cells differ");
        }
    }

    [Fact]
    public void A_mesh_with_nothing_to_merge_comes_back_as_it_is()
    {
        MeshData box = MeshBuilders.Box(new Vector3(2f, 1f, 3f));
        Assert.Same(box, MeshSimplifier.Cluster(box, Cell));
        MeshData empty = new();
        Assert.Same(empty, MeshSimplifier.Cluster(empty, Cell));
    }

    [Fact]
    public void Keeping_the_look_merges_only_vertices_that_face_and_take_the_texture_alike()
    {
        // A fine strip folded along x = 0, the two halves taking different tiles of a picture.
        var mesh = new MeshData();
        const int n = 40;
        for (int half = 0; half < 2; half++)
        {
            Vector3 normal = half == 0 ? Vector3.UnitY : Vector3.Normalize(new Vector3(1f, 1f, 0f));
            for (int i = 0; i < n; i++)
            {
                float x0 = (half == 0 ? -1f : 0f) + i / (float)n, x1 = x0 + 1f / n;
                float y0 = half == 0 ? 0f : x0, y1 = half == 0 ? 0f : x1;
                float u0 = half * 0.5f + 0.5f * i / n, u1 = u0 + 0.5f / n;
                int a = mesh.AddVertex(new(x0, y0, 0f), normal, new(u0, 0f)), b = mesh.AddVertex(new(x1, y1, 0f), normal, new(u1, 0f));
                int c = mesh.AddVertex(new(x1, y1, 0.5f), normal, new(u1, 1f)), d = mesh.AddVertex(new(x0, y0, 0.5f), normal, new(u0, 1f));
                mesh.AddQuad(a, d, c, b);
            }
        }

        MeshData depth = MeshSimplifier.Cluster(mesh, 0.2f), look = MeshSimplifier.Cluster(mesh, 0.2f, keepLook: true);

        Assert.True(look.TriangleCount < mesh.TriangleCount && depth.TriangleCount <= look.TriangleCount);
        // Depth alone averages the fold's normals into ones that face neither half; keeping the look never does.
        static bool Between(Vector3 v) => Vector3.Dot(v, Vector3.UnitY) < 0.9999f && Vector3.Dot(v, Vector3.Normalize(new Vector3(1f, 1f, 0f))) < 0.9999f;
        Assert.Contains(depth.Normals, Between);
        Assert.DoesNotContain(look.Normals, Between);
        // Where the tiles meet at the fold each half keeps its own spot of the picture (0.5 on both sides, not mixed in).
        for (int v = 0; v < look.VertexCount; v++)
        {
            bool flat = Vector3.Dot(look.Normals[v], Vector3.UnitY) > 0.99f;
            Assert.True(flat ? look.UVs[v].X <= 0.5f + 1e-4f : look.UVs[v].X >= 0.5f - 1e-4f, $"vertex {v} at {look.Positions[v]} takes u = {look.UVs[v].X}");
        }
    }

    [Fact]
    public void Welding_makes_twin_vertices_one_and_keeps_every_triangle_as_it_was()
    {
        // Each face of a box with its own corners, twice over: the second copy's corners are twins of the first's.
        MeshData box = MeshBuilders.Box(new Vector3(2f, 1f, 3f));
        var mesh = new MeshData();
        mesh.Append(box, Matrix4x4.Identity);
        mesh.Append(box, Matrix4x4.Identity);

        MeshData welded = MeshSimplifier.Weld(mesh);

        Assert.Equal(box.VertexCount, welded.VertexCount);
        Assert.Equal(mesh.TriangleCount, welded.TriangleCount);
        for (int i = 0; i < mesh.Indices.Count; i++)
        {
            int a = mesh.Indices[i], b = welded.Indices[i];
            Assert.Equal((mesh.Positions[a], mesh.Normals[a], mesh.UVs[a]), (welded.Positions[b], welded.Normals[b], welded.UVs[b]));
        }
        Assert.Same(box, MeshSimplifier.Weld(box));
    }

    /// <summary>The texels of a grid twice as coarse as the clustering a mesh covers seen along a direction.</summary>
    static HashSet<(int, int)> Shadow(MeshData mesh, Vector3 along)
    {
        Vector3 u = Vector3.Normalize(Vector3.Cross(MathF.Abs(along.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY, along));
        Vector3 v = Vector3.Cross(along, u);
        var cells = new HashSet<(int, int)>();
        foreach (Vector3 p in SurfacePoints.Of(mesh, 8))
            cells.Add(((int)MathF.Floor(Vector3.Dot(p, u) / (2f * Cell)), (int)MathF.Floor(Vector3.Dot(p, v) / (2f * Cell))));
        return cells;
    }
}
