using Driftwood.Engine.Audio;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Input;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.Timing;
using Driftwood.Engine.Tweens;

namespace Driftwood.Engine.Hosting;

/// <summary>
/// Everything a running game reaches: clocks, scenes, content, input, audio, sequences, tweens and the engine's
/// systems. A host (window or headless) owns one and calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed partial class EngineContext
{
    readonly List<IEngineSystem> _systems = new();
    readonly List<object> _destroyQueue = new();
    readonly Dictionary<Type, object> _services = new();

    public EngineContext(string contentRoot, IPlatformServices platform, IAudioDevice? audio = null, Logger? log = null)
    {
        Log = log ?? new Logger();
        Time = new GameTime();
        Scheduler = new ComponentScheduler(Log);
        Sequences = new SequenceRunner(Time, Log);
        Tweens = new TweenRunner(Time);
        Input = new InputState();
        Audio = new AudioSystem(audio ?? new SilentAudioDevice());
        Platform = platform;
        Components = new ComponentRegistry();
        Components.RegisterAssembly(typeof(EngineContext).Assembly);
        Content = new ContentCatalog(contentRoot, Log);
        TemplateFiles = new TemplateLoader(Content, Components);
        Templates = new TemplateInstantiator(this);
        RegisterEngineAssets();
        Scenes = new SceneManager(this);
        Scenes.Unloading += s => { foreach (IEngineSystem sys in _systems) sys.SceneUnloading(s); };
        Scenes.Loaded += s => { foreach (IEngineSystem sys in _systems) sys.SceneLoaded(s); };
    }

    public Logger Log { get; }
    public GameTime Time { get; }
    public ComponentScheduler Scheduler { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public IPlatformServices Platform { get; }
    public ComponentRegistry Components { get; }
    public ContentCatalog Content { get; }
    public TemplateLoader TemplateFiles { get; }
    public TemplateInstantiator Templates { get; }

    /// <summary>The procedural meshes content may name; the engine's primitives are in from the start, the game adds its own.</summary>
    public MeshBuilderRegistry MeshBuilders { get; } = MeshBuilderRegistry.WithPrimitives();
    public SceneManager Scenes { get; }
    public IFrameRenderer? Renderer { get; set; }
    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (IEngineSystem s in _systems)
            if (s is T t)
                return t;
        return null;
    }

    /// <summary>A shared service of the host (the save store, the UI root, ...), found by its type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is set up.");

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyPending)
            return;
        go.DestroyPending = true;
        _destroyQueue.Add(go);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || _destroyQueue.Contains(component))
            return;
        _destroyQueue.Add(component);
    }

    /// <summary>Destroys at once; for use outside a frame (tests, tools) where deferral buys nothing.</summary>
    public void DestroyImmediate(GameObject go) => go.DestroyNow();

    void FlushDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go:
                    go.DestroyNow();
                    break;
                case Component c when !c.IsDestroyed:
                    c.RunDestroy(true);
                    c.GameObject.RemoveComponent(c);
                    break;
            }
        }
        _destroyQueue.Clear();
    }

    void RegisterEngineAssets()
    {
        Content.RegisterLoader(new[] { ".wav", ".ogg", ".mp3" }, (_, _) => new AudioClip());
        Content.RegisterLoader(new[] { ".png", ".jpg", ".jpeg" }, (_, _) => new Texture());
        Content.RegisterLoader(new[] { ".mat" }, (file, path) => MaterialFile.Read(file, path, Content));
    }
}
