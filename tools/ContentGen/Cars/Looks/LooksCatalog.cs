/*
 * Joins the material, vinyl, wheel and part sources into one lazy sequence, adding the extension
 * to each path and wrapping the content in a delegate that encodes it on demand.
 */
using System.Text;
using Driftwood.ContentGen.Cars.Looks.Vinyls;

namespace Driftwood.ContentGen.Cars.Looks;

/// <summary>The generated files of the cars' looks: materials, vinyls, wheels and per-car parts.</summary>
public static class LooksCatalog
{
    public static IEnumerable<GeneratedAsset> All()
    {
        foreach (var (path, text) in CarMaterialFiles.All())
            yield return new GeneratedAsset(path + ".mat", () => Encoding.UTF8.GetBytes(text));
        foreach (CarSheet s in CarSheets.All)
            yield return new GeneratedAsset("BrakeLightMaterials/" + s.Id + ".mat", () => Encoding.UTF8.GetBytes(CarMaterialFiles.BrakeLight()));
        // Only the delegate calls make, so listing the assets does not paint any vinyl.
        foreach (var (path, make) in VinylCatalog.All)
            yield return new GeneratedAsset(path + ".png", () => make().ToPng());
        foreach (var (path, template) in WheelTemplates.All().Concat(PartTemplates.All()))
            yield return new GeneratedAsset(path + ".json", () => Tpl.Bytes(template));
    }
}
