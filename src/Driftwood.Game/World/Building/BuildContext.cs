using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World.Building;

/// <summary>What every part of the map's build shares: the scene, the plan, the looks, the cell batcher and the objects of the map's parts.</summary>
internal sealed class BuildContext
{
    public BuildContext(Scene scene, MapPlan plan, WorldSurfaces surfaces)
    {
        Scene = scene;
        Plan = plan;
        Surfaces = surfaces;
        Root = scene.Create("Map");
        foreach (string group in MapGroups.All)
            Parts[group] = scene.Create(group, Root);
    }

    public Scene Scene { get; }
    public MapPlan Plan { get; }
    public WorldSurfaces Surfaces { get; }
    public CellBatcher Batch { get; } = new();
    public GameObject Root { get; }
    public Dictionary<string, GameObject> Parts { get; } = new(StringComparer.Ordinal);

    /// <summary>Night holders of lamp lights, by part and cell.</summary>
    public Dictionary<(GameObject, int, int), GameObject> LightHolders { get; } = new();

    public Logger Log => Scene.Context.Log;

    public GameObject Part(string group) => Parts.TryGetValue(group, out GameObject? go) ? go : Parts[MapGroups.Always];

    /// <summary>A static box collider (its object turned by a yaw), under a map part.</summary>
    public GameObject Solid(string group, string name, Vector3 centre, Vector3 size, float yaw, PhysicMaterial material)
    {
        GameObject go = Scene.Create(name, Part(group));
        go.Transform.SetPositionAndRotation(centre, Euler.ToQuaternion(0f, yaw, 0f));
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.Material = material; });
        return go;
    }

    /// <summary>A static collider of triangles (their faces looking up or out), under a map part.</summary>
    public GameObject Mesh(string group, string name, Vector3[] points, int[] triangles, PhysicMaterial material, bool convex = false)
    {
        GameObject go = Scene.Create(name, Part(group));
        go.AddComponent<MeshCollider>(c => { c.Convex = convex; c.SetMesh(points, triangles); c.Material = material; });
        return go;
    }
}
