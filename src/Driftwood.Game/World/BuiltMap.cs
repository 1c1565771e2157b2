using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.World.Building;

namespace Driftwood.Game.World;

/// <summary>
/// What building a map left in the scene for the rest of it to use: the objects of the map's parts (its regions,
/// the city's details and the four connecting roads, each switched as one), the car's start, the night-only
/// objects, the detail areas, the shop entrances, the main buildings' material, the traffic lights' looks, the
/// lanes traffic drives and the table of grounds the cars feel.
/// </summary>
public sealed class BuiltMap
{
    internal BuiltMap(MapPlan plan, GameObject root, IReadOnlyDictionary<string, GameObject> parts, Transform start, List<GameObject> nightObjects,
        GameObject detailAreasParent, List<GameObject> detailAreas, List<GameObject> shops, Material mainBuildingMaterial, SignalLooks signals,
        GroundMaterialTable grounds)
    {
        Plan = plan;
        Root = root;
        Parts = parts;
        Start = start;
        NightObjects = nightObjects;
        DetailAreasParent = detailAreasParent;
        DetailAreas = detailAreas;
        Shops = shops;
        MainBuildingMaterial = mainBuildingMaterial;
        Signals = signals;
        Grounds = grounds;
    }

    public MapPlan Plan { get; }
    public GameObject Root { get; }

    /// <summary>Each part's object by its group name (<see cref="MapGroups"/>).</summary>
    public IReadOnlyDictionary<string, GameObject> Parts { get; }

    public GameObject CityParent => Parts[MapGroups.City];
    public GameObject CityDetailsParent => Parts[MapGroups.CityDetails];
    public GameObject OffroadParent => Parts[MapGroups.Offroad];
    public GameObject AirportParent => Parts[MapGroups.Airport];
    public GameObject PortParent => Parts[MapGroups.Port];
    public GameObject CityAirportConnection => Parts[MapGroups.CityAirport];
    public GameObject CityOffroadConnection => Parts[MapGroups.CityOffroad];
    public GameObject AirportOffroadConnection => Parts[MapGroups.AirportOffroad];
    public GameObject PortCityConnection => Parts[MapGroups.PortCity];

    public Transform Start { get; }

    /// <summary>Every object tagged "no": shown only at night.</summary>
    public List<GameObject> NightObjects { get; }

    public GameObject DetailAreasParent { get; }

    /// <summary>The detail areas; each one's first child is what shows only while the car is inside it.</summary>
    public List<GameObject> DetailAreas { get; }

    /// <summary>The shops' entrances, each named after the scene it opens.</summary>
    public List<GameObject> Shops { get; }

    /// <summary>The shared material of the main buildings, wearing the day atlas to begin with.</summary>
    public Material MainBuildingMaterial { get; }

    public SignalLooks Signals { get; }
    public LaneGraph Lanes => Plan.Lanes;
    public GroundMaterialTable Grounds { get; }
}
