/*
 * Checks which sounds the car plays, when and how loudly, by reading a silent recording device in
 * place of real audio. Track hands that device to the fixture before the scene loads, so voices
 * are recorded from the first frame. Looping sounds are judged by a voice's playing state, volume
 * and pitch, and one-shot sounds by the number of starts. A recorded voice never finishes by
 * itself: it counts as playing until the game stops, pauses or disposes it.
 */
using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Game.Scenes.TestTrack;

namespace Driftwood.Game.Tests.TestTrack;

public class TrackSoundTests
{
    static (TrackFixture f, RecordingAudioDevice audio) Track(bool keyboard = false)
    {
        var audio = new RecordingAudioDevice();
        return (new TrackFixture(keyboard, audio), audio);
    }

    [Fact]
    public void Engine_PlaysFromTheStart_AndItsPitchRisesWithTheRevs()
    {
        var (f, audio) = Track(keyboard: true);
        RecordingAudioDevice.Voice engine = audio.Of(TestCarBuilder.EngineSound)!;
        Assert.NotNull(engine);
        Assert.True(engine.IsPlaying && engine.Loop);
        // The idle values are taken before the key goes down, as the rises below are measured
        // against them.
        float idleRpm = f.Car.EngineRpm, idlePitch = engine.Pitch;

        f.Keys.Press(Key.W);
        f.Host.StepSeconds(1.5);
        Assert.True(f.Car.EngineRpm > idleRpm + 1500f, $"{f.Car.EngineRpm:0} rpm");
        Assert.True(engine.Pitch > idlePitch + 0.3f, $"pitch {idlePitch:0.00} -> {engine.Pitch:0.00}");
        Assert.True(engine.IsPlaying);
        // The idle rumble gives way once the engine revs.
        Assert.True(audio.Of(TestCarBuilder.IdleSound)!.Volume < 0.1f);
    }

    [Fact]
    public void Skid_IsSilentWhileCruising_AndPlaysWhileDrifting()
    {
        var (f, audio) = Track();
        f.Launch(new Vector3(0, 0.05f, 100), 70f);
        f.Car.GasInput = 0.3f;
        bool skidded = false;
        for (int i = 0; i < 90; i++)
        {
            f.Host.StepFrames(1);
            // Sampled in every frame, so that even a brief squeal on the straight is noticed.
            skidded |= f.Car.SkidSound!.IsPlaying;
        }
        Assert.False(skidded, "the tyres squealed on a straight cruise");

        f.Car.GasInput = 0f;
        f.Car.SteerInput = 0.7f;
        f.Car.HandbrakeInput = 1f;
        Assert.True(f.Host.StepUntil(() => f.Car.IsDrifting, 2.0));
        // A few frames let the skid sound respond after the controller first reports the drift.
        f.Host.StepFrames(3);
        RecordingAudioDevice.Voice skid = audio.Of(TestCarBuilder.SkidSound)!;
        Assert.True(skid.IsPlaying, $"rear slip {f.Car.RearSidewaysSlip:0.00}");
        Assert.True(skid.Volume > 0.2f, $"volume {skid.Volume:0.00}");
    }

