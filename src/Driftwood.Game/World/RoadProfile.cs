namespace Driftwood.Game.World;

/// <summary>
/// A road's cross-section: lanes each way, what lies between the directions and outside the outer lanes (the
/// parking strip of a street, the hard shoulder of a highway), the surface and the speed traffic keeps.
/// </summary>
public sealed record RoadProfile(RoadKind Kind, int LanesEachWay, float LaneWidth, MedianKind Median, float MedianWidth,
    float ShoulderWidth, float SpeedKmh)
{
    public static readonly RoadProfile Street = new(RoadKind.Street, 1, 3.5f, MedianKind.Painted, 0.3f, 2.3f, 40f);
    public static readonly RoadProfile Avenue = new(RoadKind.Avenue, 2, 3.4f, MedianKind.Planted, 3f, 0.6f, 50f);
    public static readonly RoadProfile Highway = new(RoadKind.Highway, 2, 3.6f, MedianKind.Barrier, 1.6f, 2.5f, 80f);
    public static readonly RoadProfile Service = new(RoadKind.Service, 1, 3.6f, MedianKind.Painted, 0.3f, 1f, 30f);
    public static readonly RoadProfile SandTrack = new(RoadKind.SandTrack, 1, 3.4f, MedianKind.None, 0f, 0.9f, 40f);

    /// <summary>From the centre line to the kerb (or the road's edge).</summary>
    public float HalfWidth => MedianWidth * 0.5f + LanesEachWay * LaneWidth + ShoulderWidth;

    /// <summary>From the centre line to the middle of lane <paramref name="lane"/> (0 is the one next to the median).</summary>
    public float LaneOffset(int lane) => MedianWidth * 0.5f + (lane + 0.5f) * LaneWidth;

    public bool IsSand => Kind == RoadKind.SandTrack;

    /// <summary>Traffic drives every road but the sand tracks.</summary>
    public bool CarriesTraffic => Kind != RoadKind.SandTrack;

    public float SpeedMetres => SpeedKmh / 3.6f;
}
