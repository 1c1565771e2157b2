using System.Numerics;
using Raylib_cs;
using EColor = Driftwood.Engine.Core.Color;
using RL = Raylib_cs.Raylib;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// One compiled variant of the lit shader (a shadow mode of its own) with every uniform location looked up once,
/// and the setters the scene renderer calls per draw. A location the compiler dropped is -1 and its setter does
/// nothing.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    public readonly Shader Shader;
    public readonly int ViewPos, SunDir, SunColor, Ambient, Zenith, Horizon, Gloss, Metallic, Emission, Alpha, Mode,
        FogColor, FogRange, ShadowMap, ShadowTexel, LightVP, Tiling, LightCount, LightPos, LightColor, LightDir, ShadowOffset;

    public LitProgram(int shadowMode)
    {
        Shader = RL.LoadShaderFromMemory(ShaderSources.LitVertexFor(shadowMode), ShaderSources.LitFragmentFor(shadowMode));
        ViewPos = Loc("viewPos"); SunDir = Loc("sunDir"); SunColor = Loc("sunColor"); Ambient = Loc("ambient");
        Zenith = Loc("zenith"); Horizon = Loc("horizon"); Gloss = Loc("gloss"); Metallic = Loc("metallic");
        Emission = Loc("emission"); Alpha = Loc("alpha"); Mode = Loc("mode"); FogColor = Loc("fogColor");
        FogRange = Loc("fogRange"); ShadowMap = Loc("shadowMap"); ShadowTexel = Loc("shadowTexel"); LightVP = Loc("lightVP");
        Tiling = Loc("tiling"); LightCount = Loc("lightCount"); LightPos = Loc("lightPos"); LightColor = Loc("lightColor");
        LightDir = Loc("lightDir"); ShadowOffset = Loc("shadowOffset");
    }

    /// <summary>Whether it compiled into a program of its own rather than raylib's default.</summary>
    public bool Valid => RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    int Loc(string name) => RL.GetShaderLocation(Shader, name);

    public void Set(int loc, float v) { if (loc >= 0) RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float); }
    public void Set(int loc, int v) { if (loc >= 0) RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int); }
    public void Set(int loc, Vector2 v) { if (loc >= 0) RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2); }
    public void Set(int loc, Vector3 v) { if (loc >= 0) RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3); }
    public void Set(int loc, EColor c) => Set(loc, new Vector3(c.R, c.G, c.B));
    public void Set(int loc, Matrix4x4 rowVector) { if (loc >= 0) RL.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(rowVector)); }

    public void Set(int loc, Vector4* values, int count)
    {
        if (loc >= 0 && count > 0)
            RL.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec4, count);
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
