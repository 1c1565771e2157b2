/*
 * Checks that merging static pieces into larger meshes changes neither their geometry nor their
 * place in the world. The first two tests fill a StaticGeometry batch by hand and call Build; the
 * third lets MergeChildren collect the renderers below a parent object. Each compares the merged
 * result with positions, triangle counts or bounds worked out from the separate pieces. The
 * helpers at the end give a stable sort key, a joint bounding box and a check of triangle winding.
 */
using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Rendering;

public class StaticGeometryTests
{
    [Fact]
    public void Merging_keeps_every_triangle_where_it_stood_in_one_mesh_per_cell_and_material()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        Scene scene = host.Context.Scenes.Current;
        var brick = new Material();
        var glass = new Material { Alpha = 0.5f };
        // With cells of 50, x = 10 and x = 60 fall in different cells, while z stays below 40 and
        // adds none. Two cells times two materials give the four meshes expected below.
        var batch = new StaticGeometry(cellSize: 50f);
        var expected = new List<Vector3>();
        var random = new Random(11);
        for (int i = 0; i < 40; i++)
        {
            // Two cells along x, each with bricks and glass; some pieces turned, scaled and mirrored.
            var at = new Vector3(i % 2 == 0 ? 10f : 60f, 0f, random.NextSingle() * 40f);
            // Every fifth piece is mirrored along x and doubled in height. A negative scale on one
            // axis reverses the winding of its triangles, which the facing check at the end
            // depends on. Row vectors apply the factors from left to right: scale, turn, then
            // move.
            Matrix4x4 place = Matrix4x4.CreateScale(i % 5 == 0 ? new Vector3(-1f, 2f, 1f) : Vector3.One)
                * Matrix4x4.CreateRotationY(random.NextSingle() * MathF.Tau) * Matrix4x4.CreateTranslation(at);
            // The remainder by 3 picks the piece: 0 is a brick cylinder, 1 a glass box, 2 a brick
            // box. The cell goes by the remainder by 2, so both cells receive both materials.
            MeshData piece = i % 3 == 0 ? MeshBuilders.Cylinder(0.5f, 2f, 12) : MeshBuilders.Box(new Vector3(1f, 3f, 2f));
            batch.Add(piece, place, i % 3 == 1 ? glass : brick);
            expected.AddRange(piece.Positions.Select(p => Vector3.Transform(p, place)));
        }
        // This piece is given as a shape with a builder's name instead of finished mesh data. At x
        // = 12 in brick it joins an existing group, so the mesh count stays at four.
        batch.Add(new MeshShape { Builder = "sphere" }, Matrix4x4.CreateTranslation(12f, 1f, 5f), brick);
        expected.AddRange(host.Context.MeshBuilders.Build(new MeshShape { Builder = "sphere" }).Positions.Select(p => p + new Vector3(12f, 1f, 5f)));

        GameObject parent = scene.Create("Block");
        List<MeshRenderer> merged = batch.Build(scene, parent);

