using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.World;

/// <summary>
/// The looks of free-roam play ("World/Play/..."): cash, diamonds and items that spin and bob, smashable crates
/// and barrels with the debris they break into, explosive barrels, boost pads, the no-gravity zone, cash bonus
/// areas and border gates; and the effects the car's contacts make ("Misc/..."): the blast, the booster, the
/// loose boxes, the zone's hum and the navigation arrow; and the cash layout "CashParents/0". Looks carry no
/// tags or triggers: the map's builder adds those.
/// </summary>
public static class PlayTemplates
{
    public const string Folder = "World/Play/";
    const string M = WorldMaterials.Folder;

    public static IEnumerable<GeneratedAsset> All()
    {
        yield return Json(Folder + "Cash", Cash());
        yield return Json(Folder + "Diamond", Diamond());
        yield return Json(Folder + "CollectibleMap", MapScroll());
        yield return Json(Folder + "Trophy", Trophy());
        yield return Json(Folder + "Smash/WoodBox", Node("WoodBox", children: Crate(0f, 0.6f, 0f, 1.2f)));
        yield return Json(Folder + "Smash/Barrel", Node("Barrel", children: Barrel(0f, 0f, 1f)));
        yield return Json(Folder + "Smash/BoxStack", BoxStack());
        yield return Json(Folder + "Debris/WoodBox", Debris("WoodBox", M + "Crate", 8, 0.45f, "Sounds/Box"));
        yield return Json(Folder + "Debris/Barrel", Debris("Barrel", M + "BarrelBlue", 6, 0.5f, "Sounds/Barrel"));
        yield return Json(Folder + "Debris/BoxStack", Debris("BoxStack", M + "Crate", 14, 0.55f, "Sounds/Box"));
        yield return Json(Folder + "Tnt", Tnt("Tnt", 0.5f, 1.25f));
        yield return Json(Folder + "BigTnt", Tnt("BigTnt", 0.85f, 2.15f));
        yield return Json(Folder + "SpeedBoost", SpeedBoost());
        yield return Json(Folder + "NoGravity", NoGravity());
        yield return Json(Folder + "CashBonusArea", BonusArea());
        yield return Json(Folder + "LockedGate", Gate());
        yield return Json("Misc/TntEffect", Blast());
        yield return Json("Misc/SpeedBooster", Booster());
        yield return Json("Misc/GravitySound", Node("GravitySound", components: List(
            Comp("AudioSource", ("Clip", "Audios/GravityLoop"), ("Loop", true), ("PlayOnAwake", true), ("Volume", 0.7f)))));
        yield return Json("Misc/NavArrow", NavArrow());
        yield return Json("Misc/AudioReverbZone", Node("AudioReverbZone", active: false, components: List(
            Comp("AudioSource", ("Clip", "Sounds/ContainerEcho"), ("Loop", true), ("Volume", 0.8f)), Comp("LoopOnShow"))));
        yield return Json("Misc/PointBoxRigidbody", LooseBox("PointBoxRigidbody", M + "PointBoxGreen"));
        yield return Json("Misc/AntiBoxRigidbody", LooseBox("AntiBoxRigidbody", M + "AntiBoxRed"));
        yield return Json("CashParents/0", Node("CashParent0", components: List(Comp("CashLayout", ("cashLook", Folder + "Cash")))));
    }

    static GeneratedAsset Json(string path, JsonObject node) => new(path + ".json", () => Bytes(node));

    static JsonObject Box(string material, float x, float y, float z, bool shadows = true) =>
        Mesh("box", material, vectors: [("size", [x, y, z])], castShadows: shadows);

    static JsonObject Part(string name, float[] at, JsonObject mesh, float[]? rotation = null, float[]? scale = null) =>
        Node(name, at, rotation, List(mesh), scale: scale);

    /// <summary>A find turns and floats; its parts hang under the turning node.</summary>
    static JsonObject Spinning(string name, float degreesPerSecond, float bob, JsonArray parts) => Node(name, components: List(
        Comp("PickupMotion", ("spin", degreesPerSecond), ("bobHeight", bob), ("bobPeriod", 1.8f))), children: parts);

