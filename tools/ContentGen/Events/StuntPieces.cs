using System.Text;
using System.Text.Json.Nodes;
using Driftwood.ContentGen.Imaging;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.Events;

/// <summary>
/// The solid pieces the event grounds are built of, each with its look and its colliders: striped wedges (a tilted
/// slab under the slope, so a car drives up it), decks with lit edges, padded barriers, banks, tyre walls, cones and
/// the boxes of a smash arena; their materials and the stripe texture ("Events/Stunt/...").
/// </summary>
public static class StuntPieces
{
    public const string Folder = "Events/Stunt/";
    const string Slab = "slab";
    const float SlabThickness = 0.6f;

    public static IEnumerable<GeneratedAsset> All()
    {
        yield return new GeneratedAsset(Folder + "Stripes.png", () => Stripes().ToPng());
        foreach (var (name, text) in Materials())
            yield return new GeneratedAsset(Folder + name + ".mat", () => Encoding.UTF8.GetBytes(text));
        // The pads' asphalt grips as the roads' does, whatever ground it is laid on.
        yield return new GeneratedAsset(PadAsphaltGrip, () => Encoding.UTF8.GetBytes("{ \"friction\": 0.7, \"wheelGrip\": 1 }\n"));
        JsonObject tyres = TyreStackLook(), cone = ConeLook();
        yield return new GeneratedAsset(TyreStackTemplate + ".json", () => Bytes(tyres));
        yield return new GeneratedAsset(ConeTemplate + ".json", () => Bytes(cone));
    }

    const string TyreStackTemplate = Folder + "TyreStack", ConeTemplate = Folder + "Cone";

    /// <summary>The surface a pad's asphalt gives the wheels.</summary>
    public const string PadAsphaltGrip = Folder + "PadAsphalt.physmat";

    static IEnumerable<(string, string)> Materials()
    {
        yield return ("RampStripes", MaterialText.Write("lit", "\"#FFFFFF\"", 0.35f, texture: Folder + "Stripes", tiling: "[4, 1]", intensity: 0.12f));
        yield return ("Deck", MaterialText.Write("lit", "\"#3A3F4C\"", 0.3f, 0.2f));
        yield return ("DeckSide", MaterialText.Write("lit", "\"#F2C21B\"", 0.4f, 0.1f, intensity: 0.1f));
        yield return ("EdgeGlow", MaterialText.Write("selfIlluminated", "\"#3DE8FF\"", 0.2f, intensity: 1.8f));
        yield return ("PadRed", MaterialText.Write("lit", "\"#D8302A\"", 0.35f, intensity: 0.08f));
        yield return ("PadWhite", MaterialText.Write("lit", "\"#F2F2EE\"", 0.35f, intensity: 0.08f));
        yield return ("Bank", MaterialText.Write("lit", "\"#8A4DFF\"", 0.4f, 0.1f, intensity: 0.12f));
        yield return ("Tyre", MaterialText.Write("lit", "\"#1A1A1C\"", 0.25f));
        yield return ("TyreBand", MaterialText.Write("lit", "\"#F2F2EE\"", 0.3f));
        yield return ("Cone", MaterialText.Write("lit", "\"#FF6A1A\"", 0.4f, intensity: 0.15f));
        yield return ("ConeBand", MaterialText.Write("selfIlluminated", "\"#FFFFFF\"", 0.2f, intensity: 1.1f));
        yield return ("PadAsphalt", MaterialText.Write("lit", "\"#8C9099\"", 0.3f, texture: "Textures/Asphalt", tiling: "[12, 12]"));
        yield return ("PaintWhite", MaterialText.Write("lit", "\"#F4F4F0\"", 0.3f, intensity: 0.2f));
        yield return ("PaintYellow", MaterialText.Write("lit", "\"#F4C21B\"", 0.3f, intensity: 0.2f));
        yield return ("ArenaFloor", MaterialText.Write("lit", "\"#7A8496\"", 0.25f, texture: "Textures/Concrete", tiling: "[10, 10]"));
        yield return ("PointBox", MaterialText.Write("lit", "\"#3CBF52\"", 0.4f, intensity: 0.25f));
        yield return ("AntiBox", MaterialText.Write("lit", "\"#D2342A\"", 0.4f, intensity: 0.25f));
        yield return ("BoxMark", MaterialText.Write("selfIlluminated", "\"#FFFFFF\"", 0.2f, intensity: 1.2f));
    }

