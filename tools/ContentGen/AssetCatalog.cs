/*
 * Joins the sound, texture, icon, car, world and event catalogues into a single new list on each
 * call. Sounds and images arrive as name and maker pairs and get their extension and encoder here,
 * while the other catalogues supply finished GeneratedAsset entries.
 */
using Driftwood.ContentGen.Cars;
using Driftwood.ContentGen.Sounds;
using Driftwood.ContentGen.Textures;
using Driftwood.ContentGen.World;

namespace Driftwood.ContentGen;

/// <summary>All generated files, sounds first, in a fixed order.</summary>
public static class AssetCatalog
{
    public static IReadOnlyList<GeneratedAsset> All()
    {
        var list = new List<GeneratedAsset>();
        // The lambda holds synthesis and encoding back until it is called, and each one captures
        // its own make.
        foreach (var (name, make) in SoundCatalog.All) list.Add(new(name + ".wav", () => make().ToWav()));
        foreach (var (name, make) in GarageSounds.All) list.Add(new(name + ".wav", () => make().ToWav()));
        foreach (var (name, make) in TextureCatalog.All) list.Add(new(name + ".png", () => make().ToPng()));
        foreach (var (name, make) in Icons.GarageIcons.All) list.Add(new(name + ".png", () => make().ToPng()));
        list.AddRange(CarContent.All());
        list.AddRange(WorldContent.All());
        list.AddRange(Events.EventTemplates.All());
        list.AddRange(Events.EventMarkerLook.All());
        list.AddRange(Events.StuntPieces.All());
        list.AddRange(Events.ParkourTemplates.All());
        list.AddRange(Events.StreetShowTemplates.All());
        list.AddRange(Events.DriftPadTemplates.All());
        list.AddRange(Events.RoadEventTemplates.All());
        return list;
    }
}
