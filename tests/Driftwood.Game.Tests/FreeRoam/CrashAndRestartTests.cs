/*
 * Puts a car into a crash, flight or restart by hand and checks how the menu controller brings it
 * back. Each test builds its own PlayRig, sets state straight on the body, contact or menu, and
 * steps frames for the game to react. Assertions with no frame after the call show what it does at
 * once; the others show what later frames finish.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>The ways back after a crash: the stand-up reset, restart zones, the wreck's smoke, and the crash voices.</summary>
[Collection(PublisherCollection.Name)]
public sealed class CrashAndRestartTests
{
    static CarCollision Contact(PlayRig play) => play.Car.GetComponent<CarCollision>()!;

    /// <summary>Puts the car high over the lot so the next physics steps see it in the air.</summary>
    static void Lift(PlayRig play, Quaternion rotation, float height = 25f)
    {
        play.Car.Transform.SetPositionAndRotation(PlayRig.Start + new Vector3(0f, height, 0f), rotation);
        play.Car.Body.Velocity = Vector3.Zero;
        play.Car.Body.AngularVelocity = Vector3.Zero;
        // Contact state is refreshed by stepping, so the car counts as airborne only after these
        // frames, and the callers rely on that.
        play.Host.StepFrames(2);
        Assert.False(Contact(play).grounded);
    }

    [Fact]
    public void Reset_in_mid_air_after_a_clean_jump_only_reports_to_the_host()
    {
        using var play = new PlayRig();
        play.Host.StepSeconds(0.5);
        Lift(play, Quaternion.Identity);
        Vector3 at = play.Car.Transform.Position;
        // Emptied so that the list checked below holds only what the reset itself reports.
        play.Game.Recorder.States.Clear();

        play.Menu.ResetCar();

        Assert.Equal(at, play.Car.Transform.Position);
        Assert.False(play.Menu.resetingCar);
        Assert.Equal(new[] { 6 }, play.Game.Recorder.States);
    }

    [Fact]
    public void Reset_after_a_hit_in_the_air_stands_the_car_up_three_higher_with_its_heading_and_no_jump_until_it_lands()
    {
        using var play = new PlayRig();
        play.Host.StepSeconds(0.5);
        Quaternion heading = Euler.ToQuaternion(0f, 30f, 0f);
        // The roll is applied first, then the heading. Half a turn about Z leaves the forward axis
        // alone, so the car is upside down yet still points 30 degrees round.
        Lift(play, heading * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), height: 4f);
        // Set by hand in place of a real hit; without a touch, a reset in the air leaves the car
        // where it is.
        Contact(play).touched = true;
        play.Car.Body.AngularVelocity = new Vector3(2f, 1f, 0f);
        Vector3 at = play.Car.Transform.Position;

        play.Menu.ResetCar();

        Assert.Equal(at + new Vector3(0f, 3f, 0f), play.Car.Transform.Position);
        Vector3 up = Vector3.Transform(Vector3.UnitY, play.Car.Transform.Rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, play.Car.Transform.Rotation);
        Assert.Equal(1f, up.Y, 4);
        Assert.Equal(30f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);
        Assert.Equal(Vector3.Zero, play.Car.Body.AngularVelocity);
        Assert.True(play.Menu.resetingCar);

        Assert.True(play.Host.StepUntil(() => Contact(play).grounded, 4));
        play.Host.StepFrames(1);
        Assert.False(play.Menu.resetingCar);
        Assert.Equal(0f, play.Menu.totalJumpScore);
    }

    [Fact]
    public void A_restart_zone_slows_the_car_holds_it_a_second_and_puts_it_over_the_restart_place_ignoring_a_second_zone()
    {
        using var play = new PlayRig();
        play.Host.StepSeconds(0.5);
        Scene scene = play.Game.Context.Scenes.Current;
        Transform first = scene.Create("RestartA").Transform;
        first.SetPositionAndRotation(PlayRig.Start + new Vector3(20f, 0f, 0f), Euler.ToQuaternion(0f, 90f, 0f));
        Transform second = scene.Create("RestartB").Transform;
        second.Position = PlayRig.Start + new Vector3(-40f, 0f, 0f);
        Lift(play, Quaternion.Identity, height: 60f);
        play.Car.Body.Velocity = new Vector3(0f, -12f, 6f);

        play.Menu.RestartZone(first);
        // Velocity is cut to a sixth at once: -12 becomes -2 and 6 becomes 1.
        Assert.Equal(new Vector3(0f, -2f, 1f), play.Car.Body.Velocity);
        Assert.False(play.Car.Body.UseGravity);
        Assert.True(play.Menu.restartingCar);

        play.Host.StepSeconds(0.5);
        // At the cut 2 m/s half a second costs about 1 m of the 60; at the uncut 12 m/s it would
        // cost 6 and fail this 55 m limit.
        Assert.True(play.Car.Transform.Position.Y > PlayRig.Start.Y + 55f, "the car hangs");
        play.Menu.RestartZone(second);
        // The hold is now 1.05 s old, just past its second, so the car has barely begun to fall
        // from 3 above the first place. Had the second zone taken over, it would not be there.
        play.Host.StepSeconds(0.55);

        Assert.True(play.Car.Body.UseGravity);
        Assert.True(Vector3.Distance(first.Position + new Vector3(0f, 3f, 0f), play.Car.Transform.Position) < 0.3f, $"at {play.Car.Transform.Position}");
        Assert.True(Quaternion.Dot(first.Rotation, play.Car.Transform.Rotation) > 0.999f);
        Assert.True(play.Menu.restartingCar);
        // Placing the car does not end the restart; the flag drops later, and the fall from the
        // restart place must earn no jump score.
        Assert.True(play.Host.StepUntil(() => !play.Menu.restartingCar, 4));
        Assert.Equal(0f, play.Menu.totalJumpScore);
    }

    [Fact]
    public void Driving_into_a_wall_while_a_drift_is_scored_loses_it()
    {
        using var play = new PlayRig();
        play.Host.StepSeconds(0.5);
        GameObject wall = play.Game.Context.Scenes.Current.Create("Wall");
        wall.Transform.Position = PlayRig.Start + new Vector3(0f, 1f, 9f);
        wall.AddComponent<Engine.Physics.BoxCollider>(b => b.Size = new Vector3(30f, 2f, 1f));
        // 60 km/h is 16.7 m/s and the wall's near face is 8.5 m off, so the hit comes within about
        // half a second, inside the 0.9 allowed below.
        play.Launch(60f);
        play.Menu.driftActivated = true;
        play.Menu.scoreToShow = 30f;

        Assert.True(play.Host.StepUntil(() => play.Menu.collidedDrifting, 0.9), "the hit was not counted");
        Assert.Equal("LOST!", play.Menu.scoreTypeLabel!.Text);
        Assert.Equal(0f, play.Menu.scoreToShow);
    }

    [Fact]
    public void A_wrecked_car_smokes_until_it_is_repaired()
    {
        using var play = new PlayRig();
        play.Menu.crashedCar = true;
        play.Menu.CrashedCarFinished();
        GameObject smoke = play.Menu.crashFinishedSmoke!;
        Assert.Same(play.Car.GameObject, smoke.Parent);
        Assert.True(smoke.ActiveInHierarchy);

        play.Car.RepairRequested = true;
        // The repair is only a request on the car; the smoke and the crash flag are cleared by the
        // frames that follow.
        play.Host.StepFrames(3);

        Assert.False(smoke.ActiveSelf);
        Assert.False(play.Menu.crashedCar);
    }

    [Fact]
    public void The_crash_voices_are_every_clip_of_their_folder()
    {
        using var play = new PlayRig();
        Assert.Equal(["Aah", "Argh", "Hey", "OhNo", "Ouch", "Whoa"], play.Menu.crashHumanClips.Select(c => c.Name));
    }
}
