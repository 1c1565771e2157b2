/*
 * Writes the map's materials as pairs of name and text. All runs through a fixed list and builds
 * each text with MaterialText.Write, either directly or through two helpers: Lit for surfaces with
 * a gloss, an optional texture and a metallic value, and Glow for self-illuminated ones.
 * WorldContent turns each pair into a .mat asset under Folder, and the traffic templates point at
 * a material as Folder plus its name, so a renamed entry breaks the references to it.
 */
namespace Driftwood.ContentGen.World;

/// <summary>The map's materials, "World/Materials/NAME", as the game's world builder and the prop templates name them.</summary>
public static class WorldMaterials
{
    /// <summary>
    /// Ends in a slash because the bare material name is added straight after it, as in
    /// "World/Materials/" and "TrafficPaint".
    /// </summary>
    public const string Folder = "World/Materials/";
    const string Tex = "World/Textures/";

    /// <summary>
    /// The colour goes in with its own quotes, since Write is given it as ready text: a hex string
    /// is quoted, while an array such as "[1, 0.78, 0.46, 1]" is passed bare.
    /// </summary>
    static string Lit(string colour, float gloss, string? texture = null, float metallic = 0f) =>
        MaterialText.Write("lit", $"\"{colour}\"", gloss, metallic, texture: texture);

    /// <summary>
    /// Gloss is fixed at 0.2 and no texture can be given, so a glowing material that needs alpha or
    /// a texture calls Write itself, as ShopGlow and LightPool do.
    /// </summary>
    static string Glow(string colour, float intensity) => MaterialText.Write("selfIlluminated", $"\"{colour}\"", 0.2f, intensity: intensity);

