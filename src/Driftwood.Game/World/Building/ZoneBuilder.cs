using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// The map's trigger volumes: each shop's entrance (tagged "ShopTrigger", named after the scene it opens, its
/// outline painted on the ground), the detail areas under one parent (tagged "detailArea", their first child the
/// details shown only while the car is inside, hidden to begin with) and the restart zones (tagged "restartZone").
/// </summary>
internal static class ZoneBuilder
{
    public const string ShopTag = "ShopTrigger";
    public const string DetailTag = "detailArea";
    public const string RestartTag = "restartZone";

    public static (GameObject DetailParent, List<(ZonePlan Zone, GameObject Details)> Details, List<GameObject> Shops) Build(BuildContext b)
    {
        GameObject parent = b.Scene.Create("DetailAreas", b.Root);
        var details = new List<(ZonePlan, GameObject)>();
        var shops = new List<GameObject>();
        foreach (ZonePlan z in b.Plan.Zones)
        {
            GameObject go = b.Scene.Create(z.Name, z.Kind == ZoneKind.DetailArea ? parent : b.Part(z.Group));
            go.Transform.Position = z.Center;
            go.AddComponent<BoxCollider>(c => { c.Size = z.Size; c.IsTrigger = true; });
            switch (z.Kind)
            {
                case ZoneKind.ShopEntrance:
                    go.Tag = ShopTag;
                    go.AddComponent<ShopTriggerProperties>();
                    Outline(b, z);
                    shops.Add(go);
                    break;
                case ZoneKind.DetailArea:
                    go.Tag = DetailTag;
                    GameObject inside = b.Scene.Create("Details", go);
                    inside.Transform.Position = z.Center;
                    details.Add((z, inside));
                    break;
                case ZoneKind.RestartZone:
                    go.Tag = RestartTag;
                    RestartPositions(b, go, z);
                    break;
            }
        }
        return (parent, details, shops);
    }

    /// <summary>Hides every area's details, as the map starts with the car outside them all.</summary>
    public static void HideDetails(List<(ZonePlan Zone, GameObject Details)> details)
    {
        foreach (var (_, inside) in details)
            inside.SetActive(false);
    }

    /// <summary>The places the plan lists for a restart zone, as objects under it that the zone's positions name.</summary>
    static void RestartPositions(BuildContext b, GameObject zone, ZonePlan z)
    {
        var spots = new List<Transform>();
        foreach (RestartSpot spot in b.Plan.RestartSpots)
            if (spot.Zone == z.Name)
            {
                GameObject at = b.Scene.Create("RestartPosition" + spots.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), zone);
                at.Transform.SetPositionAndRotation(spot.Position, Engine.Core.Euler.ToQuaternion(0f, spot.Yaw, 0f));
                spots.Add(at.Transform);
            }
        zone.AddComponent<RestartCarPositions>(r => r.restartPositions = spots);
    }

    /// <summary>A yellow frame on the ground round a shop's entrance.</summary>
    static void Outline(BuildContext b, ZonePlan z)
    {
        Material paint = b.Surfaces.Look("PaintYellow");
        MeshData m = b.Batch.For(z.Group, z.Center, paint, 16, shadows: false);
        float x0 = z.Center.X - z.Size.X / 2f, x1 = z.Center.X + z.Size.X / 2f, z0 = z.Center.Z - z.Size.Z / 2f, z1 = z.Center.Z + z.Size.Z / 2f;
        float y = b.Plan.GroundAt(z.Center.X, z.Center.Z) + BlockPlan.KerbHeight + 0.03f;
        const float w = 0.3f;
        MeshWriter.Floor(m, new MapRect(x0, z0, x1, z0 + w), y, 1f);
        MeshWriter.Floor(m, new MapRect(x0, z1 - w, x1, z1), y, 1f);
        MeshWriter.Floor(m, new MapRect(x0, z0 + w, x0 + w, z1 - w), y, 1f);
        MeshWriter.Floor(m, new MapRect(x1 - w, z0 + w, x1, z1 - w), y, 1f);
    }
}
