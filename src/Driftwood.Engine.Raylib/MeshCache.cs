using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Raylib_cs;

namespace Driftwood.Engine.Raylib;

/// <summary>GPU meshes built from <see cref="MeshShape"/>s, one per distinct shape key, shared by every renderer.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    readonly Dictionary<string, Mesh> _byKey = new(StringComparer.Ordinal);
    readonly Logger _log;

    public MeshCache(Logger log) => _log = log;

    sealed class Handle(MeshShape shape, Mesh mesh)
    {
        public readonly MeshShape Shape = shape;
        public readonly Mesh Mesh = mesh;
    }

    public Mesh For(MeshRenderer renderer)
    {
        if (renderer.DeviceData is Handle h && ReferenceEquals(h.Shape, renderer.Shape))
            return h.Mesh;
        Mesh mesh = Get(renderer.Shape);
        renderer.DeviceData = new Handle(renderer.Shape, mesh);
        return mesh;
    }

    public Mesh Get(MeshShape shape)
    {
        string key = shape.Key();
        if (_byKey.TryGetValue(key, out Mesh mesh))
            return mesh;
        mesh = Upload(MeshBuilders.Build(shape, _log));
        _byKey[key] = mesh;
        return mesh;
    }

    public static Mesh Upload(MeshData data)
    {
        bool indexed = data.VertexCount <= ushort.MaxValue;
        int vertices = indexed ? data.VertexCount : data.Indices.Count;
        var mesh = new Mesh(vertices, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        Span<float> v = mesh.VerticesAs<float>();
        Span<float> n = mesh.NormalsAs<float>();
        Span<float> t = mesh.TexCoordsAs<float>();
        for (int i = 0; i < vertices; i++)
        {
            int src = indexed ? i : data.Indices[i];
            var p = data.Positions[src];
            var q = data.Normals[src];
            var uv = data.UVs[src];
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            n[i * 3] = q.X; n[i * 3 + 1] = q.Y; n[i * 3 + 2] = q.Z;
            t[i * 2] = uv.X; t[i * 2 + 1] = uv.Y;
        }
        if (indexed)
        {
            mesh.AllocIndices();
            Span<ushort> idx = mesh.IndicesAs<ushort>();
            for (int i = 0; i < data.Indices.Count; i++)
                idx[i] = (ushort)data.Indices[i];
        }
        Raylib_cs.Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (Mesh m in _byKey.Values)
            Raylib_cs.Raylib.UnloadMesh(m);
        _byKey.Clear();
    }
}
