/*
 * Builds each planned landmark from simple shapes given in the landmark's own coordinates. Build
 * makes one Piecer per landmark and hands it to the method for its kind, which only lists pieces;
 * the Piecer turns and moves them into the world and adds them to the batch. Every piece is
 * anchored at the landmark's position, so even a long boom or hull belongs to a single cell. Only
 * boxes marked solid get a collider.
 */
using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// The map's big one-off shapes, put together from boxes, cylinders and cones: quay cranes (legs to drive between,
/// a boom over the water), airliners on the apron, the airport's control tower and a container ship at the quay.
/// Each is merged into its cell's geometry, with box colliders for the parts a car can reach.
/// </summary>
internal static class LandmarkBuilder
{
    sealed class Piecer(BuildContext b, LandmarkPlan at)
    {
        /// <summary>
        /// Turn first, then move: with row vectors the left matrix acts first, and the other order
        /// would swing the landmark round the world's origin. Yaw is in degrees.
        /// </summary>
        readonly Matrix4x4 _place = Matrix4x4.CreateRotationY(at.Yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at.Position);

        public void Box(string look, Vector3 centre, Vector3 size, bool solid = false, float yaw = 0f)
        {
            // The box is built round the origin so that its own yaw spins it about its middle;
            // only then is it moved to its centre and placed with the landmark.
            var m = new MeshData();
            MeshWriter.Box(m, -size / 2f, size / 2f, 3f);
            Matrix4x4 local = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);
            b.Batch.Add(at.Group, at.Position, b.Surfaces.Look(look), m, local * _place);
            // The collider comes in addition to the drawn box. Both turns are about the vertical
            // axis, so the yaws simply add, while the centre has to go through the full placement.
            if (solid)
                b.Solid(at.Group, at.Kind.ToString(), Vector3.Transform(centre, _place), size, at.Yaw + yaw, b.Surfaces.Metal);
        }

        /// <summary>A bar of square section from one point to another.</summary>
        public void Strut(string look, Vector3 from, Vector3 to, float thick)
        {
            Vector3 d = to - from;
            float len = d.Length();
            var m = new MeshData();
            MeshWriter.Box(m, new Vector3(-thick / 2f, -thick / 2f, -len / 2f), new Vector3(thick / 2f, thick / 2f, len / 2f), 3f);
            // The bar is built along Z, pitched up to the slope of d and then turned to its
            // heading. From the origin to (0, 3, 4) the length is 5, the pitch asin(0.6), about 37
            // degrees, and the heading 0. The two ends must differ, or the division by len gives
            // NaN.
            Matrix4x4 turn = Matrix4x4.CreateRotationX(-MathF.Asin(d.Y / len)) * Matrix4x4.CreateRotationY(MathF.Atan2(d.X, d.Z));
            b.Batch.Add(at.Group, at.Position, b.Surfaces.Look(look), m, turn * Matrix4x4.CreateTranslation((from + to) / 2f) * _place);
        }

        /// <summary>A mesh lying along +Z (a cylinder or cone built along Y, turned over), centred on a point.</summary>
        public void AlongZ(string look, MeshData m, Vector3 centre, bool backwards = false) =>
            b.Batch.Add(at.Group, at.Position, b.Surfaces.Look(look), m,
                Matrix4x4.CreateRotationX((backwards ? -90f : 90f) * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre) * _place);

