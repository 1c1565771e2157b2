using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.Events;

/// <summary>
/// An event's layout while it is put together: its parts and its checkpoints (each facing along the way the car
/// drives through it), written as a root carrying the <c>CheckPointKeeper</c> that lists them in order.
/// </summary>
public sealed class EventLayout
{
    readonly JsonArray _parts = new();
    readonly JsonArray _checkpoints = new();
    readonly JsonArray _paths = new();

    public int CheckpointCount => _checkpoints.Count;

    public void Add(JsonObject part) => _parts.Add(part);

    public void AddRange(IEnumerable<JsonObject> parts)
    {
        foreach (JsonObject p in parts)
            _parts.Add(p);
    }

    /// <summary>A numbered part name, so every part of a layout has its own.</summary>
    public string Name(string kind) => kind + _parts.Count;

    /// <summary>A checkpoint at a point, facing <paramref name="yaw"/> degrees from +Z.</summary>
    public void Checkpoint(float x, float y, float z, float yaw = 0f)
    {
        string name = "CP" + EventMarkerLook.Id(_checkpoints.Count);
        _checkpoints.Add(Node(name, [x, y, z], [0f, yaw, 0f]));
        _paths.Add("Checkpoints/" + name);
    }

    /// <summary>A checkpoint facing from where the last one stands (a straight line's heading); the first faces +Z.</summary>
    public void CheckpointFrom(float fromX, float fromZ, float x, float y, float z) =>
        Checkpoint(x, y, z, MathF.Atan2(x - fromX, z - fromZ) * 180f / MathF.PI);

    public JsonObject Build(string name) => Node(name,
        components: List(Comp("CheckPointKeeper", ("checkpoints", _paths.DeepClone()))),
        children: List(Node("Checkpoints", children: (JsonArray)_checkpoints.DeepClone()), Node("Parts", children: (JsonArray)_parts.DeepClone())));
}
