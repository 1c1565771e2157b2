/*
 * Pins the path strings that ContentPaths builds and checks that real content answers to them. The
 * theory compares each built string with a literal and loads nothing. The fact starts a GameRig,
 * takes the car ids from CarCatalog and walks them through the same path builders into
 * ContentCatalog, so a wrong path and a missing asset both show up as a null or a short list.
 * Folder paths go to LoadAll without a trailing slash, while single assets go to Load under their
 * full path.
 */
using Driftwood.Engine.Content;
using Driftwood.Engine.Rendering;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Car;

/// <summary>Paths are built from stored ids as plain concatenations, and the car content is there behind them.</summary>
[Collection(PublisherCollection.Name)]
public sealed class ContentPathTests
{
    /// <summary>
    /// The left column is already evaluated when a row reaches the theory, so a builder that throws
    /// breaks the whole table and not one row. The rows also pin argument order: Spoiler("030",
    /// "020") puts car 030 in the folder and part 020 at the end.
    /// </summary>
    public static readonly TheoryData<string, string> Patterns = new()
    {
        { ContentPaths.Car("010"), "CarPrefabs/010_Car" },
        { ContentPaths.PartsSimple("020"), "CarPartsSimple/020_PartsSimple" },
        { ContentPaths.Spoiler("030", "020"), "CarParts/030/Spoilers/020" },
        { ContentPaths.Hood("030", "010"), "CarParts/030/Hoods/010" },
        { ContentPaths.Rim("050"), "Wheels/Rims/050" },
        { ContentPaths.Tire("Standard", "070"), "Wheels/Tires/Standard/070_Tire" },
        { ContentPaths.Vinyl("Camouflage", "000"), "Vinyls/Camouflage/000" },
        { ContentPaths.CarMaterial("carpaint_main"), "CarMaterials/carpaint_main" },
        { ContentPaths.BrakeLightMaterial("080"), "BrakeLightMaterials/080" },
        { ContentPaths.EventStarter(2, "TimeTrial", "5"), "Events/EventStarters/2/TimeTrial/5" },
        { ContentPaths.TimeTrial(3, "1"), "Events/3/TimeTrials/1_TimeTrial" },
        { ContentPaths.Parkour(0, "4"), "Events/0/Parkours/4_Parkour" },
        { ContentPaths.StreetShow(1, "2"), "Events/1/StreetShows/2_StreetShow" },
        { ContentPaths.DriftExtreme(4, "3"), "Events/4/DriftExtremes/3_DriftExtreme" },
        { ContentPaths.EventIcon("TimeTrialIcon"), "Events/Icons/TimeTrialIcon" },
        { ContentPaths.CashParent(0), "CashParents/0" },
        { ContentPaths.MiscIcon("CarShop"), "Misc/CarShop" },
        { ContentPaths.MapTexture("010"), "MapTextures/010" },
        { ContentPaths.Audio("Three"), "Audios/Three" },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Each_pattern_builds_its_path(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void Every_car_has_its_part_anchors_shared_materials_and_brake_light_and_the_wheels_and_build_templates_are_there()
    {
        using var game = new GameRig();
        ContentCatalog content = game.Context.Content;
        IReadOnlyList<string> cars = CarCatalog.Ids();
        // The comparison is element by element, so a new car or a changed order fails here as well
        // as a missing one.
        Assert.Equal(["010", "020", "030", "040", "050", "060", "070", "080"], cars);
        Assert.Contains(cars, id => CarCatalog.Stock(id)!.diamondPrice);
        foreach (string id in cars)
        {
            // A missing template and a template without PartKeeperSimple on its root both end in
            // null here, so one assertion covers both.
            Assert.NotNull(content.Load<Template>(ContentPaths.PartsSimple(id))?.ReadRootComponent<PartKeeperSimple>(content));
            Assert.NotNull(content.Load<Material>(ContentPaths.BrakeLightMaterial(id)));
            foreach (string folder in new[] { ContentPaths.Spoilers(id), ContentPaths.Hoods(id) })
            {
                List<Template> parts = content.LoadAll<Template>(folder.TrimEnd('/'));
                Assert.True(parts.Count >= 2, $"{folder} has {parts.Count} parts");
                // ContentPaths.Hood and Spoiler end in the part id, so a partNo that differs from
                // the template's name would not lead back to the template it came from.
                Assert.All(parts, p => Assert.Equal(p.Name, p.ReadRootComponent<PartProperties>(content)!.partNo));
            }
        }
        foreach (string type in ContentPaths.VinylTypes)
        {
            List<Texture> vinyls = content.LoadAll<Texture>(ContentPaths.Vinyls(type).TrimEnd('/'));
            Assert.True(vinyls.Count >= 6, $"{type} has {vinyls.Count} vinyls");
            // This rests on the order in which LoadAll returns a folder: the vinyl named 000 has
            // to come first.
            Assert.Equal("000", vinyls[0].Name);
        }
        foreach (string m in new[] { "carpaint_main", "carpaint_hood", "carpaint_roof", "carpaint_spoiler", "carpaint_windows",
                     "carpaint_windows_sideback", "rim", "tire_side", "caliper", "disk", "diskDiffuse", "WheelsLOD", "carled", "helmet" })
            Assert.NotNull(content.Load<Material>(ContentPaths.CarMaterial(m)));
        foreach (string t in new[] { ContentPaths.HeadLight, ContentPaths.OffroadSound, ContentPaths.VehicleCamera, ContentPaths.WheelSandEffect })
            Assert.NotNull(content.Load<Template>(t));
        Assert.NotNull(content.Load<Material>(ContentPaths.SkidMat));

        List<Template> rims = content.LoadAll<Template>(ContentPaths.RimsFolder.TrimEnd('/'));
        Assert.True(rims.Count >= 8, $"{rims.Count} rims");
        Assert.All(rims, r => Assert.Equal(r.Name, r.ReadRootComponent<PartProperties>(content)!.partNo));
        List<Template> tires = content.LoadAll<Template>(ContentPaths.Tires("Standard").TrimEnd('/'));
        // Tire names keep the suffix that ContentPaths.Tire adds, 070 becoming 070_Tire, so they
        // are compared as whole names and not with a partNo as the rims are.
        Assert.Equal(["010_Tire", "020_Tire", "030_Tire", "040_Tire", "050_Tire", "060_Tire", "070_Tire"], tires.Select(t => t.Name));
    }
}
