using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with one material.</summary>
public sealed class MeshRenderer : TrackedComponent<MeshRenderer>
{
    object? _boundsOf;
    Aabb _localBounds;

    public MeshShape Shape { get; set; } = new();

    /// <summary>
    /// Triangles made in code (static geometry merged into one mesh, as a street of buildings); drawn instead
    /// of <see cref="Shape"/> when set. Uploaded once per instance: build a new one to change it.
    /// </summary>
    public MeshData? CustomMesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Whether it is drawn with the objects or after them with the ground.</summary>
    public DrawOrder Order { get; set; }

    /// <summary>
    /// Metres from the camera (to the centre of its bounds) beyond which it is not drawn: small props, or the
    /// detailed look of something another renderer shows from there on; 0 for as far as the camera sees.
    /// </summary>
    public float DrawDistance { get; set; }

    /// <summary>
    /// Metres from the camera (to the centre of its bounds) within which it is not drawn: a simple far look of
    /// something whose detailed renderer has <see cref="DrawDistance"/> set to the same distance.
    /// </summary>
    public float DrawFrom { get; set; }

    /// <summary>Whatever the renderer keeps for this mesh.</summary>
    public object? DeviceData { get; set; }

    /// <summary>The box round its mesh in its own space; measured the first time it is asked for each mesh it is given.</summary>
    public Aabb LocalBounds
    {
        get
        {
            object source = (object?)CustomMesh ?? Shape;
            if (!ReferenceEquals(source, _boundsOf))
            {
                _localBounds = CustomMesh is { } data
                    ? data.TriangleCount > 0 ? Aabb.Of(data) : EmptyMeshBounds
                    : RenderWorld.For(Context).Bounds.Of(Shape, Context.MeshBuilders, Context.Log);
                _boundsOf = source;
            }
            return _localBounds;
        }
    }

    /// <summary>The box round its mesh where it stands now.</summary>
    public Aabb WorldBounds => LocalBounds.Transformed(Transform.LocalToWorld);

    // A custom mesh with no triangles is drawn as a unit box.
    static readonly Aabb EmptyMeshBounds = new(new System.Numerics.Vector3(-0.5f), new System.Numerics.Vector3(0.5f));

    protected override List<MeshRenderer> ListIn(RenderWorld world) => world.Meshes;
}
