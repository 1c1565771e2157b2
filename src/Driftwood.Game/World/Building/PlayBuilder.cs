/*
 * Turns the plan's pickups, triggers, event spots and road courses into scene objects, in that
 * order, through one call to Build. Cash becomes only entries in a shared CashSpots component,
 * while the other pickups become objects made by PickupObjects. Trigger gives each zone its box,
 * tag and component first and hangs its look beneath it last, so a missing look costs only the
 * visuals. Both steps share one Looks cache, which collects the paths it could not find, so its
 * report has to follow the last pickup and trigger.
 */
using System.Globalization;
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;

namespace Driftwood.Game.World.Building;

/// <summary>
/// Puts the plan's play content in the scene: diamonds, items, smashable props and barrels as tagged trigger
/// objects wearing their looks ("World/Play/..."), the zones of play (interactive zones, boosts, locked borders)
/// with theirs, the cash spots the cash layout reads, and the places of the event markers. A look the content lacks is logged once and the thing
/// is built unseen, so it still works.
/// </summary>
internal static class PlayBuilder
{
    /// <summary>
    /// The closing slash matters: Looks.Get joins a short name straight onto this, and Trigger cuts
    /// exactly this many characters off a zone's look path.
    /// </summary>
    public const string Folder = "World/Play/";

