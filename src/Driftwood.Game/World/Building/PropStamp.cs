using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// A prop template read once so it can be stamped many times into the map's merged geometry: its meshes (in the
/// prop's own space, with their looks, and whether they are night-only: under a node tagged "no"), its box
/// colliders and its lights. A template with a body of its own (a cone that can be knocked over) is built whole
/// at each place instead.
/// </summary>
internal sealed class PropStamp
{
    public readonly record struct Part(MeshData Mesh, Material Material, bool Shadows, bool Night);
    public readonly record struct Box(Vector3 Centre, Vector3 Size, Quaternion Rotation);
    public readonly record struct Lamp(Vector3 Position, Quaternion Rotation, LightType Type, Engine.Core.Color Color, float Intensity, float Range, float SpotAngle);

    PropStamp(Template template) => Template = template;

    public Template Template { get; }
    public List<Part> Parts { get; } = new();
    public List<Box> Boxes { get; } = new();
    public List<Lamp> Lamps { get; } = new();

    /// <summary>The template carries a body: build it whole at each place.</summary>
    public bool Physical { get; private set; }

    /// <summary>Reads a template by building it once, switched off, under <paramref name="holder"/> (which must be inactive).</summary>
    public static PropStamp Read(Scene scene, Template template, GameObject holder)
    {
        var stamp = new PropStamp(template);
        GameObject root = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity, holder);
        Matrix4x4.Invert(root.Transform.LocalToWorld, out Matrix4x4 toProp);
        Walk(stamp, root, toProp, night: false, scene);
        // Gone only at the end of the frame: untagged now, so nothing gathering the night objects meanwhile takes it.
        Untag(root);
        root.Destroy();
        return stamp;
    }

    static void Untag(GameObject go)
    {
        go.Tag = "Untagged";
        foreach (GameObject child in go.Children)
            Untag(child);
    }

    static void Walk(PropStamp stamp, GameObject go, Matrix4x4 toProp, bool night, Scene scene)
    {
        night |= go.CompareTag(CellBatcher.NightTag);
        Matrix4x4 local = go.Transform.LocalToWorld * toProp;
        foreach (Component c in go.Components)
            switch (c)
            {
                case Rigidbody:
                    stamp.Physical = true;
                    break;
                case MeshRenderer r when r.Material is { } m:
                    MeshData source = r.CustomMesh ?? scene.Context.MeshBuilders.Build(r.Shape, scene.Context.Log);
                    var mesh = new MeshData();
                    mesh.Append(source, local);
                    stamp.Parts.Add(new Part(mesh, m, r.CastShadows, night));
                    break;
                case BoxCollider box when !box.IsTrigger:
                    Matrix4x4.Decompose(local, out _, out Quaternion rot, out _);
                    stamp.Boxes.Add(new Box(Vector3.Transform(box.Center, local), box.Size * go.Transform.LossyScale, rot));
                    break;
                case Light l:
                    Matrix4x4.Decompose(local, out _, out Quaternion lr, out Vector3 lp);
                    stamp.Lamps.Add(new Lamp(lp, lr, l.Type, l.Color, l.Intensity, l.Range, l.SpotAngle));
                    break;
            }
        foreach (GameObject child in go.Children)
            Walk(stamp, child, toProp, night, scene);
    }
}
