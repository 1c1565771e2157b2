using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;
using static Driftwood.ContentGen.Events.StuntPieces;

namespace Driftwood.ContentGen.Events;

/// <summary>
/// The Parkour courses 0 to 4 at every level ("Events/LEVEL/Parkours/N_Parkour") and their markers: obstacle runs
/// up the ground from the start (x within ±25 m, z from −15 to 260 m, the car at the origin facing +Z), each a
/// different mix of kickers over gaps, decks, narrow bridges, barrier chicanes, a bank to ride and stepped ramps;
/// each level makes the pieces harder and the course longer. The car that falls off lands on flat ground, in a
/// zone that offers the way back.
/// </summary>
public static class ParkourTemplates
{
    public const int Courses = 5, LastLevel = 4;

    enum Piece { Kicker, Chicane, Deck, Bridge, Bank, Steps }

    // Each course's mix; the later pieces join as the level rises (the first four are always there).
    static readonly Piece[][] Mixes =
    [
        [Piece.Kicker, Piece.Chicane, Piece.Deck, Piece.Kicker, Piece.Steps, Piece.Bridge],
        [Piece.Deck, Piece.Kicker, Piece.Bank, Piece.Chicane, Piece.Bridge, Piece.Kicker],
        [Piece.Chicane, Piece.Kicker, Piece.Bridge, Piece.Kicker, Piece.Bank, Piece.Chicane],
        [Piece.Steps, Piece.Kicker, Piece.Chicane, Piece.Bank, Piece.Deck, Piece.Kicker],
        [Piece.Bank, Piece.Steps, Piece.Kicker, Piece.Bridge, Piece.Chicane, Piece.Kicker],
    ];

    /// <summary>The lowest a raised checkpoint stands: above the roof of the tallest car, so none reaches its gate from the ground beside.</summary>
    public const float RaisedGate = 2f;

    public static int Prize(int level, int n) => 1500 + level * 1875 + n * 100;

    public static int Stake(int level, int n) => 300 + level * 550 + n * 25;

    public static IEnumerable<GeneratedAsset> All()
    {
        for (int level = 0; level <= LastLevel; level++)
            for (int n = 0; n < Courses; n++)
            {
                JsonObject layout = Course(level, n);
                yield return new GeneratedAsset("Events/" + EventMarkerLook.Id(level) + "/Parkours/" + EventMarkerLook.Id(n) + "_Parkour.json", () => Bytes(layout));
                JsonObject marker = EventMarkerLook.Marker("Parkour", n, ("winCash", Prize(level, n)), ("loseCash", Stake(level, n)), ("cupReward", 2 + level));
                yield return new GeneratedAsset(EventMarkerLook.StarterPath(level, "Parkour", n), () => Bytes(marker));
            }
    }

    /// <summary>Where the course has got to: the next free z and the last checkpoint, for the next one's heading.</summary>
    sealed class Cursor(EventLayout layout, int level)
    {
        public readonly EventLayout Layout = layout;
        public readonly int Level = level;
        public float Z;
        float _lastX, _lastZ;

        /// <summary>A checkpoint facing from the last one, or along <paramref name="yaw"/> when given (a gate in a line of barriers faces straight through it).</summary>
        public void Checkpoint(float x, float y, float z, float? yaw = null)
        {
            if (yaw is { } y0)
                Layout.Checkpoint(x, y, z, y0);
            else
                Layout.CheckpointFrom(_lastX, _lastZ, x, y, z);
            _lastX = x;
            _lastZ = z;
        }
    }

    public static JsonObject Course(int level, int n)
    {
        var layout = new EventLayout();
        var c = new Cursor(layout, level) { Z = 22f };
        // A run-up, so the car is at speed for the first piece.
        c.Checkpoint(0f, 0f, 18f);
        Piece[] mix = Mixes[n];
        int pieces = level == 0 ? 3 : 4;
        for (int i = 0; i < pieces; i++)
            Add(c, mix[i]);
        c.Checkpoint(0f, 0f, c.Z + 4f);
        return layout.Build("Parkour" + EventMarkerLook.Id(n));
    }

    static void Add(Cursor c, Piece piece)
    {
        switch (piece)
        {
            case Piece.Kicker: Kicker(c); break;
            case Piece.Chicane: Chicane(c); break;
            case Piece.Deck: Deck(c, width: 10f, height: 2f + 0.2f * c.Level, length: 14f, lineUp: true); break;
            case Piece.Bridge: Deck(c, width: 6f - 0.5f * c.Level, height: 2f + 0.25f * c.Level, length: 14f + c.Level, lineUp: true); break;
            case Piece.Bank: Bank(c); break;
            case Piece.Steps: Steps(c); break;
        }
    }

    /// <summary>A kicker, a gap and a landing ramp as high as the kicker; higher and wider with the level.</summary>
    static void Kicker(Cursor c)
    {
        EventLayout b = c.Layout;
        float h = 1.2f + 0.2f * c.Level, gap = 5f + 0.75f * c.Level, kick = 6f, land = 12f, w = 7f;
        float z = c.Z + 14f;
        b.Add(Wedge(b.Name("Kicker"), 0f, z + kick / 2f, w, kick, h));
        b.Add(ReturnZone(b.Name("Gap"), 0f, z + kick + gap / 2f, w + 10f, gap, 1f));
        b.Add(Wedge(b.Name("Landing"), 0f, z + kick + gap + land / 2f, w, land, h, down: true));
        c.Z = z + kick + gap + land + 6f;
        c.Checkpoint(0f, 0f, c.Z - 2f, 0f);
    }

