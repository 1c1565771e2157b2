/*
 * Reports on a finished MapPlan without changing it. Summary writes one line per topic into a
 * StringBuilder and puts the number from Fingerprint in its first line. Fingerprint walks the
 * plan's lists in a fixed sequence and feeds their numbers to a private Hash, which breaks each
 * one down to bytes. Both read plan.Lanes, which MapGenerator fills only near its end, so they
 * belong after generation.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Driftwood.Game.World;

/// <summary>
/// A map in words and one number: what it holds region by region (<see cref="Summary"/>), and a fingerprint of
/// every position, size and choice in it (<see cref="Fingerprint"/>), equal for equal maps.
/// </summary>
public static class MapDescription
{
    public static string Summary(MapPlan plan)
    {
        var text = new StringBuilder();
        MapSettings s = plan.Settings;
        float side = s.HalfSize * 2f;
        // The side is twice HalfSize: a HalfSize of 1000 prints 2000 m square and 4.0 km². The x16
        // format pads the fingerprint to sixteen hex digits.
        Line(text, $"map: seed {s.Seed}, {side:0} m square ({side * side / 1e6f:0.0} km²), fingerprint {Fingerprint(plan):x16}");
        // Ordinal sorting keeps the lines in the same order whatever the insertion order or the
        // machine's language.
        foreach (var (name, r) in plan.Regions.OrderBy(r => r.Key, StringComparer.Ordinal))
            Line(text, $"region {name}: x {r.MinX:0}..{r.MaxX:0}, z {r.MinZ:0}..{r.MaxZ:0} ({r.Width * r.Depth / 1e6f:0.00} km²)");
        var links = plan.Roads.LiveLinks.ToList();
        foreach (var group in links.GroupBy(l => l.Group).OrderBy(g => g.Key, StringComparer.Ordinal))
            Line(text, $"roads {group.Key}: {group.Count()} links, {group.Sum(l => l.Length) / 1000f:0.00} km");
        int junctions = plan.Roads.Nodes.Count(n => n.IsJunction), signals = plan.Roads.Nodes.Count(n => n.Signals);
        Line(text, $"junctions: {junctions}, with lights {signals}");
        float laneKm = plan.Lanes.Lanes.Sum(l => l.Length) / 1000f;
        // The connectors in brackets are part of the count before them, and their lengths are part
        // of the kilometres.
        Line(text, $"lanes: {plan.Lanes.Lanes.Count} ({plan.Lanes.Lanes.Count(l => l.IsConnector)} through junctions), {laneKm:0.0} km");
        // Kinds sort by their enum number, not by name.
        foreach (var kind in plan.Blocks.GroupBy(b => b.Kind).OrderBy(g => g.Key))
            Line(text, $"blocks {kind.Key}: {kind.Count()}");
        Line(text, $"buildings: {plan.Buildings.Count} ({plan.Buildings.Sum(b => b.Masses.Count)} masses), tallest {plan.Buildings.Max(b => b.Top):0} m");
        foreach (var kind in plan.Props.GroupBy(p => p.Kind).OrderBy(g => g.Key))
            Line(text, $"props {kind.Key}: {kind.Count()}");
        // Each plan is one stack: stacks of 3 and 2 print as 5 in 2 stacks.
        Line(text, $"containers: {plan.Containers.Sum(c => c.Count)} in {plan.Containers.Count} stacks");
        foreach (var kind in plan.Landmarks.GroupBy(l => l.Kind).OrderBy(g => g.Key))
            Line(text, $"landmarks {kind.Key}: {kind.Count()}");
        Line(text, $"ramps: {plan.Ramps.Count}; sand tracks: {plan.Tracks.Count}, {plan.Tracks.Sum(t => Polyline.Length(t.Points)) / 1000f:0.00} km; terrain tiles: {plan.Terrain.Count}");
        foreach (ZonePlan z in plan.Zones)
            Line(text, $"zone {z.Kind} '{z.Name}' at {P(z.Center)}");
        Line(text, $"start: {P(plan.Start)} heading {plan.StartYaw:0}°");
        return text.ToString();
    }

    /// <summary>
    /// A plain '\n' keeps line ends the same on every platform, which AppendLine would not.
    /// </summary>
    static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');

    /// <summary>
    /// Invariant culture keeps a decimal point, so the commas only part the coordinates.
    /// </summary>
    static string P(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");

    /// <summary>FNV-1a over the bits of every number of the plan, in order.</summary>
    public static ulong Fingerprint(MapPlan plan)
    {
        // The order of feeding counts: moving a loop, or an item within its list, gives another
        // number. Settings, the seed included, are not fed in.
        var h = new Hash();
        foreach (RoadNode n in plan.Roads.Nodes)
        {
            h.Add(n.Position);
            foreach (int a in n.Arms) h.Add(a);
            h.Add(n.HalfX); h.Add(n.HalfZ); h.Add(n.Signals ? 1 : 0);
        }
        foreach (RoadLink l in plan.Roads.LiveLinks)
        {
            h.Add(l.From); h.Add(l.To); h.Add((int)l.Profile.Kind);
            foreach (Vector3 p in l.Points) h.Add(p);
        }
        foreach (Lane l in plan.Lanes.Lanes)
        {
            // Next and Conflicts hold lane ids, so a change in how lanes join shows even when no
            // point moves.
            foreach (Vector3 p in l.Points) h.Add(p);
            foreach (int n in l.Next) h.Add(n);
            foreach (int c in l.Conflicts) h.Add(c);
        }
        foreach (BlockPlan b in plan.Blocks) { h.Add(b.Area); h.Add((int)b.Kind); }
        foreach (BuildingPlan b in plan.Buildings)
            foreach (BuildingMass m in b.Masses) { h.Add(m.Footprint); h.Add(m.Base); h.Add(m.Top); h.Add(m.Style); h.Add((int)m.Roof); h.Add(m.ShopStyle); }
        foreach (SurfacePlan s in plan.Surfaces) { h.Add(s.Area); h.Add((int)s.Kind); h.Add(s.Top); }
        foreach (PaintPlan p in plan.Paint) { h.Add(p.Center); h.Add(p.Yaw); h.Add(p.Length); h.Add(p.Width); }
        foreach (PropPlan p in plan.Props) { h.Add((int)p.Kind); h.Add(p.Position); h.Add(p.Yaw); h.Add(p.Scale); h.Add(p.Variant); }
        foreach (RampPlan r in plan.Ramps) { h.Add(r.Position); h.Add(r.Yaw); h.Add(r.Size); }
        foreach (ContainerPlan c in plan.Containers) { h.Add(c.Position); h.Add(c.Colour); h.Add(c.Count); }
        foreach (LandmarkPlan l in plan.Landmarks) { h.Add((int)l.Kind); h.Add(l.Position); h.Add(l.Yaw); }
        foreach (TerrainTile t in plan.Terrain)
        {
            h.Add(t.Area);
            foreach (float v in t.Heights) h.Add(v);
            foreach (float v in t.Weights) h.Add(v);
        }
        foreach (TrackPlan t in plan.Tracks)
            foreach (Vector3 p in t.Points) h.Add(p);
        foreach (WallPlan w in plan.Walls) { h.Add(w.From); h.Add(w.To); h.Add(w.Height); }
        // Only place and size count here; a zone's kind and name leave the number as it was.
        foreach (ZonePlan z in plan.Zones) { h.Add(z.Center); h.Add(z.Size); }
        h.Add(plan.Start);
        h.Add(plan.StartYaw);
        return h.Value;
    }

    sealed class Hash
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(int v)
        {
            // Shifting takes the low byte first on any processor: 258 goes in as 2, 1, 0, 0. The
            // multiplication must be free to wrap at 64 bits.
            for (int i = 0; i < 4; i++)
            {
                Value ^= (byte)(v >> (8 * i));
                Value *= 1099511628211UL;
            }
        }

        /// <summary>
        /// Hashes the exact bits, so the smallest rounding difference shows, and 0 and -0 count as
        /// different.
        /// </summary>
        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }

        public void Add(MapRect r) { Add(r.MinX); Add(r.MinZ); Add(r.MaxX); Add(r.MaxZ); }
    }
}