    /// <summary>Diagonal orange and white bands, dark-edged, for the slopes.</summary>
    static Image Stripes()
    {
        const int size = 64;
        var img = new Image(size, size, false);
        Rgb orange = Rgb.Hex(0xFF7A1A), white = Rgb.Hex(0xF4F4F0), dark = Rgb.Hex(0x202226);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int band = (x + y) % 32;
                img.Set(x, y, band < 2 || (band >= 16 && band < 18) ? dark : band < 16 ? orange : white);
            }
        return img;
    }

    static string Mat(string name) => Folder + name;

    public static JsonObject Box(string material, float x, float y, float z, bool shadows = true) =>
        Mesh("box", Mat(material), vectors: [("size", [x, y, z])], castShadows: shadows);

    static JsonObject Solid(float x, float y, float z, float[]? center = null) =>
        center is null ? Comp("BoxCollider", ("Size", V(x, y, z))) : Comp("BoxCollider", ("Size", V(x, y, z)), ("Center", V(center)));

    /// <summary>
    /// A striped wedge on the ground: width <paramref name="w"/>, rising over <paramref name="length"/> to
    /// <paramref name="height"/>, centred at (x, z), climbing towards +Z (or towards −Z when <paramref name="down"/>).
    /// Its collider is a slab whose top is the slope, and its high end a wall.
    /// </summary>
    public static JsonObject Wedge(string name, float x, float z, float w, float length, float height, bool down = false, float baseY = 0f)
    {
        float angle = MathF.Atan2(height, length), slope = MathF.Sqrt(height * height + length * length);
        float sin = MathF.Sin(angle), cos = MathF.Cos(angle), back = MathF.Max(0.05f, height * (1f - 0.3f / length) - 0.05f);
        float[] slabAt = [0f, height / 2f - cos * SlabThickness / 2f, sin * SlabThickness / 2f];
        return Node(name, [x, baseY, z], down ? [0f, 180f, 0f] : null, List(Mesh("ramp", Mat("RampStripes"), vectors: [("size", [w, height, length])])),
            List(
                Node(Slab, slabAt, [-angle * 180f / MathF.PI, 0f, 0f], List(Solid(w, SlabThickness, slope))),
                // Kept under the slope, so its top edge is no step for a wheel.
                Node("Back", [0f, back / 2f, length / 2f - 0.15f], components: List(Solid(w, back, 0.3f))),
                Node("LipGlow", [0f, height + 0.02f, length / 2f - 0.1f], components: List(Box("EdgeGlow", w, 0.05f, 0.2f, shadows: false)))));
    }

    /// <summary>A raised deck on posts of its own: a box from the ground to <paramref name="height"/>, yellow sides and glowing edges along it.</summary>
    public static JsonObject Deck(string name, float x, float z, float w, float length, float height)
    {
        float h = height;
        return Node(name, [x, 0f, z], components: List(Solid(w, h, length, [0f, h / 2f, 0f])), children: List(
            Node("Top", [0f, h - 0.05f, 0f], components: List(Box("Deck", w, 0.1f, length))),
            Node("Body", [0f, (h - 0.1f) / 2f, 0f], components: List(Box("DeckSide", w - 0.1f, h - 0.1f, length - 0.02f))),
            Node("EdgeL", [-w / 2f + 0.06f, h + 0.03f, 0f], components: List(Box("EdgeGlow", 0.12f, 0.06f, length, shadows: false))),
            Node("EdgeR", [w / 2f - 0.06f, h + 0.03f, 0f], components: List(Box("EdgeGlow", 0.12f, 0.06f, length, shadows: false)))));
    }

    /// <summary>A padded barrier <paramref name="length"/> long across X (turned by <paramref name="yaw"/>): red blocks with white pads and a lit top.</summary>
    public static JsonObject Barrier(string name, float x, float z, float length, float yaw = 0f, float height = 1.1f, float block = 2f)
    {
        var parts = new JsonArray();
        int blocks = Math.Max(1, (int)MathF.Round(length / block));
        float each = length / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float bx = -length / 2f + each * (i + 0.5f);
            parts.Add(Node("Block" + i, [bx, height / 2f, 0f], components: List(Box(i % 2 == 0 ? "PadRed" : "PadWhite", each - 0.04f, height, 0.7f))));
        }
        parts.Add(Node("Glow", [0f, height + 0.03f, 0f], components: List(Box("EdgeGlow", length, 0.06f, 0.14f, shadows: false))));
        return Node(name, [x, 0f, z], yaw == 0f ? null : [0f, yaw, 0f], List(Solid(length, height, 0.7f, [0f, height / 2f, 0f])), parts);
    }

    /// <summary>
    /// A bank along Z for riding on its side: a slab from the ground at <paramref name="x"/> rising outwards (to +X when
    /// <paramref name="right"/>) at <paramref name="degrees"/>, <paramref name="width"/> across its face.
    /// </summary>
    public static JsonObject Bank(string name, float x, float z, float width, float length, float degrees, bool right)
    {
        float a = degrees * MathF.PI / 180f, side = right ? 1f : -1f;
        float cx = side * (MathF.Cos(a) * width / 2f + MathF.Sin(a) * SlabThickness / 2f);
        float cy = MathF.Sin(a) * width / 2f - MathF.Cos(a) * SlabThickness / 2f;
        float top = MathF.Sin(a) * width, reach = side * MathF.Cos(a) * width;
        return Node(name, [x, 0f, z], children: List(
            Node("Face", [cx, cy, 0f], [0f, 0f, side * degrees], List(Solid(width, SlabThickness, length), Box("Bank", width, SlabThickness, length)), List(
                Node("Rim", [side * width / 2f, SlabThickness / 2f + 0.03f, 0f], components: List(Box("EdgeGlow", 0.15f, 0.06f, length, shadows: false))))),
            Node("Foot", [0f, 0.03f, 0f], components: List(Box("EdgeGlow", 0.15f, 0.06f, length, shadows: false))),
            Node("Stay", [reach + side * 0.2f, top / 2f, 0f], components: List(Solid(0.4f, top, length), Box("DeckSide", 0.4f, top, length)))));
    }

    /// <summary>A stack of three tyres, white-banded, without a collider (the wall or island it stands in has one).</summary>
    static JsonObject TyreStackLook()
    {
        var parts = new JsonArray();
        for (int k = 0; k < 3; k++)
            parts.Add(Node("Tyre" + k, [0f, 0.18f + k * 0.34f, 0f], components: List(Mesh("cylinder", Mat(k == 1 ? "TyreBand" : "Tyre"), [("radius", 0.55f), ("height", 0.32f), ("segments", 14)]))));
        return Node("TyreStack", children: parts);
    }

    public static JsonObject TyreStack(string name, float x, float z) => Nested(name, TyreStackTemplate, [x, 0f, z]);

    /// <summary>A straight wall of tyre stacks between two points on the ground, one collider along it.</summary>
    public static JsonObject TyreWall(string name, float x0, float z0, float x1, float z1)
    {
        float dx = x1 - x0, dz = z1 - z0, length = MathF.Sqrt(dx * dx + dz * dz);
        float yaw = MathF.Atan2(dx, dz) * 180f / MathF.PI;
        int stacks = Math.Max(2, (int)(length / 1.15f));
        var parts = new JsonArray();
        for (int i = 0; i < stacks; i++)
            parts.Add(TyreStack("Stack" + i, 0f, -length / 2f + length * (i + 0.5f) / stacks));
        return Node(name, [(x0 + x1) / 2f, 0f, (z0 + z1) / 2f], [0f, yaw, 0f], List(Solid(1.1f, 1.1f, length, [0f, 0.55f, 0f])), parts);
    }

    /// <summary>A traffic cone with its white band: a look only, so a slide past one costs nothing.</summary>
    static JsonObject ConeLook() => Node("Cone", children: List(
        Node("Foot", [0f, 0.03f, 0f], components: List(Box("Cone", 0.5f, 0.06f, 0.5f))),
        Node("Body", [0f, 0.4f, 0f], components: List(Mesh("cone", Mat("Cone"), [("radius", 0.2f), ("height", 0.72f), ("segments", 10)]))),
        Node("Band", [0f, 0.42f, 0f], components: List(Mesh("cylinder", Mat("ConeBand"), [("radius", 0.13f), ("height", 0.1f), ("segments", 10)], castShadows: false)))));

    public static JsonObject Cone(string name, float x, float z) => Nested(name, ConeTemplate, [x, 0f, z]);

    /// <summary>A ring of cones round a point.</summary>
    public static IEnumerable<JsonObject> ConeRing(string name, float x, float z, float radius, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            yield return Cone(name + i, x + MathF.Cos(a) * radius, z + MathF.Sin(a) * radius);
        }
    }

    /// <summary>A flat painted ring on the ground (a torus stands on edge, so it is laid flat).</summary>
    public static JsonObject PaintRing(string name, float x, float z, float radius, string material) =>
        Node(name, [x, 0.015f, z], [0f, 0f, 90f], List(Mesh("torus", Mat(material), [("radius", radius), ("tube", 0.12f), ("segments", 64)], castShadows: false)));

    /// <summary>
    /// A smash box on the ground: a cube with a trigger tagged "pointbox" (green, +) or "antibox" (red, −)
    /// and a glowing mark on its faces.
    /// </summary>
    public static JsonObject SmashBox(string name, float x, float z, bool points) => Node(name, [x, 0f, z], scale: [BoxScale, BoxScale, BoxScale], tag: points ? "pointbox" : "antibox",
        components: List(Comp("BoxCollider", ("Size", V(1.2f, 1.2f, 1.2f)), ("Center", V(0f, 0.6f, 0f)), ("IsTrigger", true)),
            Box(points ? "PointBox" : "AntiBox", 1f, 1f, 1f)),
        children: List(Node("Mark", [0f, 0.5f, 0f], components: List(Box("BoxMark", points ? 0.5f : 0.6f, 1.02f, points ? 0.5f : 0.16f, shadows: false)))));

    /// <summary>A smash box's size: the loose halves it breaks into take the same scale.</summary>
    public const float BoxScale = 1.4f;

    /// <summary>An interactive zone on the ground under a raised part: the car that falls off drives into it.</summary>
    public static JsonObject ReturnZone(string name, float x, float z, float w, float length, float height) =>
        Node(name, [x, 0f, z], tag: "interactiveTrigger", components: List(
            Comp("BoxCollider", ("Size", V(w, height, length)), ("Center", V(0f, height / 2f, 0f)), ("IsTrigger", true)),
            Comp("InteractiveTrigger", ("voidEnterName", "ActivateReturnParkourAdvisor"), ("voidExitName", "DisableReturnParkourAdvisor"))));
}
