using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;
using static Driftwood.ContentGen.Events.StuntPieces;

namespace Driftwood.ContentGen.Events;

/// <summary>
/// The timed drift pads, Drift Extreme 2 and 3 at every level ("Events/LEVEL/DriftExtremes/N_DriftExtreme"), and
/// their markers: a square of asphalt (x, z within ±55 m, solid, with the grip of a road) walled with tyres, a tyre island in the middle ringed
/// with cones to drift round and a few cone islands further out. The first checkpoint is the start, on the inner
/// painted circle facing along it. More drift points are asked in less time as the level rises.
/// </summary>
public static class DriftPadTemplates
{
    public const int First = 2, Last = 3, LastLevel = 4;
    public const float Half = 53f, StartRadius = 18f;

    public static int Prize(int level, int n) => 1500 + level * 1850 + (n - First) * 150;

    public static int Stake(int level, int n) => 300 + level * 540 + (n - First) * 30;

    public static float Time(int level) => 60f - level * 2f;

    /// <summary>Drift points asked: a round number that rises with the level.</summary>
    public static int Target(int level, int n) => 120 + level * 30 + (n - First) * 15;

    public static IEnumerable<GeneratedAsset> All()
    {
        for (int level = 0; level <= LastLevel; level++)
            for (int n = First; n <= Last; n++)
            {
                JsonObject layout = Pad(n);
                yield return new GeneratedAsset("Events/" + EventMarkerLook.Id(level) + "/DriftExtremes/" + EventMarkerLook.Id(n) + "_DriftExtreme.json", () => Bytes(layout));
                JsonObject marker = EventMarkerLook.Marker("DriftExtreme", n, ("driftCheckpointMode", false), ("time", Time(level)),
                    ("requiredPointsToComplete", Target(level, n)), ("winCash", Prize(level, n)), ("loseCash", Stake(level, n)), ("cupReward", 2 + level));
                yield return new GeneratedAsset(EventMarkerLook.StarterPath(level, "DriftExtreme", n), () => Bytes(marker));
            }
    }

    public static JsonObject Pad(int n)
    {
        var b = new EventLayout();
        // On the inner circle heading +Z at its west side: a turn to the right goes round the middle.
        b.Checkpoint(-StartRadius, 0f, 0f);
        // A solid slab under the paint: a pad on a levelled hill top would otherwise drive like the grass round it.
        b.Add(Node("Asphalt", [0f, 0.012f, 0f], components: List(Box("PadAsphalt", 2f * Half + 2f, 0.02f, 2f * Half + 2f),
            Comp("BoxCollider", ("Size", V(2f * Half + 2f, 0.3f, 2f * Half + 2f)), ("Center", V(0f, -0.14f, 0f)), ("Material", StuntPieces.PadAsphaltGrip)))));
        b.Add(PaintRing("Inner", 0f, 0f, StartRadius, "PaintYellow"));
        b.Add(PaintRing("Outer", 0f, 0f, 32f, "PaintWhite"));
        b.Add(Node("StartLine", [-StartRadius, 0.03f, 0f], components: List(Box("PaintWhite", 5f, 0.01f, 0.4f))));
        b.Add(TyreWall("NorthWall", -Half, Half, Half, Half));
        b.Add(TyreWall("SouthWall", -Half, -Half, Half, -Half));
        b.Add(TyreWall("EastWall", Half, -Half, Half, Half));
        b.Add(TyreWall("WestWall", -Half, -Half, -Half, Half));
        b.Add(Island("Middle", 0f, 0f, 5f));
        var outer = n == First
            ? new[] { (0f, 40f), (0f, -40f) }
            : new[] { (36f, 36f), (-36f, 36f), (36f, -36f), (-36f, -36f) };
        foreach (var (x, z) in outer)
            b.Add(Island(b.Name("Island"), x, z, 3.5f));
        return b.Build("DriftPad" + EventMarkerLook.Id(n));
    }

    /// <summary>A tyre stack (solid) ringed by cones (looks only).</summary>
    static JsonObject Island(string name, float x, float z, float radius)
    {
        var parts = List(
            Node("Stack", components: List(Comp("BoxCollider", ("Size", V(1.3f, 1.1f, 1.3f)), ("Center", V(0f, 0.55f, 0f)))), children: List(TyreStack("Tyres", 0f, 0f))),
            PaintRing("Paint", 0f, 0f, radius + 0.6f, "PaintWhite"));
        foreach (JsonObject cone in ConeRing("Cone", 0f, 0f, radius, (int)(radius * 2.4f)))
            parts.Add(cone);
        return Node(name, [x, 0f, z], children: parts);
    }
}