    /// <summary>A fat roll of banknotes with its paper band, tipped so its face shows as it turns.</summary>
    static JsonObject Cash() => Spinning("CashLook", 120f, 0.22f, List(
        Part("Notes", [0, 0, 0], Box(M + "CashGreen", 1.1f, 0.34f, 0.56f), [0, 0, 12]),
        Part("Top", [0, 0.2f, 0], Box(M + "CashGreen", 1.02f, 0.06f, 0.5f), [0, 6, 12]),
        Part("Band", [0, 0, 0], Box(M + "CashBand", 0.26f, 0.38f, 0.6f), [0, 0, 12])));

    /// <summary>A cut stone: a low crown over a deep point, with a bright core.</summary>
    static JsonObject Diamond() => Spinning("DiamondLook", 90f, 0.28f, List(
        Part("Crown", [0, 0.2f, 0], Mesh("cone", M + "DiamondBlue", [("radius", 0.62f), ("height", 0.4f), ("segments", 8)])),
        Part("Pavilion", [0, -0.38f, 0], Mesh("cone", M + "DiamondBlue", [("radius", 0.62f), ("height", 0.76f), ("segments", 8)]), [180, 0, 0]),
        Part("Core", [0, 0, 0], Mesh("sphere", M + "DiamondCore", [("radius", 0.22f), ("rings", 4), ("slices", 8)], castShadows: false))));

    static JsonObject MapScroll() => Spinning("MapLook", 70f, 0.25f, List(
        Part("Sheet", [0, 0, 0], Box(M + "MapPaper", 1.2f, 0.8f, 0.04f)),
        Part("RollTop", [0, 0.42f, 0], Mesh("cylinder", M + "MapPaper", [("radius", 0.09f), ("height", 1.3f), ("segments", 10)]), [0, 0, 90]),
        Part("RollBottom", [0, -0.42f, 0], Mesh("cylinder", M + "MapPaper", [("radius", 0.09f), ("height", 1.3f), ("segments", 10)]), [0, 0, 90]),
        Part("Route", [0.05f, 0.05f, 0.03f], Box(M + "MapRed", 0.7f, 0.06f, 0.02f), [0, 0, 25]),
        Part("Mark", [0.36f, 0.2f, 0.03f], Box(M + "MapRed", 0.14f, 0.14f, 0.02f), [0, 0, 45])));

    static JsonObject Trophy() => Spinning("TrophyLook", 90f, 0.22f, List(
        Part("Base", [0, -0.5f, 0], Box(M + "TntBlack", 0.5f, 0.14f, 0.5f)),
        Part("Stem", [0, -0.3f, 0], Mesh("cylinder", M + "TrophyGold", [("radius", 0.07f), ("height", 0.3f), ("segments", 10)])),
        Part("Cup", [0, 0.08f, 0], Mesh("cone", M + "TrophyGold", [("radius", 0.36f), ("height", 0.5f), ("segments", 12)]), [180, 0, 0]),
        Part("HandleL", [-0.36f, 0.14f, 0], Mesh("torus", M + "TrophyGold", [("radius", 0.12f), ("tube", 0.03f), ("segments", 10)]), [0, 90, 0]),
        Part("HandleR", [0.36f, 0.14f, 0], Mesh("torus", M + "TrophyGold", [("radius", 0.12f), ("tube", 0.03f), ("segments", 10)]), [0, 90, 0])));

    /// <summary>A slatted crate: the box and a frame of darker planks on its faces.</summary>
    static JsonArray Crate(float x, float y, float z, float s)
    {
        float h = s / 2f, t = s * 0.09f;
        return List(
            Part("Box", [x, y, z], Box(M + "Crate", s, s, s)),
            Part("SlatsX", [x, y, z], Box(M + "Wood", s + 0.02f, t, s + 0.02f)),
            Part("SlatsZ", [x, y, z], Box(M + "Wood", t, s + 0.02f, s + 0.02f)),
            Part("Top", [x, y + h - t / 2f, z], Box(M + "Wood", s + 0.03f, t, t)));
    }

