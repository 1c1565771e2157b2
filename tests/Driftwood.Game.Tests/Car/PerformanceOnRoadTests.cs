/*
 * Drives cars on a CarRig and checks their measured top speed and 0-100 km/h time against the
 * stock sheet, simple physics bounds and one another. CarTrials does the driving, and each trial
 * gets a rig of its own that is disposed before the next one is built. An upgrade level is stored
 * through the rig's configure callback rather than set on the finished car.
 */
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;
using Xunit.Abstractions;

namespace Driftwood.Game.Tests.Car;

/// <summary>The stock sheets and the upgrade levels show on the road: top speeds, acceleration, the order of the cars.</summary>
[Collection(PublisherCollection.Name)]
public sealed class PerformanceOnRoadTests(ITestOutputHelper output)
{
    const float Gravity = 9.81f;
    /// <summary>
    /// 100 km/h in metres per second, about 27.78, since the bounds below work in SI units.
    /// </summary>
    const float Hundred = 100f / 3.6f;

    [Theory]
    [MemberData(nameof(HandlingTests.Cars), MemberType = typeof(HandlingTests))]
    public void A_stock_car_reaches_about_its_sheet_top_speed_and_accelerates_within_what_its_tyres_and_engine_allow(string car)
    {
        float top, t100;
        StockCarProperties sheet;
        VehicleController c;
        using (var rig = new CarRig(car))
        {
            sheet = CarCatalog.Stock(car)!;
            top = CarTrials.TopSpeed(rig);
        }
        using (var rig = new CarRig(car))
        {
            c = rig.Car;
            t100 = CarTrials.ZeroToHundred(rig);
            // Quicker than this would need every tyre at its peak grip with no drag at all.
            float grip = c.FrontLeftWheel!.ForwardFriction.Stiffness * c.FrontLeftWheel.ForwardFriction.ExtremumValue;
            // Time is speed over acceleration: a grip of 1 would give 27.78 / 9.81, about 2.8 s.
            float fastest = Hundred / (grip * Gravity);
            // Slower than this would mean less than the top gear's pull the whole way, against the body's drag.
            float pull = c.Engine.MaxTorque * c.Engine.TorqueCurve.Minimum * c.Gearbox.Ratios[^1] * c.Gearbox.FinalDrive / c.RearLeftWheel!.Radius / c.Body.Mass;
            // Solves dv/dt = pull - drag * v for the time to reach 100 km/h. The logarithm needs
            // pull to be greater than Hundred * drag.
            float slowest = -MathF.Log(1f - Hundred * TheManager.defaultRigidDrag / pull) / TheManager.defaultRigidDrag;
            output.WriteLine($"{car}: 0-100 {t100:0.00} s (between {fastest:0.00} and {slowest:0.00}), top {top:0.0} km/h against {sheet.stockTopSpeed}");
            Assert.InRange(t100, fastest, slowest);
        }
        // A sheet speed of 140 km/h accepts 126 to 143.
        Assert.InRange(top, sheet.stockTopSpeed * 0.9f, sheet.stockTopSpeed + 3f);
    }

    [Fact]
    public void The_top_car_is_quicker_and_faster_than_the_starter()
    {
        float Time(string car) { using var rig = new CarRig(car); return CarTrials.ZeroToHundred(rig); }
        float Top(string car) { using var rig = new CarRig(car); return CarTrials.TopSpeed(rig); }
        Assert.True(Time("080") < Time("010"));
        Assert.True(Top("080") > Top("010"));
    }

    [Fact]
    public void Engine_level_20_makes_the_starter_quicker_than_level_0()
    {
        float stock, tuned;
        using (var rig = new CarRig("010")) stock = CarTrials.ZeroToHundred(rig);
        using (var rig = new CarRig("010", configure: () => Prefs.SetInt(PrefKeys.Car("010", PrefKeys.CurrentEngineLevel), 20)))
        {
            // Confirms that the stored level reached the engine before the run is timed.
            Assert.Equal(TheManager.engineTorqueToSet / 1.3f, rig.Car.Engine.MaxTorque, 1f);
            tuned = CarTrials.ZeroToHundred(rig);
        }
        output.WriteLine($"0-100: level 0 {stock:0.00} s, level 20 {tuned:0.00} s");
        Assert.True(tuned < stock * 0.9f, $"level 20 took {tuned:0.00} s against {stock:0.00} s");
    }
}
