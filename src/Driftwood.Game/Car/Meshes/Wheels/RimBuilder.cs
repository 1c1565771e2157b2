using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Wheels;

/// <summary>
/// Rims ("car.rim", its centre cap and wheel nuts "car.rimcap"), one of eight designs by the number "design":
/// 0 steel wheel, 1 five-spoke, 2 multi-spoke, 3 split-spoke, 4 deep dish, 5 turbine, 6 mesh, 7 Y-spoke.
/// Modelled at the reference size for a left wheel: barrel and lip round the X axis, the face towards -X.
/// </summary>
internal static class RimBuilder
{
    public const int Designs = 8;
    const int Segments = 48;
    const float Barrel = WheelSize.RimRadius - 0.015f;
    const float Face = -WheelSize.RimWidth * 0.5f;

    /// <summary>How far in from the face the hub sits (deep dishes set it well back).</summary>
    static float HubX(int design) => design switch { 4 => -0.058f, 0 => -0.07f, _ => -0.065f };

    static int Design(MeshShape shape) => ShapeChoice.Of(shape, "design", Designs, fallback: 1);

    public static MeshData Rim(MeshShape shape)
    {
        int design = Design(shape);
        var m = new MeshData();
        BarrelAndLip(m);
        float hub = HubX(design);
        Hub(m, hub, design == 0 ? 0.075f : 0.068f);
        switch (design)
        {
            case 0: SteelFace(m); break;
            case 1: Spokes(m, 5, new SpokeShape(0.055f, Barrel + 0.004f, 0.05f, 0.078f, hub - 0.008f, Face + 0.004f, 0.03f, Bulge: 0.006f)); break;
            case 2: Spokes(m, 10, new SpokeShape(0.058f, Barrel + 0.004f, 0.02f, 0.03f, hub - 0.006f, Face + 0.004f, 0.024f, Bulge: 0.004f)); break;
            case 3:
                Spokes(m, 5, new SpokeShape(0.056f, Barrel + 0.004f, 0.024f, 0.026f, hub - 0.006f, Face + 0.004f, 0.026f, Sweep: 0.15f));
                Spokes(m, 5, new SpokeShape(0.056f, Barrel + 0.004f, 0.024f, 0.026f, hub - 0.006f, Face + 0.004f, 0.026f, Sweep: -0.15f));
                break;
            case 4: DeepDish(m, hub); break;
            case 5:
                Spokes(m, 16, new SpokeShape(0.06f, 0.182f, 0.012f, 0.02f, hub - 0.004f, Face + 0.012f, 0.034f, Sweep: 0.55f));
                FaceRing(m, 0.176f, Barrel + 0.002f, Face + 0.006f);
                break;
            case 6:
                Spokes(m, 12, new SpokeShape(0.06f, 0.185f, 0.011f, 0.012f, hub - 0.004f, Face + 0.01f, 0.016f, Sweep: 0.5f));
                Spokes(m, 12, new SpokeShape(0.06f, 0.185f, 0.011f, 0.012f, hub - 0.002f, Face + 0.012f, 0.016f, Sweep: -0.5f));
                FaceRing(m, 0.178f, Barrel + 0.002f, Face + 0.005f);
                break;
            default:
                Spokes(m, 6, new SpokeShape(0.056f, 0.135f, 0.05f, 0.034f, hub - 0.008f, Face + 0.018f, 0.03f));
                Spokes(m, 6, new SpokeShape(0.125f, Barrel + 0.004f, 0.024f, 0.026f, Face + 0.018f, Face + 0.004f, 0.026f, Sweep: 0.2f));
                Spokes(m, 6, new SpokeShape(0.125f, Barrel + 0.004f, 0.024f, 0.026f, Face + 0.018f, Face + 0.004f, 0.026f, Sweep: -0.2f));
                break;
        }
        return m;
    }

    /// <summary>The centre cap and the wheel nuts, in the darker wheel-detail material.</summary>
    public static MeshData Cap(MeshShape shape)
    {
        int design = Design(shape);
        float hub = HubX(design);
        var m = new MeshData();
        float capR = design == 0 ? 0.05f : 0.032f;
        Span<Vector2> cap = [new(hub - 0.014f, 0f), new(hub - 0.014f, capR * 0.75f), new(hub - 0.011f, capR), new(hub - 0.004f, capR + 0.003f)];
        MeshKit.Lathe(m, cap, 32, outward: true);
        MeshData nut = MeshBuilders.Cylinder(0.0085f, 0.018f, 8);
        int nuts = design == 0 ? 4 : 5;
        for (int i = 0; i < nuts; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / nuts;
            float r = capR + 0.016f;
            m.Append(nut, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(hub - 0.008f, MathF.Sin(a) * r, MathF.Cos(a) * r));
        }
        return m;
    }

