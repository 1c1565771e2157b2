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
/// Draws the 3D view of one camera: sun shadow map, sky, lit meshes with fog and lamps, skid marks, decals,
/// particles and lens flares. Matrices are built row-vector style and handed to raylib transposed; the projection
/// mirrors X so +X shows on the right of a camera looking down +Z, and the cull face is flipped to match.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    readonly Logger _log;
    readonly MeshCache _meshes;
    readonly TextureCache _textures;
    readonly Shader _lit, _depth, _sky;
    Material _material;
    Material _depthMaterial;
    readonly Texture2D _soft;
    readonly PassClock _clock;
    RenderStats _stats = new();
    RenderTexture2D _shadow;
    int _shadowSize;

    // Lit shader locations.
    readonly int _lViewPos, _lSunDir, _lSunColor, _lAmbient, _lZenith, _lHorizon, _lGloss, _lMetallic, _lEmission, _lAlpha,
        _lMode, _lFogColor, _lFogRange, _lShadowMap, _lShadowOn, _lShadowTexel, _lLightVP, _lTiling, _lLightCount,
        _lLightPos, _lLightColor, _lLightDir, _lShadowOffset;
    readonly int _sInvVP, _sViewport, _sZenith, _sHorizon, _sGround, _sSunTo, _sSunColor, _sSunSize, _sStars, _sTime;

    readonly Vector4[] _lightPos = new Vector4[ShaderSources.MaxLocalLights];
    readonly Vector4[] _lightColor = new Vector4[ShaderSources.MaxLocalLights];
    readonly Vector4[] _lightDir = new Vector4[ShaderSources.MaxLocalLights];
    readonly Light?[] _chosen = new Light?[ShaderSources.MaxLocalLights];
    readonly float[] _chosenDist = new float[ShaderSources.MaxLocalLights];

    public SceneRenderer(Logger log, MeshCache meshes, TextureCache textures, Texture2D soft, PassClock clock)
    {
        _clock = clock;
        _log = log;
        _meshes = meshes;
        _textures = textures;
        _soft = soft;
        _lit = RL.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _depth = RL.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _sky = RL.LoadShaderFromMemory(null, ShaderSources.SkyFragment);
        if (!RL.IsShaderValid(_lit) || _lit.Id == Rlgl.GetShaderIdDefault())
            _log.Error("render", "The lit shader did not compile; meshes fall back to flat colours.");
        _material = RL.LoadMaterialDefault();
        _material.Shader = _lit;
        _depthMaterial = RL.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;

        _lViewPos = Loc(_lit, "viewPos"); _lSunDir = Loc(_lit, "sunDir"); _lSunColor = Loc(_lit, "sunColor");
        _lAmbient = Loc(_lit, "ambient"); _lZenith = Loc(_lit, "zenith"); _lHorizon = Loc(_lit, "horizon");
        _lGloss = Loc(_lit, "gloss"); _lMetallic = Loc(_lit, "metallic"); _lEmission = Loc(_lit, "emission");
        _lAlpha = Loc(_lit, "alpha"); _lMode = Loc(_lit, "mode"); _lFogColor = Loc(_lit, "fogColor");
        _lFogRange = Loc(_lit, "fogRange"); _lShadowMap = Loc(_lit, "shadowMap"); _lShadowOn = Loc(_lit, "shadowOn");
        _lShadowTexel = Loc(_lit, "shadowTexel"); _lLightVP = Loc(_lit, "lightVP"); _lTiling = Loc(_lit, "tiling");
        _lLightCount = Loc(_lit, "lightCount"); _lLightPos = Loc(_lit, "lightPos"); _lLightColor = Loc(_lit, "lightColor");
        _lLightDir = Loc(_lit, "lightDir"); _lShadowOffset = Loc(_lit, "shadowOffset");
        _sInvVP = Loc(_sky, "invViewProj"); _sViewport = Loc(_sky, "viewport"); _sZenith = Loc(_sky, "zenith");
        _sHorizon = Loc(_sky, "horizon"); _sGround = Loc(_sky, "ground"); _sSunTo = Loc(_sky, "sunTo");
        _sSunColor = Loc(_sky, "sunColor"); _sSunSize = Loc(_sky, "sunSize"); _sStars = Loc(_sky, "stars"); _sTime = Loc(_sky, "time");
    }

    static int Loc(Shader s, string name) => RL.GetShaderLocation(s, name);

    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 Ortho(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1, 1, 1);

    /// <summary>The camera's view and (mirrored) projection, row-vector style.</summary>
    public static void CameraMatrices(Camera cam, float aspect, out Matrix4x4 view, out Matrix4x4 proj)
    {
        var t = cam.Transform;
        Vector3 pos = t.Position;
        view = Matrix4x4.CreateLookAt(pos, pos + t.Forward, t.Up);
        proj = Perspective(cam.FieldOfView, aspect, MathF.Max(0.01f, cam.NearClip), MathF.Max(cam.NearClip + 1f, cam.FarClip)) * MirrorX;
    }

    static void Set(Shader s, int loc, float v) { if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Float); }
    static void Set(Shader s, int loc, int v) { if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Int); }
    static void Set(Shader s, int loc, Vector2 v) { if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec2); }
    static void Set(Shader s, int loc, Vector3 v) { if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec3); }
    static void Set(Shader s, int loc, Vector4 v) { if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec4); }
    static void Set(Shader s, int loc, EColor c) => Set(s, loc, new Vector3(c.R, c.G, c.B));

    public static RlColor ToRl(EColor c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    /// <summary>Draws one camera's picture into the bound target, which is <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void Draw(RenderWorld world, Camera cam, int width, int height, double time) =>
        Draw(world, cam, width, height, time, default, width, height);

    /// <summary>
    /// Draws into a part of the target: the GL viewport is already set to <paramref name="width"/>×<paramref name="height"/>
    /// pixels at <paramref name="origin"/> (from the bottom left), inside a 2D space of <paramref name="fullWidth"/>×<paramref name="fullHeight"/>.
    /// </summary>
    public void Draw(RenderWorld world, Camera cam, int width, int height, double time, Vector2 origin, int fullWidth, int fullHeight)
    {
        _stats = world.Stats;
        float aspect = height > 0 ? (float)width / height : 1f;
        CameraMatrices(cam, aspect, out Matrix4x4 view, out Matrix4x4 proj);
        Vector3 camPos = cam.Transform.Position;

        SceneLighting? lighting = world.CurrentLighting;
        DaylightState day = lighting?.State ?? Daylight.Evaluate(12f);
        Light? sun = world.Sun;
        Vector3 sunDir = sun is not null ? sun.Transform.Forward : day.SunDirection;
        EColor sunColor = sun is not null ? Scale(sun.Color, sun.Intensity) : Scale(day.SunColor, day.SunIntensity);
        EColor ambient = Scale(day.Ambient, lighting?.AmbientScale ?? 1f);
        EColor fog = lighting?.FogColor ?? day.Fog;

        bool shadows = _shadowsReady;
        Matrix4x4 lightVP = _lightVP;

        // Sky or clear colour.
        if (cam.Clear == CameraClear.Sky)
        {
            RL.ClearBackground(RlColor.Black);
            _clock.Lap(RenderPass.Clear);
            Matrix4x4.Invert(view * proj, out Matrix4x4 inv);
            RL.SetShaderValueMatrix(_sky, _sInvVP, Matrix4x4.Transpose(inv));
            Set(_sky, _sViewport, new Vector4(origin.X, origin.Y, width, height));
            Set(_sky, _sZenith, day.Zenith);
            Set(_sky, _sHorizon, day.Horizon);
            Set(_sky, _sGround, Scale(day.Horizon, 0.45f));
            Set(_sky, _sSunTo, -day.SunDirection);
            Set(_sky, _sSunColor, day.SunColor);
            Set(_sky, _sSunSize, day.Stars > 0.5f ? 0.0004f : 0.0012f);
            Set(_sky, _sStars, day.Stars);
            Set(_sky, _sTime, (float)time);
            RL.BeginShaderMode(_sky);
            RL.DrawRectangle(0, 0, fullWidth, fullHeight, RlColor.White);
            RL.EndShaderMode();
            _clock.Lap(RenderPass.Sky);
        }
        else if (cam.Clear == CameraClear.SolidColor)
        {
            RL.ClearBackground(ToRl(cam.Background));
            _clock.Lap(RenderPass.Clear);
        }
        Rlgl.DrawRenderBatchActive();

        Begin3D(view, proj);

        // Shared uniforms.
        Set(_lit, _lViewPos, camPos);
        Set(_lit, _lSunDir, Vector3.Normalize(sunDir));
        Set(_lit, _lSunColor, sunColor);
        Set(_lit, _lAmbient, ambient);
        Set(_lit, _lZenith, day.Zenith);
        Set(_lit, _lHorizon, day.Horizon);
        Set(_lit, _lFogColor, fog);
        Set(_lit, _lFogRange, lighting is { Fog: true } ? new Vector2(lighting.FogStart, lighting.FogEnd) : new Vector2(0, 0));
        Set(_lit, _lShadowOn, !shadows ? 0 : world.Settings.Shadows == ShadowQuality.Hard ? 1 : 2);
        if (shadows)
        {
            Set(_lit, _lShadowTexel, 1f / _shadowSize);
            Set(_lit, _lShadowOffset, _shadowTexelMetres * 1.5f);
            RL.SetShaderValueMatrix(_lit, _lLightVP, Matrix4x4.Transpose(lightVP));
            Rlgl.EnableShader(_lit.Id);
            int slot = 10;
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(_shadow.Depth.Id);
            Rlgl.SetUniform(_lShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
        }
        ChooseLights(world, camPos);

        // Opaque meshes, then see-through ones.
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                _clock.Lap(RenderPass.Opaque);
                Rlgl.DisableDepthMask();
                RL.BeginBlendMode(BlendMode.Alpha);
            }
            for (int i = 0; i < world.Meshes.Count; i++)
            {
                MeshRenderer r = world.Meshes[i];
                if ((cam.CullingMask & (1 << (r.GameObject.Layer & 31))) == 0)
                    continue;
                Rendering.Material? m = r.Material;
                bool clear = m is not null && (m.Alpha < 0.999f || m.Color.A < 0.999f || m.Shader == ShaderKind.Transparent);
                if (clear != (pass == 1))
                    continue;
                DrawMesh(r, m);
            }
            if (pass == 0)
            {
                DrawSkidMarks(world);
                DrawDecals(world);
            }
        }
        RL.EndBlendMode();
        Rlgl.EnableDepthMask();
        DrawParticles(world, cam, ambient, sunColor);
        End3D();

        DrawFlares(world, cam, view * proj, fullWidth, fullHeight, day);
        _clock.Lap(RenderPass.SeeThrough);
    }

    static EColor Scale(EColor c, float s) => new(c.R * s, c.G * s, c.B * s, c.A);

    static void Begin3D(Matrix4x4 view, Matrix4x4 proj)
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

    static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    void DrawMesh(MeshRenderer r, Rendering.Material? m)
    {
        Mesh mesh = _meshes.For(r);
        EColor color = m?.Color ?? EColor.White;
        Set(_lit, _lGloss, m?.Glossiness ?? 0.3f);
        Set(_lit, _lMetallic, m?.Metallic ?? 0f);
        Set(_lit, _lEmission, m?.Intensity ?? 0f);
        Set(_lit, _lAlpha, m?.Alpha ?? 1f);
        Set(_lit, _lTiling, m?.Tiling ?? Vector2.One);
        Set(_lit, _lMode, m?.Shader switch { ShaderKind.Unlit => 1, ShaderKind.SelfIlluminated => 2, _ => 0 });
        _material.Maps[0].Texture = _textures.For(m?.MainTexture);
        _material.Maps[0].Color = ToRl(color);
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
        Set(_lit, _lLightCount, count);
        if (count > 0)
            fixed (Vector4* p = _lightPos, c = _lightColor, d = _lightDir)
            {
                RL.SetShaderValueV(_lit, _lLightPos, p, ShaderUniformDataType.Vec4, count);
                RL.SetShaderValueV(_lit, _lLightColor, c, ShaderUniformDataType.Vec4, count);
                RL.SetShaderValueV(_lit, _lLightDir, d, ShaderUniformDataType.Vec4, count);
            }
    }

    bool _shadowsReady;
    float _shadowTexelMetres;
    Matrix4x4 _lightVP = Matrix4x4.Identity;

    /// <summary>Draws the sun's shadow map around a camera's view; call before binding any target. Cameras drawn after it share it.</summary>
    public void PrepareShadows(RenderWorld world, Camera cam)
    {
        Light? sun = world.Sun;
        _shadowsReady = world.Settings.Shadows != ShadowQuality.None && sun is not null && sun.Shadows != ShadowQuality.None;
        if (_shadowsReady)
            _lightVP = DrawShadowMap(world, cam, sun!.Transform.Forward);
    }

    Matrix4x4 DrawShadowMap(RenderWorld world, Camera cam, Vector3 sunDir)
    {
        int size = Math.Clamp(world.Settings.ShadowMapSize, 256, 4096);
        if (_shadowSize != size)
        {
            if (_shadowSize != 0) UnloadShadow();
            _shadow = LoadShadowTarget(size);
            _shadowSize = size;
        }
        float reach = MathF.Max(5f, world.Settings.ShadowDistance);
        Vector3 dir = Vector3.Normalize(sunDir);
        Vector3 focus = cam.Transform.Position + cam.Transform.Forward * (reach * 0.45f);
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 lightView = Matrix4x4.CreateLookAt(focus - dir * 90f, focus, up);
        // Snap to whole texels so shadows do not crawl as the camera moves.
        float texel = 2f * reach / size;
        _shadowTexelMetres = texel;
        Vector3 f = Vector3.Transform(focus, lightView);
        var snap = new Vector3(MathF.Round(f.X / texel) * texel - f.X, MathF.Round(f.Y / texel) * texel - f.Y, 0);
        lightView *= Matrix4x4.CreateTranslation(snap);
        Matrix4x4 lightProj = Ortho(reach, reach, 1f, 180f);

        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(_shadow);
        RL.ClearBackground(RlColor.White);
        Begin3D(lightView, lightProj);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < world.Meshes.Count; i++)
        {
            MeshRenderer r = world.Meshes[i];
            if (!r.CastShadows || (r.Material is { } m && (m.Alpha < 0.5f || m.Shader == ShaderKind.Unlit)))
                continue;
            Mesh mesh = _meshes.For(r);
            RL.DrawMesh(mesh, _depthMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorld));
            world.Stats.CountDraw(mesh.TriangleCount, shadowCaster: true);
        }
        End3D();
        Rlgl.EnableBackfaceCulling();
        RL.EndTextureMode();
        return lightView * lightProj;
    }

    static RenderTexture2D LoadShadowTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Format = (PixelFormat)19; // depth
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
    }

    void UnloadShadow()
    {
        Rlgl.UnloadFramebuffer(_shadow.Id);
        Rlgl.UnloadTexture(_shadow.Depth.Id);
    }

    void DrawSkidMarks(RenderWorld world)
    {
        if (world.SkidMarks.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        RL.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < world.SkidMarks.Count; s++)
        {
            SkidMarks marks = world.SkidMarks[s];
            EColor c = marks.MarkColor;
            ReadOnlySpan<MarkSection> sections = marks.Sections;
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = 0; i < sections.Length; i++)
            {
                ref readonly MarkSection cur = ref sections[i];
                if (!cur.Valid || cur.Previous < 0)
                    continue;
                ref readonly MarkSection prev = ref sections[cur.Previous];
                byte a0 = (byte)(Math.Clamp(prev.Intensity * c.A, 0f, 1f) * 200f);
                byte a1 = (byte)(Math.Clamp(cur.Intensity * c.A, 0f, 1f) * 200f);
                var c0 = new RlColor(ToRl(c).R, ToRl(c).G, ToRl(c).B, a0);
                var c1 = new RlColor(c0.R, c0.G, c0.B, a1);
                Vert(prev.Left, c0); Vert(prev.Right, c0); Vert(cur.Right, c1);
                Vert(prev.Left, c0); Vert(cur.Right, c1); Vert(cur.Left, c1);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        RL.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    static void Vert(Vector3 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawDecals(RenderWorld world)
    {
        if (world.Projectors.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int pass = 0; pass < 2; pass++)
        {
            RL.BeginBlendMode(pass == 0 ? BlendMode.Alpha : BlendMode.Additive);
            Rlgl.SetTexture(_soft.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < world.Projectors.Count; i++)
            {
                Projector p = world.Projectors[i];
                if ((p.Kind == ProjectorKind.Glow) != (pass == 1) || p.Intensity <= 0f)
                    continue;
                Vector3 origin = p.Transform.Position;
                Vector3 dir = p.Transform.Forward;
                float dist = p.Distance;
                if (dist <= 0f)
                    dist = dir.Y < -0.05f ? (origin.Y - p.GroundHeight) / -dir.Y : 1f;
                if (dist < 0f || dist > p.FarClip)
                    continue;
                float fade = 1f - Math.Clamp(dist / p.FarClip, 0f, 1f) * 0.7f;
                Vector3 centre = origin + dir * dist - dir * 0.03f;
                Vector3 right = p.Transform.Right * p.OrthographicSize * p.AspectRatio;
                Vector3 fwd = p.Transform.Up * p.OrthographicSize;
                RlColor c = ToRl(p.Color, fade * Math.Clamp(p.Intensity, 0f, 2f));
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Quad(centre, right, fwd);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
        }
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void Quad(Vector3 c, Vector3 right, Vector3 up)
    {
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - right.X - up.X, c.Y - right.Y - up.Y, c.Z - right.Z - up.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - right.X + up.X, c.Y - right.Y + up.Y, c.Z - right.Z + up.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + right.X + up.X, c.Y + right.Y + up.Y, c.Z + right.Z + up.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + right.X - up.X, c.Y + right.Y - up.Y, c.Z + right.Z - up.Z);
    }

    void DrawParticles(RenderWorld world, Camera cam, EColor ambient, EColor sunColor)
    {
        // Smoke and dust take the scene's light; glowing sparks do not.
        float lr = Math.Clamp(ambient.R + sunColor.R * 0.6f, 0.05f, 1f), lg = Math.Clamp(ambient.G + sunColor.G * 0.6f, 0.05f, 1f),
            lb = Math.Clamp(ambient.B + sunColor.B * 0.6f, 0.05f, 1f);
        if (world.Particles.Count == 0 || !world.Settings.Particles)
            return;
        Vector3 right = cam.Transform.Right, up = cam.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < world.Particles.Count; s++)
        {
            ParticleSystem ps = world.Particles[s];
            if (ps.Count == 0) continue;
            RL.BeginBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(_soft.Id);
            Rlgl.Begin(DrawMode.Quads);
            ReadOnlySpan<Particle> live = ps.Live;
            for (int i = 0; i < live.Length; i++)
            {
                ps.Look(live[i], out EColor color, out float size);
                if (!ps.Additive)
                    color = new EColor(color.R * lr, color.G * lg, color.B * lb, color.A);
                RlColor c = ToRl(color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vector3 r = right * size, u = up * size;
                if (ps.Stretch && live[i].Velocity.LengthSquared() > 0.01f)
                {
                    Vector3 v = live[i].Velocity * 0.04f;
                    u = v + up * (size * 0.2f);
                }
                Quad(live[i].Position, r, u);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
        }
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawFlares(RenderWorld world, Camera cam, Matrix4x4 viewProj, int width, int height, DaylightState day)
    {
        if (world.Flares.Count == 0)
            return;
        RL.BeginBlendMode(BlendMode.Additive);
        Vector3 camPos = cam.Transform.Position;
        for (int i = 0; i < world.Flares.Count; i++)
        {
            LensFlare f = world.Flares[i];
            if (f.Brightness <= 0f) continue;
            Vector3 p = f.Transform.Position;
            Vector4 clip = Vector4.Transform(new Vector4(p, 1f), viewProj);
            if (clip.W <= 0.05f) continue;
            float nx = clip.X / clip.W, ny = clip.Y / clip.W;
            if (nx < -1.2f || nx > 1.2f || ny < -1.2f || ny > 1.2f) continue;
            float sx = (nx * 0.5f + 0.5f) * width, sy = (1f - (ny * 0.5f + 0.5f)) * height;
            float dist = Vector3.Distance(camPos, p);
            float scale = f.FadeWithDistance ? Math.Clamp(12f / MathF.Max(dist, 1f), 0.15f, 1.5f) : 1f;
            // Lamps glow more at night.
            float night = 0.5f + 0.5f * day.Stars;
            float radius = f.Size * height * f.Brightness * scale * (0.7f + 0.6f * night);
            RlColor c = ToRl(f.Color, Math.Clamp(f.Brightness * night, 0f, 1f));
            var src = new Rectangle(0, 0, _soft.Width, _soft.Height);
            RL.DrawTexturePro(_soft, src, new Rectangle(sx - radius, sy - radius, radius * 2, radius * 2), Vector2.Zero, 0, c);
            RL.DrawTexturePro(_soft, src, new Rectangle(sx - radius * 0.3f, sy - radius * 0.3f, radius * 0.6f, radius * 0.6f), Vector2.Zero, 0, RlColor.White);
            if (f.Streak)
            {
                var sc = new RlColor(c.R, c.G, c.B, (byte)(c.A / 2));
                RL.DrawTexturePro(_soft, src, new Rectangle(sx - radius * 3f, sy - radius * 0.08f, radius * 6f, radius * 0.16f), Vector2.Zero, 0, sc);
                // A ghost on the other side of the screen centre.
                float gx = width - sx, gy = height - sy, gr = radius * 0.35f;
                RL.DrawTexturePro(_soft, src, new Rectangle(gx - gr, gy - gr, gr * 2, gr * 2), Vector2.Zero, 0, new RlColor(c.R, c.G, c.B, (byte)(c.A / 4)));
            }
        }
        RL.EndBlendMode();
    }

    public void Dispose()
    {
        if (_shadowSize != 0) UnloadShadow();
        RL.UnloadShader(_lit);
        RL.UnloadShader(_depth);
        RL.UnloadShader(_sky);
    }
}
