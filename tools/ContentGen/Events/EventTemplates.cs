using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.Events;

/// <summary>
/// The challenge events' markers ("Events/EventStarters/LEVEL/KIND/NUMBER"): the speed cameras, levels 0 to
/// <see cref="LastLevel"/> of each of the ten, each asking more speed for a bigger prize; and their materials.
/// A marker stands at the middle of its road facing along it; the map stretches its trigger across the road and
/// moves its post ("Post") to the side.
/// </summary>
public static class EventTemplates
{
    public const int Cameras = 10, LastLevel = 4;
    const string M = "Events/Materials/";

    /// <summary>A camera's required speed, km/h: from 60 to 90 at the first level, 25 more each level.</summary>
    public static float RequiredSpeed(int level, int camera) => 60f + camera % 4 * 10f + level * 25f;

    /// <summary>Its prize in Cash.</summary>
    public static int Prize(int level, int camera) => 600 + level * 700 + camera % 4 * 100;

    public static IEnumerable<GeneratedAsset> All()
    {
        foreach (var (name, text) in Materials())
            yield return new GeneratedAsset(M + name + ".mat", () => Encoding.UTF8.GetBytes(text));
        for (int level = 0; level <= LastLevel; level++)
            for (int n = 0; n < Cameras; n++)
            {
                JsonObject node = SpeedCamera(level, n);
                string path = "Events/EventStarters/" + Id(level) + "/SpeedCamera/" + Id(n) + ".json";
                yield return new GeneratedAsset(path, () => Bytes(node));
            }
    }

    static string Id(int n) => n.ToString(CultureInfo.InvariantCulture);

    static IEnumerable<(string, string)> Materials()
    {
        yield return ("PostGrey", MaterialText.Write("lit", "\"#7C838C\"", 0.6f, 0.7f));
        yield return ("HousingDark", MaterialText.Write("lit", "\"#23262C\"", 0.7f, 0.4f));
        yield return ("HazardYellow", MaterialText.Write("lit", "\"#F2C21B\"", 0.5f, 0.1f, intensity: 0.15f));
        yield return ("HazardBlack", MaterialText.Write("lit", "\"#18181A\"", 0.4f));
        yield return ("Lens", MaterialText.Write("lit", "\"#0E1A2A\"", 0.98f, 0.6f, intensity: 0.1f));
        yield return ("FlashWhite", MaterialText.Write("selfIlluminated", "\"#F4F8FF\"", 0.2f, intensity: 1.6f));
        yield return ("WarnRed", MaterialText.Write("selfIlluminated", "\"#FF3A2E\"", 0.2f, intensity: 2f));
        yield return ("IconRed", MaterialText.Write("selfIlluminated", "\"#E8352B\"", 0.2f, intensity: 1.2f));
        yield return ("IconWhite", MaterialText.Write("selfIlluminated", "\"#FFFFFF\"", 0.2f, intensity: 1.4f));
    }

    static JsonObject Part(string name, float[] at, JsonObject mesh, float[]? rotation = null) => Node(name, at, rotation, List(mesh));

    static JsonObject Box(string material, float x, float y, float z, bool shadows = true) =>
        Mesh("box", M + material, vectors: [("size", [x, y, z])], castShadows: shadows);

    static JsonObject Cylinder(string material, float r, float h, bool shadows = true) =>
        Mesh("cylinder", M + material, [("radius", r), ("height", h), ("segments", 14)], castShadows: shadows);

    static JsonObject SpeedCamera(int level, int n)
    {
        int prize = Prize(level, n);
        JsonObject record = Node("SpeedCamera" + Id(n), tag: "speedCamera", components: List(
            Comp("BoxCollider", ("Size", V(12f, 5f, 2.5f)), ("Center", V(0f, 2.5f, 0f)), ("IsTrigger", true)),
            Comp("EventProperties", ("eventType", "SpeedCamera"), ("eventNo", Id(n)), ("eventName", "SpeedCamera"),
                ("cashReward", prize), ("cupReward", 1 + level), ("winCash", prize)),
            Comp("SpeedCameraKeeper", ("requiredSpeed", RequiredSpeed(level, n)))),
            children: List(
                Node("InfoTrigger", tag: "eventInfoTrigger", components: List(
                    Comp("BoxCollider", ("Size", V(24f, 8f, 90f)), ("Center", V(0f, 4f, 0f)), ("IsTrigger", true)))),
                Post()));
        return Node("SpeedCameraMarker" + Id(n), children: List(record));
    }

