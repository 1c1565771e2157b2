/*
 * Builds a spoke as a loft: Add places a six-corner cross-section at seven stations from
 * InnerRadius to OuterRadius, then joins neighbouring sections with flat-shaded quads. The first
 * pass fills the corner and centre arrays, which the second reads to point each normal outward.
 * Neither end is capped, so the spoke is an open tube at hub and rim.
 */
using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Wheels;

/// <summary>
/// One spoke of a rim: a bar from the hub out to the rim with a chamfered outer face, tapering, dished (its face
/// further out at the rim than at the hub) and optionally swept round the axle.
/// </summary>
internal readonly record struct SpokeShape(float InnerRadius, float OuterRadius, float InnerWidth, float OuterWidth,
    float InnerFace, float OuterFace, float Depth, float Sweep = 0f, float Bulge = 0f)
{
    const int Steps = 6;

    public void Add(MeshData m, float angle)
    {
        const int corners = 6;
        var ring = new Vector3[(Steps + 1) * corners];
        var centres = new Vector3[Steps + 1];
        Span<Vector2> q = stackalloc Vector2[corners];
        for (int s = 0; s <= Steps; s++)
        {
            float f = (float)s / Steps;
            float r = InnerRadius + (OuterRadius - InnerRadius) * f;
            float a = angle + Sweep * f;
            var radial = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
            var tangent = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
            float w = (InnerWidth + (OuterWidth - InnerWidth) * f) * 0.5f;
            // The factor 4f(1 - f) is 0 at both ends and 1 at f = 0.5, so a positive Bulge moves
            // the middle towards -X by its full value and leaves the ends alone.
            float face = InnerFace + (OuterFace - InnerFace) * f - Bulge * 4 * f * (1 - f);
            float back = face + Depth;
            // The 0.35 cap keeps corners 1 and 2 apart on narrow spokes: w = 0.01 gives 0.0035, w
            // = 0.02 the full 0.006.
            float c = MathF.Min(0.006f, w * 0.35f);
            q[0] = new(face + c, -w);
            q[1] = new(face, -w + c);
            q[2] = new(face, w - c);
            q[3] = new(face + c, w);
            q[4] = new(back, w);
            q[5] = new(back, -w);
            Vector3 mid = radial * r;
            centres[s] = mid + new Vector3((face + back) * 0.5f, 0, 0);
            for (int k = 0; k < corners; k++)
                ring[s * corners + k] = mid + new Vector3(q[k].X, 0, 0) + tangent * q[k].Y;
        }
        for (int s = 0; s < Steps; s++)
            for (int k = 0; k < corners; k++)
            {
                int k1 = (k + 1) % corners;
                Vector3 a = ring[s * corners + k], b = ring[s * corners + k1], c = ring[(s + 1) * corners + k1], d = ring[(s + 1) * corners + k];
                Vector3 n = Vector3.Cross(b - a, d - a);
                Vector3 away = (a + b + c + d) * 0.25f - (centres[s] + centres[s + 1]) * 0.5f;
                // A collapsed quad is dropped, because normalizing a zero cross product gives NaN.
                if (n.LengthSquared() < 1e-16f) continue;
                n = Vector3.Normalize(n);
                if (Vector3.Dot(n, away) < 0) n = -n;
                MeshKit.Quad(m, a, b, c, d, n, n, n, n, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
            }
    }
}
