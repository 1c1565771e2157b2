/*
 * Puts the car through drops, collisions, a ramp and changes of surface, and checks where it and
 * the struck objects end up. Positions come from TestTrackScene, so the tests follow the track if
 * its layout moves. Launch supplies the run-up where speed matters, and otherwise the car is
 * simply placed above the ground. Extremes such as lowest point, top speed and hardest impact are
 * gathered frame by frame or through the crash event, because the final state alone would not show
 * them.
 */
using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Scenes.TestTrack;

namespace Driftwood.Game.Tests.TestTrack;

public class CrashAndJumpTests
{
    [Fact]
    public void Drop_FromFiveMetres_LandsOnItsWheelsWithoutPassingThroughTheGround()
    {
        var f = new TrackFixture(keyboard: false);
        f.Car.Transform.SetPositionAndRotation(new Vector3(0, 5f, 50), Quaternion.Identity);
        float lowest = float.MaxValue;
        for (int i = 0; i < 60 * 4; i++)
        {
            f.Host.StepFrames(1);
            // Followed every frame, since a car that sank into the ground and was pushed out again
            // would look correct at the end.
            lowest = MathF.Min(lowest, f.Car.Body.Position.Y);
        }
        Assert.True(lowest > -0.3f, $"the car sank to {lowest:0.00}");
        // After four seconds the car must be at rest: near ground height, on four wheels, level
        // and almost without speed.
        Assert.InRange(f.Car.Body.Position.Y, -0.1f, 0.15f);
        Assert.Equal(4, f.Car.GroundedWheelCount);
        Assert.True(f.Car.Transform.Up.Y > 0.98f);
        Assert.True(f.Car.Body.Velocity.Length() < 0.2f);
    }

    [Fact]
    public void CrateStruckAtSpeed_Flies()
    {
        var f = new TrackFixture(keyboard: false);
        Vector3 crates = TestTrackScene.CratesPosition;
        f.Launch(new Vector3(crates.X, 0.05f, crates.Z - 20f), 60f);
        f.Car.GasInput = 0.5f;
        Rigidbody crate = f.Host.Context.Scenes.Find("Crate0")!.GetComponent<Rigidbody>()!;
        Rigidbody top = f.Host.Context.Scenes.Find("Crate5")!.GetComponent<Rigidbody>()!;
        float fastest = 0f;
        for (int i = 0; i < 240; i++)
        {
            f.Host.StepFrames(1);
            // The peak is kept because the crate slows down again before the 240 frames are over.
            fastest = MathF.Max(fastest, crate.Velocity.Length());
        }
        Assert.True(fastest > 8f, $"the crate only reached {fastest:0.0} m/s");
        Assert.True(crate.Position.Z > crates.Z + 5f, $"the crate only got to z = {crate.Position.Z:0.0}");
        // Measures how far the top crate is from its place 2.5 m above the stack's base point, so
        // it may have fallen in any direction.
        Assert.True(Vector3.Distance(top.Position, crates + new Vector3(0, 2.5f, 0)) > 1.5f, "the top of the stack stayed put");
    }

