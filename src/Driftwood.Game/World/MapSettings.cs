namespace Driftwood.Game.World;

/// <summary>
/// Everything the map generator is given: the seed and where each region lies on a square map. Equal settings
/// make the same map; the content's "Maps/Freeroam" holds the game's (read by <see cref="MapSettingsFile"/>).
/// </summary>
public sealed record MapSettings
{
    public int Seed { get; init; } = 20261224;

    /// <summary>The map is the square from -HalfSize to +HalfSize on both axes, walled at its edge.</summary>
    public float HalfSize { get; init; } = 1250f;

    public MapRect City { get; init; } = new(-640f, -440f, 600f, 500f);
    public MapRect Port { get; init; } = new(-860f, -1190f, 380f, -640f);
    public MapRect Airport { get; init; } = new(800f, -950f, 1190f, 950f);
    public MapRect Offroad { get; init; } = new(-1190f, 700f, 560f, 1190f);

    /// <summary>Smallest and largest distance between neighbouring city streets.</summary>
    public float BlockMin { get; init; } = 84f;
    public float BlockMax { get; init; } = 132f;

    /// <summary>Share of the city's plain streets taken out to join two blocks into one.</summary>
    public float MergeShare { get; init; } = 0.14f;

    public MapRect Bounds => new(-HalfSize, -HalfSize, HalfSize, HalfSize);

    /// <summary>Why these settings cannot make a map, or null when they can.</summary>
    public string? Problem()
    {
        if (!(HalfSize >= 300f && HalfSize <= 5000f))
            return $"the map's half size {HalfSize} is outside 300..5000";
        if (!(BlockMin >= 40f && BlockMax >= BlockMin && BlockMax <= 400f))
            return $"the block sizes {BlockMin}..{BlockMax} are outside 40..400 or the wrong way round";
        if (!(MergeShare >= 0f && MergeShare <= 0.5f))
            return $"the merge share {MergeShare} is outside 0..0.5";
        (string Name, MapRect Rect)[] regions = [("city", City), ("port", Port), ("airport", Airport), ("off-road area", Offroad)];
        MapRect inside = Bounds.Inset(20f);
        for (int i = 0; i < regions.Length; i++)
        {
            MapRect r = regions[i].Rect;
            if (r.IsEmpty || r.Width < 200f || r.Depth < 200f)
                return $"the {regions[i].Name} is smaller than 200 m a side";
            if (!(r.MinX >= inside.MinX && r.MaxX <= inside.MaxX && r.MinZ >= inside.MinZ && r.MaxZ <= inside.MaxZ))
                return $"the {regions[i].Name} reaches past the map's edge";
            for (int j = 0; j < i; j++)
                if (r.Inset(-60f).Overlaps(regions[j].Rect))
                    return $"the {regions[i].Name} lies within 60 m of the {regions[j].Name}";
        }
        if (City.Width < 3f * BlockMax || City.Depth < 3f * BlockMax)
            return "the city is too small for three blocks each way";
        return null;
    }
}
