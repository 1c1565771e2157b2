using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Raylib_cs;
using Camera = Driftwood.Engine.Rendering.Camera;
using EColor = Driftwood.Engine.Core.Color;
using Material = Raylib_cs.Material;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// Draws the 3D view of one camera, in the order that spares the rasteriser most: what the view sees (a
/// <see cref="DrawList"/>: culled, opaque objects nearest first, then the ground), skid marks and decals, the sky
/// where nothing was drawn, then see-through meshes, particles and lens flares. The lit shader is compiled once per
/// shadow mode. Matrices are built row-vector style and handed to raylib transposed; the projection mirrors X so +X
/// shows on the right of a camera looking down +Z, and the cull face is flipped to match.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    readonly MeshCache _meshes;
    readonly TextureCache _textures;
    readonly PassClock _clock;
    readonly LitProgram[] _lit = [new(0), new(1), new(2)];
    readonly SkyPass _sky = new();
    readonly SceneEffects _effects;
    readonly DrawList _view = new();
    Material _material;
    RenderStats _stats = new();
    LitProgram _program;
    Rendering.Material? _uniformsOf;
    bool _uniformsSet;
    Vector3 _eye;
    float _pixelScale;

    readonly Vector4[] _lightPos = new Vector4[ShaderSources.MaxLocalLights];
    readonly Vector4[] _lightColor = new Vector4[ShaderSources.MaxLocalLights];
    readonly Vector4[] _lightDir = new Vector4[ShaderSources.MaxLocalLights];
    readonly Light?[] _chosen = new Light?[ShaderSources.MaxLocalLights];
    readonly float[] _chosenDist = new float[ShaderSources.MaxLocalLights];

    public SceneRenderer(Logger log, MeshCache meshes, TextureCache textures, Texture2D soft, PassClock clock)
    {
        _meshes = meshes;
        _textures = textures;
        _clock = clock;
        _effects = new SceneEffects(soft);
        Shadows = new ShadowMap(meshes);
        if (!_lit.All(p => p.Valid))
            log.Error("render", "The lit shader did not compile; meshes fall back to flat colours.");
        _program = _lit[0];
        _material = RL.LoadMaterialDefault();
    }

    public ShadowMap Shadows { get; }

    static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1, 1, 1);

    public static RlColor ToRl(EColor c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// Draws one camera's picture into the bound target, <paramref name="width"/>×<paramref name="height"/> pixels;
    /// <paramref name="cleared"/> says the target was cleared for it already.
    /// </summary>
    public void Draw(RenderWorld world, Camera cam, int width, int height, double time, bool cleared) =>
        Draw(world, cam, width, height, time, cleared, width, height);

    /// <summary>
    /// Draws into a part of the target: the GL viewport (and a scissor) are already set to
    /// <paramref name="width"/>×<paramref name="height"/> pixels, inside a 2D space of <paramref name="fullWidth"/>×<paramref name="fullHeight"/>.
    /// </summary>
    public void Draw(RenderWorld world, Camera cam, int width, int height, double time, bool cleared, int fullWidth, int fullHeight)
    {
        _stats = world.Stats;
        float aspect = height > 0 ? (float)width / height : 1f;
        CameraMath.Matrices(cam, aspect, out Matrix4x4 view, out Matrix4x4 unmirrored);
        Matrix4x4 proj = unmirrored * MirrorX;
        Vector3 camPos = cam.Transform.Position;

        SceneLighting? lighting = world.CurrentLighting;
        DaylightState day = lighting?.State ?? Daylight.Evaluate(12f);
        Light? sun = world.Sun;
        Vector3 sunDir = sun is not null ? sun.Transform.Forward : day.SunDirection;
        EColor sunColor = sun is not null ? Scale(sun.Color, sun.Intensity) : Scale(day.SunColor, day.SunIntensity);
        EColor ambient = Scale(day.Ambient, lighting?.AmbientScale ?? 1f);
        EColor fog = lighting?.FogColor ?? day.Fog;

        _eye = camPos;
        _pixelScale = CameraMath.PixelScale(cam.FieldOfView, height);
        var volume = new ViewVolume(Frustum.FromViewProjection(view * unmirrored), camPos, cam.CullingMask, _pixelScale, world.Settings.MinPixelRadius);
        _view.Gather(world.Meshes, volume);
        _stats.CountCulled(_view.Culled);

        if (!cleared)
        {
            Clear(cam);
            _clock.Lap(RenderPass.Clear);
        }

        Begin3D(view, proj);
        bool shadows = Shadows.Ready;
        _program = _lit[!shadows ? 0 : world.Settings.Shadows == ShadowQuality.Hard ? 1 : 2];
        LitProgram lit = _program;
        lit.Set(lit.ViewPos, camPos);
        lit.Set(lit.SunDir, Vector3.Normalize(sunDir));
        lit.Set(lit.SunColor, sunColor);
        lit.Set(lit.Ambient, ambient);
        lit.Set(lit.Zenith, day.Zenith);
        lit.Set(lit.Horizon, day.Horizon);
        lit.Set(lit.FogColor, fog);
        lit.Set(lit.FogRange, lighting is { Fog: true } ? new Vector2(lighting.FogStart, lighting.FogEnd) : new Vector2(0, 0));
        if (shadows)
        {
            lit.Set(lit.ShadowTexel, 1f / Shadows.Size);
            lit.Set(lit.ShadowOffset, Shadows.TexelMetres * 1.5f);
            lit.Set(lit.LightVP, Shadows.LightViewProjection);
            Rlgl.EnableShader(lit.Shader.Id);
            int slot = 10;
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(Shadows.DepthTexture);
            Rlgl.SetUniform(lit.ShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
        }
        ChooseLights(world, camPos);
        _material.Shader = lit.Shader;
        _uniformsSet = false;

        DrawAll(_view.Objects);
        DrawAll(_view.Ground);
        _effects.DrawSkidMarks(world);
        _effects.DrawDecals(world);
        _clock.Lap(RenderPass.Opaque);

        if (cam.Clear == CameraClear.Sky)
        {
            _sky.Draw(view * proj, day, time);
            _clock.Lap(RenderPass.Sky);
        }

        Rlgl.DisableDepthMask();
        RL.BeginBlendMode(BlendMode.Alpha);
        DrawAll(_view.SeeThrough);
        RL.EndBlendMode();
        Rlgl.EnableDepthMask();
        _effects.DrawParticles(world, cam, ambient, sunColor);
        End3D();

        _effects.DrawFlares(world, cam, view * proj, fullWidth, fullHeight, day);
        _clock.Lap(RenderPass.SeeThrough);
    }

    /// <summary>
    /// A solid-colour camera clears to its colour; the others clear only depth: the sky is drawn wherever nothing
    /// else was, and a depth-only camera draws over the picture below it.
    /// </summary>
    static void Clear(Camera cam)
    {
        Rlgl.DrawRenderBatchActive();
        if (cam.Clear == CameraClear.SolidColor)
        {
            RL.ClearBackground(ToRl(cam.Background));
            return;
        }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    static EColor Scale(EColor c, float s) => new(c.R * s, c.G * s, c.B * s, c.A);

    internal static void Begin3D(Matrix4x4 view, Matrix4x4 proj)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // front: the mirrored projection turns outward faces clockwise
    }

    internal static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    void DrawAll(ReadOnlySpan<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Length; i++)
            DrawMesh(renderers[i]);
    }

    void DrawMesh(MeshRenderer r)
    {
        // Far off, a detailed mesh draws a coarser copy: how much a pixel covers at its nearest point picks which.
        float metresPerPixel = MathF.Sqrt(r.WorldBounds.DistanceSquaredTo(_eye)) / _pixelScale;
        Mesh mesh = _meshes.For(r, metresPerPixel);
        Rendering.Material? m = r.Material;
        // Neighbours in the draw order often share a material; its uniforms go up once for the run of them.
        if (!_uniformsSet || !ReferenceEquals(m, _uniformsOf))
        {
            LitProgram lit = _program;
            lit.Set(lit.Gloss, m?.Glossiness ?? 0.3f);
            lit.Set(lit.Metallic, m?.Metallic ?? 0f);
            lit.Set(lit.Emission, m?.Intensity ?? 0f);
            lit.Set(lit.Alpha, m?.Alpha ?? 1f);
            lit.Set(lit.Tiling, m?.Tiling ?? Vector2.One);
            lit.Set(lit.Mode, m?.Shader switch { ShaderKind.Unlit => 1, ShaderKind.SelfIlluminated => 2, _ => 0 });
            _uniformsOf = m;
            _uniformsSet = true;
        }
        _material.Maps[0].Texture = _textures.For(m?.MainTexture);
        _material.Maps[0].Color = ToRl(m?.Color ?? EColor.White);
        RL.DrawMesh(mesh, _material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        _stats.CountDraw(mesh.TriangleCount, shadowCaster: false);
    }

    void ChooseLights(RenderWorld world, Vector3 camPos)
    {
        int max = Math.Min(world.Settings.MaxLocalLights, ShaderSources.MaxLocalLights);
        int count = 0;
        for (int i = 0; i < world.Lights.Count; i++)
        {
            Light l = world.Lights[i];
            if (l.Type == LightType.Directional || l.Intensity <= 0f)
                continue;
            float d = Vector3.DistanceSquared(l.Transform.Position, camPos);
            if (count < max)
            {
                _chosen[count] = l;
                _chosenDist[count++] = d;
                continue;
            }
            int worst = 0;
            for (int j = 1; j < count; j++)
                if (_chosenDist[j] > _chosenDist[worst]) worst = j;
            if (d < _chosenDist[worst])
            {
                _chosen[worst] = l;
                _chosenDist[worst] = d;
            }
        }
        for (int i = 0; i < count; i++)
        {
            Light l = _chosen[i]!;
            _lightPos[i] = new Vector4(l.Transform.Position, MathF.Max(0.1f, l.Range));
            _lightColor[i] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, l.Type == LightType.Spot ? 1f : 0f);
            _lightDir[i] = new Vector4(l.Transform.Forward, MathF.Cos(l.SpotAngle * MathF.PI / 360f));
            _chosen[i] = null;
        }
        LitProgram lit = _program;
        lit.Set(lit.LightCount, count);
        fixed (Vector4* p = _lightPos, c = _lightColor, d = _lightDir)
        {
            lit.Set(lit.LightPos, p, count);
            lit.Set(lit.LightColor, c, count);
            lit.Set(lit.LightDir, d, count);
        }
    }

    public void Dispose()
    {
        Shadows.Dispose();
        _sky.Dispose();
        foreach (LitProgram p in _lit)
            p.Dispose();
    }
}
