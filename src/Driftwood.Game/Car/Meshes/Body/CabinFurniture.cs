using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>What shows through the glass: the dashboard under the windscreen and the seats.</summary>
internal static class CabinFurniture
{
    public static void Emit(BodyModel body, MeshData inside)
    {
        BodyLook l = body.Look;
        float len = body.Length;
        // The dashboard: a wedge under the windscreen, never through it.
        float zFront = body.Z(l.ScreenBase) - 0.06f, zBack = MathF.Max(zFront - 0.42f, body.Z(l.ScreenTop) + 0.05f);
        // Low enough that the driver sees the road over it: a little above the belt line.
        float floor = body.DeckCentre(body.T(zBack)) - 0.05f;
        float topBack = MathF.Min(floor + 0.13f, body.RoofTop(body.T(zBack)) - 0.12f);
        float topFront = MathF.Max(floor + 0.02f, MathF.Min(floor + 0.08f, body.RoofTop(body.T(zFront)) - 0.03f));
        float hw = body.CabinBaseHalfWidth(body.T(zBack)) * 0.95f;
        Box(inside, new Vector3(-hw, floor, zBack), new Vector3(hw, floor, zFront), topBack, topFront);

        Vector3 head = body.DriverHead();
        float seatZ = body.Z(l.Seat) - 0.18f;
        float seatFloor = body.DeckCentre(l.Seat) - 0.25f;
        float backTop = head.Y - 0.06f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = MathF.Abs(head.X) * side;
            var back = MeshBuilders.RoundedBox(new Vector3(0.48f, backTop - seatFloor, 0.12f), 0.05f);
            var place = Matrix4x4.CreateTranslation(0, (backTop - seatFloor) * 0.5f, 0) * Matrix4x4.CreateRotationX(-0.22f)
                * Matrix4x4.CreateTranslation(x, seatFloor, seatZ);
            inside.Append(back, place);
            var rest = MeshBuilders.RoundedBox(new Vector3(0.26f, 0.2f, 0.1f), 0.04f);
            inside.Append(rest, Matrix4x4.CreateTranslation(0, backTop - seatFloor + 0.13f, -0.02f) * Matrix4x4.CreateRotationX(-0.22f)
                * Matrix4x4.CreateTranslation(x, seatFloor, seatZ));
        }
        // A rear bench where the cabin is long and tall enough for one.
        float rearT = l.Seat - 0.85f / len;
        if (l.Doors >= 3 && rearT > l.BackBase && body.CabinRise(rearT) > 0.42f && !body.HasBed)
        {
            float rz = body.Z(rearT) - 0.1f, top = body.RoofTop(rearT) - 0.22f, bottom = body.DeckCentre(rearT) - 0.2f;
            float w = body.CabinBaseHalfWidth(rearT) * 1.7f;
            inside.Append(MeshBuilders.RoundedBox(new Vector3(w, top - bottom, 0.14f), 0.05f),
                Matrix4x4.CreateTranslation(0, (top - bottom) * 0.5f, 0) * Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(0, bottom, rz));
        }
    }

    /// <summary>A box across the car from <paramref name="min"/> to <paramref name="max"/> (x and z), its top sloping from back to front.</summary>
    static void Box(MeshData m, Vector3 min, Vector3 max, float topBack, float topFront)
    {
        float y0 = min.Y;
        Vector3 b0 = new(min.X, y0, min.Z), b1 = new(max.X, y0, min.Z), b2 = new(max.X, y0, max.Z), b3 = new(min.X, y0, max.Z);
        Vector3 t0 = new(min.X, topBack, min.Z), t1 = new(max.X, topBack, min.Z), t2 = new(max.X, topFront, max.Z), t3 = new(min.X, topFront, max.Z);
        Vector3 up = Vector3.Normalize(Vector3.Cross(t3 - t0, t1 - t0));
        if (up.Y < 0) up = -up;
        MeshKit.FlatQuad(m, t0, t1, t2, t3, up);
        MeshKit.FlatQuad(m, b0, b1, t1, t0, -Vector3.UnitZ);
        MeshKit.FlatQuad(m, b3, b2, t2, t3, Vector3.UnitZ);
        MeshKit.FlatQuad(m, b0, b3, t3, t0, -Vector3.UnitX);
        MeshKit.FlatQuad(m, b1, b2, t2, t1, Vector3.UnitX);
    }
}
