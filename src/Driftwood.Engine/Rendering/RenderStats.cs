namespace Driftwood.Engine.Rendering;

/// <summary>
/// What the last drawn frame cost: draw calls and triangles (every camera's, shadow map included), shadow casters
/// and what culling left out, and, while <see cref="TimePasses"/> is on, the milliseconds of each pass. The window
/// backend fills it; the benchmark prints it. Timing passes makes the backend wait for the GL after each one, so a
/// timed frame is a little slower than an untimed one.
/// </summary>
public sealed class RenderStats
{
    readonly double[] _passMs = new double[Enum.GetValues<RenderPass>().Length];

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>Meshes drawn into the sun's shadow map, and their triangles (also counted in <see cref="Triangles"/>).</summary>
    public int ShadowCasters { get; private set; }
    public int ShadowTriangles { get; private set; }

    /// <summary>Meshes the views and the shadow map skipped as out of sight or too small to see.</summary>
    public int Culled { get; private set; }

    /// <summary>Wait for the GL after each pass and time it (for measuring only).</summary>
    public bool TimePasses { get; set; }

    public double PassMilliseconds(RenderPass pass) => _passMs[(int)pass];

    public void BeginFrame()
    {
        DrawCalls = Triangles = ShadowCasters = ShadowTriangles = Culled = 0;
        Array.Clear(_passMs);
    }

    public void CountDraw(int triangles, bool shadowCaster)
    {
        DrawCalls++;
        Triangles += triangles;
        if (!shadowCaster)
            return;
        ShadowCasters++;
        ShadowTriangles += triangles;
    }

    public void CountCulled(int meshes) => Culled += meshes;

    public void AddPassTime(RenderPass pass, double milliseconds) => _passMs[(int)pass] += milliseconds;
}
