/*
 * Checks how a car's settings groups get their values, from a JSON template or by assignment in
 * code, and what happens to bad ones. The template tests write a file into a bench's content
 * folder, load it through the content system and inspect the component or the log. A bad template
 * loads as null with one error, a refused assignment logs an error and keeps the old group, and a
 * torque curve repairs its points or throws.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tests.Core;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Engine.Tests.Vehicles;

public class VehicleSettingsTests
{
    /// <summary>
    /// The curve's points are out of order on purpose, so the test can see them sorted by their
    /// first number.
    /// </summary>
    const string Tuned = """
    { "name": "Tuned", "components": [{
        "type": "VehicleController",
        "Engine": { "MaxTorque": 420, "UseTurbo": true, "TorqueCurve": { "Points": [[1, 0.7], [0, 0.5], [0.5, 1]] } },
        "Gearbox": { "Ratios": [3.1, 2.0, 1.4], "Automatic": false }
    }] }
    """;

    [Fact]
    public void Template_FillsTheNamedSettings_AndLeavesEveryOtherMemberAtItsDefault()
    {
        using var bench = new TestBench();
        bench.WriteContent("Cars/Tuned.json", Tuned);
        VehicleController car = bench.Scene.Instantiate(bench.Context.Content.Load<Template>("Cars/Tuned")!).GetComponent<VehicleController>()!;

        // Record equality compares every member, so the defaults of the unnamed ones are checked too.
        Assert.Equal(new EngineSettings { MaxTorque = 420f, UseTurbo = true, TorqueCurve = car.Engine.TorqueCurve }, car.Engine);
        // Record equality compares an array by reference, so the loaded ratios are reused here and
        // their values compared separately.
        Assert.Equal(new GearboxSettings { Ratios = car.Gearbox.Ratios, Automatic = false }, car.Gearbox);
        Assert.Equal(new[] { 3.1f, 2f, 1.4f }, car.Gearbox.Ratios);
        Assert.Equal(3, car.GearCount);
        Assert.Equal(new[] { new Vector2(0, 0.5f), new Vector2(0.5f, 1f), new Vector2(1, 0.7f) }, car.Engine.TorqueCurve.Points);
        // Halfway between (0, 0.5) and (0.5, 1) the straight line gives 0.75.
        Assert.Equal(0.75f, car.Engine.TorqueCurve.Evaluate(0.25f), 3);
        Assert.Equal((new HandlingSettings(), new AssistSettings(), new NitrousSettings(), new DamageSettings()),
            (car.Handling, car.Assists, car.Nitrous, car.DamageModel));
        Assert.DoesNotContain(bench.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Each row pairs the JSON of an Engine group with text the error must hold. The path starts
    /// with the template's name, T, and goes down to the list index, so the misspelt key is
    /// reported rather than ignored.
    /// </summary>
    public static TheoryData<string, string> MalformedSettings => new()
    {
        { """{ "MaxTorqe": 1 }""", "field 'T.VehicleController.Engine.MaxTorqe'" },
        { """{ "TorqueCurve": { "Points": [] } }""", "at least one point" },
        { """{ "TorqueCurve": { "Points": [[0.5]] } }""", "field 'T.VehicleController.Engine.TorqueCurve.Points[0]'" },
    };

    [Theory]
    [MemberData(nameof(MalformedSettings))]
    public void Template_WithMalformedSettings_IsLoggedAndLoadsAsMissing(string engine, string expected)
    {
        using var bench = new TestBench();
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // row's text.
        bench.WriteContent("Cars/Bad.json", $$"""{ "name": "T", "components": [{ "type": "VehicleController", "Engine": {{engine}} }] }""");
        Assert.Null(bench.Context.Content.Load<Template>("Cars/Bad"));
        var error = Assert.Single(bench.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Each row holds the text expected in the error, the bad assignment, and a getter that lets
    /// one test body compare any group before and after.
    /// </summary>
    public static TheoryData<string, Action<VehicleController>, Func<VehicleController, object>> RefusedGroups => new()
    {
        { "Engine.MaxTorque", v => v.Engine = v.Engine with { MaxTorque = float.NaN }, v => v.Engine },
        { "Gearbox.Ratios[1]", v => v.Gearbox = v.Gearbox with { Ratios = new[] { 2f, float.PositiveInfinity } }, v => v.Gearbox },
        { "Handling.BrakeTorque", v => v.Handling = v.Handling with { BrakeTorque = float.NegativeInfinity }, v => v.Handling },
        { "no settings", v => v.DamageModel = null!, v => v.DamageModel },
    };

    [Theory]
    [MemberData(nameof(RefusedGroups))]
    public void Controller_RefusesAGroupWithANonFiniteNumber_AndKeepsTheOneItHad(string named, Action<VehicleController> assign, Func<VehicleController, object> group)
    {
        using var bench = new TestBench();
        VehicleController car = bench.Scene.Create("Car").AddComponent<VehicleController>();
        object before = group(car);
        assign(car);
        // The very same instance must remain, so a refused group is not even partly taken over.
        Assert.Same(before, group(car));
        var error = Assert.Single(bench.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void TorqueCurve_DropsPointsWithoutAFiniteSpeed_AndCountsABadTorqueAsNone()
    {
        // The NaN speed is dropped, the infinite and the negative torque both become 0, and the
        // rest are sorted by speed, which leaves three points.
        var curve = new TorqueCurve((float.NaN, 5f), (1f, float.PositiveInfinity), (0f, -1f), (0.5f, 1f));
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(1, 0) }, curve.Points);
        // Dropping the only point would leave an empty curve, which the constructor refuses.
        Assert.Throws<ArgumentException>(() => new TorqueCurve((float.NaN, 1f)));
    }
}
