using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;

namespace Driftwood.Game.Scenes.TestTrack;

/// <summary>The surfaces of the test track: what they look like and how they grip, made fresh for each build.</summary>
public sealed class TrackMaterials
{
    public PhysicMaterial Asphalt { get; } = new("Asphalt", friction: 0.7f, wheelGrip: 1f);
    public PhysicMaterial Sand { get; } = new("Sand", friction: 0.9f, wheelGrip: 0.8f);
    public PhysicMaterial Terrain { get; } = new("Terrain", friction: 0.8f, wheelGrip: 0.85f);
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

    static Material Make(Color color, float gloss) => new() { Color = color, Glossiness = gloss };
}
