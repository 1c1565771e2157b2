/*
 * Builders ask for a surface by name or by SurfaceKind and get back a drawn material, a texture
 * repeat in metres or a physics material. For flat ground, SurfaceBuilder turns the kind into a
 * name with LookOf, passes that name to Look and Tile, and takes the collider's material from
 * Grip. One instance serves a whole build, because its cache and its physics materials are shared
 * by reference between the builders. ReportMissing belongs after them, since the missing names
 * gather as looks are requested.
 */
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;

namespace Driftwood.Game.World.Building;

/// <summary>
/// How the map's surfaces look and grip. Looks are the content's "World/Materials/NAME" materials, loaded once per
/// build; one that is missing is drawn in a plain colour of its own, with the missing names logged once. Textures
/// repeat every <see cref="Tile"/> metres of their surface (the geometry carries the repeats, so pieces sharing a
/// material share a mesh).
/// </summary>
internal sealed class WorldSurfaces
{
    /// <summary>
    /// Joined directly to the name, so the trailing slash is needed.
    /// </summary>
    public const string Folder = "World/Materials/";

    /// <summary>The main buildings' material, whose texture is the day or the night atlas.</summary>
    public const string Facade = "Facade";

    /// <summary>
    /// Used only when the content has no such material. Keys match by exact case. LightPool alone
    /// gives an alpha, 0.35, and so is the one entry drawn as transparent.
    /// </summary>
    static readonly Dictionary<string, (Color Colour, float Gloss)> Plain = new(StringComparer.Ordinal)
    {
        ["Asphalt"] = (new(0.2f, 0.2f, 0.22f), 0.25f), ["Paving"] = (new(0.72f, 0.7f, 0.66f), 0.15f), ["Kerb"] = (new(0.8f, 0.79f, 0.76f), 0.2f),
        ["Concrete"] = (new(0.62f, 0.61f, 0.58f), 0.15f), ["Grass"] = (new(0.3f, 0.48f, 0.22f), 0.05f), ["Sand"] = (new(0.84f, 0.72f, 0.5f), 0.05f),
        ["SandTrack"] = (new(0.74f, 0.6f, 0.42f), 0.05f), ["Rock"] = (new(0.5f, 0.48f, 0.45f), 0.1f), ["Water"] = (new(0.12f, 0.28f, 0.4f), 0.9f),
        ["Seawall"] = (new(0.5f, 0.5f, 0.48f), 0.1f), ["PaintWhite"] = (new(0.9f, 0.9f, 0.88f), 0.3f), ["PaintYellow"] = (new(0.95f, 0.75f, 0.15f), 0.3f),
        [Facade] = (new(0.75f, 0.72f, 0.68f), 0.4f), ["Roof"] = (new(0.42f, 0.42f, 0.43f), 0.1f), ["RoofTiles"] = (new(0.55f, 0.25f, 0.18f), 0.2f),
        ["MetalRoof"] = (new(0.6f, 0.62f, 0.64f), 0.5f), ["Plaster"] = (new(0.85f, 0.82f, 0.76f), 0.1f), ["RoofTrim"] = (new(0.55f, 0.55f, 0.55f), 0.2f),
        ["Ramp"] = (new(0.95f, 0.55f, 0.12f), 0.35f), ["DirtRamp"] = (new(0.55f, 0.4f, 0.25f), 0.1f), ["Wall"] = (new(0.7f, 0.7f, 0.68f), 0.2f),
        ["Crate"] = (new(0.62f, 0.43f, 0.22f), 0.2f), ["CraneRed"] = (new(0.75f, 0.15f, 0.1f), 0.4f), ["CraneGrey"] = (new(0.35f, 0.36f, 0.38f), 0.4f),
        ["Hull"] = (new(0.15f, 0.2f, 0.3f), 0.4f), ["ShipWhite"] = (new(0.9f, 0.9f, 0.88f), 0.4f), ["PlaneWhite"] = (new(0.92f, 0.93f, 0.95f), 0.7f),
        ["PlaneTail"] = (new(0.1f, 0.35f, 0.7f), 0.6f), ["TowerGlass"] = (new(0.2f, 0.35f, 0.4f), 0.95f), ["Sign"] = (new(0.95f, 0.45f, 0.1f), 0.4f),
        ["ShopGlow"] = (new(1f, 0.82f, 0.55f), 0.2f), ["WarningLight"] = (new(1f, 0.1f, 0.05f), 0.2f), ["LightPool"] = (new(1f, 0.8f, 0.5f, 0.35f), 0f),
        ["PoleMetal"] = (new(0.3f, 0.31f, 0.33f), 0.5f),
    };

