using Driftwood.Engine.Core;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// A decal thrown along the object's +Z (usually pointing down) onto the ground: a blob shadow or a coloured
/// glow, <see cref="OrthographicSize"/> metres from the centre to an edge. It lands where the ray meets the
/// ground plane y = <see cref="GroundHeight"/>, or at <see cref="Distance"/> when set.
/// </summary>
public sealed class Projector : TrackedComponent<Projector>
{
    public ProjectorKind Kind { get; set; } = ProjectorKind.BlobShadow;
    public Color Color { get; set; } = new(0, 0, 0, 0.6f);
    public float OrthographicSize { get; set; } = 1.5f;

    /// <summary>Width over length of the decal (a car's blob is longer than wide).</summary>
    public float AspectRatio { get; set; } = 1f;

    public float Intensity { get; set; } = 1f;
    public float GroundHeight { get; set; }

    /// <summary>Distance along +Z to the surface; 0 means "down to the ground plane".</summary>
    public float Distance { get; set; }

    /// <summary>Beyond this distance to the surface it fades out.</summary>
    public float FarClip { get; set; } = 6f;

    protected override List<Projector> ListIn(RenderWorld world) => world.Projectors;
}
