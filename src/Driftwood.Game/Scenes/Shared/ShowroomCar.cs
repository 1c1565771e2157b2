/*
 * Assembles a car from StageKit meshes under one root object, so moving or turning the returned
 * object carries all the parts. Build first makes the materials, which the parts share, then
 * places body and trim, mirrors the paired parts, adds four wheel objects and ends with a downward
 * projector for the shadow. Positions are local: x is the side, y the height above ground and z
 * the length.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Scenes.Shared;

/// <summary>
/// The stand-in car the menu screens show until real car models exist: a lofted body, dark glass, four wheels
/// with chrome rims, glowing lamps and a contact shadow. Its origin is on the ground under the middle of the car,
/// its nose towards +Z.
/// </summary>
internal static class ShowroomCar
{
    /// <summary>
    /// Only the paint varies between cars. Without a parent the car becomes a root object of the
    /// scene.
    /// </summary>
    public static GameObject Build(Scene scene, string name, Color paintColor, GameObject? parent = null)
    {
        GameObject car = scene.Create(name, parent);
        Material paint = StageKit.Paint(paintColor, gloss: 0.9f, metallic: 0.45f);
        Material glass = StageKit.Paint(new Color(0.1f, 0.13f, 0.18f), gloss: 0.97f, metallic: 0.4f);
        Material rubber = StageKit.Paint(new Color(0.045f, 0.045f, 0.05f), gloss: 0.15f);
        Material chrome = StageKit.Paint(new Color(0.62f, 0.64f, 0.68f), gloss: 0.85f, metallic: 0.6f);
        Material trim = StageKit.Paint(new Color(0.08f, 0.08f, 0.09f), gloss: 0.5f, metallic: 0.2f);
        Material hub = StageKit.Paint(new Color(0.2f, 0.21f, 0.23f), gloss: 0.7f, metallic: 0.6f);
        Material headlamp = StageKit.Glow(new Color(1f, 0.97f, 0.88f));
        Material taillamp = StageKit.Glow(new Color(0.95f, 0.06f, 0.04f));

        StageKit.Mesh(scene, "Body", StageKit.CarBody(4.3f, 1.86f, 1.22f), paint, new Vector3(0, 0.84f, 0), parent: car);
        StageKit.Mesh(scene, "Glass", StageKit.RoundedBox(1.5f, 0.34f, 1.8f, 0.15f), glass, new Vector3(0, 1.26f, -0.2f), parent: car);
        StageKit.Mesh(scene, "Splitter", StageKit.RoundedBox(1.8f, 0.06f, 0.3f, 0.03f), trim, new Vector3(0, 0.3f, 2.02f), parent: car);
        StageKit.Mesh(scene, "Wing", StageKit.RoundedBox(1.6f, 0.05f, 0.32f, 0.02f), trim, new Vector3(0, 1.3f, -1.98f), parent: car);
        // Runs twice, with s = -1 and s = 1, and multiplies only x, so the pairs mirror across the
        // car's middle.
        for (int s = -1; s <= 1; s += 2)
        {
            StageKit.Mesh(scene, "WingStand", StageKit.Box(0.05f, 0.22f, 0.14f), trim, new Vector3(s * 0.55f, 1.18f, -1.95f), parent: car);
            StageKit.Mesh(scene, "HeadLamp", StageKit.RoundedBox(0.38f, 0.09f, 0.06f, 0.03f), headlamp, new Vector3(s * 0.62f, 0.9f, 2.12f), parent: car, shadows: false);
            StageKit.Mesh(scene, "TailLamp", StageKit.RoundedBox(0.42f, 0.09f, 0.05f, 0.03f), taillamp, new Vector3(s * 0.62f, 0.98f, -2.14f), parent: car, shadows: false);
        }
        for (int i = 0; i < 4; i++)
        {
            GameObject wheel = scene.Create("Wheel" + i, car);
            // Bit 0 of i picks the side and i < 2 the front axle. Wheel 2 is therefore rear,
            // negative x: (-0.93, 0.36, -1.3).
            wheel.Transform.LocalPosition = new Vector3((i & 1) == 0 ? -0.93f : 0.93f, 0.36f, i < 2 ? 1.35f : -1.3f);
            // The torus turns about the x axis already, so it needs no rotation. Its outer radius
            // is 0.26 + 0.11 = 0.37 against a centre height of 0.36, so the tyre sinks 0.01 into
            // the ground.
            StageKit.Mesh(scene, "Tire", StageKit.Torus(0.26f, 0.11f, 36), rubber, Vector3.Zero, parent: wheel);
            StageKit.Mesh(scene, "Rim", StageKit.Rim(0.23f, 0.17f, 6), chrome, Vector3.Zero, parent: wheel);
            // A dark disc just outside the body, so the paint does not show between the spokes.
            float outward = (i & 1) == 0 ? -0.035f : 0.035f;
            // The cylinder stands along y, so 90 degrees about z lays it along the axle. At 0.93 +
            // 0.035 = 0.965 and 0.03 thick it spans 0.95 to 0.98, clear of the body's half width
            // of 0.93.
            StageKit.Mesh(scene, "Hub", StageKit.Cylinder(0.22f, 0.03f, 32), hub, new Vector3(outward, 0, 0), new Vector3(0, 0, 90), parent: wheel);
        }

        GameObject shadow = scene.Create("ContactShadow", car);
        // Hung 1.5 above the ground and pitched 90 degrees to look straight down; the projector's
        // Distance of 1.5 just reaches the ground, so change both together.
        shadow.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        shadow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        shadow.AddComponent<Projector>(p =>
        {
            p.Kind = ProjectorKind.BlobShadow;
            p.Color = new Color(0, 0, 0, 0.6f);
            p.OrthographicSize = 2.7f;
            p.AspectRatio = 0.55f;
            p.Distance = 1.5f;
        });
        return car;
    }
}
