using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Car;

/// <summary>Anchors and settings of one car template, on its root. Fields marked "content only" drive nothing.</summary>
public sealed class CarKeeper : Component
{
    /// <summary>Hood camera mount; switched on when the car is built.</summary>
    public Transform? hoodCameraTransform;

    /// <summary>Interior camera mount.</summary>
    public Transform? insideCameraTransform;

    /// <summary>Parent of the visible wheels (hidden in the interior view).</summary>
    public GameObject? wheelTransforms;

    /// <summary>Blob shadow under the car.</summary>
    public GameObject? shadowProjector;

    /// <summary>Underbody LED glow, made from the shadow projector when LEDs are fitted (set at run time).</summary>
    public GameObject? ledProjector;

    /// <summary>Content only.</summary>
    public float skidAudioPitch;

    /// <summary>Take the engine sound's top pitch from <see cref="enginePitch"/> by engine level.</summary>
    public bool updateEnginePitch;

    /// <summary>Top engine sound pitch per engine upgrade level, 0 to 20 (21 entries).</summary>
    public float[] enginePitch = [];

    /// <summary>Pivots the lamp flares measure their distance from (made at run time).</summary>
    public Transform? rearLensPivot;

    public Transform? headLensPivot;

    /// <summary>Content only.</summary>
    public WheelCollider? frontWheelCollider;

    /// <summary>Content only.</summary>
    public WheelCollider? rearWheelCollider;

    /// <summary>Content only.</summary>
    public Transform? frontWheelTransform;

    /// <summary>Content only.</summary>
    public Transform? rearWheelTransform;

    /// <summary>The part that turns with the steering; carries the head lights when <see cref="headLightSteer"/> is set.</summary>
    public GameObject? frontSteerParent;

    public bool headLightSteer;

    /// <summary>Dashboard needles; the needle rule finds them by these fields when a car has them.</summary>
    public Transform? speedArrow;

    public Transform? rpmArrow;

    /// <summary>Content only.</summary>
    public Transform? riderHead;
}
