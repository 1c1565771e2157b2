/*
 * Implements the scene tree's nodes and turns changes in the tree into component lifecycle calls.
 * Whether an object is really active is cached in _activeInHierarchy, which depends on its own
 * flag, on template building and on its parent, or on having a scene when it is a root. SetActive
 * and SetParent change those inputs and then call RefreshActive, which wakes, enables or disables
 * the components and passes the change down to the children. Components attached later catch up
 * through WakeAttached, and DestroyNow takes a subtree apart from the leaves up.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;

namespace Driftwood.Engine.Scenes;

/// <summary>
/// A named node of the scene tree. It holds a <see cref="Transform"/>, components and children. Objects are made
/// through <see cref="Scene.Create"/> or by instantiating a template, and destroyed through <see cref="Destroy"/>
/// (deferred to the end of the frame).
/// </summary>
public sealed class GameObject : INamedNode<GameObject>
{
    readonly List<GameObject> _children = new();
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    /// <summary>
    /// Derived state: RefreshActive computes it, and any change to what it depends on must be
    /// followed by a call to RefreshActive.
    /// </summary>
    bool _activeInHierarchy;
    /// <summary>
    /// Set at the first activation and never cleared; teardown passes it to RunDestroy, which uses
    /// it to decide whether OnDestroy is called.
    /// </summary>
    bool _awake;

    /// <summary>
    /// A new object has neither parent nor scene, so it is inactive and components attached to it
    /// do not wake yet.
    /// </summary>
    internal GameObject(EngineContext context, string name)
    {
        Context = context;
        Name = name;
        Transform = new Transform(this);
    }

    public EngineContext Context { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    internal List<GameObject> ChildList => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene whose tree holds this object; null once destroyed.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }

    /// <summary>True while a template is still binding fields; activation waits for it.</summary>
    internal bool Building { get; set; }

    /// <summary>
    /// Under an inactive parent this only records the flag; it takes effect when the parent becomes
    /// active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        RefreshActive();
    }

    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        // Walks up from the new parent to the root. Meeting this object, even as the parent
        // itself, would close a loop in the tree, and recursive walks such as Path would not end.
        for (GameObject? p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");

        // The world pose must be read before the links change, since afterwards it would be worked
        // out against the new parent.
        Vector3 pos = Transform.Position;
        Quaternion rot = Transform.Rotation;
        Vector3 scale = Transform.LossyScale;

        if (Parent is { } old)
            old._children.Remove(this);
        else
            Scene?.RemoveRoot(this);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            Scene?.RemoveRoot(this);
            Scene = parent.Scene;
        }
        else
        {
            // Without a new parent the object keeps its scene and becomes one of its roots.
            Scene?.AddRoot(this);
        }
        // Every descendant holds its own scene reference, so the whole subtree is updated.
        SetSceneRecursive(Scene);

        Transform.MarkDirtyAfterReparent();
        if (worldPositionStays)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
            // Local scale is world scale divided by the parent's, axis by axis: a world scale of 2
            // under a parent scaled by 4 becomes 0.5.
            Vector3 parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        // The new parent may differ in active state from the old one, so components may wake,
        // enable or disable here.
        RefreshActive();
    }

    /// <summary>
    /// A parent axis flattened to about zero cannot be divided out, so the scale is returned
    /// unchanged: Div(3, 0) gives 3, not infinity.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < _children.Count; i++)
            _children[i].SetSceneRecursive(scene);
    }

    public int ChildCount => _children.Count;
    public GameObject GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a path of names separated by '/', such as "Body/Wheels/FL". Inactive children are found too.</summary>
    public GameObject? Find(string path) => NamePath.Find(this, path);

    /// <summary>The path of names from the root of the tree, such as "Car/Body/Wheels".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, letting <paramref name="configure"/> set its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        // Attached before configure runs, so the callback can already use the component's
        // GameObject and Transform; Awake comes after it and sees the configured fields.
        Attach(component);
        configure?.Invoke(component);
        WakeAttached(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = CreateUnattached(type);
        Attach(component);
        WakeAttached(component);
        return component;
    }

    /// <summary>
    /// The type needs a public parameterless constructor, or CreateInstance throws. The result has
    /// no GameObject until Attach is called, so members that go through it cannot be used before
    /// then.
    /// </summary>
    internal static Component CreateUnattached(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return (Component)Activator.CreateInstance(type)!;
    }

    internal void Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.GameObject = this;
        _components.Add(component);
    }

    void WakeAttached(Component component)
    {
        // On an inactive or still building object nothing happens now; RefreshActive wakes the
        // component when the object becomes active.
        if (_activeInHierarchy && !Building)
        {
            component.RunAwake();
            // Read after Awake, so a component that switches itself off in Awake is not enabled.
            if (component.Enabled)
                component.RunEnable();
        }
    }

    /// <summary>
    /// Returns the first match in the order of attachment. T may be an interface, and components
    /// already destroyed but still listed are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed)
                return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to results without clearing it, which lets CollectInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed)
                results.Add(t);
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Descendants of an inactive object are inactive too, so the whole branch can be skipped.
        if (!includeInactive && !_activeInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        // A fresh list, so the caller may destroy components or move objects while looping over
        // it.
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        GetComponents(results);
        for (int i = 0; i < _children.Count; i++)
            _children[i].CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and does not look at active state.
        for (GameObject? o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>Sends a named message to every component of this object and of its active descendants that registered a handler for it.</summary>
    public void SendMessage(string message, object? argument = null)
    {
        if (IsDestroyed)
            return;
        // This object's own components receive the message even while it is inactive; only
        // children are tested. Count is read again on each turn, so a component that a handler
        // adds here is reached as well.
        for (int i = 0; i < _components.Count; i++)
            _components[i].Receive(message, argument);
        for (int i = 0; i < _children.Count; i++)
            if (_children[i]._activeInHierarchy)
                _children[i].SendMessage(message, argument);
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Context.Destroy(this);

    internal void RefreshActive()
    {
        bool shouldBe = _activeSelf && !Building && (Parent is null ? Scene is not null : Parent._activeInHierarchy);
        if (IsDestroyed)
            shouldBe = false;
        // Children depend on this object only through the cached value, so when it is unchanged
        // the walk can stop here.
        if (shouldBe == _activeInHierarchy)
            return;
        // Stored before the callbacks, because IsActiveAndEnabled and the Enabled setter read it
        // while they run.
        _activeInHierarchy = shouldBe;
        if (shouldBe)
        {
            // Every component wakes once: those added while the object was hidden wake now, with the rest.
            _awake = true;
            // Two separate loops, so all components already present have run Awake before the
            // first OnEnable and may rely on each other there.
            for (int i = 0; i < _components.Count; i++)
                _components[i].RunAwake();
            for (int i = 0; i < _components.Count; i++)
                if (_components[i].Enabled)
                    _components[i].RunEnable();
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
                if (_components[i].Enabled)
                    _components[i].RunDisable();
            // Sequences are stopped, not paused: reactivating the object does not resume them.
            Context.Sequences.StopAllOwnedBy(this);
        }
        // Children come last because they read this object's new state.
        for (int i = 0; i < _children.Count; i++)
            _children[i].RefreshActive();
    }

    /// <summary>Tears the object down now: disable, destroy calls, and removal from the tree. Children go first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        // Goes backwards because each child removes itself from this list; a forward loop would
        // skip every second child.
        for (int i = _children.Count - 1; i >= 0; i--)
            _children[i].DestroyNow();
        if (_activeInHierarchy)
        {
            // All components are disabled before the first OnDestroy runs. RunDestroy disables as
            // well, but that does nothing for one already unregistered.
            _activeInHierarchy = false;
            for (int i = 0; i < _components.Count; i++)
                if (_components[i].Enabled)
                    _components[i].RunDisable();
        }
        Context.Sequences.StopAllOwnedBy(this);
        Context.Tweens.StopAllOn(this);
        for (int i = 0; i < _components.Count; i++)
            _components[i].RunDestroy(_awake);
        // Set only after the components are torn down, so their OnDestroy still finds the parent
        // and scene in place.
        IsDestroyed = true;
        if (Parent is { } p)
            p._children.Remove(this);
        else
            Scene?.RemoveRoot(this);
        Parent = null;
        Scene = null;
    }

    /// <summary>
    /// Only takes the component off the list; no disable or destroy callback runs from here.
    /// </summary>
    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => Path;
}