    static JsonArray Barrel(float x, float z, float scale)
    {
        float r = 0.45f * scale, h = 1.25f * scale;
        return List(
            Part("Drum", [x, h / 2f, z], Mesh("cylinder", M + "BarrelBlue", [("radius", r), ("height", h), ("segments", 14)])),
            Part("RingLow", [x, h * 0.25f, z], Mesh("cylinder", M + "BarrelRing", [("radius", r + 0.02f), ("height", 0.06f), ("segments", 14)])),
            Part("RingHigh", [x, h * 0.75f, z], Mesh("cylinder", M + "BarrelRing", [("radius", r + 0.02f), ("height", 0.06f), ("segments", 14)])));
    }

    static JsonObject BoxStack()
    {
        var parts = new JsonArray();
        foreach (JsonNode? n in Crate(-0.62f, 0.55f, 0f, 1.1f)) parts.Add(n!.DeepClone());
        foreach (JsonNode? n in Crate(0.62f, 0.55f, 0f, 1.1f)) parts.Add(n!.DeepClone());
        foreach (JsonNode? n in Crate(0.1f, 1.65f, 0f, 1.1f)) parts.Add(n!.DeepClone());
        return Node("BoxStack", children: parts);
    }

    /// <summary>
    /// What a smashed prop leaves: loose pieces that tumble away (tagged like the prop, so landing a jump on them
    /// spoils nothing), the crack of its breaking, and all of it gone after a while.
    /// </summary>
    static JsonObject Debris(string name, string material, int pieces, float size, string sound)
    {
        var children = new JsonArray();
        for (int i = 0; i < pieces; i++)
        {
            float a = i * 2.39996f, ring = 0.25f + 0.2f * (i % 3);
            float[] at = [MathF.Cos(a) * ring, 0.35f + 0.42f * (i % 4), MathF.Sin(a) * ring];
            float w = size * (0.6f + 0.15f * (i % 3)), d = size * (0.35f + 0.2f * ((i + 1) % 2));
            children.Add(Node("Piece" + i, at, [i * 37f % 90f, i * 53f % 360f, i * 29f % 90f], tag: "destructibleProp", components: List(
                Comp("Rigidbody", ("Mass", 4f)),
                Comp("BoxCollider", ("Size", V(w, size * 0.22f, d))),
                Box(material, w, size * 0.22f, d))));
        }
        children.Add(Node("Splinters", [0, 0.6f, 0], [-90, 0, 0], components: List(Comp("ParticleSystem", ("Preset", "Dust"), ("EmissionRate", 0f),
            ("BurstOnStart", 24), ("MaxParticles", 40), ("StartSpeed", 4f), ("Spread", 70f), ("Lifetime", 1.2f), ("StartSize", 0.3f), ("EndSize", 1.4f)))));
        return Node(name + "Debris", components: List(Comp("TimedDestroyer", ("time", 8f)), Comp("AudioSource", ("Clip", sound), ("PlayOnAwake", true))), children: children);
    }

    /// <summary>A red drum of explosives: warning bands, a black lid and a glowing fuse.</summary>
    static JsonObject Tnt(string name, float r, float h) => Node(name + "Look", children: List(
        Part("Drum", [0, h / 2f, 0], Mesh("cylinder", M + "TntRed", [("radius", r), ("height", h), ("segments", 14)])),
        Part("BandLow", [0, h * 0.3f, 0], Mesh("cylinder", M + "TntBand", [("radius", r + 0.015f), ("height", h * 0.12f), ("segments", 14)])),
        Part("BandHigh", [0, h * 0.7f, 0], Mesh("cylinder", M + "TntBand", [("radius", r + 0.015f), ("height", h * 0.12f), ("segments", 14)])),
        Part("Lid", [0, h + 0.02f, 0], Mesh("cylinder", M + "TntBlack", [("radius", r * 0.96f), ("height", 0.05f), ("segments", 14)])),
        Part("Fuse", [r * 0.4f, h + 0.14f, 0], Mesh("sphere", M + "Fuse", [("radius", 0.07f + r * 0.04f), ("rings", 4), ("slices", 6)], castShadows: false))));

