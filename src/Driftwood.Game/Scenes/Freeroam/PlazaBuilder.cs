using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using static Driftwood.Game.Scenes.Freeroam.FreeroamLayout;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>The paved plaza block: two ramps to jump and a loose stack of crates to drive through.</summary>
internal static class PlazaBuilder
{
    public const string CrateTag = "Smashable";

    public static void Build(Scene scene, FreeroamSurfaces s)
    {
        GameObject plaza = CityBuilder.Slab(scene, "Plaza", null, PlazaCenter, new Vector2(BlockSide), 0f, s.Concrete);
        CityBuilder.Surface(scene, "Paving", plaza, PlazaCenter, 0f, new Vector2(BlockSide), s.Paving(BlockSide));
        Ramp(scene, plaza, "NorthRamp", NorthRampPosition, 0f, NorthRampSize, s);
        Ramp(scene, plaza, "WestRamp", WestRampPosition, WestRampYaw, WestRampSize, s);
        Crates(scene, plaza, s);
    }

    static void Ramp(Scene scene, GameObject parent, string name, Vector3 position, float yaw, Vector3 size, FreeroamSurfaces s)
    {
        GameObject ramp = scene.Create(name, parent);
        ramp.Transform.SetPositionAndRotation(position, Euler.ToQuaternion(0f, yaw, 0f));
        float x = size.X / 2f, z = size.Z / 2f;
        // The wedge the "ramp" mesh draws: on y = 0, rising towards +Z to a vertical back.
        Vector3[] points =
        [
            new(-x, 0f, -z), new(x, 0f, -z), new(-x, 0f, z), new(x, 0f, z),
            new(-x, size.Y, z), new(x, size.Y, z),
        ];
        int[] triangles = [0, 2, 1, 1, 2, 3, 0, 1, 4, 1, 5, 4, 2, 4, 3, 3, 4, 5, 0, 4, 2, 1, 3, 5];
        ramp.AddComponent<MeshCollider>(c => { c.Convex = true; c.SetMesh(points, triangles); c.Material = s.Concrete; });
        ramp.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = new MeshShape { Builder = "ramp", Vectors = { ["size"] = [size.X, size.Y, size.Z] } };
            r.Material = s.Ramp(size);
        });
    }

    /// <summary>A pyramid of crates, rows across X, resting on the paving.</summary>
    static void Crates(Scene scene, GameObject parent, FreeroamSurfaces s)
    {
        GameObject stack = scene.Create("Crates", parent);
        var size = new Vector3(CrateSize);
        MeshShape shape = MeshShape.Box(size);
        // A hair of space between neighbours so the stack does not start out pressed together.
        float pitch = CrateSize * 1.05f;
        int n = 0;
        for (int row = 0; row < CrateRows; row++)
        {
            int count = CrateRows - row;
            for (int i = 0; i < count; i++)
            {
                GameObject crate = scene.Create("Crate" + n++, stack);
                crate.Tag = CrateTag;
                crate.Transform.Position = CratesPosition + new Vector3((i - (count - 1) / 2f) * pitch, CrateSize * (row + 0.5f), 0f);
                crate.AddComponent<BoxCollider>(c => { c.Size = size; c.Material = s.Wood; });
                crate.AddComponent<Rigidbody>(r => r.Mass = CrateMass);
                crate.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Material = s.Crate; });
            }
        }
    }
}
