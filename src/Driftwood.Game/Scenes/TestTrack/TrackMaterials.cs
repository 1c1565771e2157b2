/*
 * Holds the track's two kinds of material: PhysicMaterial for how a collider grips and Material
 * for how a surface is drawn. The property initialisers create them with plain colours, and the
 * constructor then puts textures on the looks if it gets a catalogue. The scene builder pairs a
 * grip with a look per object, and calls Tiled to fit a look to that object's size.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.TestTrack;

/// <summary>
/// The surfaces of the test track: what they look like and how they grip, made fresh for each build. With a
/// content catalogue they wear the generated ground textures; without one (or with a texture missing) they
/// keep their plain colours.
/// </summary>
public sealed class TrackMaterials
{
    public const string AsphaltTexture = "Textures/Asphalt";
    public const string RoadTexture = "Textures/AsphaltLines";
    public const string GrassTexture = "Textures/Grass";
    public const string SandTexture = "Textures/Sand";
    public const string ConcreteTexture = "Textures/Concrete";
    public const string CheckerTexture = "Textures/Checker";

    /// <summary>Metres one repeat of a ground texture covers.</summary>
    public const float GroundTile = 8f;
    /// <summary>
    /// Walls repeat more tightly than ground, so a 3 m high wall shows three quarters of a repeat.
    /// </summary>
    public const float WallTile = 4f;

    public TrackMaterials(ContentCatalog? content = null)
    {
        // The initialisers below have already run at this point, so returning early still leaves a
        // complete, untextured set.
        if (content is null) return;
        // Load can give null, which is passed on to Wear as it is. Grass and concrete are kept in
        // locals because two looks share each of them.
        Texture? asphalt = content.Load<Texture>(AsphaltTexture);
        Texture? grass = content.Load<Texture>(GrassTexture);
        Texture? concrete = content.Load<Texture>(ConcreteTexture);
        Wear(Grass, grass);
        Wear(Road, content.Load<Texture>(RoadTexture));
        Wear(SandLook, content.Load<Texture>(SandTexture));
        Wear(Hill, grass);
        Wear(Wall, concrete);
        Wear(Bank, asphalt);
        Wear(Ramp, content.Load<Texture>(CheckerTexture), tint: 0.8f);
        Wear(Crate, concrete, tint: 1f);
    }

    /// <summary>
    /// Grips the whole ground slab and the banked curve, not just the road.
    /// </summary>
    public PhysicMaterial Asphalt { get; } = new("Asphalt", friction: 0.7f, wheelGrip: 1f);
    /// <summary>
    /// LooseGround recognises sand by this exact name, compared by case, so renaming it would stop
    /// tyres on the patch from counting as on loose ground.
    /// </summary>
    public PhysicMaterial Sand { get; } = new("Sand", friction: 0.9f, wheelGrip: 0.8f);
    public PhysicMaterial Terrain { get; } = new("Terrain", friction: 0.8f, wheelGrip: 0.85f);
    /// <summary>
    /// Used by the walls and also by the ramp, whose checker look is separate from its grip.
    /// </summary>
    public PhysicMaterial Concrete { get; } = new("Concrete", friction: 0.6f);
    public PhysicMaterial Wood { get; } = new("Wood", friction: 0.5f, bounciness: 0.1f);

    public Material Grass { get; } = Make(new Color(0.32f, 0.5f, 0.24f), 0.1f);
    public Material Road { get; } = Make(new Color(0.18f, 0.18f, 0.2f), 0.3f);
    public Material SandLook { get; } = Make(new Color(0.86f, 0.74f, 0.5f), 0.05f);
    public Material Hill { get; } = Make(new Color(0.42f, 0.46f, 0.3f), 0.1f);
    public Material Wall { get; } = Make(new Color(0.65f, 0.65f, 0.62f), 0.2f);
    public Material Bank { get; } = Make(new Color(0.45f, 0.3f, 0.3f), 0.3f);
    public Material Ramp { get; } = Make(new Color(0.9f, 0.55f, 0.1f), 0.4f);
    public Material Crate { get; } = Make(new Color(0.6f, 0.42f, 0.2f), 0.2f);

    /// <summary>
    /// Width and length are the object's size in metres and tile is the metres one repeat covers.
    /// Callers use the returned material on the renderer.
    /// </summary>
    public static Material Tiled(Material look, float width, float length, float tile) => GroundLook.Tiled(look, width, length, tile);

    static void Wear(Material m, Texture? texture, float tint = 0.25f) => GroundLook.Wear(m, texture, tint);

    static Material Make(Color color, float gloss) => new() { Color = color, Glossiness = gloss };
}