    /// <summary>A dark pad in the lane with three glowing chevrons pointing the way and light strips down its sides.</summary>
    static JsonObject SpeedBoost()
    {
        var parts = List(
            Part("Pad", [0, 0.03f, 0], Box(M + "BoostBase", 3.2f, 0.05f, 7.6f)),
            Part("EdgeL", [-1.55f, 0.06f, 0], Box(M + "BoostGlow", 0.12f, 0.03f, 7.6f, shadows: false)),
            Part("EdgeR", [1.55f, 0.06f, 0], Box(M + "BoostGlow", 0.12f, 0.03f, 7.6f, shadows: false)),
            // Its light shows at night only, as the street lamps' do.
            Node("Night", tag: "no", children: List(
                Node("Light", [0, 0.8f, 0], components: List(Comp("Light", ("Type", "Point"), ("Color", V(0.3f, 0.75f, 1f)), ("Intensity", 1.6f), ("Range", 9f)))))));
        for (int k = 0; k < 3; k++)
        {
            float z = -2.4f + k * 2.4f;
            parts.Add(Part("ChevronL" + k, [-0.55f, 0.07f, z], Box(M + "BoostChevron", 0.28f, 0.03f, 1.5f, shadows: false), [0, 35, 0]));
            parts.Add(Part("ChevronR" + k, [0.55f, 0.07f, z], Box(M + "BoostChevron", 0.28f, 0.03f, 1.5f, shadows: false), [0, -35, 0]));
        }
        return Node("SpeedBoostLook", children: parts);
    }

    /// <summary>Over a unit box standing on the ground, stretched to the zone: a faint violet shell and glowing rings climbing it (a torus stands on edge, so each is laid flat).</summary>
    static JsonObject NoGravity()
    {
        var parts = List(Part("Shell", [0, 0.5f, 0], Box(M + "GravityShell", 1f, 1f, 1f, shadows: false)));
        for (int k = 0; k < 5; k++)
            parts.Add(Part("Ring" + k, [0, 0.02f + k * 0.22f, 0], Mesh("torus", M + "GravityRing", [("radius", 0.5f - k * 0.02f), ("tube", 0.012f), ("segments", 32)], castShadows: false), [0, 0, 90]));
        return Node("NoGravityLook", children: parts);
    }

    /// <summary>Over a unit square on the ground, stretched to the area: a glowing green line round its edge.</summary>
    static JsonObject BonusArea() => Node("CashBonusAreaLook", children: List(
        Part("North", [0, 0.06f, 0.495f], Box(M + "BonusLine", 1f, 0.04f, 0.01f, shadows: false)),
        Part("South", [0, 0.06f, -0.495f], Box(M + "BonusLine", 1f, 0.04f, 0.01f, shadows: false)),
        Part("East", [0.495f, 0.06f, 0], Box(M + "BonusLine", 0.01f, 0.04f, 1f, shadows: false)),
        Part("West", [-0.495f, 0.06f, 0], Box(M + "BonusLine", 0.01f, 0.04f, 1f, shadows: false))));

    /// <summary>One post of a border gate: red and white bands, a warning lamp on top and a red board facing the road.</summary>
    static JsonObject Gate()
    {
        var parts = new JsonArray();
        for (int k = 0; k < 6; k++)
            parts.Add(Part("Band" + k, [0, 0.3f + k * 0.55f, 0], Box(M + (k % 2 == 0 ? "GateRed" : "GateWhite"), 0.3f, 0.55f, 0.3f)));
        parts.Add(Part("Board", [0, 3.7f, 0], Box(M + "GateRed", 1.6f, 0.8f, 0.1f)));
        parts.Add(Part("BoardStripe", [0, 3.7f, 0.06f], Box(M + "GateWhite", 1.3f, 0.16f, 0.02f)));
        parts.Add(Part("Lamp", [0, 4.25f, 0], Mesh("sphere", WorldMaterials.Folder + "WarningLight", [("radius", 0.16f), ("rings", 4), ("slices", 8)], castShadows: false)));
        return Node("LockedGatePost", children: parts);
    }

