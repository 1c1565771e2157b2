/*
 * Yields a fixed list of assets, each a content path paired with a delegate that makes its bytes.
 * All builds each JSON tree with the Tpl helpers as the caller enumerates, and Json wraps it;
 * serialising waits until the asset's delegate is called. Nothing is shared between entries, so
 * their order carries no dependency.
 */
using System.Text;
using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.Cars;

/// <summary>The small templates every car build loads: the head-light beam, off-road sound, sand dust, a wrecked engine's smoke, skid material and the camera rig.</summary>
public static class MiscTemplates
{
    public static IEnumerable<GeneratedAsset> All()
    {
        yield return Json("Misc/HeadLight", Node("HeadLight", components: List(
            Comp("Light", ("Type", "Spot"), ("Color", V(1f, 0.94f, 0.82f)), ("Intensity", 1.6f), ("Range", 45f), ("SpotAngle", 55f)))));
        // Volume 0 keeps the loop silent until something raises it.
        yield return Json("Misc/OffroadSound", Node("OffroadSound", components: List(
            Comp("AudioSource", ("Clip", "Sounds/SandLoop"), ("Loop", true), ("Volume", 0f)))));
        // With a zero rate and 4 particles per metre, dust depends on distance covered: the cap of
        // 300 equals 75 m of trail.
        yield return Json("Misc/WheelSandEffect", Node("WheelSandEffect", components: List(
            Comp("ParticleSystem", ("Preset", "Dust"), ("Emitting", false), ("MaxParticles", 300), ("EmissionRate", 0f), ("EmissionPerMetre", 4f),
                ("StartColor", V(0.62f, 0.5f, 0.34f, 0.75f)), ("EndColor", V(0.75f, 0.66f, 0.5f, 0f)), ("StartSize", 0.6f), ("EndSize", 3f),
                ("Gravity", 0.4f), ("Lifetime", 1.8f), ("Drag", 0.7f), ("StartSpeed", 2f)))));
        yield return Json("Misc/EngineCrashedSmoke", Node("EngineCrashedSmoke", components: List(
            Comp("ParticleSystem", ("Preset", "Smoke"), ("Emitting", true), ("MaxParticles", 160), ("EmissionRate", 14f),
                ("StartColor", V(0.22f, 0.22f, 0.23f, 0.7f)), ("EndColor", V(0.4f, 0.4f, 0.42f, 0f)), ("StartSize", 0.4f), ("EndSize", 3.2f),
                ("Gravity", -0.8f), ("Lifetime", 2.6f), ("Drag", 0.6f), ("StartSpeed", 1.4f)))));
        // The garage loads it at start: when it cannot, the content is not readable and the player is told so.
        yield return Json("Misc/TestObject", Node("TestObject"));
        // Built directly because Json would append ".json"; it therefore adds the final newline
        // that Bytes otherwise supplies.
        yield return new GeneratedAsset("Misc/SkidMat.mat", () => Encoding.UTF8.GetBytes("""{ "color": "#000000", "alpha": 0.85 }""" + "\n"));
        yield return Json("Misc/VehicleCamera", Node("VehicleCamera", components: List(
                Comp("ChaseCameraRig", ("Distance", 6f), ("Height", 2.1f), ("LookHeight", 0.9f), ("MinFieldOfView", 55f), ("MaxFieldOfView", 70f))),
            children: List(Node("Pivot", children: List(Node("MainCamera", tag: "MainCamera", components: List(
                Comp("Camera", ("FarClip", 900f)))))))));
    }

    /// <summary>
    /// Takes the path without its extension. The delegate holds the node itself, so a change made
    /// before it runs would reach the file.
    /// </summary>
    static GeneratedAsset Json(string path, JsonObject node) => new(path + ".json", () => Bytes(node));
}
