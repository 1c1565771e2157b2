/*
 * Draws one whole window frame per Render call and owns the GPU objects shared by its helpers.
 * Render sorts the cameras, readies meshes and the shadow map, clears the screen once, lets
 * SceneRenderer draw each camera to its texture or the window, then adds UI and screenshots before
 * presenting. Cameras with blur or motion blur go through off-screen targets, made on first use
 * and remade when the window size changes. The raylib window must be open before construction and
 * still open at Dispose, since both make graphics calls.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Raylib_cs;
using Camera = Driftwood.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// The window's frame: every enabled camera by depth (into its target texture or onto the screen, blurred when
/// asked), copies for frozen-frame captures, the UI canvases on top, then a PNG of the frame when one is due.
/// Nothing here allocates per frame once the scene's meshes and textures are up.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IDisposable
{
    readonly Logger _log;
    readonly MeshCache _meshes;
    readonly TextureCache _textures;
    readonly SceneRenderer _scene;
    readonly FontSet _fonts;
    readonly UiRenderer _ui;
    readonly Shader _blur;
    readonly int _blurStep;
    /// <summary>
    /// Owned here and lent out: _white goes to the texture cache, _soft to the scene's sprites.
    /// </summary>
    readonly Texture2D _white, _soft;
    readonly List<Camera> _cameras = new();
    readonly List<string> _screenshots = new();
    readonly PassClock _clock = new();
    /// <summary>
    /// The world's CameraVersion at the last sort; SortCameras does nothing while the two agree.
    /// </summary>
    int _cameraVersion = -1;
    Scenes.Scene? _sceneSeen;
    /// <summary>
    /// An Id of 0 means not created yet. _screenTarget and _motionTarget are created, resized and
    /// released as a pair, so the Id of the first answers for both.
    /// </summary>
    RenderTexture2D _screenTarget, _blurTemp;
    RenderTexture2D _motionTarget;
    /// <summary>
    /// False while _motionTarget holds no earlier picture to blend with, as after it is created or
    /// resized.
    /// </summary>
    bool _motionValid;

    /// <summary>
    /// Order matters: the two sprites must exist before the caches and the scene renderer that take
    /// them, and fonts and textures before the UI renderer. TextureOf is handed over as a callback
    /// so that the UI can show render textures.
    /// </summary>
    public RaylibRenderer(string contentRoot, Logger log)
    {
        _log = log;
        Image w = RL.GenImageColor(4, 4, RlColor.White);
        _white = RL.LoadTextureFromImage(w);
        RL.UnloadImage(w);
        // The rim is transparent white rather than transparent black, so filtering between texels
        // fades the sprite without darkening its edge.
        Image soft = RL.GenImageGradientRadial(128, 128, 0f, RlColor.White, new RlColor(255, 255, 255, 0));
        _soft = RL.LoadTextureFromImage(soft);
        RL.UnloadImage(soft);
        RL.SetTextureFilter(_soft, TextureFilter.Bilinear);
        _meshes = new MeshCache(log, contentRoot);
        _textures = new TextureCache(log, _white);
        _scene = new SceneRenderer(log, _meshes, _textures, _soft, _clock);
        _fonts = new FontSet(contentRoot, log);
        _ui = new UiRenderer(_fonts, _textures, TextureOf);
        _blur = RL.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.BlurFragment);
        _blurStep = RL.GetShaderLocation(_blur, "stepUV");
    }

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Saves the next drawn frame as a PNG at the path.</summary>
    public void RequestScreenshot(string path) => _screenshots.Add(path);

    public void Render(EngineContext context)
    {
        int sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight();
        RenderWorld world = RenderWorld.For(context);
        // Runs before anything reads _cameras, since both the search for the first camera and the
        // drawing loop depend on depth order.
        SortCameras(world);
        double time = context.Time.RealTimeSinceStartup;
        world.Stats.BeginFrame();
        _clock.Start(world.Stats);

        if (!ReferenceEquals(context.Scenes.Current, _sceneSeen))
        {
            // The scene that was left took its renderers with it; what it made in code goes too.
            _sceneSeen = context.Scenes.Current;
            _meshes.ReleaseUnused(world.Meshes);
            // What the scene keeps hidden (lamps lit only at night) goes up now, not the evening it is first shown.
            _meshes.PrepareHidden(_sceneSeen);
        }
        // Runs each frame, and after the release above when the scene has changed.
        _meshes.Prepare(world.Meshes);

        RL.BeginDrawing();
        // One shadow map a frame, around the first camera that draws to the screen.
        Camera? first = null;
        for (int i = 0; i < _cameras.Count && first is null; i++)
            if (_cameras[i].IsActiveAndEnabled && _cameras[i].TargetTexture is null)
                first = _cameras[i];
        // Prepared before any camera draws, so cameras with a target texture also see this frame's
        // shadow map.
        if (first is not null)
            _scene.Shadows.Prepare(world, first);
        _clock.Lap(RenderPass.Shadows);
        // The frame's one clear of the screen, in the colour of the first camera when it wants one; that camera
        // then draws on it as it is.
        RL.ClearBackground(first is { Clear: CameraClear.SolidColor } ? SceneRenderer.ToRl(first.Background) : new RlColor(12, 14, 20, 255));
        _clock.Lap(RenderPass.Clear);

        bool drewScreen = false;
        for (int i = 0; i < _cameras.Count; i++)
        {
            Camera cam = _cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            // With DrawEvery 3 the texture is redrawn on frames 0, 3, 6 and so on. One that has no
            // content yet is drawn at once, whatever the frame number.
            if (cam.TargetTexture is { } target)
            {
                // A camera may draw its texture at a lower rate (a rear-view mirror); the picture stays up between.
                if (!target.HasContent || cam.DrawEvery <= 1 || FramesDrawn % cam.DrawEvery == 0)
                    DrawInto(target, world, cam, sw, sh, time);
                continue;
            }
            // Blur and motion blur need the finished picture as a texture, so the camera draws
            // off-screen first and the result is then laid over the window.
            if (cam.BlurSize > 0.5f || cam.MotionBlur > 0.01f)
            {
                EnsureScreenTargets(sw, sh);
                RL.BeginTextureMode(_screenTarget);
                _scene.Draw(world, cam, sw, sh, time, cleared: false);
                RL.EndTextureMode();
                if (cam.BlurSize > 0.5f) Blur(_screenTarget, cam.BlurSize);
                if (cam.MotionBlur > 0.01f)
                {
                    // A running blend of the pictures so far: a cheap streak when the view moves fast.
                    byte fresh = _motionValid ? (byte)((1f - Math.Clamp(cam.MotionBlur, 0f, 0.9f)) * 255) : (byte)255;
                    // The target is deliberately not cleared: the new picture is blended over the
                    // old ones by its alpha. MotionBlur 0.5 gives alpha 127, about half new; the
                    // clamp at 0.9 keeps it from falling below 25, so old pictures fade out. The
                    // first picture goes in at 255 and covers whatever the new target held.
                    RL.BeginTextureMode(_motionTarget);
                    DrawFullScreen(_screenTarget.Texture, sw, sh, fresh);
                    RL.EndTextureMode();
                    _motionValid = true;
                    DrawFullScreen(_motionTarget.Texture, sw, sh, 255);
                }
                else
                {
                    DrawFullScreen(_screenTarget.Texture, sw, sh, 255);
                }
                _clock.Lap(RenderPass.PostEffects);
            }
            else
            {
                Rectangle vp = ViewportRect(cam, sw, sh);
                if (vp.Width < sw || vp.Height < sh)
                {
                    // Batched vertices are drawn with the viewport in force at the flush, so what
                    // is pending must go out before it changes.
                    Rlgl.DrawRenderBatchActive();
                    // OpenGL counts the viewport's Y from the bottom, while ViewportRect counts
                    // from the top. In a 720 pixel high window a strip at Y 0 with height 180
                    // starts at 720 - 180 = 540. The scissor call below takes the top-based values
                    // as they are.
                    var origin = new Vector2((int)vp.X, sh - (int)(vp.Y + vp.Height));
                    Rlgl.Viewport((int)origin.X, (int)origin.Y, (int)vp.Width, (int)vp.Height);
                    // The scissor also confines the camera's own clear to its rectangle, so the
                    // picture around it survives.
                    RL.BeginScissorMode((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height);
                    _scene.Draw(world, cam, (int)vp.Width, (int)vp.Height, time, cleared: false, sw, sh);
                    // Flushed while the small viewport and scissor still hold; later, the
                    // remaining vertices would spread over the whole window.
                    Rlgl.DrawRenderBatchActive();
                    RL.EndScissorMode();
                    Rlgl.Viewport(0, 0, sw, sh);
                }
                else
                {
                    // Only the first camera may skip its clear, because the frame's clear was made
                    // for it. Later ones must at least reset depth, or the earlier picture's depth
                    // would hide them.
                    _scene.Draw(world, cam, sw, sh, time, cleared: ReferenceEquals(cam, first));
                }
            }
            drewScreen = true;
            // Captures are redrawn from the lowest camera that reached the screen; the list is
            // emptied there, so later cameras find nothing to do.
            if (world.PendingCaptures.Count > 0)
            {
                Captures(world, cam, sw, sh, time);
                _clock.Lap(RenderPass.PostEffects);
            }
        }
        // With no camera on the screen there is nothing to capture, and the requests are dropped
        // instead of waiting for a later frame.
        if (!drewScreen)
            world.PendingCaptures.Clear();

        UISystem? ui = context.GetService<UISystem>();
        if (ui is not null)
        {
            ui.ScreenSize = new Vector2(sw, sh);
            _ui.Draw(ui);
        }
        _clock.Lap(RenderPass.Interface);

        // Taken after the UI and before EndDrawing, so the picture includes the UI and is read
        // before the buffers swap. One image serves all requested paths, and a path that fails is
        // logged and not retried.
        if (_screenshots.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Image img = RL.LoadImageFromScreen();
            foreach (string path in _screenshots)
            {
                string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (dir is not null) Directory.CreateDirectory(dir);
                if (RL.ExportImage(img, path)) _log.Info("render", $"Screenshot saved to {path}");
                else _log.Error("render", $"Could not write the screenshot {path}.");
            }
            RL.UnloadImage(img);
            _screenshots.Clear();
        }
        RL.EndDrawing();
        _clock.Lap(RenderPass.Present);
        // Raised last, so DrawEvery sees 0 throughout the first frame.
        FramesDrawn++;
    }

    /// <summary>
    /// Viewport holds fractions of the window as x, y, width, height: (0.25, 0, 0.5, 0.25) at
    /// 1280×720 gives 320, 0, 640, 180. Sizes are kept to at least one pixel.
    /// </summary>
    static Rectangle ViewportRect(Camera cam, int sw, int sh)
    {
        Vector4 v = cam.Viewport;
        return new Rectangle(v.X * sw, v.Y * sh, MathF.Max(1, v.Z * sw), MathF.Max(1, v.W * sh));
    }

    void Captures(RenderWorld world, Camera cam, int sw, int sh, double time)
    {
        for (int i = 0; i < world.PendingCaptures.Count; i++)
            DrawInto(world.PendingCaptures[i], world, cam, sw, sh, time);
        world.PendingCaptures.Clear();
    }

    /// <summary>
    /// sw and sh only stand in for a target that gives no size of its own; the camera's aspect
    /// comes from the target's real size.
    /// </summary>
    void DrawInto(RenderTexture target, RenderWorld world, Camera cam, int sw, int sh, double time)
    {
        RenderTexture2D rt = Target(target, sw, sh);
        RL.BeginTextureMode(rt);
        _scene.Draw(world, cam, rt.Texture.Width, rt.Texture.Height, time, cleared: false);
        RL.EndTextureMode();
        // Blur binds targets itself, so it has to wait until the drawing above is ended.
        if (target.BlurSize > 0)
        {
            Blur(rt, target.BlurSize);
            _clock.Lap(RenderPass.PostEffects);
        }
        target.HasContent = true;
    }

    /// <summary>
    /// A changed Depth is noticed only when CameraVersion changes too. The insertion sort works in
    /// place and moves a camera only past strictly greater depths, so cameras of equal depth keep
    /// the world's order.
    /// </summary>
    void SortCameras(RenderWorld world)
    {
        if (_cameraVersion == world.CameraVersion) return;
        _cameraVersion = world.CameraVersion;
        _cameras.Clear();
        _cameras.AddRange(world.Cameras);
        for (int i = 1; i < _cameras.Count; i++)
        {
            Camera c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
    }

    /// <summary>
    /// Wraps the raylib struct in a class, so DeviceData can hold it and be recognised by type.
    /// </summary>
    sealed class TargetHandle(RenderTexture2D rt) { public RenderTexture2D Texture = rt; }

    /// <summary>
    /// Hands back the existing texture while its size fits. A width or height of 0 follows the
    /// window, so such a target is remade after a resize; its old picture is lost, and the caller
    /// must draw at once.
    /// </summary>
    RenderTexture2D Target(RenderTexture target, int sw, int sh)
    {
        int w = target.Width > 0 ? target.Width : sw, h = target.Height > 0 ? target.Height : sh;
        if (target.DeviceData is TargetHandle hd && hd.Texture.Texture.Width == w && hd.Texture.Texture.Height == h)
            return hd.Texture;
        if (target.DeviceData is TargetHandle old)
            RL.UnloadRenderTexture(old.Texture);
        RenderTexture2D rt = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        target.DeviceData = new TargetHandle(rt);
        return rt;
    }

    /// <summary>
    /// Null until the first picture is finished, so the UI never gets a texture with undefined
    /// content.
    /// </summary>
    Texture2D? TextureOf(RenderTexture target) =>
        target.HasContent && target.DeviceData is TargetHandle h ? h.Texture.Texture : null;

    void EnsureScreenTargets(int w, int h)
    {
        if (_screenTarget.Id != 0 && _screenTarget.Texture.Width == w && _screenTarget.Texture.Height == h)
            return;
        if (_screenTarget.Id != 0)
        {
            RL.UnloadRenderTexture(_screenTarget);
            RL.UnloadRenderTexture(_motionTarget);
        }
        _screenTarget = RL.LoadRenderTexture(w, h);
        _motionTarget = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(_screenTarget.Texture, TextureFilter.Bilinear);
        _motionValid = false;
    }

    /// <summary>
    /// The negative source height flips the picture, because render textures are stored bottom row
    /// first.
    /// </summary>
    static void DrawFullScreen(Texture2D t, int sw, int sh, byte alpha) =>
        RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, sw, sh), Vector2.Zero, 0, new RlColor((byte)255, (byte)255, (byte)255, alpha));

    /// <summary>Two separable Gaussian passes (more for big radii) through a scratch target of the same size.</summary>
    void Blur(RenderTexture2D rt, float radius)
    {
        int w = rt.Texture.Width, h = rt.Texture.Height;
        // One scratch target serves every blur, and is remade whenever the size differs from the
        // last one blurred.
        if (_blurTemp.Id == 0 || _blurTemp.Texture.Width != w || _blurTemp.Texture.Height != h)
        {
            if (_blurTemp.Id != 0) RL.UnloadRenderTexture(_blurTemp);
            _blurTemp = RL.LoadRenderTexture(w, h);
            RL.SetTextureFilter(_blurTemp.Texture, TextureFilter.Bilinear);
        }
        // Radius 20 gives ceil(2.5) = 3 rounds with a step of 20 / 3 / 3.2, about 2.1 texels.
        // Above 32 the rounds stay at 4 and only the step grows.
        int rounds = Math.Clamp((int)MathF.Ceiling(radius / 8f), 1, 4);
        float step = radius / rounds / 3.2f;
        for (int i = 0; i < rounds; i++)
        {
            BlurPass(rt.Texture, _blurTemp, new Vector2(step / w, 0));
            // The second pass writes back into rt, so each round ends with the result where the
            // caller expects it.
            BlurPass(_blurTemp.Texture, rt, new Vector2(0, step / h));
        }
    }

    /// <summary>
    /// Source and target must be different textures, since a texture cannot be reliably read while
    /// it is drawn to. stepUv is in texture units, hence the divisions by w and h in Blur.
    /// </summary>
    void BlurPass(Texture2D source, RenderTexture2D into, Vector2 stepUv)
    {
        RL.BeginTextureMode(into);
        RL.SetShaderValue(_blur, _blurStep, &stepUv, ShaderUniformDataType.Vec2);
        RL.BeginShaderMode(_blur);
        RL.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, into.Texture.Width, into.Texture.Height), Vector2.Zero, 0, RlColor.White);
        RL.EndShaderMode();
        RL.EndTextureMode();
    }

    /// <summary>
    /// The scene goes first because it works with the caches released after it.
    /// </summary>
    public void Dispose()
    {
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        RL.UnloadShader(_blur);
        RL.UnloadTexture(_white);
        RL.UnloadTexture(_soft);
        if (_screenTarget.Id != 0) { RL.UnloadRenderTexture(_screenTarget); RL.UnloadRenderTexture(_motionTarget); }
        if (_blurTemp.Id != 0) RL.UnloadRenderTexture(_blurTemp);
    }
}
