/*
 * Compares what the HUD displays with what the controller reports, at rest, while driving, in
 * reverse and in a drift. The tests step one frame at a time where it matters, so that a display
 * lagging by even a frame is caught. The last test measures memory over a repeated drive and
 * requires that none is allocated while the readings change. The class shares an xUnit collection
 * with RobustnessTests, so their tests do not run in parallel with each other.
 */
using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Engine.UI;
using Driftwood.Game.Scenes.TestTrack;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Tests.TestTrack;

[Collection(MeasuredAlone.Name)]
public class TrackHudTests
{
    static DriveHud Hud(TrackFixture f) => f.Host.Context.Scenes.FindFirst<DriveHud>()!;

    [Fact]
    public void AtTheStart_ShowsAParkedCarInNeutral_AFullTank_AndTheKeys()
    {
        var f = new TrackFixture();
        DriveHud hud = Hud(f);
        Assert.Equal("0", hud.Speed.Text);
        Assert.Equal("N", hud.Gear.Text);
        Assert.Equal(1f, hud.Nitrous.FillAmount, 3);
        Assert.False(hud.Drift.ActiveSelf);
        Assert.Equal(DriveHud.KeyHelp, hud.Help.Text);
        // Looking the text up by its path must give the very object the HUD writes to, not a
        // second one with equal content.
        Assert.Same(hud.Speed, UISystem.For(f.Host.Context).Find("HUD/Gauge/Speed"));
    }

    [Fact]
    public void WhileDriving_FollowsTheControllersReadings()
    {
        var f = new TrackFixture();
        DriveHud hud = Hud(f);
        f.Keys.Press(Key.W);
        f.Keys.Press(Key.LeftShift);
        bool sawSecond = false, sawNeutral = false;
        for (int i = 0; i < 60 * 6; i++)
        {
            f.Host.StepFrames(1);
            Assert.Equal(NumberFormat.Format(f.Car.Speed, "f0"), hud.Speed.Text);
            // CurrentGear counts from zero, so index 0 is shown as 1 and index 1 as 2.
            string gear = DriveHud.IsParked(f.Car) ? "N" : (f.Car.CurrentGear + 1).ToString();
            Assert.Equal(gear, hud.Gear.Text);
            sawSecond |= hud.Gear.Text == "2";
            // The comparison above would accept an N whenever IsParked said so, even for one
            // frame, so neutral is recorded separately and ruled out after the loop.
            sawNeutral |= hud.Gear.Text == "N";
            // The bar is capped at 1, because the revs can pass MaxRpm.
            Assert.Equal(MathF.Min(1f, f.Car.EngineRpm / f.Car.Engine.MaxRpm), hud.Rpm.FillAmount, 3);
            Assert.Equal(f.Car.NitrousAmount / f.Car.Nitrous.Capacity, hud.Nitrous.FillAmount, 3);
        }
        Assert.True(sawSecond);
        Assert.False(sawNeutral, "neutral flashed up while driving");
        Assert.True(hud.Nitrous.FillAmount < 0.5f, "the nitrous bar did not drain");
        Assert.True(hud.Rpm.FillAmount > 0.3f);
    }

    [Fact]
    public void BackingUp_ShowsReverse()
    {
        var f = new TrackFixture();
        f.Keys.Press(Key.S);
        f.Host.StepSeconds(1);
        Assert.Equal("R", Hud(f).Gear.Text);
    }

    [Fact]
    public void DriftSign_ShowsOnlyWhileTheControllerReportsDrifting()
    {
        var f = new TrackFixture(keyboard: false);
        DriveHud hud = Hud(f);
        f.Launch(new Vector3(0, 0.05f, 100), 70f);
        f.Host.StepFrames(10);
        Assert.False(hud.Drift.ActiveSelf);
        f.Car.SteerInput = 0.7f;
        f.Car.HandbrakeInput = 1f;
        bool shown = false;
        for (int i = 0; i < 240; i++)
        {
            // The slide is held for 60 frames, then handbrake and steering are released, which
            // leaves 180 frames for the tyres to grip and the sign to go out.
            if (i == 60) { f.Car.HandbrakeInput = 0f; f.Car.SteerInput = 0f; }
            f.Host.StepFrames(1);
            Assert.Equal(f.Car.IsDrifting, hud.Drift.ActiveSelf);
            shown |= hud.Drift.ActiveSelf;
        }
        // Without this, a car that never drifted would satisfy the comparison in every frame.
        Assert.True(shown, "the sign never showed");
        Assert.False(hud.Drift.ActiveSelf);
    }

    [Fact]
    public void Hud_AllocatesNothingPerFrame_WhileItsReadingsChange()
    {
        var f = new TrackFixture(keyboard: false);
        DriveHud hud = Hud(f);
        int changes = 0;
        string last = hud.Speed.Text;
        void Drive(float seconds, float gas, float brake, float steer, float handbrake, float boost)
        {
            f.Car.GasInput = gas;
            f.Car.BrakeInput = brake;
            f.Car.SteerInput = steer;
            f.Car.HandbrakeInput = handbrake;
            f.Car.BoostInput = boost;
            for (int i = 0; i < seconds * 60; i++)
            {
                f.Host.StepFrames(1);
                // Compares references, not content, so it counts each time the HUD puts a
                // different string object in place.
                if (!ReferenceEquals(last, hud.Speed.Text)) changes++;
                last = hud.Speed.Text;
            }
        }
        // Open ground far from walls and crates: speed, gears, nitrous and the drift sign all change.
        void Lap()
        {
            // Full throttle with boost for 3 s, a handbrake slide for 1 s, then braking for 2 s:
            // 360 frames a lap.
            Drive(3, 1, 0, 0, 0, 1.51f);
            Drive(1, 0, 0, 0.7f, 1, 1);
            Drive(2, 0, 1, 0, 0, 1);
        }
        f.Launch(new Vector3(-250, 0.05f, -150), 0f);
        // The first lap is for warming up. The second starts from the same spot with the same
        // inputs, so code and cached texts it needs have been used before.
        Lap();
        f.Launch(new Vector3(-250, 0.05f, -150), 0f);
        changes = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Lap();
        // The difference is taken before the asserts, so that what they allocate is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against an empty success: a HUD that stood still would allocate nothing either.
        Assert.True(changes > 30, $"the speed changed only {changes} times");
    }
}
