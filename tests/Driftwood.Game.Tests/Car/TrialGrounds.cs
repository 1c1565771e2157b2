using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Tests.Car;

/// <summary>What the trial lot can be dressed with.</summary>
internal static class TrialGrounds
{
    /// <summary>Where the jump ramp's foot is, straight ahead of the start.</summary>
    public static readonly Vector3 RampFoot = CarRig.Start + new Vector3(0f, 0f, 200f);

    /// <summary>Where the crash wall stands across the lot, straight ahead of the start.</summary>
    public static readonly Vector3 WallAt = CarRig.Start + new Vector3(0f, 1.5f, 120f);

    /// <summary>A concrete wall 20 m wide and 3 m high across the lot at <see cref="WallAt"/>.</summary>
    public static void Wall(Scene scene)
    {
        GameObject wall = scene.Create("Wall");
        wall.Transform.Position = WallAt;
        wall.AddComponent<BoxCollider>(b => { b.Size = new Vector3(20f, 3f, 2f); b.Material = CarRig.Asphalt; });
    }

    /// <summary>A wedge 10 m wide and 12 m long rising 1.6 m towards +Z, its foot at <see cref="RampFoot"/>.</summary>
    public static void Ramp(Scene scene)
    {
        var size = new Vector3(10f, 1.6f, 12f);
        GameObject ramp = scene.Create("Ramp");
        ramp.Transform.Position = RampFoot + new Vector3(0f, 0f, size.Z / 2f);
        float x = size.X / 2f, z = size.Z / 2f;
        Vector3[] points = [new(-x, 0f, -z), new(x, 0f, -z), new(-x, 0f, z), new(x, 0f, z), new(-x, size.Y, z), new(x, size.Y, z)];
        int[] triangles = [0, 2, 1, 1, 2, 3, 0, 1, 4, 1, 5, 4, 2, 4, 3, 3, 4, 5, 0, 4, 2, 1, 3, 5];
        ramp.AddComponent<MeshCollider>(c => { c.Convex = true; c.SetMesh(points, triangles); c.Material = CarRig.Asphalt; });
    }
}
