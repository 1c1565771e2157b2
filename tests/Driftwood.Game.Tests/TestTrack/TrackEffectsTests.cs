/*
 * Checks which surfaces and manoeuvres leave skid marks or raise dust. The same handbrake slide is
 * tried on road and on sand, so a different result must come from the surface. Dust adds up the
 * live particles over the car's wheels, and marks are counted in the scene's single SkidMarks
 * component. Both are read after the simulation has been stepped, as the effects follow from the
 * car's motion.
 */
using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Game.Scenes.TestTrack;
using Driftwood.Game.Car;

namespace Driftwood.Game.Tests.TestTrack;

public class TrackEffectsTests
{
    static CarEffects Effects(TrackFixture f) => f.Car.GetComponent<CarEffects>()!;

    static int Dust(TrackFixture f)
    {
        int n = 0;
        for (int i = 0; i < f.Car.Wheels.Count; i++)
            n += Effects(f).DustOf(i)?.Count ?? 0;
        return n;
    }

    [Fact]
    public void Cruising_LeavesNoMarks_ButAHandbrakeSlideDoes_OnTheRoadItself()
    {
        var f = new TrackFixture(keyboard: false);
        SkidMarks marks = f.Host.Context.Scenes.FindFirst<SkidMarks>()!;
        f.Launch(new Vector3(0, 0.05f, 100), 70f);
        f.Car.GasInput = 0.3f;
        f.Host.StepSeconds(1.5);
        // The baseline must be zero, so the points counted below belong to the slide.
        Assert.Equal(0, marks.Count);

        f.Car.GasInput = 0f;
        f.Car.SteerInput = 0.7f;
        f.Car.HandbrakeInput = 1f;
        f.Host.StepSeconds(1);
        Assert.True(marks.Count > 10, $"{marks.Count} mark points");
        foreach (MarkSection s in marks.Sections)
            if (s.Valid)
                Assert.InRange(s.Position.Y, 0f, 0.1f);
    }

    [Fact]
    public void Sand_ThrowsDustBehindTheRearWheels_AndTakesNoMarks()
    {
        var f = new TrackFixture(keyboard: false);
        Assert.Equal(0, Dust(f));
        Vector3 sand = TestTrackScene.SandPosition;
        // Starts 15 m short of the sand's centre; at 50 km/h the car covers just under 14 m in the
        // second that follows.
        f.Launch(new Vector3(sand.X, 0.1f, sand.Z - 15f), 50f);
        f.Car.SteerInput = 0.6f;
        f.Car.HandbrakeInput = 1f;
        f.Host.StepSeconds(1);
        Assert.True(Dust(f) > 10, $"{Dust(f)} dust particles");
        Assert.Equal(0, f.Host.Context.Scenes.FindFirst<SkidMarks>()!.Count);
        // Wheel 0 has no dust source even while the others are throwing dust.
        Assert.Null(Effects(f).DustOf(0));
    }

    [Fact]
    public void OnTheRoad_ThrowsNoDust()
    {
        var f = new TrackFixture(keyboard: false);
        f.Launch(new Vector3(0, 0.05f, 100), 70f);
        // The sliding inputs matter: without slip, a dust count of zero would prove little about
        // the road.
        f.Car.SteerInput = 0.7f;
        f.Car.HandbrakeInput = 1f;
        f.Host.StepSeconds(1.5);
        Assert.Equal(0, Dust(f));
    }

    [Fact]
    public void TheGrassyHillside_ThrowsNoDust()
    {
        var f = new TrackFixture(keyboard: false);
        // Round the hill's flank, well up on its grass.
        Vector3 flank = TestTrackScene.HillCenter + new Vector3(-26f, 0, 0);
        // The flank is 26 m from the hill's centre, so HeightAt(26) gives the ground there, and
        // the car drops the last 30 cm.
        f.Launch(flank + new Vector3(0, TerrainHill.HeightAt(26f) + 0.3f, 0), 40f);
        f.Car.GasInput = 0.5f;
        f.Host.StepSeconds(1);
        // An airborne car would raise no dust anyway, so contact is confirmed first.
        Assert.True(f.Car.IsGrounded);
        Assert.Equal(0, Dust(f));
    }
}
