using System.Numerics;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;

namespace Driftwood.Game.Car;

/// <summary>
/// The player car's contact keeper: whether the car is on the ground (both axles) or in the air, and whether it hit
/// something while airborne. Jump scoring and the airborne rules rest on it. A car leaves the ground without
/// spinning, so a take-off from a kerb does not tumble.
/// </summary>
public sealed partial class CarCollision : Component, IFixedUpdatable, ICollisionHandler
{
    public VehicleController? carController;

    /// <summary>Both wheels (front and rear axle) touch the ground.</summary>
    public bool grounded;

    /// <summary>The car has been on the ground at least once since the scene began.</summary>
    public bool firstTimeGrounded;

    /// <summary>The body hit something while airborne; it cancels a jump's score.</summary>
    public bool touched;

    /// <summary>Where the car last left the ground.</summary>
    public Vector3 jumpedPoint;

    /// <summary>The map's free-roam controller, which the contacts are reported to.</summary>
    public FreeRoam.MenuController? menuController;

    /// <summary>Told when the car lands and takes off (the chase camera follows it).</summary>
    public ChaseCameraRig? cameraRig;

    protected override void Start()
    {
        carController ??= TheManager.car_controller ?? GetComponent<VehicleController>();
        cameraRig ??= TheManager.car_camera;
    }

    public void FixedUpdate()
    {
        if (carController is not { } car)
            return;
        if (!grounded)
        {
            if (!(car.IsFrontGrounded && car.IsRearGrounded))
                return;
            touched = false;
            grounded = true;
            firstTimeGrounded = true;
            if (menuController is { } menu)
                menu.resetingCar = menu.restartingCar = false;
            cameraRig?.SetGrounded(true);
            return;
        }
        if (!car.IsFrontGrounded && !car.IsRearGrounded)
        {
            jumpedPoint = Transform.Position;
            grounded = false;
            cameraRig?.SetGrounded(false);
            car.Body.AngularVelocity = Vector3.Zero;
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!TheManager.menu && collision.GameObject.Tag != "destructibleProp" && !grounded)
            touched = true;
    }
}
