using Driftwood.ContentGen.Cars.Looks;
using Driftwood.ContentGen.Sounds;
using Driftwood.ContentGen.Textures;

namespace Driftwood.ContentGen;

/// <summary>All generated files, sounds first, then textures, then the cars' looks, in a fixed order.</summary>
public static class AssetCatalog
{
    public static IReadOnlyList<GeneratedAsset> All()
    {
        var list = new List<GeneratedAsset>();
        foreach (var (name, make) in SoundCatalog.All) list.Add(new(name + ".wav", () => make().ToWav()));
        foreach (var (name, make) in TextureCatalog.All) list.Add(new(name + ".png", () => make().ToPng()));
        list.AddRange(LooksCatalog.All());
        return list;
    }
}
