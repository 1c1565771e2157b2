using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Game.Car.Meshes.Body;

namespace Driftwood.Game.Car.Meshes.Parts;

/// <summary>
/// Rear spoilers for a body (its numbers plus "design"): 0 a factory lip (a roof visor on a hatchback), 1 a wing
/// on stands (a larger visor with end plates), 2 a tall racing wing. "car.spoiler" is the painted blade and its
/// end plates, "car.spoilerstands" what holds it up. Placed in the car's own coordinates.
/// </summary>
internal static class SpoilerBuilder
{
    public const int Designs = 3;

    static (BodyModel Body, int Design) Read(MeshShape shape) =>
        (new BodyModel(BodyLook.From(shape.Numbers)), ShapeChoice.Of(shape, "design", Designs));

    /// <summary>Blade chord, height of its leading edge above the mount, and trailing-edge kick, per design and mount.</summary>
    static (float Chord, float Rise, float Kick, float Thickness) Blade(int design, bool roof) => (design, roof) switch
    {
        (0, false) => (0.1f, 0.006f, 0.22f, 0.022f),
        (1, false) => (0.22f, 0.15f, 0.12f, 0.03f),
        (2, false) => (0.3f, 0.32f, 0.16f, 0.034f),
        (0, true) => (0.2f, 0.0f, -0.12f, 0.026f),
        (1, true) => (0.28f, 0.01f, -0.05f, 0.03f),
        _ => (0.3f, 0.07f, 0.04f, 0.032f),
    };

    public static MeshData Wing(MeshShape shape)
    {
        var (body, design) = Read(shape);
        PartMount mount = PartMount.Rear(body);
        var (chord, rise, kick, thick) = Blade(design, mount.OnRoof);
        var m = new MeshData();
        float width = mount.Width * (design == 2 && !mount.OnRoof ? 1.02f : 1f);
        // A lip sits forward of the boot's edge and runs back to it; a roof visor leads from the roof's edge backwards.
        var leading = mount.Point + new Vector3(0, rise, mount.OnRoof ? 0.02f : chord * 0.85f);
        if (!mount.OnRoof && design > 0) leading.Z = mount.Point.Z + chord * 0.6f;
        Airfoil(m, leading, chord, thick, width, kick);
        if (design > 0)
        {
            float plateH = mount.OnRoof ? 0.12f : 0.1f + 0.04f * design;
            var plate = MeshBuilders.RoundedBox(new Vector3(0.012f, plateH, chord * 1.1f), 0.005f);
            for (int side = -1; side <= 1; side += 2)
                m.Append(plate, Matrix4x4.CreateTranslation(side * width * 0.5f, leading.Y - plateH * 0.25f, leading.Z - chord * 0.5f));
        }
        return m;
    }

    public static MeshData Stands(MeshShape shape)
    {
        var (body, design) = Read(shape);
        PartMount mount = PartMount.Rear(body);
        var m = new MeshData();
        if (design == 0 || mount.OnRoof)
        {
            // Nothing stands under a lip or a visor: a slim seal along the joint instead.
            m.Append(MeshBuilders.RoundedBox(new Vector3(mount.Width * 0.9f, 0.012f, 0.03f), 0.005f), Matrix4x4.CreateTranslation(mount.Point + new Vector3(0, 0.004f, mount.OnRoof ? 0.01f : 0.04f)));
            return m;
        }
        var (chord, rise, _, _) = Blade(design, false);
        float z = mount.Point.Z + chord * 0.15f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * mount.Width * 0.3f;
            float foot = body.DeckPoint(body.T(z), x, out _).Y;
            float top = mount.Point.Y + rise + 0.01f;
            m.Append(MeshBuilders.RoundedBox(new Vector3(0.03f, top - foot + 0.02f, 0.07f), 0.01f), Matrix4x4.CreateTranslation(x, (top + foot) * 0.5f, z));
        }
        return m;
    }

    /// <summary>A cambered blade across the car, its leading edge centred at <paramref name="leading"/>, running back by the chord.</summary>
    static void Airfoil(MeshData m, Vector3 leading, float chord, float thickness, float width, float kick)
    {
        const int half = 10;
        int cols = half * 2;
        Span<Vector2> profile = stackalloc Vector2[cols];
        for (int i = 0; i < half; i++)
        {
            float u = (1 - MathF.Cos(MathF.PI * i / half)) * 0.5f;
            float t = 5 * thickness * (0.2969f * MathF.Sqrt(u) - 0.126f * u - 0.3516f * u * u + 0.2843f * u * u * u - 0.1036f * u * u * u * u);
            float camber = kick * chord * u * u;
            profile[i] = new Vector2(u * chord, camber + t);
            profile[cols - 1 - i] = new Vector2(u * chord, camber - t);
        }
        // Tips taper in a little so the blade does not end in a hard slab.
        float[] xs = [-0.5f, -0.49f, -0.46f, 0.46f, 0.49f, 0.5f];
        float[] scale = [0.25f, 0.8f, 1f, 1f, 0.8f, 0.25f];
        var p = new Vector3[xs.Length * cols];
        for (int r = 0; r < xs.Length; r++)
            for (int c = 0; c < cols; c++)
            {
                Vector2 q = profile[c];
                float mid = kick * chord * 0.25f;
                float y = mid + (q.Y - mid) * scale[r];
                p[r * cols + c] = leading + new Vector3(xs[r] * width, y, -q.X);
            }
        Vector3 centre = leading + new Vector3(0, kick * chord * 0.25f, -chord * 0.4f);
        MeshKit.Sheet(m, p, xs.Length, cols, (at, _) => new Vector3(0, at.Y - centre.Y, (at.Z - centre.Z) * 0.3f), wrapCols: true);
        for (int side = 0; side < 2; side++)
        {
            int r = side == 0 ? 0 : xs.Length - 1;
            Vector3 n = side == 0 ? -Vector3.UnitX : Vector3.UnitX;
            Vector3 c0 = Vector3.Zero;
            for (int c = 0; c < cols; c++) c0 += p[r * cols + c];
            c0 /= cols;
            for (int c = 0; c < cols; c++)
                MeshKit.Triangle(m, c0, p[r * cols + c], p[r * cols + (c + 1) % cols], n, n, n, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        }
    }
}
