namespace Driftwood.Game.Controls;

/// <summary>When the on-screen driving controls show (the setting "touch").</summary>
public enum TouchControlsMode
{
    /// <summary>Shown when the steering wheel is the chosen scheme or once the screen has been touched.</summary>
    Auto,
    On,
    Off,
}
