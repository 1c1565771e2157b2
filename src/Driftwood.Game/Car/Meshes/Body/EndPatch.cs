using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>
/// A superellipse laid onto the nose or the tail as seen from straight ahead, lifted a little off the paint
/// and domed: lamp lenses, their black surrounds, grilles, intakes and number plates. Off-centre patches get a
/// mirror image on the left.
/// </summary>
internal static class EndPatch
{
    const int Rings = 4;
    const int Cols = 20;

    public static void Add(MeshData m, BodyModel body, LampSpot spot, float lift, float dome = 0f, float grow = 1f)
    {
        var basePts = new Vector3[(Rings + 1) * Cols];
        float hint = float.NaN;
        float n = spot.Roundness;
        for (int r = 0; r <= Rings; r++)
            for (int c = 0; c < Cols; c++)
            {
                float rr = (float)r / Rings, a = MathF.Tau * c / Cols;
                float ca = MathF.Cos(a), sa = MathF.Sin(a);
                float ex = MathF.Sign(ca) * MathF.Pow(MathF.Abs(ca), 2f / n), ey = MathF.Sign(sa) * MathF.Pow(MathF.Abs(sa), 2f / n);
                float x = spot.X + ex * rr * spot.Width * 0.5f * grow, y = spot.Y + ey * rr * spot.Height * 0.5f * grow;
                float t = body.EndT(x, y, spot.Front, hint);
                hint = t;
                basePts[r * Cols + c] = new Vector3(x, y, body.Z(t));
            }
        Vector3 away = spot.Front ? Vector3.UnitZ : -Vector3.UnitZ;
        var lifted = new Vector3[basePts.Length];
        for (int r = 0; r <= Rings; r++)
            for (int c = 0; c < Cols; c++)
            {
                float rr = (float)r / Rings;
                Vector3 nrm = SurfaceNormal(basePts, r, c, away);
                lifted[r * Cols + c] = basePts[r * Cols + c] + nrm * (lift + dome * (1 - rr * rr));
            }
        Vector3 Outside(Vector3 p, Vector3 k) => away;
        MeshKit.Sheet(m, lifted, Rings + 1, Cols, Outside, wrapCols: true);
        if (spot.X - spot.Width * 0.5f * grow > 0.001f)
        {
            var mirrored = new Vector3[lifted.Length];
            for (int i = 0; i < lifted.Length; i++) mirrored[i] = new Vector3(-lifted[i].X, lifted[i].Y, lifted[i].Z);
            MeshKit.Sheet(m, mirrored, Rings + 1, Cols, Outside, wrapCols: true);
        }
    }

    static Vector3 SurfaceNormal(Vector3[] p, int r, int c, Vector3 away)
    {
        // The centre point has no ring of its own: average the first ring's normals.
        if (r == 0)
        {
            Vector3 sum = Vector3.Zero;
            for (int k = 0; k < Cols; k++) sum += SurfaceNormal(p, 1, k, away);
            return sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : away;
        }
        Vector3 du = p[r * Cols + (c + 1) % Cols] - p[r * Cols + (c + Cols - 1) % Cols];
        Vector3 dv = p[Math.Min(r + 1, Rings) * Cols + c] - p[(r - 1) * Cols + c];
        Vector3 n = Vector3.Cross(du, dv);
        if (n.LengthSquared() < 1e-14f) return away;
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, away) < 0 ? -n : n;
    }
}
