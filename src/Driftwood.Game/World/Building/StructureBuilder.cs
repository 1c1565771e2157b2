/*
 * Each structure is made in two parts: geometry added to the batch for drawing, and a collider to
 * drive against. Build takes the plan's ramps, walls and container stacks in turn, and the helpers
 * read looks and grips from the context's WorldSurfaces. A drawn piece is passed with a position
 * beside its matrix, and that position places it in a cell. All of this has to run before
 * WorldBuilder emits the batch.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World.Building;

/// <summary>Ramps (a wedge with a convex collider), walls (a box and its collider) and the port's container stacks (a box per container, one collider per stack).</summary>
internal static class StructureBuilder
{
    public static void Build(BuildContext b)
    {
        // One counter numbers both kinds, so a plain ramp followed by a dirt one gives Ramp0 and
        // DirtRamp1.
        int n = 0;
        foreach (RampPlan r in b.Plan.Ramps)
            Ramp(b, r, n++);
        foreach (WallPlan w in b.Plan.Walls)
            Wall(b, w);
        Containers(b);
    }

    static void Ramp(BuildContext b, RampPlan r, int n)
    {
        Vector3 s = r.Size;
        float x = s.X / 2f, z = s.Z / 2f;
        // The wedge the "ramp" mesh draws: on y = 0, rising towards +Z to a vertical back.
        Vector3[] points = [new(-x, 0f, -z), new(x, 0f, -z), new(-x, 0f, z), new(x, 0f, z), new(-x, s.Y, z), new(x, s.Y, z)];
        // Two triangles each for the base, slope and back, then one for each side, all wound the
        // same way as seen from outside. They index points by position, so reordering those means
        // rewriting these.
        int[] triangles = [0, 2, 1, 1, 2, 3, 0, 1, 4, 1, 5, 4, 2, 4, 3, 3, 4, 5, 0, 4, 2, 1, 3, 5];
        GameObject go = b.Mesh(r.Group, r.Dirt ? "DirtRamp" + n : "Ramp" + n, points, triangles, r.Dirt ? b.Surfaces.DirtRoad : b.Surfaces.Concrete, convex: true);
        go.Transform.SetPositionAndRotation(r.Position, Euler.ToQuaternion(0f, r.Yaw, 0f));
        // Scaling its UVs by half the size makes one repeat two metres: a ramp 4 wide and 6 long
        // ends at (2, 3).
        MeshData wedge = MeshBuilders.Ramp(s);
        // The ramp builder's texture runs 0..1 over each face; by the metre instead, so the stripes keep their size.
        for (int i = 0; i < wedge.UVs.Count; i++)
            wedge.UVs[i] *= new Vector2(s.X / 2f, s.Z / 2f);
        // LocalToWorld is read here, so the transform must already be set, or the drawn wedge
        // would part from its collider.
        b.Batch.Add(r.Group, r.Position, b.Surfaces.Look(r.Dirt ? "DirtRamp" : "Ramp"), wedge, go.Transform.LocalToWorld);
    }

    static void Wall(BuildContext b, WallPlan w)
    {
        // Height is dropped, so length and yaw are measured on the level and the wall stands on
        // From's height whatever To.Y is.
        Vector3 d = (w.To - w.From) with { Y = 0f };
        float length = d.Length();
        // Leaves before the division by length, which would give NaN when both ends coincide.
        if (length < 0.1f)
            return;
        float yaw = StreetFurniture.Yaw(d / length);
        Material look = b.Surfaces.Look("Wall");
        // In pieces no longer than a cell, each in its own cell.
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / CellBatcher.CellSize));
        // A wall 2.5 cells long becomes three equal pieces, not two full ones and a stub.
        for (int k = 0; k < pieces; k++)
        {
            Vector3 a = Vector3.Lerp(w.From, w.To, k / (float)pieces), c = Vector3.Lerp(w.From, w.To, (k + 1) / (float)pieces);
            float len = length / pieces;
            Vector3 mid = ((a + c) / 2f) with { Y = w.From.Y + w.Height / 2f };
            var box = new MeshData();
            MeshWriter.Box(box, new Vector3(-w.Thickness / 2f, -w.Height / 2f, -len / 2f), new Vector3(w.Thickness / 2f, w.Height / 2f, len / 2f), 3f);
            // The box is centred on its own origin and runs along Z, so it must turn before it
            // moves; the other order would swing it round the world's origin.
            b.Batch.Add(w.Group, mid, look, box, Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(mid));
        }
        Vector3 centre = ((w.From + w.To) / 2f) with { Y = w.From.Y + w.Height / 2f };
        b.Solid(w.Group, "Wall", centre, new Vector3(w.Thickness, w.Height, length), yaw, b.Surfaces.Concrete);
    }

    static void Containers(BuildContext b)
    {
        var looks = new Material[ContainerPlan.Colours];
        for (int c = 0; c < looks.Length; c++)
            looks[c] = b.Surfaces.Look("Container" + c);
        var box = new MeshData();
        var size = new Vector3(ContainerPlan.Width, ContainerPlan.Height, ContainerPlan.Length);
        MeshWriter.Box(box, -size / 2f, size / 2f, 2.6f);
        int n = 0;
        foreach (ContainerPlan c in b.Plan.Containers)
        {
            Matrix4x4 turn = Matrix4x4.CreateRotationY(c.Yaw * MathF.PI / 180f);
            for (int k = 0; k < c.Count; k++)
            {
                // n is the stack's index, raised only after this loop. In stack 1 with Colour 3,
                // the containers take 4, 6 and 8, each wrapped to the number of looks.
                int colour = (c.Colour + k * 2 + n) % ContainerPlan.Colours;
                // Position is the stack's foot, so container k is centred k + 0.5 heights above it
                // and the lowest rests on the ground.
                Vector3 at = c.Position + new Vector3(0f, ContainerPlan.Height * (k + 0.5f), 0f);
                b.Batch.Add(MapGroups.Port, c.Position, looks[colour], box, turn * Matrix4x4.CreateTranslation(at));
            }
            float h = ContainerPlan.Height * c.Count;
            b.Solid(MapGroups.Port, "Containers" + n++, c.Position + new Vector3(0f, h / 2f, 0f), size with { Y = h }, c.Yaw, b.Surfaces.Metal);
        }
    }
}
