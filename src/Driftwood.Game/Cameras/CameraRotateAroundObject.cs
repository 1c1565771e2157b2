using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Cameras;

/// <summary>
/// Turns its object (the garage camera's inner pivot) as the player drags: sideways turns it round the car, up and
/// down tilts it between just below level and 50° from above. The turn eases towards the drag, so a let-go settles
/// softly (the inertia). It works only while <see cref="b"/> or <see cref="bi"/> is shown, and not at all while
/// <see cref="reset"/> is set, which the garage does whenever it moves the camera itself; the next press clears it.
/// With <see cref="keys"/> on, the arrows and the right stick turn it too.
/// </summary>
public sealed class CameraRotateAroundObject : Component, IUpdatable
{
    /// <summary>Degrees of yaw per unit of drag across (a unit is half the screen's height).</summary>
    public const float YawPerUnit = 50f;

    /// <summary>Degrees of pitch per unit of drag up or down.</summary>
    public const float PitchPerUnit = 30f;

    /// <summary>Degrees per second the arrows and the stick turn it.</summary>
    public const float KeyDegreesPerSecond = 90f;

    public const float LowestPitch = 357f;
    public const float HighestPitch = 50f;

    // The press point and the pointer now, in units of half the screen's height (y up).
    public float xStarted, yStarted, xCurrent, yCurrent, xDifference, yDifference;

    /// <summary>The pivot's pitch and yaw (degrees) when the press began.</summary>
    public float xStartedPivot, yStartedPivot;

    public bool touched;

    /// <summary>The pitch the last clamp snapped to.</summary>
    public float xStop;

    /// <summary>The angles the pivot is easing towards (pitch, yaw, roll).</summary>
    public Vector3 rotateTo;

    public Widget? b;
    public Widget? bi;
    public bool reset;
    public bool keys;

    // The pivot's own angles: pitch in 0..360 as the clamp reads it, yaw unwrapped so easing never goes the long way.
    float _pitch;
    float _yaw;

    public float Pitch => _pitch;
    public float Yaw => _yaw;

    protected override void Awake()
    {
        Vector3 e = Transform.LocalEulerAngles;
        _pitch = e.X;
        _yaw = e.Y;
        xStartedPivot = _pitch;
        yStartedPivot = _yaw;
        rotateTo = new Vector3(_pitch, _yaw, 0f);
    }

    /// <summary>
    /// Holds a pitch (0..360) inside the allowed range, 357° through 0 to 50°: one beyond it snaps to the nearer
    /// end (above 150°, the low end: it came round from below).
    /// </summary>
    public static float ClampPitch(float pitch)
    {
        float p = Euler.Wrap(pitch);
        if (p < LowestPitch && p > HighestPitch)
            return p > 150f ? LowestPitch + 0.1f : HighestPitch - 0.1f;
        return p;
    }

    /// <summary>The press of the drag area: the drag starts from the pivot's present angles.</summary>
    public void BeginTouch(Vector2 point)
    {
        xStarted = xCurrent = point.X;
        yStarted = yCurrent = point.Y;
        xStartedPivot = _pitch;
        yStartedPivot = _yaw;
        reset = false;
        touched = true;
    }

    public void MoveTouch(Vector2 point)
    {
        xCurrent = point.X;
        yCurrent = point.Y;
    }

    public void EndTouch() => touched = false;

    /// <summary>Puts the pivot at angles straight away (the garage's own moves tween it back to level).</summary>
    public void SetAngles(float pitch, float yaw)
    {
        _pitch = Euler.Wrap(pitch);
        _yaw = yaw;
        rotateTo = new Vector3(_pitch, _yaw, 0f);
        xStartedPivot = _pitch;
        yStartedPivot = _yaw;
    }

    public void Update()
    {
        bool shown = (b?.ActiveInHierarchy ?? false) || (bi?.ActiveInHierarchy ?? false);
        if (!shown)
            return;
        if (!reset && keys)
            TurnByKeys();
        if (reset)
        {
            // The garage's own tween drives the pivot: follow it so the next drag starts from where it is.
            Vector3 e = Transform.LocalEulerAngles;
            _pitch = e.X;
            _yaw = e.Y;
            return;
        }
        StopAtPitchLimits(ref _pitch);
        xDifference = xCurrent - xStarted;
        yDifference = yCurrent - yStarted;
        rotateTo = new Vector3(xStartedPivot - PitchPerUnit * yDifference, yStartedPivot + YawPerUnit * xDifference, 0f);
        // 10 % of the way per 60th of a second, whatever the frame rate.
        float k = 1f - MathF.Pow(0.9f, Time.UnscaledDeltaTime * 60f);
        float from = Euler.Signed(_pitch);
        _pitch = Euler.Wrap(from + (Euler.Signed(rotateTo.X) - from) * k);
        _yaw += (rotateTo.Y - _yaw) * k;
        StopAtPitchLimits(ref _pitch);
        Transform.LocalRotation = Euler.ToQuaternion(_pitch, _yaw, 0f);
    }

    void StopAtPitchLimits(ref float pitch)
    {
        float clamped = ClampPitch(pitch);
        if (clamped == Euler.Wrap(pitch))
            return;
        xStop = clamped;
        pitch = clamped;
        // The drag goes on from the limit, so moving back off it answers at once.
        yStarted = yCurrent;
        xStartedPivot = clamped;
    }

    void TurnByKeys()
    {
        float across = Axis(Key.Right, Key.D, GamepadAxis.RightX);
        float up = Axis(Key.Up, Key.W, GamepadAxis.RightY, invertStick: true);
        if (across == 0f && up == 0f)
            return;
        float step = KeyDegreesPerSecond * Time.UnscaledDeltaTime;
        // The keys move the drag's start angles; the easing then carries the pivot there.
        yStartedPivot += across * step;
        xStartedPivot = Euler.Wrap(ClampPitch(Euler.Wrap(xStartedPivot + up * step)));
    }

    float Axis(Key positive, Key positiveAlt, GamepadAxis stick, bool invertStick = false)
    {
        float v = Input.GetAxis(stick) * (invertStick ? -1f : 1f);
        if (MathF.Abs(v) < 0.2f)
            v = 0f;
        if (Input.GetKey(positive) || Input.GetKey(positiveAlt)) v += 1f;
        if (Input.GetKey(Opposite(positive)) || Input.GetKey(Opposite(positiveAlt))) v -= 1f;
        return Math.Clamp(v, -1f, 1f);
    }

    static Key Opposite(Key k) => k switch
    {
        Key.Right => Key.Left,
        Key.D => Key.A,
        Key.Up => Key.Down,
        Key.W => Key.S,
        _ => Key.None,
    };
}
