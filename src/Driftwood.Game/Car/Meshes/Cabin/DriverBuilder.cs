using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Cabin;

/// <summary>
/// The driver ("car.driver", by "part"): 0 the seated figure in its race suit, from the hip at the origin, its hands
/// on the rim of a steering wheel at the vector "wheel" (tilted by "wheelTilt" degrees) and its neck under the
/// vector "head"; 1 the helmet and 2 its visor, round the head's own origin; 3 the steering wheel round its
/// column (its local Z), so it can turn in the driver's hands.
/// </summary>
internal static class DriverBuilder
{
    public const float WheelRadius = 0.17f;

    public static MeshData Build(MeshShape shape)
    {
        return ShapeChoice.Of(shape, "part", 4) switch
        {
            0 => Figure(shape.Vector("head", new Vector3(0, 0.6f, -0.2f)), shape.Vector("wheel", new Vector3(0, 0.3f, 0.32f)), shape.Number("wheelTilt", 22f)),
            1 => Helmet(),
            2 => Visor(),
            _ => SteeringWheel(),
        };
    }

    static MeshData Figure(Vector3 head, Vector3 wheel, float tilt)
    {
        var m = new MeshData();
        Vector3 neck = head + new Vector3(0, -0.17f, -0.02f);
        Vector3 pelvis = new(0, 0.06f, 0);
        Vector3 chest = Vector3.Lerp(pelvis, neck, 0.62f);
        MeshKit.Capsule(m, pelvis, chest, 0.14f, 0.16f);
        MeshKit.Capsule(m, chest, neck + new Vector3(0, -0.05f, 0), 0.16f, 0.11f);
        MeshKit.Capsule(m, neck + new Vector3(0, -0.02f, 0), head + new Vector3(0, -0.08f, 0), 0.05f, 0.05f, 8);
        float t = tilt * MathF.PI / 180f;
        var across = Vector3.UnitX;
        var up = new Vector3(0, MathF.Cos(t), -MathF.Sin(t));
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 shoulder = neck + new Vector3(side * 0.19f, -0.06f, 0);
            // Hands at a quarter to three, a little up the rim.
            Vector3 hand = wheel + across * (side * WheelRadius * 0.93f) + up * 0.05f;
            Vector3 elbow = (shoulder + hand) * 0.5f + new Vector3(side * 0.09f, -0.1f, -0.02f);
            MeshKit.Capsule(m, neck + new Vector3(0, -0.06f, 0), shoulder, 0.07f, 0.065f, 10);
            MeshKit.Capsule(m, shoulder, elbow, 0.055f, 0.047f, 10);
            MeshKit.Capsule(m, elbow, hand, 0.046f, 0.04f, 10);
            MeshKit.Capsule(m, hand, hand + up * 0.02f, 0.045f, 0.043f, 8);
            Vector3 hip = new(side * 0.1f, 0.05f, 0.02f), knee = new(side * 0.13f, 0.14f, 0.45f), foot = new(side * 0.12f, -0.22f, 0.78f);
            MeshKit.Capsule(m, hip, knee, 0.08f, 0.065f, 10);
            MeshKit.Capsule(m, knee, foot, 0.06f, 0.05f, 10);
        }
        return m;
    }

    static MeshData Helmet()
    {
        var m = new MeshData();
        m.Append(MeshBuilders.Sphere(1f, 12, 20), Matrix4x4.CreateScale(0.122f, 0.13f, 0.138f));
        // The chin guard.
        m.Append(MeshBuilders.Sphere(1f, 8, 14), Matrix4x4.CreateScale(0.1f, 0.055f, 0.08f) * Matrix4x4.CreateTranslation(0, -0.085f, 0.05f));
        return m;
    }

    /// <summary>A curved dark strip round the front of the helmet, just proud of it.</summary>
    static MeshData Visor()
    {
        const int rows = 4, cols = 12;
        var p = new Vector3[rows * cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                float pitch = (-0.18f + 0.46f * r / (rows - 1)), yaw = (-1f + 2f * c / (cols - 1)) * 1.0f;
                var d = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
                p[r * cols + c] = new Vector3(d.X * 0.126f, d.Y * 0.134f, d.Z * 0.142f);
            }
        var m = new MeshData();
        MeshKit.Sheet(m, p, rows, cols, (at, _) => at);
        return m;
    }

    static MeshData SteeringWheel()
    {
        var m = new MeshData();
        var aroundZ = Matrix4x4.CreateRotationY(MathF.PI / 2);
        m.Append(MeshBuilders.Torus(WheelRadius, 0.016f, 32), aroundZ);
        m.Append(MeshBuilders.Cylinder(0.05f, 0.04f, 16), Matrix4x4.CreateRotationX(MathF.PI / 2));
        m.Append(MeshBuilders.Cylinder(0.025f, 0.3f, 10), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 0.17f));
        // Spokes to the right, the left and straight down.
        foreach (float a in new[] { 0f, MathF.PI, -MathF.PI * 0.5f })
            m.Append(MeshBuilders.Box(new Vector3(WheelRadius, 0.022f, 0.012f)),
                Matrix4x4.CreateTranslation(WheelRadius * 0.5f, 0, 0) * Matrix4x4.CreateRotationZ(a));
        return m;
    }
}
