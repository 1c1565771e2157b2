using System.Numerics;

namespace Driftwood.Game.Car.Meshes.Body;

internal sealed partial class BodyModel
{
    /// <summary>
    /// Where the strips of a lower-body half section start and end (point indices). Points run from the bottom
    /// centre out along the underside, up into and across the wheel well, round the lower corner, up the flank,
    /// over the shoulder and along the deck to the top centre. Outside the wheels the well points fold flat onto
    /// the underside; outside the bed the bed points lie on the deck.
    /// </summary>
    public static class Strip
    {
        public const int WellStart = 2;
        public const int WellEnd = 4;
        public const int CornerEnd = 8;
        public const int SideEnd = 12;
        public const int ShoulderEnd = 16;

        /// <summary>The deck point under the greenhouse's base line; the hood and the cabin floor lie inside it.</summary>
        public const int CabinLine = 17;

        /// <summary>The bed wall runs from this point down to the next.</summary>
        public const int BedWall = 18;
    }

    public const int TubPoints = 22;

    /// <summary>Index of each greenhouse point: side from the base up (0 to 4), roof-edge round (5, 6), roof to the centre (6 to 10).</summary>
    public const int CabinPoints = 11;
    public const int CabinSideTop = 4;
    public const int CabinRoofEdge = 6;

    /// <summary>The right half (x ≥ 0) of the lower body's section at t.</summary>
    public void TubRing(float t, Span<Vector2> p)
    {
        BodyLook l = Look;
        float yb = Bottom(t), ya = ArchTop(t);
        float w = HalfWidth(t);
        float rc = MathF.Min(l.CornerRadius, w * 0.25f);
        float rs = MathF.Min(l.ShoulderRadius, w * 0.25f);
        float edge = DeckEdge(t);
        float sideTop = edge - rs;
        // A thin section (a low, rounded nose) keeps some flank: its underside gives way rather than fold over.
        const float minRoom = 0.012f;
        if (sideTop - ya < minRoom)
        {
            ya = sideTop - minRoom;
            yb = MathF.Min(yb, ya);
        }
        // A short section (tail and nose ends) keeps its corners from crossing.
        float room = sideTop - ya;
        if (room < rc + 0.01f)
        {
            float k = MathF.Max(room - 0.01f, 0.002f) / (rc + 0.002f);
            rc *= Math.Clamp(k, 0f, 1f);
        }
        float wBottom = w - l.TuckUnder, wTop = w - l.Lean;
        float xo = MathF.Max(wBottom - rc, 0f);
        float xi = MathF.Min(WellInnerX, xo * 0.9f);
        if (ya <= yb + 1e-5f) xi = MathF.Min(xi, xo * 0.6f);
        p[0] = new Vector2(0, yb);
        p[1] = new Vector2(xi * 0.5f, yb);
        p[2] = new Vector2(xi, yb);
        p[3] = new Vector2(xi, ya);
        p[4] = new Vector2(xo, ya);
        for (int k = 1; k <= 4; k++)
        {
            float a = MathF.PI * 0.5f * (k / 4f - 1f);
            p[4 + k] = new Vector2(xo + rc * MathF.Cos(a), ya + rc + rc * MathF.Sin(a));
        }
        float y0 = ya + rc;
        for (int k = 1; k <= 4; k++)
        {
            float s = k / 4f;
            float x = w - l.TuckUnder * (1 - s) * (1 - s) - l.Lean * s * s;
            p[8 + k] = new Vector2(x, y0 + (sideTop - y0) * s);
        }
        float cx = wTop - rs;
        for (int k = 1; k <= 4; k++)
        {
            float a = MathF.PI * 0.5f * k / 4f;
            p[12 + k] = new Vector2(cx + rs * MathF.Cos(a), sideTop + rs * MathF.Sin(a));
        }
        float xe = MathF.Max(cx, 0.01f);
        float wg = Math.Clamp(CabinBaseHalfWidth(t), 0.02f, xe * 0.97f);
        bool bed = HasBed && t > BedRear && t < BedFront;
        float xw = HasBed ? Math.Clamp(wg - 0.03f, 0.02f, wg * 0.98f) : wg * 0.6f;
        float centre = DeckCentre(t);
        float Deck(float x) => centre + (edge - centre) * (x / xe) * (x / xe);
        float dip = bed ? MathF.Max(Deck(xw) - l.BedFloor * l.Height, 0f) : 0f;
        p[17] = new Vector2(wg, Deck(wg));
        p[18] = new Vector2(xw, Deck(xw));
        p[19] = new Vector2(xw, p[18].Y - dip);
        p[20] = new Vector2(xw * 0.5f, Deck(xw * 0.5f) - dip);
        p[21] = new Vector2(0, centre - dip);
        if (bed)
        {
            // A flat floor between the bed walls.
            p[20].Y = p[19].Y;
            p[21].Y = p[19].Y;
        }
    }

    /// <summary>The right half of the greenhouse's section at t (base on the deck, up the side glass, over the roof).</summary>
    public void CabinRing(float t, Span<Vector2> p)
    {
        BodyLook l = Look;
        float rise = CabinRise(t);
        float hf = Math.Clamp(rise / 0.35f, 0f, 1f);
        float xe = MathF.Max(DeckEdgeX(t), 0.01f);
        float wg = Math.Clamp(CabinBaseHalfWidth(t), 0.02f, xe * 0.97f);
        float wr = wg - (1 - l.Tumble) * wg * hf;
        float rr = 0.06f * hf;
        float deckCrown = DeckCentre(t) - DeckAt(t, wg, xe);
        float crown = deckCrown + (l.RoofCrown - deckCrown) * hf;
        float top = RoofTop(t);
        float Y(float x) => top - crown * (x / wr) * (x / wr);
        var g0 = new Vector2(wg, DeckAt(t, wg, xe));
        var g4 = new Vector2(wr, Y(wr) - rr);
        float[] side = [0f, 0.12f, 0.5f, 0.88f, 1f];
        for (int k = 0; k < 5; k++)
        {
            float s = side[k];
            Vector2 q = g0 + (g4 - g0) * s;
            q.X += 0.012f * hf * MathF.Sin(MathF.PI * s);
            p[k] = q;
        }
        var c = new Vector2(wr, Y(wr));
        var g6 = new Vector2(wr - rr, Y(wr - rr));
        p[5] = 0.25f * g4 + 0.5f * c + 0.25f * g6;
        p[6] = g6;
        float[] roof = [0.88f, 0.6f, 0.3f, 0f];
        for (int k = 0; k < 4; k++)
        {
            float x = g6.X * roof[k];
            p[7 + k] = new Vector2(x, Y(x));
        }
    }
}
