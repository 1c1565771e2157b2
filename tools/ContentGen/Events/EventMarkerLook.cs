using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.Events;

/// <summary>
/// What every challenge marker looks like and the pieces every event shares: a glowing ring on the road in the
/// kind's colour with a tall see-through column of light and the kind's icon floating over it; the icons
/// ("Events/Icons/KIND"); the moving checkpoints ("Events/CheckpointCollider", "Events/CheckpointColliderParkour",
/// "Events/DriftCheckpoint"), each a gate ring the car drives through; and the event clock ("TimerObject").
/// </summary>
public static class EventMarkerLook
{
    const string M = "Events/Materials/";

    /// <summary>The kinds with a marker and their colour (RGB hex).</summary>
    public static readonly (string Kind, string Hex)[] Kinds =
    [
        ("TimeTrial", "#1FD6E8"), ("Parkour", "#8A4DFF"), ("StreetShow", "#FF8A1F"), ("DriftExtreme", "#3CF06A"),
    ];

    public static string Id(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The marker's path for a level, kind and number.</summary>
    public static string StarterPath(int level, string kind, int number) => "Events/EventStarters/" + Id(level) + "/" + kind + "/" + Id(number) + ".json";

    /// <summary>
    /// A marker: a root with the event's trigger (tag "event") carrying its record, an icon spawner, and the look.
    /// <paramref name="record"/> holds the record's fields past its kind and number.
    /// </summary>
    public static JsonObject Marker(string kind, int number, params (string Field, JsonNode? Value)[] record)
    {
        var fields = new List<(string, JsonNode?)> { ("eventType", kind), ("eventNo", Id(number)), ("eventName", kind) };
        fields.AddRange(record);
        JsonObject trigger = Node(kind + Id(number), tag: "event", components: List(
            Comp("BoxCollider", ("Size", V(9f, 4f, 9f)), ("Center", V(0f, 2f, 0f)), ("IsTrigger", true)),
            Comp("EventProperties", fields.ToArray())),
            children: List(
                Node("Ring", [0, 0.06f, 0], [0, 0, 90], List(Mesh("torus", M + kind + "Glow", [("radius", 4f), ("tube", 0.14f), ("segments", 48)], castShadows: false))),
                Node("Disc", [0, 0.03f, 0], components: List(Mesh("cylinder", M + kind + "Floor", [("radius", 3.9f), ("height", 0.02f), ("segments", 40)], castShadows: false))),
                Node("Column", [0, 4f, 0], components: List(Mesh("cylinder", M + kind + "Beam", [("radius", 3.6f), ("height", 8f), ("segments", 32)], castShadows: false))),
                Node("IconPlace", [0, 6.2f, 0], components: List(Comp("EventIconSpawner", ("iconNameToSpawn", kind))))));
        return Node(kind + "Marker" + Id(number), children: List(trigger));
    }

    public static IEnumerable<GeneratedAsset> All()
    {
        foreach (var (name, text) in Materials())
            yield return new GeneratedAsset(M + name + ".mat", () => Encoding.UTF8.GetBytes(text));
        foreach (var (kind, _) in Kinds)
        {
            JsonObject icon = Icon(kind);
            yield return new GeneratedAsset("Events/Icons/" + kind + ".json", () => Bytes(icon));
        }
        foreach (var (path, material, radius) in new[]
                 {
                     ("Events/CheckpointCollider", "TimeTrial", 6.5f), ("Events/CheckpointColliderParkour", "Parkour", 5.5f),
                     ("Events/DriftCheckpoint", "DriftExtreme", 7.5f),
                 })
        {
            JsonObject gate = Gate(path[(path.LastIndexOf('/') + 1)..], material, radius);
            yield return new GeneratedAsset(path + ".json", () => Bytes(gate));
        }
        JsonObject timer = Node("TimerObject", components: List(Comp("TimerObject")));
        yield return new GeneratedAsset("TimerObject.json", () => Bytes(timer));
    }

    static IEnumerable<(string, string)> Materials()
    {
        foreach (var (kind, hex) in Kinds)
        {
            yield return (kind + "Glow", MaterialText.Write("selfIlluminated", $"\"{hex}\"", 0.2f, intensity: 1.8f));
            yield return (kind + "Floor", MaterialText.Write("transparent", $"\"{hex}\"", 0.2f, alpha: 0.35f, intensity: 0.6f));
            yield return (kind + "Beam", MaterialText.Write("transparent", $"\"{hex}\"", 0.1f, alpha: 0.16f, intensity: 0.8f));
            yield return (kind + "Board", MaterialText.Write("selfIlluminated", $"\"{hex}\"", 0.2f, intensity: 1.1f));
        }
        yield return ("IconInk", MaterialText.Write("selfIlluminated", "\"#FFFFFF\"", 0.2f, intensity: 1.4f));
        yield return ("GateRing", MaterialText.Write("transparent", "\"#FFFFFF\"", 0.2f, alpha: 0.55f, intensity: 1.2f));
        yield return ("GatePulse", MaterialText.Write("transparent", "\"#FFFFFF\"", 0.1f, alpha: 0.25f, intensity: 1f));
        yield return ("GatePost", MaterialText.Write("lit", "\"#2A2E36\"", 0.6f, 0.5f));
    }

    static JsonObject Ink(string name, float[] at, float x, float y, float[]? rotation = null) =>
        Node(name, at, rotation, List(Mesh("box", M + "IconInk", vectors: [("size", [x, y, 0.03f])], castShadows: false)));

    /// <summary>A round board in the kind's colour with its emblem in white, turned to the view by its rotator.</summary>
    static JsonObject Icon(string kind)
    {
        var parts = List(
            Node("Board", rotation: [90, 0, 0], components: List(Mesh("cylinder", M + kind + "Board", [("radius", 1.1f), ("height", 0.06f), ("segments", 32)], castShadows: false))),
            Node("Rim", [0, 0, 0.01f], [0, 90, 0], List(Mesh("torus", M + "IconInk", [("radius", 1.1f), ("tube", 0.07f), ("segments", 32)], castShadows: false))));
        foreach (JsonObject mark in Emblem(kind))
            parts.Add(mark);
        return Node(kind + "Icon", scale: [1.3f, 1.3f, 1.3f], components: List(Comp("EventIconRotator")), children: parts);
    }

    /// <summary>A stopwatch, a ramp with a car's arc, a burst of boxes, or a drifting S.</summary>
    static IEnumerable<JsonObject> Emblem(string kind)
    {
        const float z = -0.05f;
        switch (kind)
        {
            case "TimeTrial":
                yield return Node("Dial", [0, -0.08f, z], [0, 90, 0], List(Mesh("torus", M + "IconInk", [("radius", 0.5f), ("tube", 0.07f), ("segments", 28)], castShadows: false)));
                yield return Ink("Crown", [0, 0.56f, z], 0.22f, 0.16f);
                yield return Ink("Hand", [0.12f, 0.06f, z], 0.07f, 0.36f, [0, 0, -40]);
                break;
            case "Parkour":
                yield return Ink("Ramp", [-0.25f, -0.35f, z], 0.9f, 0.09f, [0, 0, 25]);
                yield return Ink("Floor", [0.35f, -0.5f, z], 0.6f, 0.09f);
                yield return Ink("Car", [0.2f, 0.3f, z], 0.45f, 0.22f, [0, 0, -12]);
                break;
            case "StreetShow":
                yield return Ink("BoxA", [-0.3f, -0.3f, z], 0.42f, 0.42f);
                yield return Ink("BoxB", [0.25f, -0.3f, z], 0.42f, 0.42f, [0, 0, 12]);
                yield return Ink("BoxC", [0.05f, 0.3f, z], 0.36f, 0.36f, [0, 0, -25]);
                break;
            default:
                yield return Ink("Upper", [0.1f, 0.3f, z], 0.7f, 0.12f, [0, 0, 18]);
                yield return Ink("Middle", [0f, 0f, z], 0.12f, 0.5f, [0, 0, -35]);
                yield return Ink("Lower", [-0.1f, -0.3f, z], 0.7f, 0.12f, [0, 0, 18]);
                break;
        }
    }

    /// <summary>
    /// The moving checkpoint: a gate ring facing along the road (the car drives through it along Z), a pulse disc
    /// inside it, and the trigger tagged "checkpoint" filling the gate.
    /// </summary>
    static JsonObject Gate(string name, string kind, float radius) =>
        Node(name, tag: "checkpoint", components: List(
                Comp("BoxCollider", ("Size", V(radius * 2f, radius * 1.6f, 3f)), ("Center", V(0f, radius * 0.8f, 0f)), ("IsTrigger", true)),
                Comp("CheckpointRotator", ("mainSprite", "Ring"), ("panelObject", "Pulse"))),
            children: List(
                Node("Ring", [0, radius * 0.8f, 0], [0, 90, 0], List(Mesh("torus", M + "GateRing", [("radius", radius), ("tube", 0.22f), ("segments", 48)], castShadows: false))),
                Node("Pulse", [0, radius * 0.8f, 0], [90, 0, 0], List(Mesh("cylinder", M + "GatePulse", [("radius", radius * 0.9f), ("height", 0.04f), ("segments", 40)], castShadows: false)), active: false),
                Node("PostL", [-radius - 0.3f, radius * 0.4f, 0], components: List(Mesh("box", M + "GatePost", vectors: [("size", [0.3f, radius * 0.8f, 0.3f])]))),
                Node("PostR", [radius + 0.3f, radius * 0.4f, 0], components: List(Mesh("box", M + "GatePost", vectors: [("size", [0.3f, radius * 0.8f, 0.3f])])))));
}
