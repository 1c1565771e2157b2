/*
 * Builds every prop as a tree of JSON nodes and pairs it with an output path. All makes the trees
 * as it is enumerated, while turning a tree into bytes waits until the asset's delegate is called.
 * Each prop method nests the small helpers here (Box, Part, Collider, Solid, Night) inside the
 * Node, Comp and Mesh builders of Tpl. Colliders sit on a prop's root and are sized by hand, apart
 * from the visible parts, so changing a mesh does not change what a car hits.
 */
using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.World;

/// <summary>
/// The props the map stands about, "World/Props/KIND" (and "KIND" + a digit for a variant), drawn from the engine's
/// primitive meshes in the prop's own space: ground at y = 0, facing +Z. Their parts under a node tagged "no" (lamp
/// glow, pools of light, the lights themselves) show only at night.
/// </summary>
public static class PropTemplates
{
    public const string Folder = "World/Props/";
    const string M = WorldMaterials.Folder;

    /// <summary>
    /// The order here carries no meaning, but the names do: each one becomes a file path, so two
    /// entries must not share a name.
    /// </summary>
    public static IEnumerable<GeneratedAsset> All()
    {
        yield return Json("StreetLamp", StreetLamp());
        yield return Json("MedianLamp", MedianLamp());
        yield return Json("TrafficLight", TrafficLight());
        // Three variants of each kind. Rock looks its shape up by v in a table of three, so
        // raising this count without adding a shape there throws an index error.
        for (int v = 0; v < 3; v++)
        {
            // Works out as crown 2.2 on trunk 2.8, then 2.45 on 3.1; the third breaks the
            // progression with a small tree, 1.6 on 2.4.
            yield return Json("Tree" + v, Tree(v == 2 ? 1.6f : 2.2f + v * 0.25f, v == 2 ? 2.4f : 2.8f + v * 0.3f));
            yield return Json("Pine" + v, Pine(1f + v * 0.15f));
            yield return Json("Rock" + v, Rock(v));
        }
        yield return Json("Bench", Bench());
        // The collider is the drum's bounding box: 0.56 is twice the radius, and a centre at 0.45,
        // half the height, stands it on the ground.
        yield return Json("Bin", Solid("Bin", Mesh("cylinder", M + "PoleMetal", [("radius", 0.28f), ("height", 0.9f), ("segments", 8)]), [0, 0.45f, 0], [0.56f, 0.9f, 0.56f]));
        yield return Json("Hydrant", Hydrant());
        yield return Json("BusStop", BusStop());
        yield return Json("Bollard", Bollard());
        yield return Json("FloodLight", FloodLight());
        yield return Json("RunwayLight0", RunwayLight("RunwayWhite"));
        yield return Json("RunwayLight1", RunwayLight("RunwayBlue"));
        yield return Json("Cone", Cone());
        // Body, collider and mesh all sit on the root, with no child part, so physics moves them
        // as one.
        yield return Json("Crate", Node("Crate", components: List(
            Comp("Rigidbody", ("Mass", 25f)), Comp("BoxCollider", ("Size", V(1f, 1f, 1f))), Box(M + "Crate", 1f, 1f, 1f)), tag: "Smashable"));
    }

    /// <summary>
    /// The node is already built when it gets here; the lambda puts off only the conversion to
    /// bytes.
    /// </summary>
    static GeneratedAsset Json(string name, JsonObject node) => new(Folder + name + ".json", () => Bytes(node));

    /// <summary>
    /// Glowing and see-through parts pass shadows: false, so a lamp's glass does not cast a shadow
    /// from its own light.
    /// </summary>
    static JsonObject Box(string material, float x, float y, float z, bool shadows = true) =>
        Mesh("box", material, vectors: [("size", [x, y, z])], castShadows: shadows);

    static JsonObject Part(string name, float[] at, JsonObject mesh, float[]? rotation = null, float[]? scale = null) =>
        Node(name, at, rotation, List(mesh), scale: scale);

    static JsonObject Collider(float[] centre, float[] size) => Comp("BoxCollider", ("Center", V(centre)), ("Size", V(size)));

    /// <summary>
    /// One position serves both the mesh and the collider's centre, so the two cannot drift apart,
    /// but the size has to be matched to the mesh by the caller.
    /// </summary>
    static JsonObject Solid(string name, JsonObject mesh, float[] at, float[] size) =>
        Node(name, components: List(Collider(at, size)), children: List(Part("Body", at, mesh)));