        Assert.Equal(4, merged.Count);
        Assert.All(merged, r => Assert.Same(parent, r.GameObject.Parent));
        Assert.Equal(2, merged.Count(r => r.Material == glass));
        var positions = merged.SelectMany(r => r.CustomMesh!.Positions).ToList();
        Assert.Equal(expected.Count, positions.Count);
        // Merging may reorder vertices, so both lists are sorted the same way before they are
        // compared pair by pair.
        var sortedExpected = expected.OrderBy(Key).ThenBy(p => p.Y).ThenBy(p => p.Z).ToList();
        var sortedMerged = positions.OrderBy(Key).ThenBy(p => p.Y).ThenBy(p => p.Z).ToList();
        for (int i = 0; i < sortedExpected.Count; i++)
            Assert.True(Vector3.Distance(sortedExpected[i], sortedMerged[i]) < 1e-3f, $"vertex {i}: {sortedMerged[i]} should be {sortedExpected[i]}");
        // Every merged triangle still faces out: mirrored pieces had their winding turned back.
        foreach (MeshRenderer r in merged)
            AssertFacesMatchNormals(r.CustomMesh!);
        // Build leaves the batch empty, so the same pieces are not merged again by a later call.
        Assert.Equal(0, batch.Count);
    }

    [Fact]
    public void A_merged_mesh_never_passes_the_vertex_limit_and_loses_no_triangle()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        MeshData ball = MeshBuilders.Sphere(1f, 24, 48);
        // The balls reach only x = 177 and share one null material, so neither cell nor material
        // can split them. More than one mesh can then come only from the vertex limit.
        var batch = new StaticGeometry(cellSize: 1000f);
        for (int i = 0; i < 60; i++)
            batch.Add(ball, Matrix4x4.CreateTranslation(i * 3f, 0f, 0f), null);

        List<MeshRenderer> merged = batch.Build(host.Context.Scenes.Current, null);

        Assert.True(merged.Count > 1);
        Assert.All(merged, r => Assert.InRange(r.CustomMesh!.VertexCount, 1, StaticGeometry.MaxVertices));
        Assert.Equal(60 * ball.TriangleCount, merged.Sum(r => r.CustomMesh!.TriangleCount));
    }

    [Fact]
    public void Merging_an_object_s_children_replaces_their_renderers_and_keeps_their_colliders()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        Scene scene = host.Context.Scenes.Current;
        var look = new Material();
        GameObject street = scene.Create("Street");
        // The parent is moved and turned so that mixing up its local space with world space would
        // shift the merged triangles and fail the bounds check.
        street.Transform.Position = new Vector3(100f, 0f, 300f);
        street.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        for (int i = 0; i < 6; i++)
        {
            GameObject house = scene.Create("House" + i, street);
            house.Transform.LocalPosition = new Vector3(i * 12f, 4f, 0f);
            house.AddComponent<BoxCollider>(c => c.Size = new Vector3(8f));
            house.AddComponent<MeshRenderer>(r => { r.Shape = MeshShape.Box(new Vector3(8f)); r.Material = look; });
        }
        GameObject lamp = scene.Create("Lamp", street);
        // The tag is what the include filter below tests, so the lamp has to keep its own
        // renderer.
        lamp.Tag = "no";
        MeshRenderer lampLook = lamp.AddComponent<MeshRenderer>(r => r.Shape = MeshShape.Box(Vector3.One));
        // The bounds must be taken before the merge, because the houses' renderers are gone
        // afterwards.
        Aabb before = Union(street.GetComponentsInChildren<MeshRenderer>().Where(r => r != lampLook));

        List<MeshRenderer> merged = StaticGeometry.MergeChildren(street, cellSize: 1000f, include: r => r.GameObject.Tag != "no");
        host.StepFrames(1);

        MeshRenderer block = Assert.Single(merged);
        Assert.Same(street, block.GameObject.Parent);
        // Six boxes of 12 triangles each make 72.
        Assert.Equal(6 * 12, block.CustomMesh!.TriangleCount);
        // Only the lamp and the merged block are still drawn; a house renderer left behind would
        // draw its box twice.
        Assert.Equal([lampLook, block], RenderWorld.For(host.Context).Meshes.ToArray());
        Assert.All(Enumerable.Range(0, 6), i => Assert.NotNull(street.Find("House" + i)!.GetComponent<BoxCollider>()));
        // The merged triangles sit in the street's space, so they move with it; in the world they are where the houses were.
        Matrix4x4 toWorld = block.Transform.LocalToWorld;
        // The starting box is inside out, with its minimum at the largest float and its maximum at
        // the smallest, so the first point sets both corners.
        Aabb after = block.CustomMesh.Positions.Select(p => Vector3.Transform(p, toWorld)).Aggregate(new Aabb(new Vector3(float.MaxValue), new Vector3(float.MinValue)), (b, p) => new Aabb(Vector3.Min(b.Min, p), Vector3.Max(b.Max, p)));
        Assert.True(Vector3.Distance(before.Min, after.Min) < 1e-3f && Vector3.Distance(before.Max, after.Max) < 1e-3f, $"{after} should be {before}");
    }

    /// <summary>
    /// Rounds x to three decimals, so tiny float differences rarely change the order and vertices
    /// in the same column are sorted by y and z instead.
    /// </summary>
    static float Key(Vector3 p) => MathF.Round(p.X, 3);

    /// <summary>
    /// Aggregate has no starting value here, so an empty sequence throws.
    /// </summary>
    static Aabb Union(IEnumerable<MeshRenderer> renderers) => renderers.Select(r => r.WorldBounds).Aggregate((a, b) => a.Union(b));

    /// <summary>
    /// Takes each triangle's direction from the cross product of two edges and requires it to point
    /// to the same side as its vertex normals.
    /// </summary>
    static void AssertFacesMatchNormals(MeshData mesh)
    {
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area, such as one collapsed to a line, has no usable
            // direction and is skipped.
            if (face.LengthSquared() < 1e-10f)
                continue;
            // Only the sign of the dot product matters, so the summed normals need not be scaled
            // to unit length.
            Vector3 n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"triangle {t / 3} winds against its normals");
        }
    }
}
