using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.Cars.Looks.Vinyls;

/// <summary>
/// Every vinyl texture by content path: three families, "000" in each the plain body. The game tints them with
/// the chosen vinyl colour, so they are white with grey and black.
/// </summary>
public static class VinylCatalog
{
    public static readonly IReadOnlyList<(string Path, Func<Image> Make)> All =
    [
        ("Vinyls/Plain/000", PlainVinyls.Body),
        ("Vinyls/Plain/010", PlainVinyls.Pinstripes),
        ("Vinyls/Plain/020", PlainVinyls.TwoTone),
        ("Vinyls/Plain/030", PlainVinyls.Fade),
        ("Vinyls/Plain/040", PlainVinyls.SideStripe),
        ("Vinyls/Plain/050", PlainVinyls.CentreStripe),
        ("Vinyls/Plain/060", PlainVinyls.CarbonSill),
        ("Vinyls/Colorful/000", PlainVinyls.Body),
        ("Vinyls/Colorful/010", ColorfulVinyls.RacingStripes),
        ("Vinyls/Colorful/020", ColorfulVinyls.Flames),
        ("Vinyls/Colorful/030", ColorfulVinyls.RacingNumber),
        ("Vinyls/Colorful/040", ColorfulVinyls.Checkers),
        ("Vinyls/Colorful/050", ColorfulVinyls.Tribal),
        ("Vinyls/Colorful/060", ColorfulVinyls.SpeedStreaks),
        ("Vinyls/Colorful/070", ColorfulVinyls.Rally),
        ("Vinyls/Camouflage/000", PlainVinyls.Body),
        ("Vinyls/Camouflage/010", CamouflageVinyls.Woodland),
        ("Vinyls/Camouflage/020", CamouflageVinyls.Desert),
        ("Vinyls/Camouflage/030", CamouflageVinyls.Urban),
        ("Vinyls/Camouflage/040", CamouflageVinyls.Digital),
        ("Vinyls/Camouflage/050", CamouflageVinyls.Tiger),
        ("Vinyls/Camouflage/060", CamouflageVinyls.Arctic),
    ];
}
