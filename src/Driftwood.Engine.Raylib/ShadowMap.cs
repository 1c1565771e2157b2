using System.Numerics;
using Driftwood.Engine.Rendering;
using Raylib_cs;
using Camera = Driftwood.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// The sun's shadow map: a square of depth seen from the sun over the ground just ahead of a camera, snapped to
/// whole texels so shadows do not crawl as the camera moves. Only what reaches that square is drawn into it, nothing
/// smaller than a texel, and only the faces turned to the sun: a closed mesh casts its whole shadow from those, while
/// a single-sided sheet turned away from the sun casts none (make such a caster a thin box). A software GL gets a map of at most <see cref="RenderSettings.SoftwareShadowMapSize"/>.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    readonly MeshCache _meshes;
    readonly Shader _depth;
    Material _depthMaterial;
    readonly DrawList _casters = new();
    RenderTexture2D _target;

    public ShadowMap(MeshCache meshes)
    {
        _meshes = meshes;
        _depth = RL.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthMaterial = RL.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
    }

    /// <summary>Whether this frame has a map to look shadows up in.</summary>
    public bool Ready { get; private set; }

    public int Size { get; private set; }

    /// <summary>From world space to the map's clip space, row-vector style.</summary>
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Metres one texel of the map covers.</summary>
    public float TexelMetres { get; private set; }

    public uint DepthTexture => _target.Depth.Id;

    /// <summary>Draws the map around a camera's view; call before binding any target. Cameras drawn after it share it.</summary>
    public void Prepare(RenderWorld world, Camera cam)
    {
        Light? sun = world.Sun;
        Ready = world.Settings.Shadows != ShadowQuality.None && sun is not null && sun.Shadows != ShadowQuality.None;
        if (Ready)
            Draw(world, cam, sun!.Transform.Forward);
    }

    void Draw(RenderWorld world, Camera cam, Vector3 sunDir)
    {
        int size = world.Settings.ShadowMapSizeOn(world.Adapter);
        if (Size != size)
        {
            if (Size != 0) Unload();
            _target = LoadTarget(size);
            Size = size;
        }
        float reach = MathF.Max(5f, world.Settings.ShadowDistance);
        Vector3 dir = Vector3.Normalize(sunDir);
        Vector3 focus = cam.Transform.Position + cam.Transform.Forward * (reach * 0.45f);
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 lightView = Matrix4x4.CreateLookAt(focus - dir * 90f, focus, up);
        float texel = 2f * reach / size;
        TexelMetres = texel;
        Vector3 f = Vector3.Transform(focus, lightView);
        var snap = new Vector3(MathF.Round(f.X / texel) * texel - f.X, MathF.Round(f.Y / texel) * texel - f.Y, 0);
        lightView *= Matrix4x4.CreateTranslation(snap);
        Matrix4x4 lightProj = CameraMath.Ortho(reach, reach, 1f, 180f);
        LightViewProjection = lightView * lightProj;

        _casters.GatherShadowCasters(world.Meshes, Frustum.FromViewProjection(LightViewProjection), texel);
        world.Stats.CountCulled(_casters.Culled);

        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(_target);
        RL.ClearBackground(RlColor.White);
        SceneRenderer.Begin3D(lightView, lightProj);
        // Sunward faces only: they hold the nearest depth of a closed mesh, and the rest need not be set up.
        Rlgl.SetCullFace(1);
        ReadOnlySpan<MeshRenderer> casters = _casters.Objects;
        for (int i = 0; i < casters.Length; i++)
        {
            MeshRenderer r = casters[i];
            Mesh mesh = _meshes.ShadowFor(r);
            RL.DrawMesh(mesh, _depthMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorld));
            world.Stats.CountDraw(mesh.TriangleCount, shadowCaster: true);
        }
        SceneRenderer.End3D();
        RL.EndTextureMode();
    }

    static RenderTexture2D LoadTarget(int size)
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

    void Unload()
    {
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
    }

    public void Dispose()
    {
        if (Size != 0) Unload();
        RL.UnloadShader(_depth);
    }
}
