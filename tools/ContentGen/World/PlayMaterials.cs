/*
 * Turns a fixed list of colours and surface numbers into named material texts, each written by
 * MaterialText.Write, and All hands them out one by one as it is enumerated. PlayTemplates refers
 * to these names as plain strings after WorldMaterials.Folder, so renaming an entry means renaming
 * it there too.
 */
namespace Driftwood.ContentGen.World;

/// <summary>The materials of the free-roam pickups, props and zones, "World/Materials/NAME": lit and shaded, most with a little glow of their own so they read at a distance and at night.</summary>
public static class PlayMaterials
{
    /// <summary>
    /// The colour is wrapped in quotes because Write receives it as ready-made text. Metallic and
    /// glow default to 0, so an entry that wants glow without metal, such as MapPaper, still has to
    /// pass 0 for metallic first.
    /// </summary>
    static string Lit(string colour, float gloss, float metallic = 0f, float glow = 0f) =>
        MaterialText.Write("lit", $"\"{colour}\"", gloss, metallic, intensity: glow);

    /// <summary>
    /// Gloss stays at 0.2 for all of these; an entry sets only its colour and intensity.
    /// </summary>
    static string Glow(string colour, float intensity) => MaterialText.Write("selfIlluminated", $"\"{colour}\"", 0.2f, intensity: intensity);

    public static IEnumerable<(string Name, string Text)> All()
    {
        yield return ("CashGreen", Lit("#3CC862", 0.55f, 0.1f, 0.35f));
        yield return ("CashBand", Lit("#F4D24C", 0.8f, 0.7f, 0.3f));
        yield return ("DiamondBlue", Lit("#74E4FF", 0.95f, 0.35f, 0.55f));
        yield return ("DiamondCore", Glow("#C8F6FF", 1.4f));
        yield return ("TrophyGold", Lit("#F2B82E", 0.85f, 0.85f, 0.3f));
        yield return ("MapPaper", Lit("#EEDDB0", 0.2f, 0f, 0.35f));
        yield return ("MapRed", Lit("#D23C2A", 0.5f, 0.2f, 0.2f));
        yield return ("TntRed", Lit("#C62A1E", 0.55f, 0.1f, 0.08f));
        yield return ("TntBand", Lit("#F2E6C8", 0.4f));
        yield return ("TntBlack", Lit("#1E1E22", 0.5f, 0.3f));
        yield return ("Fuse", Glow("#FF9A2A", 2f));
        yield return ("BarrelBlue", Lit("#2A5CB0", 0.55f, 0.45f));
        yield return ("BarrelRing", Lit("#8A8E96", 0.6f, 0.7f));
        yield return ("BoostBase", Lit("#1C2432", 0.5f, 0.3f));
        yield return ("BoostGlow", Glow("#2EA8FF", 1.5f));
        yield return ("BoostChevron", Glow("#A6F2FF", 2.2f));
        // Calls Write directly because neither helper passes an alpha. Its colour is a bracketed
        // list, so it carries no inner quotes.
        yield return ("GravityShell", MaterialText.Write("transparent", "[0.62, 0.38, 1, 1]", 0.6f, alpha: 0.14f));
        yield return ("GravityRing", Glow("#A070FF", 0.9f));
        yield return ("BonusLine", Glow("#46FF8A", 1.3f));
        yield return ("GateRed", Lit("#D42A22", 0.5f, 0.1f, 0.1f));
        yield return ("GateWhite", Lit("#F0F0EC", 0.4f));
        yield return ("ArrowYellow", Glow("#FFD23A", 1.5f));
        yield return ("PointBoxGreen", Lit("#3CBF52", 0.4f, 0f, 0.2f));
        yield return ("AntiBoxRed", Lit("#D2342A", 0.4f, 0f, 0.2f));
    }
}
