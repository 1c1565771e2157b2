using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Traffic;

namespace Driftwood.Game.World.Building;

/// <summary>
/// Cars parked at the kerb: the traffic's own car templates stamped into the merged geometry like any other prop,
/// standing still on their wheels with a box collider per body part. They wear the traffic's paints (eight looks
/// shared by all of them) and unlit copies of its lamps, so they stay dark when the traffic's lamps come on at night.
/// </summary>
internal sealed class ParkedCars
{
    readonly BuildContext _b;
    readonly List<Template> _bodies;
    readonly Material[] _paints;
    readonly Material? _paint, _head, _tail, _headOff, _tailOff;

    public ParkedCars(BuildContext b)
    {
        _b = b;
        ContentCatalog content = b.Scene.Context.Content;
        _bodies = content.LoadAll<Template>(TrafficCarLooks.Folder.TrimEnd('/'));
        _paint = content.Load<Material>(TrafficCarLooks.Paint);
        _head = content.Load<Material>(TrafficCarLooks.HeadLamp);
        _tail = content.Load<Material>(TrafficCarLooks.TailLamp);
        _headOff = _head?.Clone();
        _tailOff = _tail?.Clone();
        Color[] colours = content.Load<Template>(Traffic.TrafficCarLooks.Spawner)?.ReadRootComponent<TrafficSpawner>(content)?.colours ?? [];
        _paints = new Material[8];
        for (int i = 0; i < _paints.Length; i++)
        {
            _paints[i] = _paint?.Clone() ?? new Material();
            if (colours.Length > 0)
                _paints[i].Color = colours[(i * 3) % colours.Length];
        }
    }

    public PropStamp? Stamp(PropPlan p, Dictionary<string, PropStamp?> stamps, GameObject holder) =>
        _bodies.Count == 0 ? null : PropBuilder.StampAt(_b, _bodies[p.Variant % 8 % _bodies.Count].Path, stamps, holder);

    /// <summary>The look swap for one parked car: its paint by the variant, the lamps switched off for good.</summary>
    public Func<Material, Material> Paint(PropPlan p)
    {
        Material paint = _paints[(p.Variant / 8) % _paints.Length];
        return look => ReferenceEquals(look, _paint) ? paint
            : ReferenceEquals(look, _head) && _headOff is not null ? _headOff
            : ReferenceEquals(look, _tail) && _tailOff is not null ? _tailOff
            : look;
    }
}
