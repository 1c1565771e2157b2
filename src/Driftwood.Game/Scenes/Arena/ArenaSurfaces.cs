/*
 * Holds the physics materials and looks that ArenaScene lays on the ground, ramps and walls. The
 * properties are filled with plain colours before the constructor body runs, and the constructor
 * then passes the looks, apart from Stripe, to Wear with a texture from the content. ArenaScene
 * takes its sized versions through Tiled, after that step.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.Arena;

/// <summary>How the arena's grounds grip and look; textures from the content where it has them, plain colours otherwise.</summary>
internal sealed class ArenaSurfaces
{
    public ArenaSurfaces(ContentCatalog content)
    {
        Wear(Pad, content.Load<Texture>("Textures/AsphaltLines"));
        Wear(Grass, content.Load<Texture>("Textures/Grass"));
        Wear(SandLook, content.Load<Texture>("Textures/Sand"));
        // Rock and walls share the concrete texture; the tint passed on differs, 0.6 here against
        // the default 0.25.
        Wear(Rock, content.Load<Texture>("Textures/Concrete"), 0.6f);
        Wear(WallLook, content.Load<Texture>("Textures/Concrete"));
        Wear(RampLook, content.Load<Texture>("Textures/Checker"), 0.8f);
    }

    /// <summary>
    /// Wheel grip falls from 1 on asphalt to 0.8 on grass and hills and 0.75 on sand, while
    /// friction is a separate figure and is highest on sand. Concrete keeps the constructor's
    /// default wheel grip.
    /// </summary>
    public PhysicMaterial Asphalt { get; } = new("Asphalt", friction: 0.7f, wheelGrip: 1f);
    public PhysicMaterial Lawn { get; } = new("Grass", friction: 0.8f, wheelGrip: 0.8f);
    public PhysicMaterial DirtRoad { get; } = new("DirtRoad", friction: 0.9f, wheelGrip: 0.75f);
    public PhysicMaterial Terrain { get; } = new("Terrain", friction: 0.8f, wheelGrip: 0.8f);
    public PhysicMaterial Concrete { get; } = new("Concrete", friction: 0.6f);

    public Material Pad { get; } = Make(new Color(0.2f, 0.2f, 0.22f), 0.3f);
    public Material Grass { get; } = Make(new Color(0.33f, 0.5f, 0.24f), 0.08f);
    public Material SandLook { get; } = Make(new Color(0.86f, 0.73f, 0.5f), 0.05f);
    public Material Rock { get; } = Make(new Color(0.55f, 0.52f, 0.48f), 0.15f);
    public Material WallLook { get; } = Make(new Color(0.7f, 0.7f, 0.68f), 0.2f);
    public Material RampLook { get; } = Make(new Color(0.95f, 0.55f, 0.1f), 0.4f);
    public Material Stripe { get; } = new() { Color = new Color(0.95f, 0.75f, 0.1f), Glossiness = 0.3f };

    public static Material Tiled(Material look, float width, float length, float tile) => GroundLook.Tiled(look, width, length, tile);

    static void Wear(Material m, Texture? texture, float tint = 0.25f) => GroundLook.Wear(m, texture, tint);

    static Material Make(Color color, float gloss) => new() { Color = color, Glossiness = gloss };
}
