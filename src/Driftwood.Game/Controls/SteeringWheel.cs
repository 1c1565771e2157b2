using System.Numerics;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// The on-screen steering wheel, turned by dragging round its centre: each frame the touch's angle from straight up
/// is compared with the last frame's and the difference turns the wheel (clockwise right of the centre, the other
/// way left of it), up to <see cref="maxAngle"/> either way; touches near the centre do nothing. Let go, it turns
/// back <see cref="wheelFreeSpeed"/> degrees a frame. The steering is the wheel's share of full lock.
/// </summary>
public sealed class SteeringWheel
{
    /// <summary>Degrees of wheel for full lock, from the settings.</summary>
    public float maxAngle = 500f;

    /// <summary>Degrees a frame the let-go wheel turns back.</summary>
    public float wheelFreeSpeed = 10f;

    /// <summary>Canvas units round the centre in which a touch does not turn the wheel.</summary>
    public float centerDeadZoneRadius = 5f;

    public bool Interactable = true;
    public float wheelAngle;
    public float wheelTempAngle;
    public float wheelNewAngle;
    public bool isHold;
    public Vector2 wheelCenter;
    public Vector2 touchPos;

    /// <summary>The wheel picture, turned with the wheel.</summary>
    public Widget? wheelRect;

    /// <summary>Takes the wheel's picture and measures its centre from it.</summary>
    public void Start(Widget wheel)
    {
        wheelRect = wheel;
        wheelCenter = wheel.WorldCenter;
    }

    public void Press(Vector2 position)
    {
        if (wheelRect is not null)
            wheelCenter = wheelRect.WorldCenter;
        isHold = true;
        touchPos = position;
        wheelTempAngle = AngleFromUp(touchPos - wheelCenter);
    }

    public void Drag(Vector2 position) => touchPos = position;

    public void Release() => isHold = false;

    /// <summary>Unsigned degrees (0 to 180) between the screen's up and a direction on the canvas (y grows down).</summary>
    public static float AngleFromUp(Vector2 offset)
    {
        if (offset.LengthSquared() < 1e-8f)
            return 0f;
        float cos = Math.Clamp(-offset.Y / offset.Length(), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    public void Frame(VehicleController car)
    {
        car.SteerInput = Steering;
        if (!isHold && MathF.Abs(wheelAngle) > 1e-4f)
        {
            if (MathF.Abs(wheelAngle) < wheelFreeSpeed)
                wheelAngle = 0f;
            else
                wheelAngle -= MathF.Sign(wheelAngle) * wheelFreeSpeed;
        }
        else if (isHold && Interactable)
        {
            wheelNewAngle = AngleFromUp(touchPos - wheelCenter);
            if (Vector2.Distance(touchPos, wheelCenter) > centerDeadZoneRadius)
            {
                float turn = wheelNewAngle - wheelTempAngle;
                wheelAngle += touchPos.X > wheelCenter.X ? turn : -turn;
            }
            wheelAngle = Math.Clamp(wheelAngle, -maxAngle, maxAngle);
            wheelTempAngle = wheelNewAngle;
        }
        if (wheelRect is not null)
            wheelRect.Rotation = wheelAngle;
    }

    /// <summary>The wheel's share of full lock, to two decimals (halves to even).</summary>
    public float Steering => maxAngle > 0f ? MathF.Round(wheelAngle / maxAngle, 2, MidpointRounding.ToEven) : 0f;

    public void ResetInput()
    {
        isHold = false;
        wheelAngle = 0f;
        if (wheelRect is not null)
            wheelRect.Rotation = 0f;
    }
}