    /// <summary>
    /// Lines of barriers across the way, each with a gap off to one side, then the other: a weave, its gaps narrower
    /// and closer with the level, and a little less far apart across so the swing between them stays one a car can make.
    /// </summary>
    static void Chicane(Cursor c)
    {
        EventLayout b = c.Layout;
        int gates = 2 + c.Level / 3;
        float spacing = 18f - 0.5f * c.Level, opening = 8f - 0.5f * c.Level, half = 13f, offset = 5.5f - 0.2f * c.Level;
        float z = c.Z + 18f;
        b.Add(Barrier(b.Name("Wall"), -half - 0.4f, z + (gates - 1) * spacing / 2f, (gates - 1) * spacing + 10f, 90f));
        b.Add(Barrier(b.Name("Wall"), half + 0.4f, z + (gates - 1) * spacing / 2f, (gates - 1) * spacing + 10f, 90f));
        for (int g = 0; g < gates; g++)
        {
            float centre = (g % 2 == 0 ? 1f : -1f) * offset, gz = z + g * spacing;
            float left = centre - opening / 2f, right = centre + opening / 2f;
            b.Add(Barrier(b.Name("Gate"), (-half + left) / 2f, gz, left + half));
            b.Add(Barrier(b.Name("Gate"), (right + half) / 2f, gz, half - right));
            c.Checkpoint(centre, 0f, gz, 0f);
        }
        // A straight out of the weave before the next piece.
        c.Z = z + (gates - 1) * spacing + 12f;
    }

    /// <summary>A deck (or a narrow bridge, lined up by a checkpoint before it) with a ramp up and a ramp down.</summary>
    static void Deck(Cursor c, float width, float height, float length, bool lineUp)
    {
        EventLayout b = c.Layout;
        float up = height * 4.6f, down = height * 4.6f, z = c.Z + (lineUp ? 22f : 6f);
        if (lineUp)
            c.Checkpoint(0f, 0f, z - 18f, 0f);
        b.Add(Wedge(b.Name("Up"), 0f, z + up / 2f, width, up, height));
        b.Add(StuntPieces.Deck(b.Name("Deck"), 0f, z + up + length / 2f, width, length, height));
        b.Add(Wedge(b.Name("Down"), 0f, z + up + length + down / 2f, width, down, height, down: true));
        b.Add(ReturnZone(b.Name("Below"), 0f, z + up + length / 2f, width + 12f, length, 1f));
        c.Checkpoint(0f, height, z + up + length - 2f, 0f);
        c.Z = z + up + length + down + 2f;
        // Off a bridge, straight on before the way turns.
        if (lineUp)
            c.Checkpoint(0f, 0f, c.Z, 0f);
    }

    /// <summary>A bank to ride on its side along Z, steeper with the level; its checkpoint stands up on the face.</summary>
    static void Bank(Cursor c)
    {
        EventLayout b = c.Layout;
        float degrees = 22f + 3f * c.Level, a = degrees * MathF.PI / 180f, width = 7f, length = 26f, foot = -1.5f;
        float z = c.Z + 6f;
        c.Checkpoint(-6f, 0f, z);
        b.Add(StuntPieces.Bank(b.Name("Bank"), foot, z + 4f + length / 2f, width, length, degrees, right: true));
        // Off the top edge the car lands on the ground beyond the bank's stay.
        float rim = foot + MathF.Cos(a) * width;
        b.Add(ReturnZone(b.Name("Beyond"), rim + 4.5f, z + 4f + length / 2f, 8f, length, 1f));
        // Its gate starts above the roof of the tallest car on the ground: only a car up on the face drives into it.
        float up = 3f;
        c.Checkpoint(foot + MathF.Cos(a) * up, RaisedGate, z + 4f + length * 0.55f);
        c.Z = z + 4f + length + 4f;
    }

    /// <summary>Ramps up from deck to deck, a metre each (more steps at the higher levels), and a long ramp down.</summary>
    static void Steps(Cursor c)
    {
        EventLayout b = c.Layout;
        int steps = 2 + c.Level / 3;
        float rise = 1f, ramp = 6f, flat = 5f, w = 10f, z = c.Z + 22f;
        c.Checkpoint(0f, 0f, z - 18f, 0f);
        for (int k = 0; k < steps; k++)
        {
            float baseY = k * rise, top = baseY + rise;
            b.Add(Wedge(b.Name("Step"), 0f, z + ramp / 2f, w, ramp, rise, baseY: baseY));
            // Each deck reaches under the next step's ramp.
            float deck = k == steps - 1 ? flat + 4f : flat + ramp;
            b.Add(StuntPieces.Deck(b.Name("Deck"), 0f, z + ramp + deck / 2f, w, deck, top));
            z += ramp + flat;
        }
        float height = steps * rise, down = height * 4.5f;
        z += 4f;
        b.Add(Wedge(b.Name("Down"), 0f, z + down / 2f, w, down, height, down: true));
        float start = c.Z + 22f + ramp;
        b.Add(ReturnZone(b.Name("Below"), 0f, (start + z) / 2f, w + 12f, z - start, 0.8f));
        c.Checkpoint(0f, height, z - 3f, 0f);
        c.Z = z + down + 4f;
    }
}
