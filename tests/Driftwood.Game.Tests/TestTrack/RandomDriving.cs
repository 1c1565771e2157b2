using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Tests.TestTrack;

/// <summary>A careless player's hands: any throttle and steering, now and then the brake, handbrake or nitrous.</summary>
internal static class RandomDriving
{
    public static void Press(VehicleController car, Random random)
    {
        car.GasInput = random.NextSingle();
        car.BrakeInput = random.NextSingle() < 0.2f ? random.NextSingle() : 0f;
        car.SteerInput = random.NextSingle() * 2f - 1f;
        car.HandbrakeInput = random.NextSingle() < 0.15f ? 1f : 0f;
        car.BoostInput = random.NextSingle() < 0.2f ? 1.51f : 1f;
    }
}
