using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Cabin;

/// <summary>
/// The dashboard's two dials ("car.gauges": their faces, "car.gaugerims": their bezels), side by side across the
/// dash's local X, facing its local +Y (towards the driver), and a needle ("car.needle") from the dial's centre
/// to its zero at seven o'clock, turning about Y.
/// </summary>
internal static class GaugeBuilder
{
    public const float DialRadius = 0.055f;
    public const float DialSpacing = 0.065f;

    public static MeshData Faces(MeshShape _)
    {
        var m = new MeshData();
        for (int side = -1; side <= 1; side += 2)
            m.Append(MeshBuilders.Cylinder(DialRadius, 0.006f, 24), Matrix4x4.CreateTranslation(side * DialSpacing, -0.006f, 0));
        return m;
    }

    public static MeshData Rims(MeshShape _)
    {
        var m = new MeshData();
        var flat = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        for (int side = -1; side <= 1; side += 2)
            m.Append(MeshBuilders.Torus(DialRadius, 0.005f, 24), flat * Matrix4x4.CreateTranslation(side * DialSpacing, -0.002f, 0));
        return m;
    }

    public static MeshData Needle(MeshShape _)
    {
        var m = new MeshData();
        var zero = Vector3.Normalize(new Vector3(-1f, 0, -1f));
        float angle = MathF.Atan2(zero.X, zero.Z);
        m.Append(MeshBuilders.Box(new Vector3(0.005f, 0.003f, DialRadius * 0.9f)),
            Matrix4x4.CreateTranslation(0, 0.002f, DialRadius * 0.35f) * Matrix4x4.CreateRotationY(angle));
        return m;
    }
}
