using Driftwood.ContentGen.Cars.Looks;

namespace Driftwood.ContentGen.Cars;

/// <summary>Every car file: each car's template and part anchors, the templates a build loads, and the look files.</summary>
public static class CarContent
{
    public static IEnumerable<GeneratedAsset> All()
    {
        foreach (CarSheet s in CarSheets.All)
        {
            yield return new GeneratedAsset("CarPrefabs/" + s.Id + "_Car.json", () => Tpl.Bytes(CarTemplate.Car(s)));
            yield return new GeneratedAsset("CarPartsSimple/" + s.Id + "_PartsSimple.json", () => Tpl.Bytes(CarTemplate.PartsSimple(s)));
        }
        foreach (GeneratedAsset a in MiscTemplates.All())
            yield return a;
        foreach (GeneratedAsset a in LooksCatalog.All())
            yield return a;
    }
}
