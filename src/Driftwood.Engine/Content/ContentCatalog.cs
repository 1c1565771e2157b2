using Driftwood.Engine.Core;

namespace Driftwood.Engine.Content;

/// <summary>
/// Resources by path under the content folder. <see cref="Load{T}"/> returns the asset or null (never throws);
/// <see cref="LoadAll{T}"/> returns the assets directly in a folder in ordinal order of their names. Each asset
/// type reads files with its own extensions, tried in order.
/// </summary>
public sealed class ContentCatalog
{
    delegate Asset? Loader(string file, string path);

    readonly Dictionary<Type, (string[] Extensions, Loader Load)> _loaders = new();
    readonly Dictionary<(Type, string), Asset?> _cache = new();
    readonly Dictionary<(Type, string), Asset> _added = new();

    public ContentCatalog(string root, Logger log)
    {
        Root = System.IO.Path.GetFullPath(root);
        Log = log;
        RegisterLoader(new[] { ".txt", ".csv", ".tsv", ".json" }, (file, _) => new TextAsset(File.ReadAllText(file)));
    }

    public string Root { get; }
    public Logger Log { get; }

    /// <summary>Teaches the catalogue to read an asset type from files with the given extensions.</summary>
    public void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load) where T : Asset =>
        _loaders[typeof(T)] = (extensions, (file, path) => load(file, path));

    /// <summary>Puts an asset made in code at a path, ahead of any file there.</summary>
    public void Add<T>(string path, T asset) where T : Asset
    {
        asset.Path = path;
        _added[(typeof(T), path)] = asset;
    }

    public T? Load<T>(string path) where T : Asset => (T?)Load(typeof(T), path);

    public Asset? Load(Type type, string path)
    {
        if (_added.TryGetValue((type, path), out Asset? made))
            return made;
        if (_cache.TryGetValue((type, path), out Asset? cached))
            return cached;
        Asset? asset = LoadUncached(type, path);
        _cache[(type, path)] = asset;
        return asset;
    }

    /// <summary>True when a file for the type exists at the path (without loading it).</summary>
    public bool Exists<T>(string path) where T : Asset =>
        _added.ContainsKey((typeof(T), path)) || (FindFile(typeof(T), path, out _) && true);

    Asset? LoadUncached(Type type, string path)
    {
        if (!_loaders.TryGetValue(type, out var loader))
        {
            Log.Error("content", $"No loader for {type.Name} (asked for '{path}').");
            return null;
        }
        if (!FindFile(type, path, out string? file))
            return null;
        try
        {
            Asset? asset = loader.Load(file!, path);
            if (asset is not null)
            {
                asset.Path = path;
                asset.FilePath = file!;
            }
            return asset;
        }
        // Load promises never to throw: whatever a loader trips over in a file is that file's fault, logged once.
        // A chain of templates too deep is left to its first template, which reports it for the whole chain.
        catch (Exception e) when (e is not (TemplateDepthException or OutOfMemoryException))
        {
            Log.Error("content", $"Could not read {file}: {e.Message}");
            return null;
        }
    }

    bool FindFile(Type type, string path, out string? file)
    {
        file = null;
        if (!_loaders.TryGetValue(type, out var loader) || !IsSafePath(path))
            return false;
        foreach (string ext in loader.Extensions)
        {
            string candidate = System.IO.Path.Combine(Root, path + ext);
            if (File.Exists(candidate))
            {
                file = candidate;
                return true;
            }
        }
        return false;
    }

    /// <summary>Every asset of the type directly in the folder, in ordinal order of the names.</summary>
    public List<T> LoadAll<T>(string folder) where T : Asset
    {
        var results = new List<T>();
        if (!_loaders.TryGetValue(typeof(T), out var loader) || !IsSafePath(folder))
            return results;
        string dir = System.IO.Path.Combine(Root, folder);
        var names = new SortedSet<string>(StringComparer.Ordinal);
        if (Directory.Exists(dir))
            foreach (string f in Directory.EnumerateFiles(dir))
            {
                string ext = System.IO.Path.GetExtension(f);
                if (Array.Exists(loader.Extensions, e => e.Equals(ext, StringComparison.OrdinalIgnoreCase)))
                    names.Add(System.IO.Path.GetFileNameWithoutExtension(f));
            }
        string prefix = folder.TrimEnd('/') + "/";
        foreach (var key in _added.Keys)
            if (key.Item1 == typeof(T) && key.Item2.StartsWith(prefix, StringComparison.Ordinal) && key.Item2.IndexOf('/', prefix.Length) < 0)
                names.Add(key.Item2[prefix.Length..]);
        foreach (string name in names)
            if (Load<T>(prefix + name) is { } asset)
                results.Add(asset);
        return results;
    }

    /// <summary>Forgets cached assets; objects still holding one keep it.</summary>
    public void UnloadUnused() => _cache.Clear();

    // Paths are built from ids that come from the save store: never let one climb out of the content folder.
    static bool IsSafePath(string path)
    {
        if (path.Length == 0 || System.IO.Path.IsPathRooted(path) || path.Contains('\\') || path.Contains('\0'))
            return false;
        foreach (string part in path.Split('/'))
            if (part is ".." || part.Contains(':'))
                return false;
        return true;
    }
}