        /// <summary>
        /// A night piece casts no shadow and goes to the night meshes, which are shown and hidden
        /// apart from the rest.
        /// </summary>
        public void Upright(string look, MeshData m, Vector3 centre, bool night = false) =>
            b.Batch.Add(at.Group, at.Position, b.Surfaces.Look(look), m, Matrix4x4.CreateTranslation(centre) * _place, shadows: !night, night: night);
    }

    public static void Build(BuildContext b)
    {
        foreach (LandmarkPlan l in b.Plan.Landmarks)
        {
            var p = new Piecer(b, l);
            // A kind without a case here adds nothing.
            switch (l.Kind)
            {
                case LandmarkKind.Crane: Crane(p); break;
                case LandmarkKind.Airliner: Airliner(p); break;
                case LandmarkKind.ControlTower: Tower(p); break;
                case LandmarkKind.Ship: Ship(p); break;
            }
        }
    }

    static void Crane(Piecer p)
    {
        // Height of the portal's top beams; everything above is given relative to it, so changing
        // h lifts the boom, its stays and the housing together.
        const float h = 42f;
        foreach (float x in new[] { -9f, 9f })
        {
            foreach (float z in new[] { -14f, 14f })
                p.Box("CraneRed", new Vector3(x, h / 2f, z), new Vector3(1.4f, h, 1.4f), solid: true);
            // These low beams are solid and join the legs along Z, so the way through runs along Z
            // between them, 16.6 wide, and is closed from the sides.
            p.Box("CraneRed", new Vector3(x, 1.1f, 0f), new Vector3(1.4f, 1.6f, 31f), solid: true);
            p.Box("CraneRed", new Vector3(x, h, 0f), new Vector3(1.8f, 1.8f, 30f));
            p.Box("CraneGrey", new Vector3(x, 0.5f, -14f), new Vector3(2.2f, 1f, 4f));
            p.Box("CraneGrey", new Vector3(x, 0.5f, 14f), new Vector3(2.2f, 1f, 4f));
            p.Strut("CraneRed", new Vector3(x, 3f, -13.3f), new Vector3(x, h - 2f, 13.3f), 0.7f);
        }
        foreach (float z in new[] { -14f, 14f })
            p.Box("CraneRed", new Vector3(0f, h, z), new Vector3(19.8f, 1.8f, 1.8f));
        p.Box("CraneGrey", new Vector3(0f, h + 4.4f, -6f), new Vector3(15f, 7f, 13f));
        // Centred at 18 and 108 long, the boom reaches from -36 to 72, far beyond the legs on one
        // side. The stays below end on its top face, at h + 3.2.
        p.Box("CraneRed", new Vector3(0f, h + 1.9f, 18f), new Vector3(4f, 2.6f, 108f));
        var apex = new Vector3(0f, h + 20f, -4f);
        p.Strut("CraneRed", new Vector3(-8f, h + 1f, -9f), apex, 1.2f);
        p.Strut("CraneRed", new Vector3(8f, h + 1f, -9f), apex, 1.2f);
        p.Strut("CraneGrey", apex, new Vector3(0f, h + 3.2f, 70f), 0.4f);
        p.Strut("CraneGrey", apex, new Vector3(0f, h + 3.2f, -34f), 0.4f);
        p.Box("CraneGrey", new Vector3(0f, h - 1.2f, 34f), new Vector3(3.4f, 3f, 5f));
    }

    static void Airliner(Piecer p)
    {
        // The fuselage runs from -18 to 18 with its nose towards +Z; the cones are centred half
        // their length beyond those ends, so they join it without a gap. Changing its length means
        // moving both cones.
        p.AlongZ("PlaneWhite", MeshBuilders.Cylinder(2f, 36f, 16), new Vector3(0f, 3.4f, 0f));
        p.AlongZ("PlaneWhite", MeshBuilders.Cone(2f, 5f, 16), new Vector3(0f, 3.4f, 20.5f));
        p.AlongZ("PlaneWhite", MeshBuilders.Cone(2f, 8f, 16), new Vector3(0f, 3.9f, -22f), backwards: true);
        p.Box("PlaneWhite", new Vector3(-9.5f, 2.5f, -1.5f), new Vector3(17f, 0.5f, 5.5f), yaw: 18f);
        p.Box("PlaneWhite", new Vector3(9.5f, 2.5f, -1.5f), new Vector3(17f, 0.5f, 5.5f), yaw: -18f);
        p.Box("PlaneWhite", new Vector3(-3.8f, 4.4f, -21f), new Vector3(6.5f, 0.3f, 2.8f), yaw: 15f);
        p.Box("PlaneWhite", new Vector3(3.8f, 4.4f, -21f), new Vector3(6.5f, 0.3f, 2.8f), yaw: -15f);
        p.Box("PlaneTail", new Vector3(0f, 8f, -21.5f), new Vector3(0.4f, 7f, 5f));
        foreach (float x in new[] { -6.5f, 6.5f })
            p.AlongZ("PlaneTail", MeshBuilders.Cylinder(1.1f, 4.2f, 12), new Vector3(x, 1.7f, 0.5f));
        foreach (var (x, z) in new[] { (0f, 14f), (-3f, -1.5f), (3f, -1.5f) })
            p.Box("CraneGrey", new Vector3(x, 0.8f, z), new Vector3(0.5f, 1.6f, 0.8f));
        // The one solid piece, from -22 to 20 along the fuselage and 1.4 to 5.4 above the ground;
        // wings, engines, tail and wheels have no collider.
        p.Box("PlaneWhite", new Vector3(0f, 3.4f, -1f), new Vector3(4f, 4f, 42f), solid: true);
    }

    static void Tower(Piecer p)
    {
        // Each piece is centred on its own height, so the stack has to be kept by hand: shaft to
        // 30, slab to 30.6, glass from 30.55 to 35.05, roof from 35 to 35.8, then the mast up to
        // 41.8. A new height for one means moving all above it.
        p.Upright("Wall", MeshBuilders.Cylinder(2.6f, 30f, 12), new Vector3(0f, 15f, 0f));
        p.Upright("RoofTrim", MeshBuilders.Cylinder(6.6f, 0.6f, 8), new Vector3(0f, 30.3f, 0f));
        p.Upright("TowerGlass", MeshBuilders.Cylinder(6f, 4.5f, 8), new Vector3(0f, 32.8f, 0f));
        p.Upright("RoofTrim", MeshBuilders.Cylinder(6.8f, 0.8f, 8), new Vector3(0f, 35.4f, 0f));
        p.Upright("PoleMetal", MeshBuilders.Cylinder(0.2f, 6f, 6), new Vector3(0f, 38.8f, 0f));
        p.Upright("WarningLight", MeshBuilders.Sphere(0.5f, 5, 8), new Vector3(0f, 42f, 0f), night: true);
        p.Box("Wall", new Vector3(0f, 15f, 0f), new Vector3(5.2f, 30f, 5.2f), solid: true);
    }

    static void Ship(Piecer p)
    {
        // The hull spans -6 to 8 in height, so the deck is at 8, the level on which the containers
        // and the white superstructure stand.
        p.Box("Hull", new Vector3(0f, 1f, 0f), new Vector3(30f, 14f, 180f), solid: true);
        // A square turned by 45 degrees makes the pointed bow: its diagonal, 21.2 times 1.414,
        // matches the beam of 30, and its corner reaches z 105. It has no collider.
        p.Box("Hull", new Vector3(0f, 1f, 90f), new Vector3(21.2f, 14f, 21.2f), yaw: 45f);
        // Made 0.4 larger than the hull, so the band stands 0.2 proud on each side and is not
        // hidden in it.
        p.Box("CraneRed", new Vector3(0f, -5.5f, 0f), new Vector3(30.4f, 3f, 180.4f));
        // Nine rows, 14 apart, stacked 2, 3 and 4 high in turn. The mask keeps the look's number
        // within 0 to 3 even for a negative sum: row 1, layer 0 at x -8 gives -7, which masks to
        // 1, where a remainder would give -3 and a look name that does not match.
        for (int row = 0; row < 9; row++)
            for (int k = 0; k < 2 + row % 3; k++)
                foreach (float x in new[] { -8f, 0f, 8f })
                    p.Box("Container" + ((row + k + (int)x) & 3), new Vector3(x, 8f + ContainerPlan.Height * (k + 0.5f), -40f + row * 14f),
                        new Vector3(ContainerPlan.Width * 3f, ContainerPlan.Height, ContainerPlan.Length));
        p.Box("ShipWhite", new Vector3(0f, 16f, -72f), new Vector3(26f, 16f, 14f));
        p.Box("ShipWhite", new Vector3(0f, 23.5f, -70f), new Vector3(34f, 1.5f, 7f));
        p.Box("CraneRed", new Vector3(0f, 28f, -77f), new Vector3(5f, 8f, 5f));
    }
}
