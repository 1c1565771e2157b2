using Driftwood.Engine.Core;
using Driftwood.Engine.Raylib.FileChecks;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Raylib_cs;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// GPU meshes built from <see cref="MeshShape"/>s, one per distinct shape key, shared by every renderer; procedural
/// shapes are built by the mesh builders of the renderer's context (their bounds handed to the context's
/// <see cref="MeshBoundsCache"/> on the way), model files ("file") are loaded here. Meshes made in code
/// (<see cref="MeshRenderer.CustomMesh"/>, a merged city block) belong to their scene: <see cref="ReleaseUnused"/>
/// frees those no enabled renderer draws any more.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    readonly Dictionary<string, Entry> _byKey = new(StringComparer.Ordinal);
    readonly Dictionary<MeshData, Entry> _custom = new(ReferenceEqualityComparer.Instance);
    readonly List<Model> _models = new();
    readonly Logger _log;
    readonly string _contentRoot;

    public MeshCache(Logger log, string contentRoot)
    {
        _log = log;
        _contentRoot = contentRoot;
    }

    /// <summary>
    /// A mesh up on the GPU with its coarser copies: one that draws its shadow and, for a detailed mesh, ones for
    /// far away (<see cref="FarCells"/>); a small mesh is its own copies.
    /// </summary>
    sealed class Entry(Mesh mesh, Mesh shadow, Mesh[] far)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Mesh Shadow = shadow;
        public readonly Mesh[] Far = far;
        public bool Released;

        public Entry(Mesh mesh) : this(mesh, mesh, []) { }

        public void Unload()
        {
            var done = new HashSet<uint>();
            foreach (Mesh m in Far.Append(Shadow).Append(Mesh))
                if (done.Add(m.VaoId))
                    Raylib_cs.Raylib.UnloadMesh(m);
        }
    }

    /// <summary>Meshes with more triangles than this get coarser copies.</summary>
    const int CoarseAbove = 400;

    /// <summary>
    /// The shadow copy's grid: half a texel of the software GL's shadow map (80 m over 1024), so its shadow is
    /// the mesh's own at that map's grain.
    /// </summary>
    const float ShadowCell = 0.04f;

    /// <summary>Grids of the far copies, each drawn from where a pixel covers twice its cell (so nothing moves half a pixel).</summary>
    static readonly float[] FarCells = [0.04f, 0.16f];

    sealed class Handle(object source, Entry entry)
    {
        public readonly object Source = source;
        public readonly Entry Entry = entry;
    }

    public Mesh For(MeshRenderer renderer) => EntryFor(renderer).Mesh;

    /// <summary>The renderer's mesh, or the coarsest copy whose cells are under half of <paramref name="metresPerPixel"/>.</summary>
    public Mesh For(MeshRenderer renderer, float metresPerPixel)
    {
        Entry e = EntryFor(renderer);
        Mesh mesh = e.Mesh;
        for (int i = 0; i < e.Far.Length && metresPerPixel >= 2f * FarCells[i]; i++)
            mesh = e.Far[i];
        return mesh;
    }

    /// <summary>What draws the renderer's mesh into the shadow map: a coarser copy of a detailed mesh.</summary>
    public Mesh ShadowFor(MeshRenderer renderer) => EntryFor(renderer).Shadow;

    Entry EntryFor(MeshRenderer renderer)
    {
        object source = (object?)renderer.CustomMesh ?? renderer.Shape;
        if (renderer.DeviceData is Handle h && ReferenceEquals(h.Source, source) && !h.Entry.Released)
            return h.Entry;
        Entry entry = renderer.CustomMesh is { } data ? Custom(data) : Get(renderer.Shape, renderer.Context);
        renderer.DeviceData = new Handle(source, entry);
        return entry;
    }

    /// <summary>Uploads every enabled renderer's mesh that is not up yet, so a mesh is ready before it first comes into view.</summary>
    public void Prepare(List<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
            For(renderers[i]);
    }

    /// <summary>Uploads the meshes of the scene's renderers that are switched off or under hidden objects.</summary>
    public void PrepareHidden(Scenes.Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        foreach (Scenes.GameObject root in scene.Roots)
            root.CollectInChildren(renderers, includeInactive: true);
        Prepare(renderers);
    }

    /// <summary>Frees the meshes made in code that none of <paramref name="live"/> draws (those of a scene that was left).</summary>
    public void ReleaseUnused(List<MeshRenderer> live)
    {
        var used = new HashSet<MeshData>(ReferenceEqualityComparer.Instance);
        foreach (MeshRenderer r in live)
            if (r.CustomMesh is { } data)
                used.Add(data);
        foreach (MeshData data in _custom.Keys.Where(d => !used.Contains(d)).ToList())
        {
            Entry entry = _custom[data];
            entry.Unload();
            entry.Released = true;
            _custom.Remove(data);
        }
    }

    Entry Custom(MeshData data)
    {
        if (_custom.TryGetValue(data, out Entry? entry))
            return entry;
        entry = UploadWithShadow(data.TriangleCount > 0 ? data : MeshBuilders.Box(System.Numerics.Vector3.One));
        _custom[data] = entry;
        return entry;
    }

    Entry Get(MeshShape shape, Hosting.EngineContext context)
    {
        string key = shape.Key();
        if (_byKey.TryGetValue(key, out Entry? entry))
            return entry;
        if (shape.Builder == MeshBuilderRegistry.FileBuilder)
        {
            entry = new Entry(LoadFile(shape));
        }
        else
        {
            MeshData data = context.MeshBuilders.Build(shape, _log);
            RenderWorld.For(context).Bounds.Remember(key, Aabb.Of(data));
            entry = UploadWithShadow(data);
        }
        _byKey[key] = entry;
        return entry;
    }

    static Entry UploadWithShadow(MeshData data)
    {
        // Twin vertices would each go through the vertex shader; one of each is the same picture for less.
        data = MeshSimplifier.Weld(data);
        Mesh mesh = Upload(data);
        if (data.TriangleCount <= CoarseAbove)
            return new Entry(mesh);
        MeshData shadowData = MeshSimplifier.Cluster(data, ShadowCell);
        Mesh shadow = ReferenceEquals(shadowData, data) ? mesh : Upload(shadowData);
        var far = new List<Mesh>();
        MeshData finer = data;
        Mesh last = mesh;
        foreach (float cell in FarCells)
        {
            // Each copy is made from the one before: clustering a clustered mesh at a coarser grid is as good and quicker.
            MeshData coarse = MeshSimplifier.Cluster(finer, cell, keepLook: true);
            if (!ReferenceEquals(coarse, finer))
            {
                last = Upload(coarse);
                finer = coarse;
            }
            far.Add(last);
        }
        return new Entry(mesh, shadow, far.ToArray());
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

    static Mesh Upload(MeshData data)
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
        // Drawing reads the GPU's copy; only the index pointer is looked at (to pick an indexed draw).
        Raylib_cs.Raylib.MemFree(mesh.Vertices);
        Raylib_cs.Raylib.MemFree(mesh.Normals);
        Raylib_cs.Raylib.MemFree(mesh.TexCoords);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        return mesh;
    }

    public void Dispose()
    {
        foreach (Model model in _models)
            Raylib_cs.Raylib.UnloadModel(model);
        foreach (var (key, e) in _byKey)
            if (!key.StartsWith("file;", StringComparison.Ordinal))
                e.Unload();
        foreach (Entry e in _custom.Values)
            e.Unload();
        _byKey.Clear();
        _custom.Clear();
    }
}
