using Driftwood.Engine.Core;
using Driftwood.Engine.Raylib.FileChecks;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Raylib_cs;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// GPU meshes built from <see cref="MeshShape"/>s, one per distinct shape key, shared by every renderer; procedural
/// shapes are built by the mesh builders of the renderer's context, model files ("file") are loaded here.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    readonly Dictionary<string, Mesh> _byKey = new(StringComparer.Ordinal);
    readonly Dictionary<MeshData, Mesh> _custom = new(ReferenceEqualityComparer.Instance);
    readonly List<Model> _models = new();
    readonly Logger _log;
    readonly string _contentRoot;

    public MeshCache(Logger log, string contentRoot)
    {
        _log = log;
        _contentRoot = contentRoot;
    }

    sealed class Handle(object source, Mesh mesh)
    {
        public readonly object Source = source;
        public readonly Mesh Mesh = mesh;
    }

    public Mesh For(MeshRenderer renderer)
    {
        object source = (object?)renderer.CustomMesh ?? renderer.Shape;
        if (renderer.DeviceData is Handle h && ReferenceEquals(h.Source, source))
            return h.Mesh;
        Mesh mesh = renderer.CustomMesh is { } data ? Custom(data) : Get(renderer.Shape, renderer.Context.MeshBuilders);
        renderer.DeviceData = new Handle(source, mesh);
        return mesh;
    }

    Mesh Custom(MeshData data)
    {
        if (_custom.TryGetValue(data, out Mesh mesh))
            return mesh;
        mesh = Upload(data.TriangleCount > 0 ? data : MeshBuilders.Box(System.Numerics.Vector3.One));
        _custom[data] = mesh;
        return mesh;
    }

    Mesh Get(MeshShape shape, MeshBuilderRegistry builders)
    {
        string key = shape.Key();
        if (_byKey.TryGetValue(key, out Mesh mesh))
            return mesh;
        mesh = shape.Builder == MeshBuilderRegistry.FileBuilder ? LoadFile(shape) : Upload(builders.Build(shape, _log));
        _byKey[key] = mesh;
        return mesh;
    }

    /// <summary>The first mesh of an .obj, .gltf or .glb file under the content folder; a unit box if it cannot be read.</summary>
    Mesh LoadFile(MeshShape shape)
    {
        string relative = shape.Path ?? "";
        string path = Path.Combine(_contentRoot, relative);
        string? problem = relative.Length == 0 || Path.IsPathRooted(relative) || relative.Split('/', '\\').Contains("..") ? "it is not a path inside the content folder"
            : !File.Exists(path) ? "it is missing"
            : NativeFileCheck.Problem(path); // the model loader indexes with whatever the file says
        if (problem is null)
        {
            Model model = Raylib_cs.Raylib.LoadModel(path);
            if (model.MeshCount > 0)
            {
                _models.Add(model);
                return model.Meshes[0];
            }
            Raylib_cs.Raylib.UnloadModel(model);
            problem = "it holds no mesh";
        }
        _log.Error("render", $"Could not load the model file '{relative}': {problem}; drawing a unit box instead.");
        return Upload(MeshBuilders.Box(System.Numerics.Vector3.One));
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
        foreach (Model model in _models)
            Raylib_cs.Raylib.UnloadModel(model);
        foreach (var (key, m) in _byKey)
            if (!key.StartsWith("file;", StringComparison.Ordinal))
                Raylib_cs.Raylib.UnloadMesh(m);
        foreach (Mesh m in _custom.Values)
            Raylib_cs.Raylib.UnloadMesh(m);
        _byKey.Clear();
        _custom.Clear();
    }
}
