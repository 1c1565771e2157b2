/*
 * Runs the smash bot at the wheel of a simulated car and judges it by the boxes destroyed and the
 * points on the menu. Each test hangs trigger boxes under an arena object, builds the bot from
 * that arena and hands both to Run, which seats the bot and steps the frames.
 */
using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Controls;
using Driftwood.Game.Tests.FreeRoam;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Events;

/// <summary>The smash bot on the flat lot with a few boxes laid by hand, the car at the lot's start facing +Z.</summary>
[Collection(PublisherCollection.Name)]
public sealed class SmashBotTests
{
    static GameObject Box(PlayRig play, GameObject arena, string tag, float x, float z)
    {
        GameObject box = play.Car.GameObject.Scene!.Create(tag + x + "," + z, arena);
        box.Tag = tag;
        box.Transform.Position = PlayRig.Start + new Vector3(x, -0.05f, z);
        // The 1.2 m cube is centred 0.6 m up, so its underside lies level with the box's own
        // position.
        box.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.2f); c.Center = new Vector3(0f, 0.6f, 0f); c.IsTrigger = true; });
        return box;
    }

    /// <summary>
    /// The seconds are a ceiling, 20 s being at most 1200 frames, since the loop ends once no point
    /// box is left. The bot stays in the seat afterwards.
    /// </summary>
    static void Run(PlayRig play, SmashBot bot, float seconds)
    {
        play.Seat.Driver = bot;
        for (int f = 0; f < seconds * 60f && bot.PointBoxesLeft > 0; f++)
            play.Host.StepFrames(1);
    }

    [Fact]
    public void It_smashes_the_point_box_past_an_anti_box_on_the_line_without_touching_it()
    {
        using var play = new PlayRig();
        GameObject arena = play.Car.GameObject.Scene!.Create("Arena");
        GameObject anti = Box(play, arena, SmashBot.AntiTag, 0f, 14f);
        GameObject point = Box(play, arena, SmashBot.PointTag, 0f, 30f);
        play.Menu.smashPoints = 0;

        Run(play, new SmashBot(arena), 20f);

        Assert.True(point.IsDestroyed);
        Assert.False(anti.IsDestroyed);
        Assert.Equal(300, play.Menu.smashPoints);
    }

    [Fact]
    public void It_takes_every_point_box_of_a_ring_round_the_car_and_then_stops()
    {
        using var play = new PlayRig();
        GameObject arena = play.Car.GameObject.Scene!.Create("Arena");
        for (int i = 0; i < 6; i++)
        {
            // Six boxes 60 degrees apart on a 15 m circle centred 20 m ahead of the start: i = 0
            // lies 35 m ahead, i = 3 only 5 m ahead.
            float a = i * MathF.Tau / 6f;
            Box(play, arena, SmashBot.PointTag, MathF.Sin(a) * 15f, 20f + MathF.Cos(a) * 15f);
        }
        var bot = new SmashBot(arena);
        Assert.Equal(6, bot.PointBoxesLeft);

        Run(play, bot, 40f);
        // Run returns as soon as the last box is gone, with the car possibly still at speed, so
        // three more seconds let the seated bot stop it.
        play.Host.StepFrames(180);

        Assert.Equal(0, bot.PointBoxesLeft);
        Assert.Equal(1800, play.Menu.smashPoints);
        Assert.True(play.Car.Speed < 3f, $"still at {play.Car.Speed:0} km/h with nothing left to smash");
    }
}
