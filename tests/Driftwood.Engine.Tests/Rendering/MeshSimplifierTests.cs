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