    [Theory]
    [InlineData(25f, TestCarBuilder.LightCrashSound, TestCarBuilder.CrashSound)]
    [InlineData(60f, TestCarBuilder.CrashSound, TestCarBuilder.LightCrashSound)]
    public void WallCrash_PlaysOneCrashClip_ByHowHardItHits(float kmh, string heard, string notHeard)
    {
        var (f, audio) = Track();
        Vector3 wall = TestTrackScene.CrashWallPosition;
        f.Launch(new Vector3(wall.X - 25f, 0.05f, wall.Z), kmh, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        // The slow case needs about 3.6 s to cover the 25 m, so a shorter run could end before the
        // crash.
        f.Host.StepSeconds(5);
        Assert.True(f.Car.Damage > 0f, "the car never hit the wall");
        // Exactly one start, so scraping along the wall after the hit must not trigger the clip
        // again.
        Assert.Equal(1, audio.Plays(heard));
        Assert.Equal(0, audio.Plays(notHeard));
    }

    [Fact]
    public void CruisingOnTheRoad_MakesNoCrashSound()
    {
        var (f, audio) = Track();
        f.Launch(new Vector3(0, 0.05f, 100), 80f);
        f.Car.GasInput = 0.4f;
        f.Host.StepSeconds(4);
        Assert.Equal(0, audio.Plays(TestCarBuilder.CrashSound) + audio.Plays(TestCarBuilder.LightCrashSound));
    }

    [Fact]
    public void Nitrous_RoarsWhileItBurns_AndFallsSilentAfter()
    {
        var (f, audio) = Track(keyboard: true);
        f.Keys.Press(Key.W);
        f.Keys.Press(Key.LeftShift);
        f.Host.StepSeconds(1);
        Assert.True(f.Car.NitrousBurning);
        RecordingAudioDevice.Voice nitro = audio.Of(TestCarBuilder.NitroSound)!;
        Assert.True(nitro.IsPlaying && nitro.Volume > 0.5f);
        f.Keys.Release(Key.LeftShift);
        f.Host.StepSeconds(1);
        // Turning the volume down would not pass: the voice must have been stopped or paused.
        Assert.False(nitro.IsPlaying);
    }

    [Fact]
    public void Turbo_BlowsOffOnce_WhenTheThrottleClosesOnBoost()
    {
        var (f, audio) = Track();
        // The engine settings are replaced by a copy with the turbo on, leaving the other values
        // as they were.
        f.Car.Engine = f.Car.Engine with { UseTurbo = true };
        f.Car.GasInput = 1f;
        Assert.True(f.Host.StepUntil(() => f.Car.TurboBoost > 0.6f, 6), $"boost {f.Car.TurboBoost:0.00}");
        // Building boost must be silent; only closing the throttle may set off the sound.
        Assert.Equal(0, audio.Plays(TestCarBuilder.TurboSound));
        f.Car.GasInput = 0f;
        f.Host.StepSeconds(1.5);
        Assert.Equal(1, audio.Plays(TestCarBuilder.TurboSound));
    }

    [Theory]
    [InlineData(0.6f, 0)]
    [InlineData(3f, 1)]
    public void Dropping_ThudsOnLanding_OnlyAfterRealAirTime(float height, int thuds)
    {
        var (f, audio) = Track();
        f.Car.Transform.SetPositionAndRotation(new Vector3(0, height, 50), Quaternion.Identity);
        f.Host.StepSeconds(3);
        Assert.Equal(4, f.Car.GroundedWheelCount);
        // The count runs from the moment the scene loads, so the car's settling at the start must
        // not have thudded either.
        Assert.Equal(thuds, audio.Plays(TestCarBuilder.LandingSound));
    }

    [Fact]
    public void Sand_HissesUnderTheWheels_AndNotOnTheRoad()
    {
        var (f, audio) = Track();
        f.Launch(new Vector3(0, 0.05f, 100), 50f);
        f.Car.GasInput = 0.4f;
        f.Host.StepSeconds(1);
        // Counting starts shows that the hiss never began on the road, not merely that it is quiet
        // now.
        Assert.Equal(0, audio.Plays(TestCarBuilder.SandSound));

        Vector3 sand = TestTrackScene.SandPosition;
        // The throttle set for the road stretch is still applied here, since Launch resets motion
        // but not inputs.
        f.Launch(new Vector3(sand.X, 0.1f, sand.Z - 15f), 50f);
        f.Host.StepSeconds(1);
        RecordingAudioDevice.Voice hiss = audio.Of(TestCarBuilder.SandSound)!;
        Assert.True(hiss.IsPlaying && hiss.Volume > 0.3f, $"volume {hiss.Volume:0.00}");
    }
}
