/*
 * Checks the garage camera's orbit by feeding touches or keys to a pivot and stepping a headless
 * host until the easing has run. The nested Orbit builds a scene with one canvas, a gate widget
 * and the pivot, and each fact makes its own. Touches only set where the pivot is heading; the
 * turn shows up in Angles after frames are stepped, so an assertion placed before a step would
 * read the old pose. The pitch theory needs no host, as it calls the clamp directly.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Cameras;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The garage's drag orbit: the pitch limits, the drag's turn, its easing after a let-go, and when it keeps still.</summary>
public sealed class CameraOrbitTests
{
    /// <summary>
    /// The allowed pitch runs through zero, from 357 up to 50 degrees. An angle outside it lands
    /// 0.1 inside a limit: 80 becomes 49.9, and 200, which is -160 when signed, becomes 357.1. -10
    /// is the same direction as 350 and goes to 357.1 too.
    /// </summary>
    [Theory]
    [InlineData(200f, 357.1f)]
    [InlineData(355f, 357.1f)]
    [InlineData(80f, 49.9f)]
    [InlineData(45f, 45f)]
    [InlineData(358f, 358f)]
    [InlineData(-10f, 357.1f)]
    [InlineData(0f, 0f)]
    public void A_pitch_outside_357_to_50_degrees_snaps_to_the_nearer_end(float pitch, float clamped) =>
        Assert.Equal(clamped, CameraRotateAroundObject.ClampPitch(pitch), 3);

    sealed class Orbit
    {
        public readonly HeadlessHost Host = new(Tests.GameContent.Root);
        public readonly CameraRotateAroundObject Pivot;
        public readonly Widget Gate;

        public Orbit()
        {
            Scene scene = Host.Context.Scenes.Current;
            Canvas canvas = scene.Create("Canvas").AddComponent<Canvas>();
            Gate = canvas.Add<Widget>("Gate");
            Pivot = scene.Create("Pivot").AddComponent<CameraRotateAroundObject>(o => o.b = Gate);
        }

        /// <summary>
        /// Read back from the quaternion, so a turn may come out wrapped; the yaw checks pass it
        /// through Euler.Signed before comparing.
        /// </summary>
        public Vector3 Angles => Euler.FromQuaternion(Pivot.Transform.LocalRotation);
    }

    /// <summary>
    /// 0.4 units at 50 degrees each make the 20 degrees expected. The extra second after settling
    /// proves that the turn has stopped there and is not still drifting.
    /// </summary>
    [Fact]
    public void A_drag_across_turns_the_pivot_50_degrees_per_unit_and_a_let_go_settles_where_the_drag_ended()
    {
        var o = new Orbit();
        o.Pivot.BeginTouch(new Vector2(0, 0));
        o.Pivot.MoveTouch(new Vector2(0.4f, 0f));
        o.Host.StepFrames(2);
        float early = Euler.Signed(o.Angles.Y);
        Assert.InRange(early, 0.5f, 19.9f); // easing there, not jumping
        o.Pivot.EndTouch();
        o.Host.StepSeconds(2);
        Assert.Equal(20f, Euler.Signed(o.Angles.Y), 1);
        o.Host.StepSeconds(1);
        Assert.Equal(20f, Euler.Signed(o.Angles.Y), 1);

        // Up tilts it down towards the car, and no further than the limit.
        o.Pivot.BeginTouch(Vector2.Zero);
        o.Pivot.MoveTouch(new Vector2(0f, -4f));
        o.Host.StepSeconds(3);
        Assert.Equal(49.9f, o.Angles.X, 1);
    }

    /// <summary>
    /// The hidden gate pauses the turn without dropping it: the drag of one unit made while hidden
    /// still arrives at 50 degrees once the gate is active again.
    /// </summary>
    [Fact]
    public void It_keeps_still_while_reset_or_with_its_screens_hidden()
    {
        var o = new Orbit();
        o.Pivot.BeginTouch(Vector2.Zero);
        o.Pivot.MoveTouch(new Vector2(1f, 0f));
        o.Pivot.reset = true;
        o.Host.StepSeconds(1);
        Assert.Equal(0f, Euler.Signed(o.Angles.Y), 3);

        o.Pivot.BeginTouch(Vector2.Zero); // a press clears the reset
        o.Pivot.MoveTouch(new Vector2(1f, 0f));
        o.Gate.SetActive(false);
        o.Host.StepSeconds(1);
        Assert.Equal(0f, Euler.Signed(o.Angles.Y), 3);
        o.Gate.SetActive(true);
        o.Host.StepSeconds(2);
        Assert.Equal(50f, Euler.Signed(o.Angles.Y), 1);
    }

    /// <summary>
    /// The key is down for half a second, which sets the expected angle; the two seconds after the
    /// release only let the easing catch up.
    /// </summary>
    [Fact]
    public void With_keys_on_the_arrows_turn_it()
    {
        var o = new Orbit();
        o.Pivot.keys = true;
        o.Host.Input.Press(Driftwood.Engine.Input.Key.Right);
        o.Host.StepSeconds(0.5);
        o.Host.Input.Release(Driftwood.Engine.Input.Key.Right);
        o.Host.StepSeconds(2);
        Assert.Equal(CameraRotateAroundObject.KeyDegreesPerSecond * 0.5f, Euler.Signed(o.Angles.Y), 2);
    }
}
