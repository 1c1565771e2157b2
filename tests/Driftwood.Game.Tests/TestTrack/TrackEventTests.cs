/*
 * Covers events between the car and the world: passing a trigger, being pushed by an explosion and
 * returning to the start by key. The gate test adds its own trigger box and GateCounter to the
 * loaded scene, and the physics step calls the counter back as the car passes. The explosion is
 * fired directly at the physics system, whereas the reset test uses the keyboard seat, because the
 * key itself is under test.
 */
using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Tests.TestTrack;

public class TrackEventTests
{
    public sealed class GateCounter : Component, ITriggerHandler
    {
        public int Enters;
        public int Exits;
        public string? Tag;
        /// <summary>
        /// The tag is taken from the object that owns the rigidbody, falling back to the collider's
        /// own object, so a collider on a child part still reports the car's tag.
        /// </summary>
        public void OnTriggerEnter(Collider other) { Enters++; Tag = (other.AttachedRigidbody?.GameObject ?? other.GameObject).Tag; }
        public void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void CarThroughAGate_EntersAndExitsOnce_ThoughItHasSeveralColliders()
    {
        var f = new TrackFixture(keyboard: false);
        GameObject gate = f.Host.Context.Scenes.Current.Create("Gate");
        // The box is 2 m deep, so it spans z 149 to 151. From z = 100 at 60 km/h the car arrives
        // after about 3 s of the 6 s run.
        gate.Transform.Position = new Vector3(0, 2, 150);
        gate.AddComponent<BoxCollider>(c => { c.Size = new Vector3(14, 4, 2); c.IsTrigger = true; });
        GateCounter counter = gate.AddComponent<GateCounter>();
        f.Launch(new Vector3(0, 0.05f, 100), 60f);
        f.Car.GasInput = 0.3f;
        f.Host.StepSeconds(6);
        // The car must be well past the gate; otherwise a missing exit would only mean that it was
        // still inside.
        Assert.True(f.Z > 160f);
        Assert.Equal(1, counter.Enters);
        Assert.Equal(1, counter.Exits);
        Assert.Equal("Player", counter.Tag);
    }

    [Fact]
    public void Explosion_BesideTheCar_PushesItAway()
    {
        var f = new TrackFixture(keyboard: false);
        Vector3 at = f.Car.Body.Position;
        // The blast is centred 4 m to the car's -X side, so the push has to send it towards +X, as
        // checked below.
        int pushed = f.Physics.Explode(at + new Vector3(-4, 0, 0), 12f, 15000f, upwardsModifier: 1f);
        Assert.True(pushed >= 1);
        f.Host.StepSeconds(0.5);
        Assert.True(f.Car.Body.Position.X > at.X + 1f, $"moved to x = {f.Car.Body.Position.X:0.00}");
    }

    [Fact]
    public void ResetKey_PutsTheCarBackAtTheStart_StoppedAndRepaired()
    {
        var f = new TrackFixture();
        f.Keys.Press(Driftwood.Engine.Input.Key.W);
        f.Host.StepSeconds(4);
        // Proves that the car had left the start, without which the reset would have nothing to
        // show.
        Assert.True(f.Z > 20f);
        // The throttle is let go before the reset, or the car would drive off again during the
        // second that follows.
        f.Keys.Release(Driftwood.Engine.Input.Key.W);
        f.Keys.Press(Driftwood.Engine.Input.Key.R);
        // One frame with the key down is enough for the reset to be seen, and releasing it
        // afterwards prevents a held key from repeating it.
        f.Host.StepFrames(1);
        f.Keys.Release(Driftwood.Engine.Input.Key.R);
        f.Host.StepSeconds(1);
        Assert.True(Vector3.Distance(f.Car.Body.Position, Driftwood.Game.Scenes.TestTrack.TestTrackScene.StartPosition) < 0.3f, $"at {f.Car.Body.Position}");
        Assert.True(f.Car.Speed < 1f);
        Assert.Equal(0f, f.Car.Damage);
    }
}
