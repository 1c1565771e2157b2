using Driftwood.Engine.Hosting;

namespace Driftwood.Engine.Scenes;

/// <summary>
/// The registry of named scenes and the running one. <see cref="Load"/> asks for a scene; the switch happens at
/// the end of the frame, destroying every object that was not kept with <see cref="KeepAcrossLoads"/>.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    readonly EngineContext _context;
    string? _pending;

    internal SceneManager(EngineContext context)
    {
        _context = context;
        Persistent = new Scene(context, "KeptAcrossLoads");
        Current = new Scene(context, "");
    }

    /// <summary>The running scene ("" before the first load).</summary>
    public Scene Current { get; private set; }

    /// <summary>The objects that survive loads.</summary>
    public Scene Persistent { get; }

    public string? PendingLoad => _pending;

    /// <summary>Raised after a scene's builder ran, before its first frame.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised before the old scene's objects are destroyed.</summary>
    public event Action<Scene>? Unloading;

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<Scene> build)
    {
        if (!_builders.TryAdd(name, build))
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a load at the end of this frame. An unknown name is refused with a logged error and the running scene stays.</summary>
    public bool Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _context.Log.Error("scenes", $"Scene '{name}' is not registered; staying in '{Current.Name}'.");
            return false;
        }
        _pending = name;
        return true;
    }

    /// <summary>Switches now, when called from outside a frame (a host starting up, a test).</summary>
    public bool LoadNow(string name)
    {
        if (!Load(name))
            return false;
        ApplyPendingLoad();
        return true;
    }

    /// <summary>Moves a root object (and its children) into the scene of survivors.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        if (go.Parent is not null)
        {
            _context.Log.Warning("scenes", $"Only root objects can be kept across loads; '{go.Path}' has a parent.");
            return;
        }
        go.Scene?.RemoveRoot(go);
        Persistent.AddRoot(go);
        SetScene(go, Persistent);
    }

    static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (GameObject child in go.Children)
            SetScene(child, scene);
    }

    /// <summary>Finds an active object by name, or by a path "Root/Child/...", in the running scene and among the survivors.</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            string rootName = nameOrPath[..slash];
            string rest = nameOrPath[(slash + 1)..];
            foreach (Scene scene in Scenes())
                foreach (GameObject root in scene.Roots)
                    if (root.ActiveInHierarchy && root.Name == rootName && root.Find(rest) is { ActiveInHierarchy: true } hit)
                        return hit;
            return null;
        }
        foreach (Scene scene in Scenes())
            foreach (GameObject root in scene.Roots)
                if (FindByName(root, nameOrPath) is { } hit)
                    return hit;
        return null;
    }

    static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy)
            return null;
        if (go.Name == name)
            return go;
        foreach (GameObject child in go.Children)
            if (FindByName(child, name) is { } hit)
                return hit;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (Scene scene in Scenes())
            foreach (GameObject root in scene.Roots)
                if (FindTagged(root, tag) is { } hit)
                    return hit;
        return null;
    }

    static GameObject? FindTagged(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy)
            return null;
        if (go.CompareTag(tag))
            return go;
        foreach (GameObject child in go.Children)
            if (FindTagged(child, tag) is { } hit)
                return hit;
        return null;
    }

    /// <summary>Every active object with the tag, in tree order.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (Scene scene in Scenes())
            foreach (GameObject root in scene.Roots)
                CollectTagged(root, tag, results);
        return results;
    }

    static void CollectTagged(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.ActiveInHierarchy)
            return;
        if (go.CompareTag(tag))
            results.Add(go);
        foreach (GameObject child in go.Children)
            CollectTagged(child, tag, results);
    }

    /// <summary>Every component of type T on active objects of the running scene and the survivors.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        foreach (Scene scene in Scenes())
            foreach (GameObject root in scene.Roots)
                root.CollectInChildren(results);
        return results;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (Scene scene in Scenes())
            foreach (GameObject root in scene.Roots)
                if (root.GetComponentInChildren<T>() is { } hit)
                    return hit;
        return null;
    }

    IEnumerable<Scene> Scenes()
    {
        yield return Current;
        yield return Persistent;
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } name)
            return;
        _pending = null;
        Scene old = Current;
        Unloading?.Invoke(old);
        old.IsLoaded = false;
        _context.Sequences.StopAllInScene(old);
        old.DestroyAll();
        _context.Tweens.RemoveDead();

        var scene = new Scene(_context, name);
        Current = scene;
        _context.Log.Info("scenes", $"Loading scene '{name}'.");
        try
        {
            _builders[name](scene);
        }
        catch (Exception e)
        {
            _context.Log.Error("scenes", $"Building scene '{name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        Loaded?.Invoke(scene);
    }
}
