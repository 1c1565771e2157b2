using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>
/// A superellipse laid onto the deck as seen from above (bonnet vents and the like): centred at x and z, sized
/// across (x) and along (z), lifted off the paint, optionally raised into a hump that is highest at its front.
/// </summary>
internal static class DeckPatch
{
    const int Rings = 5;
    const int Cols = 24;

    public static void Add(MeshData m, BodyModel body, float x, float z, float width, float length, float roundness, float lift, float hump = 0f)
    {
        var p = new Vector3[(Rings + 1) * Cols];
        for (int r = 0; r <= Rings; r++)
            for (int c = 0; c < Cols; c++)
            {
                float rr = (float)r / Rings, a = MathF.Tau * c / Cols;
                float ca = MathF.Cos(a), sa = MathF.Sin(a);
                float ex = MathF.Sign(ca) * MathF.Pow(MathF.Abs(ca), 2f / roundness), ez = MathF.Sign(sa) * MathF.Pow(MathF.Abs(sa), 2f / roundness);
                float px = x + ex * rr * width * 0.5f, pz = z + ez * rr * length * 0.5f;
                Vector3 at = body.DeckPoint(body.T(pz), px, out Vector3 n);
                // A hump rises from nothing at the back to its full height at the front, flat across the top.
                float along = ez * rr * 0.5f + 0.5f;
                float raise = hump * (1 - MathF.Pow(rr, 6)) * MathF.Sqrt(Math.Clamp(along, 0f, 1f));
                p[r * Cols + c] = at + n * lift + Vector3.UnitY * raise;
            }
        MeshKit.Sheet(m, p, Rings + 1, Cols, (_, _) => Vector3.UnitY, wrapCols: true);
    }
}
