/*
 * Builds a node tree for each spoiler and bonnet design of each car in CarSheets. A car's body
 * numbers are worked out once, then every mesh gets them with a design number appended, so all
 * parts of a car share the same measurements. The templates come out as paths without an
 * extension, which LooksCatalog turns into JSON files.
 */
using System.Text.Json.Nodes;

namespace Driftwood.ContentGen.Cars.Looks;

/// <summary>
/// Each car's spoilers and bonnets ("CarParts/" + id + "/Spoilers/" and ".../Hoods/"): built from the car's own body
/// numbers so they sit on its body, placed at the car's origin. "010" is the factory part.
/// </summary>
public static class PartTemplates
{
    const string Mats = CarMaterialFiles.Folder;

    /// <summary>
    /// The position in this table is also the design number given to the meshes, so reordering rows
    /// changes the shape a part number gets: "020" is design 1.
    /// </summary>
    static readonly (string PartNo, string Name, int Price)[] Spoilers = [("010", "FACTORY LIP", 150), ("020", "STREET WING", 600), ("030", "RACE WING", 1200)];
    static readonly (string PartNo, string Name, int Price)[] Hoods = [("010", "FACTORY", 150), ("020", "VENTED", 500), ("030", "SCOOPED", 900)];

    public static IEnumerable<(string Path, JsonObject Template)> All()
    {
        foreach (CarSheet s in CarSheets.All)
        {
            // With copies these numbers into a new array per call, leaving the shared set
            // unchanged for the next mesh.
            var body = CarLooks.Numbers(BodyLooks.For(s));
            (string, float)[] With(int design) => [.. body, ("design", design)];
            for (int i = 0; i < Spoilers.Length; i++)
            {
                var (no, name, price) = Spoilers[i];
                yield return ($"CarParts/{s.Id}/Spoilers/{no}", Tpl.Node("Spoiler" + no, components: Tpl.List(Part(no, price, name)), children: Tpl.List(
                    Tpl.Node("Wing", components: Tpl.List(Tpl.Mesh("car.spoiler", Mats + "carpaint_spoiler", With(i)))),
                    Tpl.Node("Stands", components: Tpl.List(Tpl.Mesh("car.spoilerstands", Mats + "trim", With(i)))))));
            }
            for (int i = 0; i < Hoods.Length; i++)
            {
                var (no, name, price) = Hoods[i];
                var children = Tpl.List(Tpl.Node("Panel", components: Tpl.List(Tpl.Mesh("car.hoodpanel", Mats + "carpaint_hood", With(i)))));
                // Design 0 is the panel alone; designs 1 and 2 add openings in trim and a raised
                // piece in bonnet paint.
                if (i > 0)
                {
                    children.Add(Tpl.Node("Openings", components: Tpl.List(Tpl.Mesh("car.hoodtrim", Mats + "trim", With(i)))));
                    children.Add(Tpl.Node("Raised", components: Tpl.List(Tpl.Mesh("car.hoodraised", Mats + "carpaint_hood", With(i)))));
                }
                yield return ($"CarParts/{s.Id}/Hoods/{no}", Tpl.Node("Hood" + no, components: Tpl.List(Part(no, price, name)), children: children));
            }
        }
    }

    static JsonObject Part(string partNo, int price, string name) =>
        Tpl.Comp("PartProperties", ("partNo", partNo), ("price", price), ("name", name));
}
