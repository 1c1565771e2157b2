namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>
/// A car body as functions of the position t along it (0 at the tail, 1 at the nose): the lower body's
/// cross-sections ("tub": underbody, wheel wells, flank, shoulder, deck, a pickup's bed) and the greenhouse's
/// (side glass, roof edge, roof). Everything the body meshes, lamps and parts need is read from here, so they
/// all fit one another. Coordinates are the car's: +X right, +Y up, +Z forward, origin on the ground under the
/// middle of the wheelbase.
/// </summary>
internal sealed partial class BodyModel
{
    /// <summary>Gap between the tyre and its wheel arch.</summary>
    const float ArchGap = 0.045f;
    const float Eps = 0.003f;

    readonly SmoothCurve _deck;
    readonly float _roundFront, _roundRear;
    readonly float[] _stations;
    readonly float[] _cabinStations;

    /// <summary>Room left at each end for what stands proud of the paint (lenses, plates), inside the car's length.</summary>
    const float EndRoom = 0.02f;

    public BodyModel(BodyLook look)
    {
        Look = look;
        float overhang = look.Length - look.Wheelbase;
        Length = look.Length - 2 * EndRoom;
        ZFront = look.Wheelbase * 0.5f + overhang * Math.Clamp(look.FrontShare, 0.05f, 0.95f) - EndRoom;
        ZRear = ZFront - Length;
        ArchRadius = look.WheelRadius + ArchGap;
        TyreHalfWidth = 0.12f * look.WheelRadius / 0.35f;
        float h = look.Height;
        float bonnetMid = (look.ScreenBase + 1f) * 0.5f;
        _deck = new SmoothCurve(
            (0f, look.TailTop * h),
            (Math.Max(look.BackBase, 0.02f), look.BeltRear * h),
            (look.ScreenBase, look.Cowl * h),
            (bonnetMid, (look.Cowl + look.NoseTop) * 0.5f * h + look.BonnetBulge),
            (1f, look.NoseTop * h));
        _roundFront = EndRadius(1f);
        _roundRear = EndRadius(0f);
        _stations = MakeStations();
        _cabinStations = MakeCabinStations();
        ArcScale = MeasureArcScale();
    }

    public BodyLook Look { get; }

    /// <summary>Length of the painted body, tail to nose.</summary>
    public float Length { get; }
    public float ZFront { get; }
    public float ZRear { get; }
    public float ArchRadius { get; }
    public float TyreHalfWidth { get; }

    /// <summary>Metres of girth per unit of the paint's v coordinate: the widest section spans v 0 to 1.</summary>
    public float ArcScale { get; }

    public float FrontAxleZ => Look.Wheelbase * 0.5f;
    public float RearAxleZ => -Look.Wheelbase * 0.5f;

    /// <summary>Lower-body sections along the car, tail first, with extra ones where the shape turns quickly.</summary>
    public ReadOnlySpan<float> Stations => _stations;

    /// <summary>Greenhouse sections from the rear window's base to the windscreen's.</summary>
    public ReadOnlySpan<float> CabinStations => _cabinStations;

    public float Z(float t) => ZRear + t * Length;
    public float T(float z) => (z - ZRear) / Length;

    /// <summary>How far in front of the hood's rear edge the bonnet panel starts, and where it ends (t).</summary>
    public float HoodRear => Look.ScreenBase + 0.012f / Length;
    public float HoodFront => 1f - (Look.NoseCorner * 0.35f + Look.EndRound + 0.04f) / Length;

    /// <summary>The load bed's span (t); empty unless the look has a bed.</summary>
    public float BedRear => 0.03f / Length + Eps / Length;
    public float BedFront => Look.BackBase - 0.05f / Length;
    public bool HasBed => Look.Bed > 0.5f && BedFront > BedRear + 0.1f;

    /// <summary>B pillar half width (t).</summary>
    public float PillarHalf => 0.045f / Length;

    // ---------------------------------------------------------------- profile

    static float Smooth(float e0, float e1, float x)
    {
        float s = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return s * s * (3 - 2 * s);
    }

    /// <summary>How far a rounded end of radius r pulls an edge in at distance d from the end.</summary>
    static float EndPull(float d, float r)
    {
        if (r <= 0 || d >= r) return 0;
        float k = r - d;
        return r - MathF.Sqrt(MathF.Max(r * r - k * k, 0f));
    }

    float EndRoundPull(float t) => EndPull(t * Length, _roundRear) + EndPull((1 - t) * Length, _roundFront);

    /// <summary>The end rounding at one end, small enough that the rounded top and bottom leave a face between them.</summary>
    float EndRadius(float t)
    {
        float face = _deck.At(t) - Look.DeckCrown - RawBottom(t) - Look.ShoulderRadius - 0.05f;
        return Math.Clamp(face * 0.5f, 0f, Look.EndRound);
    }

    /// <summary>Top of the lower body on the centre line.</summary>
    public float DeckCentre(float t) => _deck.At(t) - EndRoundPull(t);

