/*
 * Builds the fixed city out of static boxes, flat planes and simple meshes, with positions and
 * sizes taken from FreeroamLayout and grips and looks from the FreeroamSurfaces handed in. Build
 * runs the five steps in turn; each makes a parent object of its own and hangs its pieces under
 * it. Roads keep collision and drawing apart: Slab makes colliders that draw nothing, Surface
 * makes planes that collide with nothing. Towers and trees are scattered by two separately seeded
 * Random sequences, so their places depend on the order and number of draws as well as on the
 * layout constants.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using static Driftwood.Game.Scenes.Freeroam.FreeroamLayout;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// The static city of the free-roam map: grass ground, the road grid, the boundary walls, towers on the blocks
/// and trees in the park. Everything here is a static collider; the layout is the same on every load.
/// </summary>
internal static class CityBuilder
{
    /// <summary>Keeps the towers where they were on every load and every machine.</summary>
    const int LayoutSeed = 20261222;

    /// <summary>Towers keep this far from the road edge, and half this from each other.</summary>
    const float Setback = 6f;

    /// <summary>
    /// White leaves the window picture as it is and the others colour it. The array's length is the
    /// range of the tint draw, so adding an entry can recolour towers that already stand.
    /// </summary>
    static readonly Color[] Tints =
    [
        new(1f, 1f, 1f), new(0.96f, 0.89f, 0.78f), new(0.82f, 0.88f, 0.96f), new(0.92f, 0.8f, 0.76f),
    ];

    public static void Build(Scene scene, FreeroamSurfaces s)
    {
        BuildGround(scene, s);
        BuildRoads(scene, s);
        BuildWalls(scene, s);
        BuildTowers(scene, s);
        BuildPark(scene, s);
    }

    /// <summary>A static box whose top is at <paramref name="top"/>, reaching half a metre down.</summary>
    public static GameObject Slab(Scene scene, string name, GameObject? parent, Vector3 center, Vector2 size, float top, PhysicMaterial material)
    {
        // Only X and Z of the centre count, because the height comes from the top: a top of 0 puts
        // the middle of the half-metre box at -0.25. The size's Y is the extent along Z.
        GameObject go = scene.Create(name, parent);
        go.Transform.Position = new Vector3(center.X, top - 0.25f, center.Z);
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector3(size.X, 0.5f, size.Y); c.Material = material; });
        return go;
    }

    /// <summary>A flat drawn surface; planes sit on their object's origin.</summary>
    public static void Surface(Scene scene, string name, GameObject? parent, Vector3 position, float yaw, Vector2 size, Material look)
    {
        GameObject go = scene.Create(name, parent);
        go.Transform.SetPositionAndRotation(position, Euler.ToQuaternion(0f, yaw, 0f));
        go.AddComponent<MeshRenderer>(r =>
        {
            // The plane's length runs along its local Z, so a yaw of 90 lays it along the map's X.
            r.Shape = new MeshShape { Builder = "plane", Vectors = { ["size"] = [size.X, 0f, size.Y] } };
            r.Material = look;
            r.CastShadows = false;
        });
    }

    static void BuildGround(Scene scene, FreeroamSurfaces s)
    {
        // Reaches under the walls to their outer faces: 2 × (200 + 4) = 408 m.
        float side = 2f * (HalfSize + WallThickness);
        GameObject ground = scene.Create("Ground");
        // The box is 1 m thick, so its middle lies half a metre below the grass and its top lands
        // exactly on the drawn lawn at -0.02.
        ground.Transform.Position = new Vector3(0f, -GrassDrop - 0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector3(side, 1f, side); c.Material = s.Grass; });
        Surface(scene, "Grass", ground, new Vector3(0f, -GrassDrop, 0f), 0f, new Vector2(side), s.Lawn(side));
    }

    static void BuildRoads(Scene scene, FreeroamSurfaces s)
    {
        GameObject roads = scene.Create("Roads");
        float length = 2f * HalfSize;
        float half = RoadWidth / 2f;
        ReadOnlySpan<float> lines = RoadLines;
        for (int i = 0; i < lines.Length; i++)
        {
            float c = lines[i];
            // One collider a road; the crossings overlap at the same height and grip, so a wheel cannot tell.
            Slab(scene, "RoadZ" + i, roads, new Vector3(c, 0f, 0f), new Vector2(RoadWidth, length), 0f, s.Asphalt);
            Slab(scene, "RoadX" + i, roads, new Vector3(0f, 0f, c), new Vector2(length, RoadWidth), 0f, s.Asphalt);

            // Drawn in stretches between the crossings, so lane lines never cross a junction.
            float from = -HalfSize;
            // One more stretch than there are crossings, the last ending at the wall. With roads
            // at -180 to 180 and a half width of 7, the first runs from -200 to -187 (13 m), the
            // next from -173 to -97 (76 m), and the sixth from 187 to 200.
            for (int j = 0; j <= lines.Length; j++)
            {
                float to = j < lines.Length ? lines[j] - half : HalfSize;
                // Leaves out a stretch with no length, as when a crossing touches the wall or
                // another crossing.
                if (to - from > 0.01f)
                {
                    float mid = (from + to) / 2f, run = to - from;
                    Material look = s.Road(run);
                    Surface(scene, $"LaneZ{i}_{j}", roads, new Vector3(c, 0f, mid), 0f, new Vector2(RoadWidth, run), look);
                    Surface(scene, $"LaneX{i}_{j}", roads, new Vector3(mid, 0f, c), 90f, new Vector2(RoadWidth, run), look);
                }
                if (j < lines.Length)
                {
                    // Drawn once for each pair of i and j, which covers all 25 crossings, so the X
                    // roads need no junction pieces of their own.
                    Surface(scene, $"Junction{i}_{j}", roads, new Vector3(c, 0f, lines[j]), 0f, new Vector2(RoadWidth), s.Junction());
                    from = lines[j] + half;
                }
            }
        }
    }

    static void BuildWalls(Scene scene, FreeroamSurfaces s)
    {
        GameObject walls = scene.Create("Walls");
        float length = 2f * (HalfSize + WallThickness);
        // The wall's middle stands half its thickness outside the square, at 202, which puts the
        // inner face at 200.
        float offset = HalfSize + WallThickness / 2f;
        var size = new Vector3(length, WallHeight, WallThickness);
        Material look = s.Wall(length, WallHeight);
        // The yaw turns each wall's local +Z outwards, and one size and look serve all four. Each
        // is long enough to overlap its neighbours at the corners, leaving no gap there.
        Wall(scene, walls, "WallNorth", new Vector3(0f, 0f, offset), 0f, size, look, s.Concrete);
        Wall(scene, walls, "WallSouth", new Vector3(0f, 0f, -offset), 180f, size, look, s.Concrete);
        Wall(scene, walls, "WallEast", new Vector3(offset, 0f, 0f), 90f, size, look, s.Concrete);
        Wall(scene, walls, "WallWest", new Vector3(-offset, 0f, 0f), -90f, size, look, s.Concrete);
    }

    static void Wall(Scene scene, GameObject parent, string name, Vector3 foot, float yaw, Vector3 size, Material look, PhysicMaterial material)
    {
        GameObject wall = scene.Create(name, parent);
        // The foot is on the ground while a box is centred on its object, hence the lift by half
        // the height.
        wall.Transform.SetPositionAndRotation(foot + new Vector3(0f, size.Y / 2f, 0f), Euler.ToQuaternion(0f, yaw, 0f));
        wall.AddComponent<BoxCollider>(c => { c.Size = size; c.Material = material; });
        wall.AddComponent<MeshRenderer>(r => { r.Shape = MeshShape.Box(size); r.Material = look; });
    }

    static void BuildTowers(Scene scene, FreeroamSurfaces s)
    {
        GameObject city = scene.Create("Buildings");
        var random = new Random(LayoutSeed);
        // Height of one storey and also width of one window column: 25 / 8 = 3.125 m. Sizing
        // towers in whole multiples of it keeps windows square and uncut.
        float floor = FreeroamSurfaces.WindowsTile / FreeroamSurfaces.WindowsPerTile;
        float quarter = BlockSide / 2f;
        int n = 0;
        foreach (float bx in BlockLines)
            foreach (float bz in BlockLines)
            {
                // Skipped before any draw, so these two blocks use up none of the random sequence.
                // The exact float comparison holds because the centres are the same literals as in
                // BlockLines.
                if (IsPlaza(bx, bz) || IsPark(bx, bz))
                    continue;
                // True for the blocks centred on ±45, inside the roads at ±90; they get 6 to 16
                // floors, the outer ones 3 to 10.
                bool inner = MathF.Abs(bx) < 90f && MathF.Abs(bz) < 90f;
                for (int q = 0; q < 4; q++)
                {
                    // About one quarter in five stays empty. An empty quarter takes one draw and a
                    // built one takes six, so adding, removing or reordering draws in this loop
                    // moves every tower after it.
                    if (random.NextSingle() < 0.2f)
                        continue;
                    // The upper bound is exclusive: 5 to 8 columns, or sides of 15.625 to 25 m.
                    int columns = random.Next(5, 9);
                    int floors = inner ? random.Next(6, 17) : random.Next(3, 11);
                    float side = columns * floor;
                    // Anywhere in its quarter of the block that keeps the setbacks.
                    float near = Setback / 2f + side / 2f, far = quarter - Setback - side / 2f;
                    // Distance of the tower's middle from the block's centre. For 8 columns the
                    // side is 25, near is 15.5 and far is 38 - 6 - 12.5 = 19.5, so it slides
                    // within 4 m. The Max pins a tower too wide for its quarter at near, where it
                    // would eat into the road setback.
                    float ox = near + random.NextSingle() * MathF.Max(0f, far - near);
                    float oz = near + random.NextSingle() * MathF.Max(0f, far - near);
                    // Bit 0 of q picks the side along X and bit 1 the side along Z, so the four
                    // passes visit the four quarters.
                    float sx = (q & 1) == 0 ? -1f : 1f, sz = (q & 2) == 0 ? -1f : 1f;
                    Color tint = Tints[random.Next(Tints.Length)];
                    Tower(scene, city, "Tower" + n++, new Vector3(bx + sx * ox, 0f, bz + sz * oz), columns, floors, floor, tint, s);
                }
            }
    }

    static void Tower(Scene scene, GameObject parent, string name, Vector3 foot, int columns, int floors, float floor, Color tint, FreeroamSurfaces s)
    {
        float side = columns * floor, height = floors * floor;
        var size = new Vector3(side, height, side);
        GameObject tower = scene.Create(name, parent);
        tower.Tag = "Building";
        tower.Transform.Position = foot + new Vector3(0f, height / 2f, 0f);
        tower.AddComponent<BoxCollider>(c => { c.Size = size; c.Material = s.Concrete; });
        tower.AddComponent<MeshRenderer>(r => { r.Shape = MeshShape.Box(size); r.Material = s.Facade(columns, floors, tint); });

        // A parapet slab hides the window picture the box would also put on its top face.
        var roofSize = new Vector3(side + 0.6f, 0.6f, side + 0.6f);
        // The slab spans from 0.25 m below the tower's top to 0.35 m above and overhangs each side
        // by 0.3 m. It has no collider; the tower's box does the colliding.
        GameObject roof = scene.Create("Roof", tower);
        roof.Transform.Position = foot + new Vector3(0f, height + 0.05f, 0f);
        roof.AddComponent<MeshRenderer>(r => { r.Shape = MeshShape.Box(roofSize); r.Material = s.Roof(roofSize.X); r.CastShadows = false; });
    }

    static void BuildPark(Scene scene, FreeroamSurfaces s)
    {
        GameObject park = scene.Create("Park");
        // A seed of its own keeps the trees in place when the tower draws change.
        var random = new Random(LayoutSeed + 1);
        // Largest offset of a trunk from the park's centre along each axis: 38 - 6 - 2 = 30 m,
        // leaving 8 m to the road edge. Nothing keeps trees apart from each other.
        float reach = BlockSide / 2f - Setback - 2f;
        var trunk = new Vector3(0.5f, 3f, 0.5f);
        var trunkShape = new MeshShape { Builder = "cylinder", Numbers = { ["radius"] = 0.25f, ["height"] = trunk.Y, ["segments"] = 10 } };
        var crownShape = new MeshShape { Builder = "cone", Numbers = { ["radius"] = 2.2f, ["height"] = 5f, ["segments"] = 12 } };
        for (int i = 0; i < 12; i++)
        {
            var foot = ParkCenter + new Vector3((random.NextSingle() * 2f - 1f) * reach, -GrassDrop, (random.NextSingle() * 2f - 1f) * reach);
            GameObject tree = scene.Create("Tree" + i, park);
            tree.Transform.Position = foot + new Vector3(0f, trunk.Y / 2f, 0f);
            // Only the trunk collides, as a box around the drawn cylinder; the crown is drawn
            // only.
            tree.AddComponent<BoxCollider>(c => { c.Size = trunk; c.Material = s.Wood; });
            tree.AddComponent<MeshRenderer>(r => { r.Shape = trunkShape; r.Material = s.Bark; });
            GameObject crown = scene.Create("Crown", tree);
            crown.Transform.Position = foot + new Vector3(0f, trunk.Y + 1.5f, 0f);
            crown.AddComponent<MeshRenderer>(r => { r.Shape = crownShape; r.Material = s.Leaves; });
        }
    }
}
