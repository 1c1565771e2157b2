/*
 * Gathers the map's generated assets into one sequence: PNG images, material texts and the assets
 * of the prop, traffic and play templates. All pairs each image or material path with a function
 * that makes the bytes, rather than with the bytes themselves.
 */
using System.Text;
using Driftwood.ContentGen.Cars;
using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.World;

/// <summary>Every file of the free-roam map's content: the two building atlases, its textures and materials, the prop templates and the traffic.</summary>
public static class WorldContent
{
    public static IEnumerable<GeneratedAsset> All()
    {
        yield return Png("Misc/MainBuildingAtlasDay", BuildingAtlas.Day);
        yield return Png("Misc/MainBuildingAtlasNight", BuildingAtlas.Night);
        yield return Png("Misc/TrafficPalette", WorldTextures.TrafficPalette);
        // Materials name their images without the extension that Png adds, so a path changed here
        // has to change in WorldMaterials too.
        yield return Png("World/Textures/Paving", WorldTextures.Paving);
        yield return Png("World/Textures/Gravel", WorldTextures.Gravel);
        yield return Png("World/Textures/RoofTiles", WorldTextures.RoofTiles);
        yield return Png("World/Textures/MetalRoof", WorldTextures.MetalRoof);
        yield return Png("World/Textures/SandTrack", WorldTextures.SandTrack);
        yield return Png("World/Textures/ContainerRibs", WorldTextures.ContainerRibs);
        yield return Png("World/Textures/Water", WorldTextures.Water);
        yield return Png("World/Textures/LightPool", WorldTextures.LightPool);
        foreach (var (name, text) in WorldMaterials.All())
            yield return new GeneratedAsset(WorldMaterials.Folder + name + ".mat", () => Encoding.UTF8.GetBytes(text));
        foreach (GeneratedAsset a in PropTemplates.All())
            yield return a;
        foreach (GeneratedAsset a in TrafficTemplates.All())
            yield return a;
        // These land in the same folder as the materials above, so a name used in both sets would
        // give two assets one path.
        foreach (var (name, text) in PlayMaterials.All())
            yield return new GeneratedAsset(WorldMaterials.Folder + name + ".mat", () => Encoding.UTF8.GetBytes(text));
        foreach (GeneratedAsset a in PlayTemplates.All())
            yield return a;
    }

    static GeneratedAsset Png(string path, Func<Image> paint) => new(path + ".png", () => paint().ToPng());
}
