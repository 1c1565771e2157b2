using Driftwood.Engine.Cameras;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Scenes.TestTrack;

/// <summary>Tells the chase camera whether the test car is on the ground; the game's cars have a contact keeper for it.</summary>
public sealed class RigGrounding : Component, IUpdatable
{
    public VehicleController? car;
    public ChaseCameraRig? rig;

    public void Update()
    {
        if (car is not null)
            rig?.SetGrounded(car.IsGrounded);
    }
}
