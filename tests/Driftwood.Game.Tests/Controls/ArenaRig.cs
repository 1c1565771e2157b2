using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Scenes.Arena;
using Driftwood.Game.Tests.Flow;

namespace Driftwood.Game.Tests.Controls;

/// <summary>The arena with the player's starter car driven by the player's controls, settled at its start.</summary>
internal sealed class ArenaRig : IDisposable
{
    public ArenaRig(string? touch = null, ControllerType scheme = ControllerType.Arrows)
    {
        Game = new GameRig(settings: o => { if (touch is not null) o.Settings[ControlsSettings.TouchSetting] = touch; });
        Prefs.SetInt(PrefKeys.CurrentControllerType, (int)scheme);
        Game.Context.Scenes.LoadNow(ArenaScene.Name);
        Car = Game.Find<VehicleController>();
        Controls = Game.Find<DrivingControls>();
        Host.StepSeconds(0.5);
    }

    public GameRig Game { get; }
    public HeadlessHost Host => Game.Host;
    public ScriptedInput Keys => Host.Input;
    public VehicleController Car { get; }
    public DrivingControls Controls { get; }
    public UISystem UI => UISystem.For(Game.Context);

    /// <summary>Puts the car on the pad heading +Z at a speed, its wheels rolling with it.</summary>
    public void Launch(float kmh)
    {
        Car.Transform.SetPositionAndRotation(new Vector3(0f, 0.1f, -90f), Quaternion.Identity);
        Host.StepFrames(1);
        Car.Body.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        Car.Body.AngularVelocity = Vector3.Zero;
        foreach (WheelCollider w in Car.Wheels)
            w.AngularVelocity = kmh / 3.6f / w.Radius;
    }

    /// <summary>Where a widget's centre is on the (headless) screen.</summary>
    public Vector2 ScreenCentre(string widget)
    {
        Widget w = Game.Widget(widget);
        return w.WorldCenter * w.Canvas!.ScaleFactor;
    }

    public void Dispose() => Game.Dispose();
}
