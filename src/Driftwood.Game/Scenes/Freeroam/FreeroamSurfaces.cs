using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// The map's surfaces, made fresh for each build: how they grip, and how they look. A look is shared by every
/// surface of the same texture, tint and repeat count, so a texture is tiled by the metre rather than stretched.
/// </summary>
internal sealed class FreeroamSurfaces
{
    /// <summary>Metres covered by one repeat of each texture.</summary>
    public const float GrassTile = 10f;
    public const float ConcreteTile = 8f;
    public const float BrickTile = 2f;
    public const float WindowsTile = 25f;

    /// <summary>The window picture holds eight floors and eight columns.</summary>
    public const int WindowsPerTile = 8;

    readonly Dictionary<(Texture?, Color, Vector2), Material> _looks = new();
    readonly Texture? _asphaltLines;
    readonly Texture? _asphalt;
    readonly Texture? _grass;
    readonly Texture? _concrete;
    readonly Texture? _brick;
    readonly Texture? _windows;

    public FreeroamSurfaces(ContentCatalog content)
    {
        _asphaltLines = Picture(content, "Textures/AsphaltLines");
        _asphalt = Picture(content, "Textures/Asphalt");
        _grass = Picture(content, "Textures/Grass");
        _concrete = Picture(content, "Textures/Concrete");
        _brick = Picture(content, "Textures/Brick");
        _windows = Picture(content, "Textures/BuildingWindows");
    }

    static Texture? Picture(ContentCatalog content, string path)
    {
        Texture? texture = content.Load<Texture>(path);
        if (texture is null)
            content.Log.Error("freeroam", $"The picture '{path}' is missing; its surfaces are drawn in plain colour.");
        return texture;
    }

    public PhysicMaterial Asphalt { get; } = new("Asphalt", friction: 0.7f, wheelGrip: 1f);
    public PhysicMaterial Grass { get; } = new("Grass", friction: 0.8f, wheelGrip: 0.7f);
    public PhysicMaterial Concrete { get; } = new("Concrete", friction: 0.6f, wheelGrip: 0.95f);
    public PhysicMaterial Wood { get; } = new("Wood", friction: 0.5f, bounciness: 0.1f);

    /// <summary>A road stretch of a length: one repeat across its width, its lane lines running along it.</summary>
    public Material Road(float length) => Look(_asphaltLines, Color.White, RoadGrey, new Vector2(1f, length / FreeroamLayout.RoadWidth), 0.25f);

    public Material Junction() => Look(_asphalt, Color.White, RoadGrey, Vector2.One, 0.25f);

    public Material Lawn(float side) => Look(_grass, Color.White, new Color(0.3f, 0.5f, 0.22f), new Vector2(side / GrassTile), 0.05f);

    public Material Paving(float side) => Look(_concrete, PavingGrey, PavingGrey, new Vector2(side / ConcreteTile), 0.2f);

    /// <summary>A wall of a length and height, bricks kept their size.</summary>
    public Material Wall(float length, float height) => Look(_brick, Color.White, new Color(0.6f, 0.3f, 0.22f), new Vector2(length / BrickTile, height / BrickTile), 0.15f);

    /// <summary>A square tower's faces, whole windows across and whole floors up.</summary>
    public Material Facade(int columns, int floors, Color tint) =>
        Look(_windows, tint, new Color(tint.R * 0.6f, tint.G * 0.6f, tint.B * 0.6f), new Vector2(columns / (float)WindowsPerTile, floors / (float)WindowsPerTile), 0.45f);

    public Material Roof(float side) => Look(_concrete, RoofGrey, RoofGrey, new Vector2(side / ConcreteTile), 0.1f);

    /// <summary>Painted concrete, so a ramp stands out from the paving around it.</summary>
    public Material Ramp(Vector3 size) => Look(_concrete, RampOrange, RampOrange, new Vector2(size.X / ConcreteTile, size.Z / ConcreteTile), 0.35f);

    public Material Crate { get; } = new() { Color = new Color(0.62f, 0.43f, 0.22f), Glossiness = 0.2f };
    public Material Bark { get; } = new() { Color = new Color(0.36f, 0.25f, 0.16f), Glossiness = 0.1f };
    public Material Leaves { get; } = new() { Color = new Color(0.2f, 0.45f, 0.18f), Glossiness = 0.1f };

    static readonly Color RoadGrey = new(0.2f, 0.2f, 0.22f);
    static readonly Color PavingGrey = new(0.85f, 0.84f, 0.8f);
    static readonly Color RoofGrey = new(0.45f, 0.45f, 0.47f);
    static readonly Color RampOrange = new(0.95f, 0.58f, 0.15f);

    /// <summary>The tinted picture, or the plain colour of the surface when the picture is missing.</summary>
    Material Look(Texture? texture, Color tint, Color plain, Vector2 tiling, float gloss)
    {
        if (texture is null)
            tint = plain;
        if (_looks.TryGetValue((texture, tint, tiling), out Material? found))
            return found;
        var material = new Material { MainTexture = texture, Color = tint, Tiling = tiling, Glossiness = gloss };
        _looks[(texture, tint, tiling)] = material;
        return material;
    }
}