    /// <summary>Height of the lower body's top edge at the flank (the fenders may lift it over the wheels).</summary>
    public float DeckEdge(float t)
    {
        float plain = _deck.At(t) - Look.DeckCrown;
        float fender = MathF.Max(FenderTop(t, FrontAxleZ), FenderTop(t, RearAxleZ));
        return SmoothMax(plain, fender, 0.05f) - EndRoundPull(t);
    }

    float FenderTop(float t, float axleZ)
    {
        float dz = Z(t) - axleZ;
        float span = ArchRadius * 1.9f;
        if (MathF.Abs(dz) >= span) return float.NegativeInfinity;
        float top = Look.WheelRadius + ArchRadius + 0.06f;
        float bump = 0.5f * (1 + MathF.Cos(MathF.PI * dz / span));
        return top - (1 - bump) * 0.3f;
    }

    static float SmoothMax(float a, float b, float k)
    {
        if (float.IsNegativeInfinity(b)) return a;
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return a + (b - a) * h + k * h * (1 - h);
    }

    /// <summary>Deck height across the car at |x|, from the centre line out to the edge at <paramref name="xe"/>.</summary>
    public float DeckAt(float t, float x, float xe)
    {
        float c = DeckCentre(t), e = DeckEdge(t);
        float s = xe > 1e-4f ? Math.Clamp(MathF.Abs(x) / xe, 0f, 1f) : 1f;
        return c + (e - c) * s * s;
    }

    /// <summary>Underside of the body.</summary>
    public float Bottom(float t) => RawBottom(t) + EndRoundPull(t);

    float RawBottom(float t)
    {
        float z = Z(t), c = Look.Clearance;
        float frontStart = FrontAxleZ + ArchRadius * 0.6f, rearStart = RearAxleZ - ArchRadius * 0.6f;
        float y = c;
        if (z > frontStart)
            y = c + (Look.NoseBottom * Look.Height - c) * Smooth(frontStart, ZFront, z);
        else if (z < rearStart)
            y = c + (Look.TailBottom * Look.Height - c) * Smooth(rearStart, ZRear, z);
        return y;
    }

    float FlareAt(float t, float axleZ)
    {
        float dz = Z(t) - axleZ, span = ArchRadius * 1.6f;
        return MathF.Abs(dz) >= span ? 0 : Look.Flare * 0.5f * (1 + MathF.Cos(MathF.PI * dz / span));
    }

    /// <summary>Half width of the body without its wheel flares, rounded at the ends in plan view.</summary>
    public float BaseHalfWidth(float t) => Cornered(t, Look.Width * 0.5f - 0.005f - Look.Flare);

    /// <summary>Half width of the body's flank at its widest, flares included.</summary>
    public float HalfWidth(float t) =>
        Cornered(t, Look.Width * 0.5f - 0.005f - Look.Flare + MathF.Max(FlareAt(t, FrontAxleZ), FlareAt(t, RearAxleZ)));

    float Cornered(float t, float full)
    {
        float dFront = (1 - t) * Length, dRear = t * Length;
        float r = dFront < dRear ? Look.NoseCorner : Look.TailCorner;
        float d = MathF.Min(dFront, dRear);
        // The nose and tail keep a flat face wide enough for the shoulder and corner rounds.
        r = Math.Clamp(r, 0.01f, full - 0.15f);
        if (d >= r) return full;
        float k = r - d;
        return full - r + MathF.Sqrt(MathF.Max(r * r - k * k, 0f));
    }

    /// <summary>Ceiling of the wheel well at t; the underside where there is no wheel.</summary>
    public float ArchTop(float t)
    {
        float bottom = Bottom(t);
        float top = MathF.Max(ArchAt(t, FrontAxleZ), ArchAt(t, RearAxleZ));
        if (top <= bottom) return bottom;
        float limit = DeckEdge(t) - Look.ShoulderRadius - Look.CornerRadius - 0.04f;
        return MathF.Max(bottom, MathF.Min(top, limit));
    }

    float ArchAt(float t, float axleZ)
    {
        float dz = Z(t) - axleZ, r = ArchRadius;
        return MathF.Abs(dz) > r ? float.NegativeInfinity : Look.WheelRadius + MathF.Sqrt(MathF.Max(r * r - dz * dz, 0f));
    }

    /// <summary>Inner wall of the wheel wells.</summary>
    public float WellInnerX => Look.Track * 0.5f - TyreHalfWidth - 0.04f;

    // ---------------------------------------------------------------- cabin

