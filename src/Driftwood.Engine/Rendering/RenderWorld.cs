using Driftwood.Engine.Hosting;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// What a context draws: every enabled renderer, camera, light and effect, kept in lists as they enable and
/// disable so a renderer walks them each frame without searching the scene. Made on first use by <see cref="For"/>.
/// </summary>
public sealed class RenderWorld
{
    public List<MeshRenderer> Meshes { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<Projector> Projectors { get; } = new();
    public List<LensFlare> Flares { get; } = new();
    public List<ParticleSystem> Particles { get; } = new();
    public List<SkidMarks> SkidMarks { get; } = new();
    public List<SceneLighting> Lighting { get; } = new();

    public RenderSettings Settings { get; } = new();

    /// <summary>Local bounds of the procedural shapes the meshes use.</summary>
    public MeshBoundsCache Bounds { get; } = new();

    /// <summary>What the last drawn frame cost, filled by the window backend.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>What draws the window; <see cref="GraphicsAdapter.None"/> until a window opens.</summary>
    public GraphicsAdapter Adapter { get; set; } = GraphicsAdapter.None;

    /// <summary>Render textures waiting for a copy of the next drawn frame (the frozen frame behind menus).</summary>
    public List<RenderTexture> PendingCaptures { get; } = new();

    /// <summary>
    /// Asks the renderer to copy the next frame's 3D picture into the texture (blurred by its <see cref="RenderTexture.BlurSize"/>).
    /// With no window nothing is drawn, so nothing is kept waiting (a headless run would pile up every request).
    /// </summary>
    public void CaptureScreen(RenderTexture target)
    {
        if (Adapter == GraphicsAdapter.None)
            return;
        if (!PendingCaptures.Contains(target))
            PendingCaptures.Add(target);
    }

    /// <summary>Bumped whenever a camera is added or removed, so a renderer can re-sort by depth only then.</summary>
    public int CameraVersion { get; private set; }

    public static RenderWorld For(EngineContext context)
    {
        if (context.GetService<RenderWorld>() is { } existing)
            return existing;
        var world = new RenderWorld();
        context.SetService(world);
        return world;
    }

    internal void AddCamera(Camera c) { if (!Cameras.Contains(c)) { Cameras.Add(c); CameraVersion++; } }
    internal void RemoveCamera(Camera c) { if (Cameras.Remove(c)) CameraVersion++; }

    /// <summary>The lighting of the running scene (the last enabled one), or null.</summary>
    public SceneLighting? CurrentLighting => Lighting.Count > 0 ? Lighting[^1] : null;

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            for (int i = 0; i < Lights.Count; i++)
                if (Lights[i].Type == LightType.Directional)
                    return Lights[i];
            return null;
        }
    }
}