    /// <summary>
    /// The night-only parts: a glow in place of the lens, a pool of light on the road, and the light. The pool lies
    /// 8 cm above the road, clear of the asphalt and its paint (it would flicker through them), under the sidewalk.
    /// </summary>
    static JsonObject Night(float[] glowAt, float[] glowSize, float[] poolAt, float poolSize, float[] lightAt, float range, float intensity = 1.3f) =>
        Node("Night", tag: "no", children: List(
            Part("Glow", glowAt, Box(M + "LampGlass", glowSize[0], glowSize[1], glowSize[2], shadows: false)),
            Part("Pool", poolAt, Mesh("plane", M + "LightPool", vectors: [("size", [poolSize, 0f, poolSize])], castShadows: false)),
            Node("Light", lightAt, components: List(Comp("Light", ("Type", "Point"), ("Color", V(1f, 0.82f, 0.58f)), ("Intensity", intensity), ("Range", range))))));

    /// <summary>A kerbside lamp: its arm reaches out over the road along +Z. The pool sits at road level, under the sidewalk where it is not on the road.</summary>
    static JsonObject StreetLamp() => Node("StreetLamp", components: List(Collider([0, 3.75f, 0], [0.25f, 7.5f, 0.25f])), children: List(
        Part("Pole", [0, 3.75f, 0], Box(M + "PoleMetal", 0.16f, 7.5f, 0.16f)),
        Part("Arm", [0, 7.42f, 0.9f], Box(M + "PoleMetal", 0.1f, 0.1f, 1.9f)),
        Part("Head", [0, 7.36f, 1.75f], Box(M + "PoleMetal", 0.5f, 0.18f, 0.8f)),
        Night([0, 7.24f, 1.75f], [0.46f, 0.05f, 0.74f], [0, -0.05f, 2.8f], 14f, [0, 6.9f, 1.9f], 17f)));

    /// <summary>A lamp in an avenue's median, an arm out over each carriageway (along ±X).</summary>
    static JsonObject MedianLamp() => Node("MedianLamp", components: List(Collider([0, 4f, 0], [0.3f, 8f, 0.3f])), children: List(
        Part("Pole", [0, 4f, 0], Box(M + "PoleMetal", 0.2f, 8f, 0.2f)),
        Part("Arms", [0, 7.9f, 0], Box(M + "PoleMetal", 3.6f, 0.1f, 0.1f)),
        Part("HeadL", [-1.8f, 7.84f, 0], Box(M + "PoleMetal", 0.8f, 0.18f, 0.5f)),
        Part("HeadR", [1.8f, 7.84f, 0], Box(M + "PoleMetal", 0.8f, 0.18f, 0.5f)),
        Node("Night", tag: "no", children: List(
            Part("GlowL", [-1.8f, 7.72f, 0], Box(M + "LampGlass", 0.74f, 0.05f, 0.46f, shadows: false)),
            Part("GlowR", [1.8f, 7.72f, 0], Box(M + "LampGlass", 0.74f, 0.05f, 0.46f, shadows: false)),
            Part("PoolL", [-4f, -0.05f, 0], Mesh("plane", M + "LightPool", vectors: [("size", [10f, 0f, 10f])], castShadows: false)),
            Part("PoolR", [4f, -0.05f, 0], Mesh("plane", M + "LightPool", vectors: [("size", [10f, 0f, 10f])], castShadows: false)),
            Node("Light", [0, 7.4f, 0], components: List(Comp("Light", ("Type", "Point"), ("Color", V(1f, 0.82f, 0.58f)), ("Intensity", 1.4f), ("Range", 19f))))))));

    /// <summary>A signal on a mast at the kerb with its arm over the lanes (along +X), its lamps facing the traffic (+Z), and a second head on the mast.</summary>
    static JsonObject TrafficLight()
    {
        // x and y are the middle of the housing. Its front face is at z = 0.15, and the lamps,
        // 0.05 thick around 0.16, stand 3.5 cm proud of it.
        JsonArray Head(float x, float y) => List(
            Part("Housing", [x, y, 0], Box(M + "PoleMetal", 0.36f, 1.05f, 0.3f)),
            Part("Red", [x, y + 0.34f, 0.16f], Box(M + "SignalRed", 0.22f, 0.22f, 0.05f, shadows: false)),
            Part("Amber", [x, y, 0.16f], Box(M + "SignalAmber", 0.22f, 0.22f, 0.05f, shadows: false)),
            Part("Green", [x, y - 0.34f, 0.16f], Box(M + "SignalGreen", 0.22f, 0.22f, 0.05f, shadows: false)));
        // The arm is centred at half its 4.6 length, so it starts at the mast and ends at x = 4.6,
        // just beyond the far head at 4.3.
        var children = List(
            Part("Mast", [0, 2.9f, 0], Box(M + "PoleMetal", 0.22f, 5.8f, 0.22f)),
            Part("Arm", [2.3f, 5.6f, 0], Box(M + "PoleMetal", 4.6f, 0.14f, 0.14f)));
        // A JsonNode can have only one parent, and these already belong to the array Head
        // returned; adding them without cloning would throw. The housing's top, 5.05 + 0.525 =
        // 5.575, reaches into the arm, whose underside is at 5.53, so the head hangs without a
        // gap.
        foreach (JsonNode? n in Head(4.3f, 5.05f)) children.Add(n!.DeepClone());
        foreach (JsonNode? n in Head(0.25f, 2.9f)) children.Add(n!.DeepClone());
        // Only the mast is solid; the arm and both heads have no collider, so traffic passes
        // beneath freely.
        return Node("TrafficLight", components: List(Collider([0, 2.9f, 0], [0.3f, 5.8f, 0.3f])), children: children);
    }