    public static IEnumerable<(string Name, string Text)> All()
    {
        // Grounds and roads.
        yield return ("Asphalt", Lit("#E4E4E8", 0.25f, "Textures/Asphalt"));
        // Tex paths lead to images that WorldContent makes from WorldTextures, and must match the
        // paths there, less the ".png".
        yield return ("Paving", Lit("#C4C0B8", 0.15f, Tex + "Paving"));
        yield return ("Kerb", Lit("#E2E0DA", 0.2f, "Textures/Concrete"));
        yield return ("Concrete", Lit("#D6D4CE", 0.15f, "Textures/Concrete"));
        yield return ("Grass", Lit("#FFFFFF", 0.05f, "Textures/Grass"));
        yield return ("Sand", Lit("#FFFFFF", 0.05f, "Textures/Sand"));
        yield return ("SandTrack", Lit("#FFFFFF", 0.05f, Tex + "SandTrack"));
        yield return ("Rock", Lit("#A49E96", 0.1f, "Textures/Concrete"));
        yield return ("Water", Lit("#2C5C7A", 0.95f, Tex + "Water", 0.2f));
        yield return ("Seawall", Lit("#9C9C98", 0.15f, "Textures/Concrete"));
        yield return ("PaintWhite", Lit("#E8E8E4", 0.3f));
        yield return ("PaintYellow", Lit("#E8B430", 0.3f));
        // Buildings.
        yield return ("Facade", Lit("#FFFFFF", 0.35f, "Misc/MainBuildingAtlasDay"));
        yield return ("Roof", Lit("#FFFFFF", 0.1f, Tex + "Gravel"));
        yield return ("RoofTiles", Lit("#FFFFFF", 0.25f, Tex + "RoofTiles"));
        yield return ("MetalRoof", Lit("#FFFFFF", 0.5f, Tex + "MetalRoof", 0.3f));
        yield return ("Plaster", Lit("#E2DACA", 0.1f));
        yield return ("RoofTrim", Lit("#92928E", 0.2f, "Textures/Concrete"));
        // A warm haze over the lit shop windows, the atlas's goods showing through it.
        yield return ("ShopGlow", MaterialText.Write("selfIlluminated", "\"#FFD8A0\"", 0.2f, alpha: 0.3f, intensity: 1f));
        yield return ("WarningLight", Glow("#FF2412", 1.5f));
        yield return ("Sign", Lit("#F07818", 0.4f));
        yield return ("SignGlow", Glow("#FF9A30", 1.2f));
        yield return ("SignBlue", Lit("#2060D0", 0.4f));
        yield return ("SignBlueGlow", Glow("#4A94FF", 1.2f));
        // Structures and landmarks.
        yield return ("Ramp", Lit("#F09434", 0.35f, "Textures/Checker"));
        yield return ("DirtRamp", Lit("#8E6842", 0.1f, "Textures/Concrete"));
        yield return ("Wall", Lit("#CCCCC8", 0.2f, "Textures/Concrete"));
        // The position in this list becomes part of the name: six colours give Container0 to
        // Container5, so a colour put in the middle shifts the ones after it to other numbers.
        // MapPicture colours its container numbers in the same order of red, blue, green, yellow,
        // grey and orange.
        string[] containers = ["#B43222", "#2A54A6", "#2C8452", "#DCA42A", "#8E9094", "#DC6C22"];
        for (int i = 0; i < containers.Length; i++)
            yield return ("Container" + i, Lit(containers[i], 0.35f, Tex + "ContainerRibs", 0.2f));
        // Metallic is named here because the texture parameter before it is left out.
        yield return ("CraneRed", Lit("#C42618", 0.4f, metallic: 0.3f));
        yield return ("CraneGrey", Lit("#5C5E62", 0.4f, metallic: 0.3f));
        yield return ("Hull", Lit("#1E2C46", 0.3f));
        yield return ("ShipWhite", Lit("#E8E8E2", 0.35f));
        yield return ("PlaneWhite", Lit("#EEF0F4", 0.8f));
        yield return ("PlaneTail", Lit("#1A5AB4", 0.6f));
        yield return ("TowerGlass", Lit("#30586A", 0.95f, metallic: 0.5f));
        yield return ("PoleMetal", Lit("#4C4E52", 0.5f, metallic: 0.6f));
        // Props.
        yield return ("LampGlass", Glow("#FFE2B4", 1.4f));
        // Lit by itself, so the pool shows on a road the night leaves dark; see-through, so the road shows under it.
        yield return ("LightPool", MaterialText.Write("selfIlluminated", "[1, 0.78, 0.46, 1]", 0f, alpha: 0.55f, texture: Tex + "LightPool"));
        yield return ("Bark", Lit("#5A4232", 0.1f));
        yield return ("Leaves", Lit("#3C7A30", 0.1f));
        yield return ("LeavesDark", Lit("#28542C", 0.1f));
        yield return ("Wood", Lit("#8C6C4A", 0.15f));
        yield return ("HydrantRed", Lit("#C42222", 0.4f));
        yield return ("ShelterGlass", MaterialText.Write("transparent", "[0.65, 0.78, 0.85, 1]", 0.9f, alpha: 0.35f));
        yield return ("SignalRed", Lit("#FF2412", 0.6f));
        yield return ("SignalAmber", Lit("#FFA612", 0.6f));
        yield return ("SignalGreen", Lit("#24FF6A", 0.6f));
        yield return ("Cone", Lit("#F06412", 0.3f));
        yield return ("RunwayWhite", Glow("#FFFFF2", 1.5f));
        yield return ("RunwayBlue", Glow("#3464FF", 1.6f));
        yield return ("FloodGlass", Glow("#FFF6E4", 1.6f));
        yield return ("Crate", Lit("#A2723C", 0.2f));
        // Traffic.
        yield return ("TrafficPaint", Lit("#D0D0D0", 0.8f, metallic: 0.1f));
        // The palette is 64 pixels wide with four swatches of 16, so each colour fills a quarter
        // of the width. TrafficWheel uses the same image, so reordering the swatches affects both.
        yield return ("TrafficDetails", Lit("#FFFFFF", 0.7f, "Misc/TrafficPalette"));
        yield return ("TrafficHeadLamp", Lit("#E8EEF8", 0.9f));
        yield return ("TrafficTailLamp", Lit("#C41212", 0.9f));
        yield return ("TrafficWheel", Lit("#FFFFFF", 0.4f, "Misc/TrafficPalette"));
    }
}
