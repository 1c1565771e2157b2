namespace Driftwood.ContentGen.Cars.Looks;

/// <summary>
/// The shared car materials (".mat" files). Every car uses the same ones and the game recolours them from the
/// saved configuration, so the colours here are neutral starting points; only the brake lights are per car.
/// </summary>
public static class CarMaterialFiles
{
    public const string Folder = "CarMaterials/";

    /// <summary>
    /// Material paths (without the extension) and their file text, in a fixed order. The glass keeps its see-through
    /// in its colour's alpha, as the window tint the game sets does.
    /// </summary>
    public static IEnumerable<(string Path, string Text)> All()
    {
        yield return (Folder + "carpaint_main", Paint(texture: "Vinyls/Plain/000"));
        yield return (Folder + "carpaint_hood", Paint());
        yield return (Folder + "carpaint_roof", Paint());
        yield return (Folder + "carpaint_spoiler", Paint());
        yield return (Folder + "carpaint_windows", MaterialText.Write("transparent", "[0.08, 0.1, 0.12, 0.42]", gloss: 0.95f, metallic: 0.4f));
        yield return (Folder + "carpaint_windows_sideback", MaterialText.Write("transparent", "[0.05, 0.07, 0.09, 0.55]", gloss: 0.95f, metallic: 0.4f));
        yield return (Folder + "rim", MaterialText.Write("lit", "\"#C9CBD0\"", gloss: 0.8f, metallic: 0.8f));
        // The tread tile repeats about nine times round a tyre (a tile per quarter metre).
        yield return (Folder + "tire_side", MaterialText.Write("lit", "\"#D0D0D4\"", gloss: 0.15f, texture: "Textures/Tread", tiling: "[1, 9]"));
        yield return (Folder + "caliper", MaterialText.Write("lit", "\"#B8140F\"", gloss: 0.75f, metallic: 0.1f));
        yield return (Folder + "disk", MaterialText.Write("lit", "\"#8C8E93\"", gloss: 0.55f, metallic: 0.85f));
        yield return (Folder + "diskDiffuse", MaterialText.Write("lit", "\"#3C3D40\"", gloss: 0.3f, metallic: 0.3f));
        yield return (Folder + "WheelsLOD", MaterialText.Write("lit", "\"#A4A7AD\"", gloss: 0.85f, metallic: 0.9f));
        yield return (Folder + "carled", MaterialText.Write("selfIlluminated", "\"#2F6BFF\"", gloss: 0f, intensity: 1f));
        yield return (Folder + "helmet", MaterialText.Write("lit", "\"#ECECEC\"", gloss: 0.92f, metallic: 0.1f));
        yield return (Folder + "trim", MaterialText.Write("lit", "\"#141517\"", gloss: 0.35f));
        yield return (Folder + "chrome", MaterialText.Write("lit", "\"#D3D6DC\"", gloss: 0.95f, metallic: 1f));
        yield return (Folder + "interior", MaterialText.Write("lit", "\"#3A3C41\"", gloss: 0.12f));
        yield return (Folder + "headlamp", MaterialText.Write("selfIlluminated", "\"#E4ECFF\"", gloss: 0.95f, intensity: 0f));
        yield return (Folder + "indicator", MaterialText.Write("lit", "\"#FF9418\"", gloss: 0.95f, intensity: 0.25f));
        yield return (Folder + "reverselamp", MaterialText.Write("lit", "\"#E8EAEE\"", gloss: 0.95f, metallic: 0.2f, intensity: 0.1f));
        yield return (Folder + "plate", MaterialText.Write("lit", "\"#EDEDE6\"", gloss: 0.4f));
        yield return (Folder + "suit", MaterialText.Write("lit", "\"#23344F\"", gloss: 0.2f));
    }

    /// <summary>A car's brake-light material: self-lit red whose glow the game drives through "_Intensity".</summary>
    public static string BrakeLight() => MaterialText.Write("selfIlluminated", "\"#E3140C\"", gloss: 0.9f, intensity: 1f);

    static string Paint(string? texture = null) => MaterialText.Write("lit", "\"#D9D9D9\"", gloss: 0.87f, texture: texture);
}
