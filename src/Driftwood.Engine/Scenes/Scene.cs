using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Hosting;

namespace Driftwood.Engine.Scenes;

/// <summary>A tree of objects loaded whole by name. The objects kept across loads live in a scene of their own.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(EngineContext context, string name)
    {
        Context = context;
        Name = name;
    }

    public EngineContext Context { get; }
    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>False once the scene has been replaced by a newer load.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Makes an active, empty object at the origin, at the root or under <paramref name="parent"/>.</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var go = new GameObject(Context, name);
        AddRoot(go);
        go.Scene = this;
        if (parent is not null)
            go.SetParent(parent, worldPositionStays: false);
        else
            go.RefreshActive();
        return go;
    }

    /// <summary>Builds an instance of a template at a world position and rotation, under an optional parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, GameObject? parent = null) =>
        Context.Templates.Instantiate(template, this, position, rotation, parent);

    public GameObject Instantiate(Template template, GameObject? parent = null)
    {
        GameObject go = Context.Templates.Instantiate(template, this, null, null, parent);
        return go;
    }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
            _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void DestroyAll()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
            if (i < _roots.Count)
                _roots[i].DestroyNow();
        _roots.Clear();
    }
}
