using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// Lays a wall with atlas cells (see <see cref="FacadeAtlas"/>): whole window bays across and floors up, a quad per
/// block of up to one cell's bays and floors, a part cell at the top or the right where the wall runs out. Texture
/// corners keep a hair inside each cell so the neighbouring cell does not bleed in.
/// </summary>
internal static class FacadeWriter
{
    const float Margin = 0.012f;

    /// <summary>A wall from <paramref name="left"/> to <paramref name="right"/> (its bottom corners as seen from outside), between two heights.</summary>
    public static void Face(MeshData m, Vector3 left, Vector3 right, float y0, float y1, int cell)
    {
        float width = Vector2.Distance(new(left.X, left.Z), new(right.X, right.Z));
        if (width < 0.05f || y1 - y0 < 0.05f)
            return;
        int bays = Math.Max(1, (int)MathF.Round(width / FacadeAtlas.BayWidth(cell)));
        float floors = (y1 - y0) / FacadeAtlas.FloorHeight(cell);
        var (u0, v0, u1, v1) = FacadeAtlas.Cell(cell);
        float cw = u1 - u0, ch = v1 - v0;
        for (int c0 = 0; c0 < bays; c0 += FacadeAtlas.BaysPerCell)
        {
            int c1 = Math.Min(bays, c0 + FacadeAtlas.BaysPerCell);
            Vector3 a = Vector3.Lerp(left, right, c0 / (float)bays), b = Vector3.Lerp(left, right, c1 / (float)bays);
            float ua = u0 + cw * Inside(0f), ub = u0 + cw * Inside((c1 - c0) / (float)FacadeAtlas.BaysPerCell);
            for (float f0 = 0f; f0 < floors - 0.01f; f0 += FacadeAtlas.FloorsPerCell)
            {
                float f1 = MathF.Min(floors, f0 + FacadeAtlas.FloorsPerCell);
                float ya = y0 + f0 * FacadeAtlas.FloorHeight(cell), yb = y0 + f1 * FacadeAtlas.FloorHeight(cell);
                float vBottom = v0 + ch * Inside(1f), vTop = v0 + ch * Inside(1f - (f1 - f0) / FacadeAtlas.FloorsPerCell);
                // Front-face order as seen from outside: right bottom, left bottom, left top, right top.
                MeshWriter.Quad(m, b with { Y = ya }, a with { Y = ya }, a with { Y = yb }, b with { Y = yb },
                    new(ub, vBottom), new(ua, vBottom), new(ua, vTop), new(ub, vTop));
            }
        }
    }

    static float Inside(float f) => Margin + f * (1f - 2f * Margin);

    /// <summary>The four walls of a box footprint, each given as its (left, right) bottom corners seen from outside.</summary>
    public static (Vector3 Left, Vector3 Right, Vector3 Out)[] Walls(MapRect r) =>
    [
        (new(r.MinX, 0f, r.MinZ), new(r.MaxX, 0f, r.MinZ), -Vector3.UnitZ),
        (new(r.MaxX, 0f, r.MaxZ), new(r.MinX, 0f, r.MaxZ), Vector3.UnitZ),
        (new(r.MaxX, 0f, r.MinZ), new(r.MaxX, 0f, r.MaxZ), Vector3.UnitX),
        (new(r.MinX, 0f, r.MaxZ), new(r.MinX, 0f, r.MinZ), -Vector3.UnitX),
    ];
}
