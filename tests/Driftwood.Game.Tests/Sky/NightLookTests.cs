/*
 * Runs the free-roam map at night and checks that moving the sky clock into day changes what is
 * shown: the building atlas, the night objects, the point lights and the traffic's head lamps.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Sky;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.Traffic;

namespace Driftwood.Game.Tests.Sky;

[Collection(PublisherCollection.Name)]
public sealed class NightLookTests
{
    [Fact]
    public void The_citys_night_shows_its_lamps_and_lit_windows_until_the_sky_clock_reaches_dawn_which_turns_the_look_once()
    {
        using var map = new FreeroamRig(hour: 22f);
        GamePlayManager manager = map.Game.Find<GamePlayManager>();
        DayNight sky = map.Game.Find<DayNight>();
        Assert.Same(sky, manager.sky);
        Material building = manager.mainBuildingMaterial!;
        Assert.Equal(ContentPaths.MainBuildingAtlasNight, building.MainTexture?.Path);
        // Every cell's lamp glows, pools of light, lit shop windows and lamp lights, all shown.
        Assert.True(manager.nightObjects.Count > 100, $"{manager.nightObjects.Count} night objects");
        Assert.All(manager.nightObjects, go => Assert.True(go.ActiveSelf));
        Assert.True(map.Game.Context.Scenes.FindAll<Light>().Count(l => l.Type == LightType.Point) > 300);

        int days = manager.DayLooksApplied;
        // Set just before dawn, so the clock has to cross it by running. At 24 minutes a day, 0.02
        // hours take 1.2 seconds.
        sky.SetHour(DayNight.DawnHour - 0.02f);
        map.Host.StepSeconds(4);
        // These further seconds would expose a look applied again every frame; the counter must
        // have risen by exactly one.
        map.Host.StepSeconds(10);
        Assert.Equal(days + 1, manager.DayLooksApplied);
        Assert.Equal(ContentPaths.MainBuildingAtlasDay, building.MainTexture?.Path);
        Assert.All(manager.nightObjects, go => Assert.False(go.ActiveSelf));
        Assert.DoesNotContain(map.Game.Context.Scenes.FindAll<Light>(), l => l.Type == LightType.Point);
    }

    [Fact]
    public void At_night_the_traffic_lights_its_head_lamps()
    {
        using var map = new FreeroamRig(traffic: true, hour: 23f);
        // The same material object is checked again after the hour changes, so its shader must be
        // switched in place and not by giving the cars another material.
        Material? head = map.Game.Context.Content.Load<Material>(TrafficCarLooks.HeadLamp);
        Assert.Equal(ShaderKind.SelfIlluminated, head!.Shader);
        map.Game.Find<DayNight>().SetHour(12f);
        map.Host.StepFrames(2);
        Assert.Equal(ShaderKind.Lit, head.Shader);
    }
}
