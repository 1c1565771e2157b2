/*
 * Writes the map's start, pickups, triggers, zones and restart spots to a text file as a listing
 * to read, with distances from the start for pickups and triggers.
 */
using System.Numerics;
using Driftwood.Game.World;
namespace Driftwood.Game.Tests.World;
public sealed class TmpDump
{
    [Fact]
    public void Dump()
    {
        MapPlan p = GameMap.Plan;
        var sb = new System.Text.StringBuilder();
        sb.AppendLine($"start {p.Start} yaw {p.StartYaw}");
        // Lists the three pickups nearest the start for each pairing of kind and type.
        foreach (var g in p.Pickups.GroupBy(x => x.Kind + "/" + x.Type))
            foreach (var x in g.OrderBy(x => Vector3.Distance(x.Position, p.Start)).Take(3))
                sb.AppendLine($"{g.Key} {x.Group} {x.Position} d={Vector3.Distance(x.Position, p.Start):F0}");
        foreach (var t in p.Triggers) sb.AppendLine($"T {t.Kind} {t.Name} {t.Center} {t.Size} yaw {t.Yaw} {t.Group} d={Vector3.Distance(t.Center, p.Start):F0}");
        foreach (var z in p.Zones) sb.AppendLine($"Z {z.Kind} {z.Name} {z.Center} {z.Size}");
        foreach (var r in p.RestartSpots) sb.AppendLine($"R {r.Zone} {r.Position}");
        // WriteAllText replaces an earlier dump but makes no folders, so /tmp/x has to exist.
        File.WriteAllText("/tmp/x/pos.txt", sb.ToString());
    }
}