    /// <summary>Roof line on the centre line over the cabin; the deck's centre outside it.</summary>
    public float RoofTop(float t)
    {
        BodyLook l = Look;
        if (t <= l.BackBase || t >= l.ScreenBase) return DeckCentre(t);
        float peak = l.Height;
        float roofMid = (l.RoofRear + l.ScreenTop) * 0.5f, roofHalf = (l.ScreenTop - l.RoofRear) * 0.5f;
        if (t >= l.RoofRear && t <= l.ScreenTop)
        {
            float s = (t - roofMid) / roofHalf;
            return peak - l.RoofSag * s * s;
        }
        float edgeTop = peak - l.RoofSag;
        if (t > l.ScreenTop)
        {
            float s = (l.ScreenBase - t) / (l.ScreenBase - l.ScreenTop);
            float cowl = DeckCentre(l.ScreenBase);
            return cowl + (edgeTop - cowl) * (s + l.ScreenCurve * s * (1 - s));
        }
        float b = (t - l.BackBase) / (l.RoofRear - l.BackBase);
        float back = DeckCentre(l.BackBase);
        return back + (edgeTop - back) * (b + l.BackCurve * b * (1 - b));
    }

    /// <summary>The greenhouse's height over the deck, 0 at both ends of the cabin.</summary>
    public float CabinRise(float t) => MathF.Max(0f, RoofTop(t) - DeckCentre(t));

    /// <summary>Half width of the greenhouse where it stands on the deck.</summary>
    public float CabinBaseHalfWidth(float t) => BaseHalfWidth(t) - Look.Lean - Look.ShoulderInset;

    /// <summary>x where the flank's shoulder turns into the deck.</summary>
    public float DeckEdgeX(float t) => HalfWidth(t) - Look.Lean - Look.ShoulderRadius;

    // ---------------------------------------------------------------- stations

    float[] MakeStations()
    {
        var list = new List<float>();
        float len = Length;
        int n = 64;
        for (int i = 0; i <= n; i++) list.Add((float)i / n);
        // The rounded ends: angle steps over the end rounding and the plan corners.
        foreach (float r in new[] { Look.EndRound, Look.NoseCorner, Look.TailCorner })
            for (int k = 1; k <= 6; k++)
            {
                float d = r * (1 - MathF.Cos(MathF.PI * 0.5f * k / 6));
                list.Add(d / len);
                list.Add(1 - d / len);
            }
        // Wheel arches: even angle steps round each arch, and a step down to the sill just past its ends.
        foreach (float axle in new[] { FrontAxleZ, RearAxleZ })
        {
            for (int k = 0; k <= 12; k++)
            {
                float dz = ArchRadius * MathF.Cos(MathF.PI * k / 12);
                list.Add(T(axle + dz));
            }
            list.Add(T(axle - ArchRadius - Eps));
            list.Add(T(axle + ArchRadius + Eps));
            for (int k = 1; k <= 3; k++)
            {
                list.Add(T(axle - ArchRadius * (1 + 0.3f * k)));
                list.Add(T(axle + ArchRadius * (1 + 0.3f * k)));
            }
        }
        list.Add(Look.BackBase);
        list.Add(Look.ScreenBase);
        list.Add(HoodRear);
        list.Add(HoodFront);
        if (HasBed)
        {
            list.Add(BedRear - Eps / len);
            list.Add(BedRear);
            list.Add(BedFront);
            list.Add(BedFront + Eps / len);
        }
        return Tidy(list, 0.0006f / len);
    }

    float[] MakeCabinStations()
    {
        BodyLook l = Look;
        var list = new List<float> { l.BackBase, l.RoofRear, l.ScreenTop, l.ScreenBase, l.PillarC, l.PillarB - PillarHalf, l.PillarB + PillarHalf };
        int n = Math.Max(8, (int)((l.ScreenBase - l.BackBase) * 60));
        for (int i = 1; i < n; i++) list.Add(l.BackBase + (l.ScreenBase - l.BackBase) * i / n);
        // Close to the ends the rise changes fastest.
        for (int k = 1; k <= 3; k++)
        {
            list.Add(l.BackBase + (l.RoofRear - l.BackBase) * 0.08f * k);
            list.Add(l.ScreenBase - (l.ScreenBase - l.ScreenTop) * 0.08f * k);
        }
        list.RemoveAll(t => t < l.BackBase || t > l.ScreenBase);
        return Tidy(list, 0.002f / Length);
    }

    static float[] Tidy(List<float> list, float minGap)
    {
        list.RemoveAll(t => t < 0 || t > 1 || !float.IsFinite(t));
        list.Sort();
        var kept = new List<float>(list.Count);
        foreach (float t in list)
            if (kept.Count == 0 || t - kept[^1] > minGap) kept.Add(t);
        return kept.ToArray();
    }

    float MeasureArcScale()
    {
        Span<System.Numerics.Vector2> ring = stackalloc System.Numerics.Vector2[TubPoints];
        float most = 0;
        foreach (float t in _stations)
        {
            TubRing(t, ring);
            float arc = 0;
            for (int i = Strip.WellEnd; i < TubPoints - 1; i++)
                arc += System.Numerics.Vector2.Distance(ring[i], ring[i + 1]);
            most = MathF.Max(most, arc);
        }
        return MathF.Max(most * 2f, 0.1f);
    }
}
