/*
 * Streams simple look assets one at a time: material texts held as inline JSON, and rim and tyre
 * nodes put together with the Tpl helpers. Each asset pairs a path with a delegate that makes its
 * bytes, so enumerating builds the nodes but leaves encoding until that delegate is called. Rims
 * and tyres are numbered in tens, and path and partNo share that number.
 */
using System.Text;
using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.Cars.Looks;

/// <summary>Stand-in look files: the shared car materials, brake-light materials, rims and tires.</summary>
public static class LookAssets
{
    public static IEnumerable<GeneratedAsset> All()
    {
        foreach (string m in (string[])["carpaint_main", "carpaint_hood", "carpaint_roof", "carpaint_spoiler", "rim", "caliper", "disk", "diskDiffuse", "WheelsLOD", "carled", "helmet"])
            yield return Mat("CarMaterials/" + m, """{ "color": "#FFFFFF", "glossiness": 0.8 }""");
        yield return Mat("CarMaterials/carpaint_windows", """{ "shader": "transparent", "color": "#101418", "alpha": 0.7, "glossiness": 0.95 }""");
        yield return Mat("CarMaterials/carpaint_windows_sideback", """{ "shader": "transparent", "color": "#101418", "alpha": 0.75, "glossiness": 0.95 }""");
        yield return Mat("CarMaterials/tire_side", """{ "color": "#2A2A2C", "glossiness": 0.1, "texture": "Textures/Tread", "tiling": [6, 1] }""");
        foreach (CarSheet s in CarSheets.All)
            yield return Mat("BrakeLightMaterials/" + s.Id, """{ "shader": "selfIlluminated", "color": "#E01008", "intensity": 1 }""");
        // Rim i = 1 is "010" at price 450 with 4 spokes; i = 8 is "080" at 1500 with 11.
        for (int i = 1; i <= 8; i++)
        {
            string id = (i * 10).ToString("000", System.Globalization.CultureInfo.InvariantCulture);
            JsonObject rim = Node(id, components: List(Comp("PartProperties", ("partNo", id), ("price", 300 + i * 150), ("name", "Rim " + id)),
                Mesh("rim", "CarMaterials/rim", [("radius", 0.22f), ("width", 0.2f), ("spokes", 3 + i)])));
            yield return new GeneratedAsset("Wheels/Rims/" + id + ".json", () => Bytes(rim));
        }
        float[] factors = [1.21f, 1.17f, 1.09f, 1f, 0.9f, 0.8f, 0.75f];
        for (int i = 0; i < factors.Length; i++)
        {
            string id = ((i + 1) * 10).ToString("000", System.Globalization.CultureInfo.InvariantCulture);
            float inner = 0.22f * factors[i];
            // Half the gap between the inner radius and 0.35, so inner + 2 * tube stays 0.35 for
            // every factor. Factor 1.21 gives inner 0.2662, tube 0.0419 and torus radius 0.3081: a
            // larger factor means a thinner tyre.
            float tube = (0.35f - inner) * 0.5f;
            JsonObject tire = Node(id + "_Tire", components: List(Comp("PartProperties", ("partNo", id), ("price", 200 + i * 50)),
                Mesh("torus", "CarMaterials/tire_side", [("radius", inner + tube), ("tube", tube), ("segments", 28)])));
            yield return new GeneratedAsset("Wheels/Tires/Standard/" + id + "_Tire.json", () => Bytes(tire));
        }
    }

    static GeneratedAsset Mat(string path, string json) => new(path + ".mat", () => Encoding.UTF8.GetBytes(json + "\n"));
}
