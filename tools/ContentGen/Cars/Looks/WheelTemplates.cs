using System.Text.Json.Nodes;

namespace Driftwood.ContentGen.Cars.Looks;

/// <summary>
/// The rim and tyre part templates. Rims are modelled at the reference wheel (tyre radius 0.35 m, rim radius
/// 0.22 m at a tyre-size factor of 1) for a left wheel; each tyre size fits the rim scaled by its factor.
/// </summary>
public static class WheelTemplates
{
    public const string RimFolder = "Wheels/Rims/";
    public const string TireFolder = "Wheels/Tires/Standard/";
    const float RimRadius = 0.22f;

    /// <summary>Rim designs by part number, cheapest first (their mesh design is their index).</summary>
    public static readonly IReadOnlyList<(string PartNo, string Name, int Price)> Rims =
    [
        ("010", "STEEL", 400),
        ("020", "FIVE SPOKE", 650),
        ("030", "MULTI SPOKE", 900),
        ("040", "SPLIT SPOKE", 1200),
        ("050", "DEEP DISH", 1500),
        ("060", "TURBINE", 1800),
        ("070", "MESH", 2200),
        ("080", "FORGED Y", 2800),
    ];

    /// <summary>Tyre sizes by part number and the rim factor each fits.</summary>
    public static readonly IReadOnlyList<(string PartNo, float Factor, int Price)> Tires =
    [
        ("010", 1.21f, 700), ("020", 1.17f, 600), ("030", 1.09f, 500), ("040", 1f, 400), ("050", 0.9f, 300), ("060", 0.8f, 200), ("070", 0.75f, 150),
    ];

    public static IEnumerable<(string Path, JsonObject Template)> All()
    {
        for (int i = 0; i < Rims.Count; i++)
        {
            var (no, name, price) = Rims[i];
            yield return (RimFolder + no, Tpl.Node("Rim" + no,
                components: Tpl.List(Part(no, price, name), Tpl.Mesh("car.rim", CarMaterialFiles.Folder + "rim", [("design", i)])),
                children: Tpl.List(Tpl.Node("Cap", components: Tpl.List(Tpl.Mesh("car.rimcap", CarMaterialFiles.Folder + "WheelsLOD", [("design", i)]))))));
        }
        foreach (var (no, factor, price) in Tires)
            yield return (TireFolder + no + "_Tire", Tpl.Node("Tire" + no, components: Tpl.List(
                Part(no, price, $"TIRE {no}"),
                Tpl.Mesh("car.tire", CarMaterialFiles.Folder + "tire_side", [("inner", RimRadius * factor), ("outer", 0.35f), ("width", 0.24f)]))));
    }

    static JsonObject Part(string partNo, int price, string name) =>
        Tpl.Comp("PartProperties", ("partNo", partNo), ("price", price), ("name", name));
}
