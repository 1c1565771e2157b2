/*
 * Builds cars through CarRig and inspects what the build leaves behind: the components on the
 * car's root object and the references published in TheManager's static state. A rig makes the
 * chosen car current, applies the test's own preference changes, loads the trial scene and then
 * lets the car settle, so a preference meant to affect the build has to be set in the configure
 * callback. Since TheManager describes the latest build, a test that compares two cars copies its
 * figures out and disposes the first rig before making the second.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Car;

/// <summary>Every car of the content is built the game's way, from its template and its saved configuration.</summary>
[Collection(PublisherCollection.Name)]
public sealed class CarBuildTests
{
    [Theory]
    [MemberData(nameof(HandlingTests.Cars), MemberType = typeof(HandlingTests))]
    public void Every_car_is_built_with_all_its_records_parts_and_lights_and_no_complaint(string car)
    {
        using var rig = new CarRig(car);
        GameObject root = TheManager.carObject!;
        StockCarProperties stock = root.GetComponent<StockCarProperties>()!;
        CarKeeper keeper = root.GetComponent<CarKeeper>()!;
        Assert.Equal(car, stock.carID);
        Assert.Same(stock, TheManager.scp);
        Assert.Same(keeper, TheManager.carKeeper);
        Assert.Same(root.GetComponent<CarCollision>(), TheManager.carCollision);
        Assert.NotNull(root.GetComponent<CarHandling>());
        Assert.Equal(21, keeper.enginePitch.Length);
        Assert.NotNull(keeper.frontSteerParent);
        Assert.NotNull(keeper.shadowProjector?.GetComponent<Projector>());
        Assert.True(keeper.hoodCameraTransform!.GameObject.ActiveSelf && keeper.insideCameraTransform!.GameObject.ActiveSelf);
        Assert.Equal(4, TheManager.currentWheelPositions!.Length);
        Assert.All(stock.rimsFirst, rim => Assert.NotNull(rim));
        Assert.All(stock.tiresFirst, tire => Assert.NotNull(tire));
        Assert.Equal(4, TheManager.calipers!.Length);
        Assert.NotNull(root.GetComponentInChildren<BikeAnimation>());
        Assert.NotNull(root.Find("c"));
        Assert.NotNull(TheManager.car_camera);
        // The chase camera follows the child named "c", not the root, so renaming or dropping that
        // child in a template breaks the camera.
        Assert.Same(root.Find("c")!.Transform, TheManager.car_camera!.Target);

        // Brake, reverse, indicator and head flares start off; the back lights are on.
        Assert.False(TheManager.brakeLensFlares!.ActiveSelf);
        Assert.False(TheManager.reverseLensFlares!.ActiveSelf);
        Assert.False(TheManager.indicatorLensFlares!.ActiveSelf);
        Assert.False(TheManager.headLensFlares!.ActiveSelf);
        Assert.True(TheManager.backLensFlares!.ActiveSelf);
        Assert.NotNull(TheManager.headLight);
        Assert.Equal(new Vector3(0f, 1f, 4.5f), TheManager.headLensPivot!.LocalPosition);
        Assert.Equal(new Vector3(0f, 1f, -4.5f), TheManager.rearLensPivot!.LocalPosition);

        // The log is read last, so a warning or error raised while starting the game, building the
        // car or settling it fails the test for that car.
        Assert.DoesNotContain(rig.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(0.87f, 1f)]
    [InlineData(1.37f, 1.75f)]
    public void The_chase_camera_keeps_the_car_s_view_distance_scaled_by_the_setting(float setting, float share)
    {
        using var rig = new CarRig("030", configure: () => Prefs.SetFloat(PrefKeys.CarViewDistanceMultiplier, setting));
        // The setting is not itself the factor: 0.87 must leave the stock distance as it is, and
        // 1.37 must give 1.75 times it.
        Assert.Equal(CarCatalog.Stock("030")!.stockCarViewDistance * share, TheManager.car_camera!.Distance, 4);
    }

    [Fact]
    public void Fitted_leds_replace_the_blob_shadow_with_a_larger_glow_a_little_lower()
    {
        Vector3 shadowAt;
        float shadowSize;
        // The block disposes the plain rig before the LED rig is built; only the copied position
        // and size outlive it.
        using (var plain = new CarRig("020", settle: 0f))
        {
            Projector shadow = TheManager.carKeeper!.shadowProjector!.GetComponent<Projector>()!;
            shadowAt = TheManager.carKeeper.shadowProjector.Transform.LocalPosition;
            shadowSize = shadow.OrthographicSize;
        }
        // The configure callback runs after the car's factory configuration is in place and before
        // the scene loads, so the build already sees the LEDs as fitted.
        using var rig = new CarRig("020", settle: 0f, configure: () => Prefs.SetInt(PrefKeys.Car("020", PrefKeys.CarLedEnabled), 1));
        // With a settle time of 0, this is the frame the test gives the car before it checks that
        // the shadow is destroyed.
        rig.Host.StepFrames(1);
        CarKeeper keeper = TheManager.carKeeper!;
        Assert.True(keeper.shadowProjector!.IsDestroyed);
        Projector led = keeper.ledProjector!.GetComponent<Projector>()!;
        Assert.Equal(ProjectorKind.Glow, led.Kind);
        Assert.Equal(shadowSize * 1.15f, led.OrthographicSize, 4);
        Assert.Equal(shadowAt.Y - 0.1f, keeper.ledProjector.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Repainting_the_shared_body_material_repaints_the_built_car()
    {
        using var rig = new CarRig("010");
        var red = new Color(1f, 0f, 0f, 1f);
        // Matching by reference finds the renderers that hold the shared material itself; a
        // renderer given its own copy would not be listed, even with the same colour.
        List<MeshRenderer> painted = TheManager.carObject!.GetComponentsInChildren<MeshRenderer>()
            .Where(r => ReferenceEquals(r.Material, TheManager.carMainMaterial)).ToList();
        // Assert.All passes on an empty list, so without this check a build that shared the
        // material with no renderer would go unnoticed.
        Assert.NotEmpty(painted);
        TheManager.carMainMaterial!.Color = red;
        Assert.All(painted, r => Assert.Equal(red, r.Material!.Color));
    }

    [Fact]
    public void A_car_with_steering_head_lights_carries_them_on_its_steering_part()
    {
        using var rig = new CarRig("080");
        GameObject steer = TheManager.carKeeper!.frontSteerParent!;
        Assert.True(TheManager.carKeeper.headLightSteer);
        // Both the flares and the lights must be direct children of the steering part, which makes
        // them turn with it.
        Assert.Same(steer, TheManager.headLensFlares!.Parent);
        Assert.Same(steer, TheManager.headLightsParent!.Parent);
    }

    [Fact]
    public void A_saved_car_the_content_does_not_know_is_logged_and_the_starter_car_is_built()
    {
        // The rig first makes "020" current, which succeeds, and then the callback overwrites the
        // saved id. Passing "999" to the rig would stop at its own check that the car exists,
        // before the build's fallback could run.
        using var rig = new CarRig("020", configure: () => Prefs.SetString(PrefKeys.CurrentCarID, "999"));
        Assert.Equal(TheManager.starterCarID, TheManager.carObject!.GetComponent<StockCarProperties>()!.carID);
        Assert.Contains(rig.Errors, e => e.Contains("'999'"));
    }
}
