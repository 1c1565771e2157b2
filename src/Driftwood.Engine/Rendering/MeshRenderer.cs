namespace Driftwood.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with one material.</summary>
public sealed class MeshRenderer : TrackedComponent<MeshRenderer>
{
    public MeshShape Shape { get; set; } = new();

    /// <summary>
    /// Triangles made in code (static geometry merged into one mesh, as a street of buildings); drawn instead
    /// of <see cref="Shape"/> when set. Uploaded once per instance: build a new one to change it.
    /// </summary>
    public Meshes.MeshData? CustomMesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Whatever the renderer keeps for this mesh.</summary>
    public object? DeviceData { get; set; }

    protected override List<MeshRenderer> ListIn(RenderWorld world) => world.Meshes;
}