    [Fact]
    public void WallCrash_StopsTheCar_DamagesIt_AndRepairMendsIt()
    {
        var f = new TrackFixture(keyboard: false);
        float impact = 0f;
        // Keeps the hardest hit, so a later, lighter contact cannot overwrite the first impact.
        f.Car.Crashed += s => impact = MathF.Max(impact, s);
        Vector3 wall = TestTrackScene.CrashWallPosition;
        // Head east into the wall's side at 60 km/h.
        f.Launch(new Vector3(wall.X - 25f, 0.05f, wall.Z), 60f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        f.Host.StepSeconds(2.5);
        Assert.True(f.Car.Body.Position.X < wall.X - 2f, $"the car went through to x = {f.Car.Body.Position.X:0.0}");
        Assert.True(f.Car.Speed < 20f);
        // The car sets off at 16.7 m/s and coasts, so the reported impact should lie close to that
        // and not above 18.
        Assert.InRange(impact, 10f, 18f);
        Assert.True(f.Car.Damage > 0f);
        // Heading east, the front bumper meets the wall and is pushed back towards the car's middle.
        Transform bumper = f.Car.GameObject.Find("FrontBumper")!.Transform;
        // The bumper rests at 2.12. It must have moved back by at least 2 cm, but by no more than
        // the damage model's largest dent, with a millimetre for rounding.
        Assert.InRange(bumper.LocalPosition.Z, 2.12f - f.Car.DamageModel.MaxDent - 1e-3f, 2.1f);
        // The far end keeps its rest position, which shows that the dent stays local to the
        // impact.
        Assert.Equal(-2.12f, f.Car.GameObject.Find("RearBumper")!.Transform.LocalPosition.Z, 3);
        // The request is only a flag; the repair happens during the next step, so damage and
        // bumper are read after it.
        f.Car.RepairRequested = true;
        f.Host.StepFrames(1);
        Assert.Equal(0f, f.Car.Damage);
        Assert.Equal(2.12f, bumper.LocalPosition.Z, 3);
    }

    [Fact]
    public void Ramp_ThrowsTheCarIntoTheAir_AndItLandsUpright()
    {
        var f = new TrackFixture(keyboard: false);
        Vector3 ramp = TestTrackScene.RampPosition;
        f.Launch(new Vector3(ramp.X, 0.05f, ramp.Z - 40f), 70f);
        f.Car.GasInput = 0.6f;
        bool flew = false;
        float highest = 0f;
        for (int i = 0; i < 60 * 6; i++)
        {
            f.Host.StepFrames(1);
            // Four wheels off the ground is not enough, as a small hop would do that; the body
            // must be above 1 m in the same frame.
            flew |= f.Car.GroundedWheelCount == 0 && f.Car.Body.Position.Y > 1f;
            highest = MathF.Max(highest, f.Car.Body.Position.Y);
        }
        Assert.True(flew, $"highest {highest:0.0} m");
        Assert.True(f.Car.Transform.Up.Y > 0.9f, "the car landed on its side or roof");
        Assert.True(f.Car.GroundedWheelCount >= 3);
    }

    [Fact]
    public void WheelsOnTheSandPatchAndTheHill_ReportTheirMaterialAndTerrainLayers()
    {
        var f = new TrackFixture(keyboard: false);
        f.Car.Transform.SetPositionAndRotation(TestTrackScene.SandPosition + new Vector3(0, 0.2f, 0), Quaternion.Identity);
        f.Host.StepSeconds(1);
        Assert.True(f.Car.RearLeftWheel!.GetGroundHit(out WheelHit sand));
        Assert.Equal("Sand", sand.Material.Name);

        Vector3 slope = TestTrackScene.HillCenter + new Vector3(0, 0, -24f);
        // The point lies 24 m from the hill's centre, so the height there comes from HeightAt(24).
        // The extra half metre keeps the car from starting inside the slope.
        f.Car.Transform.SetPositionAndRotation(slope + new Vector3(0, TerrainHill.HeightAt(24f) + 0.5f, 0), Quaternion.Identity);
        f.Host.StepSeconds(0.3);
        Assert.True(f.Car.FrontLeftWheel!.GetGroundHit(out WheelHit hill));
        Assert.Equal("Terrain", hill.Material.Name);
        var terrain = Assert.IsType<TerrainCollider>(hill.Collider);
        // The four layer weights at the contact point must add up to 1, to three decimals,
        // whichever layers are present there.
        Assert.Equal(1f, terrain.GetTextureWeight(hill.Point, 0) + terrain.GetTextureWeight(hill.Point, 2) + terrain.GetTextureWeight(hill.Point, 1) + terrain.GetTextureWeight(hill.Point, 3), 3);
    }
}