    /// <summary>
    /// Only the trunk blocks; the crown has no collider. The trunk's cone is 1.3 times the trunk
    /// height around the same middle, so its foot is buried and its tip hidden in the leaves. For
    /// trunk 2.8 and crown 2.2 it runs from -0.42 to 3.22, while the crown, centred at 4.45 and
    /// flattened to 0.9, starts at 2.47.
    /// </summary>
    static JsonObject Tree(float crown, float trunk) => Node("Tree", components: List(Collider([0, trunk / 2f, 0], [0.4f, trunk, 0.4f])), children: List(
        Part("Trunk", [0, trunk / 2f, 0], Mesh("cone", M + "Bark", [("radius", 0.22f), ("height", trunk * 1.3f), ("segments", 5)])),
        Part("Crown", [0, trunk + crown * 0.75f, 0], Mesh("sphere", M + "Leaves", [("radius", crown), ("rings", 4), ("slices", 7)]), scale: [1f, 0.9f, 1f])));

    /// <summary>
    /// k scales the foliage only; trunk and collider keep their size. The lower cone starts at 1.5
    /// * k and the trunk ends at 2.3, so at the largest k used, 1.3, the leaves begin at 1.95 and
    /// still cover the tip. A k above about 1.53 would leave the foliage floating.
    /// </summary>
    static JsonObject Pine(float k) => Node("Pine", components: List(Collider([0, 1f, 0], [0.36f, 2f, 0.36f])), children: List(
        Part("Trunk", [0, 1f, 0], Mesh("cone", M + "Bark", [("radius", 0.2f), ("height", 2.6f), ("segments", 5)])),
        Part("Low", [0, 3.3f * k, 0], Mesh("cone", M + "LeavesDark", [("radius", 2f * k), ("height", 3.6f * k), ("segments", 6)])),
        Part("Top", [0, 5.6f * k, 0], Mesh("cone", M + "LeavesDark", [("radius", 1.3f * k), ("height", 3.4f * k), ("segments", 6)]))));

    static JsonObject Rock(int v)
    {
        // Half-extents, not full sizes: they scale a sphere of radius 1.
        float[][] shapes = [[1.4f, 0.8f, 1.1f], [1f, 1.1f, 1.2f], [1.6f, 0.6f, 1.3f]];
        float[] s = shapes[v];
        // The stone's centre is at 0.35 of its half-height, so about a third of it is sunk in the
        // ground: the first rock spans -0.52 to 1.08. The collider is a little smaller than what
        // shows, 1.7 half-extents wide against 2, and stays unturned, since the v * 40 degree turn
        // applies only to the stone.
        return Node("Rock", components: List(Collider([0, s[1] * 0.5f, 0], [s[0] * 1.7f, s[1] * 1.2f, s[2] * 1.7f])), children: List(
            Part("Stone", [0, s[1] * 0.35f, 0], Mesh("sphere", M + "Rock", [("radius", 1f), ("rings", 4), ("slices", 6)]), [0, v * 40f, 0], s)));
    }

    /// <summary>
    /// One box stands for the whole bench, so nothing can pass between the legs or under the seat.
    /// </summary>
    static JsonObject Bench() => Node("Bench", components: List(Collider([0, 0.45f, 0], [1.8f, 0.9f, 0.6f])), children: List(
        Part("Seat", [0, 0.45f, 0], Box(M + "Wood", 1.8f, 0.08f, 0.5f)),
        Part("Back", [0, 0.75f, -0.22f], Box(M + "Wood", 1.8f, 0.45f, 0.06f)),
        Part("LegL", [-0.75f, 0.22f, 0], Box(M + "PoleMetal", 0.08f, 0.45f, 0.45f)),
        Part("LegR", [0.75f, 0.22f, 0], Box(M + "PoleMetal", 0.08f, 0.45f, 0.45f))));

