/*
 * Runs the track with an empty content folder and checks that it still loads and drives, with null
 * sounds and textures in place of the missing files. It builds the host by hand because
 * TrackFixture always uses the game's real content. The scene has to be registered before it can
 * be loaded by name, and the key press goes through the scripted input to the car.
 */
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Scenes.TestTrack;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Tests.TestTrack;

public class MissingContentTests
{
    [Fact]
    public void WithoutItsSoundsAndTextures_TheTrackStillDrives_SilentAndPlain()
    {
        string empty = Directory.CreateTempSubdirectory("driftwood-nocontent-").FullName;
        var host = new HeadlessHost(empty);
        TestTrackScene.Register(host.Context);
        host.Context.Scenes.LoadNow(TestTrackScene.Name);
        VehicleController car = host.Context.Scenes.FindFirst<VehicleController>()!;
        host.Input.Press(Key.W);
        host.StepSeconds(3);
        Assert.Null(car.EngineSound);
        Assert.Null(car.SkidSound);
        Assert.True(car.Speed > 40f, $"{car.Speed:0} km/h");
        // Proves that the HUD still follows the car without content, by formatting the same
        // reading the way the display does.
        Assert.Equal(NumberFormat.Format(car.Speed, "f0"), host.Context.Scenes.FindFirst<DriveHud>()!.Speed.Text);
        MeshRenderer road = host.Context.Scenes.Find("Straight")!.GetComponent<MeshRenderer>()!;
        // The material itself must exist; only its texture is null.
        Assert.Null(road.Material!.MainTexture);
    }
}
