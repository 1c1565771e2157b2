using System.Globalization;
using Driftwood.Engine.Hosting;
using Driftwood.Game.Car;

namespace Driftwood.Game.Tests.Car;

/// <summary>
/// A content folder of its own holding one car template "T01" with a given stock sheet (with the materials its paint goes on
/// and empty files standing in for the vinyl textures), read through the game's content catalogue as the real cars are.
/// </summary>
internal sealed class SheetContent : IDisposable
{
    public const string CarId = "T01";

    public SheetContent(float stockTorque = 1000f, float stockTopSpeed = 140f, float stockHandling = 0.3f, float stockGearDelay = 1.5f,
        float stockOffroadAbility = 1f, int requiredLevel = 3)
    {
        Root = Directory.CreateTempSubdirectory("driftwood-sheet-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "CarPrefabs"));
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(Root, "CarPrefabs", CarId + "_Car.json"), $$"""
            { "name": "{{CarId}}_Car", "components": [ { "type": "StockCarProperties", "carID": "{{CarId}}",
              "requiredLevel": {{requiredLevel}}, "stockTorque": {{F(stockTorque)}}, "stockTopSpeed": {{F(stockTopSpeed)}},
              "stockHandling": {{F(stockHandling)}}, "stockGearDelay": {{F(stockGearDelay)}}, "stockOffroadAbility": {{F(stockOffroadAbility)}} } ] }
            """);
        foreach (string folder in new[] { "Plain", "Colorful", "Camouflage" })
        {
            Directory.CreateDirectory(Path.Combine(Root, "Vinyls", folder));
            foreach (string id in new[] { "000", "020" })
                File.WriteAllBytes(Path.Combine(Root, "Vinyls", folder, id + ".png"), []);
        }
        Directory.CreateDirectory(Path.Combine(Root, "CarMaterials"));
        foreach (string material in new[] { "carpaint_main", "carpaint_hood", "carpaint_roof", "carpaint_spoiler", "rim", "caliper", "carled" })
            File.WriteAllText(Path.Combine(Root, "CarMaterials", material + ".mat"), "{}");
        Host = new HeadlessHost(Root);
        Host.Context.Components.RegisterAssembly(typeof(StockCarProperties).Assembly);
        CarCatalog.Use(Host.Context.Content);
    }

    public string Root { get; }
    public HeadlessHost Host { get; }

    public void Dispose()
    {
        CarCatalog.Use(null);
        Directory.Delete(Root, recursive: true);
    }
}