    /// <summary>
    /// A grey pole on a banded foot with an arm over the road's edge: the camera's housing with its lens and flash
    /// looking down the road each way, a red warning lamp and the icon over it all. Its lamps glow of their own and
    /// carry no night light: a marker made during a drive would miss the map's switch to night.
    /// </summary>
    static JsonObject Post()
    {
        var parts = List(
            Part("Foot", [0, 0.25f, 0], Box("HazardBlack", 0.7f, 0.5f, 0.7f)),
            Part("FootBand", [0, 0.62f, 0], Box("HazardYellow", 0.5f, 0.24f, 0.5f)),
            Part("Pole", [0, 2.9f, 0], Cylinder("PostGrey", 0.13f, 4.6f)),
            Part("Stripe0", [0, 1.4f, 0], Cylinder("HazardYellow", 0.145f, 0.25f)),
            Part("Stripe1", [0, 1.9f, 0], Cylinder("HazardBlack", 0.145f, 0.25f)),
            Part("Stripe2", [0, 2.4f, 0], Cylinder("HazardYellow", 0.145f, 0.25f)),
            Part("Arm", [-0.6f, 5.1f, 0], Box("PostGrey", 1.4f, 0.14f, 0.14f)),
            Part("Housing", [-1.1f, 4.75f, 0], Box("HousingDark", 0.7f, 0.62f, 1.3f)),
            Part("Hood", [-1.1f, 5.1f, 0], Box("PostGrey", 0.82f, 0.08f, 1.5f)),
            Part("LensFront", [-1.1f, 4.7f, 0.66f], Cylinder("Lens", 0.18f, 0.08f, shadows: false), [90, 0, 0]),
            Part("LensBack", [-1.1f, 4.7f, -0.66f], Cylinder("Lens", 0.18f, 0.08f, shadows: false), [90, 0, 0]),
            Part("FlashFront", [-1.1f, 4.96f, 0.66f], Box("FlashWhite", 0.46f, 0.12f, 0.04f, shadows: false)),
            Part("FlashBack", [-1.1f, 4.96f, -0.66f], Box("FlashWhite", 0.46f, 0.12f, 0.04f, shadows: false)),
            Part("WarnLamp", [0, 5.32f, 0], Mesh("sphere", M + "WarnRed", [("radius", 0.14f), ("rings", 4), ("slices", 8)], castShadows: false)),
            Part("Sign", [0, 3.6f, 0.16f], Box("HazardYellow", 0.56f, 0.56f, 0.04f)),
            Part("SignMark", [0, 3.6f, 0.185f], Box("HazardBlack", 0.3f, 0.2f, 0.02f)),
            Icon());
        return Node("Post", [7f, 0f, 0f], children: parts);
    }

    /// <summary>A red board with a white camera drawn on it, turned to the player's view by its rotator.</summary>
    static JsonObject Icon() => Node("Icon", [-0.6f, 6.6f, 0], scale: [1.4f, 1.4f, 1.4f], components: List(Comp("EventIconRotator"), Comp("EventIconKeeper")), children: List(
        Part("Board", [0, 0, 0], Box("IconRed", 1.5f, 1.5f, 0.06f, shadows: false)),
        Part("Rim", [0, 0, 0.005f], Box("IconWhite", 1.62f, 1.62f, 0.04f, shadows: false)),
        Part("Body", [0, -0.05f, -0.05f], Box("IconWhite", 0.9f, 0.56f, 0.02f, shadows: false)),
        Part("Top", [-0.18f, 0.28f, -0.05f], Box("IconWhite", 0.3f, 0.14f, 0.02f, shadows: false)),
        Part("LensRing", [0, -0.05f, -0.065f], Mesh("cylinder", M + "IconRed", [("radius", 0.17f), ("height", 0.02f), ("segments", 16)], castShadows: false), [90, 0, 0]),
        Part("LensGlass", [0, -0.05f, -0.075f], Mesh("cylinder", M + "IconWhite", [("radius", 0.08f), ("height", 0.02f), ("segments", 12)], castShadows: false), [90, 0, 0])));
}
