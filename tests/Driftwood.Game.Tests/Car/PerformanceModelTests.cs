/*
 * Checks how TheManager turns a stock sheet and stored upgrade levels into performance targets.
 * SheetContent supplies a car with known stock values, SetLevels stores the levels under that
 * car's id, and a call to TheManager then reads them and fills its static targets. The tests read
 * those statics, or the VehicleController that SetCarPerformance writes to. The car id has to be
 * set before either call, because the stored levels are keyed by it.
 */
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Core;

namespace Driftwood.Game.Tests.Car;

/// <summary>Stock sheet plus stored upgrade levels give the targets handed to the car and the garage's bars.</summary>
public sealed class PerformanceModelTests : StaticStateTest
{
    /// <summary>
    /// The first seven values are input and the rest expected results. The levels E, R, T, W and S
    /// are stored as engine, transmission, turbo, tire and suspension.
    /// </summary>
    public sealed record Case(float StockTorque, float StockTopSpeed, int E, int R, int T, int W, int S,
        float Torque, float TopSpeed, float GearDelay, float SteerHelp, float Offroad, float Turbo, float TorqueBar);

    /// <summary>
    /// In row two the torque is 1000 + 5 × 180 + 3 × 40 + 2 × 1 = 2022: engine, turbo and tires.
    /// The top speed is 140 + 5 × 4 + 3 + 2 = 165. The torque bar is 25 / 200 for the gained speed
    /// plus 0.01 per turbo level, 0.155. Level 20 gives turbo 20 / 14, so that value is not capped
    /// at 1.
    /// </summary>
    public static readonly TheoryData<string, Case> Cases = new()
    {
        { "all levels 0", new(1000f, 140f, 0, 0, 0, 0, 0, 1000f, 140f, 1.5f, 0.3f, 1f, 0f, 0f) },
        { "engine 5, turbo 3, tires 2", new(1000f, 140f, 5, 0, 3, 2, 0, 2022f, 165f, 1.5f, 0.3f + 2f / 35f, 1.1f, 3f / 14f, 0.155f) },
        { "transmission 15", new(1000f, 140f, 0, 15, 0, 0, 0, 1000f, 155f, 0.5f, 0.3f, 1f, 0f, 0.1f + 0.075f) },
        { "turbo 14", new(1000f, 140f, 0, 0, 14, 0, 0, 1560f, 154f, 1.5f, 0.3f, 1f, 1f, 0.07f + 0.14f) },
        { "every level 20", new(800f, 200f, 20, 20, 20, 20, 20, 800f + 3600f + 800f + 20f, 200f + 80f + 60f, 1.5f - 20f / 15f,
            0.3f + 20f / 35f + 20f / 30f, 1f + 1f + 20f / 30f, 20f / 14f, 0.2f / 1.5f + (340f - 140f) / 200f + 0.2f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Levels_add_onto_the_stock_sheet(string name, Case c)
    {
        using var content = new SheetContent(c.StockTorque, c.StockTopSpeed);
        TheManager.currentCarID = SheetContent.CarId;
        SetLevels(c.E, c.R, c.T, c.W, c.S);

        TheManager.GetNormalizedPerformanceValues(true);

        // Shows that the call itself brought the levels over from the stored preferences, since
        // the test never sets these members.
        Assert.Equal((c.E, c.R, c.T, c.W, c.S), (TheManager.currentEngineLevel, TheManager.currentTransmissionLevel, TheManager.currentTurboLevel,
            TheManager.currentTireLevel, TheManager.currentSuspensionLevel));
        Assert.Equal(c.Torque, TheManager.engineTorqueToSet, 3);
        Assert.Equal(c.TopSpeed, TheManager.maxSpeedToSet, 3);
        Assert.Equal(c.GearDelay, TheManager.gearDelayToSet, 4);
        Assert.Equal(c.SteerHelp, TheManager.steerHelperToSet, 4);
        Assert.Equal(c.Offroad, TheManager.currentOffroadAbility, 4);
        Assert.Equal(c.Turbo, TheManager.turboToSet, 4);
        Assert.Equal(c.TorqueBar, TheManager.normalizedTorque, 4);
        // The handling bar is the steer helper value unchanged, so no tolerance is needed.
        Assert.Equal(TheManager.steerHelperToSet, TheManager.normalizedHandling);
        Assert.Equal((c.Offroad - 0.9f) / 3f, TheManager.normalizedOffroad, 4);
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void Computing_twice_gives_the_same_targets_because_each_pass_starts_from_the_sheet()
    {
        using var content = new SheetContent();
        TheManager.currentCarID = SheetContent.CarId;
        SetLevels(5, 3, 2, 1, 4);
        TheManager.GetNormalizedPerformanceValues(true);
        float first = TheManager.engineTorqueToSet;
        // The targets are static and still hold the first pass's result, so a pass that added onto
        // them would come out higher here.
        TheManager.GetNormalizedPerformanceValues(true);
        Assert.Equal(first, TheManager.engineTorqueToSet);
    }

    /// <summary>
    /// The controller gets the torque target divided by 1.3. Turbo level 3 adds 3 × 40, so 1120 /
    /// 1.3 is about 861.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1000f / 1.3f, false)]
    [InlineData(3, (1000f + 120f) / 1.3f, true)]
    public void The_built_car_gets_the_targets_a_fixed_brake_and_the_turbo_from_level_one(int turboLevel, float controllerTorque, bool turbo)
    {
        using var content = new SheetContent();
        TheManager.currentCarID = SheetContent.CarId;
        SetLevels(0, 15, turboLevel, 0, 0);
        GameObject go = content.Host.Context.Scenes.Current.Create("Car");
        VehicleController car = go.AddComponent<VehicleController>();
        // SetCarPerformance takes no car as an argument, so the one to write to must be in place
        // before the call.
        TheManager.car_controller = car;

        // The targets are not computed beforehand, so this call has to work them out from the
        // stored levels before handing them on.
        TheManager.SetCarPerformance();

        Assert.Equal(controllerTorque, car.Engine.MaxTorque, 3);
        Assert.Equal(turbo, car.Engine.UseTurbo);
        Assert.Equal(turboLevel / 14f, car.Engine.TurboLevelMultiplier, 5);
        // Stock 140 plus 15 for the transmission, plus 1 for each turbo level.
        Assert.Equal(155f + turboLevel, car.Engine.MaxSpeed, 3);
        Assert.Equal(0.5f, car.Gearbox.ShiftDelay, 4);
        Assert.Equal(0.3f, car.Assists.SteerHelperLinearVelocityStrength, 5);
        Assert.Equal(TheManager.carBrakeTorque, car.Handling.BrakeTorque);
    }

    /// <summary>
    /// Both an empty and a null size fall back to factor 1, so a car without a stored tire size
    /// keeps its rims unscaled.
    /// </summary>
    [Theory]
    [InlineData("010", 1.21f)]
    [InlineData("020", 1.17f)]
    [InlineData("030", 1.09f)]
    [InlineData("040", 1.0f)]
    [InlineData("050", 0.9f)]
    [InlineData("060", 0.8f)]
    [InlineData("070", 0.75f)]
    [InlineData("080", 1.0f)]
    [InlineData("", 1.0f)]
    [InlineData(null, 1.0f)]
    public void Each_tire_size_has_its_rim_factor(string? tireSize, float factor) =>
        Assert.Equal(factor, TheManager.CurrentRimSize(tireSize));

    /// <summary>
    /// Writes the stored preferences and not TheManager's current levels, so nothing changes until
    /// one of its performance methods runs.
    /// </summary>
    static void SetLevels(int e, int r, int t, int w, int s)
    {
        string id = SheetContent.CarId;
        Prefs.SetInt(PrefKeys.Car(id, PrefKeys.CurrentEngineLevel), e);
        Prefs.SetInt(PrefKeys.Car(id, PrefKeys.CurrentTransmissionLevel), r);
        Prefs.SetInt(PrefKeys.Car(id, PrefKeys.CurrentTurboLevel), t);
        Prefs.SetInt(PrefKeys.Car(id, PrefKeys.CurrentTireLevel), w);
        Prefs.SetInt(PrefKeys.Car(id, PrefKeys.CurrentSuspensionLevel), s);
    }
}
