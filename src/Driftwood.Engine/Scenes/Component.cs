using System.Collections;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.Timing;

namespace Driftwood.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The host calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active (after a template's fields are bound);</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object;</item>
/// <item><see cref="Start"/> once, before the component's first fixed step or frame;</item>
/// <item>then, each frame, <see cref="IEarlyUpdatable.EarlyUpdate"/> once the frame's input and pointer presses are in,
/// <see cref="IFixedUpdatable.FixedUpdate"/> per physics step, <see cref="IUpdatable.Update"/>,
/// timed sequences and tweens, and <see cref="ILateUpdatable.LateUpdate"/> — only for components that implement those interfaces;</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, and <see cref="OnDestroy"/> at the end of the frame it is destroyed in.</item>
/// </list>
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    bool _awoken;
    bool _registered;
    Dictionary<string, Action<object?>>? _handlers;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public EngineContext Context => GameObject.Context;
    public GameTime Time => GameObject.Context.Time;
    public InputState Input => GameObject.Context.Input;
    public ContentCatalog Content => GameObject.Context.Content;
    public Logger Log => GameObject.Context.Log;
    public AudioSystem Audio => GameObject.Context.Audio;

    public string Name => GameObject.Name;
    public bool IsDestroyed { get; private set; }
    internal bool Started { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!_awoken || !GameObject.ActiveInHierarchy || IsDestroyed)
                return;
            if (value)
                RunEnable();
            else
                RunDisable();
        }
    }

    internal void SetEnabledQuietly(bool value) => _enabled = value;

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a timed sequence owned by this component; it dies with the component, its object, or the scene.</summary>
    public Sequence StartSequence(IEnumerator routine) => Context.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Context.Sequences.StopAllOwnedBy(this);

    /// <summary>Registers the handler for a named message sent with <see cref="GameObject.SendMessage"/>.</summary>
    protected void OnMessage(string message, Action<object?> handler)
    {
        _handlers ??= new Dictionary<string, Action<object?>>(StringComparer.Ordinal);
        _handlers[message] = handler;
    }

    protected void OnMessage(string message, Action handler) => OnMessage(message, _ => handler());

    internal void Receive(string message, object? argument)
    {
        if (IsDestroyed || _handlers is null || !_handlers.TryGetValue(message, out var handler))
            return;
        handler(argument);
    }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Context.Destroy(this);

    internal void RunAwake()
    {
        if (_awoken)
            return;
        _awoken = true;
        Awake();
    }

    internal void RunEnable()
    {
        if (_registered || IsDestroyed)
            return;
        _registered = true;
        Context.Scheduler.Register(this);
        OnEnable();
    }

    internal void RunDisable()
    {
        if (!_registered)
            return;
        _registered = false;
        Context.Scheduler.Unregister(this);
        OnDisable();
    }

    internal void RunDestroy(bool objectWasAwake)
    {
        if (IsDestroyed)
            return;
        RunDisable();
        Context.Sequences.StopAllOwnedBy(this);
        IsDestroyed = true;
        if (_awoken || objectWasAwake)
            OnDestroy();
    }

    public override string ToString() => $"{GameObject?.Path}:{GetType().Name}";
}

/// <summary>A component called once per frame.</summary>
public interface IUpdatable { void Update(); }

/// <summary>
/// A component called once per frame after the frame's input is read and pointer presses have reached the widgets,
/// before the frame's physics steps: where input turns into what those steps act on (a car's pedals), so a press
/// acts in the frame it happens.
/// </summary>
public interface IEarlyUpdatable { void EarlyUpdate(); }

/// <summary>A component called once per fixed physics step, before the physics world steps.</summary>
public interface IFixedUpdatable { void FixedUpdate(); }

/// <summary>A component called once per frame after every <see cref="IUpdatable"/>, sequences and tweens.</summary>
public interface ILateUpdatable { void LateUpdate(); }