    public static void Build(BuildContext b)
    {
        var looks = new Looks(b);
        int diamonds = 0, items = 0, props = 0, barrels = 0;
        var spots = b.Scene.Create("CashSpots", b.Root).AddComponent<CashSpots>();
        foreach (PickupPlan p in b.Plan.Pickups)
        {
            GameObject parent = b.Part(p.Group);
            switch (p.Kind)
            {
                case PickupKind.Cash:
                    // Positions and yaws are parallel lists: entry i of one belongs to entry i of
                    // the other, so both must grow together.
                    spots.positions.Add(p.Position);
                    spots.yaws.Add(p.Yaw);
                    break;
                case PickupKind.Diamond:
                    PickupObjects.Create(b.Scene, "Diamond" + p.Id, parent, p.Position, p.Yaw, CarCollision.DiamondTag, new Vector3(1.8f), looks.Get("Diamond"))
                        .AddComponent<DiamondProperties>(d => d.diamondID = p.Id);
                    diamonds++;
                    break;
                case PickupKind.Item:
                    PickupObjects.Create(b.Scene, p.Type + p.Id, parent, p.Position, p.Yaw, CarCollision.ItemTag, new Vector3(1.8f), looks.Get(p.Type))
                        .AddComponent<ItemProperties>(i => { i.itemType = p.Type; i.itemID = p.Id; });
                    items++;
                    break;
                case PickupKind.Smashable:
                    Vector3 size = SmashSize(p.Type);
                    // Fetched now, so absent debris is in the missing report as well; the prop is
                    // then built with a null objectToInstantiate.
                    Template? debris = looks.Get("Debris/" + p.Type);
                    // The planned position is the foot of the prop, so the object is raised by
                    // half its height: a Barrel 1.3 high is centred 0.65 above it. The number runs
                    // on across the smashable types, as in Barrel0, BoxStack1, unlike diamonds and
                    // items, which carry the plan's own ids.
                    PickupObjects.Create(b.Scene, p.Type + Number(props++), parent, p.Position + new Vector3(0f, size.Y / 2f, 0f), p.Yaw, CarCollision.DestructibleTag, size, looks.Get("Smash/" + p.Type), standing: true)
                        .AddComponent<DestructibleProp>(d => { d.objectToInstantiate = debris; d.bountyPower = 1; });
                    break;
                case PickupKind.Tnt:
                case PickupKind.BigTnt:
                    bool big = p.Kind == PickupKind.BigTnt;
                    Vector3 barrel = big ? new Vector3(1.8f, 2.2f, 1.8f) : new Vector3(1.1f, 1.3f, 1.1f);
                    // Raised by half its height like the smashables: 1.1 for a big barrel, 0.65
                    // for a small one. Both sizes draw on the same counter.
                    PickupObjects.Create(b.Scene, (big ? "BigTnt" : "Tnt") + Number(barrels++), parent, p.Position + new Vector3(0f, barrel.Y / 2f, 0f), p.Yaw,
                        big ? CarCollision.BigTntTag : CarCollision.TntTag, barrel, looks.Get(big ? "BigTnt" : "Tnt"), standing: true);
                    break;
            }
        }
        foreach (TriggerPlan t in b.Plan.Triggers)
            Trigger(b, t, looks);
        var events = b.Scene.Create("EventSpots", b.Root).AddComponent<Events.EventSpots>();
        foreach (EventSpotPlan e in b.Plan.EventSpots)
            events.Add(e.Kind, e.Number, e.Position, e.Yaw, e.HalfWidth);
        var courses = b.Scene.Create("RoadCourses", b.Root).AddComponent<RoadCourseBook>();
        foreach (RoadCoursePlan c in b.Plan.Courses)
            courses.Add(c);
        looks.ReportMissing();
        b.Log.Info("world", $"Play content: {spots.positions.Count} cash, {diamonds} diamonds, {items} items, {props} smashable props, {barrels} barrels, {b.Plan.Triggers.Count} zones, {events.names.Count} event places.");
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The trigger box of each smashable look, standing on the ground.</summary>
    public static Vector3 SmashSize(string look) => look switch
    {
        "Barrel" => new Vector3(1f, 1.3f, 1f),
        "BoxStack" => new Vector3(2.6f, 2.2f, 1.4f),
        _ => new Vector3(1.3f, 1.3f, 1.3f),
    };

    static void Trigger(BuildContext b, TriggerPlan t, Looks looks)
    {
        GameObject go = b.Scene.Create(t.Name, b.Part(t.Group));
        go.Transform.SetPositionAndRotation(t.Center, Euler.ToQuaternion(0f, t.Yaw, 0f));
        go.Layer = PlayLayers.Zones;
        go.AddComponent<BoxCollider>(c => { c.Size = t.Size; c.IsTrigger = true; });
        switch (t.Kind)
        {
            case TriggerKind.Interactive:
                go.Tag = CarCollision.InteractiveTag;
                go.AddComponent<InteractiveTrigger>(z => { z.voidEnterName = t.Enter; z.voidExitName = t.Exit; z.exitWhenStartedOutside = t.ExitAtStart; });
                break;
            case TriggerKind.SpeedBoost:
                go.Tag = CarCollision.SpeedBoostTag;
                break;
            case TriggerKind.LockedMap:
                go.Tag = CarCollision.LockedMapTag;
                go.AddComponent<LockedMapKeeper>(k => k.mapName = t.Name);
                break;
        }
        // An empty look ends here, before the slice, and leaves a working zone with nothing drawn.
        // Otherwise the path must begin with Folder, since the cut is by length alone:
        // "World/Play/Arch" gives "Arch", and Get puts the folder back.
        if (t.Look.Length == 0 || looks.Get(t.Look[Folder.Length..]) is not { } look)
            return;
        // The zone object sits at the centre of its box, so the floor is half the height down in
        // local space: a zone 6 high puts its look at -3.
        Vector3 ground = new(0f, -t.Size.Y / 2f, 0f);
        // Matches on the full path, folder included, not on the short name passed to Get.
        switch (t.Look)
        {
            // The offsets are local, so the posts turn with the zone's yaw: a zone 12 wide has
            // them at -6 and 6.
            case PlayContent.GateLook:
                // A post at each side of the road, the sign facing the way in.
                foreach (float side in new[] { -1f, 1f })
                    b.Scene.Instantiate(look, go).Transform.LocalPosition = ground + new Vector3(side * (t.Size.X / 2f), 0f, 0f);
                break;
            case PlayContent.NoGravityLook:
            case PlayContent.BonusLook:
                // Drawn over a unit box and stretched to the zone.
                GameObject shell = b.Scene.Instantiate(look, go);
                shell.Transform.LocalPosition = ground;
                // A bonus look keeps a height of 1 however tall its zone is: a 10 by 4 by 6 zone
                // scales it to 10, 1, 6, and the no-gravity look to 10, 4, 6.
                shell.Transform.LocalScale = t.Look == PlayContent.BonusLook ? new Vector3(t.Size.X, 1f, t.Size.Z) : t.Size;
                break;
            default:
                b.Scene.Instantiate(look, go).Transform.LocalPosition = ground;
                break;
        }
    }

    /// <summary>The look templates under <see cref="Folder"/>, each read once.</summary>
    sealed class Looks(BuildContext b)
    {
        /// <summary>
        /// A null value means the look was searched for and not found, so later requests for that
        /// name skip the catalogue.
        /// </summary>
        readonly Dictionary<string, Template?> _found = new(StringComparer.Ordinal);
        /// <summary>
        /// Holds full paths, each once and in ordinal order, however many things wanted them.
        /// </summary>
        readonly SortedSet<string> _missing = new(StringComparer.Ordinal);

        public Template? Get(string name)
        {
            if (!_found.TryGetValue(name, out Template? t))
            {
                string path = Folder + name;
                // A template that exists but loads as null counts as missing too.
                t = b.Scene.Context.Content.Exists<Template>(path) ? b.Scene.Context.Content.Load<Template>(path) : null;
                if (t is null)
                    _missing.Add(path);
                _found[name] = t;
            }
            return t;
        }

        public void ReportMissing()
        {
            if (_missing.Count > 0)
                b.Log.Error("world", $"No look templates at {string.Join(", ", _missing)}; those things are built unseen.");
        }
    }
}