    /// <summary>A barrel going up: a fireball, sparks, a column of smoke, a flash of light and the bang; gone in a few seconds.</summary>
    static JsonObject Blast() => Node("TntEffect", components: List(
            Comp("TimedDestroyer", ("time", 5f)), Comp("AudioSource", ("Clip", "Sounds/TntBlast"), ("PlayOnAwake", true))),
        children: List(
            Node("Fireball", [0, 1f, 0], [-90, 0, 0], components: List(Comp("ParticleSystem", ("EmissionRate", 0f), ("BurstOnStart", 40), ("MaxParticles", 40),
                ("Lifetime", 0.7f), ("StartSpeed", 6f), ("Spread", 80f), ("StartSize", 2.2f), ("EndSize", 5f), ("Gravity", -2f), ("Drag", 2f), ("Additive", true),
                ("StartColor", V(1f, 0.72f, 0.25f, 1f)), ("EndColor", V(0.9f, 0.2f, 0.05f, 0f))))),
            Node("Sparks", [0, 1f, 0], [-90, 0, 0], components: List(Comp("ParticleSystem", ("Preset", "Sparks"), ("EmissionRate", 0f), ("BurstOnStart", 80),
                ("MaxParticles", 80), ("StartSpeed", 18f), ("Spread", 85f)))),
            Node("Smoke", [0, 1.5f, 0], [-90, 0, 0], components: List(Comp("ParticleSystem", ("Preset", "Smoke"), ("EmissionRate", 0f), ("BurstOnStart", 30),
                ("MaxParticles", 30), ("Lifetime", 3.5f), ("StartSpeed", 3f), ("Spread", 50f), ("StartSize", 2f), ("EndSize", 7f),
                ("StartColor", V(0.25f, 0.23f, 0.22f, 0.8f)), ("EndColor", V(0.4f, 0.4f, 0.4f, 0f))))),
            Node("Flash", [0, 2f, 0], components: List(Comp("Light", ("Type", "Point"), ("Color", V(1f, 0.6f, 0.25f)), ("Intensity", 5f), ("Range", 35f)),
                Comp("TimedDestroyer", ("time", 0.3f))))));

    /// <summary>Rides on the car while it is on a boost pad: the push, and blue streaks flying off behind.</summary>
    static JsonObject Booster() => Node("SpeedBooster", components: List(Comp("SpeedBooster")), children: List(
        Node("Streaks", [0, 0.5f, -2.2f], [0, 180, 0], components: List(Comp("ParticleSystem", ("EmissionRate", 90f), ("MaxParticles", 120), ("Lifetime", 0.35f),
            ("StartSpeed", 9f), ("Spread", 15f), ("StartSize", 0.12f), ("EndSize", 0.04f), ("Additive", true), ("Stretch", true),
            ("StartColor", V(0.5f, 0.9f, 1f, 1f)), ("EndColor", V(0.2f, 0.5f, 1f, 0f)))))));

    /// <summary>An arrow pointing along its +Z: a shaft and a head.</summary>
    static JsonObject NavArrow() => Node("NavArrow", components: List(Comp("NavArrow")), children: List(
        Part("Shaft", [0, 0, -0.3f], Box(M + "ArrowYellow", 0.22f, 0.1f, 0.8f, shadows: false)),
        Part("Head", [0, 0, 0.35f], Mesh("cone", M + "ArrowYellow", [("radius", 0.32f), ("height", 0.5f), ("segments", 3)], castShadows: false), [90, 0, 0])));

    /// <summary>A smashed event box: its first child the sparks the car's speed throws up, then its loose halves.</summary>
    static JsonObject LooseBox(string name, string material) => Node(name, components: List(Comp("TimedDestroyer", ("time", 6f))), children: List(
        Node("Burst", [0, 0.5f, 0], [-90, 0, 0], components: List(Comp("ParticleSystem", ("Preset", "Sparks"), ("EmissionRate", 0f), ("BurstOnStart", 40), ("MaxParticles", 40)))),
        Node("HalfA", [-0.26f, 0.5f, 0], tag: "destructibleProp", components: List(Comp("Rigidbody", ("Mass", 6f)), Comp("BoxCollider", ("Size", V(0.5f, 1f, 1f))), Box(material, 0.5f, 1f, 1f))),
        Node("HalfB", [0.26f, 0.5f, 0], tag: "destructibleProp", components: List(Comp("Rigidbody", ("Mass", 6f)), Comp("BoxCollider", ("Size", V(0.5f, 1f, 1f))), Box(material, 0.5f, 1f, 1f)))));
}
