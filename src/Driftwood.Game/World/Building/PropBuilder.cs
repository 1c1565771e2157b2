using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// Stands every prop of the plan from its template, "World/Props/KIND" (or "KIND" + variant where the content has
/// one): stamped into the merged geometry with a box collider per solid part and a night light per lamp, or built
/// whole where it has a body (crates, cones). A prop inside a detail area goes under the area's details. A kind
/// with no template is logged once and left out. Traffic-light lamps take the looks of their axis, which the
/// lights' controller switches.
/// </summary>
internal static class PropBuilder
{
    public const string Folder = "World/Props/";

    public static void Build(BuildContext b, SignalLooks signals, List<(ZonePlan Zone, GameObject Details)> details)
    {
        var stamps = new Dictionary<string, PropStamp?>(StringComparer.Ordinal);
        GameObject holder = b.Scene.Create("PropTemplates");
        holder.SetActive(false);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var parked = new ParkedCars(b);
        foreach (PropPlan p in b.Plan.Props)
        {
            if (p.Kind == PropKind.ParkedCar)
            {
                if (parked.Stamp(p, stamps, holder) is { } car)
                    Place(b, car, p, signals, parked.Paint(p));
                else
                    missing.Add(p.Kind.ToString());
                continue;
            }
            PropStamp? stamp = Stamp(b, p, stamps, holder);
            if (stamp is null)
            {
                missing.Add(p.Kind.ToString());
                continue;
            }
            // Small loose things inside a detail area show only while the car is there; lamps and trees stay.
            GameObject? area = p.Kind == PropKind.Cone ? details.FirstOrDefault(d => Inside(d.Zone, p.Position)).Details : null;
            if (p.Kind == PropKind.Crate)
                Crates(b, stamp.Template, p);
            else if (stamp.Physical || area is not null)
                Whole(b, stamp.Template, p, area);
            else
                Place(b, stamp, p, signals);
        }
        holder.Destroy();
        if (missing.Count > 0)
            b.Log.Error("world", $"No prop templates under '{Folder}' for {string.Join(", ", missing)}; those props are left out.");
    }

    static bool Inside(ZonePlan z, Vector3 p) =>
        MathF.Abs(p.X - z.Center.X) <= z.Size.X / 2f && MathF.Abs(p.Z - z.Center.Z) <= z.Size.Z / 2f;

    static PropStamp? Stamp(BuildContext b, PropPlan p, Dictionary<string, PropStamp?> stamps, GameObject holder)
    {
        string withVariant = Folder + p.Kind + p.Variant.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string path = b.Scene.Context.Content.Exists<Template>(withVariant) ? withVariant : Folder + p.Kind;
        return StampAt(b, path, stamps, holder);
    }

    /// <summary>The stamp of the template at a path, read once; null when the content has no such template.</summary>
    internal static PropStamp? StampAt(BuildContext b, string path, Dictionary<string, PropStamp?> stamps, GameObject holder)
    {
        if (!stamps.TryGetValue(path, out PropStamp? stamp))
        {
            Template? t = b.Scene.Context.Content.Load<Template>(path);
            stamp = t is null ? null : PropStamp.Read(b.Scene, t, holder);
            stamps[path] = stamp;
        }
        return stamp;
    }

    static Matrix4x4 Placement(PropPlan p) =>
        Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationY(p.Yaw * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(p.Position);

    static void Place(BuildContext b, PropStamp stamp, PropPlan p, SignalLooks signals, Func<Material, Material>? swap = null)
    {
        Matrix4x4 m = Placement(p);
        Quaternion yaw = Euler.ToQuaternion(0f, p.Yaw, 0f);
        foreach (PropStamp.Part part in stamp.Parts)
        {
            Material look = swap?.Invoke(part.Material) ?? signals.Swap(part.Material, p.Variant);
            b.Batch.Add(p.Group, p.Position, look, part.Mesh, m, part.Shadows, part.Night);
        }
        foreach (PropStamp.Box box in stamp.Boxes)
        {
            GameObject go = b.Scene.Create(p.Kind.ToString(), b.Part(p.Group));
            go.Transform.SetPositionAndRotation(Vector3.Transform(box.Centre, m), yaw * box.Rotation);
            go.AddComponent<BoxCollider>(c => { c.Size = box.Size * p.Scale; c.Material = p.Kind is PropKind.Tree or PropKind.Pine or PropKind.Bench ? b.Surfaces.Wood : b.Surfaces.Metal; });
        }
        foreach (PropStamp.Lamp lamp in stamp.Lamps)
        {
            GameObject night = CellBatcher.NightHolder(b.Scene, b.Part(p.Group), b.LightHolders, p.Position);
            GameObject go = b.Scene.Create("Lamp", night);
            go.Transform.SetPositionAndRotation(Vector3.Transform(lamp.Position, m), yaw * lamp.Rotation);
            go.AddComponent<Light>(l =>
            {
                l.Type = lamp.Type;
                l.Color = lamp.Color;
                l.Intensity = lamp.Intensity;
                l.Range = lamp.Range * p.Scale;
                l.SpotAngle = lamp.SpotAngle;
            });
        }
    }

    static void Whole(BuildContext b, Template t, PropPlan p, GameObject? under)
    {
        GameObject go = b.Scene.Instantiate(t, p.Position, Euler.ToQuaternion(0f, p.Yaw, 0f), under ?? b.Part(p.Group));
        if (p.Scale != 1f)
            go.Transform.LocalScale = new Vector3(p.Scale);
    }

    /// <summary>A pyramid of <see cref="PropPlan.Variant"/> rows of crates across X, a hair apart so they do not start pressed together.</summary>
    static void Crates(BuildContext b, Template t, PropPlan p)
    {
        GameObject stack = b.Scene.Create("Crates", b.Part(p.Group));
        const float size = 1f, pitch = size * 1.05f;
        int rows = Math.Clamp(p.Variant, 1, 8), n = 0;
        for (int row = 0; row < rows; row++)
        {
            int count = rows - row;
            for (int i = 0; i < count; i++)
            {
                GameObject crate = b.Scene.Instantiate(t, p.Position + new Vector3((i - (count - 1) / 2f) * pitch, size * (row + 0.5f), 0f), Quaternion.Identity, stack);
                crate.Name = "Crate" + n++;
            }
        }
    }
}