    readonly ContentCatalog _content;
    /// <summary>
    /// Holds loaded and plain materials alike, so a name gives the same object on every call.
    /// SignalLooks.Swap depends on that, as it recognises a lamp by reference.
    /// </summary>
    readonly Dictionary<string, Material> _looks = new(StringComparer.Ordinal);
    /// <summary>
    /// A name enters at most once, because its plain material is cached in the same call that adds
    /// it.
    /// </summary>
    readonly List<string> _missing = new();

    public WorldSurfaces(ContentCatalog content) => _content = content;

    /// <summary>Metres one repeat of a look's texture covers.</summary>
    public static float Tile(string name) => name switch
    {
        "Asphalt" => 9f,
        "Paving" => 3f,
        "Kerb" => 2f,
        "Concrete" => 8f,
        "Grass" => 10f,
        "Sand" => 9f,
        "SandTrack" => 8f,
        "Rock" => 7f,
        "Roof" => 6f,
        "RoofTiles" => 3f,
        "MetalRoof" => 4f,
        "Water" => 24f,
        _ => 4f,
    };

    /// <summary>
    /// Changing the returned material changes everything that wears it; clone it first, as
    /// SignalLooks does, for a look that varies on its own.
    /// </summary>
    public Material Look(string name)
    {
        if (_looks.TryGetValue(name, out Material? found))
            return found;
        Material? m = _content.Load<Material>(Folder + name);
        if (m is null)
        {
            // Names outside the table, such as "Container0" or "SignalRed", fall back to a mid
            // grey with gloss 0.3, so a missing material never stops the build here.
            var (colour, gloss) = Plain.TryGetValue(name, out var p) ? p : (new Color(0.6f, 0.6f, 0.6f), 0.3f);
            m = new Material { Color = colour, Glossiness = gloss, Shader = colour.A < 1f ? ShaderKind.Transparent : ShaderKind.Lit };
            _missing.Add(name);
        }
        // Caching the plain material too spares a second load attempt and keeps the name from
        // being listed again.
        _looks[name] = m;
        return m;
    }

    /// <summary>Logs, once, every look that was missing from the content.</summary>
    public void ReportMissing(Logger log)
    {
        if (_missing.Count > 0)
            log.Error("world", $"The map's looks {string.Join(", ", _missing)} are missing from '{Folder}'; they are drawn in plain colours.");
        // Emptied so that a second call logs only names found missing since the first.
        _missing.Clear();
    }

    /// <summary>
    /// These are created once per instance and then handed out. GroundMaterialTable receives the
    /// same DirtRoad and Terrain objects that the dirt ramps and terrain tiles use, so a getter
    /// that built a new one each time would break that match.
    /// </summary>
    public PhysicMaterial Asphalt { get; } = new("Asphalt", friction: 0.7f, wheelGrip: 1f);
    public PhysicMaterial Concrete { get; } = new("Concrete", friction: 0.6f, wheelGrip: 0.95f);
    public PhysicMaterial Grass { get; } = new("Grass", friction: 0.8f, wheelGrip: 0.75f);
    public PhysicMaterial Terrain { get; } = new("Terrain", friction: 0.8f, wheelGrip: 0.8f);
    public PhysicMaterial DirtRoad { get; } = new("DirtRoad", friction: 0.9f, wheelGrip: 0.75f);
    /// <summary>
    /// Wood and Metal pass no wheelGrip and take the constructor's default.
    /// </summary>
    public PhysicMaterial Wood { get; } = new("Wood", friction: 0.5f, bounciness: 0.1f);
    public PhysicMaterial Metal { get; } = new("Metal", friction: 0.4f);

    /// <summary>
    /// Sand grips as DirtRoad, 0.75, and not as Terrain, 0.8, which the height-field tiles use.
    /// Kinds without an arm, such as Paving, grip as Concrete.
    /// </summary>
    public PhysicMaterial Grip(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Asphalt => Asphalt,
        SurfaceKind.Grass => Grass,
        SurfaceKind.Sand => DirtRoad,
        _ => Concrete,
    };

    /// <summary>
    /// Any kind without an arm is drawn as water. A new SurfaceKind therefore needs one here, or it
    /// would look like sea while SurfaceBuilder still gave it solid ground at the surface.
    /// </summary>
    public static string LookOf(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Asphalt => "Asphalt",
        SurfaceKind.Concrete => "Concrete",
        SurfaceKind.Paving => "Paving",
        SurfaceKind.Grass => "Grass",
        SurfaceKind.Sand => "Sand",
        _ => "Water",
    };
}
