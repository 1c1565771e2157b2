using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// Drives a course of targets like a <see cref="CourseBot"/> (whose line, speeds and getting unstuck it keeps) but
/// slides through the turns: where the course bot turns the wheel hard at speed it flicks the hand brake with the
/// wheel into the turn, then holds the slide on the gas while the course bot's steering, aimed along the way,
/// counter-steers, until the tail grips again; the drift then ends and is counted before the next turn.
/// </summary>
public sealed class DriftCourseBot : ICarDriver
{
    readonly CourseBot _line;
    float _flickFor, _slideFor, _calmFor, _flickSide, _heldFor, _gripFor;

    /// <param name="current">The target to drive at now, null when the course is done.</param>
    /// <param name="next">The one after it, if known.</param>
    public DriftCourseBot(Func<CourseTarget?> current, Func<CourseTarget?>? next = null) => _line = new CourseBot(current, next);

    /// <summary>Slowest the car may be going for a flick of the hand brake to start a slide, km/h.</summary>
    public float EntryKmh { get; set; } = 26f;

    /// <summary>How hard the course bot must be turning the wheel (share of full lock) for a turn to be slid.</summary>
    public float TurnInSteer { get; set; } = 0.45f;

    /// <summary>How long the hand brake is pulled to kick the tail out, seconds: longer scrubs off the speed a slide scores with.</summary>
    public float FlickSeconds { get; set; } = 0.3f;

    /// <summary>Longest a slide is held, seconds; and how long after one before the next may start.</summary>
    public float MaxSlideSeconds { get; set; } = 8f;
    public float CalmSeconds { get; set; } = 0.6f;

    /// <summary>Shortest a slide is held after the flick, seconds; and how long it may have gripped before it is over.</summary>
    public float MinSlideSeconds { get; set; } = 0.8f;
    public float RegripSeconds { get; set; } = 0.3f;

    /// <summary>Gas held through a slide: enough to keep the tail out, not so much it spins.</summary>
    public float SlideGas { get; set; } = 1f;

    /// <summary>True once the course has no target left.</summary>
    public bool Done => _line.Done;

    public void Drive(VehicleController car, float dt)
    {
        _line.Drive(car, dt);
        if (_line.Done)
        {
            _flickFor = _slideFor = 0f;
            return;
        }
        float lineSteer = car.SteerInput;
        if (_flickFor > 0f)
        {
            _flickFor -= dt;
            if (_flickFor <= 0f)
                (_slideFor, _heldFor, _gripFor) = (MaxSlideSeconds, 0f, 0f);
            car.SteerInput = _flickSide;
            car.HandbrakeInput = 1f;
            car.GasInput = 1f;
            car.BrakeInput = 0f;
            return;
        }
        if (_slideFor > 0f)
        {
            _slideFor -= dt;
            _heldFor += dt;
            _gripFor = car.IsDrifting ? 0f : _gripFor + dt;
            // Once the tail has gripped for a moment the turn is done and the grip bot takes over.
            bool over = _heldFor > MinSlideSeconds && _gripFor > RegripSeconds;
            if (!over && _slideFor > 0f)
            {
                car.GasInput = SlideGas;
                car.BrakeInput = 0f;
                car.HandbrakeInput = 0f;
                return;
            }
            _slideFor = 0f;
            _calmFor = CalmSeconds;
        }
        if (_calmFor > 0f)
        {
            _calmFor -= dt;
            return;
        }
        if (car.ForwardSpeed >= EntryKmh && MathF.Abs(lineSteer) >= TurnInSteer)
        {
            _flickSide = MathF.Sign(lineSteer);
            _flickFor = FlickSeconds;
        }
    }

    public void ResetInputs(VehicleController car)
    {
        _line.ResetInputs(car);
        _flickFor = _slideFor = _calmFor = 0f;
    }
}
