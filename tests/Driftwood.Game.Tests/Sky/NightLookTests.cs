using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Sky;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.Sky;

[Collection(PublisherCollection.Name)]
public sealed class NightLookTests
{
    [Fact]
    public void Night_at_start_puts_on_the_night_look_and_the_turn_to_day_puts_on_the_day_look_once()
    {
        using var game = new GameRig();
        TheManager.theGameHour = 22f;
        game.Context.Scenes.LoadNow(SceneNames.Freeroam);
        CityNightLook looks = game.Find<CityNightLook>();
        DayNight sky = game.Find<DayNight>();
        var applied = new List<bool>();
        looks.Applied += applied.Add;

        game.Host.StepFrames(1);
        // Once when the map starts (following the sky), and once on the first frame, which counts it as the turn to night.
        Assert.Equal([true, true], applied);
        Assert.True(looks.nightTime);
        Material building = looks.mainBuildingMaterial!;
        Assert.Equal(CityNightLook.NightAtlas, building.MainTexture?.Path);
        Assert.Equal(ShaderKind.SelfIlluminated, building.Shader);
        Assert.Equal(CityNightLook.NightFlare, looks.directinalLightLensFlare!.Brightness);
        Assert.True(looks.nightObjects.Count > 50, $"{looks.nightObjects.Count} night objects");
        Assert.All(looks.nightObjects, go => Assert.True(go.ActiveSelf));

        applied.Clear();
        sky.SetHour(DayNight.DawnHour - 0.02f);
        game.Host.StepSeconds(4);
        Assert.Equal([false], applied);
        game.Host.StepSeconds(10);
        Assert.Equal([false], applied);
        Assert.False(looks.nightTime);
        Assert.Equal(CityNightLook.DayAtlas, building.MainTexture?.Path);
        Assert.Equal(ShaderKind.Lit, building.Shader);
        Assert.Equal(CityNightLook.DayFlare, looks.directinalLightLensFlare!.Brightness);
        Assert.All(looks.nightObjects, go => Assert.False(go.ActiveSelf));
    }

    [Fact]
    public void Day_at_start_leaves_the_night_objects_hidden_and_turns_nothing_on_the_first_frame()
    {
        using var game = new GameRig();
        TheManager.theGameHour = 12f;
        game.Context.Scenes.LoadNow(SceneNames.Freeroam);
        CityNightLook looks = game.Find<CityNightLook>();
        var applied = new List<bool>();
        looks.Applied += applied.Add;
        game.Host.StepFrames(2);
        Assert.Equal([false], applied);
        Assert.False(looks.nightTime);
        Assert.All(looks.nightObjects, go => Assert.False(go.ActiveSelf));
        Assert.Equal(12f, game.Find<DayNight>().Hour, 1);
    }

    [Fact]
    public void At_night_the_traffic_lights_its_head_lamps()
    {
        using var map = new FreeroamRig(traffic: true, hour: 23f);
        Material? head = map.Game.Context.Content.Load<Material>(Driftwood.Game.Traffic.TrafficCarLooks.HeadLamp);
        Assert.Equal(ShaderKind.SelfIlluminated, head!.Shader);
        map.Game.Find<DayNight>().SetHour(12f);
        map.Host.StepFrames(2);
        Assert.Equal(ShaderKind.Lit, head.Shader);
    }
}
