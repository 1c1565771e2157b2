using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Bench;

/// <summary>
/// Drives the player's car round a route by pressing the game's own keys, as a player would: steer towards the
/// next point, hold a cruising speed and slow for the sharp corners. It decides from the car's state after the
/// last frame, so with a fixed frame time the same keys go down on the same frames every run. A car that has
/// not moved for two seconds is put back at its start (the game's reset key) and the route begins again.
/// </summary>
internal sealed class RouteDriver(Vector2[] route, ScriptedInput keys)
{
    const float Reach = 9f;
    const float Cruise = 55f, Corner = 26f;
    // Braking the driver counts on before a sharp corner, km/h lost per metre at the speeds it drives.
    const float SlowPerMetre = 0.9f;
    const float SteerDeadBand = 0.05f;

    int _next;
    int _stuckFrames;

    /// <summary>Sets the keys for the coming frame.</summary>
    public void Press(VehicleController? car)
    {
        keys.ReleaseAll();
        if (car is null)
            return;
        Vector3 p = car.Transform.Position;
        var at = new Vector2(p.X, p.Z);
        if (Vector2.Distance(at, route[_next]) < Reach)
            _next = (_next + 1) % route.Length;

        Vector2 to = route[_next] - at;
        Vector3 right = car.Transform.Right;
        Vector3 forward = car.Transform.Forward;
        Vector2 dir = Vector2.Normalize(to);
        float side = dir.X * right.X + dir.Y * right.Z;
        float ahead = dir.X * forward.X + dir.Y * forward.Z;
        if (ahead < 0f || side > SteerDeadBand) keys.Press(side >= 0f ? Key.D : Key.A);
        else if (side < -SteerDeadBand) keys.Press(Key.A);

        // Slow in time for a sharp corner: the nearer it is, the slower, down to the corner speed at it.
        float wanted = TurnAt(_next) > 0.7f ? MathF.Min(Cruise, Corner + SlowPerMetre * MathF.Max(0f, to.Length() - Reach)) : Cruise;
        if (ahead < 0.5f) wanted = Corner;
        if (car.ForwardSpeed < wanted - 2f) keys.Press(Key.W);
        else if (car.ForwardSpeed > wanted + 6f) keys.Press(Key.S);

        _stuckFrames = car.Speed < 2f ? _stuckFrames + 1 : 0;
        if (_stuckFrames > 120)
        {
            keys.Press(Key.R);
            _stuckFrames = 0;
            _next = 0;
        }
    }

    /// <summary>How sharply the route turns over the few points from one on, in radians (a bend may be drawn with several).</summary>
    float TurnAt(int i)
    {
        Vector2 a = route[i] - route[(i + route.Length - 1) % route.Length];
        Vector2 b = route[(i + 3) % route.Length] - route[(i + 2) % route.Length];
        float cos = Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f));
    }
}