    /// <summary>
    /// The cap's centre lies just above the body's top at 0.7, so the lower half of the sphere is
    /// mostly hidden and the rest reads as a dome.
    /// </summary>
    static JsonObject Hydrant() => Node("Hydrant", components: List(Collider([0, 0.4f, 0], [0.35f, 0.8f, 0.35f])), children: List(
        Part("Body", [0, 0.35f, 0], Mesh("cylinder", M + "HydrantRed", [("radius", 0.15f), ("height", 0.7f), ("segments", 8)])),
        Part("Cap", [0, 0.75f, 0], Mesh("sphere", M + "HydrantRed", [("radius", 0.14f), ("rings", 3), ("slices", 8)]))));

    /// <summary>
    /// Only the back wall is solid, a strip from z = -0.8 to -0.6; the roof and the seat can be
    /// passed through.
    /// </summary>
    static JsonObject BusStop() => Node("BusStop", components: List(Collider([0, 1.25f, -0.7f], [3.2f, 2.5f, 0.2f])), children: List(
        Part("Roof", [0, 2.5f, 0], Box(M + "PoleMetal", 3.2f, 0.1f, 1.5f)),
        Part("Back", [0, 1.3f, -0.7f], Box(M + "ShelterGlass", 3.1f, 2f, 0.04f, shadows: false)),
        Part("PostL", [-1.55f, 1.25f, -0.7f], Box(M + "PoleMetal", 0.08f, 2.5f, 0.08f)),
        Part("PostR", [1.55f, 1.25f, -0.7f], Box(M + "PoleMetal", 0.08f, 2.5f, 0.08f)),
        Part("Seat", [0, 0.45f, -0.45f], Box(M + "Wood", 2.4f, 0.06f, 0.35f))));

    static JsonObject Bollard() => Node("Bollard", components: List(Collider([0, 0.4f, 0], [0.5f, 0.8f, 0.5f])), children: List(
        Part("Post", [0, 0.35f, 0], Mesh("cylinder", M + "CraneGrey", [("radius", 0.24f), ("height", 0.7f), ("segments", 8)])),
        Part("Top", [0, 0.74f, 0], Mesh("cylinder", M + "PaintYellow", [("radius", 0.28f), ("height", 0.08f), ("segments", 8)]))));

    /// <summary>
    /// Builds its own night node instead of calling Night, which has no way to tilt the glow or
    /// change its material and light colour. The glow repeats the head's 30 degree tilt, so change
    /// both together. The pool lies 7 m ahead, with the light between it and the mast.
    /// </summary>
    static JsonObject FloodLight() => Node("FloodLight", components: List(Collider([0, 6f, 0], [0.4f, 12f, 0.4f])), children: List(
        Part("Mast", [0, 6f, 0], Mesh("cylinder", M + "PoleMetal", [("radius", 0.15f), ("height", 12f), ("segments", 6)])),
        Part("Head", [0, 12f, 0.3f], Box(M + "PoleMetal", 1.6f, 0.7f, 0.3f), [30, 0, 0]),
        Node("Night", tag: "no", children: List(
            Part("Glow", [0, 11.9f, 0.5f], Box(M + "FloodGlass", 1.4f, 0.5f, 0.05f, shadows: false), [30, 0, 0]),
            Part("Pool", [0, 0.04f, 7f], Mesh("plane", M + "LightPool", vectors: [("size", [20f, 0f, 20f])], castShadows: false)),
            Node("Light", [0, 11f, 3f], components: List(Comp("Light", ("Type", "Point"), ("Color", V(1f, 0.95f, 0.85f)), ("Intensity", 1.5f), ("Range", 32f))))))));

    /// <summary>
    /// Has no collider, so vehicles roll over it unhindered. The glow argument is a material name
    /// without its folder. The base stays visible by day, and only the sphere belongs to the night
    /// node.
    /// </summary>
    static JsonObject RunwayLight(string glow) => Node("RunwayLight", children: List(
        Part("Base", [0, 0.08f, 0], Box(M + "PoleMetal", 0.22f, 0.16f, 0.22f)),
        Node("Night", tag: "no", children: List(Part("Glow", [0, 0.24f, 0], Mesh("sphere", M + glow, [("radius", 0.16f), ("rings", 3), ("slices", 6)], castShadows: false))))));

    /// <summary>
    /// Rigidbody and collider share the root, so body and base tumble together when hit. The
    /// collider is a plain box around the cone, which gives it a flat bottom to stand on.
    /// </summary>
    static JsonObject Cone() => Node("Cone", components: List(
            Comp("Rigidbody", ("Mass", 3f)), Collider([0, 0.35f, 0], [0.42f, 0.7f, 0.42f])),
        children: List(
            Part("Body", [0, 0.37f, 0], Mesh("cone", M + "Cone", [("radius", 0.2f), ("height", 0.7f), ("segments", 10)])),
            Part("Base", [0, 0.02f, 0], Box(M + "Cone", 0.45f, 0.04f, 0.45f))));
}
