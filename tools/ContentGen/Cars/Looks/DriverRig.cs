using System.Numerics;
using Driftwood.Game.Car.Meshes.Body;

namespace Driftwood.ContentGen.Cars.Looks;

/// <summary>
/// Where the driver sits in a body: the head under the roof over the seat, the hip ahead of and below it (the seat
/// leans back), the steering wheel in front of the chest and clear of the windscreen, and the dials behind it.
/// Car coordinates.
/// </summary>
internal readonly record struct DriverRig(Vector3 Head, Vector3 Hip, Vector3 Wheel, float WheelTilt, Vector3 Dash)
{
    public Vector3 Eye => Head + new Vector3(0, 0.03f, 0.09f);

    public static DriverRig For(BodyModel body)
    {
        Vector3 head = body.DriverHead();
        Vector3 hip = head + new Vector3(0, -0.6f, 0.24f);
        var wheel = head + new Vector3(0, -0.3f, 0.5f);
        // Slide the wheel back until its rim is under the windscreen.
        for (int i = 0; i < 12 && wheel.Y + 0.2f > body.RoofTop(body.T(wheel.Z + 0.05f)) - 0.03f; i++)
            wheel += new Vector3(0, -0.01f, -0.025f);
        var dash = wheel + new Vector3(0, 0.05f, 0.16f);
        return new DriverRig(head, hip, wheel, 22f, dash);
    }
}
