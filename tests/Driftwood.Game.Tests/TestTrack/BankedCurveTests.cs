/*
 * Launches the car at the banked half circle and steers it round with a small controller written
 * in the test. The drive passes if the car climbs the bank, stays upright and comes out on the far
 * side heading back.
 */
using System.Numerics;
using Driftwood.Game.Scenes.TestTrack;

namespace Driftwood.Game.Tests.TestTrack;

public class BankedCurveTests
{
    [Fact]
    public void BankedCurve_CarriesTheCarRoundTheHalfCircle_OnItsWheels()
    {
        var f = new TrackFixture(keyboard: false);
        Vector3 center = TestTrackScene.BankCenter;
        float lane = TestTrackScene.BankRadius - 3f;
        f.Launch(new Vector3(center.X + lane, 0.3f, center.Z - 15f), 55f);
        bool onBank = false;
        for (int i = 0; i < 60 * 12; i++)
        {
            // A simple driver: hold the lane's radius and about 55 km/h.
            Vector3 p = f.Car.Body.Position;
            Vector3 fromCenter = new(p.X - center.X, 0, p.Z - center.Z);
            float radius = fromCenter.Length();
            // Before the curve the target direction is straight along +Z. On it, the radius turned
            // a quarter gives the tangent: +Z at the entry, -X halfway and -Z at the exit, so the
            // two cases join smoothly.
            Vector3 tangent = p.Z < center.Z ? Vector3.UnitZ : Vector3.Normalize(new Vector3(-fromCenter.Z, 0, fromCenter.X));
            Vector3 forward = f.Car.Transform.Forward;
            float heading = MathF.Atan2(Vector3.Cross(forward, tangent).Y, Vector3.Dot(forward, tangent));
            // The radius correction is off on the approach, where the distance to the centre is
            // naturally greater than the lane's radius.
            f.Car.SteerInput = Math.Clamp(heading * 2.5f - (radius - lane) * 0.15f * (p.Z < center.Z ? 0f : 1f), -1f, 1f);
            f.Car.GasInput = f.Car.Speed < 55f ? 0.6f : 0f;
            f.Host.StepFrames(1);
            onBank |= p.Y > 0.8f;
            // Stops once the car is past the centre line and within 5 of the exit lane.
            if (p.Z >= center.Z && p.X < center.X - lane + 5f)
                break;
            Assert.True(f.Car.Transform.Up.Y > 0.7f, $"the car tipped over at {p}");
        }
        Vector3 end = f.Car.Body.Position;
        Assert.True(onBank, "the car never climbed the bank");
        Assert.True(end.X < center.X - lane + 5f, $"the car did not get round; it ended at {end}");
        Assert.True(f.Car.Transform.Forward.Z < -0.5f, "it should be heading back after half a circle");
    }
}
