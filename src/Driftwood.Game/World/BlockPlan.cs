namespace Driftwood.Game.World;

/// <summary>
/// A city block: the raised slab inside the kerbs, its corners rounded where they face a junction, with a
/// sidewalk of <see cref="SidewalkWidth"/> round the edge and its kind's contents inside.
/// </summary>
public sealed record BlockPlan(MapRect Area, BlockKind Kind, float CornerRadius)
{
    public const float SidewalkWidth = 4f;

    /// <summary>Height of the kerb above the road.</summary>
    public const float KerbHeight = 0.13f;

    /// <summary>The ground inside the sidewalk.</summary>
    public MapRect Lot => Area.Inset(SidewalkWidth);

    /// <summary>What the lot is floored with; paving is the sidewalk's own, carried on to the buildings.</summary>
    public SurfaceKind LotSurface => Kind switch
    {
        BlockKind.Residential or BlockKind.Park or BlockKind.Verge => SurfaceKind.Grass,
        BlockKind.Industrial => SurfaceKind.Concrete,
        BlockKind.Parking => SurfaceKind.Asphalt,
        _ => SurfaceKind.Paving,
    };
}
