using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// Everything the generator decided about a map, as plain data: roads and the lanes on them, city blocks and
/// buildings, ground surfaces, paint, props, ramps, the port's containers, landmarks, the off-road terrain and its
/// sand tracks, walls, trigger zones, the regions and the car's start. The scene builds its objects from it; the
/// map tool draws it.
/// </summary>
public sealed class MapPlan
{
    public MapPlan(MapSettings settings) => Settings = settings;

    public MapSettings Settings { get; }
    public RoadNetwork Roads { get; } = new();
    public LaneGraph Lanes { get; internal set; } = new([]);
    public List<BlockPlan> Blocks { get; } = new();
    public List<BuildingPlan> Buildings { get; } = new();
    public List<SurfacePlan> Surfaces { get; } = new();
    public List<PaintPlan> Paint { get; } = new();
    public List<PropPlan> Props { get; } = new();
    public List<RampPlan> Ramps { get; } = new();
    public List<ContainerPlan> Containers { get; } = new();
    public List<LandmarkPlan> Landmarks { get; } = new();
    public List<TerrainTile> Terrain { get; } = new();
    public List<TrackPlan> Tracks { get; } = new();
    public List<WallPlan> Walls { get; } = new();
    public List<ZonePlan> Zones { get; } = new();
    public List<PickupPlan> Pickups { get; } = new();
    public List<TriggerPlan> Triggers { get; } = new();
    public List<RestartSpot> RestartSpots { get; } = new();
    public List<EventSpotPlan> EventSpots { get; } = new();
    public List<RoadCoursePlan> Courses { get; } = new();

    /// <summary>The area of each region by its group name.</summary>
    public Dictionary<string, MapRect> Regions { get; } = new(StringComparer.Ordinal);

    /// <summary>The terrain's heights and layers, where there is terrain.</summary>
    public TerrainField? Field { get; internal set; }

    public Vector3 Start { get; internal set; }

    /// <summary>Degrees from north (+Z) towards east.</summary>
    public float StartYaw { get; internal set; }

    /// <summary>Ground height under a point: the terrain's where it lies, 0 elsewhere.</summary>
    public float GroundAt(float x, float z) => Field is { } f && f.Area.Contains(x, z) ? f.Height(x, z) : 0f;
}
