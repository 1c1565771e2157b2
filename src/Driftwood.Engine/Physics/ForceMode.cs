namespace Driftwood.Engine.Physics;

/// <summary>How a force is applied: a force over the step, an instant impulse, or either one ignoring mass.</summary>
public enum ForceMode
{
    /// <summary>Newtons, integrated over the step.</summary>
    Force,
    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,
    /// <summary>Metres per second, applied at once whatever the mass.</summary>
    VelocityChange,
    /// <summary>Metres per second squared, integrated over the step whatever the mass.</summary>
    Acceleration,
}
