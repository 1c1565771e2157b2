using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;

namespace Driftwood.Bench;

/// <summary>Every car of the content on the arena's pad at once, each built the game's way and driven round in circles.</summary>
internal static class ArenaFleet
{
    /// <summary>Builds the cars other than the one the arena built, side by side on the pad; returns how many cars drive.</summary>
    public static int Spawn(EngineContext context)
    {
        Scene scene = context.Scenes.Current;
        VehicleController? player = TheManager.car_controller;
        if (player is not null)
        {
            player.Transform.Position = new Vector3(-75f, 0.05f, -75f);
            CarDriverSeat.Seat(player, CircleDriver(0.45f));
        }
        int n = player is null ? 0 : 1;
        string current = TheManager.currentCarID;
        foreach (string id in CarCatalog.Ids())
        {
            if (id == current || !CarPrefs.MakeCurrent(id))
                continue;
            GameObject start = scene.Create("FleetStart" + id);
            // Two rows of four, far enough apart that the circles they drive never cross.
            start.Transform.Position = new Vector3(-75f + 50f * (n % 4), 0.05f, n < 4 ? -75f : -20f);
            TheManager.CreateCarForGamePlay(start.Transform);
            if (TheManager.car_controller is not { } car)
                continue;
            // One view is enough: the others' rigs would each draw the whole arena again.
            TheManager.car_camera?.GameObject.SetActive(false);
            CarDriverSeat.Seat(car, CircleDriver(n % 2 == 0 ? 0.45f : -0.45f));
            n++;
        }
        CarPrefs.MakeCurrent(current);
        return n;
    }

    /// <summary>Holds part throttle and a steady lock, with a hand-brake flick now and then to start a slide.</summary>
    static ScriptedDriver CircleDriver(float steer)
    {
        float clock = 0f;
        return new ScriptedDriver
        {
            Gas = 0.7f,
            Steer = steer,
            Plan = (d, _, dt) =>
            {
                clock += dt;
                d.Handbrake = clock % 6f > 5.6f ? 1f : 0f;
            },
        };
    }
}