    static void Spokes(MeshData m, int count, SpokeShape spoke)
    {
        for (int i = 0; i < count; i++)
            spoke.Add(m, MathF.Tau * i / count);
    }

    /// <summary>The inside of the barrel and the rounded lip at the face.</summary>
    static void BarrelAndLip(MeshData m)
    {
        float back = WheelSize.RimWidth * 0.5f, r = Barrel, edge = WheelSize.RimRadius;
        Span<Vector2> p =
        [
            new(back, r + 0.004f), new(back - 0.01f, r), new(Face + 0.012f, r), new(Face + 0.004f, r + 0.003f),
            new(Face - 0.002f, r + 0.009f), new(Face - 0.003f, edge - 0.004f), new(Face + 0.002f, edge + 0.002f),
            new(Face + 0.014f, edge + 0.005f), new(Face + 0.03f, edge + 0.005f),
        ];
        MeshKit.Lathe(m, p, Segments, outward: true, creases: [1, 2]);
    }

    static void Hub(MeshData m, float x, float radius)
    {
        Span<Vector2> p = [new(x - 0.004f, 0.03f), new(x - 0.004f, radius * 0.8f), new(x, radius), new(x + 0.012f, radius + 0.004f), new(x + 0.03f, radius + 0.004f)];
        MeshKit.Lathe(m, p, 40, outward: true, creases: [1]);
    }

    /// <summary>A flat ring on the face, from r0 out to r1 at x.</summary>
    static void FaceRing(MeshData m, float r0, float r1, float x)
    {
        Span<Vector2> p = [new(x + 0.012f, r0 - 0.002f), new(x + 0.002f, r0), new(x, r0 + 0.004f), new(x, r1)];
        MeshKit.Lathe(m, p, Segments, outward: true, creases: [1]);
    }

    /// <summary>A wide flat lip stepping down to six short spokes set far back.</summary>
    static void DeepDish(MeshData m, float hub)
    {
        const float step = 0.162f;
        Span<Vector2> dish = [new(hub - 0.004f, step - 0.004f), new(hub - 0.004f, step), new(Face + 0.008f, step), new(Face + 0.001f, step + 0.004f), new(Face, step + 0.01f), new(Face, Barrel + 0.003f)];
        MeshKit.Lathe(m, dish, Segments, outward: true, creases: [1, 4]);
        Spokes(m, 6, new SpokeShape(0.056f, step + 0.004f, 0.04f, 0.05f, hub - 0.006f, hub - 0.012f, 0.022f, Bulge: -0.004f));
    }

    /// <summary>A pressed steel face: a dished disc with a ring of round holes.</summary>
    static void SteelFace(MeshData m)
    {
        const int rings = 14, cols = 48, holes = 8;
        float r0 = 0.07f, r1 = Barrel + 0.004f;
        var p = new Vector3[(rings + 1) * cols];
        for (int r = 0; r <= rings; r++)
        {
            float f = (float)r / rings, rad = r0 + (r1 - r0) * f;
            // Pressed ribs: in at the hub, out at the nut ring and the holes, dished again near the rim.
            float x = Face + 0.03f - 0.018f * MathF.Sin(MathF.PI * f) - 0.008f * MathF.Sin(MathF.PI * 3 * f) * (1 - f);
            for (int c = 0; c < cols; c++)
            {
                float a = MathF.Tau * c / cols;
                p[r * cols + c] = new Vector3(x, MathF.Sin(a) * rad, MathF.Cos(a) * rad);
            }
        }
        bool Keep(int r, int c)
        {
            float f = (r + 0.5f) / rings, rad = r0 + (r1 - r0) * f;
            float a = MathF.Tau * (c + 0.5f) / cols;
            for (int h = 0; h < holes; h++)
            {
                float ha = MathF.Tau * (h + 0.5f) / holes;
                float dy = MathF.Sin(a) * rad - MathF.Sin(ha) * 0.142f, dz = MathF.Cos(a) * rad - MathF.Cos(ha) * 0.142f;
                if (dy * dy + dz * dz < 0.022f * 0.022f) return false;
            }
            return true;
        }
        MeshKit.Sheet(m, p, rings + 1, cols, (_, _) => -Vector3.UnitX, wrapCols: true, keep: Keep);
    }
}
