namespace Driftwood.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with one material.</summary>
public sealed class MeshRenderer : TrackedComponent<MeshRenderer>
{
    public MeshShape Shape { get; set; } = new();
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Whatever the renderer keeps for this mesh.</summary>
    public object? DeviceData { get; set; }

    protected override List<MeshRenderer> ListIn(RenderWorld world) => world.Meshes;
}
