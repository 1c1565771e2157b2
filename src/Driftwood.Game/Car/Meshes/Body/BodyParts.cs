using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>The meshes one build fills, one per wanted region; faces meant for other regions are dropped.</summary>
internal sealed class BodyParts
{
    readonly MeshData?[] _meshes = new MeshData?[Enum.GetValues<BodyRegion>().Length];

    public BodyParts(params BodyRegion[] wanted)
    {
        foreach (BodyRegion r in wanted)
            _meshes[(int)r] = new MeshData();
    }

    public static BodyParts All() => new(Enum.GetValues<BodyRegion>());

    /// <summary>The mesh of a region, or null when this build does not want it.</summary>
    public MeshData? this[BodyRegion region] => _meshes[(int)region];
}
