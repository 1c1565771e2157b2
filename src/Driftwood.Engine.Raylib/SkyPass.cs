using System.Numerics;
using Driftwood.Engine.Rendering;
using Raylib_cs;
using EColor = Driftwood.Engine.Core.Color;
using RL = Raylib_cs.Raylib;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// The sky: a quad over the whole view on the far plane, drawn after the opaque meshes with the depth test on, so
/// its costly fragments (clouds, sun, stars) are shaded only where nothing else stands.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    readonly Shader _sky;
    readonly int _invVP, _zenith, _horizon, _ground, _sunTo, _sunColor, _sunSize, _stars, _time;

    public SkyPass()
    {
        _sky = RL.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _invVP = Loc("invViewProj"); _zenith = Loc("zenith"); _horizon = Loc("horizon"); _ground = Loc("ground");
        _sunTo = Loc("sunTo"); _sunColor = Loc("sunColor"); _sunSize = Loc("sunSize"); _stars = Loc("stars"); _time = Loc("time");
    }

    int Loc(string name) => RL.GetShaderLocation(_sky, name);

    /// <summary>Draws it in the 3D view now set up (depth test on) for the view-projection <paramref name="viewProj"/>.</summary>
    public void Draw(in Matrix4x4 viewProj, in DaylightState day, double time)
    {
        Rlgl.DrawRenderBatchActive();
        Matrix4x4.Invert(viewProj, out Matrix4x4 inv);
        RL.SetShaderValueMatrix(_sky, _invVP, Matrix4x4.Transpose(inv));
        Set(_zenith, day.Zenith);
        Set(_horizon, day.Horizon);
        Set(_ground, new EColor(day.Horizon.R * 0.45f, day.Horizon.G * 0.45f, day.Horizon.B * 0.45f));
        Set(_sunTo, -day.SunDirection);
        Set(_sunColor, day.SunColor);
        Set(_sunSize, day.Stars > 0.5f ? 0.0004f : 0.0012f);
        Set(_stars, day.Stars);
        Set(_time, (float)time);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        RL.BeginShaderMode(_sky);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void Set(int loc, float v) { if (loc >= 0) RL.SetShaderValue(_sky, loc, &v, ShaderUniformDataType.Float); }
    void Set(int loc, Vector3 v) { if (loc >= 0) RL.SetShaderValue(_sky, loc, &v, ShaderUniformDataType.Vec3); }
    void Set(int loc, EColor c) => Set(loc, new Vector3(c.R, c.G, c.B));

    public void Dispose() => RL.UnloadShader(_sky);
}
